/*
 * Plays one autoplay seed twice, each time from a new folder, and compares the two results, so
 * that anything not governed by the seed shows up as a difference.
 */
using Marblink.Autoplay;

namespace Marblink.Game.Tests.Tools.Autoplay;

/// <summary>A seed's play is the same every time: that is what lets a fault's step be replayed.</summary>
public class SeedRunTests
{
    [Fact]
    public void The_same_seed_plays_the_same_game_through_restarts()
    {
        SeedResult first = Play(), second = Play();
        // Two runs that both stopped at once would also be equal, so these three checks first make
        // sure there was enough play to compare.
        Assert.True(first.Steps >= 300, "the run stopped early at step " + first.Steps);
        Assert.True(first.Restarts > 0, "the run had no restart to replay through");
        Assert.True(first.ScreensVisited.ContainsKey("Level"), "the bot never reached a level");
        Assert.Equal(first.LevelReached, second.LevelReached);
        Assert.Equal(first.CoinsEarned, second.CoinsEarned);
        Assert.Equal(first.ButtonsTapped, second.ButtonsTapped);
        Assert.Equal(first.ScreensVisited, second.ScreensVisited);
        Assert.Equal(first.Faults.Select(f => (f.Step, f.Message)), second.Faults.Select(f => (f.Step, f.Message)));
    }

    private static SeedResult Play()
    {
        // A folder of its own keeps the second run from starting on the first one's save.
        string folder = Path.Combine(Path.GetTempPath(), "marblink-autoplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Parse returns null for arguments it refuses, and its error text then becomes the
            // exception's. A restart every 60 steps leaves room for several within 300.
            AutoplayOptions options = AutoplayOptions.Parse(new[] { "--out", folder, "--max-steps", "300", "--restart-every", "60", "--levels", "50" },
                out string? error)
                ?? throw new InvalidOperationException(error);
            return new SeedRun(options, 3).Run();
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
