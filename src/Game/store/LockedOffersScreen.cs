/*
 * Assembles the ladder's scene objects in code and hands their references to one
 * LockedOffersManager and its LockedOffer cards, which run the event afterwards. Build is the
 * entry point: it makes the manager on an inactive holder, then the map button, popup, header and
 * scrolling column, then the cards through BuildCard and its helpers. Activating the holder comes
 * last, because the manager's Awake and Start read the fields filled here. Anchors and offsets
 * count downward from the top, so a negative Y rises above the parent's edge.
 */
using System.Numerics;
using Marblink.Board;
using Marblink.Economy;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.UI;

namespace Marblink.Store;

/// <summary>
/// Builds the offer ladder of the menu: the counting-down button beside the chests, and the popup
/// with the claims bar and four cards in a scrolling column, each with its ribbon, contents,
/// padlock and claim button; the cards after the first sit behind gates until the one before is claimed.
/// </summary>
public static class LockedOffersScreen
{
    public const string EntryName = "LockedOffersButton", PopupName = "LockedOffersPopup", CloseName = "LockedOffersCloseButton";
    public const string CardPrefix = "LockedOfferCard", ClaimPrefix = "LockedOfferClaim";
    /// <summary>
    /// The digit is the card's index from 0, so these belong to the second and fourth rows of
    /// Contents. An empty product in that table marks a free card.
    /// </summary>
    public const string PaidOffer1 = ShopCatalogue.Prefix + "lockedoffer1", PaidOffer3 = ShopCatalogue.Prefix + "lockedoffer3";

    /// <summary>
    /// The 900 wide card leaves 50 free on either side of the popup.
    /// </summary>
    private static readonly Vector2 PopupSize = new(1000, 1640);
    /// <summary>
    /// Height 480 against OFFER_SPAN 532 leaves 52 between cards, of which the next card's ribbon
    /// takes 22. A taller card needs a larger span, which also drives the manager's scrolling.
    /// </summary>
    private static readonly Vector2 CardSize = new(900, 480);
    private static readonly Color Purple = Palette.BallPurple;
    // Room above a card for its ribbon, which stands out over the card's top edge.
    private const float TopMargin = 40f;
    // The header under the title ribbon (whose lower edge is at 140): the line, then the claims bar, then the cards.
    private const float PitchY = 166f, TrackY = 240f, CardsTop = 310f;

    /// <summary>What each card gives: coins, all boosters, bombs, no-ads hours, infinite-lives hours; and its store product when paid.</summary>
    private static readonly (int Coins, int All, int Bombs, int NoAds, int Lives, string Product)[] Contents =
    {
        (150, 1, 0, 0, 0, ""),
        (200, 3, 0, 0, 0, PaidOffer1),
        (250, 0, 2, 0, 2, ""),
        (300, 3, 0, 24, 0, PaidOffer3),
    };

    /// <summary>
    /// Indexes run from 0 as in the manager's Offers, while the pips on the claims bar count from
    /// 1: LockedOfferCard0 goes with pip 1.
    /// </summary>
    public static string CardName(int index) => CardPrefix + index;
    public static string ClaimName(int index) => ClaimPrefix + index;

    public static LockedOffersManager Build(Transform canvas, Transform popupsCanvas)
    {
        var holder = new SceneObject("LockedOffersManager", popupsCanvas);
        holder.AddComponent<RectTransform>().Stretch();
        // Filled in before the manager wakes: it reads the ladder's parts as it is created.
        holder.SetActive(false);
        var manager = holder.AddComponent<LockedOffersManager>();
        BuildEntry(canvas, manager);
        (SceneObject popup, Image card) = PopupBuilder.Create(holder.transform, PopupName, Localization.Get("LockedOffer_Title"), PopupSize);
        popup.AddComponent<ExitBackAndroid>();
        manager.Background = popup;
        // Closing goes through the manager, which hides the backdrop and the panel together.
        // Hiding only one of them would leave the two out of step at the next opening.
        PopupBuilder.CloseButton(card.transform, manager.ClosePanel).sceneObject.name = CloseName;
        // The ribbon is looked up by name in what PopupBuilder made; if there is no such child,
        // the popup simply keeps its default colours.
        if (card.transform.Find("Ribbon")?.sceneObject.GetComponent<Image>() is Image ribbon)
        {
            ribbon.color = Purple;
            ribbon.gradientBottom = Palette.Darker(Purple, 0.2f);
        }
        BuildHeader(card.transform, manager);
        RectTransform viewport = UiFactory.Stretched(card.transform, "LockedOffersPanel").Stretch(0, CardsTop, 0, 30);
        manager.LockedOffersPanel = viewport.sceneObject;
        manager.ScrollViewport = viewport;
        viewport.sceneObject.AddComponent<RectMask>();
        // Invisible, but left able to receive touches, unlike the decorative images here, so that
        // a drag starting in the gap between two cards still lands on the scroll area.
        viewport.sceneObject.AddComponent<Image>().Styled(Color.Clear, 0);
        // The height is 40 + 532 * 4 = 2168. The manager subtracts the viewport's height from it
        // to find how far the column may scroll, so the 4 has to agree with OFFERS_COUNT.
        RectTransform content = UiFactory.Node(viewport.transform, "LockedOffersContent", new Vector2(0.5f, 0f),
            new Vector2(PopupSize.X, TopMargin + LockedOffersManager.OFFER_SPAN * 4));
        // With the pivot on the top edge, the anchored Y is the position of the column's top.
        // ScrollToClaimed depends on that: with one card claimed it sets Y to -532, which brings
        // the second card from 572 to 40 below the viewport's top.
        content.pivot = new Vector2(0.5f, 0f);
        var scroll = viewport.sceneObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        manager.ScrollviewContent = content;
        // Toasts hang from the popup rather than from the column, so the viewport's mask doesn't
        // cut them off.
        manager.ToastParent = popup.transform;
        manager.LockedLabel = ToastTemplate();
        // One key template serves the whole ladder; the cards share the reference.
        Template key = KeyTemplate();
        LockedOffer? previous = null;
        // Goes from the lowest card up, so that a card can be linked to the one before as soon as
        // it exists. The position in Offers equals OfferIndex and the row in Contents, so a higher
        // OFFERS_COUNT needs more rows or BuildCard would index past the table. The last card gets
        // no NextLockedOffer.
        for (int i = 0; i < LockedOffersManager.OFFERS_COUNT; i++)
        {
            LockedOffer offer = BuildCard(content.transform, manager, i, key);
            manager.Offers[i] = offer;
            if (previous != null) previous.NextLockedOffer = offer;
            previous = offer;
        }
        EndlessOffersScreen.Build(manager);
        // Wakes the manager now that its references are in place. Awake sets the scroll position
        // and the bar's fill from the stored claims, and Start refreshes the cards; both skip null
        // parts silently, so activating earlier would lose that state without an error.
        holder.SetActive(true);
        return manager;
    }

    private static void BuildEntry(Transform canvas, LockedOffersManager manager)
    {
        RectTransform root = UiFactory.Node(canvas, EntryName, new Vector2(0.5f, 0f), new Vector2(180, 210), new Vector2(0, 400));
        // A clear image gives the whole 180 by 210 area a surface to tap, not just the icon.
        root.sceneObject.AddComponent<Image>().Styled(Color.Clear, 0);
        Image glow = DailyGlow.Create(root.transform, "LockedOffersEntryGlow", 260f, Palette.Star);
        glow.rectTransform.Anchor(new Vector2(0.5f, 0f), new Vector2(260, 260), new Vector2(0.5f, 0.5f), new Vector2(0, 80));
        TopBar.Icon(root.transform, "LockedOffersEntryIcon", LockedOfferArt.Entry, new Vector2(0.5f, 0f), 160, new Vector2(0, 0));
        Image pill = UiFactory.Panel(root.transform, "LockedOffersTimerPill", new Vector2(0.5f, 1f), new Vector2(200, 56), new Vector2(0, -22),
            new Color(0.1f, 0.08f, 0.3f, 0.8f), 28f);
        pill.raycastTarget = false;
        manager.LockedOffersTimerText = UiFactory.Label(pill.transform, "LockedOffersTimerText", "", UiFactory.SmallSize, Palette.TextLight,
            new Vector2(0.5f, 0.5f), new Vector2(196, 52));
        var button = root.sceneObject.AddComponent<Button>();
        button.AddListener(manager.OpenPanel);
        root.sceneObject.AddComponent<Clicking>().haveHaptic = true;
        manager.LockedOffersIndicator = root.sceneObject;
        // The button sits under the canvas, outside the inactive holder, so it must be hidden on
        // its own. The manager's Start moves it beside the chests if they exist, and shows it only
        // while the event runs and the player has reached the start level.
        root.sceneObject.SetActive(false);
    }

    private static void BuildHeader(Transform card, LockedOffersManager manager)
    {
        UiFactory.Label(card, "LockedOffersPitch", Localization.Get("LockedOffer_Pitch"), UiFactory.BodySize, Palette.TextDark, new Vector2(0.5f, 0f),
            new Vector2(880, 60), new Vector2(0, PitchY));
        Image track = UiFactory.Panel(card, "LockedOffersSliderTrack", new Vector2(0.5f, 0f), new Vector2(720, 40), new Vector2(0, TrackY),
            Palette.CardShade, 20f);
        track.outlineWidth = 3f;
        track.outlineColor = Palette.Darker(Palette.CardShade, 0.12f);
        // 712 by 32 inside the 720 by 40 track leaves a rim of 4 all round.
        var fill = UiFactory.Node(track.transform, "LockedOffersSlider", new Vector2(0.5f, 0.5f), new Vector2(712, 32)).sceneObject.AddComponent<Image>();
        fill.Styled(Palette.Lighter(Palette.Coin, 0.2f), 16f, Palette.Darker(Palette.Coin, 0.1f));
        fill.fillMethod = FillMethod.Horizontal;
        // Empty only until the manager wakes and sets the stored share, such as 0.5 for two
        // claims; later claims tween this same value.
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        manager.LockedOffersSlider = fill;
        for (int i = 1; i <= LockedOffersManager.OFFERS_COUNT; i++)
        {
            // Measured from the track's centre, the pips fall at -180, 0, 180 and 360, where the
            // fill ends after that many claims. The last is then pulled in by 20 to 340, so that
            // it doesn't hang half outside the track.
            float x = 720f * i / LockedOffersManager.OFFERS_COUNT - 360f;
            Image pip = PopupBuilder.Badge(track.transform, "LockedOffersStep" + i, Purple, new Vector2(0.5f, 0.5f), 56f,
                new Vector2(x - (i == 4 ? 20 : 0), 0));
            UiFactory.Label(pip.transform, "Number", i.ToString(System.Globalization.CultureInfo.InvariantCulture), 32f, Palette.TextLight,
                new Vector2(0.5f, 0.5f), new Vector2(56, 56));
        }
    }

    private static LockedOffer BuildCard(Transform content, LockedOffersManager manager, int index, Template key)
    {
        (int coins, int all, int bombs, int noAds, int lives, string product) = Contents[index];
        // Gives tops of 40, 572, 1104 and 1636. The first 40 leaves room for the ribbon, which
        // rises 22 above the card.
        float top = TopMargin + index * LockedOffersManager.OFFER_SPAN;
        Image background = UiFactory.Panel(content, CardName(index), new Vector2(0.5f, 0f), CardSize, new Vector2(0, top), Palette.Card, 40f);
        background.gradientBottom = Palette.CardShade;
        var offer = background.sceneObject.AddComponent<LockedOffer>();
        // The offer's data is set before the helpers run, because BuildItems reads the amounts
        // back from it and BuildClaim reads IsPaid and BundleId.
        offer.LockedOffersManager = manager;
        offer.OfferIndex = index;
        offer.BundleId = product;
        offer.Coins = coins; offer.AllBoosters = all; offer.Bombs = bombs; offer.LimitedNoAdsDuration = noAds; offer.InfiniteLivesDuration = lives;
        offer.OfferBackground = background;
        offer.KeyIcon = key;
        Transform card = background.transform;

        Image stripe = UiFactory.Panel(card, "Ribbon", new Vector2(0f, 0f), new Vector2(330, 76), new Vector2(30, -22),
            product.Length == 0 ? Palette.PrimaryButton : Purple, 30f);
        stripe.gradientBottom = Palette.Darker(stripe.color, 0.2f);
        stripe.raycastTarget = false;
        string ribbonText = Localization.Get(product.Length == 0 ? "LockedOffer_FreeRibbon" : "LockedOffer_PaidRibbon");
        UiFactory.Label(stripe.transform, "RibbonText", ribbonText, 38f, Palette.TextLight, new Vector2(0.5f, 0.5f), new Vector2(310, 70));

        Image container = UiFactory.Panel(card, "OfferContainer", new Vector2(0.5f, 0.5f), new Vector2(840, 200), new Vector2(0, -40), Palette.CardShade, 30f);
        container.raycastTarget = false;
        offer.OfferContainer = container;
        // Items go into the container before the gates, so that the gates, as later siblings, are
        // drawn over them.
        BuildItems(container.transform, offer);

        BuildClaim(card, offer, index);
        // The first card is open from the start and gets neither padlock nor gates. Its lock and
        // gate references are not set here, so code that handles cards has to allow for that.
        if (index > 0) BuildLock(card, offer);
        if (index > 0) BuildGates(container.transform, offer);
        return offer;
    }

    private static void BuildItems(Transform container, LockedOffer offer)
    {
        // In the order of the card's contents; only those above 0 show, so they sit spread over the row.
        (Sprite icon, float width)[] looks =
        {
            (BoosterIcons.Bomb, 250), (BoosterIcons.Rocket, 170), (BoosterIcons.Bomb, 170), (BoosterIcons.ColorSwitch, 170),
            (LoopIcons.Coin, 200), (LockedOfferArt.Video, 200), (LoopIcons.Heart, 200),
        };
        // Must keep the order of looks, since one index picks the icon, the width, the amount and
        // the offer's Items and ItemLabels slot. Rockets and Shuffles aren't in Contents and keep
        // whatever LockedOffer starts with.
        int[] amounts = { offer.AllBoosters, offer.Rockets, offer.Bombs, offer.Shuffles, offer.Coins, offer.LimitedNoAdsDuration, offer.InfiniteLivesDuration };
        float total = 0f;
        for (int i = 0; i < looks.Length; i++) if (amounts[i] > 0) total += looks[i].width;
        // Starts at the left end of a centred row. The first card has one of all boosters (250
        // wide) and 150 coins (200 wide): the total is 450, x starts at -225, and the items are
        // centred at -100 and 125.
        float x = -total / 2f;
        for (int i = 0; i < looks.Length; i++)
        {
            RectTransform item = UiFactory.Node(container, "Item" + i, new Vector2(0.5f, 0.5f), new Vector2(looks[i].width, 200),
                new Vector2(x + looks[i].width / 2f, 0));
            // An item with amount 0 is still built, to keep the slots fixed, but takes no room, so
            // the next one starts at the same x.
            if (amounts[i] > 0) x += looks[i].width;
            offer.Items[i] = item.sceneObject;
            // Slots 0 and 5 draw their own artwork in place of the sprite listed in looks; only
            // their widths are taken from there.
            if (i == 0) AllBoostersIcons(item.transform);
            else if (i == 5) NoAdsIcon(item.transform);
            else TopBar.Icon(item.transform, "Icon", looks[i].icon, new Vector2(0.5f, 0.3f), 100);
            offer.ItemLabels[i] = UiFactory.Label(item.transform, "Amount", "", 46f, Palette.TextLight, new Vector2(0.5f, 1f),
                new Vector2(looks[i].width, 60), new Vector2(0, -8));
        }
    }

    // One of each booster, fanned.
    private static void AllBoostersIcons(Transform item)
    {
        TopBar.Icon(item, "Bomb", BoosterIcons.Bomb, new Vector2(0.5f, 0.3f), 80, new Vector2(-70, 6));
        TopBar.Icon(item, "Switch", BoosterIcons.ColorSwitch, new Vector2(0.5f, 0.3f), 80, new Vector2(70, 6));
        TopBar.Icon(item, "Rocket", BoosterIcons.Rocket, new Vector2(0.5f, 0.3f), 96, new Vector2(0, -6));
    }

    private static void NoAdsIcon(Transform item)
    {
        Image badge = PopupBuilder.Badge(item, "NoAdsBadge", Palette.DestructiveButton, new Vector2(0.5f, 0.3f), 100);
        UiFactory.Label(badge.transform, "NoAdsText", Localization.Get("LockedOffer_NoAds"), 30f, Palette.TextLight,
            new Vector2(0.5f, 0.5f), new Vector2(110, 80));
    }

    private static void BuildClaim(Transform card, LockedOffer offer, int index)
    {
        bool paid = offer.IsPaid;
        // A paid button starts without a caption because its price comes from the GetPriceTextShop
        // added below, looked up by the card's BundleId.
        Button claim = UiFactory.Button(card, ClaimName(index), paid ? "" : Localization.Get("LockedOffer_Free"), paid ? ButtonStyle.Gold : ButtonStyle.Primary,
            new Vector2(0.5f, 1f), new Vector2(400, 110), new Vector2(0, -40), offer.Claim);
        offer.ClaimButton = claim.sceneObject;
        // Relies on the button having a child named "Label" that holds the text; without it the
        // build throws here.
        TextLabel caption = claim.transform.Find("Label")!.sceneObject.GetComponent<TextLabel>()!;
        // Shifted right to make room for the icon at the button's left end.
        caption.rectTransform.anchoredPosition = new Vector2(30, 0);
        if (paid) caption.sceneObject.AddComponent<GetPriceTextShop>().productId = offer.BundleId;
        Image icon = TopBar.Icon(claim.transform, "ClaimIcon", paid ? LockedOfferArt.Key : LockedOfferArt.Locked, new Vector2(0f, 0.5f),
            80, new Vector2(70, -4));
        offer.ClaimButtonIcon = icon;
        // For a free card this differs from the padlock shown at first, so the offer can swap the
        // icon to the video sign. For a paid card both are the key, and a swap changes nothing.
        offer.ClaimRVSprite = paid ? LockedOfferArt.Key : LockedOfferArt.Video;

        // Same anchor and offset as the claim button, so the tick and text take its place once
        // claimed. It starts hidden, as the two would overlap.
        RectTransform claimed = UiFactory.Node(card, "ClaimLabel", new Vector2(0.5f, 1f), new Vector2(420, 110), new Vector2(0, -40));
        TopBar.Icon(claimed.transform, "Tick", WeeklyPuzzleArt.Tick, new Vector2(0f, 0.5f), 90, new Vector2(50, 0));
        UiFactory.Label(claimed.transform, "ClaimedText", Localization.Get("LockedOffer_Claimed"), 56f, Palette.Darker(Palette.Coin, 0.45f),
            new Vector2(0.5f, 0.5f), new Vector2(320, 100), new Vector2(40, 0));
        claimed.sceneObject.SetActive(false);
        offer.ClaimLabel = claimed.sceneObject;
    }

    private static void BuildLock(Transform card, LockedOffer offer)
    {
        RectTransform indicator = UiFactory.Node(card, "LockIndicator", new Vector2(1f, 0f),
            new Vector2(LockedOffer.LOCKED_LABEL_WIDTH, 76), new Vector2(-40, -22));
        offer.LockIndicator = indicator.sceneObject;
        Image glow = DailyGlow.Create(indicator.transform, "LockGlow", 220f, Palette.Star);
        glow.rectTransform.Anchor(new Vector2(0f, 0.5f), new Vector2(220, 220), new Vector2(0.5f, 0.5f), new Vector2(0, 0));
        offer.LockGlow = glow.sceneObject;
        Image pill = UiFactory.Panel(indicator.transform, "LockLabel", new Vector2(0.5f, 0.5f), new Vector2(LockedOffer.LOCKED_LABEL_WIDTH, 76),
            default, Palette.TextDark, 38f);
        pill.raycastTarget = false;
        offer.LockLabel = pill.rectTransform;
        // The text starts 70 in from the pill's left edge, clear of the padlock, and ends 10 short
        // of the right edge. It depends on LOCKED_LABEL_WIDTH, so a new width keeps these margins.
        offer.LockText = UiFactory.Label(pill.transform, "LockText", "", 30f, Palette.TextLight, new Vector2(0.5f, 0.5f),
            new Vector2(LockedOffer.LOCKED_LABEL_WIDTH - 80, 70), new Vector2(30, 0));
        offer.LockIcon = TopBar.Icon(indicator.transform, "LockIcon", LockedOfferArt.Locked, new Vector2(0f, 0.5f), 100, new Vector2(0, -8));
        offer.LockedSprite = LockedOfferArt.Locked;
        offer.UnlockedSprite = LockedOfferArt.Unlocked;
    }

    private static void BuildGates(Transform container, LockedOffer offer)
    {
        offer.HasGates = true;
        RectTransform gates = UiFactory.Stretched(container, "OfferGates");
        offer.OfferGatesParent = gates.sceneObject;
        var shades = new List<Image?>();
        // Leaves 420 wide and centred at -210 and 210 meet in the middle and exactly cover the 840
        // wide container. Changing the container's size means changing the leaves too.
        offer.LeftOfferGate = Leaf(gates.transform, "LeftOfferGate", -210f, shades);
        offer.RightOfferGate = Leaf(gates.transform, "RightOfferGate", 210f, shades);
        offer.OfferGatesGradients = shades.ToArray();
        // Added after the leaves so that it lies over the seam between them. Its transform is also
        // kept as the offer's LockKeyPlacement.
        Image keyhole = PopupBuilder.Badge(gates.transform, "LockKeyPlacement", Palette.Coin, new Vector2(0.5f, 0.5f), 110f);
        TopBar.Icon(keyhole.transform, "Keyhole", LockedOfferArt.Locked, new Vector2(0.5f, 0.5f), 80);
        offer.LockKeyPlacement = keyhole.transform;
    }

    /// <summary>
    /// Builds one half of the gate and appends its highlight to the shared list, so calling left
    /// before right fixes the order of OfferGatesGradients. The highlight is a child of the leaf
    /// and moves with it.
    /// </summary>
    private static RectTransform Leaf(Transform gates, string name, float x, List<Image?> shades)
    {
        Image leaf = UiFactory.Panel(gates, name, new Vector2(0.5f, 0.5f), new Vector2(420, 200), new Vector2(x, 0), Palette.Lighter(Purple, 0.1f), 30f);
        leaf.gradientBottom = Palette.Darker(Purple, 0.25f);
        leaf.outlineWidth = 4f;
        leaf.outlineColor = Palette.Darker(Purple, 0.35f);
        var shade = UiFactory.Node(leaf.transform, "GateShade", new Vector2(0.5f, 0.5f), new Vector2(420, 200)).sceneObject.AddComponent<Image>();
        shade.Styled(new Color(1f, 1f, 1f, 0.18f), 30f, new Color(1f, 1f, 1f, 0f));
        shade.raycastTarget = false;
        shades.Add(shade);
        return leaf.rectTransform;
    }

    private static Template ToastTemplate() => new("LockedLabel", () =>
    {
        var o = new SceneObject("LockedLabel");
        o.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.5f), new Vector2(820, 120));
        var pill = o.AddComponent<Image>();
        pill.Styled(Palette.TextDark.WithAlpha(0.92f), 50f).WithShadow(Palette.Shadow, 18f, 8f);
        pill.raycastTarget = false;
        // ShowLockedToast finds this child by its exact name, and if it is renamed the toast shows
        // its text unformatted.
        var text = new SceneObject("Locked Text", o.transform);
        text.AddComponent<RectTransform>().Stretch();
        // The localized text is a format string: the manager passes the unlock level as argument
        // 0, so each translation needs {0} for the level to appear.
        text.AddComponent<TextLabel>().Set(Localization.Get("LockedOffer_Toast"), 44f, Palette.TextLight);
        // Stays inactive so that a copy can get its level before it is seen; the manager then
        // shows it and destroys it after 2 seconds.
        o.SetActive(false);
        return o;
    });

    private static Template KeyTemplate() => new("LockedOfferKey", () =>
    {
        var o = new SceneObject("LockedOfferKey");
        o.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 1f), new Vector2(110, 110));
        var img = o.AddComponent<Image>();
        img.sprite = LockedOfferArt.Key;
        // The key must not catch taps meant for the controls beneath it.
        img.raycastTarget = false;
        o.SetActive(false);
        return o;
    });
}
