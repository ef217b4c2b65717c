/*
 * Creates the menu's collection-event objects from code and hands each part that changes later to
 * an InGameCollectionManager through its fields. Build runs once from top to bottom: it adds the
 * manager to an inactive holder, lets the private builders fill its fields, and activates the
 * holder last. After that the manager drives the view: its Awake picks texts, icons and prize, its
 * Start reveals the indicator if a window is running, and its update methods rewrite counts,
 * timers and buttons. FitPanel is the one method the manager calls back, to resize the card when
 * the multiplier changes.
 */
using System.Numerics;
using Marblink.Board;
using Marblink.Economy;
using Marblink.Services;
using Marblink.Store;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Events;

/// <summary>
/// Builds the collection event of the menu: the indicator on the map (the token with the time left
/// and a little video bubble for the multiplier) and the progress panel with the prize, the bar,
/// the current multiplier with its timer, the multiplier button and the claim button.
/// </summary>
public static class InGameCollectionScreen
{
    public const string IndicatorName = "InGameCollectionButton", PopupName = "InGameCollectionPopup", CloseName = "InGameCollectionCloseButton";
    public const string ClaimName = "InGameCollectionClaimButton", MultiplierName = "InGameCollectionMultiplierButton",
        IndicatorVideoName = "InGameCollectionVideoButton";
    /// <summary>
    /// Anchors are fractions of the parent with y counted downwards: (0.5, 0) is the middle of the
    /// top edge and (0.5, 1) the middle of the bottom edge. Offsets follow the same direction, so
    /// the card's rows have growing positive y and the bottom buttons a negative one.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    // The buttons hang from the card's bottom edge; the card is taller by the multiplier's row while a raise runs.
    private const float PanelHeight = 1185f, PanelHeightWithRaise = 1310f;
    /// <summary>
    /// The card starts at the height without a raise; the manager's UpdateCollectiblesMultiplier
    /// refits it through FitPanel each time it runs.
    /// </summary>
    private static readonly Vector2 PopupSize = new(960, PanelHeight);

    public static InGameCollectionManager Build(Transform canvas, Transform popupsCanvas)
    {
        var holder = new SceneObject("InGameCollectionManager", popupsCanvas);
        holder.AddComponent<RectTransform>().Stretch();
        // The holder is switched off before the manager is added, so the manager's Awake waits
        // until the holder is activated. Awake reads the header strings, icon arrays and prize
        // cells that the builders below still have to fill; run earlier, it would find them empty
        // and would not show them later.
        holder.SetActive(false);
        var manager = holder.AddComponent<InGameCollectionManager>();
        // A fixed spot at the right side of the canvas. The manager's Start moves the indicator
        // under this node and sets its position to IndicatorAnchor, so the place given in
        // BuildIndicator does not last.
        manager.IndicatorParent = UiFactory.Node(canvas, "InGameCollectionIndicatorParent", new Vector2(1f, 0f), new Vector2(10, 10),
            new Vector2(-130, 720)).transform;
        BuildIndicator(canvas, manager);
        (SceneObject popup, Image card) = PopupBuilder.Create(holder.transform, PopupName, Localization.Get("Collection_Title"), PopupSize);
        popup.AddComponent<ExitBackAndroid>();
        // Background is the whole popup and InGameCollectionProgressPanel only its card.
        // ToggleProgressPanel switches both, while IsPanelOpen looks at Background alone, so the
        // two must be kept in step.
        manager.Background = popup;
        manager.InGameCollectionProgressPanel = card.sceneObject;
        PopupBuilder.CloseButton(card.transform, manager.ClosePanel).sceneObject.name = CloseName;
        // The ribbon is looked up by its child name; without a match the recolouring is skipped
        // and the popup keeps its own ribbon colours.
        if (card.transform.Find("Ribbon")?.sceneObject.GetComponent<Image>() is Image ribbon)
        {
            ribbon.color = Palette.BallPurple;
            ribbon.gradientBottom = Palette.Darker(Palette.BallPurple, 0.2f);
        }
        BuildTexts(card.transform, manager);
        BuildPrize(card.transform, manager);
        BuildProgress(card.transform, manager);
        BuildButtons(card.transform, manager);
        // Hidden before the holder goes active, so that activating the holder starts the manager
        // without flashing the panel. It then opens through ToggleProgressPanel.
        popup.SetActive(false);
        holder.SetActive(true);
        return manager;
    }

    private static void BuildIndicator(Transform canvas, InGameCollectionManager manager)
    {
        RectTransform root = UiFactory.Node(canvas, IndicatorName, Centre, new Vector2(190, 210));
        // A fully transparent image covers the whole 190 by 210 area, so taps between the visible
        // pictures still have a surface to reach the button.
        root.sceneObject.AddComponent<Image>().Styled(Color.Clear, 0);
        Image glow = DailyGlow.Create(root.transform, "InGameCollectionGlow", 250f, Palette.Star);
        glow.rectTransform.Anchor(Centre, new Vector2(250, 250), Centre, new Vector2(0, -10));
        Image token = TopBar.Icon(root.transform, "InGameCollectionToken", CollectionArt.Token, Centre, 150, new Vector2(0, -14));
        // Token and red ball sit at the same spot, and the manager's Awake leaves only the one for
        // the current mode active. If the event does not apply, Awake returns before choosing, but
        // Start returns too and the root stays hidden.
        manager.CollectibleIcons[0] = token.sceneObject;
        Image red = TopBar.Icon(root.transform, "InGameCollectionRedBall", CollectionArt.Ball, Centre, 140, new Vector2(0, -14));
        red.color = Palette.BallRed;
        manager.CollectibleIcons[1] = red.sceneObject;
        Image pill = UiFactory.Panel(root.transform, "InGameCollectionTimerPill", new Vector2(0.5f, 1f), new Vector2(200, 56), new Vector2(0, -2),
            new Color(0.1f, 0.08f, 0.3f, 0.8f), 28f);
        // The pill is decoration over the button; it must not catch the taps meant to open the
        // panel.
        pill.raycastTarget = false;
        manager.InGameCollectionTimerText = UiFactory.Label(pill.transform, "InGameCollectionTimerText", "", UiFactory.SmallSize, Palette.TextLight, Centre,
            new Vector2(196, 52));
        var button = root.sceneObject.AddComponent<Button>();
        button.AddListener(manager.OpenPanel);
        root.sceneObject.AddComponent<Clicking>().haveHaptic = true;

        // A button of its own inside the indicator: it asks for the video instead of opening the
        // panel. The manager hides it at the maximum multiplier and otherwise rewrites both labels
        // with the next step, for example "x3" while the multiplier is 2.
        Button video = UiFactory.Button(root.transform, IndicatorVideoName, "", ButtonStyle.Primary, new Vector2(0f, 0f), new Vector2(110, 74),
            new Vector2(-60, -6), manager.TryIncreaseMultiplier);
        TopBar.Icon(video.transform, "Video", LockedOfferArt.Video, new Vector2(0f, 0.5f), 40, new Vector2(4, -2));
        manager.ButtonMultiplierText = UiFactory.Label(video.transform, "InGameCollectionNextMultiplier", "x2", 30f, Palette.TextLight, new Vector2(1f, 0f),
            new Vector2(64, 36), new Vector2(-6, 2));
        manager.ButtonDurationText = UiFactory.Label(video.transform, "InGameCollectionNextMinutes", Localization.Minutes("30"), UiFactory.SmallSize,
            Palette.TextLight, new Vector2(1f, 1f), new Vector2(64, 32), new Vector2(-6, -6));
        manager.IndicatorMultiplierButton = video.sceneObject;
        manager.InGameCollectionIndicator = root.sceneObject;
        // Stays hidden until the manager's Start finds the current time inside the window. A claim
        // or the window's end hides it again.
        root.sceneObject.SetActive(false);
    }

    private static void BuildTexts(Transform card, InGameCollectionManager manager)
    {
        // Both arrays are indexed by the manager's ModeIndex, so the order is standard first,
        // colour mode second. A "{0}" in the description is replaced with the highlighted maximum
        // count. ShowTexts reads them once, in Awake, so they have to be set before the holder is
        // activated.
        manager.ProgressHeaderStrings = new[] { Localization.Get("Collection_Header"), Localization.Get("Collection_HeaderColour") };
        manager.ProgressDescriptionStrings = new[] { Localization.Get("Collection_Description"), Localization.Get("Collection_DescriptionColour") };
        manager.ProgressHeaderText = UiFactory.Label(card, "InGameCollectionHeader", "", 56f, Palette.TextDark, new Vector2(0.5f, 0f), new Vector2(860, 80),
            new Vector2(0, 170));
        manager.ProgressDescriptionText = UiFactory.Label(card, "InGameCollectionDescription", "", UiFactory.BodySize, Palette.TextDark, new Vector2(0.5f, 0f),
            new Vector2(820, 120), new Vector2(0, 250));
    }

    private static void BuildPrize(Transform card, InGameCollectionManager manager)
    {
        Image box = UiFactory.Panel(card, "InGameCollectionPrize", new Vector2(0.5f, 0f), new Vector2(860, 330), new Vector2(0, 400),
            Palette.Lighter(Palette.Coin, 0.72f), 36f);
        box.gradientBottom = Palette.Lighter(Palette.Coin, 0.45f);
        box.raycastTarget = false;
        Image glow = DailyGlow.Create(box.transform, "InGameCollectionPrizeGlow", 420f, Color.White);
        glow.rectTransform.Anchor(Centre, new Vector2(420, 420), Centre, new Vector2(0, 30));
        Image tag = UiFactory.Panel(box.transform, "InGameCollectionPrizeTag", new Vector2(0.5f, 0f), new Vector2(260, 64), new Vector2(0, -26),
            Palette.BallPurple, 32f);
        tag.raycastTarget = false;
        UiFactory.Label(tag.transform, "InGameCollectionPrizeLabel", Localization.Get("Collection_Prize"), 38f, Palette.TextLight, Centre,
            new Vector2(250, 60));
        RectTransform row = UiFactory.Node(box.transform, "InGameCollectionPrizeItems", Centre, new Vector2(840, 200), new Vector2(0, 30));
        // The row is built around the manager's own arrays, the same ones PopulatePrizes later
        // passes to ShowItems with the drawn prize. Replacing an array after this call would cut
        // that link.
        EndlessOffersScreen.BuildItemRow(row.transform, manager.Items, manager.ItemLabels, manager.ItemWidths, 200f);
    }

    private static void BuildProgress(Transform card, InGameCollectionManager manager)
    {
        RectTransform area = UiFactory.Node(card, "InGameCollectionProgress", new Vector2(0.5f, 0f), new Vector2(860, 150), new Vector2(0, 780));
        manager.CollectiblesParents[0] = TopBar.Icon(area.transform, "InGameCollectionBarToken", CollectionArt.Token, new Vector2(0f, 0.5f), 130,
            new Vector2(0, 0)).sceneObject;
        Image red = TopBar.Icon(area.transform, "InGameCollectionBarRed", CollectionArt.Ball, new Vector2(0f, 0.5f), 120, new Vector2(6, 0));
        red.color = Palette.BallRed;
        manager.CollectiblesParents[1] = red.sceneObject;
        Image track = UiFactory.Panel(area.transform, "InGameCollectionTrack", new Vector2(0f, 0.5f), new Vector2(700, 80), new Vector2(150, 0),
            Palette.CardShade, 40f);
        track.outlineWidth = 4f;
        track.outlineColor = Palette.Darker(Palette.CardShade, 0.15f);
        track.raycastTarget = false;
        // The outline reaches 12 units past the 700 by 80 track on each side, and its radius of 52
        // is half its height, which keeps the ends round.
        var outline = UiFactory.Node(track.transform, "InGameCollectionFullOutline", Centre, new Vector2(724, 104)).sceneObject.AddComponent<Image>();
        outline.Styled(Color.Clear, 52f);
        outline.outlineWidth = 6f;
        outline.outlineColor = Palette.Coin;
        outline.raycastTarget = false;
        manager.FullProgressOutline = outline.sceneObject;
        // The fill leaves a margin of 7 units inside the track. It is made at full width and
        // filled horizontally, so progress does not change its size; UpdateCollectiblesCount hands
        // it to ShowBar with the normal and full colour pairs.
        var fill = UiFactory.Node(track.transform, "InGameCollectionFill", Centre, new Vector2(686, 66)).sceneObject.AddComponent<Image>();
        fill.Styled(manager.FillColors[0], 33f, manager.FillColors[1]);
        fill.fillMethod = FillMethod.Horizontal;
        fill.raycastTarget = false;
        manager.ProgressSlider = fill;
        manager.ProgressText = UiFactory.Label(track.transform, "InGameCollectionProgressText", "", 42f, Palette.TextLight, Centre, new Vector2(680, 72));
        Image badge = PopupBuilder.Badge(area.transform, "InGameCollectionBarMultiplier", Palette.DestructiveButton, new Vector2(0f, 0f), 64f,
            new Vector2(90, 10));
        manager.ProgressMultiplierText = UiFactory.Label(badge.transform, "InGameCollectionBarMultiplierText", "x1", 30f, Palette.TextLight, Centre,
            new Vector2(64, 60));
        manager.ProgressMultiplierBadge = badge.sceneObject;

        // Only the width changes later: the manager widens the row from 360 to 512 from multiplier
        // 2 on, keeps the height of 90, and hides the row at 1.
        RectTransform current = UiFactory.Node(card, "InGameCollectionCurrentMultiplier", new Vector2(0.5f, 0f),
            new Vector2(InGameCollectionManager.MULTIPLIER_PARENT_MINIMUM_WIDTH, 90), new Vector2(0, 955));
        Image pill = current.sceneObject.AddComponent<Image>();
        pill.Styled(Palette.TextDark, 45f);
        pill.raycastTarget = false;
        manager.CurrentMultiplierParent = current;
        // The token beside the multiplier tells what it multiplies.
        TopBar.Icon(current.transform, "InGameCollectionMultiplierToken", CollectionArt.Token, new Vector2(0f, 0.5f), 66, new Vector2(16, 0));
        manager.MultiplierText = UiFactory.Label(current.transform, "InGameCollectionMultiplierText", "x1", 52f, Palette.Star, new Vector2(0f, 0.5f),
            new Vector2(130, 80), new Vector2(90, 0));
        // The timer hangs from the right edge and needs the wide row: at 512 it spans 192 to 492,
        // but at 360 it would start at 40 and cover the token and the multiplier.
        RectTransform timer = UiFactory.Node(current.transform, "InGameCollectionMultiplierTimer", new Vector2(1f, 0.5f), new Vector2(300, 80),
            new Vector2(-20, 0));
        TextLabel time = UiFactory.Label(timer.transform, "InGameCollectionMultiplierTime", "", 44f, Palette.TextLight, Centre, new Vector2(300, 80));
        manager.MultiplierTimerTexts = new TextLabel?[] { time };
        manager.MultiplierTimerLabel = timer.sceneObject;
    }

    /// <summary>Sizes the panel's card for the multiplier's row: shown while a raise runs, left out (and the gap closed) without one.</summary>
    public static void FitPanel(SceneObject? card, bool withRaise)
    {
        RectTransform? rt = card?.GetComponent<RectTransform>();
        if (rt == null) return;
        // The width is kept and only the height changes, which moves the bottom buttons. They are
        // 150 tall and end 70 above the edge, so their top is at 965 on the 1185 card and at 1090
        // on the 1310 one. The multiplier's row spans 955 to 1045 and therefore fits only on the
        // taller card.
        rt.sizeDelta = new Vector2(rt.sizeDelta.X, withRaise ? PanelHeightWithRaise : PanelHeight);
    }

    private static void BuildButtons(Transform card, InGameCollectionManager manager)
    {
        Button multiplier = UiFactory.Button(card, MultiplierName, "", ButtonStyle.Secondary, new Vector2(0.5f, 1f), new Vector2(400, 150),
            new Vector2(-215, -70), manager.TryIncreaseMultiplier);
        TopBar.Icon(multiplier.transform, "Video", LockedOfferArt.Video, new Vector2(0f, 0.5f), 70, new Vector2(20, -2));
        // The button is made without text because UpdateCollectiblesMultiplier writes it: the next
        // step and its minutes, or the maximum-reached text. If no child is named "Label" the
        // field stays null and that method skips the text.
        manager.MultiplierButtonLabel = multiplier.transform.Find("Label")?.sceneObject.GetComponent<TextLabel>();
        if (manager.MultiplierButtonLabel != null)
        {
            manager.MultiplierButtonLabel.fontSize = 40f;
            // Shifted right to make room for the video icon at the button's left end.
            manager.MultiplierButtonLabel.rectTransform.anchoredPosition = new Vector2(36, 0);
        }
        manager.MultiplierButton = multiplier;

        // The button keeps taking taps while it is drawn grey; Claim itself checks the stored
        // count against the maximum before granting anything.
        Button claim = UiFactory.Button(card, ClaimName, Localization.Get("Collection_Claim"), ButtonStyle.Primary, new Vector2(0.5f, 1f),
            new Vector2(400, 150), new Vector2(215, -70), manager.Claim);
        var ring = UiFactory.Node(claim.transform, "InGameCollectionClaimOutline", Centre, new Vector2(424, 176)).sceneObject.AddComponent<Image>();
        ring.Styled(Color.Clear, 60f);
        ring.outlineWidth = 6f;
        ring.outlineColor = Palette.Star;
        ring.raycastTarget = false;
        // As first sibling the ring is drawn before the button's other children and stays behind
        // its face and label. The manager shows it only while the bar is full.
        ring.transform.SetAsFirstSibling();
        manager.ClaimButtonOutline = ring.sceneObject;
        manager.ClaimButton = claim;
    }
}
