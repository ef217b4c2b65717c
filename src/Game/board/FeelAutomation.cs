/*
 * Adds a booster section and a hint section to the runner's dump. Register hands over the two
 * writers; each looks up its singleton when it is called, so the output follows the state of that
 * moment, and writes exactly one JSON value: an object, or null when the singleton is absent.
 */
using System.Text.Json;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Hosting;

namespace Marblink.Board;

/// <summary>
/// The booster bar's and the hint's part of every dump line: stocks, locks, the armed booster,
/// the open buy page and the coins spent; whether a hint shows and which balls pulse.
/// </summary>
public static class FeelAutomation
{
    public static void Register(ScriptRunner runner, Runtime runtime)
    {
        runner.AddDumpSection("boosters", WriteBoosters);
        runner.AddDumpSection("hint", WriteHint);
    }

    private static void WriteBoosters(Utf8JsonWriter w)
    {
        Powerups? p = Powerups.Instance;
        if (p == null) { w.WriteNullValue(); return; }
        w.WriteStartObject();
        w.WriteStartObject("stock");
        w.WriteNumber("bomb", p.bombCounter);
        w.WriteNumber("rocket", p.rocketCounter);
        w.WriteNumber("colorSwitch", p.colorCounter);
        w.WriteEndObject();
        w.WriteStartArray("locked");
        // A booster counts as locked while the level number is below its threshold: with a
        // threshold of 6, level 5 lists it and level 6 does not.
        foreach (BoosterKind kind in Enum.GetValues<BoosterKind>())
            if (p.levelNumber < Powerups.Threshold(kind)) w.WriteStringValue(kind.ToString());
        w.WriteEndArray();
        BoosterKind? armed = p.Armed;
        // The key is written even when nothing is armed, so a reader finds it in each booster
        // object.
        if (armed == null) w.WriteNull("armed");
        else w.WriteString("armed", armed.Value.ToString());
        BoosterKind? page = p.OpenBuyPage;
        if (page == null) w.WriteNull("buyPopup");
        else w.WriteString("buyPopup", page.Value.ToString());
        w.WriteNumber("coinsUsed", p.coinsUsed);
        w.WriteEndObject();
    }

    private static void WriteHint(Utf8JsonWriter w)
    {
        GameHint? hint = GameHint.Instance;
        if (hint == null) { w.WriteNullValue(); return; }
        w.WriteStartObject();
        w.WriteBoolean("off", hint.stopHint);
        w.WriteNumber("counter", hint.counter);
        w.WriteBoolean("shown", hint.didShowHint);
        w.WriteStartArray("balls");
        // Each ball becomes a pair of grid coordinates: GridX 2 and GridZ 4 give [2,4].
        foreach (BallManager b in hint.HintedBalls)
        {
            w.WriteStartArray();
            w.WriteNumberValue(b.GridX);
            w.WriteNumberValue(b.GridZ);
            w.WriteEndArray();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }
}
