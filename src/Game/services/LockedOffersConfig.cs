namespace Marblink.Services;

/// <summary>Remote tuning of the locked offers ladder.</summary>
public sealed class LockedOffersConfig
{
    public bool LockedOffers;
    /// <summary>Levels from first sight to the first offer.</summary>
    public int StartCooldownLevels = 20;
    /// <summary>Levels between the unlock levels of two offers.</summary>
    public int CooldownLevels = 20;
    public int PopupCooldownLevels = 10;
    /// <summary>Local time, "yyyy-MM-dd HH:mm".</summary>
    public string StartDate = "2022-01-04 00:00";
    /// <summary>Local time, "yyyy-MM-dd HH:mm".</summary>
    public string EndDate = "2022-01-25 23:59";
    /// <summary>The endless offers instead of the ladder.</summary>
    public bool LockedOffersTweakOptimization;
}
