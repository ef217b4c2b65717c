/*
 * Creates the ChestManager first, then two trees of UI objects whose buttons call its methods and
 * whose changing parts are stored in its fields. The bar goes on the menu canvas and the layer on
 * the popups canvas. After building, nothing here runs again: the manager switches the parts on
 * and off and rewrites their texts. Parts shown on demand are therefore left inactive, and several
 * effects start only when their object is switched on. Positions are measured downwards, so a
 * negative vertical offset moves a part up.
 */
using System.Numerics;
using Marblink.Board;
using Marblink.Economy;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.UI;

namespace Marblink.Events;

/// <summary>
/// Builds the menu's chest bar (the chest button and the place of the other event items) and the
/// full-screen chest layer with its chests, burst, reward cards and buttons, and the manager that
/// runs them.
/// </summary>
public static class ChestBar
{
    /// <summary>
    /// Shared by a card's root, look and face so they cover one another. ChestManager shrinks cards
    /// to 0.8 and fans them 360 apart: 256 wide each, which leaves gaps of 104.
    /// </summary>
    private static readonly Vector2 CardSize = new(320, 420);
    // The bar's column, in canvas units from the bottom-left corner: just above the skins button.
    private const float BarWidth = 226f, BarLeft = 6f, BarBottom = -570f;

    public static ChestManager Build(Transform canvas, Transform popupsCanvas)
    {
        // The manager has to exist before the builders run, because they bind its methods to
        // buttons and fill its fields.
        var manager = new SceneObject("ChestManager").AddComponent<ChestManager>();
        BuildBar(canvas, manager);
        BuildLayer(popupsCanvas, manager);
        return manager;
    }

    private static void BuildBar(Transform canvas, ChestManager manager)
    {
        // One column at the left edge standing on the skins button, its bottom fixed so it grows
        // upwards as the events add their items; a soft plate behind it keeps the items apart
        // from the map's stages passing underneath.
        RectTransform bar = UiFactory.Node(canvas, "ChestsParent", new Vector2(0f, 1f), new Vector2(BarWidth, 0), new Vector2(BarLeft, BarBottom));
        // The pivot is the bottom-left corner, so the height added by the layout group goes up
        // from BarBottom.
        bar.pivot = new Vector2(0f, 1f);
        manager.ChestsParent = bar.transform;
        Image backing = bar.sceneObject.AddComponent<Image>();
        // Starts invisible; ChestBarColumn gives it its colour in LateUpdate once a direct child
        // of the bar is active.
        backing.Styled(Color.Clear, 44f);
        backing.raycastTarget = false;
        bar.sceneObject.AddComponent<ChestBarColumn>().backing = backing;
        var column = bar.sceneObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 34f;
        column.paddingStart = 18f;
        column.paddingEnd = 40f;
        column.fitSizeToContent = true;
        RectTransform group = UiFactory.Node(bar.transform, "ChestButtons", new Vector2(0.5f, 0f), new Vector2(200, 240));
        // The manager hides this whole group when AutoGift is on, while other items in the bar
        // stay as they are.
        manager.chestButtonParent = group.sceneObject;

        // Made before the buttons so that it is drawn behind them.
        Image rays = DailyGlow.Create(group.transform, "ChestWaitingGlow", 300f, Color.White);
        manager.openChestEff = rays.sceneObject;

        // Stands for "no chest waiting": a tap only shows which level earns the next one.
        // UpdateValues shows either this button or the waiting one, so both can take the same
        // place with the same picture.
        Button shut = ChestButton(group.transform, "ChestButton", ChestIcons.Shut, manager.NoChest);
        shut.GetComponent<Image>()!.color = new Color(1f, 1f, 1f, 0.8f);
        manager.chestButton = shut.sceneObject;
        Image caption = UiFactory.Panel(shut.transform, "ChestPassLevelPill", new Vector2(0.5f, 1f), new Vector2(230, 56), new Vector2(0, 14),
            new Color(0.1f, 0.08f, 0.3f, 0.75f), 28f);
        caption.raycastTarget = false;
        // Empty until ChestManager.UpdateValues writes the next chest level, the next multiple of
        // ten above the level to play: 23 gives 30, and 30 gives 40. As a child of the shut
        // button, the caption disappears with it.
        manager.passLevelText = UiFactory.Label(caption.transform, "ChestPassLevel", "", UiFactory.SmallSize, Palette.TextLight, new Vector2(0.5f, 0.5f),
            new Vector2(220, 52));

        Button waiting = ChestButton(group.transform, "OpenChestButton", ChestIcons.Shut, manager.OpenChestNow);
        waiting.sceneObject.AddComponent<ChestWobble>();
        Image badge = PopupBuilder.Badge(waiting.transform, "ChestBadge", Palette.DestructiveButton, new Vector2(1f, 0f), 64f, new Vector2(-18, 18));
        UiFactory.Label(badge.transform, "ChestBadgeMark", "!", 44f, Palette.TextLight, new Vector2(0.5f, 0.5f), new Vector2(60, 60));
        manager.openChestButton = waiting.sceneObject;
        // The glow and the waiting button stay off until UpdateValues finds a stored chest count
        // above zero.
        manager.openChestEff.SetActive(false);
        manager.openChestButton.SetActive(false);
    }

    /// <summary>
    /// Both bar chests are built here at the centre of the group; only the picture and the click
    /// action differ.
    /// </summary>
    private static Button ChestButton(Transform parent, string name, Sprite sprite, Action onClick)
    {
        RectTransform rt = UiFactory.Node(parent, name, new Vector2(0.5f, 0.5f), new Vector2(180, 180));
        var img = rt.sceneObject.AddComponent<Image>();
        img.sprite = sprite;
        var button = rt.sceneObject.AddComponent<Button>();
        button.AddListener(onClick);
        rt.sceneObject.AddComponent<Clicking>().haveHaptic = true;
        return button;
    }

    /// <summary>
    /// Builds the layer once and leaves it closed. OpenChestNow and OpenChestGoblin later switch it
    /// on with the chest that fits, and the same burst, cards and coin pill serve both.
    /// </summary>
    private static void BuildLayer(Transform popupsCanvas, ChestManager manager)
    {
        RectTransform layer = UiFactory.Stretched(popupsCanvas, "ChestLayer");
        layer.sceneObject.AddComponent<Image>().Styled(new Color(0.05f, 0.04f, 0.16f, 0.88f), 0);
        var animator = layer.sceneObject.AddComponent<PopupAnimator>();
        animator.group = layer.sceneObject.AddComponent<CanvasGroup>();
        manager.chestLayer = layer.sceneObject;

        // The text is only a start value: ShowTitle replaces it each time the layer opens, for a
        // level chest or the key hunt's.
        manager.chestTitle = UiFactory.Label(layer.transform, "ChestTitle", Localization.Get("Chest_Title"), UiFactory.TitleSize, Palette.Star,
            new Vector2(0.5f, 0.2f), new Vector2(900, 120));
        manager.chestTitle.outlineWidth = 4f;
        manager.coinsText = CoinsPill(layer.transform);

        // A small node that serves as the common origin of the burst, the chests and the cards.
        // They are added in drawing order, so the cards come out in front of the burst.
        RectTransform stage = UiFactory.Node(layer.transform, "ChestStage", new Vector2(0.5f, 0.48f), new Vector2(10, 10));
        manager.chestOpenEffect = OpenEffect(stage.transform);
        // After the first opening this chest comes back beside the video offer, and
        // StartOpenEffect then passes a tap on to OpenRV.
        manager.chestImage = TapChest(stage.transform, "ChestImage", ChestIcons.Shut, manager.StartOpenEffect).sceneObject;
        // Has its own handler because this opening takes no chest from the stored count and ends
        // without a video offer.
        manager.chestGoblin = TapChest(stage.transform, "ChestGoblin", ChestIcons.Goblin, manager.StartOpenChestGoblin).sceneObject;
        BuildCards(stage.transform, manager);

        Button again = UiFactory.Button(layer.transform, "ChestVideoButton", Localization.Get("Chest_Again"), ButtonStyle.Primary, new Vector2(0.5f, 0.78f),
            new Vector2(620, 160), default, manager.OpenRV);
        TopBar.Icon(again.transform, "VideoIcon", ChestVideoIcon, new Vector2(0f, 0.5f), 110, new Vector2(70, -4));
        again.sceneObject.AddComponent<PlayButtonPulse>();
        // Shown by RemoveChestLayer after the first opening, and hidden again once the video has
        // been watched to the end.
        manager.openRVButton = again.sceneObject;
        // The way out beside the video offer. RemoveChestLayer closes only when didShow2x is set,
        // which is already so whenever this button is shown.
        manager.exitButton = UiFactory.Button(layer.transform, "ChestCloseButton", Localization.Get("Chest_Close"), ButtonStyle.Secondary,
            new Vector2(0.5f, 0.88f), new Vector2(400, 110), default, manager.RemoveChestLayer).sceneObject;
        // The way out after the key hunt's chest. RemoveChestGoblin sets didShow2x as it shows
        // this button, so the tap closes the layer instead of making the video offer.
        manager.exitButtn = UiFactory.Button(layer.transform, "ChestDoneButton", Localization.Get("Chest_Close"), ButtonStyle.Primary, new Vector2(0.5f, 0.82f),
            new Vector2(480, 150), default, manager.RemoveChestLayer).sceneObject;
        manager.openRVButton.SetActive(false);
        manager.exitButton.SetActive(false);
        manager.exitButtn.SetActive(false);
        manager.chestGoblin.SetActive(false);
        // Switched off last, with everything inside already in its starting state.
        layer.sceneObject.SetActive(false);
    }

    /// <summary>
    /// Returns the label, not the pill, since only the number changes: ShowCoins writes the balance
    /// when the layer opens, and GiveReward the new one after coins are granted.
    /// </summary>
    private static TextLabel CoinsPill(Transform layer)
    {
        Image pill = UiFactory.Panel(layer, "ChestCoinsPill", new Vector2(0.5f, 0.1f), new Vector2(360, 110), default, Palette.Card, 55f);
        pill.gradientBottom = Palette.CardShade;
        TopBar.Icon(pill.transform, "CoinIcon", LoopIcons.Coin, new Vector2(0f, 0.5f), 110, new Vector2(-10, 0));
        return UiFactory.Label(pill.transform, "ChestCoins", "0", 56f, Palette.TextDark, new Vector2(0.5f, 0.5f), new Vector2(220, 90), new Vector2(30, 0));
    }

    private static Button TapChest(Transform stage, string name, Sprite sprite, Action onClick)
    {
        RectTransform rt = UiFactory.Node(stage, name, new Vector2(0.5f, 0.5f), new Vector2(520, 520));
        // The root's invisible image catches the pointer; the rays go behind the picture.
        rt.sceneObject.AddComponent<Image>().Styled(Color.Clear, 0);
        DailyGlow.Create(rt.transform, "ChestWaitingRays", 900f, new Color(1f, 1f, 1f, 0.55f));
        TopBar.Icon(rt.transform, "ChestPicture", sprite, new Vector2(0.5f, 0.5f), 520);
        var button = rt.sceneObject.AddComponent<Button>();
        button.AddListener(onClick);
        rt.sceneObject.AddComponent<ChestWobble>();
        rt.sceneObject.AddComponent<Clicking>().haveHaptic = true;
        // ChestManager finds this label by name among the chest's children to hide it during the
        // video offer, so it must keep TapHintName and stay directly under the root.
        UiFactory.Label(rt.transform, ChestManager.TapHintName, Localization.Get("Chest_Tap"), 60f, Palette.TextLight, new Vector2(0.5f, 1f),
            new Vector2(700, 100), new Vector2(0, 40)).raycastTarget = false;
        rt.sceneObject.SetActive(false);
        return button;
    }

    /// <summary>The burst: rays, a ring, the open chest and confetti, all set off when it is switched on.</summary>
    private static SceneObject OpenEffect(Transform stage)
    {
        RectTransform fx = UiFactory.Node(stage, "ChestOpenEffect", new Vector2(0.5f, 0.5f), new Vector2(10, 10));
        DailyGlow.Create(fx.transform, "ChestRays", 1100f, Color.White);
        DailyBurst ring = DailyBurst.Create(fx.transform, "ChestRing", 900f, Palette.Star);
        // ChestBurst restarts the ring and the confetti in OnEnable, so it needs references to
        // both; the confetti is set further down, after it is made.
        fx.sceneObject.AddComponent<ChestBurst>().ring = ring.sceneObject;
        var open = UiFactory.Node(fx.transform, "ChestOpened", new Vector2(0.5f, 0.5f), new Vector2(440, 440),
            new Vector2(0, 330)).sceneObject.AddComponent<Image>();
        open.sprite = ChestIcons.Open;
        open.raycastTarget = false;
        RectTransform confetti = UiFactory.Node(fx.transform, "ChestConfetti", new Vector2(0.5f, 0.5f), new Vector2(10, 10));
        // The confetti starts 200 below the stage's centre, inside the open chest, which spans 110
        // to 550. The cards spring from the same height: their row is at -60 and ChestCardPop
        // starts them 260 lower.
        confetti.sceneObject.AddComponent<DailyConfetti>().origin = new Vector2(0f, 200f);
        fx.sceneObject.GetComponent<ChestBurst>()!.confetti = confetti.sceneObject;
        // Must be off between openings: only the change to active sets off the burst, and
        // ResetValues switches it off again before a second opening.
        fx.sceneObject.SetActive(false);
        return fx.sceneObject;
    }

    private static void BuildCards(Transform stage, ChestManager manager)
    {
        // All four cards need this one parent, because CenterCards moves it to centre them. With
        // two cards it shifts by 180, so cards at -360 and 0 end up at -180 and 180.
        RectTransform row = UiFactory.Node(stage, "ChestCards", new Vector2(0.5f, 0.5f), new Vector2(10, 10), new Vector2(0, -60));
        // The indices must match the constants of ChestDraw, which ChestManager uses to pick
        // cards. Coins discard their label because the amount never changes.
        manager.cards[0] = Card(row.transform, "ChestCardCoins", LoopIcons.Coin, Palette.Coin,
            ChestManager.CoinsPerChest.ToString(System.Globalization.CultureInfo.InvariantCulture), out _);
        // The booster labels fill valuesCard from 0, the index GrantBooster is given. It
        // overwrites "+1" on each grant, with "+3" the first time a booster is given.
        manager.cards[1] = Card(row.transform, "ChestCardBombs", BoosterIcons.Bomb, Palette.BallRed, "+1", out manager.valuesCard[0]);
        manager.cards[2] = Card(row.transform, "ChestCardRockets", BoosterIcons.Rocket, Palette.SecondaryButton, "+1", out manager.valuesCard[1]);
        manager.cards[3] = Card(row.transform, "ChestCardColors", BoosterIcons.ColorSwitch, Palette.BallPurple, "+1", out manager.valuesCard[2]);
    }

    private static SceneObject Card(Transform row, string name, Sprite icon, Color accent, string amount, out TextLabel? value)
    {
        RectTransform rt = UiFactory.Node(row, name, new Vector2(0.5f, 0.5f), CardSize);
        // The look lives on a child that pops in, so the card's own place and scale stay the fan-out's.
        RectTransform look = UiFactory.Node(rt.transform, "Look", new Vector2(0.5f, 0.5f), CardSize);
        // Moves and scales only the look, and replays whenever the root is switched on, while
        // ChestManager's tweens act on the root.
        look.sceneObject.AddComponent<ChestCardPop>();
        DailyGlow.Create(look.transform, "Glow", 560f, new Color(1f, 1f, 1f, 0.7f));
        var face = UiFactory.Node(look.transform, "Face", new Vector2(0.5f, 0.5f), CardSize).sceneObject.AddComponent<Image>();
        face.Styled(Color.White, 36f, Palette.CardShade).WithShadow(Palette.Shadow, 24f, 12f);
        face.outlineWidth = 10f;
        face.outlineColor = accent;
        face.raycastTarget = false;
        TopBar.Icon(look.transform, "Icon", icon, new Vector2(0.5f, 0.4f), 220);
        value = UiFactory.Label(look.transform, "Amount", amount, 80f, Palette.TextDark, new Vector2(0.5f, 0.82f), new Vector2(280, 110));
        rt.sceneObject.SetActive(false);
        return rt.sceneObject;
    }

    private static Sprite? _videoIcon;

    /// <summary>
    /// Painted on first use and kept in _videoIcon, so later builds reuse the sprite.
    /// </summary>
    private static Sprite ChestVideoIcon => LazyInitializer.EnsureInitialized(ref _videoIcon, static () => PaintedSprite.Paint("ChestVideoIcon", 128, (x, y) =>
    {
        float r = MathF.Sqrt(x * x + y * y);
        // Soft rim: opacity is 0 at radius 0.92 and full from 0.895 inwards, since 0.025 times 40
        // is 1.
        float disk = Math.Clamp((0.92f - r) * 40f, 0f, 1f);
        if (disk <= 0f) return Color.Clear;
        // A play triangle pointing right: its tip is at x 0.42, and at the left edge, x -0.28, it
        // reaches 0.7 times 0.62, about 0.43, up and down.
        bool inTriangle = x > -0.28f && x < 0.42f && MathF.Abs(y) < (0.42f - x) * 0.62f;
        return inTriangle ? Color.White.WithAlpha(disk) : Palette.Darker(Palette.PrimaryButton, 0.35f).WithAlpha(disk);
    }));
}
