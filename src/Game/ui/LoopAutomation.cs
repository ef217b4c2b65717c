using System.Text.Json;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Persistence;

namespace Marblink;

/// <summary>The "loop" section of the automation dump: open popups, coins, boosters, lives and the lives countdown.</summary>
public static class LoopAutomation
{
    public static void Register(ScriptRunner runner, Runtime runtime) => runner.AddDumpSection("loop", Write);

    private static void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        var names = new List<string>();
        MenuManager.Instance?.OpenPopupNames(names);
        w.WriteStartArray("popups");
        foreach (string n in names) w.WriteStringValue(n);
        w.WriteEndArray();
        EconomyManager? economy = EconomyManager.Instance;
        w.WriteNumber("coins", economy?.GetCoins() ?? PlayerPrefs.GetInt(PrefKeys.Gold));
        w.WriteNumber("bombs", economy?.GetBoom() ?? PlayerPrefs.GetInt(PrefKeys.BombCounter));
        w.WriteNumber("rockets", economy?.GetRocket() ?? PlayerPrefs.GetInt(PrefKeys.RocketCounter));
        w.WriteNumber("colorSwitches", economy?.GetShuffle() ?? PlayerPrefs.GetInt(PrefKeys.ColorCounter));
        w.WriteNumber("lives", LivesStore.Lives);
        LivesButton? lives = SceneObject.FindObjectOfType<LivesButton>();
        w.WriteString("livesCountdown", lives?.StatusText ?? "");
        w.WriteString("gameState", GameStateManager.Instance?.CurGameState.ToString() ?? "");
        w.WriteNumber("levelNumber", PlayerPrefs.GetInt(PrefKeys.LevelNumber) + 1);
        w.WriteEndObject();
    }
}
