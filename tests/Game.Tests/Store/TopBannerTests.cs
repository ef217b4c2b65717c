/*
 * Checks which ribbon the game screen shows for a level (none, hard, super hard or the weekly
 * puzzle's), how it drops in, and how the difficulty reaches the art. Tests start a LoopGame right
 * in the game scene over a save whose level number is one below the level to be played. Remote
 * flags go in through the config callback. The outcome is read from the banner's Shown, from the
 * goal's category and from which ribbon objects can be found in the scene.
 */
using Marblink.Board;
using Marblink.Foundation;
using Marblink.Game.Tests.Scenes;
using Marblink.Scenes;
using Marblink.Services;
using Marblink.Store;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;

namespace Marblink.Game.Tests.Store;

/// <summary>The ribbon of the game screen, on the real game scene over a save at the level of each case.</summary>
public class TopBannerTests
{
    /// <summary>
    /// An empty flag leaves all three hard variants off. The row for 88 also shows that being a
    /// multiple of 11 does not mark that level, since 88 is 8 x 11. In the pattern rows under
    /// IsHard the step is the distance from 300, so 318 is step 18.
    /// </summary>
    public static TheoryData<string, int, string, string> Levels => new()
    {
        // flag, level played, variant shown, the level's category
        { "", 104, "hard", "hard" },           // a multiple of 8 above 101
        { "", 110, "super_hard", "super_hard" }, // a multiple of 11
        { "", 88, "", "" },                    // a multiple of 8, but not above 101
        { "", 176, "hard", "hard" },           // a multiple of 8 and of 11: hard wins
        { "", 5, "", "" },
        { "IsHard", 103, "hard", "hard" },     // listed
        { "IsHard", 104, "", "" },             // the plain rule is not used under a hard variant
        { "IsHard", 300, "", "" },             // the pattern's step 0
        { "IsHard", 301, "hard", "hard" },
        { "IsHard", 302, "super_hard", "super_hard" },
        { "IsHard", 318, "", "" },             // step 18
        { "IsHard2", 109, "super_hard", "super_hard" },
        { "IsHard3", 321, "super_hard", "super_hard" },
        { "IsHard3", 303, "hard", "hard" },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_ribbon_marks_hard_and_super_hard_levels_only(string flag, int level, string shown, string category)
    {
        using LoopGame game = new(Save(level - 1), GameScene.Name, c => SetFlag(c, flag));
        CostomTopBanner banner = SceneObject.FindObjectOfType<CostomTopBanner>()!;
        // Confirms that level - 1 in the save led to the intended level, so that a failure below
        // is about its class and not its number.
        Assert.Equal(level, game.Goal.levelNumber);
        Assert.Equal(shown, banner.Shown);
        Assert.Equal(category, game.Goal.category);
        Assert.Equal(shown == "hard", Active(BannerBuilder.HardName));
        Assert.Equal(shown == "super_hard", Active(BannerBuilder.SuperHardName));
        Assert.False(Active(BannerBuilder.PuzzleName));
        Assert.Equal(shown != "", Active(BannerBuilder.RootName));
    }

    [Fact]
    public void A_level_started_from_the_command_line_is_classed_by_its_own_number()
    {
        using LoopGame game = new(Save(3), GameScene.Name, null, "--level", "110");
        // The save alone would lead to level 4, which is no multiple of 8 or 11, so super_hard can
        // only come from the 110 on the command line.
        Assert.Equal("super_hard", SceneObject.FindObjectOfType<CostomTopBanner>()!.Shown);
    }

    [Fact]
    public void A_weekly_puzzle_shows_its_own_ribbon_even_on_a_hard_level_number()
    {
        // This leads to level 104, hard by the plain rule, so the puzzle has a ribbon to displace.
        // The category is empty too: a puzzle is not classed by the level number.
        PreferenceStore save = Save(103);
        save.SetInt(PrefKeys.WeeklyPuzzlePlay, 1);
        using LoopGame game = new(save, GameScene.Name, c => c.WeeklyPuzzle1 = true);
        Assert.Equal("puzzle", SceneObject.FindObjectOfType<CostomTopBanner>()!.Shown);
        Assert.True(Active(BannerBuilder.PuzzleName));
        Assert.False(Active(BannerBuilder.HardName));
        Assert.Equal("", game.Goal.category);
    }

    [Fact]
    public void The_ribbon_drops_in_from_above_and_comes_to_rest_under_the_top_bar()
    {
        using LoopGame game = new(Save(103), GameScene.Name);
        CostomTopBanner banner = SceneObject.FindObjectOfType<CostomTopBanner>()!;
        float startY = banner.ribbon!.anchoredPosition.Y;
        Assert.True(startY < 0, "the ribbon should start above the screen, at " + startY);
        // The spare 0.2 s lets the drop finish. It has to stay shorter than HoldSeconds, after
        // which the ribbon lifts away again.
        game.Seconds(CostomTopBanner.DropDelay + CostomTopBanner.DropSeconds + 0.2f);
        Assert.Equal(banner.restY, banner.ribbon.anchoredPosition.Y, 1);
    }

    [Fact]
    public void The_difficulty_look_is_handed_to_the_customizer()
    {
        using LoopGame game = new(Save(109), GameScene.Name);
        var look = new SceneObject("Look").AddComponent<ArtDifficultCustomizer>();
        var normal = new SceneObject("Normal");
        var superHard = new SceneObject("SuperHardLook");
        superHard.SetActive(false);
        look.normal = new[] { normal };
        look.supper_hard = new[] { superHard };
        var holder = new SceneObject("Banner");
        // The holder is inactive while the component is added, so _artC is in place before the
        // banner starts up; switching the holder on then sets it going.
        holder.SetActive(false);
        var banner = holder.AddComponent<CostomTopBanner>();
        banner._artC = look;
        holder.SetActive(true);
        game.Seconds(0.1f);
        Assert.True(superHard.activeSelf);
        // The look that does not apply is destroyed, not just hidden, while the super hard one,
        // inactive until now, is switched on.
        Assert.True(normal.IsDestroyed);
    }

    private static PreferenceStore Save(int levelNumber)
    {
        var save = new PreferenceStore();
        save.SetInt(PrefKeys.firstRun, 1);
        save.SetInt(PrefKeys.FirstRunLives, 1);
        save.SetInt(PrefKeys.Lives, 5);
        save.SetInt(PrefKeys.LevelNumber, levelNumber);
        return save;
    }

    /// <summary>
    /// All three flags are assigned, so at most one is on whatever the config held before, and an
    /// empty or unknown name turns all of them off.
    /// </summary>
    private static void SetFlag(GlobalConfig config, string flag)
    {
        config.IsHard = flag == "IsHard";
        config.IsHard2 = flag == "IsHard2";
        config.IsHard3 = flag == "IsHard3";
    }

    /// <summary>
    /// The answer rests on Find alone: an object it does not return counts as not active, and the
    /// object's own active state is not read.
    /// </summary>
    private static bool Active(string name) => SceneObject.Find(name) != null;
}
