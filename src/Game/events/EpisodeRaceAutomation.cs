/*
 * Writes a snapshot of the episode race into the automation dump as one JSON object. Register
 * hands Write to the script runner, and Write first reads the switch and the stored values, which
 * need no manager, then adds the live state only when an EpisodeRaceManager exists. It only reads:
 * bar values and ranking are those of the manager's last refresh, so they can lag behind the
 * elapsed time written beside them.
 */
using System.Text.Json;
using Marblink.Foundation;
using Marblink.Services;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Persistence;

namespace Marblink.Events;

/// <summary>
/// The "race" section of the automation dump: the stored race, the open panels, and for each slot
/// its name, flag, finish time and bar, with the ranking of the last refresh.
/// </summary>
public static class EpisodeRaceAutomation
{
    public static void Register(ScriptRunner runner, Runtime runtime) => runner.AddDumpSection("race", Write);

    private static void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteBoolean("on", ABTestManager.EpisodeRaceConfig.EpisodeRace);
        w.WriteNumber("started", PlayerPrefs.GetInt(PrefKeys.IsRaceStarted));
        w.WriteNumber("startingLevel", PlayerPrefs.GetInt(PrefKeys.RaceStartingLevel));
        w.WriteNumber("lastDay", PlayerPrefs.GetInt(PrefKeys.LastEpisodeRaceDay));
        EpisodeRaceManager? m = EpisodeRaceManager.Instance;
        w.WriteBoolean("manager", m != null);
        if (m != null)
        {
            w.WriteNumber("level", m.Level);
            w.WriteNumber("target", m.TargetLevel);
            // Without a running race the start time may still be the default date, which would
            // give a huge number, so 0 is written.
            w.WriteNumber("elapsed", m.IsRaceStarted ? (long)m.Elapsed : 0);
            w.WriteNumber("place", m.LastPlace);
            w.WriteNumber("reward", m.EndRewardValue);
            w.WriteBoolean("startPanel", Active(m.StartPanel));
            w.WriteBoolean("progressPanel", Active(m.ProgressPanel));
            w.WriteBoolean("endPanel", Active(m.EndPanel));
            w.WriteBoolean("lostPanel", Active(m.EndLostPanel));
            w.WriteBoolean("minimap", Active(m.RaceMinimapController?.RaceMinimap));
            w.WriteString("description", m.ProgressDescriptionText?.text ?? "");
            w.WriteString("targetText", m.TargetLevelText?.text ?? "");
            w.WriteStartArray("ranking");
            // Before the first refresh the order array is still all zeros, so slot 0 is listed
            // repeatedly.
            foreach (int slot in m.Ranking) w.WriteNumberValue(slot);
            w.WriteEndArray();
            w.WriteStartArray("contestants");
            for (int c = 0; c < EpisodeRaceManager.CONTESTANTS_COUNT; c++) WriteContestant(w, m, c);
            w.WriteEndArray();
        }
        w.WriteEndObject();
    }

    private static void WriteContestant(Utf8JsonWriter w, EpisodeRaceManager m, int c)
    {
        ContestantProgressSliderController? row = m.ContestantProgressSliders[c];
        w.WriteStartObject();
        w.WriteNumber("slot", c);
        w.WriteString("name", row?.ContestantNameText?.text ?? "");
        // Slot 0 is the player, whose flag is never stored under a contestant key.
        w.WriteNumber("avatar", c == 0 ? 0 : PlayerPrefs.GetInt(PrefKeys.ContestantAvatar(c)));
        w.WriteNumber("finishTime", row?.ContestantFinishTime ?? 0);
        w.WriteNumber("value", Math.Round(m.Values[c], 3));
        // Reads the mark's own switch, so a finished contestant counts as done even while the
        // progress panel is closed.
        w.WriteBoolean("done", row?.CompletionCheckMark != null && row.CompletionCheckMark.sceneObject.activeSelf);
        w.WriteEndObject();
    }

    /// <summary>
    /// A panel under an inactive parent counts as closed, and so does a missing one.
    /// </summary>
    private static bool Active(SceneObject? o) => o != null && o.activeInHierarchy;
}
