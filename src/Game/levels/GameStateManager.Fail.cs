using Marblink.Board;
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Services;

namespace Marblink.Levels;

public partial class GameStateManager
{
    /// <summary>Long enough to read the board's word on why the level ended before the failed popup covers it.</summary>
    public const float NoOfferFailDelay = 1.5f;

    /// <summary>
    /// The level fails for good at once, without the extra-moves offer: used when no move is left
    /// to make at all, so that moves could not help. The rest is the ordinary failure: after a
    /// moment for the board's word, an interstitial (unless no-ads time), the streaks and the popup.
    /// </summary>
    public void FailWithoutOffer()
    {
        if (stopUI) return;
        Debug.Log("Game state: " + CurGameState + " -> " + GameState.LevelFailed + " (no move left to make)");
        LevelGoal.Instance?.StopTimerCount();
        didAddMove = true;
        stopUI = true;
        CurGameState = GameState.LevelFailed;
        UtilsVibrate.Vibrate(HapticKind.Failure);
        UiTweens.After(NoOfferFailDelay, sceneObject, StopAskingForMovies);
    }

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
