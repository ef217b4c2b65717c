/*
 * Assembles the endless column's interface in code and leaves references to its parts on the
 * manager and on each card's LockedOfferEndless. Build hangs a hidden panel beside the ladder's
 * own, so the manager's LockedOffersPanel must be set first; it then registers BuildCard as the
 * card template, which calls the helpers for connector, contents and claim area. Heights run
 * downwards: anchor y 0 is the top edge, y 1 the bottom, and a negative y offset moves up.
 */
using System.Numerics;
using Marblink.Board;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.UI;

namespace Marblink.Store;

/// <summary>
/// Builds the endless column inside the offers popup: a panel that takes the ladder's place and
/// the template of one offer card, with its ribbon, contents, claim button with padlock and video
/// mark, the claimed mark and the dashed connector down to the card below.
/// </summary>
public static class EndlessOffersScreen
{
    public const string PanelName = "LockedOffersEndlessPanel", ColumnName = "EndlessOffersColumn";
    private static readonly Vector2 CardSize = new(900, 344);
    private const float PanelTop = 222f, PitchY = 168f;
    /// <summary>
    /// Indexed by slot, as in BuildItemRow; the all-boosters slot is widest because it holds three
    /// icons. The widths add up to 1360 against the card container's 840, so all seven can't stand
    /// side by side at these sizes.
    /// </summary>
    private static readonly float[] ItemWidths = { 250, 170, 170, 170, 200, 200, 200 };

    /// <summary>Adds the column to the popup of a manager that LockedOffersScreen built.</summary>
    public static void Build(LockedOffersManager manager)
    {
        Transform? card = manager.LockedOffersPanel?.transform.parent;
        if (card == null) return;
        RectTransform panel = UiFactory.Stretched(card, PanelName).Stretch(0, PanelTop, 0, 30);
        panel.sceneObject.SetActive(false);
        manager.LockedOffersEndlessPanel = panel.sceneObject;
        var backdrop = UiFactory.Stretched(panel.transform, "EndlessOffersBackdrop").Stretch(24, 0, 24, 0).sceneObject.AddComponent<Image>();
        backdrop.Styled(Palette.Lighter(Palette.BallPurple, 0.86f), 36f, Palette.Lighter(Palette.BallPurple, 0.74f));
        backdrop.raycastTarget = false;
        // Cards repeat every ENDLESS_OFFERS_OFFSET, so n of them span n - 1 offsets plus one full
        // card: three would take two offsets and 344.
        float columnHeight = (LockedOffersManager.ENDLESS_OFFERS_COUNT - 1) * LockedOffersManager.ENDLESS_OFFERS_OFFSET + CardSize.Y;
        RectTransform column = UiFactory.Node(panel.transform, ColumnName, new Vector2(0.5f, 1f), new Vector2(CardSize.X, columnHeight), new Vector2(0, -90));
        manager.EndlessOffersParent = column.transform;
        manager.EndlessOffer = new Template("EndlessOffer", BuildCard);
        // With the setting off the column is still built but stays hidden, and the ladder keeps
        // its cards, pitch and title.
        if (!ABTestManager.LockedOffersConfig.LockedOffersTweakOptimization) return;
        // The ladder's cards and claims bar mean nothing to a column without end.
        manager.LockedOffersPanel?.SetActive(false);
        card.Find("LockedOffersSliderTrack")?.sceneObject.SetActive(false);
        // Found by name in the popup; if the name no longer matches, the change is skipped without
        // an error.
        if (card.Find("LockedOffersPitch")?.sceneObject.GetComponent<TextLabel>() is TextLabel pitch)
        {
            pitch.text = Localization.Get("Endless_Pitch");
            // Clear of the title ribbon's lower edge, in the room the ladder's claims bar leaves.
            pitch.rectTransform.anchoredPosition = new Vector2(0, PitchY);
        }
        if (card.Find("Ribbon/Title")?.sceneObject.GetComponent<TextLabel>() is TextLabel title) title.text = Localization.Get("Endless_Title");
    }

    private static SceneObject BuildCard()
    {
        var root = new SceneObject("EndlessOffer");
        root.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 1f), CardSize);
        // Added before the parts, since the helpers store what they make in this component.
        var offer = root.AddComponent<LockedOfferEndless>();
        BuildDashedLine(root.transform, offer);
        var background = root.AddComponent<Image>();
        background.Styled(Palette.Card, 40f, Palette.CardShade).WithShadow(Palette.Shadow, 22f, 10f);
        offer.OfferContainer = background;

        Image ribbon = UiFactory.Panel(root.transform, "Ribbon", new Vector2(0f, 0f), new Vector2(330, 70), new Vector2(30, -22), Palette.PrimaryButton, 30f);
        ribbon.raycastTarget = false;
        offer.Ribbon = ribbon;
        offer.RibbonText = UiFactory.Label(ribbon.transform, "RibbonText", "", 36f, Palette.TextLight, new Vector2(0.5f, 0.5f), new Vector2(310, 64));

        Image items = UiFactory.Panel(root.transform, "ItemsContainer", new Vector2(0.5f, 0f), new Vector2(840, 150), new Vector2(0, 64),
            Palette.CardShade, 30f);
        items.raycastTarget = false;
        items.shadowColor = Color.Clear;
        offer.ItemsContainer = items;
        BuildItems(items.transform, offer);
        BuildClaim(root.transform, offer);
        // The card leaves here inactive and must be switched on to be seen.
        root.SetActive(false);
        return root;
    }

    // Drawn before the card, so the dashes run from under its bottom edge down to the card below.
    private static void BuildDashedLine(Transform card, LockedOfferEndless offer)
    {
        RectTransform line = UiFactory.Node(card, "DashedLine", new Vector2(0.5f, 1f), new Vector2(16, LockedOfferEndless.DASHED_LINE_MAXIMUM_SIZE));
        // The pivot is at the top end, so a change of height keeps the line fixed to its card and
        // moves only the lower end; the mask hides the dashes beyond it.
        line.pivot = new Vector2(0.5f, 0f);
        line.sceneObject.AddComponent<RectMask>();
        for (int i = 0; i < 6; i++)
        {
            // Offsets run 4, 20, 36 and so on to 84; with dashes 10 high, a step of 16 leaves gaps
            // of 6.
            var dash = UiFactory.Node(line.transform, "Dash" + i, new Vector2(0.5f, 0f), new Vector2(12, 10),
                new Vector2(0, 4 + 16 * i)).sceneObject.AddComponent<Image>();
            dash.Styled(Palette.Lighter(Palette.BallPurple, 0.35f), 5f);
            dash.raycastTarget = false;
        }
        offer.DashedLine = line;
    }

    private static void BuildItems(Transform container, LockedOfferEndless offer)
        => BuildItemRow(container, offer.Items, offer.ItemLabels, offer.ItemWidths, 150f);

    /// <summary>The seven content slots of a bundle (all boosters, rockets, bombs, colour switches,
    /// coins, no-ads hours, lives hours), all hidden until shown.</summary>
    public static void BuildItemRow(Transform container, SceneObject?[] items, TextLabel?[] labels, float[] widths, float height)
    {
        // The same index picks the icon, the width and the entry in the arrays passed in, so a
        // slot added or moved must change in all of them together. Entries 0 and 5 only hold their
        // places: those two slots draw their own pictures below.
        Sprite[] icons = { BoosterIcons.Bomb, BoosterIcons.Rocket, BoosterIcons.Bomb, BoosterIcons.ColorSwitch, LoopIcons.Coin,
            LockedOfferArt.Video, LoopIcons.Heart };
        for (int i = 0; i < LockedOfferEndless.ItemCount; i++)
        {
            float width = ItemWidths[i];
            widths[i] = width;
            // Every slot starts at the container's centre, one over another; the widths handed
            // back let the caller spread the shown ones in a row.
            RectTransform item = UiFactory.Node(container, "Item" + i, new Vector2(0.5f, 0.5f), new Vector2(width, height));
            items[i] = item.sceneObject;
            item.sceneObject.SetActive(false);
            if (i == 0) AllBoostersIcons(item.transform);
            else if (i == 5) NoAdsIcon(item.transform);
            else TopBar.Icon(item.transform, "Icon", icons[i], new Vector2(0.5f, 0.3f), 84);
            labels[i] = UiFactory.Label(item.transform, "Amount", "", 42f, Palette.TextLight, new Vector2(0.5f, 1f),
                new Vector2(width, 54), new Vector2(0, -6));
        }
    }

    private static void AllBoostersIcons(Transform item)
    {
        // The rocket is added last so that it lies over the other two: it reaches 42 from the
        // middle, while they begin at 64 - 35 = 29.
        TopBar.Icon(item, "Bomb", BoosterIcons.Bomb, new Vector2(0.5f, 0.3f), 70, new Vector2(-64, 6));
        TopBar.Icon(item, "Switch", BoosterIcons.ColorSwitch, new Vector2(0.5f, 0.3f), 70, new Vector2(64, 6));
        TopBar.Icon(item, "Rocket", BoosterIcons.Rocket, new Vector2(0.5f, 0.3f), 84, new Vector2(0, -4));
    }

    private static void NoAdsIcon(Transform item)
    {
        Image badge = PopupBuilder.Badge(item, "NoAdsBadge", Palette.DestructiveButton, new Vector2(0.5f, 0.3f), 88);
        UiFactory.Label(badge.transform, "NoAdsText", Localization.Get("LockedOffer_NoAds"), 28f, Palette.TextLight,
            new Vector2(0.5f, 0.5f), new Vector2(100, 72));
    }

    private static void BuildClaim(Transform card, LockedOfferEndless offer)
    {
        Button claim = UiFactory.Button(card, "ClaimButton", LockedOfferEndless.CLAIM_BUTTON_FREE_LABEL, ButtonStyle.Primary,
            new Vector2(0.5f, 1f), new Vector2(400, 100), new Vector2(0, -22), offer.ClaimOffer);
        offer.ClaimButton = claim.sceneObject;
        // These children come from UiFactory.Button and are found by name; a name that differs
        // leaves the field null, with no error here.
        offer.ClaimButtonEdge = claim.transform.Find("Edge")?.sceneObject.GetComponent<Image>();
        offer.ClaimButtonFace = claim.transform.Find("Face")?.sceneObject.GetComponent<Image>();
        offer.ClaimButtonText = claim.transform.Find("Label")?.sceneObject.GetComponent<TextLabel>();
        offer.ClaimButtonLockIcon = TopBar.Icon(claim.transform, "ClaimLockIcon", LockedOfferArt.Locked, new Vector2(0f, 0.5f), 76,
            new Vector2(64, -4)).transform;
        Image video = TopBar.Icon(claim.transform, "ClaimVideoIcon", LockedOfferArt.Video, new Vector2(0f, 0.5f), 76, new Vector2(64, -2));
        // It shares the padlock's place on the button, so it starts at zero scale though active;
        // raising the scale brings it into view.
        video.transform.localScale = new Vector3(0f, 0f, 1f);
        offer.ClaimButtonRVIcon = video.transform;

        // Has the same anchor and offset as the claim button, so the two would overlap if both
        // were active.
        RectTransform claimed = UiFactory.Node(card, "ClaimedLabel", new Vector2(0.5f, 1f), new Vector2(420, 100), new Vector2(0, -22));
        TopBar.Icon(claimed.transform, "Tick", WeeklyPuzzleArt.Tick, new Vector2(0f, 0.5f), 84, new Vector2(50, 0));
        UiFactory.Label(claimed.transform, "ClaimedText", Localization.Get("LockedOffer_Claimed"), 54f, Palette.Darker(Palette.Coin, 0.45f),
            new Vector2(0.5f, 0.5f), new Vector2(320, 96), new Vector2(40, 0));
        claimed.sceneObject.SetActive(false);
        offer.ClaimedLabel = claimed.sceneObject;
    }
}
