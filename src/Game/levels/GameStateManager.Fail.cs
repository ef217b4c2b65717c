/*
 * Handles the lost end of a level. StopAskingForMovies goes straight to ShowLevelFail while a
 * limited no-ads grant has time left, and otherwise hands it to the interstitial as a callback.
 * ShowLevelFail lowers the streak, reports the loss and opens the failed popup.
 */
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Services;

namespace Marblink;

public partial class GameStateManager
{
    /// <summary>The offer is declined (or the level failed a second time): an interstitial, then the failed popup.</summary>
    public void StopAskingForMovies()
    {
        if (TimedGrants.GetLimitedNoAds() > 0)
        {
            ShowLevelFail();
            return;
        }
        PlayerPrefs.SetInt(PrefKeys.ShowInAds, 1);
        Gravlo.ShowInterstitial(ShowLevelFail, false, null);
    }

    internal void ShowLevelFail()
    {
        if (ABTestManager.GlobalConfig.FirstTryPin_ShowUI) PlayerPrefs.SetInt(PrefKeys.DidShowFirstTryScene, 0);
        LowerStreak();
        MenuManager? menu = MenuManager.Instance;
        if (menu != null && LevelGoal.Instance != null) TrackingManager.Instance?.TrackLevelFinish(levelNumber, false, 0);
        UtilsVibrate.Vibrate(HapticKind.Failure);
        if (menu != null)
        {
            menu.HideExtraMoves();
            menu.ShowLevelFail();
        }
        Gravlo.HideBanner();
    }

    private static void LowerStreak()
    {
        int lose = PlayerPrefs.GetInt(PrefKeys.loseStreak);
        // A negative loseStreak shields the win streak: from -2, two losses only count it up to 0,
        // and the third takes one off WinStreak.
        if (lose < 0)
        {
            PlayerPrefs.SetInt(PrefKeys.loseStreak, lose + 1);
            return;
        }
        PlayerPrefs.SetInt(PrefKeys.WinStreak, Math.Max(PlayerPrefs.GetInt(PrefKeys.WinStreak) - 1, 0));
        PlayerPrefs.SetInt(PrefKeys.loseStreak, 0);
    }
}
