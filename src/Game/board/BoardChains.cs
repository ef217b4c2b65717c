namespace Marblink;

/// <summary>
/// Whether a board still holds a move: three or more balls of one colour joined through their eight
/// surrounding cells. Any such group holds a chain of three (three joined balls always make a path),
/// so the search only measures groups, and stops at the first of three.
/// </summary>
public static class BoardChains
{
    [ThreadStatic] private static Stack<(int X, int Z)>? _open;
    [ThreadStatic] private static bool[,]? _seen;

    [ThreadStatic] private static PlayerType[,]? _kinds;

    public static bool HasChainOfThree(BallManager?[,] grid)
    {
        int w = grid.GetLength(0), h = grid.GetLength(1);
        PlayerType[,] kinds = _kinds is { } k && k.GetLength(0) == w && k.GetLength(1) == h ? k : _kinds = new PlayerType[w, h];
        for (int x = 0; x < w; x++)
            for (int z = 0; z < h; z++)
                kinds[x, z] = IsLinkable(grid[x, z]) ? grid[x, z]!.CurBallType : PlayerType.Count;
        return HasChainOfThree(kinds);
    }

    /// <summary>The same search over the kinds of a board's cells; <see cref="PlayerType.Count"/> (or any kind that never links) marks a cell no chain passes.</summary>
    public static bool HasChainOfThree(PlayerType[,] kinds)
    {
        int w = kinds.GetLength(0), h = kinds.GetLength(1);
        bool[,] seen = Seen(w, h);
        for (int x = 0; x < w; x++)
        {
            for (int z = 0; z < h; z++)
            {
                if (seen[x, z] || !Links(kinds[x, z])) continue;
                if (GroupSize(kinds, seen, x, z, 3) >= 3) return true;
            }
        }
        return false;
    }

    /// <summary>The size of the colour group around (x, z), counted up to <paramref name="enough"/>.</summary>
    private static int GroupSize(PlayerType[,] grid, bool[,] seen, int x, int z, int enough)
    {
        int w = grid.GetLength(0), h = grid.GetLength(1);
        PlayerType kind = grid[x, z];
        Stack<(int X, int Z)> open = _open ??= new Stack<(int, int)>(16);
        open.Clear();
        open.Push((x, z));
        seen[x, z] = true;
        int size = 0;
        while (open.Count > 0)
        {
            (int cx, int cz) = open.Pop();
            if (++size >= enough) return size;
            for (int dx = -1; dx <= 1; dx++)
            {
                for (int dz = -1; dz <= 1; dz++)
                {
                    int nx = cx + dx, nz = cz + dz;
                    if (nx < 0 || nz < 0 || nx >= w || nz >= h || seen[nx, nz]) continue;
                    if (grid[nx, nz] != kind) continue;
                    seen[nx, nz] = true;
                    open.Push((nx, nz));
                }
            }
        }
        return size;
    }

    /// <summary>Whether a ball of that kind can be part of a chain.</summary>
    public static bool Links(PlayerType kind) => LevelValidator.IsColor(kind);

    /// <summary>Colour balls link; boxes, walls and bombs never do.</summary>
    private static bool IsLinkable(BallManager? b) => GameBoardManager.Exists(b) && !BallManager.IsInert(b!.CurBallType);

    private static bool[,] Seen(int w, int h)
    {
        bool[,]? seen = _seen;
        if (seen == null || seen.GetLength(0) != w || seen.GetLength(1) != h) seen = _seen = new bool[w, h];
        else Array.Clear(seen);
        return seen;
    }
}
