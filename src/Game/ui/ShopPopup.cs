/*
 * Builds the shop popup entirely in code and keeps no state between calls; what it makes lives on
 * in the scene and in the fields of BuyFunction and ShopManagement. Build runs BuildSteps in one
 * go, while a caller that spreads the work over frames advances it step by step. BuildSteps makes
 * the popup frame, the BuyFunction and the scrolling column, passes on the steps of StoreItems,
 * and then adds the message, celebration, loading cover and offer mark, handing each to
 * BuyFunction. Iterators cannot have out parameters, so both return their result through a
 * StrongBox that is filled only near their end. The coin counter must already exist, because the
 * offer mark is attached to its button.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Marblink.Economy;
using Marblink.Services;
using Marblink.Store;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;
using Tesmora.UIFramework;

namespace Marblink.UI;

/// <summary>
/// The shop screen: the coin balance over a scrolling column of product cards (the remove-ads banner,
/// coin packs, bundles), the expand and collapse buttons, coins for a video; in builds without
/// purchases two booster packs for coins instead. While the store answers, a loading overlay covers
/// it; a purchase ends with confetti and coins flying to the counter, or with a message saying why not.
/// </summary>
public static class ShopPopup
{
    /// <summary>
    /// The width is also used for the scrolling column and the groups in it, so changing it resizes
    /// them along with the card.
    /// </summary>
    private static readonly Vector2 CardSize = new(1000, 1720);

    /// <summary>
    /// Builds the whole shop within one call, for callers that need the finished object at once.
    /// </summary>
    public static SceneObject Build(Transform canvas, MenuManager menu)
    {
        // Stays null until BuildSteps has run nearly to its end; reading it earlier would give
        // null.
        var shop = new StrongBox<SceneObject?>();
        // An iterator's body runs only while it is enumerated, so this empty loop does the
        // building; the step names are of no use here.
        foreach (string _ in BuildSteps(canvas, menu, shop)) { }
        return shop.Value!;
    }

    /// <summary>The same a few cards at a time, for a scene built across frames; the shop is in <paramref name="shop"/> once done.</summary>
    public static IEnumerable<string> BuildSteps(Transform canvas, MenuManager menu, StrongBox<SceneObject?> shop)
    {
        (SceneObject root, Image card) = PopupBuilder.Create(canvas, "Shop", Localization.Get("Shop_Title"), CardSize, menu.HideShop);
        root.AddComponent<ExitBackAndroid>();
        Balance(card.transform);
        // The panel's functions live beside it, not on it: the offer timer, the offer mark and the
        // special offer start with the scene, not with the shop's first opening.
        var buy = new SceneObject("ShopFunctions", canvas).AddComponent<BuyFunction>();
        buy.isGameScene = menu.isGameScene;
        RectTransform content = Column(card.transform);
        // Filled by the last statement of StoreItems, so it may be read only after the loop below
        // has finished.
        var items = new StrongBox<ShopManagement?>();
        foreach (string step in StoreItems(content.transform, buy, items)) yield return step;
        ShopManagement layout = items.Value!;
        // The store's items go into removeChina and the coin-priced packs into shopChina, so
        // BuyFunction holds the two alternatives as separate lists. The packs start switched off.
        buy.removeChina.Add(layout.sceneObject);
        Transform china = Group(content.transform, "CoinPacks").transform;
        ShopCards.CoinPack(china, "china1", BuyFunction.SmallPackPrice, BuyFunction.SmallPackBoosters, buy.ChinaPack1);
        ShopCards.CoinPack(china, "china2", BuyFunction.LargePackPrice, BuyFunction.LargePackBoosters, buy.ChinaPack2);
        china.sceneObject.SetActive(false);
        buy.shopChina.Add(china.sceneObject);
        FreeCoins(content.transform, buy);
        buy.failureNotice = Notice(card.transform);
        // The celebration and the loading cover hang on the popup's root, not on the card, so they
        // span the whole popup; the message above belongs to the card.
        buy.confity = Celebration(root.transform);
        buy.shopLoading = Loading(root.transform);
        buy.shopInd = OfferMark();
        // Made only when the menu has no such popup yet, so one it already holds is kept and not
        // built twice.
        menu.noInternet_UI ??= NoInternet(canvas, menu);
        shop.Value = root;
        yield return "shop popup";
    }

    /// <summary>Product cards made in one step of a scene built across frames.</summary>
    private const int CardsPerStep = 3;

    /// <summary>A coin counter with the shop's "+" (the level's, between its two buttons under the top bar).</summary>
    public static TextLabel CoinCounter(Transform parent, MenuManager menu, Vector2 anchor, Vector2 offset)
    {
        Image pill = UiFactory.Panel(parent, "CoinsPill", anchor, new Vector2(260, 90), offset + new Vector2(0, 3), Palette.Card, 45f);
        pill.rectTransform.pivot = new Vector2(0.5f, 0f);
        pill.gradientBottom = Palette.CardShade;
        TopBar.Icon(pill.transform, "CoinIcon", LoopIcons.Coin, new Vector2(0f, 0.5f), 84, new Vector2(-6, 0));
        TextLabel coins = UiFactory.Label(pill.transform, "CoinCount", "0", 44f, Palette.TextDark, new Vector2(0.5f, 0.5f), new Vector2(110, 76),
            new Vector2(-4, 0));
        coins.sceneObject.AddComponent<CoinText>().textV = coins;
        coins.sceneObject.AddComponent<CoinCountUp>().label = coins;
        // OfferMark looks this button up by its name; renaming it here alone would leave the shop
        // without its offer mark.
        UiFactory.Button(pill.transform, "AddCoinsButton", "+", ButtonStyle.Primary, new Vector2(1f, 0.5f), new Vector2(72, 72), new Vector2(-8, 0),
            menu.OpenShop);
        return coins;
    }

    private static void Balance(Transform card)
    {
        Image pill = UiFactory.Panel(card, "ShopBalance", new Vector2(0.5f, 0f), new Vector2(420, 110), new Vector2(0, 136), Palette.CardShade, 55f);
        // The pill only displays the balance, so it takes no touches; unlike the counter made by
        // CoinCounter it has no button.
        pill.raycastTarget = false;
        TopBar.Icon(pill.transform, "CoinIcon", LoopIcons.Coin, new Vector2(0f, 0.5f), 110, new Vector2(-10, 0));
        TextLabel coins = UiFactory.Label(pill.transform, "ShopCoins", "0", 60f, Palette.TextDark, new Vector2(0.5f, 0.5f), new Vector2(280, 90),
            new Vector2(30, 0));
        coins.sceneObject.AddComponent<GoldButton>().goldText = coins;
        coins.sceneObject.AddComponent<CoinCountUp>().label = coins;
    }

    // The scrolling column, clipped to the card below the balance.
    private static RectTransform Column(Transform card)
    {
        // The 262 inset clears the balance pill, whose offset of 136 and height of 110 add up to
        // 246.
        RectTransform viewport = UiFactory.Stretched(card, "ShopScroll").Stretch(0, 262, 0, 24);
        viewport.sceneObject.AddComponent<RectMask>();
        // The clear image gives the viewport a touch surface of its own, so a drag that starts in
        // a gap between cards can still scroll.
        var catcher = viewport.sceneObject.AddComponent<Image>();
        catcher.Styled(Color.Clear, 0);
        RectTransform content = UiFactory.Node(viewport.transform, "ShopContent", new Vector2(0.5f, 0f), new Vector2(CardSize.X, 400));
        // Anchor and pivot share the same edge, so when the column's height changes that edge
        // stays put and the first card keeps its place.
        content.pivot = new Vector2(0.5f, 0f);
        var column = content.sceneObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 34f;
        column.paddingStart = 36f;
        column.paddingEnd = 40f;
        // The height follows the children, which differ as cards are shown or hidden; the 400
        // given above is only a starting value.
        column.fitSizeToContent = true;
        var scroll = viewport.sceneObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        return content;
    }

    /// <summary>
    /// Makes a stack inside the column whose cards can be switched on or off together through one
    /// object. Its spacing of 34 matches the column's, so cards are equally far apart within a
    /// group and between groups.
    /// </summary>
    private static RectTransform Group(Transform parent, string name)
    {
        RectTransform group = UiFactory.Node(parent, name, new Vector2(0.5f, 0f), new Vector2(CardSize.X, 200));
        var stack = group.sceneObject.AddComponent<VerticalLayoutGroup>();
        stack.spacing = 34f;
        stack.fitSizeToContent = true;
        return group;
    }

    // The store's own items and the component that picks which of them show.
    private static IEnumerable<string> StoreItems(Transform content, BuyFunction buy, StrongBox<ShopManagement?> made)
    {
        RectTransform group = Group(content, "StoreItems");
        var layout = group.sceneObject.AddComponent<ShopManagement>();
        var cards = new Dictionary<string, SceneObject>();
        layout.removeAdsScene = NoAdsBanner(group.transform, buy);
        // This card and the support pack go into fields of their own and not into the dictionary,
        // which FillGroups draws on for the items of AllItems.
        layout.removeAds = ShopCards.Product(group.transform, Find(ShopLayout.RemoveAdsPack), buy);
        layout.suppPack = ShopCards.Product(group.transform, Find(ShopLayout.SupportPack), buy);
        yield return "shop banner";
        MiraboSettings store = MiraboSettings.Load();
        // Prices are keyed by card. A product the settings do not know gets no entry at all,
        // rather than a price of zero.
        if (store.Find(ShopCatalogue.FullId(ShopLayout.RemoveAdsPack)) is MiraboProduct noAds) layout.prices[layout.removeAds] = noAds.PriceInUSD;
        if (store.Find(ShopCatalogue.FullId(ShopLayout.SupportPack)) is MiraboProduct support) layout.prices[layout.suppPack] = support.PriceInUSD;
        int cardsMade = 0;
        foreach (string name in ShopLayout.AllItems)
        {
            // The count goes up before the card is made, so the pause comes ahead of the third,
            // sixth and ninth card: the first stretch makes two cards, the later ones three each.
            if (++cardsMade % CardsPerStep == 0) yield return "shop cards";
            SceneObject card = ShopCards.Product(group.transform, Find(name), buy);
            cards[name] = card;
            layout.allItems.Add(card);
            if (store.Find(ShopCatalogue.FullId(name)) is MiraboProduct product) layout.prices[card] = product.PriceInUSD;
        }
        // Needs the finished dictionary, so it must stay after the loop.
        FillGroups(layout, cards);
        // The indexer throws when the key is missing, so this name and those in NewItems must also
        // be in AllItems.
        layout.beginners = cards["beginnerspackage"];
        foreach (string name in ShopLayout.NewItems) layout.newOffers.Add(ShopCards.NewMark(cards[name].transform));
        // A copy, so that replacing an entry in the layout's array leaves ShopLayout's shared one
        // as it was.
        layout.bundlePopups = (string[])ShopLayout.BundlePopups.Clone();
        layout.BestOffer = ShopCards.Badge(group.transform, "BestValueBadge", Localization.Get("Shop_BestValue"), Palette.Coin, Palette.TextDark);
        layout.MostPopular = ShopCards.Badge(group.transform, "MostPopularBadge", Localization.Get("Shop_MostPopular"), Palette.BallRed, Palette.TextLight);
        // The two buttons are created after the cards and so come later among the stack's
        // children, which places them below.
        layout.buttonShow = UiFactory.Button(group.transform, "ShopMoreButton", Localization.Get("Shop_More"), ButtonStyle.Secondary, new Vector2(0.5f, 0f),
            new Vector2(520, 120), default, layout.ShowAll).sceneObject;
        layout.buttonHid = UiFactory.Button(group.transform, "ShopLessButton", Localization.Get("Shop_Fewer"), ButtonStyle.Secondary, new Vector2(0.5f, 0f),
            new Vector2(520, 120), default, layout.HidAll).sceneObject;
        made.Value = layout;
    }

    /// <summary>
    /// Sorts the finished cards into the layout's lists by name. The same card object may stand in
    /// several lists; nothing is created here.
    /// </summary>
    private static void FillGroups(ShopManagement layout, Dictionary<string, SceneObject> cards)
    {
        // The arrays hold references to the layout's own lists, so adding through them fills the
        // layout itself.
        List<SceneObject>[] shown = { layout.itemsShow_1, layout.itemsShow_2, layout.itemsShow_3, layout.itemsShow_4 };
        List<SceneObject>[] hidden = { layout.itemsHidden_1, layout.itemsHidden_2, layout.itemsHidden_3, layout.itemsHidden_4 };
        // BuyingLevelItems needs an entry for each of the four levels, and its names must have
        // cards, or the lookup throws.
        for (int level = 0; level < shown.Length; level++)
        {
            foreach (string name in ShopLayout.BuyingLevelItems[level]) shown[level].Add(cards[name]);
            // Hidden is whatever the level does not list. With AllItems a, b, c and a level of c,
            // a, the shown list is c, a in the level's order and the hidden one is b.
            foreach (string name in ShopLayout.AllItems)
                if (Array.IndexOf(ShopLayout.BuyingLevelItems[level], name) < 0) hidden[level].Add(cards[name]);
        }
        List<SceneObject>[] tiers = { layout.itemsShowT_1, layout.itemsShowT_2, layout.itemsShowT_3, layout.itemsShowT_4,
            layout.itemsShowT_5, layout.itemsShowT_6, layout.itemsShowT_7, layout.itemsShowT_8 };
        // Tiers list only what they show and have no hidden counterpart; TierItems must cover all
        // eight.
        for (int tier = 0; tier < tiers.Length; tier++)
            foreach (string name in ShopLayout.TierItems[tier]) tiers[tier].Add(cards[name]);
    }

    // The remove-ads banner at the top: blue, with the no-ads sign.
    private static SceneObject NoAdsBanner(Transform parent, BuyFunction buy)
    {
        Image banner = ShopCards.Card(parent, "NoAdsBanner", 220f);
        banner.color = Palette.Lighter(Palette.SecondaryButton, 0.1f);
        banner.gradientBottom = Palette.Darker(Palette.SecondaryButton, 0.2f);
        TopBar.Icon(banner.transform, "Art", ShopArt.NoAds, new Vector2(0f, 0.5f), 170, new Vector2(30, 0));
        TextLabel title = ShopCards.Text(banner.transform, "Title", Localization.Get("Shop_NoAds_Title"), 56f, 0.36f);
        title.color = Palette.TextLight;
        title.outlineWidth = 3f;
        title.outlineColor = Palette.TextOutline;
        TextLabel line = ShopCards.Text(banner.transform, "Line", Localization.Get("Shop_NoAds_Line"), UiFactory.ReadableSmallSize, 0.68f);
        line.color = Palette.TextLight;
        line.bold = false;
        // The short name goes to the button's name and to BuyItem, while the price caption below
        // takes the full product id.
        string name = ShopLayout.NoAds;
        Button button = UiFactory.Button(banner.transform, ShopLayout.ButtonName(name), "", ButtonStyle.Primary, new Vector2(1f, 0.5f), new Vector2(250, 120),
            new Vector2(-24, 0), () => buy.BuyItem(name));
        // The button was made with an empty caption; its own label is found here and given the
        // price component. If there is no label, the button simply goes without a price.
        TextLabel? caption = button.GetComponentInChildren<TextLabel>(true);
        if (caption != null) caption.sceneObject.AddComponent<GetPriceTextShop>().productId = ShopCatalogue.FullId(name);
        return banner.sceneObject;
    }

    /// <summary>
    /// The card is a direct child of the column, outside the StoreItems group, so switching that
    /// group off leaves it alone.
    /// </summary>
    private static void FreeCoins(Transform content, BuyFunction buy)
    {
        Image card = ShopCards.Card(content, "Card_freecoins", 200f);
        TopBar.Icon(card.transform, "Art", ShopArt.CoinPile(50), new Vector2(0f, 0.5f), 150, new Vector2(40, 0));
        ShopCards.Text(card.transform, "Title", Localization.Get("Shop_FreeCoins_Title"), 50f, 0.34f);
        TextLabel line = ShopCards.Text(card.transform, "Line", Localization.Get("Shop_FreeCoins_Line"), UiFactory.ReadableSmallSize, 0.68f);
        line.bold = false;
        UiFactory.Button(card.transform, "Shop_freecoins", Localization.Get("Shop_Watch"), ButtonStyle.Secondary, new Vector2(1f, 0.5f), new Vector2(250, 120),
            new Vector2(-24, 0), buy.WatchAdsForCoins);
        // The purchase-oriented layout keeps the column to what is sold.
        card.sceneObject.AddComponent<SH_IAPfocused>().show = false;
    }

    private static ShopNotice Notice(Transform card)
    {
        Image panel = UiFactory.Panel(card, "ShopFailure", new Vector2(0.5f, 1f), new Vector2(860, 150), new Vector2(0, -60), Palette.DestructiveButton, 40f);
        panel.gradientBottom = Palette.Darker(Palette.DestructiveButton, 0.15f);
        TextLabel text = UiFactory.Label(panel.transform, "Text", "", UiFactory.BodySize, Palette.TextLight, new Vector2(0.5f, 0.5f), new Vector2(800, 130));
        var notice = panel.sceneObject.AddComponent<ShopNotice>();
        notice.label = text;
        // The word answers the purchase: readable even when the store's own popup opens over the shop.
        panel.sceneObject.AddComponent<OpensOnTop>().overLaterPopups = true;
        // Starts hidden because ShopNotice.Show sets the text, switches the object on and
        // schedules its own hiding after 2.5 seconds.
        panel.sceneObject.SetActive(false);
        return notice;
    }

    private static SceneObject Celebration(Transform root)
    {
        // Stretched over the root because the confetti starts from the centre of this layer's
        // rectangle; a smaller layer would move the burst.
        RectTransform layer = UiFactory.Stretched(root, "ShopThanks");
        TextLabel thanks = UiFactory.Label(layer.transform, "ThanksText", Localization.Get("Shop_Thanks"), 110f, Palette.Star, new Vector2(0.5f, 0.42f),
            new Vector2(900, 160));
        thanks.outlineWidth = 6f;
        thanks.outlineColor = Palette.TextOutline;
        thanks.shadowColor = Palette.Shadow;
        var celebration = layer.sceneObject.AddComponent<ShopCelebration>();
        celebration.thanks = thanks;
        // Switching the layer on is what starts the show: OnEnable throws the confetti, springs
        // the text in and hides the layer after 1.6 seconds. While it is already up, only Play
        // restarts it, by switching it off and on.
        layer.sceneObject.SetActive(false);
        return layer.sceneObject;
    }

    // Covers the shop while the store answers, so nothing is bought twice.
    private static SceneObject Loading(Transform root)
    {
        RectTransform cover = UiFactory.Stretched(root, "ShopLoading");
        // The dimming image fills the cover and takes the taps meant for the buttons beneath it.
        cover.sceneObject.AddComponent<Image>().Styled(Palette.Dim, 0);
        Image ring = TopBar.Icon(cover.transform, "Ring", ShopArt.LoadingRing, new Vector2(0.5f, 0.45f), 200);
        // At its default 300 degrees per second the ring turns once in 1.2 seconds, on unscaled
        // time, so it keeps turning even if the game's time is stopped.
        ring.sceneObject.AddComponent<ShopSpinner>();
        UiFactory.Label(cover.transform, "LoadingText", Localization.Get("Shop_Waiting"), 52f, Palette.TextLight, new Vector2(0.5f, 0.53f),
            new Vector2(900, 90));
        cover.sceneObject.SetActive(false);
        return cover.sceneObject;
    }

    // The offer mark on the coin counter's "+" button.
    private static SceneObject? OfferMark()
    {
        // Searches the scene by name, so the coin counter has to be built before the shop;
        // otherwise the result is null and BuyFunction gets no mark.
        SceneObject? plus = SceneObject.Find("AddCoinsButton");
        if (plus == null) return null;
        // Anchored to the button's corner and pushed 8 units past it both ways, so the dot
        // overhangs the edge.
        Image dot = PopupBuilder.Badge(plus.transform, "ShopOfferMark", Palette.BallRed, new Vector2(1f, 0f), 44, new Vector2(8, -8));
        UiFactory.Label(dot.transform, "Text", "!", 32f, Palette.TextLight, new Vector2(0.5f, 0.5f), new Vector2(40, 40));
        dot.sceneObject.SetActive(false);
        return dot.sceneObject;
    }

    /// <summary>
    /// Built on the canvas beside the shop, not inside it, so it can show while the shop is closed.
    /// The popup's own close action and the OK button share HideNoInternet.
    /// </summary>
    private static SceneObject NoInternet(Transform canvas, MenuManager menu)
    {
        (SceneObject root, Image card) = PopupBuilder.Create(canvas, "NoInternet", Localization.Get("NoInternet_Title"), new Vector2(860, 760),
            menu.HideNoInternet);
        root.AddComponent<ExitBackAndroid>();
        PopupBuilder.Body(card.transform, "NoInternetText", Localization.Get("NoInternet_Body"), 0.42f, 720f);
        UiFactory.Button(card.transform, "NoInternetOkButton", Localization.Get("NoInternet_Ok"), ButtonStyle.Primary, new Vector2(0.5f, 0.8f),
            new Vector2(400, 130), default, menu.HideNoInternet);
        return root;
    }

    /// <summary>
    /// Turns a short ShopLayout name into the full id before the lookup. The "!" only quiets the
    /// compiler and checks nothing at run time, so a name used here must be in the catalogue.
    /// </summary>
    private static ShopProduct Find(string name) => ShopCatalogue.Find(ShopCatalogue.FullId(name))!;
}
