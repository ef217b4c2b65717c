using System.Globalization;
using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;
using Tesmora.UIFramework;

namespace Marblink;

/// <summary>The popups the menu manager switches on and off, built for one scene.</summary>
public static class LoopPopups
{
    /// <summary>The popups both scenes have: settings, shop, the floating labels and the flying coins.</summary>
    public static void BuildCommon(Transform canvas, MenuManager menu)
    {
        menu.settings_UI = BuildSettings(canvas, menu);
        menu.shop_UI = ShopPopup.Build(canvas, menu);
        RectTransform labels = UiFactory.Node(canvas, "RedLabels", new Vector2(0.5f, 0.36f), new Vector2(1000, 120));
        menu.errorParent = labels.transform;
        menu.errorLabel = new Template("RedLabel", () =>
        {
            var o = new SceneObject("RedLabel");
            o.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.5f), new Vector2(1000, 120));
            o.AddComponent<TextLabel>().Set("", 60f, Palette.DestructiveButton).outlineWidth = 4f;
            o.GetComponent<TextLabel>()!.outlineColor = Color.White;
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
    }

    /// <summary>The menu's no-lives popup: the countdown, a full refill for coins and a life for a video.</summary>
    public static SceneObject BuildNoLives(Transform canvas, MenuManager menu, LivesButton lives)
    {
        (SceneObject root, Image card) = PopupBuilder.Create(canvas, "NoLives", "No lives", new Vector2(860, 1060), menu.HideNoLives);
        TopBar.Icon(card.transform, "BigHeart", LoopIcons.Heart, new Vector2(0.5f, 0.183f), 240);
        PopupBuilder.Body(card.transform, "NextLife", "Next life in", 0.407f);
        TextLabel countdown = UiFactory.Label(card.transform, "Countdown", "", 84f, Palette.TextDark, new Vector2(0.5f, 0.5f), new Vector2(500, 110));
        var popup = root.AddComponent<NoLivePopUp>();
        popup._liveButton = lives;
        popup.couterLives = countdown;
        Button refill = UiFactory.Button(card.transform, "RefillButton", "Refill  50", ButtonStyle.Primary, new Vector2(0.5f, 0.687f), new Vector2(600, 150));
        TopBar.Icon(refill.transform, "Coin", LoopIcons.Coin, new Vector2(1f, 0.5f), 80, new Vector2(-40, -4));
        refill.AddListener(() => lives.AddFullLives(null));
        var video = UiFactory.Button(card.transform, "VideoLifeButton", "Watch a video: +1", ButtonStyle.Secondary, new Vector2(0.5f, 0.887f), new Vector2(600, 130));
        var add = video.sceneObject.AddComponent<AddLiveButton>();
        add.lives = lives;
        video.AddListener(add.AddNewLiveVideo);
        return root;
    }

    /// <summary>The remove-ads popup with its normal and holiday artwork.</summary>
    public static SceneObject BuildRemoveAds(Transform canvas, MenuManager menu)
    {
        (SceneObject root, Image card) = PopupBuilder.Create(canvas, "RemoveAds", "No more ads", new Vector2(860, 900), () => menu.RemoveAds?.SetActive(false));
        root.AddComponent<ExitBackAndroid>();
        menu.RemoveAds_banner = PopupBuilder.Body(card.transform, "Banner", "Play without breaks!", 0.35f).sceneObject;
        menu.RemoveAds_banner_holiday = PopupBuilder.Body(card.transform, "HolidayBanner", "Holiday treat: play without breaks!", 0.35f).sceneObject;
        UiFactory.Button(card.transform, "RemoveAdsButton", "Remove ads", ButtonStyle.Primary, new Vector2(0.5f, 0.75f), new Vector2(600, 150), default,
            () => ShopManager.Instance?.Purchase(RemoveAdsProduct));
        return root;
    }

    public const string RemoveAdsProduct = "com.kelvane.orbfolly.noads";

    private static SceneObject BuildSettings(Transform canvas, MenuManager menu) => SettingsScreen.Build(canvas, menu);

    public static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
