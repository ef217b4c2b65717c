/*
 * Supplies the counters for a level above the designed range, so that a retry meets the same task
 * as the first try. Start calls in here once a board is loaded; a stored level is rebuilt and
 * checked first, and only when none is stored or the check fails is a new one drawn and stored.
 * Either way the result lands in levelData, which the rest of the class counts down.
 */
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Persistence;
using Marblink.App;
using Marblink.Audio;
using Marblink.Board;
using Marblink.Board.Rules;
using Marblink.Economy;
using Marblink.Events;
using Marblink.Foundation;
using Marblink.Foundation.Components;
using Marblink.Leaderboards;
using Marblink.Scenes;
using Marblink.Services;
using Marblink.Store;
using Marblink.UI;

namespace Marblink.Levels;

public partial class LevelGoal
{
    /// <summary>
    /// A generated level keeps its moves and goals across retries until it is won: they are stored on
    /// the first try and read back on every later one.
    /// </summary>
    private void StartGeneratedLevel()
    {
        PreferenceStore prefs = Prefs;
        if (prefs.GetInt(PrefKeys.SavedLevel) != 0 && TryRestoreSavedLevel(prefs)) return;
        levelData = GenerateLevel();
        // Stored before Start raises the goals for a win streak, so the saved numbers stay the
        // unraised ones and raises cannot pile up over retries.
        SaveLevel(prefs, levelData);
    }

    private bool TryRestoreSavedLevel(PreferenceStore prefs)
    {
        // The timer fields are not stored, so they carry over from the current counters.
        var saved = new LevelData
        {
            isTimer = levelData.isTimer,
            timer = levelData.timer,
            moves = prefs.GetInt(PrefKeys.SavedLevelMoves),
            r_Balls = prefs.GetInt(PrefKeys.SavedLevelR),
            g_Balls = prefs.GetInt(PrefKeys.SavedLevelG),
            b_Balls = prefs.GetInt(PrefKeys.SavedLevelB),
            y_Balls = prefs.GetInt(PrefKeys.SavedLevelY),
            p_Balls = prefs.GetInt(PrefKeys.SavedLevelP),
            Any_Balls = prefs.GetInt(PrefKeys.SavedLevelAny),
            Boxes = prefs.GetInt(PrefKeys.SavedLevelBoxes),
        };
        if (!IsPlayable(saved))
        {
            // Damaged values would end the level on its first move (or never); a fresh level is fairer.
            Debug.LogError("Saved generated level " + levelNumber + " is damaged (moves " + saved.moves + "); a new one is made");
            return false;
        }
        levelData = saved;
        return true;
    }

    /// <summary>
    /// Needs at least one move, no negative goal and one goal above 0: 12 moves with goals 5, 0, 0,
    /// 0, 0, 0, 0 pass, while seven zeros fail because such a level would already count as won.
    /// </summary>
    private static bool IsPlayable(LevelData d)
    {
        if (d.moves <= 0) return false;
        int[] goals = { d.r_Balls, d.g_Balls, d.b_Balls, d.y_Balls, d.p_Balls, d.Any_Balls, d.Boxes };
        bool any = false;
        foreach (int g in goals)
        {
            if (g < 0) return false;
            any |= g > 0;
        }
        return any;
    }

    private LevelData GenerateLevel()
    {
        GlobalConfig config = ABTestManager.GlobalConfig;
        var generator = new CreatRandomLevel(Runtime.Current!.Random, HardLevelLists.Authored());
        return generator.Create(levelNumber, config.IsHard, config.IsHard2, config.IsHard3);
    }

    private static void SaveLevel(PreferenceStore prefs, LevelData d)
    {
        prefs.SetInt(PrefKeys.SavedLevelMoves, d.moves);
        prefs.SetInt(PrefKeys.SavedLevelR, d.r_Balls);
        prefs.SetInt(PrefKeys.SavedLevelG, d.g_Balls);
        prefs.SetInt(PrefKeys.SavedLevelB, d.b_Balls);
        prefs.SetInt(PrefKeys.SavedLevelY, d.y_Balls);
        prefs.SetInt(PrefKeys.SavedLevelP, d.p_Balls);
        prefs.SetInt(PrefKeys.SavedLevelAny, d.Any_Balls);
        prefs.SetInt(PrefKeys.SavedLevelBoxes, d.Boxes);
        // The flag goes last, once the counters it vouches for are written.
        prefs.SetInt(PrefKeys.SavedLevel, 1);
    }
}
