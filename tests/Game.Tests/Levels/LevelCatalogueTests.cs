/*
 * Walks the level catalogue by resource name and checks the content of what the loader returns.
 * AllResources feeds two theories, one for clean loading and one for goals that the board can
 * meet. Three further tests pin down which sets are timed, what the generated board offers and how
 * gentle the first level is. The winnability check compares goals with supply only; it does not
 * play the level.
 */
using Marblink.Board;
using Marblink.Levels;

namespace Marblink.Game.Tests.Levels;

/// <summary>Every level the game can ask for is shipped, loads without a problem and can be won at all.</summary>
public class LevelCatalogueTests
{
    /// <summary>
    /// Yields names only, built from the counts in LevelResources, so raising a count adds cases
    /// here and a missing resource fails under its own name.
    /// </summary>
    public static IEnumerable<object[]> AllResources()
    {
        for (int n = 1; n <= LevelResources.DesignedCount; n++) yield return new object[] { LevelResources.Designed(n) };
        yield return new object[] { LevelResources.GeneratedBoard };
        for (int n = 1; n <= LevelResources.BonusCount; n++) yield return new object[] { LevelResources.Bonus(n) };
        for (int n = 1; n <= LevelResources.PuzzleCount; n++) yield return new object[] { LevelResources.PuzzleSet1(n) };
        for (int n = 1; n <= LevelResources.PuzzleCount; n++) yield return new object[] { LevelResources.PuzzleSet2(n) };
    }

    [Theory]
    [MemberData(nameof(AllResources))]
    public void Shipped_level_loads_without_problems(string resource)
    {
        // The recorder has to exist before the first read, or errors logged during loading would
        // be missed.
        using var log = new LogRecorder();
        LevelReadResult result = LevelLoader.ReadFile(LevelLoader.PathOf(resource));

        Assert.Empty(result.Problems);
        Assert.NotNull(LevelLoader.Load(resource));
        Assert.Empty(log.Errors);
    }

    [Theory]
    [MemberData(nameof(AllResources))]
    public void Shipped_level_can_be_won(string resource)
    {
        LevelInfo level = LevelLoader.Load(resource)!;

        Assert.InRange(level.Grid_Width, LevelValidator.DesignedMinSize, LevelValidator.DesignedMaxSize);
        Assert.InRange(level.Grid_Height, LevelValidator.DesignedMinSize, LevelValidator.DesignedMaxSize);
        // Repeated colours count once, so a list of four entries with one duplicate has three
        // colours and still passes.
        Assert.InRange(level.AvailableColors.Distinct().Count(), 3, 5);
        // A level that is not random must describe each cell: a 7 by 8 board needs exactly 56
        // tiles.
        if (!level.IsRandom) Assert.Equal(level.Grid_Width * level.Grid_Height, level.Tiles.Count);
        AssertColourGoalsCanAppear(level);
        Assert.True(level.Boxes <= level.Tiles.Count(t => t.ColorTileType == PlayerType.Box), "more boxes asked than placed");
        // Without spawning no new balls arrive, so the tiles placed at the start are the whole
        // supply. Tiles whose colour type is Count are left out of that supply. With spawning on,
        // this bound does not apply.
        if (!level.Spawn)
            Assert.True(level.Any_Balls <= level.Tiles.Count(t => t.ColorTileType != PlayerType.Count), "more balls asked than the board holds");
    }

    [Fact]
    public void Only_the_puzzle_sets_are_timed()
    {
        for (int n = 1; n <= LevelResources.PuzzleCount; n++)
        {
            Assert.True(LevelLoader.Load(LevelResources.PuzzleSet1(n))!.isTime);
            Assert.True(LevelLoader.Load(LevelResources.PuzzleSet2(n))!.isTime);
        }
        for (int n = 1; n <= LevelResources.DesignedCount; n++) Assert.False(LevelLoader.Load(LevelResources.Designed(n))!.isTime);
        for (int n = 1; n <= LevelResources.BonusCount; n++) Assert.False(LevelLoader.Load(LevelResources.Bonus(n))!.isTime);
    }

    [Fact]
    public void Generated_board_is_random_and_offers_every_colour_a_generated_goal_can_ask_for()
    {
        LevelInfo board = LevelLoader.Load(LevelResources.GeneratedBoard)!;

        Assert.True(board.IsRandom);
        Assert.True(board.Spawn);
        // Sorting makes the order in the level irrelevant, and comparing whole lists also fails on
        // a duplicate or an extra colour. The expected array must follow the enum's own numeric
        // order.
        Assert.Equal(new[] { PlayerType.PlayerBlue, PlayerType.PlayerGreen, PlayerType.PlayerPurple, PlayerType.PlayerRed, PlayerType.PlayerYellow },
            board.AvailableColors.OrderBy(c => c));
    }

    [Fact]
    public void First_level_is_a_small_board_with_one_colour_goal_and_generous_moves()
    {
        LevelInfo first = LevelLoader.Load(LevelResources.Designed(1))!;
        int[] colourGoals = { first.r_Balls, first.g_Balls, first.b_Balls, first.y_Balls, first.p_Balls };

        Assert.True(first.Grid_Width * first.Grid_Height <= 25);
        Assert.Single(colourGoals, g => g > 0);
        // Only one colour goal is above zero, as asserted just before, so the maximum is that
        // goal's size.
        Assert.True(first.moves >= colourGoals.Max(), "one move per ball asked should always be enough");
    }

    /// <summary>
    /// A goal of zero or less means the colour is not asked for. With spawning the colour only has
    /// to be among the available ones; without it enough balls must already lie on the board. A
    /// goal of 6 red with 5 red tiles therefore fails on a board that does not spawn, but passes on
    /// one that spawns red.
    /// </summary>
    private static void AssertColourGoalsCanAppear(LevelInfo level)
    {
        (int Goal, PlayerType Colour)[] goals =
        {
            (level.r_Balls, PlayerType.PlayerRed), (level.g_Balls, PlayerType.PlayerGreen), (level.b_Balls, PlayerType.PlayerBlue),
            (level.y_Balls, PlayerType.PlayerYellow), (level.p_Balls, PlayerType.PlayerPurple),
        };
        foreach ((int goal, PlayerType colour) in goals)
        {
            if (goal <= 0) continue;
            bool appears = level.Spawn ? level.AvailableColors.Contains(colour) : level.Tiles.Count(t => t.ColorTileType == colour) >= goal;
            Assert.True(appears, $"{colour} goal of {goal} cannot be met");
        }
    }
}
