using Marblink.Board;
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.Services;

namespace Marblink.Levels;

/// <summary>
/// The state of the one level played in the game scene and its two endings. A failure offers extra
/// moves once (for coins or a video) and fails for good the next time; meeting the goals records
/// the win, spends the moves left on stars (and, when switched on, on bombs) and opens the
/// level-complete screen. It also counts launches and tries and reports the level's start.
/// </summary>
public partial class GameStateManager : SingletonMB<GameStateManager>
{
    public RefGOManager? RGOM;

    /// <summary>Confetti shown when the level is won.</summary>
    public SceneObject? conf;
    public GameState CurGameState = GameState.InGame;
    public int LaunchCount;
    public int levelNumber;
    public bool didAddMove;
    public bool stopUI;

    /// <summary>The shop's loading indicator, handed to the shop when coins run short.</summary>
    public SceneObject? shopLoading;
    public int stageEGP = 1;
    public bool OnExtraMoves;

    protected override void Awake()
    {
        CountLaunch();
        CurGameState = GameState.InGame;
        levelNumber = PlayerPrefs.GetInt(PrefKeys.LevelNumber) + 1;
        if (levelNumber > 7)
        {
            string tries = PrefKeys.LevelTries(levelNumber);
            PlayerPrefs.SetInt(tries, PlayerPrefs.GetInt(tries) + 1);
        }
        Gravlo.ShowBanner(null);
        TrackingManager.CoinsUsedInLevel ??= () => Instance?.CoinsUsed ?? 0;
        TrackingManager.ExtraMovesOffersTaken ??= () => MenuManager.Instance?.EGPUsed ?? 0;
        TrackingManager.ExtraMovesOffersTakenByVideo ??= () => MenuManager.Instance?.egpsRvUsed ?? 0;
    }

    protected override void Start()
    {
        Screen.sleepTimeout = -1;
        UiTweens.After(0.01f, sceneObject, ReportLevelStart);
    }

    public void SetGameState(GameState state)
    {
        if (state == CurGameState) return;
        Debug.Log("Game state: " + CurGameState + " -> " + state);
        if (state == GameState.LevelFailed && !stopUI) BeginFailure();
        else if (state == GameState.LevelComplete && !stopUI) BeginWin();
        CurGameState = state;
    }

    public GameState GetGameState() => CurGameState;

    private void CountLaunch()
    {
        if (PlayerPrefs.HasKey(PrefKeys.pp_launch_count)) LaunchCount = PlayerPrefs.GetInt(PrefKeys.pp_launch_count);
        LaunchCount++;
        PlayerPrefs.SetInt(PrefKeys.pp_launch_count, LaunchCount);
    }

    private void ReportLevelStart()
    {
        int away = TimeManager.Instance?.AwayDays ?? 0;
        TrackingManager.Instance?.TrackLevelStart(levelNumber, away > 0 ? 2 * away : 2);
    }

    private void BeginFailure()
    {
        LevelGoal? goal = LevelGoal.Instance;
        goal?.StopTimerCount();
        if (didAddMove) StopAskingForMovies();
        else
        {
            // In the purchase-oriented layout every failure makes a new, bigger offer.
            didAddMove = !ABTestManager.GlobalConfig.IAPfocused;
            UtilsVibrate.Vibrate(HapticKind.Failure);
            MenuManager.Instance?.ShowExtraMoves();
            if (goal != null && goal.isPuzzle) goal.UpdateTextForTime();
        }
        stopUI = true;
    }

    private void BeginWin()
    {
        LevelGoal.Instance?.StopTimerCount();
        stopUI = true;
        Gravlo.HideBanner();
        UiTweens.After(1f, sceneObject, ShowLevelWon);
    }
}
