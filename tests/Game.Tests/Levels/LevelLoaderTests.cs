/*
 * Checks how level files become LevelInfo objects and what happens when they cannot. ReadText
 * parses JSON and returns the level with a list of problems, LoadFile does so for a path, logs the
 * problems and returns null on failure, and Load first turns a catalogue name into a path. The
 * tests feed text directly or write files into a temporary folder, and use a LogRecorder to read
 * the errors. A bad file must never end in an exception.
 */
using Marblink.Board;
using Marblink.Levels;

namespace Marblink.Game.Tests.Levels;

public class LevelLoaderTests : IDisposable
{
    /// <summary>
    /// A new folder name for each test instance, so tests running at once do not meet in the same
    /// files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "marblink-levels-" + Guid.NewGuid().ToString("N"));

    public LevelLoaderTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Fields_left_out_keep_their_defaults_and_unknown_fields_are_ignored()
    {
        // One colour and one goal are the least a file must give, because neither has a usable
        // default; the other fields fall back to the values checked below.
        LevelReadResult result = LevelLoader.ReadText("""{ "AvailableColors": [3], "Any_Balls": 5, "Designer": "note" }""", "small.json");

        Assert.True(result.IsPlayable, string.Join("; ", result.Problems));
        LevelInfo level = result.Level!;
        Assert.Equal((6, 6, true, true, false, false, 10),
            (level.Grid_Width, level.Grid_Height, level.Spawn, level.Sort, level.IsRandom, level.StopRocket, level.moves));
        Assert.Equal((0, 0, 0, 0, 0, 0), (level.r_Balls, level.g_Balls, level.b_Balls, level.y_Balls, level.p_Balls, level.Boxes));
        Assert.Empty(level.Tiles);
        Assert.Equal((false, 0), (level.isTime, level.Time));
    }

    [Fact]
    public void Kinds_are_read_as_their_numbers()
    {
        const string json = """
            { "Grid_Width": 2, "Grid_Height": 1, "moves": 4, "r_Balls": 3, "isTime": true, "Time": 45,
              "Tiles": [ { "TileType": 0, "ColorTileType": 5 }, { "TileType": 1, "ColorTileType": 9 } ],
              "AvailableColors": [ 0, 2, 4 ] }
            """;
        LevelInfo level = LevelLoader.ReadText(json, "kinds.json").Level!;

        // The numbers are the file format: 5 is a box and 9 the empty kind. Reordering the enum
        // would change the meaning of existing level files.
        Assert.Equal(new[] { PlayerType.Box, PlayerType.Count }, level.Tiles.Select(t => t.ColorTileType));
        Assert.Equal(new[] { TileType.Color, TileType.RandomColor }, level.Tiles.Select(t => t.TileType));
        Assert.Equal(new[] { PlayerType.PlayerBlue, PlayerType.PlayerPurple, PlayerType.PlayerYellow }, level.AvailableColors);
        Assert.Equal((true, 45, 4, 3), (level.isTime, level.Time, level.moves, level.r_Balls));
    }

    [Fact]
    public void A_tile_written_without_fields_is_a_random_ball()
    {
        LevelInfo level = LevelLoader.ReadText("""{ "Tiles": [ {} ], "AvailableColors": [1], "g_Balls": 3 }""", "blank.json").Level!;

        // A missing kind is not read as 0, which would be PlayerBlue.
        Assert.Equal(PlayerType.Random, level.Tiles[0].ColorTileType);
    }

    [Theory]
    [InlineData("{ \"moves\": ", "not a readable level file")]
    [InlineData("[1, 2]", "one JSON object")]
    [InlineData("", "not a readable level file")]
    [InlineData("{ \"moves\": \"ten\" }", "'moves'")]
    [InlineData("{ \"moves\": 2.5 }", "'moves'")]
    [InlineData("{ \"Grid_Width\": 99999999999 }", "'Grid_Width'")]
    [InlineData("{ \"Spawn\": 1 }", "'Spawn'")]
    [InlineData("{ \"isTime\": null }", "'isTime'")]
    [InlineData("{ \"Tiles\": {} }", "'Tiles'")]
    [InlineData("{ \"Tiles\": [ 8 ] }", "'Tiles[0]'")]
    [InlineData("{ \"Tiles\": [ {}, { \"ColorTileType\": \"red\" } ] }", "'Tiles[1].ColorTileType'")]
    [InlineData("{ \"AvailableColors\": [ 0, \"blue\" ] }", "'AvailableColors[1]'")]
    public void Damaged_text_is_refused_with_a_problem_naming_the_file_and_the_field(string json, string expected)
    {
        // The cases include valid JSON of the wrong shape, a fraction, a number too large for an
        // int, and an explicit null, which is refused and not treated as a field left out. List
        // indexes count from zero, so the second tile is Tiles[1].
        LevelReadResult result = LevelLoader.ReadText(json, "broken.json");

        Assert.False(result.IsPlayable);
        // Looks for one matching problem and not a single one, since these short texts may break
        // other rules too.
        Assert.Contains(result.Problems, p => p.StartsWith("broken.json", StringComparison.Ordinal) && p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_file_gives_no_level_and_logs_its_name_and_field()
    {
        string path = Path.Combine(_folder, "7.json");
        // The colours and the goal are sound, so the text in moves is the one fault and gives
        // exactly one error.
        File.WriteAllText(path, """{ "moves": "many", "AvailableColors": [0], "b_Balls": 4 }""");
        using var log = new LogRecorder();

        Assert.Null(LevelLoader.LoadFile(path));
        string error = Assert.Single(log.Errors);
        Assert.Contains(path, error);
        Assert.Contains("'moves'", error);
    }

    [Fact]
    public void A_level_with_problems_logs_each_of_them()
    {
        string path = Path.Combine(_folder, "invalid.json");
        File.WriteAllText(path, """{ "Grid_Width": 0, "moves": 0, "AvailableColors": [] }""");
        using var log = new LogRecorder();

        Assert.Null(LevelLoader.LoadFile(path));
        // Four faults: no columns, no moves, no colours, and no goal, which is missing from the
        // file altogether.
        Assert.Equal(4, log.Errors.Count);
        Assert.All(log.Errors, e => Assert.Contains(path, e));
    }

    [Theory]
    [InlineData("missing.json", "not found")]
    [InlineData("", "no level file")]
    public void A_missing_file_gives_no_level_and_a_clear_error(string name, string expected)
    {
        // Path.Combine with an empty name would return the folder itself, which is a different
        // case with its own test.
        string path = name.Length == 0 ? "" : Path.Combine(_folder, name);
        using var log = new LogRecorder();

        Assert.Null(LevelLoader.LoadFile(path));
        string error = Assert.Single(log.Errors);
        Assert.Contains(expected, error);
        Assert.Contains(path, error);
    }

    [Fact]
    public void A_folder_in_place_of_a_file_gives_no_level()
    {
        using var log = new LogRecorder();

        Assert.Null(LevelLoader.LoadFile(_folder));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void An_unknown_catalogue_name_gives_no_level_and_names_the_file()
    {
        using var log = new LogRecorder();

        Assert.Null(LevelLoader.Load("Levels/1000"));
        // The name's slash becomes the platform's separator in the path, hence Path.Combine in the
        // expected text.
        Assert.Contains(Path.Combine("Levels", "1000.json"), Assert.Single(log.Errors));
    }

    [Theory]
    [InlineData(7, "Levels/7", "C_Levels/7", "Time1/7", "Time2/7")]
    [InlineData(12, "Levels/12", "C_Levels/12", "Time1/12", "Time2/12")]
    public void Catalogue_names_write_the_number_without_padding(int n, string designed, string bonus, string puzzle1, string puzzle2)
    {
        Assert.Equal(designed, LevelResources.Designed(n));
        Assert.Equal(bonus, LevelResources.Bonus(n));
        Assert.Equal(puzzle1, LevelResources.PuzzleSet1(n));
        Assert.Equal(puzzle2, LevelResources.PuzzleSet2(n));
        // The path adds the lower-case levels folder and the .json ending to the catalogue name,
        // as in levels/Levels/7.json.
        Assert.EndsWith(Path.Combine("levels", "Levels", n + ".json"), LevelLoader.PathOf(designed));
    }
}
