/*
 * Builds the shop's cards under a parent the caller passes in, and returns each one for the caller
 * to place. Product and CoinPack both start from Card, then hang a picture, a title, a contents
 * line and a button on it. Heights inside a card are fractions of its height from the top, while
 * horizontal places are fixed units, so the same helpers serve both card heights. Buying leaves
 * this class at once: a product's button hands the product's name to the BuyFunction, and a coin
 * pack's button runs the caller's action. Badge and NewMark are separate decorations for a card
 * that exists already.
 */
using System.Numerics;
using Marblink.Board;
using Marblink.Services;
using Marblink.Store;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.UI;

namespace Marblink.UI;

/// <summary>
/// The cards of the shop's column: a product's picture, its name and contents, and its price button
/// (named "Shop_" and the product, e.g. "Shop_coin500"); the badges that the layout puts on cards.
/// </summary>
public static class ShopCards
{
    public const float Width = 940f;
    /// <summary>
    /// The columns depend on one another: the picture takes 24 to 204, text starts at 220 and by
    /// default ends at 640, and the button starts at 940 - 24 - 230 = 686. IconStep is less than
    /// IconSize, so neighbouring booster icons overlap by 18.
    /// </summary>
    private const float Height = 230f, TallHeight = 270f, ArtSize = 180f, TextLeft = 220f, IconSize = 48f, IconStep = 30f, ButtonWidth = 230f;

    /// <summary>
    /// Maps a product's name to its localization key. An entry also makes Title show that name for
    /// a product without boosters, which would otherwise be titled by its coins.
    /// </summary>
    private static readonly Dictionary<string, string> Names = new()
    {
        ["beginnerspackage"] = "Pack_beginnerspackage", ["yummy"] = "Pack_yummy", ["sweet"] = "Pack_sweet",
        ["master"] = "Pack_master", ["tasty"] = "Pack_tasty", ["mega"] = "Pack_mega", ["super"] = "Pack_super",
        ["legendary"] = "Pack_legendary", ["deluxe"] = "Pack_deluxe", ["divine"] = "Pack_divine",
        ["giant"] = "Pack_giant", ["champion"] = "Pack_champion", ["pack_noads1"] = "Pack_pack_noads1",
        ["pack_noads3"] = "Pack_pack_noads3",
    };

    /// <summary>A store product's card; its button buys through the shop panel.</summary>
    public static SceneObject Product(Transform parent, ShopProduct product, BuyFunction buy)
    {
        // Only these two extras get a line of text. An empty string here also selects the lower
        // card and the roomier rows below. ShopExtra.Premium falls in that case because its title
        // and picture already tell it.
        string extra = product.Extra switch
        {
            ShopExtra.InfiniteLives => Localization.Get("Shop_Extra_Lives"),
            ShopExtra.PremiumPack => Localization.Get("Shop_Extra_Premium"),
            _ => "",
        };
        bool bundle = product.GivesBoosters;
        string title = Title(product);
        Image card = Card(parent, "Card_" + product.Name, extra.Length > 0 ? TallHeight : Height);
        Art(card.transform, product);
        // Rows share the height by what the card holds. A bundle with an extra has rows at 0.3,
        // 0.56 and 0.82 of 270, so 81, 151 and 221 down; without the extra they are at 0.3 and
        // 0.68 of 230. An extra alone uses 0.36 and 0.66, and a lone title sits in the middle.
        float titleY = bundle || extra.Length > 0 ? 0.3f : 0.5f;
        if (extra.Length > 0 && !bundle) titleY = 0.36f;
        Text(card.transform, "Title", title, 50f, titleY);
        if (bundle) Contents(card.transform, product.Coins, product.Each, extra.Length > 0 ? 0.56f : 0.68f);
        if (extra.Length > 0)
            ExtraLine(card.transform, extra, product.Extra == ShopExtra.InfiniteLives || product.Extra == ShopExtra.PremiumPack, bundle ? 0.82f : 0.66f);
        PriceButton(card.transform, product, buy);
        return card.sceneObject;
    }

    /// <summary>A card sold for coins in builds without purchases: boosters of each kind for a price in coins.</summary>
    public static SceneObject CoinPack(Transform parent, string name, int price, int boosters, Action buy)
    {
        Image card = Card(parent, "Card_" + name, Height);
        Image art = TopBar.Icon(card.transform, "Art", BoosterIcons.Bomb, new Vector2(0f, 0.5f), ArtSize - 20, new Vector2(34, 0));
        TopBar.Icon(art.transform, "Rocket", BoosterIcons.Rocket, new Vector2(1f, 1f), 96, new Vector2(-20, -10));
        Text(card.transform, "Title", Localization.Get("Shop_BoosterPack"), 50f, 0.3f);
        // Zero coins leaves out the coin icon and amount, so the boosters start at TextLeft.
        Contents(card.transform, 0, boosters, 0.68f);
        Button button = UiFactory.Button(card.transform, "Shop_" + name, Coins(price), ButtonStyle.Gold, new Vector2(1f, 0.5f), new Vector2(ButtonWidth, 120),
            new Vector2(-24, 0), buy);
        // The factory returns the button, not its label, so the label is looked up, then narrowed
        // and aligned right to leave the left side to the coin icon.
        TextLabel? caption = button.GetComponentInChildren<TextLabel>(true);
        if (caption != null)
        {
            caption.alignment = TextAnchor.MiddleRight;
            caption.rectTransform.sizeDelta = new Vector2(180, 100);
            caption.rectTransform.anchoredPosition = new Vector2(-20, 0);
        }
        TopBar.Icon(button.transform, "Coin", LoopIcons.Coin, new Vector2(0f, 0.5f), 64, new Vector2(20, 0));
        return card.sceneObject;
    }

    /// <summary>A ribbon laid over a card's top-left corner ("Best value", "Most popular").</summary>
    public static SceneObject Badge(Transform parent, string name, string text, Color face, Color textColour)
    {
        // Long words (the Russian "best value") widen the pill, so its round ends stay clear of them.
        const float height = 66f, radius = height * 0.5f;
        // The text gets a radius of 33 on both sides plus 16: a text 300 wide gives 382, and
        // anything up to 238 keeps the minimum of 320.
        float width = Math.Max(320f, TextMetrics.Measure(text, UiFactory.SmallSize).X + radius * 2f + 16f);
        var rt = UiFactory.Node(parent, name, Vector2.Zero, new Vector2(width, height));
        // The pivot lies on the card's corner, so a twentieth of the width (16 of 320) and half
        // the height hang outside the card.
        rt.pivot = new Vector2(0.05f, 0.5f);
        var img = rt.sceneObject.AddComponent<Image>();
        img.Styled(Palette.Lighter(face, 0.15f), radius, Palette.Darker(face, 0.12f)).WithShadow(Palette.Shadow, 10f, 5f);
        img.raycastTarget = false;
        TextLabel label = UiFactory.Label(rt.transform, "Text", text, UiFactory.SmallSize, textColour, new Vector2(0.5f, 0.5f),
            new Vector2(width - radius, 60));
        label.raycastTarget = false;
        return rt.sceneObject;
    }

    /// <summary>A small Localization.Get("Shop_New") mark at a card's top-right corner.</summary>
    public static SceneObject NewMark(Transform card)
    {
        var rt = UiFactory.Node(card, "NewMark", new Vector2(1f, 0f), new Vector2(120, 56));
        // 24 of the 120 units stick out past the card's right edge, and half the height rises
        // above its top.
        rt.pivot = new Vector2(0.8f, 0.5f);
        var img = rt.sceneObject.AddComponent<Image>();
        img.Styled(Palette.BallGreen, 28f, Palette.Darker(Palette.BallGreen, 0.15f)).WithShadow(Palette.Shadow, 8f, 4f);
        img.raycastTarget = false;
        UiFactory.Label(rt.transform, "Text", Localization.Get("Shop_New"), 30f, Palette.TextLight, new Vector2(0.5f, 0.5f), new Vector2(110, 50));
        return rt.sceneObject;
    }

    /// <summary>
    /// Gives no vertical position, so stacking the cards is up to the caller. The panel ignores
    /// presses; the button on it takes them.
    /// </summary>
    public static Image Card(Transform parent, string name, float height)
    {
        Image card = UiFactory.Panel(parent, name, new Vector2(0.5f, 0f), new Vector2(Width, height));
        card.gradientBottom = Palette.CardShade;
        card.raycastTarget = false;
        return card;
    }

    /// <summary>
    /// The pivot is reset to the middle of the left edge, so y marks the centre of the line and x
    /// its left end. Contents relies on this when it moves its labels along the row.
    /// </summary>
    public static TextLabel Text(Transform card, string name, string text, float size, float y, float width = 420f)
    {
        TextLabel label = UiFactory.Label(card, name, text, size, Palette.TextDark, new Vector2(0f, y), new Vector2(width, size * 1.5f),
            new Vector2(TextLeft, 0), TextAnchor.MiddleLeft);
        label.rectTransform.pivot = new Vector2(0f, 0.5f);
        return label;
    }

    private static void Art(Transform card, ShopProduct product)
    {
        // The pile follows the coins, so 200 coins show the second smallest; the floor of 50 gives
        // a product without coins the single coin.
        Sprite sprite = product.Extra == ShopExtra.Premium ? ShopArt.NoAds : ShopArt.CoinPile(Math.Max(product.Coins, 50));
        Image art = TopBar.Icon(card, "Art", sprite, new Vector2(0f, 0.5f), ArtSize, new Vector2(24, 0));
        // Boosters without coins replace the picture chosen above. Booster icons keep to the
        // bottom corners and the extras' marks to the top-left one, so a product can show both.
        if (product.Coins == 0 && product.GivesBoosters)
        {
            art.sprite = BoosterIcons.ColorSwitch;
            TopBar.Icon(art.transform, "Bomb", BoosterIcons.Bomb, new Vector2(0f, 1f), 110, new Vector2(-10, -10));
            TopBar.Icon(art.transform, "Rocket", BoosterIcons.Rocket, new Vector2(1f, 1f), 110, new Vector2(10, -10));
        }
        else if (product.GivesBoosters) TopBar.Icon(art.transform, "Bomb", BoosterIcons.Bomb, new Vector2(1f, 1f), 96, new Vector2(6, -4));
        if (product.Extra == ShopExtra.PremiumPack) TopBar.Icon(art.transform, "NoAds", ShopArt.NoAds, new Vector2(0f, 0f), 96, new Vector2(-6, 6));
        if (product.Extra == ShopExtra.InfiniteLives) TopBar.Icon(art.transform, "Heart", LoopIcons.Heart, new Vector2(0f, 0f), 90, new Vector2(-4, 6));
    }

    // The contents line: the coins and the three boosters side by side with "×N each".
    private static void Contents(Transform card, int coins, int each, float y)
    {
        // The running left edge of the line. With an amount of three characters the boosters start
        // at 220 + 48 + 6 + 75 + 18 = 367; without coins they start at 220.
        float x = TextLeft;
        if (coins > 0)
        {
            TopBar.Icon(card, "CoinIcon", LoopIcons.Coin, new Vector2(0f, y), IconSize,
                new Vector2(x + IconSize * 0.5f, 0)).rectTransform.pivot = new Vector2(0.5f, 0.5f);
            TextLabel amount = Text(card, "Coins", Coins(coins), 42f, y, 160f);
            amount.rectTransform.anchoredPosition = new Vector2(x + IconSize + 6, 0);
            x += IconSize + 6 + MeasureDigits(Coins(coins)) + 18;
        }
        Sprite[] icons = { BoosterIcons.Bomb, BoosterIcons.Rocket, BoosterIcons.ColorSwitch };
        for (int i = 0; i < icons.Length; i++)
            TopBar.Icon(card, "Booster" + i, icons[i], new Vector2(0f, y), IconSize,
                new Vector2(x + IconSize * 0.5f + i * IconStep, 0)).rectTransform.pivot = new Vector2(0.5f, 0.5f);
        // A plain replacement, so a translation without "{0}" is shown as it stands instead of
        // failing.
        TextLabel count = Text(card, "Each", Localization.Get("Shop_Each").Replace("{0}", Localization.Number(each), StringComparison.Ordinal), 34f, y, 170f);
        count.rectTransform.anchoredPosition = new Vector2(x + IconSize + 2 * IconStep + 6, 0);
    }

    private static void ExtraLine(Transform card, string text, bool heart, float y)
    {
        // Below the price button, so it may run the card's width instead of shrinking to fit beside it.
        TextLabel label = Text(card, "Extra", text, 34f, y, 740f);
        label.color = Palette.Darker(Palette.SecondaryButton, 0.2f);
        label.bold = false;
        if (heart) label.rectTransform.anchoredPosition = new Vector2(TextLeft, 0);
    }

    private static void PriceButton(Transform card, ShopProduct product, BuyFunction buy)
    {
        string name = product.Name;
        // Two identifiers are in play: the purchase goes by the product's name, the price label by
        // its ProductId. The caption starts empty because GetPriceTextShop is what receives that
        // id.
        Button button = UiFactory.Button(card, ShopLayout.ButtonName(name), "", ButtonStyle.Primary, new Vector2(1f, 0.5f), new Vector2(ButtonWidth, 120),
            new Vector2(-24, 0), () => buy.BuyItem(name));
        TextLabel? caption = button.GetComponentInChildren<TextLabel>(true);
        if (caption != null) caption.sceneObject.AddComponent<GetPriceTextShop>().productId = product.ProductId;
    }

    /// <summary>The product's title as its card shows it ("Beginner's pack", "200 coins", "No more ads").</summary>
    public static string Title(ShopProduct product)
    {
        // Tested first, so a Premium product keeps this title even if it has boosters or an entry
        // in Names.
        if (product.Extra == ShopExtra.Premium) return Localization.Get("Shop_NoAds_Title");
        return product.GivesBoosters || Names.ContainsKey(product.Name)
            ? Name(product.Name)
            : Localization.Get("Shop_Coins_Title").Replace("{0}", Coins(product.Coins), StringComparison.Ordinal);
    }

    /// <summary>
    /// A booster product missing from Names shows its raw product name, so a new bundle needs an
    /// entry there.
    /// </summary>
    private static string Name(string product) => Names.TryGetValue(product, out string? n) ? Localization.Get(n) : product;

    /// <summary>
    /// MeasureDigits counts the characters of this result, so a group separator takes as much room
    /// as a digit.
    /// </summary>
    public static string Coins(int n) => Localization.Number(n);

    // Bold digits run about 0.6 of the font size wide at 42 units.
    private static float MeasureDigits(string text) => text.Length * 25f;
}
