namespace Marblink.Board.Rules;

/// <summary>
/// Whether a board still holds a move: three or more balls of one colour joined through their eight
/// surrounding cells. Any such group holds a chain of three (three joined balls always make a path),
/// so the search only measures groups, and stops at the first of three.
/// </summary>
public static class ChainSearch
{
    [ThreadStatic] private static Stack<(int X, int Z)>? _open;
    [ThreadStatic] private static bool[,]? _seen;

    /// <summary>The search over the kinds of a board's cells; <see cref="PlayerType.Count"/> (or
    /// any kind that never links) marks a cell no chain passes.</summary>
    public static bool HasChainOfThree(PlayerType[,] kinds)
    {
        int w = kinds.GetLength(0), h = kinds.GetLength(1);
        bool[,] seen = Seen(w, h);
        for (int x = 0; x < w; x++)
        {
            for (int z = 0; z < h; z++)
            {
                if (seen[x, z] || !ChainRules.Links(kinds[x, z])) continue;
                if (GroupSize(kinds, seen, x, z, ChainRules.MinBlast) >= ChainRules.MinBlast) return true;
            }
        }
        return false;
    }

    /// <summary>The size of the colour group around (x, z), counted up to <paramref name="enough"/>.</summary>
    private static int GroupSize(PlayerType[,] kinds, bool[,] seen, int x, int z, int enough)
    {
        int w = kinds.GetLength(0), h = kinds.GetLength(1);
        PlayerType kind = kinds[x, z];
        Stack<(int X, int Z)> open = _open ??= new Stack<(int, int)>(16);
        open.Clear();
        open.Push((x, z));
        seen[x, z] = true;
        int size = 0;
        while (open.Count > 0)
        {
            (int cx, int cz) = open.Pop();
            if (++size >= enough) return size;
            foreach ((int dx, int dz) in BoardCells.AroundInScanOrder)
            {
                int nx = cx + dx, nz = cz + dz;
                if (!BoardCells.Inside(nx, nz, w, h) || seen[nx, nz] || kinds[nx, nz] != kind) continue;
                seen[nx, nz] = true;
                open.Push((nx, nz));
            }
        }
        return size;
    }

    private static bool[,] Seen(int w, int h)
    {
        bool[,]? seen = _seen;
        if (seen == null || seen.GetLength(0) != w || seen.GetLength(1) != h) seen = _seen = new bool[w, h];
        else Array.Clear(seen);
        return seen;
    }
}
