namespace Marblink.Store;

/// <summary>
/// The shop as its designer arranged it: the order of the product cards, the short shops of the
/// early buying levels, the groups of the buying tiers (the first two items of each carry the badges),
/// the special offer of each tier and the items marked new.
/// </summary>
public static class ShopLayout
{
    /// <summary>Every store item of the full shop, top to bottom.</summary>
    public static readonly string[] AllItems =
    {
        "beginnerspackage", "coin200", "sweet", "coin500", "master", "tasty", "mega", "coin2000", "super",
        "legendary", "coin4000", "deluxe", "divine", "giant", "coin8000", "champion", "coin50", "yummy",
    };

    /// <summary>The items shown for buying levels 1 to 4; everything else of the full shop is hidden.</summary>
    public static readonly string[][] BuyingLevelItems =
    {
        new[] { "beginnerspackage", "coin200", "sweet" },
        new[] { "master", "tasty", "coin500" },
        new[] { "sweet", "tasty", "coin500" },
        new[] { "coin500", "tasty", "super" },
    };

    /// <summary>The items shown to a regular buyer by the highest tier bought, 1 to 8.</summary>
    public static readonly string[][] TierItems =
    {
        new[] { "sweet", "coin500", "tasty" },
        new[] { "tasty", "mega", "super" },
        new[] { "super", "coin2000", "legendary" },
        new[] { "legendary", "coin4000", "divine" },
        new[] { "divine", "coin4000", "giant" },
        new[] { "giant", "coin8000", "champion" },
        new[] { "coin8000", "giant", "champion" },
        new[] { "champion", "giant", "coin8000" },
    };

    public static readonly string[] NewItems = { "deluxe", "divine", "champion" };

    /// <summary>
    /// The special offer shown to a player of each tier (index tier − 1; a player who never bought
    /// counts as tier 1): the big pack at or just above what the player buys, each one the popup opens.
    /// </summary>
    public static readonly string[] BundlePopups =
    {
        ShopCatalogue.Prefix + "mega", ShopCatalogue.Prefix + "mega", ShopCatalogue.Prefix + "legendary",
        ShopCatalogue.Prefix + "legendary", ShopCatalogue.Prefix + "giant", ShopCatalogue.Prefix + "giant",
        ShopCatalogue.Prefix + "champion", ShopCatalogue.Prefix + "champion", ShopCatalogue.Prefix + "champion",
    };

    /// <summary>The remove-ads pack, offered until the player is premium.</summary>
    public const string RemoveAdsPack = "pack_noads1";

    /// <summary>The pack offered to premium players instead.</summary>
    public const string SupportPack = "pack_noads3";

    /// <summary>The plain no-ads product of the banner at the top.</summary>
    public const string NoAds = "noads";

    /// <summary>The name of a product's buy button, e.g. "Shop_coin500".</summary>
    public static string ButtonName(string product) => "Shop_" + product;
}
