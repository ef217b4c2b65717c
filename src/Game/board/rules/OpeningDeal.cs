namespace Marblink.Board.Rules;

/// <summary>
/// A board must open with a first move. One that holds no chain of three is dealt again: its colour
/// balls are shuffled among the same cells (the level keeps its colours and how many of each), and the
/// first deal that links three is kept; when no deal can (no colour has three balls), two neighbours
/// of a ball take its colour.
/// </summary>
public static class OpeningDeal
{
    public const int Attempts = 40;

    /// <summary>
    /// The kinds the board should hold instead of <paramref name="kinds"/> (<see cref="PlayerType.Count"/>
    /// for an empty cell), or null when it holds a chain already or no deal can give it one.
    /// <paramref name="range"/> draws a whole number from [min, max), the board's own random source.
    /// </summary>
    public static PlayerType[,]? Plan(PlayerType[,] kinds, Func<int, int, int> range)
    {
        if (kinds.Length == 0 || ChainSearch.HasChainOfThree(kinds)) return null;
        List<(int X, int Z)> cells = ColourCells(kinds);
        if (cells.Count < ChainRules.MinBlast) return null; // too few balls for any chain: nothing a deal could do
        PlayerType[,] dealt = (PlayerType[,])kinds.Clone();
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            Shuffle(dealt, cells, range);
            if (ChainSearch.HasChainOfThree(dealt)) return dealt;
        }
        dealt = (PlayerType[,])kinds.Clone();
        return JoinNeighbours(dealt, cells) ? dealt : null;
    }

    private static List<(int X, int Z)> ColourCells(PlayerType[,] kinds)
    {
        var cells = new List<(int X, int Z)>();
        for (int x = 0; x < kinds.GetLength(0); x++)
            for (int z = 0; z < kinds.GetLength(1); z++)
                if (ChainRules.Links(kinds[x, z])) cells.Add((x, z));
        return cells;
    }

    // Each attempt shuffles the last one's deal again.
    private static void Shuffle(PlayerType[,] kinds, List<(int X, int Z)> cells, Func<int, int, int> range)
    {
        for (int i = cells.Count - 1; i > 0; i--)
        {
            int j = range(0, i + 1);
            (int ax, int az) = cells[i];
            (int bx, int bz) = cells[j];
            (kinds[ax, az], kinds[bx, bz]) = (kinds[bx, bz], kinds[ax, az]);
        }
    }

    // The first colour ball (in scan order) with two colour balls around it gives them its colour.
    private static bool JoinNeighbours(PlayerType[,] kinds, List<(int X, int Z)> cells)
    {
        int w = kinds.GetLength(0), h = kinds.GetLength(1);
        Span<(int X, int Z)> next = stackalloc (int, int)[2];
        foreach ((int x, int z) in cells)
        {
            int found = 0;
            foreach ((int dx, int dz) in BoardCells.AroundInScanOrder)
            {
                int nx = x + dx, nz = z + dz;
                if (!BoardCells.Inside(nx, nz, w, h) || !ChainRules.Links(kinds[nx, nz])) continue;
                next[found++] = (nx, nz);
                if (found == 2) break;
            }
            if (found < 2) continue;
            kinds[next[0].X, next[0].Z] = kinds[x, z];
            kinds[next[1].X, next[1].Z] = kinds[x, z];
            return true;
        }
        return false;
    }
}
