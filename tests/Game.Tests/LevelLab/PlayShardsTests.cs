/*
 * Checks how a long play run is divided among processes and how its seeds are spread. Options are
 * parsed from the same kind of arguments as on the command line, ShardCount decides the number of
 * shards from levels, seeds and jobs, and a "--shard i/count" argument then narrows Levels to one
 * share. The last test covers LevelPlayer.Mixed, which turns neighbouring seeds into distant ones.
 */
using Marblink.LevelLab;

namespace Marblink.Game.Tests.LevelLab;

/// <summary>A long play run is cut so that no process plays more than it should, and every job has work.</summary>
public class PlayShardsTests
{
    /// <summary>
    /// The count grows past the jobs when shards would be too big: 100 levels of 100 seeds make 17
    /// shards of at most 6 levels, or 600 plays. It never exceeds the levels here: 3 levels for 8
    /// jobs make 3 shards.
    /// </summary>
    [Theory]
    [InlineData("1-100", 100, 4, 17)]
    [InlineData("11-100", 240, 4, 45)]
    [InlineData("94-98", 240, 4, 4)]
    [InlineData("1-10", 10, 4, 4)]
    [InlineData("1-3", 10, 8, 3)]
    [InlineData("50", 5000, 1, 1)]
    public void A_run_is_cut_into_shards_of_at_most_the_plays_a_process_may_make(string levels, int seeds, int jobs, int shards)
    {
        LabOptions o = LabOptions.Parse(new[] { "play", "--levels", levels, "--seeds", seeds.ToString(), "--jobs", jobs.ToString() }, out _)!;

        int count = PlayCommand.ShardCount(o);

        Assert.Equal(shards, count);
        int levelsInRun = o.Levels().Count();
        int mostLevelsInAShard = (levelsInRun + count - 1) / count;
        // One level is the smallest share, so a single level with 5000 seeds is allowed to pass
        // the limit.
        Assert.True(mostLevelsInAShard == 1 || mostLevelsInAShard * seeds <= PlayCommand.MaxPlaysPerProcess,
            $"a shard of {mostLevelsInAShard} levels plays {mostLevelsInAShard * seeds} times");
    }

    [Fact]
    public void The_shards_together_play_every_level_once()
    {
        LabOptions o = LabOptions.Parse(new[] { "play", "--levels", "11-100", "--seeds", "100", "--jobs", "4" }, out _)!;
        int count = PlayCommand.ShardCount(o);

        // Shards are numbered from 0. Sorting the joined levels ignores how they were dealt out,
        // while a level missing or played twice would still break the comparison.
        List<int> played = Enumerable.Range(0, count)
            .SelectMany(i => LabOptions.Parse(new[] { "play", "--levels", "11-100", "--seeds", "100", "--shard", $"{i}/{count}" }, out _)!.Levels())
            .Order().ToList();

        Assert.Equal(Enumerable.Range(11, 90), played);
    }

    [Fact]
    public void Neighbouring_seeds_seed_the_game_far_apart_and_the_same_seed_alike()
    {
        int[] mixed = Enumerable.Range(8001, 200).Select(LevelPlayer.Mixed).ToArray();

        Assert.Equal(mixed, Enumerable.Range(8001, 200).Select(LevelPlayer.Mixed));
        Assert.All(mixed, m => Assert.True(m >= 0));
        Assert.Equal(200, mixed.Distinct().Count());
        Assert.All(mixed.Zip(mixed.Skip(1)), pair => Assert.True(Math.Abs((long)pair.First - pair.Second) > 1000));
    }
}
