using Marblink.Levels;

namespace Marblink.Board.Rules;

/// <summary>
/// What makes a chain, apart from any scene: it starts on a colour ball, each next ball is of the same
/// kind and in one of the eight cells around the last one, no cell is taken twice, and three balls or
/// more blast. Boxes, walls, bombs and empty cells never link.
/// </summary>
public static class ChainRules
{
    /// <summary>The fewest balls a released chain needs to blast.</summary>
    public const int MinBlast = 3;

    /// <summary>Whether a ball of that kind can be part of a chain: only the five colours link.</summary>
    public static bool Links(PlayerType kind) => LevelValidator.IsColor(kind);

    /// <summary>Whether a ball of <paramref name="kind"/> in cell (x, z) may follow the chain's
    /// last ball, of <paramref name="lastKind"/> in (lastX, lastZ).</summary>
    public static bool MayFollow(PlayerType lastKind, int lastX, int lastZ, PlayerType kind, int x, int z)
        => kind == lastKind && BoardCells.AreNeighbours(lastX, lastZ, x, z);

    /// <summary>
    /// Whether the cells, in linking order, make a chain the board blasts: at least <see cref="MinBlast"/>
    /// cells on the board, all of one colour, each around the one before, none twice.
    /// </summary>
    public static bool IsBlastingChain(PlayerType[,] kinds, IReadOnlyList<(int X, int Z)> cells)
    {
        int w = kinds.GetLength(0), h = kinds.GetLength(1);
        if (cells.Count < MinBlast) return false;
        for (int i = 0; i < cells.Count; i++)
        {
            (int x, int z) = cells[i];
            if (!BoardCells.Inside(x, z, w, h) || !Links(kinds[x, z])) return false;
            if (i > 0 && !MayFollow(kinds[cells[i - 1].X, cells[i - 1].Z], cells[i - 1].X, cells[i - 1].Z, kinds[x, z], x, z)) return false;
            for (int j = 0; j < i; j++)
                if (cells[j] == (x, z)) return false;
        }
        return true;
    }
}
