/*
 * Gathers rule breaks from a LevelInfo into a new list without changing the level or stopping at
 * the first fault; an empty list means it passed. Validate runs the separate checks in turn, and
 * they are independent except that the tile count is compared only when both grid sizes are in
 * range. LevelLoader calls it after LevelJsonReader, whose unchecked enum casts make this the
 * place where unknown kinds are caught.
 */
using Marblink.Board;

namespace Marblink.Levels;

/// <summary>
/// Checks a level for data the board cannot play. Each problem names the level's source and the field.
/// </summary>
public static class LevelValidator
{
    /// <summary>Boards are designed between 4 and 9 cells a side; anything from 1 to 12 still plays.</summary>
    public const int DesignedMinSize = 4;
    public const int DesignedMaxSize = 9;
    /// <summary>
    /// Both ends are allowed, and this is the range CheckSize enforces: a 3 x 12 grid passes
    /// although it lies outside the designed sizes.
    /// </summary>
    public const int MinSize = 1;
    public const int MaxSize = 12;

    public static List<string> Validate(LevelInfo info, string source)
    {
        var problems = new List<string>();
        // The single & runs both checks, so a width of 0 and a height of 13 are both reported; &&
        // would stop after the first.
        bool gridOk = CheckSize(info.Grid_Width, nameof(LevelInfo.Grid_Width), source, problems)
                    & CheckSize(info.Grid_Height, nameof(LevelInfo.Grid_Height), source, problems);
        // With both sizes in range the product is at most 144, so it cannot overflow or give a
        // meaningless cell count.
        if (gridOk) CheckTileCount(info, source, problems);
        CheckTileKinds(info, source, problems);
        CheckColors(info, source, problems);
        if (info.moves <= 0)
            problems.Add($"{source}: field 'moves' must be positive, found {info.moves}");
        if (!HasGoal(info))
            problems.Add($"{source}: the level has no goal; at least one of r_Balls, g_Balls, b_Balls, y_Balls, p_Balls, Any_Balls or Boxes must be above 0");
        // Time matters only when isTime is set; an untimed level may leave it at 0.
        if (info.isTime && info.Time <= 0)
            problems.Add($"{source}: field 'Time' must be positive for a timed level, found {info.Time}");
        return problems;
    }

    /// <summary>
    /// Relies on the five colours being consecutive in PlayerType, from blue to yellow.
    /// </summary>
    public static bool IsColor(PlayerType kind) => kind >= PlayerType.PlayerBlue && kind <= PlayerType.PlayerYellow;

    private static bool CheckSize(int size, string field, string source, List<string> problems)
    {
        if (size >= MinSize && size <= MaxSize) return true;
        problems.Add($"{source}: field '{field}' must be between {MinSize} and {MaxSize}, found {size}");
        return false;
    }

    private static void CheckTileCount(LevelInfo info, string source, List<string> problems)
    {
        // Only a surplus is a problem: a 6 x 6 grid takes up to 36 tiles, and a shorter list
        // leaves the remaining cells empty.
        int cells = info.Grid_Width * info.Grid_Height;
        if (info.Tiles.Count > cells)
            problems.Add($"{source}: field 'Tiles' holds {info.Tiles.Count} tiles but the {info.Grid_Width} x {info.Grid_Height} grid has only {cells} cells");
    }

    private static void CheckTileKinds(LevelInfo info, string source, List<string> problems)
    {
        for (int i = 0; i < info.Tiles.Count; i++)
        {
            TileData tile = info.Tiles[i];
            // Count itself is accepted because it marks an empty cell.
            if (tile.ColorTileType < PlayerType.PlayerBlue || tile.ColorTileType > PlayerType.Count)
                problems.Add($"{source}: field 'Tiles[{i}].ColorTileType' holds the unknown kind {(int)tile.ColorTileType}");
            // Checked apart from the kind, so one tile can give two problems.
            if (tile.TileType != TileType.Color && tile.TileType != TileType.RandomColor)
                problems.Add($"{source}: field 'Tiles[{i}].TileType' holds the unknown tile type {(int)tile.TileType}");
        }
    }

    private static void CheckColors(LevelInfo info, string source, List<string> problems)
    {
        if (info.AvailableColors.Count == 0)
            problems.Add($"{source}: field 'AvailableColors' is empty; random cells and new balls need at least one colour");
        for (int i = 0; i < info.AvailableColors.Count; i++)
        {
            PlayerType kind = info.AvailableColors[i];
            // Stricter than the tile check: Random and Count are fine in a layout, but a draw must
            // yield a real colour.
            if (!IsColor(kind))
                problems.Add($"{source}: field 'AvailableColors[{i}]' holds {(int)kind}, which is not one of the five colours (0 to 4)");
        }
    }

    /// <summary>
    /// One positive goal is enough. Negative values count as absent, so r_Balls at -3 with Boxes at
    /// 1 passes.
    /// </summary>
    private static bool HasGoal(LevelInfo info)
        => info.r_Balls > 0 || info.g_Balls > 0 || info.b_Balls > 0 || info.y_Balls > 0 || info.p_Balls > 0
           || info.Any_Balls > 0 || info.Boxes > 0;
}
