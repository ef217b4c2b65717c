/*
 * Writes the leaderboard state as one JSON object for automation scripts. Register hands Write to
 * the script runner, and Write reads stored preferences, the live level-complete board and the
 * menu pages without changing them. Some keys appear only while their board or page exists, so a
 * reader must allow for missing ones.
 */
using System.Text.Json;
using Marblink.Foundation;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Persistence;

namespace Marblink.Leaderboards;

/// <summary>
/// The "leaderboard" section of the automation dump: the stored ranks and week, the board of the
/// level-complete card while it is up, and the menu's pages.
/// </summary>
public static class LeaderboardAutomation
{
    public static void Register(ScriptRunner runner, Runtime runtime) => runner.AddDumpSection("leaderboard", Write);

    private static void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteBoolean("league", ABTestManager.LeaderboardConfig.Leaderboard1000);
        w.WriteNumber("leagueRank", PlayerPrefs.GetInt(PrefKeys.PastRankLeaderboard));
        // The "s" format is sortable and the same in any culture, but carries no time zone. An
        // empty string means that no week end could be read.
        w.WriteString("weekEnds", LeagueWeek.TryGetEnd(out DateTime end) ? end.ToString("s", System.Globalization.CultureInfo.InvariantCulture) : "");
        // The classic board stores its new rank before its animation starts, so this can be ahead
        // of the rank on screen.
        w.WriteNumber("worldRank", PlayerPrefs.GetInt(PrefKeys.PastRank));
        w.WriteNumber("score", PlayerPrefs.GetInt(PrefKeys.Score));
        LevelPass? pass = LevelPass.Instance;
        // The league board is tried first and the classic one only if it is absent. With neither
        // there is no "board" key.
        if (pass?.leader2 is LB_Main league)
        {
            Board(w, "board", league.pastRank, league.newRank, league.isRunning, league.ClimbsDone, league.m_PlayerSlot?.m_TextRank?.text);
            w.WriteString("timer", league.timeWeekly?.text ?? "");
            w.WriteBoolean("weekEnded", league.WeekEnded);
            w.WriteBoolean("giftPage", league.giftPage is { activeInHierarchy: true });
            w.WriteStartArray("topThree");
            // A missing label is written as an empty string, so the later names keep their
            // positions.
            foreach (var name in league.namesTopRank) w.WriteStringValue(name?.text ?? "");
            w.WriteEndArray();
        }
        else if (pass?.leader is LeaderBoard world)
            Board(w, "board", world.pastRank, world.newRank, world.isRunning, world.ClimbsDone, world.m_PlayerSlot?.m_TextRank?.text);
        SceneObject? pages = SceneObject.Find(LeaderboardPagesBuilder.RootName);
        w.WriteBoolean("pages", pages is { activeInHierarchy: true });
        if (pages is { activeInHierarchy: true })
        {
            // "players" is the fallback: it is written whenever neither the teams nor the friends
            // screen is active.
            w.WriteString("page", SceneObject.FindObjectOfType<TeamLeaderboard>() is { } t && t.sceneObject.activeInHierarchy ? "teams"
                : SceneObject.FindObjectOfType<LeaderboardsFriends>() is { } f && f.sceneObject.activeInHierarchy ? "friends" : "players");
            if (SceneObject.FindObjectOfType<PlayerLeaderboard>() is PlayerLeaderboard players)
            {
                w.WriteStartArray("rows");
                // Written in the order of RowsMade, whichever of the three pages is named above.
                foreach (LeaderboardBanner row in players.RowsMade) w.WriteNumberValue(row.Rank);
                w.WriteEndArray();
            }
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// "shownRank" is the label's own text, so a script can compare what is drawn with the computed
    /// ranks. It is empty when there is no player row or label.
    /// </summary>
    private static void Board(Utf8JsonWriter w, string name, int past, int next, bool running, int climbs, string? shown)
    {
        w.WriteStartObject(name);
        w.WriteNumber("pastRank", past);
        w.WriteNumber("newRank", next);
        w.WriteBoolean("running", running);
        w.WriteNumber("climbs", climbs);
        w.WriteString("shownRank", shown ?? "");
        w.WriteEndObject();
    }
}
