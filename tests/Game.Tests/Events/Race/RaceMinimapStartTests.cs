using Marblink.Events;

namespace Marblink.Game.Tests.Events.Race;

/// <summary>How the minimap reads: the player's flag never hidden, the crown only for a real leader, a pack fanned out.</summary>
[Collection("Runtime")]
public sealed class RaceMinimapStartTests
{
    private static readonly int[] Courses = { 7200, 3600, 14400, 10800 };

    private static float RunnerX(ContestantMinimapSliderController bar) => bar.Slider!.runner!.anchoredPosition.X;

    private static bool Crowned(ContestantMinimapSliderController bar) => bar.LeaderCrown!.activeSelf;

    [Fact]
    public void At_the_start_the_pack_is_fanned_out_with_the_player_on_top_and_nobody_crowned()
    {
        using var game = new RaceGame(20, save: RaceGame.Running(21, RaceGame.Start, Courses));
        EpisodeRaceManager race = game.Race;
        var bars = race.RaceMinimapController!.ContestantSliders;

        Assert.Equal(4, bars[0].transform.GetSiblingIndex());
        Assert.DoesNotContain(bars, Crowned);
        Assert.DoesNotContain(race.ContestantProgressSliders, row => row!.LeaderCrown!.activeSelf);

        // Every flag has its own spot, in race order from the left, and the bars still read zero.
        float[] xs = race.Ranking.ToArray().Reverse().Select(slot => RunnerX(bars[slot])).ToArray();
        float gap = EpisodeRaceManager.MinimapFlagGap * (bars[0].Slider!.runnerEnd - bars[0].Slider!.runnerStart);
        for (int i = 1; i < xs.Length; i++) Assert.Equal(gap, xs[i] - xs[i - 1], 2);
        Assert.All(bars, bar => Assert.Equal(0f, bar.Slider!.value));
    }

    [Fact]
    public void A_contestant_a_level_ahead_wears_the_crown_and_the_player_stays_drawn_on_top()
    {
        // Slot 2 runs the 14 levels in an hour, about 257 s a level: three minutes in it has not run one yet.
        using var game = new RaceGame(20, save: RaceGame.Running(21, RaceGame.Start.AddMinutes(-3), Courses));
        EpisodeRaceManager race = game.Race;
        var bars = race.RaceMinimapController!.ContestantSliders;
        Assert.DoesNotContain(bars, Crowned);

        game.Clock.Advance(TimeSpan.FromMinutes(2));
        game.Seconds(5.5f);
        Assert.Equal(2, race.Ranking[0]);
        Assert.True(Crowned(bars[2]));
        Assert.True(race.ContestantProgressSliders[2]!.LeaderCrown!.activeSelf);
        Assert.Single(bars, Crowned);
        Assert.Equal(4, bars[0].transform.GetSiblingIndex());
        Assert.Equal(3, bars[2].transform.GetSiblingIndex()); // the leader just under the player
    }

    [Fact]
    public void The_player_in_the_lead_wears_the_crown_on_a_flag_where_its_progress_is()
    {
        using var game = new RaceGame(26, save: RaceGame.Running(21, RaceGame.Start, Courses));
        EpisodeRaceManager race = game.Race;
        var bars = race.RaceMinimapController!.ContestantSliders;
        EpisodeRaceBar player = bars[0].Slider!;

        Assert.Equal(0, race.Ranking[0]);
        Assert.True(Crowned(bars[0]));
        Assert.Single(bars, Crowned);
        // Alone out in front: no nudge, the flag stands exactly at its progress.
        Assert.Equal(0f, player.spread);
        Assert.Equal(player.runnerStart + (player.runnerEnd - player.runnerStart) * player.value, RunnerX(bars[0]), 3);
    }

    private const float Gap = 0.1f;

    // Values by slot, the ranking (leader first), and where each slot's flag stands after the fan-out.
    public static TheoryData<float[], int[], float[]> Packs => new()
    {
        // Alone, everyone stands at their own progress.
        { new[] { 0.5f, 0.1f, 0.9f }, new[] { 2, 0, 1 }, new[] { 0.5f, 0.1f, 0.9f } },
        // A tie in the middle spreads evenly around its spot, the one ranked ahead to the right.
        { new[] { 0.5f, 0.5f, 0.9f }, new[] { 2, 1, 0 }, new[] { 0.45f, 0.55f, 0.9f } },
        // A pack at the start may spill only a little behind the line.
        { new[] { 0f, 0f, 0f, 0f }, new[] { 3, 2, 1, 0 }, new[] { -0.05f, 0.05f, 0.15f, 0.25f } },
        // A pack at the finish stays before the line's slack too.
        { new[] { 1f, 1f, 1f }, new[] { 0, 1, 2 }, new[] { 1.05f, 0.95f, 0.85f } },
        // A pair whose spread reaches its neighbour takes it in: nobody lands on anyone.
        { new[] { 0.3f, 0.3f, 0.42f }, new[] { 2, 1, 0 }, new[] { 0.24f, 0.34f, 0.44f } },
    };

    [Theory]
    [MemberData(nameof(Packs))]
    public void Flags_closer_than_the_gap_fan_out_around_their_spot(float[] values, int[] order, float[] placed)
    {
        var offsets = new float[values.Length];
        EpisodeRaceRules.FanOut(values, order, Gap, -0.05f, 1.05f, offsets);
        for (int slot = 0; slot < values.Length; slot++) Assert.Equal(placed[slot], values[slot] + offsets[slot], 4);
    }

    [Theory]
    [InlineData(0f, 14, false)]
    [InlineData(0.07f, 14, false)]
    [InlineData(1f / 14f, 14, true)]
    [InlineData(0.5f, 14, true)]
    [InlineData(0.001f, 0, true)]
    [InlineData(0f, 0, false)]
    public void A_race_has_a_leader_once_the_one_in_front_has_run_a_whole_level(float leaderValue, int raceLength, bool crowned)
        => Assert.Equal(crowned, EpisodeRaceRules.HasLeader(leaderValue, raceLength));
}
