/*
 * Checks the race calculations with fixed numbers, so no scene or running race is needed. Elapsed
 * and finish times share one scale, bars run from 0 to 1, and ranking writes slot indexes into a
 * span the caller supplies. Cases sit mostly at the edges, where a changed comparison or rounding
 * would show.
 */
using Marblink.Events;

namespace Marblink.Game.Tests.Events.Race;

/// <summary>The race's arithmetic: seconds from minutes, places, the outright loss and the ranking of the rows.</summary>
public sealed class RaceRulesTests
{
    /// <summary>
    /// 12.345 minutes is 740.7 seconds and gives 741, while 0.0083333 is just under half a second
    /// and gives 0.
    /// </summary>
    [Theory]
    [InlineData(5f, 300)]
    [InlineData(30f, 1800)]
    [InlineData(12.345f, 741)]
    [InlineData(0.025f, 2)]
    [InlineData(0.0083333f, 0)]
    public void Minutes_become_whole_seconds_rounded_to_the_nearest(float minutes, int seconds)
        => Assert.Equal(seconds, EpisodeRaceManager.MinutesToSeconds(minutes));

    [Theory]
    [InlineData(999.0, 1, 4)]
    [InlineData(1000.0, 1, 3)]
    [InlineData(1000.5, 2, 3)]
    [InlineData(3000.0, 3, 1)]
    [InlineData(5000.0, 5, 0)]
    [InlineData(-50.0, 1, 4)]
    public void A_contestant_exactly_at_its_finish_time_is_not_ahead_but_counts_as_finished(double elapsed, int place, int stillRunning)
    {
        // Place is one plus the finishes strictly below the elapsed time, but the finished count
        // includes equality: 3000 gives place 3 with three finished.
        int[] finishes = { 1000, 2000, 3000, 4000 };
        Assert.Equal(place, EpisodeRaceRules.Place(elapsed, finishes));
        Assert.Equal(4 - stillRunning, EpisodeRaceRules.FinishedCount(elapsed, finishes));
    }

    [Fact]
    public void Rows_rank_by_bar_then_by_the_earlier_finish_and_keep_slot_order_on_full_ties()
    {
        Span<int> order = stackalloc int[5];
        // int.MaxValue puts slot 0 behind every real finish time once the bars tie.
        EpisodeRaceRules.Rank(new[] { 0f, 0f, 0f, 0f, 0f }, new[] { int.MaxValue, 9000, 4200, 9000, 6000 }, order);
        Assert.Equal(new[] { 2, 4, 1, 3, 0 }, order.ToArray());
        EpisodeRaceRules.Rank(new[] { 0.5f, 1f, 0.2f, 1f, 0.7f }, new[] { int.MaxValue, 5000, 9000, 5000, 6000 }, order);
        Assert.Equal(new[] { 1, 3, 4, 0, 2 }, order.ToArray());
    }

    /// <summary>
    /// A zero-length course has no share to divide, so it is full from 0 on and empty before.
    /// </summary>
    [Theory]
    [InlineData(-10.0, 1000, 0f)]
    [InlineData(250.0, 1000, 0.25f)]
    [InlineData(5000.0, 1000, 1f)]
    [InlineData(0.0, 0, 1f)]
    [InlineData(-1.0, 0, 0f)]
    public void A_contestant_bar_is_its_share_of_its_course_held_to_the_range(double elapsed, int finish, float value)
        => Assert.Equal(value, EpisodeRaceRules.Progress(elapsed, finish), 4);

    [Theory]
    [InlineData(20, 21, 0f)]
    [InlineData(27, 21, 6f / 14f)]
    [InlineData(34, 21, 13f / 14f)]
    [InlineData(40, 21, 1f)]
    public void The_player_bar_counts_levels_won_from_the_first_race_stage(int level, int start, float value)
        => Assert.Equal(value, EpisodeRaceRules.PlayerProgress(level, start, 14), 4);
}
