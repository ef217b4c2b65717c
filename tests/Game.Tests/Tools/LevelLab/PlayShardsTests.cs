/*
 * Checks the two things that let a run be split over machines: the --shard option deals out the
 * levels without gaps or repeats, and LevelPlayer.Mixed turns neighbouring seeds into distant
 * ones, the same way each time.
 */
using Marblink.LevelLab;

namespace Marblink.Game.Tests.Tools.LevelLab;

/// <summary>A run can be cut into shards (one per machine) that together play every level once; seeds spread apart.</summary>
public class PlayShardsTests
{
    [Fact]
    public void The_shards_together_play_every_level_once()
    {
        const int count = 7;

        List<int> played = Enumerable.Range(0, count)
            .SelectMany(i => LabOptions.Parse(new[] { "play", "--levels", "11-100", "--seeds", "100", "--shard", $"{i}/{count}" }, out _)!.Levels())
            .Order().ToList();

        // Ninety levels do not divide evenly by seven, so the shards differ in size; a level dealt
        // twice or left out changes the sorted list.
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
