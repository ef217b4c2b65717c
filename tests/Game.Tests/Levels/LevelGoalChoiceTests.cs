/*
 * Checks which level resource the game picks from the save and the remote switches, and what
 * happens when that level cannot be loaded. LevelGoalScene builds the scene from a save, a config
 * callback and, for the failure cases, a SmallCatalogue as asset root. The choice is made while
 * the scene is being built, so save, switches and files must be ready beforehand and the tests
 * assert straight afterwards. Failures must end in the menu with a logged reason.
 */
using Marblink.Foundation;
using Marblink.Levels;
using Marblink.Services;

namespace Marblink.Game.Tests.Levels;

public class LevelGoalChoiceTests
{
    /// <summary>
    /// The save counts levels won and the game plays the next: 11 won loads Levels/12, and 100 won
    /// loads the generated Levels/R. With the bonus switch on, levels 20, 150 and 170 come from the
    /// bonus set, whose own counter is also one behind, so 4 gives C_Levels/5 and 15 wraps round to
    /// C_Levels/1. Puzzles do not wrap: a count of 41 stays at Time1/30. With both puzzle sets on,
    /// the second is used.
    /// </summary>
    public static TheoryData<string, (string Key, int Value)[], bool, bool, bool, string, bool> Choices => new()
    {
        // case, save, BonusLevels, WeeklyPuzzle1, WeeklyPuzzle2, resource loaded, custom
        { "first start", new (string, int)[0], false, false, false, "Levels/1", false },
        { "after 11 wins", new[] { (PrefKeys.LevelNumber, 11) }, false, false, false, "Levels/12", false },
        { "last designed", new[] { (PrefKeys.LevelNumber, 99) }, false, false, false, "Levels/100", false },
        { "first generated", new[] { (PrefKeys.LevelNumber, 100) }, false, false, false, "Levels/R", false },
        { "tenth level, bonus off", new[] { (PrefKeys.LevelNumber, 19) }, false, false, false, "Levels/20", false },
        { "tenth level, bonus on", new[] { (PrefKeys.LevelNumber, 19), (PrefKeys.BonusLevel, 4) }, true, false, false, "C_Levels/5", true },
        { "after a bonus level", new[] { (PrefKeys.LevelNumber, 20) }, true, false, false, "Levels/21", false },
        { "bonus among generated", new[] { (PrefKeys.LevelNumber, 149), (PrefKeys.BonusLevel, 2) }, true, false, false, "C_Levels/3", true },
        { "bonus catalogue played through", new[] { (PrefKeys.LevelNumber, 169), (PrefKeys.BonusLevel, 15) }, true, false, false, "C_Levels/1", true },
        { "puzzle, first set", new[] { (PrefKeys.WeeklyPuzzlePlay, 1), (PrefKeys.WeeklyPuzzle, 4) }, true, true, false, "Time1/5", true },
        { "puzzle 29 won", new[] { (PrefKeys.WeeklyPuzzlePlay, 1), (PrefKeys.WeeklyPuzzle, 29) }, false, true, false, "Time1/30", true },
        { "puzzle count past the set", new[] { (PrefKeys.WeeklyPuzzlePlay, 1), (PrefKeys.WeeklyPuzzle, 41) }, false, true, false, "Time1/30", true },
        { "both puzzle sets on", new[] { (PrefKeys.WeeklyPuzzlePlay, 1), (PrefKeys.WeeklyPuzzle, 2) }, false, true, true, "Time2/3", true },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_level_comes_from_the_save_and_the_switches(string scene, (string Key, int Value)[] save, bool bonus, bool puzzle1, bool puzzle2,
        string resource, bool custom)
    {
        using var game = new LevelGoalScene(LevelGoalScene.Save(save), config: c =>
        {
            c.BonusLevels = bonus; c.WeeklyPuzzle1 = puzzle1; c.WeeklyPuzzle2 = puzzle2;
        });

        Assert.Equal(resource, game.Goal.LevelResourceName);
        Assert.NotNull(game.Goal.levelInfo);
        Assert.False(game.Goal.LevelMissing, scene);
        Assert.Equal(custom, game.Goal.isCustomLeve);
        // Bonus and puzzle levels must set this flag as well as the custom one, so both are
        // compared with the same expected value.
        Assert.Equal(custom, game.Goal.stopDynamicD);
        Assert.Equal(resource.StartsWith("Time"), game.Goal.isPuzzle);
    }

    [Fact]
    public void The_level_played_is_one_past_the_levels_won()
    {
        using var game = new LevelGoalScene(LevelGoalScene.Save((PrefKeys.LevelNumber, 41)));

        Assert.Equal(42, game.Goal.levelNumber);
    }

    [Fact]
    public void A_puzzle_level_tells_the_menu_banner_it_was_played()
    {
        // Opening the puzzle is enough to set the flag; nothing is played or won before the check.
        using var game = new LevelGoalScene(LevelGoalScene.Save((PrefKeys.WeeklyPuzzlePlay, 1)), config: c => c.WeeklyPuzzle1 = true);

        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.WeeklyPuzzlePlayBack));
    }

    [Fact]
    public void A_designed_level_hands_its_moves_and_goals_to_the_counters()
    {
        using var game = new LevelGoalScene(LevelGoalScene.Save((PrefKeys.LevelNumber, 11)));
        // The expected numbers come from the level file itself, so rebalancing level 12 does not
        // break the test. Level 12 is what 11 wins lead to.
        LevelInfo info = LevelLoader.Load("Levels/12")!;
        LevelData d = game.Goal.levelData;

        Assert.Equal((info.moves, info.r_Balls, info.g_Balls, info.b_Balls, info.y_Balls, info.p_Balls, info.Any_Balls, info.Boxes),
            (d.moves, d.r_Balls, d.g_Balls, d.b_Balls, d.y_Balls, d.p_Balls, d.Any_Balls, d.Boxes));
    }

    /// <summary>
    /// The first text must appear in the logged error. Two rows lead to a level that the small
    /// catalogue lacks: 2 wins ask for Levels/3, and 9 wins with bonus on ask for C_Levels/1. The
    /// third asks for a puzzle while both sets are off, so there is no resource to name.
    /// </summary>
    public static TheoryData<string, (string Key, int Value)[], Action<GlobalConfig>> Missing => new()
    {
        { "Levels/3", new[] { (PrefKeys.LevelNumber, 2) }, _ => { } },
        { "C_Levels/1", new[] { (PrefKeys.LevelNumber, 9) }, c => c.BonusLevels = true },
        { "no puzzle set is switched on", new[] { (PrefKeys.WeeklyPuzzlePlay, 1) }, _ => { } },
    };

    [Theory]
    [MemberData(nameof(Missing))]
    public void A_level_that_cannot_be_loaded_logs_why_and_goes_back_to_the_menu(string named, (string Key, int Value)[] save, Action<GlobalConfig> config)
    {
        // Disposal runs in reverse order, so the scene goes before the catalogue whose folder it
        // reads. The recorder must also come before the scene, as the error is logged during its
        // construction.
        using var catalogue = new SmallCatalogue();
        using var log = new LogRecorder();
        using var game = new LevelGoalScene(LevelGoalScene.Save(save), config: config, assetRoot: catalogue.Root);

        // Going back to the menu may already have destroyed the goal object, so either sign of the
        // failure is accepted.
        Assert.True(game.Goal.IsDestroyed || game.Goal.LevelMissing);
        Assert.Equal(LevelGoal.MenuScene, game.ActiveScene);
        Assert.Contains(log.Errors, e => e.Contains(named) && e.Contains("returning to the menu"));
    }

    [Fact]
    public void A_damaged_level_file_is_named_with_its_field_and_the_game_goes_back_to_the_menu()
    {
        // The red goal is valid and zero moves is the damage, so the error has to name the file
        // and that field.
        using var catalogue = new SmallCatalogue().Level("Levels/1", "\"r_Balls\": 5", moves: 0);
        using var log = new LogRecorder();
        using var game = new LevelGoalScene(assetRoot: catalogue.Root);

        Assert.Equal(LevelGoal.MenuScene, game.ActiveScene);
        Assert.Contains(log.Errors, e => e.Contains("1.json") && e.Contains("'moves'"));
    }
}
