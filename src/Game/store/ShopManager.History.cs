using Marblink.Foundation;
using Marblink.Services;
using Tesmora.Engine.Persistence;

namespace Marblink.Store;

public sealed partial class ShopManager
{
    /// <summary>
    /// The purchase history that shapes the shop: the purchase count (3 at once after a large pack)
    /// and the highest tier bought, which counts only from the second purchase on.
    /// </summary>
    private static void RecordHistory(ShopProduct product, int count, int tier, bool wasPremium)
    {
        int productTier = product.Extra == ShopExtra.PremiumPack && wasPremium ? 0 : product.Tier;
        int newCount;
        if (product.LargePack)
        {
            PlayerPrefs.SetInt(PrefKeys.playerPassDefult, 3);
            newCount = 3;
        }
        else
        {
            newCount = count + 1;
            PlayerPrefs.SetInt(PrefKeys.playerPassDefult, newCount);
            if (count == 0)
            {
                PlayerPrefs.SetInt(PrefKeys.playerBuyingTier, 1);
                newCount = 1;
            }
            else if (count == -1) PlayerPrefs.SetInt(PrefKeys.playerBuyingTier, 1);
        }
        if (tier < productTier && newCount >= 2) PlayerPrefs.SetInt(PrefKeys.playerBuyingTier, productTier);
    }

    /// <summary>The attribution event of a purchase, chosen by its price in US dollars.</summary>
    private void SendAttribution(string productId)
    {
        float usd = (settings ?? MiraboSettings.Load()).Find(productId)?.PriceInUSD ?? 0f;
        string? token = AttributionToken(usd);
        if (token != null) Gravlo.TrackCustomEvent(token, null, null, AttributionOnly);
    }

    private static readonly IReadOnlyList<Gravlo.AnalyticsProvider> AttributionOnly = new[] { Gravlo.AnalyticsProvider.Attribution };

    /// <summary>The attribution token of a price, or null for prices that send none.</summary>
    public static string? AttributionToken(float usd)
    {
        // Prices are compared in whole cents so that 4.99 read from the catalogue as a float still matches.
        int cents = (int)MathF.Round(usd * 100f);
        return cents switch
        {
            199 => "qm3tr7",
            499 => "k8wz4e",
            699 => "h5ucy2",
            999 => "p2rvm6",
            _ => null,
        };
    }
}
