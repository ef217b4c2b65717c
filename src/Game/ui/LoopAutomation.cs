/*
 * Gives automation scripts two commands and a dump section for the state around a level. Register
 * hands the runner the handlers together with argument checks; EndLevel and ShowCheer are
 * iterators that do their work in one step when advanced, then finish. Write reads live managers
 * where they exist and falls back to saved values or empty strings, so a dump also works in a
 * scene that lacks them.
 */
using System.Text.Json;
using Marblink.Board;
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Levels;
using Marblink.Services;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Persistence;

namespace Marblink.UI;

/// <summary>The "loop" section of the automation dump: open popups, coins, boosters, lives and the lives countdown.</summary>
public static class LoopAutomation
{
    public static void Register(ScriptRunner runner, Runtime runtime)
    {
        runner.AddDumpSection("loop", Write);
        runner.Register(new ScriptCommandDefinition("level", 1, 1, "level win|fail   end the level being played as the board's end-of-move check would",
            EndLevel, a => ScriptArgs.OneOf(a[0], "win", "fail")));
        runner.Register(new ScriptCommandDefinition("cheer", 1, 2,
            "cheer WORD [INTENSITY]   show a word as the menu manager's label (intensity -1: the plain label; default 0)", ShowCheer,
            a => CheerIntensity(a)));
    }

    /// <summary>
    /// Serves both as the argument check at registration and as the reader in ShowCheer, so the two
    /// agree on the range -1 to 3 and on 0 when the word comes alone.
    /// </summary>
    private static int CheerIntensity(string[] args) => args.Length > 1 ? ScriptArgs.Int(args[1], "intensity", -1, 3) : 0;

    private static System.Collections.IEnumerator ShowCheer(ScriptCommand command)
    {
        MenuManager.Instance?.AddLabel(Localization.GetTranslation(command.Args[0], false), CheerIntensity(command.Args));
        yield break;
    }

    private static System.Collections.IEnumerator EndLevel(ScriptCommand command)
    {
        GameStateManager? state = GameStateManager.Instance;
        LevelGoal? goal = LevelGoal.Instance;
        // Without a running level the command ends quietly and changes nothing.
        if (state != null && goal != null)
        {
            bool win = command.Args[0] == "win";
            LevelData d = goal.levelData;
            // A win clears the ball and box counts, a loss clears the moves; this has to come
            // before UpdateGoaldsText, which would otherwise show the old numbers.
            if (win) d.r_Balls = d.g_Balls = d.b_Balls = d.y_Balls = d.p_Balls = d.Any_Balls = d.Boxes = 0;
            else d.moves = 0;
            // The top bar shows the counts that end the level, as after a real last move.
            goal.UpdateGoaldsText();
            // The state is set directly, so the result doesn't wait for a move to be played.
            state.SetGameState(win ? GameState.LevelComplete : GameState.LevelFailed);
        }
        yield break;
    }

    private static void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        var names = new List<string>();
        // The menu manager fills the list; with no manager it stays empty and the dump holds an
        // empty array.
        MenuManager.Instance?.OpenPopupNames(names);
        w.WriteStartArray("popups");
        foreach (string n in names) w.WriteStringValue(n);
        w.WriteEndArray();
        EconomyManager? economy = EconomyManager.Instance;
        // The economy manager's count wins over the saved one, which is read only when there is no
        // manager; the three boosters below follow the same rule.
        w.WriteNumber("coins", economy?.GetCoins() ?? PlayerPrefs.GetInt(PrefKeys.Gold));
        w.WriteNumber("bombs", economy?.GetBoom() ?? PlayerPrefs.GetInt(PrefKeys.BombCounter));
        w.WriteNumber("rockets", economy?.GetRocket() ?? PlayerPrefs.GetInt(PrefKeys.RocketCounter));
        w.WriteNumber("colorSwitches", economy?.GetShuffle() ?? PlayerPrefs.GetInt(PrefKeys.ColorCounter));
        w.WriteNumber("lives", LivesStore.Lives);
        LivesButton? lives = SceneObject.FindObjectOfType<LivesButton>();
        w.WriteString("livesCountdown", lives?.StatusText ?? "");
        w.WriteString("gameState", GameStateManager.Instance?.CurGameState.ToString() ?? "");
        // The saved level number counts from zero: a stored 4 is written as 5.
        w.WriteNumber("levelNumber", PlayerPrefs.GetInt(PrefKeys.LevelNumber) + 1);
        w.WriteEndObject();
    }
}
