using System.Globalization;
using System.Text;

namespace Marblink.Game.Tests.Board;

/// <summary>
/// A small level written as rows of cells, top row first, and saved as a level file:
/// R G B Y P colours, X box, W wall, O bomb, ? a random colour, . no ball at the start.
/// </summary>
internal sealed class BoardLevel
{
    public BoardLevel(params string[] rows) { Rows = rows; }

    public string[] Rows { get; }
    public bool Spawn { get; init; } = true;
    public bool Sort { get; init; } = true;
    public bool StopRocket { get; init; }
    public int Moves { get; init; } = 10;
    public int Red { get; init; }
    public int Green { get; init; }
    public int Blue { get; init; }
    public int Any { get; init; } = 100;
    public int Boxes { get; init; }
    public bool Timed { get; init; }
    public int Seconds { get; init; }

    /// <summary>Colours that refills draw from; yellow alone by default, so refilled balls never join a test's chains.</summary>
    public string Refill { get; init; } = "Y";

    public int Width => Cells(Rows[0]).Length;
    public int? HeightOverride { get; init; }
    public int Height => HeightOverride ?? Rows.Length;

    public static string[] Cells(string row) => row.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    public static int KindOf(string cell) => cell switch
    {
        "B" => 0,
        "G" => 1,
        "P" => 2,
        "R" => 3,
        "Y" => 4,
        "X" => 5,
        "W" => 6,
        "O" => 7,
        "?" => 8,
        "." => 9,
        _ => throw new ArgumentException("unknown cell " + cell),
    };

    public string ToJson()
    {
        var tiles = new List<string>();
        foreach (string row in Rows)
            foreach (string cell in Cells(row))
                tiles.Add($"{{\"TileType\": 0, \"ColorTileType\": {KindOf(cell)}}}");
        var colours = new List<string>();
        foreach (char c in Refill) colours.Add(KindOf(c.ToString()).ToString(CultureInfo.InvariantCulture));
        var json = new StringBuilder();
        json.Append('{');
        json.Append($"\"Grid_Width\": {Width}, \"Grid_Height\": {Height}, ");
        json.Append($"\"Spawn\": {Bool(Spawn)}, \"Sort\": {Bool(Sort)}, \"IsRandom\": false, \"StopRocket\": {Bool(StopRocket)}, ");
        json.Append($"\"moves\": {Moves}, \"r_Balls\": {Red}, \"g_Balls\": {Green}, \"b_Balls\": {Blue}, \"y_Balls\": 0, \"p_Balls\": 0, ");
        json.Append($"\"Any_Balls\": {Any}, \"Boxes\": {Boxes}, ");
        json.Append($"\"Tiles\": [{string.Join(", ", tiles)}], \"AvailableColors\": [{string.Join(", ", colours)}], ");
        json.Append($"\"isTime\": {Bool(Timed)}, \"Time\": {Seconds}");
        json.Append('}');
        return json.ToString();
    }

    private static string Bool(bool b) => b ? "true" : "false";
}
