/*
 * Checks which levels LevelValidator accepts. The tests start from Playable, a small sound level,
 * change one thing and look at the returned list of problems, where an empty list means the level
 * can be played. Faults holds changes that must give exactly one problem, naming the file and
 * field, and Allowed holds odd shapes that must give none.
 */
using Marblink.Board;
using Marblink.Levels;

namespace Marblink.Game.Tests.Levels;

public class LevelValidatorTests
{
    /// <summary>
    /// Moves are not set and keep their default of 10. A new object is made on each call because
    /// the test cases change it in place.
    /// </summary>
    private static LevelInfo Playable() => new()
    {
        Grid_Width = 2,
        Grid_Height = 2,
        r_Balls = 3,
        AvailableColors = { PlayerType.PlayerRed, PlayerType.PlayerBlue, PlayerType.PlayerGreen },
        Tiles = { new(), new(), new(), new() },
    };

    [Fact]
    public void A_sound_level_has_no_problem() => Assert.Empty(LevelValidator.Validate(Playable(), "ok.json"));

    /// <summary>
    /// The values sit close to the limits where there is one: 13 rows against a maximum of 12, and
    /// kind 10 just past the last kind, 9. The box is added after three colours, so it is reported
    /// at index 3.
    /// </summary>
    public static TheoryData<string, Action<LevelInfo>, string> Faults => new()
    {
        { "no columns", l => l.Grid_Width = 0, "'Grid_Width'" },
        { "too many rows", l => l.Grid_Height = 13, "'Grid_Height'" },
        { "more tiles than cells", l => l.Tiles.Add(new TileData()), "'Tiles'" },
        { "unknown kind", l => l.Tiles[2].ColorTileType = (PlayerType)10, "'Tiles[2].ColorTileType'" },
        { "no kind", l => l.Tiles[1].ColorTileType = PlayerType.Unknown, "'Tiles[1].ColorTileType'" },
        { "unknown tile type", l => l.Tiles[3].TileType = (TileType)2, "'Tiles[3].TileType'" },
        { "no colours", l => l.AvailableColors.Clear(), "'AvailableColors'" },
        { "a box as colour", l => l.AvailableColors.Add(PlayerType.Box), "'AvailableColors[3]'" },
        { "random as colour", l => l.AvailableColors[0] = PlayerType.Random, "'AvailableColors[0]'" },
        { "no moves", l => l.moves = 0, "'moves'" },
        { "negative moves", l => l.moves = -3, "'moves'" },
        { "no goal", l => l.r_Balls = 0, "no goal" },
        { "only negative goals", l => { l.r_Balls = -1; l.Boxes = -2; }, "no goal" },
        { "timed without time", l => { l.isTime = true; l.Time = 0; }, "'Time'" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_is_reported_by_file_and_field(string fault, Action<LevelInfo> spoil, string expected)
    {
        LevelInfo level = Playable();
        spoil(level);

        // One fault must not set off a second report. With no columns the grid has 0 cells and
        // still 4 tiles, yet only the width may be named.
        string problem = Assert.Single(LevelValidator.Validate(level, "bad.json"));
        Assert.StartsWith("bad.json", problem);
        Assert.True(problem.Contains(expected, StringComparison.Ordinal), $"{fault}: {problem}");
    }

    /// <summary>
    /// The seven by two grid has 14 cells, just enough for the 4 tiles of Playable plus the ten
    /// kinds. The largest grid keeps only 4 tiles, which passes because a short list is allowed.
    /// </summary>
    public static TheoryData<string, Action<LevelInfo>> Allowed => new()
    {
        { "a shorter tile list", l => l.Tiles.RemoveAt(3) },
        { "no tiles on a random board", l => { l.Tiles.Clear(); l.IsRandom = true; } },
        { "the smallest grid", l => { l.Grid_Width = 1; l.Grid_Height = 1; l.Tiles.RemoveRange(1, 3); } },
        { "the largest grid", l => { l.Grid_Width = 12; l.Grid_Height = 12; } },
        { "every cell kind", l => { l.Grid_Width = 7; l.Tiles.AddRange(Enumerable.Range(0, 10).Select(k => new TileData(TileType.Color, (PlayerType)k))); } },
        { "a goal of boxes alone", l => { l.r_Balls = 0; l.Boxes = 1; } },
        { "an untimed level without time", l => l.Time = 0 },
    };

    [Theory]
    [MemberData(nameof(Allowed))]
    public void Unusual_but_playable_levels_pass(string shape, Action<LevelInfo> change)
    {
        LevelInfo level = Playable();
        change(level);

        List<string> problems = LevelValidator.Validate(level, "fine.json");
        Assert.True(problems.Count == 0, $"{shape}: {string.Join("; ", problems)}");
    }

    [Fact]
    public void Several_faults_are_all_reported()
    {
        var level = new LevelInfo { Grid_Width = 20, moves = 0 };

        // The four are a width above 12, no moves, no colours and no goal; the height keeps its
        // valid default of 6.
        Assert.Equal(4, LevelValidator.Validate(level, "many.json").Count);
    }
}
