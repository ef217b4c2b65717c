/*
 * Creates the widgets of the menu's piggy bank in code and stores each in a field of
 * PiggyBankManager. Build keeps the manager's object inactive while the indicator and the three
 * panels are made, then activates it so that Awake finds its fields filled. The indicator has to
 * be built first, because it starts the lists of pig pictures that the progress and break panels
 * extend. Buttons call straight back into the manager, which also decides which of the overlapping
 * pieces is visible.
 */
using System.Numerics;
using Marblink.Board;
using Marblink.Economy;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Events;

/// <summary>
/// Builds the menu's piggy bank: the indicator button (moved into the chest bar when the manager
/// starts), the unlock, progress and break panels over a shared dim backdrop, and the manager.
/// </summary>
public static class PiggyBankScreens
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// The colour of look 0. The ribbons and labels are tinted with it once, while
    /// UpdateUpgradeSystem changes only pictures, numbers and badges.
    /// </summary>
    private static readonly Color Pink = PiggyBankArt.LookColour(0);

    public static PiggyBankManager Build(Transform canvas, Transform popupsCanvas)
    {
        // The manager wakes once everything it shows is wired to it.
        var root = new SceneObject("PiggyBankManager");
        // An inactive object holds back Awake. If it ran at once, its null checks would skip the
        // missing labels without an error and they would keep their "0".
        root.SetActive(false);
        var manager = root.AddComponent<PiggyBankManager>();
        BuildIndicator(canvas, manager);
        // One backdrop serves the panels, so the manager switches it along with whichever panel it
        // opens or closes.
        RectTransform layer = PopupBuilder.EventLayer(popupsCanvas, "PiggyBank", out manager.Background);
        // Kept so that Awake can destroy the panels in one go when the feature is off.
        manager.PiggyBankLayer = layer.sceneObject;
        BuildUnlockPanel(layer.transform, manager);
        BuildProgressPanel(layer.transform, manager);
        BuildBreakPanel(layer.transform, manager);
        // Awake runs from here. With the feature off it destroys the indicator, the layer and the
        // manager's own object, so a caller should not count on the returned manager staying
        // alive.
        root.SetActive(true);
        return manager;
    }

    private static void BuildIndicator(Transform canvas, PiggyBankManager m)
    {
        // This place holds only until Start moves the indicator into the chest bar.
        RectTransform rt = UiFactory.Node(canvas, "PiggyBankIndicator", new Vector2(0.5f, 0f), new Vector2(180, 200), new Vector2(0, 400));
        m.PiggyBankIndicator = rt.sceneObject;
        m.PiggyBankIndicatorGlow = DailyGlow.Create(rt.transform, "PiggyBankIndicatorGlow", 300f, new Color(1f, 0.85f, 0.3f, 0.9f)).sceneObject;
        var hit = rt.sceneObject.AddComponent<Image>();
        // An invisible image covers the whole 180 by 200 area, so a tap beside the pig's outline
        // counts as well.
        hit.Styled(Color.Clear, 0);
        // IsRVPanel is not set here, so a tap opens the ordinary panel with the bank's own
        // buttons.
        rt.sceneObject.AddComponent<Button>().AddListener(() => m.ToggleProgressPanel(true));
        rt.sceneObject.AddComponent<Clicking>().haveHaptic = true;
        Image pig = TopBar.Icon(rt.transform, "PiggyBankIcon", PiggyBankArt.Pig(0), new Vector2(0.5f, 0.42f), 170);
        Image full = TopBar.Icon(rt.transform, "PiggyBankFullIcon", PiggyBankArt.FullPig(0), new Vector2(0.5f, 0.42f), 170);
        m.PiggyBankIcon = pig.sceneObject;
        m.PiggyBankFullIcon = full.sceneObject;
        // The plain pig, not the invisible touch image, is what the manager greys while the bank
        // cannot be broken.
        m.PiggyBankIndicatorButton = pig;
        Image pill = UiFactory.Panel(rt.transform, "PiggyBankIndicatorLabel", new Vector2(0.5f, 1f), new Vector2(190, 58), new Vector2(0, 10),
            Palette.Darker(Pink, 0.3f), 29f);
        pill.raycastTarget = false;
        m.IndicatorCoinsLabel = pill;
        m.IndicatorCoinsIcon = TopBar.Icon(pill.transform, "PiggyBankIndicatorCoin", LoopIcons.Coin, new Vector2(0f, 0.5f), 58,
            new Vector2(-10, 0)).sceneObject;
        m.IndicatorCoinsText = UiFactory.Label(pill.transform, "PiggyBankIndicatorCoins", "0", 36f, Palette.TextLight, new Vector2(0.5f, 0.5f),
            new Vector2(130, 54), new Vector2(16, 0));
        // Shares the pill with the coin and the count; UpdatePiggyBankIndicator shows either those
        // two or this text.
        m.IndicatorFullText = UiFactory.Label(pill.transform, "PiggyBankIndicatorFull", Localization.Get("Full"), 36f, Palette.TextLight, Centre,
            new Vector2(180, 54)).sceneObject;
        // Assigns new arrays rather than extending, so anything appended before this point would
        // be lost.
        m.PiggyBankIcons = new[] { pig };
        m.PiggyBankFullIcons = new[] { full };
        // Hidden until Start finds a running bank at the right level or StartPiggyBank begins one.
        rt.sceneObject.SetActive(false);
    }

    private static Image Card(Transform layer, string name, string title, Vector2 size, Action onClose)
        => PopupBuilder.RibbonCard(layer, name, title, size, Pink, Palette.Darker(Pink, 0.25f), onClose);

    private static void BuildUnlockPanel(Transform layer, PiggyBankManager m)
    {
        Image card = Card(layer, "PiggyBankUnlockPanel", Localization.Get("PB_Title"), new Vector2(820, 980), () => m.ToggleUnlockPanel(false));
        m.UnlockPanel = card.sceneObject;
        // The rays are centred on the same point and picture size as the pig that follows, so they
        // stay behind it.
        EventGlow.CentreBehind(DailyGlow.Create(card.transform, "PiggyBankUnlockRays", 560f, Pink.WithAlpha(0.45f)).rectTransform, new Vector2(0.5f, 0.36f),
            380);
        TopBar.Icon(card.transform, "PiggyBankUnlockPig", PiggyBankArt.Pig(0), new Vector2(0.5f, 0.36f), 380);
        // Left empty because the capacity it names is read in Awake; ToggleUnlockPanel fills it on
        // opening.
        m.UnlockText = PopupBuilder.Body(card.transform, "PiggyBankUnlockText", "", 0.66f, 700f);
        UiFactory.Button(card.transform, "PiggyBankStartButton", Localization.Get("PB_Start"), ButtonStyle.Primary, new Vector2(0.5f, 0.88f),
            new Vector2(520, 140), default, m.StartPiggyBank);
    }

    private static void BuildProgressPanel(Transform layer, PiggyBankManager m)
    {
        Image card = Card(layer, "PiggyBankProgressPanel", Localization.Get("PB_Title"), new Vector2(860, 1260), () => m.ToggleProgressPanel(false));
        m.ProgressPanel = card.sceneObject;

        // The plain and the full pig sit in two nodes at the same place, and UpdateProgressPanel
        // shows one of them. The rays belong to the full node, so they come and go with it.
        RectTransform pigNode = UiFactory.Node(card.transform, "PiggyBankProgressPig", new Vector2(0.5f, 0.3f), new Vector2(400, 400));
        m.ProgressPiggyBank = pigNode.sceneObject;
        Image pig = TopBar.Icon(pigNode.transform, "Pig", PiggyBankArt.Pig(0), Centre, 400);
        RectTransform fullNode = UiFactory.Node(card.transform, "PiggyBankProgressFull", new Vector2(0.5f, 0.3f), new Vector2(400, 400));
        m.ProgressPiggyBankFull = fullNode.sceneObject;
        DailyGlow.Create(fullNode.transform, "Rays", 620f, new Color(1f, 0.85f, 0.3f, 0.8f));
        Image fullPig = TopBar.Icon(fullNode.transform, "Pig", PiggyBankArt.FullPig(0), Centre, 400);
        // Append returns a new array, so the result has to be stored back in the field.
        m.PiggyBankIcons = Append(m.PiggyBankIcons, pig);
        m.PiggyBankFullIcons = Append(m.PiggyBankFullIcons, fullPig);
        m.PiggyBankCoinParticle = PiggyBankPassPart.CoinTemplate("PiggyBankDroppingCoin", 90f);
        m.PiggyBankCoinParticleParent = card.transform;

        // The fill bar: how far the bank is from full, with the count over it.
        Image track = UiFactory.Panel(card.transform, "PiggyBankFillTrack", new Vector2(0.5f, 0.5f), new Vector2(640, 76), new Vector2(0, 110),
            new Color(0.9f, 0.88f, 0.95f), 38f);
        track.raycastTarget = false;
        var fill = UiFactory.Stretched(track.transform, "PiggyBankFill").sceneObject.AddComponent<Image>();
        fill.Styled(Palette.Lighter(Pink, 0.1f), 38f, Palette.Darker(Pink, 0.2f));
        // ShowFill sets fillAmount between 0 and 1, and the horizontal method turns that into the
        // bar's length.
        fill.fillMethod = FillMethod.Horizontal;
        fill.raycastTarget = false;
        m.ProgressFill = fill;
        // The count ends where the slash begins and the ceiling starts where it ends: a box 200
        // wide centred at -120 reaches to -20, and the slash, 40 wide, covers -20 to 20. Longer
        // numbers therefore grow outwards.
        m.ProgressPiggyBankCoinsText = UiFactory.Label(track.transform, "PiggyBankProgressCoins", "0", 46f, Palette.TextLight, Centre, new Vector2(200, 70),
            new Vector2(-120, 0), TextAnchor.MiddleRight);
        UiFactory.Label(track.transform, "PiggyBankProgressSlash", "/", 46f, Palette.TextLight, Centre, new Vector2(40, 70));
        m.ProgressPiggyBankFullCoinsText = UiFactory.Label(track.transform, "PiggyBankProgressCeiling", "0", 46f, Palette.TextLight, Centre,
            new Vector2(200, 70), new Vector2(120, 0), TextAnchor.MiddleLeft);
        TopBar.Icon(track.transform, "PiggyBankFillCoin", LoopIcons.Coin, new Vector2(0f, 0.5f), 100, new Vector2(-30, 0));

        m.ProgressDescriptionText = PopupBuilder.Body(card.transform, "PiggyBankDescription", "", 0.67f, 740f);
        // Lies where the description is, so UpdateProgressPanel hides one when it shows the other.
        RectTransform upgrade = UiFactory.Node(card.transform, "PiggyBankUpgrade", new Vector2(0.5f, 0.67f), new Vector2(600, 120));
        m.PiggyBankUpgradeParent = upgrade.sceneObject;
        // Picture 1 and the number 2 suit a player who has bought no bank. The manager replaces
        // the picture when it shows a full bank and the number when upgrades are on.
        m.PiggyBankNextIcon = TopBar.Icon(upgrade.transform, "PiggyBankNextIcon", PiggyBankArt.Pig(1), new Vector2(0.5f, 0.5f), 120);
        m.PiggyBankNextUpgradeText = UiFactory.Label(upgrade.transform, "PiggyBankNextLook", "2", 44f, Palette.TextDark, new Vector2(0.8f, 0.5f),
            new Vector2(100, 80));
        upgrade.sceneObject.SetActive(false);

        var faces = new List<Image?>();
        var rvTexts = new List<TextLabel?>();
        // Read once while building, so the captions keep this price for the life of the panel. The
        // product id comes from a field initialiser and is there before Awake. With no price the
        // caption is the break text alone.
        string price = Gravlo.GetLocalizedProductPrice(m.PiggyBankProductID);
        string buyCaption = string.IsNullOrEmpty(price) ? Localization.Get("PB_Break") : Localization.Get("PB_Break") + "  " + price;

        // The four button groups lie on the same spot and start hidden; ToggleProgressPanel and
        // UpdateBreakButtons leave exactly one of them active.
        RectTransform buy = Group(card.transform, "PiggyBankBuyButtons");
        AddLook(faces, UiFactory.Button(buy.transform, "PiggyBankBuyButton", buyCaption, ButtonStyle.Primary, Centre, new Vector2(560, 150), default,
            m.OnBreakButtonClicked));
        m.BreakButtonParent = buy.sceneObject;

        RectTransform both = Group(card.transform, "PiggyBankBuyAndVideoButtons");
        // Two buttons 360 wide at -195 and 195 cover -375 to -15 and 15 to 375, which leaves a gap
        // of 30 and fits the group's width of 800.
        AddLook(faces, UiFactory.Button(both.transform, "PiggyBankBuyButtonSmall", buyCaption, ButtonStyle.Primary, Centre, new Vector2(360, 150),
            new Vector2(-195, 0), m.OnBreakButtonClicked));
        // The video buttons are not added to the greyed looks, since they are offered while the
        // bank is still filling.
        rvTexts.Add(VideoButton(both.transform, "PiggyBankVideoButtonSmall", new Vector2(195, 0), 360f, m.OnRVButtonClicked));
        m.BreakButtonOptimizedParent = both.sceneObject;

        RectTransform rv = Group(card.transform, "PiggyBankVideoButtons");
        rvTexts.Add(VideoButton(rv.transform, "PiggyBankVideoButton", Vector2.Zero, 560f, m.OnRVButtonClicked));
        m.ButtonRVParent = rv.sceneObject;

        RectTransform breakRv = Group(card.transform, "PiggyBankBreakVideoButtons");
        // Calls the same handler as the buy buttons, so that handler has to tell the two ways of
        // breaking apart.
        Button breakVideo = UiFactory.Button(breakRv.transform, "PiggyBankBreakVideoButton", Localization.Get("PB_BreakVideo"), ButtonStyle.Secondary, Centre,
            new Vector2(600, 150), default, m.OnBreakButtonClicked);
        TopBar.Icon(breakVideo.transform, "VideoIcon", PiggyBankArt.VideoIcon, new Vector2(0f, 0.5f), 100, new Vector2(60, -4));
        // Unlike the videos that add coins, this one breaks the bank, so it greys with the buy
        // buttons until the bank is full.
        AddLook(faces, breakVideo);
        m.BreakButtonRVParent = breakRv.sceneObject;

        // Three buttons with a face and an edge each give six entries.
        m.BreakButtons = faces.ToArray();
        m.ProgressPiggyRVButtonTexts = rvTexts.ToArray();
        RectTransform confetti = UiFactory.Node(card.transform, "PiggyBankConfetti", new Vector2(0.5f, 0.3f), new Vector2(10, 10));
        confetti.sceneObject.AddComponent<DailyConfetti>().origin = Vector2.Zero;
        confetti.sceneObject.SetActive(false);
        m.PiggyBankConfetti = confetti.sceneObject;
    }

    private static RectTransform Group(Transform card, string name)
    {
        // The shared anchor is what makes the groups interchangeable; moving one alone would make
        // the buttons jump between states.
        RectTransform g = UiFactory.Node(card, name, new Vector2(0.5f, 0.84f), new Vector2(800, 160));
        g.sceneObject.SetActive(false);
        return g;
    }

    private static TextLabel? VideoButton(Transform parent, string name, Vector2 offset, float width, Action onClick)
    {
        // The "+0" is a placeholder; ShowRVCoins writes the configured amount before the button's
        // group is used.
        Button b = UiFactory.Button(parent, name, "+0", ButtonStyle.Secondary, Centre, new Vector2(width, 150), offset, onClick);
        TopBar.Icon(b.transform, "VideoIcon", PiggyBankArt.VideoIcon, new Vector2(0f, 0.5f), 96, new Vector2(50, -4));
        // Found by child name, so the result is null if the button has no "Label"; ShowRVCoins
        // skips a null.
        TextLabel? label = b.transform.Find("Label")?.sceneObject.GetComponent<TextLabel>();
        // The caption makes room for the play mark on its left.
        if (label != null) label.rectTransform.anchoredPosition += new Vector2(40f, 0f);
        return label;
    }

    // The face and its darker edge are what greys while the bank cannot be bought.
    private static void AddLook(List<Image?> looks, Button b)
    {
        // The children are looked up by name, and a missing one goes into the list as null, which
        // Grey ignores.
        looks.Add(b.transform.Find("Face")?.sceneObject.GetComponent<Image>());
        looks.Add(b.transform.Find("Edge")?.sceneObject.GetComponent<Image>());
    }

    private static Image?[] Append(Image?[] list, Image img)
    {
        // The old array stays as it was; the new picture goes in last, so earlier entries keep
        // their index.
        var longer = new Image?[list.Length + 1];
        list.CopyTo(longer, 0);
        longer[^1] = img;
        return longer;
    }

    private static void BuildBreakPanel(Transform layer, PiggyBankManager m)
    {
        // A bare stretched panel instead of a ribbon card, so it has no close button; the claim
        // button at the end is the way out.
        RectTransform panel = UiFactory.Stretched(layer, "PiggyBankBreakPanel");
        m.BreakPanel = panel.sceneObject;
        UiFactory.Label(panel.transform, "PiggyBankBreakTitle", Localization.Get("PB_Title"), UiFactory.TitleSize, Palette.Star, new Vector2(0.5f, 0.2f),
            new Vector2(900, 120)).outlineWidth = 4f;
        // A small anchor node: the pig, the glow, the effects and the reward are placed around its
        // centre, so moving it moves the whole scene.
        RectTransform stage = UiFactory.Node(panel.transform, "PiggyBankBreakStage", new Vector2(0.5f, 0.47f), new Vector2(10, 10));

        var glowGroupNode = UiFactory.Node(stage.transform, "PiggyBankButtonGlowing", Centre, new Vector2(900, 900));
        // The group covers the rays beneath it, so one alpha value can fade them together.
        m.ButtonGlowing = glowGroupNode.sceneObject.AddComponent<CanvasGroup>();
        DailyGlow.Create(glowGroupNode.transform, "Rays", 900f, new Color(1f, 0.9f, 0.5f, 0.9f));
        Image glow = TopBar.Icon(stage.transform, "PiggyBankGlow", DailyBurst.Ring, Centre, 620);
        glow.color = Pink.WithAlpha(0.6f);
        m.PiggyBankGlow = glow;

        RectTransform open = UiFactory.Node(stage.transform, "PiggyBankOpenButton", Centre, new Vector2(560, 560));
        // The invisible image gives the button a touch area of the full 560 square.
        open.sceneObject.AddComponent<Image>().Styled(Color.Clear, 0);
        m.PiggyBankOpenImage = TopBar.Icon(open.transform, "Pig", PiggyBankArt.FullPig(0), Centre, 560);
        // Joins the list of full pigs, so UpdateUpgradeSystem gives the pig to be smashed the same
        // look as the others.
        m.PiggyBankFullIcons = Append(m.PiggyBankFullIcons, m.PiggyBankOpenImage);
        open.sceneObject.AddComponent<Button>().AddListener(m.BreakPiggyBank);
        open.sceneObject.AddComponent<ChestWobble>();
        open.sceneObject.AddComponent<Clicking>().haveHaptic = true;
        m.PiggyBankOpenButton = open.sceneObject;

        Image bubble = UiFactory.Panel(stage.transform, "PiggyBankTapBubble", Centre, new Vector2(460, 100), new Vector2(0, 360), Color.White, 50f);
        bubble.raycastTarget = false;
        UiFactory.Label(bubble.transform, "Text", Localization.Get("PB_Tap"), 50f, Palette.TextDark, Centre, new Vector2(440, 90));
        m.TapBubble = bubble.sceneObject;

        RectTransform fx = UiFactory.Node(stage.transform, "PiggyBankBurst", Centre, new Vector2(10, 10));
        fx.sceneObject.AddComponent<PiggyBankShards>();
        RectTransform confetti = UiFactory.Node(stage.transform, "PiggyBankBurstConfetti", Centre, new Vector2(10, 10));
        confetti.sceneObject.AddComponent<DailyConfetti>().origin = Vector2.Zero;
        DailyBurst ring = DailyBurst.Create(stage.transform, "PiggyBankBurstRing", 900f, Palette.Star);
        m.PiggyBankBreakEffects = new SceneObject?[] { fx.sceneObject, confetti.sceneObject, ring.sceneObject };
        // The three effects have to wait for the smash, so they are switched off as soon as they
        // are collected.
        foreach (SceneObject? o in m.PiggyBankBreakEffects) o?.SetActive(false);

        Image reward = UiFactory.Panel(stage.transform, "PiggyBankReward", Centre, new Vector2(420, 150), default, Palette.Card, 75f);
        reward.gradientBottom = Palette.CardShade;
        TopBar.Icon(reward.transform, "Coin", LoopIcons.Coin, new Vector2(0f, 0.5f), 150, new Vector2(-20, 0));
        // UpdatePiggyBankCoins writes the balance here at every change, so the sum is already in
        // place when the reward is shown.
        m.RewardText = UiFactory.Label(reward.transform, "PiggyBankRewardCoins", "0", 80f, Palette.TextDark, Centre, new Vector2(260, 130), new Vector2(50, 0));
        m.RewardParent = reward.sceneObject;
        // The reward shares the pig's centre and would cover it if it were visible from the start.
        reward.sceneObject.SetActive(false);

        // Hidden at first, so the panel cannot be left by this button before the manager shows it.
        m.ClaimButton = UiFactory.Button(panel.transform, "PiggyBankClaimButton", Localization.Get("PB_Claim"), ButtonStyle.Primary, new Vector2(0.5f, 0.82f),
            new Vector2(520, 150), default, () => m.ToggleBreakPanel(false)).sceneObject;
        m.ClaimButton.SetActive(false);
        panel.sceneObject.SetActive(false);
    }
}
