using System.Globalization;
using System.Text.RegularExpressions;

namespace Marblink.Store;

public sealed partial class ShopManager
{
    // Coins a pack is counted as worth beyond its own: keeps small packs' coins from looking dear.
    private const float CoinBase = 348f;

    /// <summary>
    /// Splits the price text of the last purchase into unit prices for analytics: the amount is taken
    /// out of <see cref="iapLocalCurrency"/>, which keeps the currency part. A text without a number
    /// counts as a price of 0; the purchase is granted all the same.
    /// </summary>
    public void GetPrices(int coins, int boom, int rocket, int shuffle)
    {
        float price = 0f;
        Match m = PriceNumber().Match(iapLocalCurrency ?? "");
        if (m.Success)
        {
            price = float.TryParse(m.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out float p) ? p : 0f;
            iapLocalCurrency = iapLocalCurrency!.Remove(m.Index, m.Length);
        }
        iapLocalCurrency ??= "";
        CostPerCoin = price / (coins + CoinBase);
        BombPrice = boom * 50 * CostPerCoin;
        RocketPrice = rocket * 50 * CostPerCoin;
        ShufflePrice = shuffle * 16 * CostPerCoin;
    }

    [GeneratedRegex("[+-]?([0-9]*[.])?[0-9]+", RegexOptions.CultureInvariant)]
    private static partial Regex PriceNumber();
}
