/*
 * Takes a won level from its last shot to the level-complete screen. BeginWin calls ShowLevelWon
 * after a one-second pause; it stores streaks, progress and rewards in PlayerPrefs, then works out
 * one delay that covers both the end effects and the star flight. TurnMovesIntoStars queues a
 * timed LessMove for each star, so the counter runs down as the stars fly. StarsFromMovesLeft
 * feeds both the delay and the queue, so the moves must not change between those two calls.
 */
using System.Numerics;
using Marblink.Audio;
using Marblink.Board;
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Services;
using Tesmora.Engine.UI;

namespace Marblink.Levels;

public partial class GameStateManager
{
    private const float ScreenDelay = 2.5f;
    private const float StarTakeOff = 0.2f, StarInterval = 0.1f, LastStarMargin = 0.3f;

    /// <summary>Seconds after the win sequence began that the level-complete screen opens (tests read it).</summary>
    public float LevelPassDelay { get; private set; }

    /// <summary>Records the win, spends the moves left on stars (and bombs) and schedules the level-complete screen.</summary>
    public void ShowLevelWon()
    {
        Gravlo.HideBanner();
        PlayerPrefs.SetInt(PrefKeys.WinStreak, Math.Min(PlayerPrefs.GetInt(PrefKeys.WinStreak) + 1, 5));
        PlayerPrefs.SetInt(PrefKeys.loseStreak, 0);
        // A weekly puzzle is played beside the saga: the saga level it was played from earns no bonus level and no chest.
        bool sagaLevel = PlayerPrefs.GetInt(PrefKeys.WeeklyPuzzlePlay) == 0;
        if (sagaLevel && ABTestManager.GlobalConfig.BonusLevels && levelNumber % 10 == 0) AdvanceBonusLevel();
        PlayWinSound();
        LevelGoal? goal = LevelGoal.Instance;
        TrackingManager.Instance?.TrackLevelFinish(levelNumber, true, goal?.starsNumber ?? 0);
        // A puzzle win sets WeeklyPuzzlePlay back to 0 in here, so sagaLevel has to be read
        // earlier; read afterwards, a puzzle played from a tenth level would earn a chest.
        RecordProgress();
        if (sagaLevel && levelNumber % 10 == 0) PlayerPrefs.SetInt(PrefKeys.ChestNumber, PlayerPrefs.GetInt(PrefKeys.ChestNumber) + 1);
        LivesStore.Add(1);
        UtilsVibrate.Vibrate(HapticKind.Success);
        conf?.SetActive(true);
        // Run comes before the stars are counted, so moves it takes off the goal are not paid out
        // again as stars.
        LevelPassDelay = ABTestManager.EpicBoostersConfig.EndOfGameEffects
            ? EndOfGameEffects.Run(this, goal?.levelData.moves ?? 0) + ScreenDelay
            : ScreenDelay;
        // The level-complete screen stores the stars it finds when it opens: it waits for the last one.
        LevelPassDelay = Math.Max(LevelPassDelay, LastStarCounted(goal) + LastStarMargin);
        UiTweens.After(LevelPassDelay, sceneObject, () => MenuManager.Instance?.ShowLevelPass());
        TurnMovesIntoStars(goal);
    }

    /// <summary>One move (or three seconds of a puzzle) counted off as it flies away as a star.</summary>
    public void LessMove()
    {
        LevelGoal? goal = LevelGoal.Instance;
        if (goal == null) return;
        if (goal.isPuzzle)
        {
            goal.timerLeft = Math.Max(goal.timerLeft - 3, 0);
            if (goal.moves_Text != null) goal.moves_Text.text = CountText.Clock(goal.timerLeft);
        }
        else
        {
            goal.levelData.moves--;
            if (goal.moves_Text != null) goal.moves_Text.text = CountText.Of(goal.levelData.moves);
        }
    }

    private void AdvanceBonusLevel()
    {
        int next = PlayerPrefs.GetInt(PrefKeys.BonusLevel) + 1;
        // The bonus level climbs to 15, then 16 turns into 5, so later rounds repeat 5 to 15 and
        // leave out 1 to 4.
        PlayerPrefs.SetInt(PrefKeys.BonusLevel, next >= 16 ? 5 : next);
    }

    /// <summary>
    /// A saga win stores the level just won, and Awake adds 1 to it to find the next one. A puzzle
    /// win leaves LevelNumber alone and moves the puzzle on instead, with 30 followed by 1.
    /// </summary>
    private void RecordProgress()
    {
        if (PlayerPrefs.GetInt(PrefKeys.WeeklyPuzzlePlay) != 0)
        {
            PlayerPrefs.SetInt(PrefKeys.WeeklyPuzzlePlay, 0);
            PlayerPrefs.SetInt(PrefKeys.CurrentPlayDay, PlayerPrefs.GetInt(PrefKeys.CurrentPlayDay) + 1);
            int puzzle = PlayerPrefs.GetInt(PrefKeys.WeeklyPuzzle);
            PlayerPrefs.SetInt(PrefKeys.WeeklyPuzzle, puzzle >= 30 ? 1 : puzzle + 1);
        }
        else PlayerPrefs.SetInt(PrefKeys.LevelNumber, levelNumber);
    }

    private static void PlayWinSound()
    {
        AudioManager? audio = AudioManager.Instance;
        if (audio == null) return;
        if (ABTestManager.GlobalConfig.AudioRevamp) audio.PlayWinEvent();
        else audio.PlayLevelCompleteEventLegacy();
    }

    /// <summary>
    /// A puzzle's seconds are divided by three and rounded down: 47 seconds give 15 stars and leave
    /// 2 on the clock.
    /// </summary>
    private static int StarsFromMovesLeft(LevelGoal? goal)
        => goal == null ? 0 : goal.isPuzzle ? goal.timerLeft / 3 : goal.levelData.moves;

    /// <summary>
    /// With 6 stars the last takes off at 0.2 + 0.1 * 5 = 0.7 s and counts CountDelay later. No
    /// stars gives 0, so the screen delay alone decides.
    /// </summary>
    private static float LastStarCounted(LevelGoal? goal)
    {
        int m = StarsFromMovesLeft(goal);
        return m == 0 ? 0f : StarTakeOff + StarInterval * (m - 1) + AddCointEffect.CountDelay;
    }

    private void TurnMovesIntoStars(LevelGoal? goal)
    {
        if (goal == null) return;
        int m = StarsFromMovesLeft(goal);
        AddCointEffect? stars = RGOM?._cointEff;
        for (int i = 0; i < m; i++)
        {
            float at = StarTakeOff + StarInterval * i;
            if (stars != null && goal.moves_Text != null)
            {
                Vector3 from = MovesLabelPoint(goal.moves_Text);
                UiTweens.After(at, sceneObject, () => stars.AddNewLive(from, false));
            }
            // The countdown is queued even without a star effect or label. The loop's m is fixed
            // beforehand because LessMove lowers the very value it came from.
            Invoke(nameof(LessMove), at);
        }
    }

    private static Vector3 MovesLabelPoint(TextLabel label)
    {
        RectTransform? rt = label.GetComponent<RectTransform>();
        return rt != null ? new Vector3(rt.canvasPosition, 0f) : label.transform.position;
    }
}
