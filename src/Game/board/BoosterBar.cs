/*
 * Creates the booster user interface and connects it to a new Powerups component. That component
 * comes first because the buttons call its methods, and the objects built afterwards are handed
 * back to it through its fields; nothing is remembered here. The armed glow, locked look, notice,
 * popup and popup pages are all made at once and start hidden. Titles, descriptions and prices are
 * looked up during the build and stay as they were, while the notice is looked up anew at each
 * arming.
 */
using System.Globalization;
using System.Numerics;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Board;

/// <summary>
/// Builds the game screen's booster bar under the board: three round-cornered cards with their
/// pictures and stock badges, locked and armed looks, the notice shown while a booster is armed,
/// and the buy popup with a page for each booster. Buttons carry names scripts can click:
/// "BombButton", "RocketButton", "ColorButton", "BuyBombButton", "BuyRocketButton",
/// "BuyColorButton" and "BuyCloseButton".
/// </summary>
public static class BoosterBar
{
    /// <summary>
    /// Vertical anchors count down from the top of the parent: 0.89 is near the bottom, and an
    /// anchor of (1, 0) is the top right corner.
    /// </summary>
    public const float BarY = 0.89f;
    /// <summary>The notice stands between the top bar and the board, clear of the balls.</summary>
    public const float NoticeY = 0.247f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 CardSize = new(210, 210);

    /// <summary>
    /// Meant to run once for a screen, since each call makes another Powerups object and another
    /// popup canvas. With no board the bar is still built, but the new component is not linked to
    /// one.
    /// </summary>
    public static Powerups Build(Transform canvas, GameBoardManager? board)
    {
        var managerObject = new SceneObject("Powerups");
        Powerups p = managerObject.AddComponent<Powerups>();
        if (board != null) board.Powerups = p;
        p.textSpriteBG = BoosterIcons.Badge;
        p.greenSpriteBG = BoosterIcons.GreenBadge;
        p.bomb_effect = FeelLooks.BombEffect(2f);
        p.bomb_effect_Faster = FeelLooks.BombEffect(1f);
        p.rocket_effect = FeelLooks.RocketEffect();
        p.New_rocket_effect = FeelLooks.NewRocketEffect();

        // The 780 width holds three cards of 210 centred at -255, 0 and 255, which leaves gaps of
        // 45 and a border of 30 at each end. The panel ignores touches so that it cannot take them
        // from anything behind it.
        Image bar = UiFactory.Panel(canvas, "BoosterBar", new Vector2(0.5f, BarY), new Vector2(780, 250), default, new Color(1f, 1f, 1f, 0.14f), 56f);
        bar.shadowColor = Color.Clear;
        bar.raycastTarget = false;
        Card bomb = BuildCard(bar.transform, "BombButton", BoosterIcons.Bomb, -255f, p.BombOn);
        Card rocket = BuildCard(bar.transform, "RocketButton", BoosterIcons.Rocket, 0f, p.RocketsOn);
        Card colour = BuildCard(bar.transform, "ColorButton", BoosterIcons.ColorSwitch, 255f, p.SColorOn);
        (p.bomb_n, p.bomb_locked, p.bomb_unlocked, p.bomb_BGImage, p.bomb_text) = bomb;
        (p.rocket_n, p.rocket_locked, p.rocket_unlocked, p.rocket_BGImage, p.rocket_text) = rocket;
        (p.swiColor_n, p.swiColor_locked, p.swiColor_unlocked, p.swiColor_BGImage, p.swiColor_text) = colour;

        p.notf = BuildNotice(canvas, p);
        BuildBuyPopup(p);
        // The touch indicator for recordings belongs to the same screen; it stays hidden unless switched on.
        HandOnGame.Create();
        return p;
    }

    /// <summary>
    /// Build unpacks this by position into the Powerups fields. The first three members share a
    /// type, so swapping them would still compile and show the wrong look; keep their order in step
    /// with those assignments.
    /// </summary>
    private readonly record struct Card(SceneObject Mark, SceneObject Locked, SceneObject Unlocked, Image Badge, TextLabel Count);

    private static Card BuildCard(Transform bar, string name, Tesmora.Engine.Rendering.Sprite icon, float x, Action onClick)
    {
        // The glow of the armed booster stands behind its card, so only its halo shows around it.
        Image mark = UiFactory.Node(bar, name + "Armed", Centre, CardSize + new Vector2(20, 20), new Vector2(x, 0)).sceneObject.AddComponent<Image>();
        mark.Styled(Palette.Star, 56f, Palette.Coin);
        mark.shadowColor = Palette.Star.WithAlpha(0.9f);
        mark.shadowBlur = 30f;
        mark.shadowOffset = Vector2.Zero;
        mark.raycastTarget = false;
        mark.sceneObject.SetActive(false);

        // Made after the glow under the same parent, because later siblings are painted on top.
        RectTransform root = UiFactory.Node(bar, name, Centre, CardSize, new Vector2(x, 0));
        Image face = root.sceneObject.AddComponent<Image>();
        face.Styled(Palette.Card, 48f, Palette.CardShade).WithShadow(Palette.Shadow, 20f, 10f);
        // The button sits on the card's root, outside both looks, so showing the padlock does not
        // by itself stop a press from reaching onClick. The pictures and the count ignore touches,
        // leaving the card's face to receive them.
        root.sceneObject.AddComponent<Button>().AddListener(onClick);
        // The booster press picks its own sound (the booster click or the plain tock).
        Clicking press = root.sceneObject.AddComponent<Clicking>();
        press.haveHaptic = true;
        press.haveSound = false;

        RectTransform unlocked = UiFactory.Stretched(root.transform, "Unlocked");
        Picture(unlocked.transform, "Icon", icon, new Vector2(150, 150));
        RectTransform badgeNode = UiFactory.Node(unlocked.transform, "Badge", new Vector2(1f, 0f), new Vector2(100, 62), new Vector2(14, -14));
        Image badge = badgeNode.sceneObject.AddComponent<Image>();
        badge.sprite = BoosterIcons.Badge;
        // Lets the badge picture stretch to its 100 x 62 node.
        badge.preserveAspect = false;
        badge.raycastTarget = false;
        TextLabel count = UiFactory.Label(badgeNode.transform, "Count", "0", 40f, Palette.TextLight, Centre, new Vector2(96, 60));
        count.raycastTarget = false;

        // Fills the same area as the unlocked look and starts hidden. Nothing ties the two
        // together, so whoever changes the state must switch both.
        RectTransform locked = UiFactory.Stretched(root.transform, "Locked");
        Image ghost = Picture(locked.transform, "Icon", icon, new Vector2(150, 150));
        ghost.color = new Color(0.55f, 0.57f, 0.7f, 0.35f);
        Picture(locked.transform, "Padlock", BoosterIcons.Padlock, new Vector2(96, 96));
        locked.sceneObject.SetActive(false);
        return new Card(mark.sceneObject, locked.sceneObject, unlocked.sceneObject, badge, count);
    }

    /// <summary>
    /// Always centres the picture in its parent and makes it ignore touches; a caller wanting
    /// another place anchors the result again.
    /// </summary>
    private static Image Picture(Transform parent, string name, Tesmora.Engine.Rendering.Sprite? sprite, Vector2 size)
    {
        Image img = UiFactory.Node(parent, name, Centre, size).sceneObject.AddComponent<Image>();
        img.sprite = sprite;
        img.raycastTarget = false;
        return img;
    }

    // Each key spelled out, so the text table can be checked against the code.
    private static string Title(BoosterKind kind) => kind switch
    {
        BoosterKind.Bomb => Localization.Get("Booster_Bomb"),
        BoosterKind.Rocket => Localization.Get("Booster_Rocket"),
        _ => Localization.Get("Booster_ColorSwitch"),
    };

    /// <summary>
    /// The last arm catches every kind other than bomb and rocket, as it does in Title and Notice.
    /// A new booster kind needs its own arm in all three, or it will silently carry the colour
    /// switch's words.
    /// </summary>
    private static string Info(BoosterKind kind) => kind switch
    {
        BoosterKind.Bomb => Localization.Get("Booster_Bomb_Info"),
        BoosterKind.Rocket => Localization.Get("Booster_Rocket_Info"),
        _ => Localization.Get("Booster_ColorSwitch_Info"),
    };

    private static string Notice(BoosterKind kind) => kind switch
    {
        BoosterKind.Bomb => Localization.Get("Booster_Bomb_Notice"),
        BoosterKind.Rocket => Localization.Get("Booster_Rocket_Notice"),
        _ => Localization.Get("Booster_ColorSwitch_Notice"),
    };

    private static SceneObject BuildNotice(Transform canvas, Powerups p)
    {
        Image pill = UiFactory.Panel(canvas, "BoosterNotice", new Vector2(0.5f, NoticeY), new Vector2(820, 92), default,
            Palette.TextDark.WithAlpha(0.85f), 50f);
        pill.raycastTarget = false;
        TextLabel text = UiFactory.Label(pill.transform, "Text", "", UiFactory.BodySize, Palette.TextLight, Centre, new Vector2(780, 90));
        text.raycastTarget = false;
        // This only sets the words; the pill is shown and hidden through the object returned here,
        // which Build stores in notf. Until the first arming the label is empty.
        p.ArmedChanged += kind => text.text = Notice(kind);
        pill.sceneObject.SetActive(false);
        return pill.sceneObject;
    }

    /// <summary>
    /// One dimmed root holds a single card, and the three pages lie on top of each other in it.
    /// Seeing a page takes two steps, activating the root and activating that page, and the other
    /// pages must be off.
    /// </summary>
    private static void BuildBuyPopup(Powerups p)
    {
        // The popups' order: opening, it comes over the HUD's coins and settings like every other popup.
        Canvas canvas = Canvas.Create("BoosterPopup", 100);
        RectTransform root = UiFactory.Stretched(canvas.transform, "BuyBoosterPopup");
        root.sceneObject.AddComponent<Image>().Styled(Palette.Dim, 0);
        Image card = UiFactory.Panel(root.transform, "Card", Centre, new Vector2(860, 940));
        p.buy_bomb = BuildPage(card.transform, BoosterKind.Bomb, BoosterIcons.Bomb, "BuyBombButton", 1, p.BuyBombButton);
        p.buy_rocket = BuildPage(card.transform, BoosterKind.Rocket, BoosterIcons.Rocket, "BuyRocketButton", 1, p.BuyRocketButton);
        // The last number affects only the "×3" caption on the page. How many the player receives
        // is up to the buy handler, so the two have to agree.
        p.buy_color = BuildPage(card.transform, BoosterKind.ColorSwitch, BoosterIcons.ColorSwitch, "BuyColorButton", 3, p.BuyColorButton);
        // Caption and amount share one anchor and are 360 wide, shifted by 190 to either side.
        // They span -370 to -10 and 10 to 370, and their alignment draws both towards the gap of
        // 20 in the middle.
        TextLabel caption = UiFactory.Label(card.transform, "CoinsCaption", Localization.Get("Booster_Coins"), UiFactory.SmallSize, Palette.TextDark,
            new Vector2(0.5f, 0.93f), new Vector2(360, 60), new Vector2(-190, 0), TextAnchor.MiddleRight);
        caption.raycastTarget = false;
        TextLabel coins = UiFactory.Label(card.transform, "Coins", "0", 44f, Palette.Darker(Palette.Coin, 0.25f),
            new Vector2(0.5f, 0.93f), new Vector2(360, 60), new Vector2(190, 0), TextAnchor.MiddleLeft);
        coins.raycastTarget = false;
        // The label shows "0" until Powerups writes the real amount through this field.
        p.coin_text = coins;
        Button close = UiFactory.Button(card.transform, "BuyCloseButton", "X", ButtonStyle.Destructive, new Vector2(1f, 0f), new Vector2(110, 110),
            new Vector2(30, -30), p.HideBuy);
        // Keeps the close button painted above the pages, which stretch over the whole card.
        close.transform.SetAsLastSibling();
        PopupAnimator spring = root.sceneObject.AddComponent<PopupAnimator>();
        spring.card = card.transform;
        spring.group = root.sceneObject.AddComponent<CanvasGroup>();
        p.buyPower = root.sceneObject;
        root.sceneObject.SetActive(false);
    }

    /// <summary>
    /// Shared by the button's size and the room worked out for its words, so the two cannot drift
    /// apart.
    /// </summary>
    private const float BuyWidth = 520f;

    private static SceneObject BuildPage(Transform card, BoosterKind kind, Tesmora.Engine.Rendering.Sprite icon, string buttonName, int amount, Action buy)
    {
        // The name follows the enum, so the colour switch gives "BuyColorSwitchPage" although its
        // button is "BuyColorButton".
        RectTransform page = UiFactory.Stretched(card, "Buy" + kind + "Page");
        Image ribbon = UiFactory.Panel(page.transform, "Ribbon", new Vector2(0.5f, 0f), new Vector2(700, 130), new Vector2(0, 10),
            Palette.SecondaryButton, 36f);
        ribbon.gradientBottom = Palette.Darker(Palette.SecondaryButton, 0.18f);
        ribbon.raycastTarget = false;
        UiFactory.Label(ribbon.transform, "Title", Title(kind), 64f, Palette.TextLight, Centre, new Vector2(660, 110));
        Image halo = UiFactory.Node(page.transform, "Halo", new Vector2(0.5f, 0.33f), new Vector2(330, 330)).sceneObject.AddComponent<Image>();
        halo.shape = ImageShape.Circle;
        halo.color = Palette.CardShade;
        halo.gradientBottom = Palette.Lighter(Palette.SecondaryButton, 0.7f);
        halo.raycastTarget = false;
        // Picture has put the icon in the middle of the page; this moves it to the halo's anchor,
        // so both anchors must change together.
        Picture(page.transform, "Icon", icon, new Vector2(260, 260)).rectTransform.Anchor(new Vector2(0.5f, 0.33f), new Vector2(260, 260));
        if (amount > 1)
        {
            TextLabel times = UiFactory.Label(page.transform, "Amount", "×" + amount.ToString(CultureInfo.InvariantCulture), 72f, Palette.TextLight,
                new Vector2(0.72f, 0.45f), new Vector2(200, 100));
            times.raycastTarget = false;
        }
        TextLabel info = UiFactory.Label(page.transform, "Info", Info(kind), UiFactory.BodySize, Palette.TextDark,
            new Vector2(0.5f, 0.6f), new Vector2(740, 110));
        info.raycastTarget = false;
        // All the boosters show the same price, taken from Powerups.
        string caption = Localization.Get("Booster_Buy") + " " + Powerups.Price.ToString(CultureInfo.InvariantCulture);
        Button button = UiFactory.Button(page.transform, buttonName, caption, ButtonStyle.Primary, new Vector2(0.5f, 0.79f),
            new Vector2(BuyWidth, 150), default, buy);
        // A coin price as the game shows every other: the coin on the right, the words centred left of it.
        TopBar.Icon(button.transform, "Coin", LoopIcons.Coin, new Vector2(1f, 0.5f), 80, new Vector2(-30, -4));
        // Relies on the button's text child being called "Label". The null-forgiving marks check
        // nothing, so a renamed child would fail here when the screen is built.
        RectTransform words = button.transform.Find("Label")!.sceneObject.GetComponent<RectTransform>()!;
        // The right side reserves the coin's inset of 30, its size of 80 and a gap of 12, which
        // must follow the figures given to TopBar.Icon. The words get 520 - 24 - 122 = 374, and
        // the shift of (24 - 122) / 2 = -49 centres them in that space.
        float left = 24f, right = 30f + 80f + 12f;
        words.sizeDelta = new Vector2(BuyWidth - left - right, words.sizeDelta.Y);
        words.anchoredPosition = new Vector2((left - right) * 0.5f, 0f);
        page.sceneObject.SetActive(false);
        return page.sceneObject;
    }
}
