using Marblink.Foundation;
using Tesmora.Engine.Persistence;

namespace Marblink.Services;

/// <summary>The no-ads ownership. It is kept in the save, so a player who bought it keeps it in later launches.</summary>
public static class MiraboPremium
{
    /// <summary>From now on the player is premium: no interstitials and no banners.</summary>
    public static void EnablePremium()
    {
        PlayerPrefs.SetInt(PrefKeys.MiraboPremium, 1);
        Gravlo.HideBanner();
    }

    public static bool IsPremium() => PlayerPrefs.GetInt(PrefKeys.MiraboPremium) == 1;
}
