namespace Marblink;

/// <summary>
/// The purchased or granted periods that run on the clock: infinite lives and limited no-ads time,
/// each stored as the moment it ends. A period runs while its remaining whole hours are above 0.
/// </summary>
public static class TimedGrants
{
    /// <summary>Remaining whole hours of infinite lives; above 0 while they run.</summary>
    public static int GetInfinitLives() => GameTime.HoursLeft(PrefKeys.InfinitLives);

    /// <summary>Remaining whole hours without interstitials; above 0 while that runs.</summary>
    public static int GetLimitedNoAds() => GameTime.HoursLeft(PrefKeys.LimitedNoAds);

    /// <summary>Starts (or replaces) a period of infinite lives.</summary>
    public static void GrantInfiniteLives(TimeSpan length) => GameTime.StoreDate(PrefKeys.InfinitLives, GameTime.Now + length);

    public static void GrantLimitedNoAds(TimeSpan length) => GameTime.StoreDate(PrefKeys.LimitedNoAds, GameTime.Now + length);
}
