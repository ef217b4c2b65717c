/*
 * Checks the two sets of rank arithmetic, LeagueRules for the weekly league and WorldRankRules for
 * the world board. A move returns a pair: the past rank, after any drop or redraw, and the new
 * rank reached by climbing from it, where a smaller number is better. Since many steps are random,
 * most tests run the rule over 300 seeded generators from Seeds and assert ranges, while the fixed
 * steps need a single seed.
 */
using Marblink.Leaderboards;
using Tesmora.Engine.Randomness;

namespace Marblink.Game.Tests.Leaderboards;

/// <summary>How far a won level moves the player on the weekly league and on the world board, over many seeds.</summary>
public sealed class RankRulesTests
{
    /// <summary>
    /// The sequence is lazy, so each pass over it builds new generators from seeds 0 to 299 and no
    /// test inherits numbers already drawn.
    /// </summary>
    private static IEnumerable<GameRandom> Seeds() => Enumerable.Range(0, 300).Select(s => new GameRandom(s));

    private static HashSet<int> LeagueLandings(int rank, bool newDay, bool weekOver)
        => Seeds().Select(r => LeagueRules.Move(rank, newDay, () => weekOver, r)).Select(m => m.NewRank).ToHashSet();

    // From the last place the drop is capped at 1000 first, so a new day or not, the climb lands 900 to 905.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_first_board_lands_between_900_and_905(bool newDay)
    {
        foreach (GameRandom r in Seeds())
        {
            (int past, int next) = LeagueRules.Move(1000, newDay, () => false, r);
            Assert.Equal(1000, past);
            Assert.InRange(next, 900, 905);
        }
    }

    /// <summary>
    /// A new day drops 100 places and the same day 30, then the climb is 50: 150 falls to 250 and
    /// lands on 200, or falls to 180 and lands on 130. The 199 row shows that a finished week does
    /// not cancel the drop here.
    /// </summary>
    [Theory]
    [InlineData(150, true, false, 250, 200)]
    [InlineData(150, false, false, 180, 130)]
    [InlineData(199, false, true, 229, 179)]
    public void The_middle_band_moves_fixed_steps(int rank, bool newDay, bool weekOver, int past, int next)
    {
        (int p, int n) = LeagueRules.Move(rank, newDay, () => weekOver, new GameRandom(1));
        Assert.Equal(past, p);
        Assert.Equal(next, n);
    }

    [Fact]
    public void Near_the_top_a_climb_past_first_lands_on_first_one_time_in_five_else_second()
    {
        var landed = Seeds().Select(r => LeagueRules.Move(5, false, () => false, r).NewRank).ToList();
        Assert.All(landed, n => Assert.InRange(n, 1, 3));
        int firsts = landed.Count(n => n == 1), seconds = landed.Count(n => n == 2);
        // One in five of 300 seeds is about 60 firsts against at most 240 seconds, so asking for
        // more than twice as many leaves room for chance.
        Assert.True(firsts > 0 && seconds > firsts * 2, $"firsts {firsts}, seconds {seconds}");
    }

    [Fact]
    public void A_week_that_ran_out_drops_nothing_far_down_so_the_climb_counts_whole()
    {
        Assert.All(Seeds(), r =>
        {
            (int past, int next) = LeagueRules.Move(600, true, () => true, r);
            Assert.Equal(600, past);
            Assert.InRange(600 - next, 95, 100);
        });
        // From 400 on the same day, drop and climb together gain 31 to 45 places, which gives
        // landings from 355 to 369.
        Assert.Subset(Enumerable.Range(355, 15).ToHashSet(), LeagueLandings(400, false, false));
    }

    /// <summary>
    /// Rank 3 less five places would be -2, so the result is held at 1. Rank 50 still takes the
    /// small step and 100 the large one.
    /// </summary>
    [Theory]
    [InlineData(50, 45)]
    [InlineData(3, 1)]
    [InlineData(100, 55)]
    [InlineData(30, 25)]
    public void A_video_climbs_five_places_near_the_top_else_45(int rank, int after)
        => Assert.Equal(after, LeagueRules.VideoClimb(rank));

    [Fact]
    public void A_first_won_level_on_the_world_board_climbs_40_to_59_from_17823()
    {
        Assert.All(Seeds(), r =>
        {
            (int past, int next) = WorldRankRules.Climb(WorldRankRules.FirstRank, 3, r);
            Assert.Equal(17823, past);
            Assert.InRange(next, 17764, 17783);
        });
    }

    [Fact]
    public void More_than_eight_stars_climb_80_to_109()
    {
        // The larger climb starts at nine stars; eight still gives the smaller one.
        Assert.All(Seeds(), r => Assert.InRange(5000 - WorldRankRules.Climb(5000, 9, r).NewRank, 80, 109));
        Assert.All(Seeds(), r => Assert.InRange(5000 - WorldRankRules.Climb(5000, 8, r).NewRank, 40, 59));
    }

    // Below 100 the rank is redrawn as 80 to 149 first; anything under 50 is held between 30 and 54.
    [Theory]
    [InlineData(95, 3)]
    [InlineData(0, 3)]
    [InlineData(-40, 12)]
    [InlineData(120, 12)]
    public void Near_the_top_the_world_rank_is_held_between_30_and_54(int rank, int stars)
    {
        // From 120 with twelve stars the climb ends between 11 and 40, under 50 whatever the seed,
        // so that row lands in the held range each time.
        Assert.All(Seeds(), r =>
        {
            (int past, int next) = WorldRankRules.Climb(rank, stars, r);
            if (rank < 100) Assert.InRange(past, 80, 149);
            Assert.True(next >= 30, $"{rank} fell to {next}");
            if (next < 50) Assert.InRange(next, 30, 54);
        });
        Assert.All(Seeds(), r => Assert.InRange(WorldRankRules.VideoClimb(60, r), 30, 54));
    }
}
