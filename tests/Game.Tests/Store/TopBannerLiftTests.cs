using Marblink.Foundation;
using Marblink.Game.Tests.Scenes;
using Marblink.Scenes;
using Marblink.Store;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;

namespace Marblink.Game.Tests.Store;

/// <summary>
/// The ribbon of a hard level or a weekly puzzle rests over the board's top row, so it tells its
/// news at the start and then lifts away instead of hiding those balls for the whole level.
/// </summary>
public class TopBannerLiftTests
{
    [Theory]
    [InlineData(104, false, "hard")]
    [InlineData(110, false, "super_hard")]
    [InlineData(5, true, "puzzle")]
    public void The_ribbon_stays_a_while_then_lifts_away_and_the_level_keeps_its_class(int level, bool puzzle, string shown)
    {
        var save = new PreferenceStore();
        save.SetInt(PrefKeys.firstRun, 1);
        save.SetInt(PrefKeys.FirstRunLives, 1);
        save.SetInt(PrefKeys.LevelNumber, level - 1);
        if (puzzle) save.SetInt(PrefKeys.WeeklyPuzzlePlay, 1);
        using LoopGame game = new(save, GameScene.Name, c => c.WeeklyPuzzle1 = puzzle);
        CostomTopBanner banner = SceneObject.FindObjectOfType<CostomTopBanner>()!;
        float landed = CostomTopBanner.DropDelay + CostomTopBanner.DropSeconds;

        game.Seconds(landed + CostomTopBanner.HoldSeconds * 0.5f);
        Assert.True(banner.ribbon!.sceneObject.activeInHierarchy);
        Assert.Equal(banner.restY, banner.ribbon.anchoredPosition.Y, 1);

        game.Seconds(CostomTopBanner.HoldSeconds * 0.5f + CostomTopBanner.LiftSeconds + 0.2f);
        Assert.False(banner.ribbon.sceneObject.activeInHierarchy);
        Assert.Equal(shown, banner.Shown);
        Assert.Equal(puzzle ? "" : shown, game.Goal.category);
    }
}
