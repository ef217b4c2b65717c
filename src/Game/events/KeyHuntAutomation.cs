/*
 * Adds a "keyhunt" section to the automation dump, written as one JSON object. Register hands
 * Write to the script runner as the section's callback. Write puts the stored preferences first,
 * then asks for the live manager and, if there is one, passes it to WriteManager, which ends with
 * the map's markers. The methods share one writer, so each array or object opened must be closed
 * before the next property is written.
 */
using System.Globalization;
using System.Text.Json;
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Persistence;

namespace Marblink.Events;

/// <summary>
/// The "keyhunt" section of the automation dump: the stored hunt, and in the menu the manager's
/// levels, the time left, the panels, the chest bar item, the flying key and the map's markers.
/// </summary>
public static class KeyHuntAutomation
{
    public static void Register(ScriptRunner runner, Runtime runtime) => runner.AddDumpSection("keyhunt", Write);

    private static void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteBoolean("on", ABTestManager.GoblinConfig.GoblinChest);
        w.WriteNumber("storedActive", PlayerPrefs.GetInt(PrefKeys.IsGoblinChestActive));
        w.WriteNumber("storedKeyLevel", PlayerPrefs.GetInt(PrefKeys.GoblinChestKeyLevel));
        w.WriteNumber("storedRenewLevel", PlayerPrefs.GetInt(PrefKeys.GoblinChestKeyRenewLevel));
        // With no readable start date the property is still written, as an empty string. The
        // invariant culture keeps the format the same on devices with other calendars.
        w.WriteString("startTime", GameTime.TryReadDate(PrefKeys.GoblinChestStartTime, out DateTime start)
            ? start.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture) : "");
        GoblinChestManager? m = GoblinChestManager.Instance;
        w.WriteBoolean("manager", m != null);
        // Without a manager the live properties are absent, not zero, so a reader of the dump
        // should check "manager" first.
        if (m != null) WriteManager(w, m);
        w.WriteEndObject();
    }

    private static void WriteManager(Utf8JsonWriter w, GoblinChestManager m)
    {
        w.WriteBoolean("active", m.IsGoblinChestActive);
        w.WriteNumber("level", m.Level);
        w.WriteNumber("keyLevel", m.GoblinChestKeyLevel);
        w.WriteNumber("renewLevel", m.GoblinChestKeyRenewLevel);
        w.WriteNumber("allowance", m.AllowanceSeconds);
        // Rounds up, so 0.2 seconds left is written as 1 and zero appears only once the time has
        // run out. An overrun is held at 0, and an inactive hunt writes 0 without reading
        // TimeLeft.
        w.WriteNumber("secondsLeft", m.IsGoblinChestActive ? Math.Max(0, (int)Math.Ceiling(m.TimeLeft.TotalSeconds)) : 0);
        w.WriteBoolean("missed", m.IsMissed);
        w.WriteBoolean("startPanel", Active(m.StartPanel));
        w.WriteString("startText", m.StartDescriptionText?.text ?? "");
        w.WriteString("startTimer", m.StartTimerText?.text ?? "");
        w.WriteBoolean("openPanel", Active(m.OpenPanel));
        w.WriteBoolean("disappearedPanel", Active(m.DisappearedPanel));
        w.WriteBoolean("indicator", Active(m.ChestIndicator));
        w.WriteStartArray("timers");
        foreach (var label in m.TimerTexts) w.WriteStringValue(label.text);
        w.WriteEndArray();
        w.WriteBoolean("keyFlying", m.KeyFlying);
        w.WriteBoolean("flyingKeyShown", Active(m.KeyIcon));
        WriteMarkers(w);
    }

    // The stages of the map that show the key marker and the chest marker now.
    private static void WriteMarkers(Utf8JsonWriter w)
    {
        // With no map both arrays are still written, just empty.
        NewSagaMap? map = NewSagaMap.Instance;
        w.WriteStartArray("keyStages");
        if (map != null)
            foreach (SagaStage stage in map.Stages)
                if (Active(stage.KeyIndicator)) w.WriteNumberValue(stage.StageNumber);
        w.WriteEndArray();
        w.WriteStartArray("chestStages");
        if (map != null)
            foreach (SagaStage stage in map.Stages)
                if (Active(stage.ChestIndicator)) w.WriteNumberValue(stage.StageNumber);
        w.WriteEndArray();
    }

    /// <summary>
    /// A missing object counts as not shown, and so does one whose parent is switched off, even if
    /// its own switch is on.
    /// </summary>
    private static bool Active(SceneObject? o) => o != null && o.activeInHierarchy;
}
