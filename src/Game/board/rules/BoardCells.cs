namespace Marblink.Board.Rules;

/// <summary>
/// The board's geometry, apart from any scene: cells are (column, row), row 0 at the bottom. A chain
/// reaches the eight cells around a ball, diagonals included; a destroyed ball's blast reaches only
/// the four cells beside it.
/// </summary>
public static class BoardCells
{
    /// <summary>
    /// The eight cells around a cell in the board's scan order: columns from the left, rows from the
    /// bottom within each. Whoever takes "the first neighbour" on the board takes it in this order.
    /// </summary>
    public static readonly (int X, int Z)[] AroundInScanOrder = { (-1, -1), (-1, 0), (-1, 1), (0, -1), (0, 1), (1, -1), (1, 0), (1, 1) };

    /// <summary>The same eight cells row by row from the bottom, left to right in each row: the order a reader's eye takes them.</summary>
    public static readonly (int X, int Z)[] AroundByRows = { (-1, -1), (0, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (0, 1), (1, 1) };

    /// <summary>The four cells beside a cell (not the diagonals), in scan order.</summary>
    public static readonly (int X, int Z)[] BesideInScanOrder = { (-1, 0), (0, -1), (0, 1), (1, 0) };

    public static bool Inside(int x, int z, int width, int height) => x >= 0 && z >= 0 && x < width && z < height;

    /// <summary>True when the two cells are at most one column and one row apart (a cell is within one of itself).</summary>
    public static bool WithinOne(int ax, int az, int bx, int bz) => Math.Abs(ax - bx) <= 1 && Math.Abs(az - bz) <= 1;

    /// <summary>One of the eight cells around the other: a chain may step between them.</summary>
    public static bool AreNeighbours(int ax, int az, int bx, int bz) => WithinOne(ax, az, bx, bz) && (ax != bx || az != bz);
}
