/*
 * Holds the fixed table of products and a lookup over it by identifier. The table is indexed once,
 * when the class is initialised, and Find then answers from that index. Callers holding a short
 * name pass it through FullId first, since Find does no prefixing itself.
 */
namespace Marblink.Store;

/// <summary>Every product the game sells, by identifier, with what it grants.</summary>
public static class ShopCatalogue
{
    public const string Prefix = "com.kelvane.orbfolly.";

    /// <summary>
    /// After the name come the coins, the number given of each booster, the tier and the large-pack
    /// flag: "tasty" gives 1000 coins and 2 bombs, 2 rockets and 2 shuffles at tier 2. Rows with
    /// all zeros get their content elsewhere, as the endless offer does from the selected offer.
    /// </summary>
    public static readonly IReadOnlyList<ShopProduct> All = new ShopProduct[]
    {
        new("coin50", 50, 0, 1, false),
        new("coin200", 200, 0, 1, false, BuyingLevel: 1),
        new("coin500", 500, 0, 2, false, BuyingLevel: 4),
        new("coin2000", 2000, 0, 4, true),
        new("coin4000", 4000, 0, 5, true),
        new("coin8000", 8000, 0, 7, true),
        new("beginnerspackage", 200, 1, 1, false, BuyingLevel: 3),
        new("yummy", 200, 1, 1, true),
        new("sweet", 400, 2, 1, false),
        new("master", 400, 2, 2, true),
        new("tasty", 1000, 2, 2, false),
        new("mega", 1000, 2, 2, true),
        new("super", 1500, 3, 3, true, ShopExtra.InfiniteLives),
        new("legendary", 3000, 6, 4, true),
        new("deluxe", 0, 20, 4, false),
        new("divine", 1000, 30, 5, false),
        new("giant", 8000, 12, 6, true),
        new("champion", 16000, 28, 8, true),
        new("pack_noads1", 1000, 3, 3, false, ShopExtra.PremiumPack, 2),
        new("removeadsextra", 1000, 3, 3, false, ShopExtra.PremiumPack, 2),
        new("pack_noads2", 0, 24, 0, false),
        new("pack_noads3", 800, 15, 0, false),
        new("noads", 0, 0, 0, false, ShopExtra.Premium),
        new("lockedoffer1", 200, 3, 0, false, ShopExtra.LockedOffer1),
        new("lockedoffer3", 300, 3, 0, false, ShopExtra.LockedOffer3),
        new("lockedofferendless", 0, 0, 0, false, ShopExtra.EndlessOffer),
        new("piggybank", 0, 0, 0, false, ShopExtra.PiggyBank),
    };

    /// <summary>
    /// Must stay below All: static fields are initialised in textual order, and Index would
    /// otherwise loop over a null list.
    /// </summary>
    private static readonly Dictionary<string, ShopProduct> ById = Index();

    /// <summary>The product of a full store identifier, or null for one the game does not sell.</summary>
    public static ShopProduct? Find(string? productId)
        => productId != null && ById.TryGetValue(productId, out ShopProduct? p) ? p : null;

    /// <summary>The full identifier of a product name ("coin500"); a full identifier is kept as it is.</summary>
    public static string FullId(string nameOrId)
        => nameOrId.StartsWith(Prefix, StringComparison.Ordinal) ? nameOrId : Prefix + nameOrId;

    private static Dictionary<string, ShopProduct> Index()
    {
        var map = new Dictionary<string, ShopProduct>(StringComparer.Ordinal);
        // Add throws on a repeated identifier, so a duplicate row fails the initialisation of the
        // class instead of hiding a product.
        foreach (ShopProduct p in All) map.Add(p.ProductId, p);
        return map;
    }
}
