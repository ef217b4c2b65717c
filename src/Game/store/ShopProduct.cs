namespace Marblink.Store;

/// <summary>
/// One product of the store as the game grants it: the coins, the number of each booster, what else
/// it gives, the tier it lifts the player's buying tier to, and whether it sets the purchase count to 3
/// (a large pack) or raises it by one. <see cref="BuyingLevel"/> is the early buying level it moves the
/// shop to (0: leaves it).
/// </summary>
public sealed record ShopProduct(string Name, int Coins, int Each, int Tier, bool LargePack, ShopExtra Extra = ShopExtra.None, int BuyingLevel = 0)
{
    public string ProductId => ShopCatalogue.Prefix + Name;

    public bool GivesBoosters => Each > 0;
}
