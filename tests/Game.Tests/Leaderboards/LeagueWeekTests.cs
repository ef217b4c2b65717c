/*
 * Checks LeagueWeek, which keeps the player's league rank and the end of the current week in the
 * preferences. Run fills a store, builds a runtime on a manual clock set to Now, and hands back
 * both with the log sink; tests then read the rank, the week's end and the warnings. Now is the
 * base of every expected end, 168 hours later. The countdown and gift tests need no runtime.
 */
using Marblink.Foundation;
using Marblink.Leaderboards;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Timing;

namespace Marblink.Game.Tests.Leaderboards;

/// <summary>The league's week on a manual clock: its start, its timer text, and stored values that are damaged.</summary>
[Collection("Runtime")]
public sealed class LeagueWeekTests : IDisposable
{
    private readonly RecordingLogSink _log = new();

    /// <summary>
    /// Debug is shared by the whole process, so the sink added here must be removed in Dispose, or
    /// it would go on recording during other tests.
    /// </summary>
    public LeagueWeekTests() => Debug.AddSink(_log);

    public void Dispose() => Debug.RemoveSink(_log);

    private static readonly DateTime Now = new(2026, 12, 22, 10, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// The save action runs before the runtime exists, so damaged values are in place from the
    /// start. The caller disposes the runtime.
    /// </summary>
    private (Runtime, PreferenceStore, RecordingLogSink) Run(Action<PreferenceStore>? save = null)
    {
        var prefs = new PreferenceStore();
        save?.Invoke(prefs);
        var runtime = new Runtime(new RuntimeOptions { Prefs = prefs, Clock = new ManualClock(Now) });
        return (runtime, prefs, _log);
    }

    [Fact]
    public void The_first_board_starts_a_week_of_168_hours_at_the_last_place()
    {
        (Runtime runtime, PreferenceStore prefs, _) = Run();
        using (runtime)
        {
            Assert.Equal(1000, LeagueWeek.ReadRank());
            Assert.Equal(1000, prefs.GetInt(PrefKeys.PastRankLeaderboard));
            Assert.True(LeagueWeek.TryGetEnd(out DateTime end));
            Assert.Equal(Now.AddHours(168), end);
        }
    }

    /// <summary>
    /// Valid ranks run from 1 to 1000: 0 and 1001 sit just outside, -7 is negative, and "high" is
    /// stored as the wrong type.
    /// </summary>
    [Theory]
    [InlineData("int", "0")]
    [InlineData("int", "-7")]
    [InlineData("int", "1001")]
    [InlineData("string", "high")]
    public void A_damaged_rank_starts_a_fresh_week_with_a_log_line(string kind, string value)
    {
        (Runtime runtime, PreferenceStore prefs, RecordingLogSink log) = Run(p =>
        {
            if (kind == "int") p.SetInt(PrefKeys.PastRankLeaderboard, int.Parse(value));
            else p.SetString(PrefKeys.PastRankLeaderboard, value);
            // A readable end two days ahead is stored on purpose: finding 168 hours afterwards
            // proves that the old week was replaced along with the rank.
            p.SetString(PrefKeys.WeeklyLBTime, PackedDate.Write(Now.AddDays(2)));
        });
        using (runtime)
        {
            Assert.Equal(1000, LeagueWeek.ReadRank());
            Assert.Equal(1000, prefs.GetInt(PrefKeys.PastRankLeaderboard));
            Assert.True(LeagueWeek.TryGetEnd(out DateTime end));
            Assert.Equal(Now.AddHours(168), end);
            Assert.True(log.Contains(LogLevel.Warning, "league rank"));
        }
    }

    // A rank whose week end is unreadable keeps its place and gets a timer, so the week can end again.
    [Theory]
    [InlineData("not a date")]
    [InlineData("")]
    public void A_rank_without_a_readable_week_end_keeps_its_place_and_gets_a_new_timer(string stored)
    {
        (Runtime runtime, PreferenceStore prefs, RecordingLogSink log) = Run(p =>
        {
            p.SetInt(PrefKeys.PastRankLeaderboard, 321);
            // The empty case stores nothing, so it stands for a missing key rather than an empty
            // text.
            if (stored.Length > 0) p.SetString(PrefKeys.WeeklyLBTime, stored);
        });
        using (runtime)
        {
            Assert.Equal(321, LeagueWeek.ReadRank());
            Assert.True(LeagueWeek.TryGetEnd(out DateTime end));
            Assert.Equal(Now.AddHours(168), end);
            Assert.True(log.Contains(LogLevel.Warning, "week"));
        }
    }

    /// <summary>
    /// Smaller units are dropped, not rounded: 5h 7m 30s shows "5h 7m ". Texts with days or hours
    /// end in a space, and the one with seconds does not. Below one minute, or past the end, the
    /// given fallback text is returned.
    /// </summary>
    [Theory]
    [InlineData(6, 23, 59, 59, "6d 23h ")]
    [InlineData(1, 0, 0, 0, "1d 0h ")]
    [InlineData(0, 5, 7, 30, "5h 7m ")]
    [InlineData(0, 0, 12, 9, "12m 9s")]
    [InlineData(0, 0, 0, 40, "before")]
    [InlineData(0, 0, -3, 0, "before")]
    public void The_timer_shows_the_two_largest_units_left(int d, int h, int m, int s, string shown)
        => Assert.Equal(shown, LeagueWeek.Countdown(new TimeSpan(d, h, m, s), "before"));

    /// <summary>
    /// The tuple holds coins, bombs and rockets in that order. Ranks outside the top three give
    /// null, so callers must test for it before taking the value.
    /// </summary>
    [Theory]
    [InlineData(1, 400, 6, 6)]
    [InlineData(2, 250, 3, 3)]
    [InlineData(3, 0, 2, 2)]
    public void The_top_three_win_coins_and_boosters(int rank, int coins, int bombs, int rockets)
        => Assert.Equal((coins, bombs, rockets), LeagueWeek.Gift(rank));

    [Fact]
    public void Fourth_place_wins_nothing() => Assert.Null(LeagueWeek.Gift(4));
}
