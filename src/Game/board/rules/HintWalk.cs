namespace Marblink.Board.Rules;

/// <summary>
/// The hint's walk over a board's kinds: from a ball it always steps to the first ball of its kind
/// among the eight cells around it, in scan order, and stops when that ball is one it has already
/// stepped from. Its steps count the path, not the colour group: three reds in a row walk one step
/// from either of the first two and two from the third. The path is reused by the next walk.
/// </summary>
public sealed class HintWalk
{
    private readonly List<(int X, int Z)> _path = new(16);

    /// <summary>The balls the last walk stood on, its start first and the ball it stopped on last.</summary>
    public IReadOnlyList<(int X, int Z)> Path => _path;

    /// <summary>Walks from (x, z) and returns the number of steps taken (none from a cell off the board).</summary>
    public int From(PlayerType[,] kinds, int x, int z)
    {
        _path.Clear();
        if (!BoardCells.Inside(x, z, kinds.GetLength(0), kinds.GetLength(1))) return 0;
        (int X, int Z) at = (x, z);
        while (true)
        {
            _path.Add(at);
            (int X, int Z)? next = FirstOfKind(kinds, at.X, at.Z, kinds[at.X, at.Z]);
            if (next == null || SteppedFrom(next.Value)) return _path.Count - 1;
            at = next.Value;
        }
    }

    /// <summary>The first cell around (x, z), in scan order, holding a ball of <paramref name="kind"/>; null when none does.</summary>
    public static (int X, int Z)? FirstOfKind(PlayerType[,] kinds, int x, int z, PlayerType kind)
    {
        int w = kinds.GetLength(0), h = kinds.GetLength(1);
        if (kind == PlayerType.Count) return null;
        foreach ((int dx, int dz) in BoardCells.AroundInScanOrder)
        {
            int nx = x + dx, nz = z + dz;
            if (BoardCells.Inside(nx, nz, w, h) && kinds[nx, nz] == kind) return (nx, nz);
        }
        return null;
    }

    private bool SteppedFrom((int X, int Z) cell)
    {
        for (int i = 0; i < _path.Count - 1; i++)
            if (_path[i] == cell) return true;
        return false;
    }
}
