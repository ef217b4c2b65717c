using Marblink.Economy;
using Marblink.Foundation;

namespace Marblink.Store;

public sealed partial class ShopManager
{
    /// <summary>Hours of infinite lives left, a started hour counting whole; they run while this is above 0.</summary>
    public static int GetInfinitLives() => GameTime.HoursLeft(PrefKeys.InfinitLives);

    /// <summary>Hours without interstitials left, a started hour counting whole; that runs while this is above 0.</summary>
    public static int GetLimitedNoAds() => GameTime.HoursLeft(PrefKeys.LimitedNoAds);

    /// <summary>Whole days since the last completed purchase; 0 when there was none.</summary>
    public static int LastPuerchaseTime()
        => GameTime.TryReadDate(PrefKeys.SavePurchaseTime, out DateTime last) ? (int)(GameTime.Now - last).TotalDays : 0;

    /// <summary>Infinite lives from now for the given time; a new grant replaces the old end, it does not extend it.</summary>
    public static void GrantInfiniteLives(TimeSpan length) => GameTime.StoreDate(PrefKeys.InfinitLives, GameTime.Now + length);

    /// <summary>No interstitials from now for the given time; replaces the old end.</summary>
    public static void GrantLimitedNoAds(TimeSpan length) => GameTime.StoreDate(PrefKeys.LimitedNoAds, GameTime.Now + length);
}
