using Marblink.Store;

namespace Marblink.Economy;

/// <summary>
/// The purchased or granted periods that run on the clock: infinite lives and limited no-ads time.
/// The shop keeps them; this is the short way to them for the lives and ads code.
/// </summary>
public static class TimedGrants
{
    /// <summary>Hours of infinite lives left, a started hour counting whole; above 0 while they run.</summary>
    public static int GetInfinitLives() => ShopManager.GetInfinitLives();

    /// <summary>Hours without interstitials left, a started hour counting whole; above 0 while that runs.</summary>
    public static int GetLimitedNoAds() => ShopManager.GetLimitedNoAds();

    /// <summary>Starts (or replaces) a period of infinite lives.</summary>
    public static void GrantInfiniteLives(TimeSpan length) => ShopManager.GrantInfiniteLives(length);

    public static void GrantLimitedNoAds(TimeSpan length) => ShopManager.GrantLimitedNoAds(length);
}
