using System.Numerics;
using System.Runtime.CompilerServices;
using Marblink.Economy;
using Marblink.Services;
using Marblink.Store;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;
using Tesmora.UIFramework;

namespace Marblink.UI;

/// <summary>The popups the menu manager switches on and off, built for one scene.</summary>
public static class LoopPopups
{
    /// <summary>The popups both scenes have: settings, shop, the floating labels and the flying coins.</summary>
    public static void BuildCommon(Transform canvas, MenuManager menu)
    {
        foreach (string _ in BuildCommonSteps(canvas, menu)) { }
    }

    /// <summary>The same in two steps (settings, then the shop and the rest), for a scene built across frames.</summary>
    public static IEnumerable<string> BuildCommonSteps(Transform canvas, MenuManager menu)
    {
        menu.settings_UI = BuildSettings(canvas, menu);
        yield return "settings popup";
        var shop = new StrongBox<SceneObject?>();
        foreach (string step in ShopPopup.BuildSteps(canvas, menu, shop)) yield return step;
        menu.shop_UI = shop.Value;
        RectTransform labels = UiFactory.Node(canvas, "RedLabels", new Vector2(0.5f, 0.36f), new Vector2(1000, 120));
        menu.errorParent = labels.transform;
        menu.errorLabel = new Template("RedLabel", () =>
        {
            // A red pill with white words: readable over any card or picture it lands on.
            var o = new SceneObject("RedLabel");
            o.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.5f), new Vector2(720, 108));
            Image pill = o.AddComponent<Image>();
            pill.Styled(Palette.Lighter(Palette.DestructiveButton, 0.08f), 56f, Palette.Darker(Palette.DestructiveButton, 0.12f))
                .WithShadow(Palette.Shadow, 20f, 8f);
            pill.raycastTarget = false;
            TextLabel text = UiFactory.Label(o.transform, "RedLabelText", "", 50f, Palette.TextLight, new Vector2(0.5f, 0.5f), new Vector2(690, 100));
            text.raycastTarget = false;
            // A warning answers what the player just did, so it shows over the popup they did it in.
            o.AddComponent<OpensOnTop>();
            o.SetActive(false);
            return o;
        });
        RectTransform coins = UiFactory.Stretched(canvas, "FlyingCoins");
        menu.coinParent = coins.transform;
        menu.coinPrefab = new Template("FlyingCoin", () =>
        {
            var o = new SceneObject("FlyingCoin");
            o.AddComponent<RectTransform>().Anchor(Vector2.Zero, new Vector2(90, 90), new Vector2(0.5f, 0.5f));
            var img = o.AddComponent<Image>();
            img.sprite = LoopIcons.Coin;
            img.raycastTarget = false;
            // Coins fly out of the popup that gives them, so they stay in front of it.
            o.AddComponent<OpensOnTop>();
            o.SetActive(false);
            return o;
        });
        yield return "labels and flying coins";
    }

    /// <summary>
    /// The menu's lives popup: the count in the heart, the countdown to the next life, a full refill
    /// for coins and a life for a video; with all lives ready, a way to play instead.
    /// </summary>
    public static SceneObject BuildNoLives(Transform canvas, MenuManager menu, LivesButton lives)
    {
        (SceneObject root, Image card) = PopupBuilder.Create(canvas, "NoLives", Localization.Get("Lives_Title_None"), new Vector2(860, 1060), menu.HideNoLives);
        Image heart = TopBar.Icon(card.transform, "BigHeart", LoopIcons.Heart, new Vector2(0.5f, 0.183f), 240);
        TextLabel count = UiFactory.Label(heart.transform, "LivesCount", "", 96f, Palette.TextLight, new Vector2(0.5f, 0.5f), new Vector2(200, 120),
            new Vector2(0, -8));
        count.outlineWidth = 5f;
        count.outlineColor = Palette.Darker(Palette.DestructiveButton, 0.35f);
        TextLabel next = PopupBuilder.Body(card.transform, "NextLife", Localization.Get("Lives_Next"), 0.407f);
        TextLabel countdown = UiFactory.Label(card.transform, "Countdown", "", 84f, Palette.TextDark, new Vector2(0.5f, 0.5f), new Vector2(500, 110));
        var popup = root.AddComponent<NoLivePopUp>();
        popup._liveButton = lives;
        popup.couterLives = countdown;
        popup.title = card.transform.Find("Ribbon/Title")?.sceneObject.GetComponent<TextLabel>();
        popup.countText = count;
        popup.nextLine = next;
        Button refill = UiFactory.Button(card.transform, "RefillButton", Localization.Get("Lives_Refill").Replace("{0}", Number(50), StringComparison.Ordinal),
            ButtonStyle.Primary, new Vector2(0.5f, 0.687f), new Vector2(600, 150));
        TopBar.Icon(refill.transform, "Coin", LoopIcons.Coin, new Vector2(1f, 0.5f), 80, new Vector2(-40, -4));
        refill.AddListener(() => lives.AddFullLives(null));
        var video = UiFactory.Button(card.transform, "VideoLifeButton", Localization.Get("Lives_Video"), ButtonStyle.Secondary, new Vector2(0.5f, 0.887f),
            new Vector2(600, 130));
        var add = video.sceneObject.AddComponent<AddLiveButton>();
        add.lives = lives;
        video.AddListener(add.AddNewLiveVideo);
        Button play = UiFactory.Button(card.transform, "LivesPlayButton", Localization.Get("Lives_Play"), ButtonStyle.Primary, new Vector2(0.5f, 0.78f),
            new Vector2(600, 150), default,
            () => { menu.HideNoLives(); menu.GoToGameScene(false); });
        popup.whileShort = new[] { refill.sceneObject, video.sceneObject, countdown.sceneObject };
        popup.whileFull = new[] { play.sceneObject };
        // With nothing to wait for the card closes up over the one button: the heart keeps its
        // place under the ribbon, the line and the button follow it.
        popup.layOut = full =>
        {
            float height = full ? 800f : 1060f;
            card.rectTransform.sizeDelta = new Vector2(860, height);
            SetY(heart.rectTransform, 194f, height);
            SetY(next.rectTransform, full ? 450f : 431f, height);
            SetY(play.GetComponent<RectTransform>()!, 630f, height);
            foreach (SceneObject o in popup.whileShort!) SetY(o.GetComponent<RectTransform>()!, ShortY(o.name), height);
        };
        return root;
    }

    // Where the parts of the lives popup sit below the card's top while lives are short.
    private static float ShortY(string part) => part switch
    {
        "RefillButton" => 728f,
        "VideoLifeButton" => 940f,
        _ => 530f,
    };

    private static void SetY(RectTransform rt, float fromTop, float cardHeight)
        => rt.anchorMin = rt.anchorMax = new Vector2(rt.anchorMin.X, fromTop / cardHeight);

    /// <summary>The remove-ads popup with its normal and holiday artwork.</summary>
    public static SceneObject BuildRemoveAds(Transform canvas, MenuManager menu)
    {
        (SceneObject root, Image card) = PopupBuilder.Create(canvas, "RemoveAds", Localization.Get("Shop_NoAds_Title"), new Vector2(860, 900),
            () => menu.RemoveAds?.SetActive(false));
        root.AddComponent<ExitBackAndroid>();
        menu.RemoveAds_banner = PopupBuilder.Body(card.transform, "Banner", Localization.Get("RemoveAds_Body"), 0.35f).sceneObject;
        menu.RemoveAds_banner_holiday = PopupBuilder.Body(card.transform, "HolidayBanner", Localization.Get("RemoveAds_Holiday"), 0.35f).sceneObject;
        UiFactory.Button(card.transform, "RemoveAdsButton", Localization.Get("RemoveAds_Button"), ButtonStyle.Primary, new Vector2(0.5f, 0.75f),
            new Vector2(600, 150), default,
            () => ShopManager.Instance?.Purchase(RemoveAdsProduct));
        return root;
    }

    public const string RemoveAdsProduct = "com.kelvane.orbfolly.noads";

    private static SceneObject BuildSettings(Transform canvas, MenuManager menu) => SettingsScreen.Build(canvas, menu);

    public static string Number(int n) => Localization.Number(n);
}
