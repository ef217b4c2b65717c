namespace Marblink.LevelLab;

/// <summary>
/// Picks the next chain the way a fair, attentive player would: it looks only at the balls on the
/// board (never at what will drop in), links balls of one kind through their eight neighbours, prefers
/// chains that serve an open goal and, among those, long ones.
/// </summary>
public sealed class ChainBot
{
    public const int MinChain = 3;
    private const int SearchBudget = 4000;

    private static readonly (int X, int Z)[] Around = { (-1, -1), (0, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (0, 1), (1, 1) };

    // A destroyed ball breaks the boxes and sets off the bombs in the four cells beside it, not on the diagonals.
    private static readonly (int X, int Z)[] Beside = { (0, -1), (-1, 0), (1, 0), (0, 1) };

    private PlayerType[,] _kinds = new PlayerType[0, 0];
    private bool[,] _visited = new bool[0, 0];
    private bool[,] _inPath = new bool[0, 0];
    private int _width, _height, _budget;
    private readonly List<(int X, int Z)> _path = new(81);
    private readonly List<(int X, int Z)> _best = new(81);
    private readonly List<(int X, int Z)> _region = new(81);

    /// <summary>
    /// The chain to play on this board, cells in linking order, or an empty list when no chain of three
    /// exists. <paramref name="kinds"/> holds each cell's kind (<see cref="PlayerType.Count"/> for no ball).
    /// </summary>
    public List<(int X, int Z)> Choose(PlayerType[,] kinds, LevelData goals)
    {
        Prepare(kinds);
        var chosen = new List<(int X, int Z)>();
        float bestScore = float.MinValue;
        for (int x = 0; x < _width; x++)
        {
            for (int z = 0; z < _height; z++)
            {
                if (_visited[x, z] || !LevelValidator.IsColor(_kinds[x, z])) continue;
                CollectRegion(x, z);
                if (_region.Count < MinChain) continue;
                LongestPathIn();
                if (_best.Count < MinChain) continue;
                float score = Score(_best, goals);
                if (score <= bestScore) continue;
                bestScore = score;
                chosen.Clear();
                chosen.AddRange(_best);
            }
        }
        return chosen;
    }

    private void Prepare(PlayerType[,] kinds)
    {
        _kinds = kinds;
        _width = kinds.GetLength(0);
        _height = kinds.GetLength(1);
        if (_visited.GetLength(0) != _width || _visited.GetLength(1) != _height)
        {
            _visited = new bool[_width, _height];
            _inPath = new bool[_width, _height];
        }
        else
        {
            Array.Clear(_visited);
            Array.Clear(_inPath);
        }
    }

    /// <summary>The cells of one kind reachable from (x, z) through neighbours of that kind.</summary>
    private void CollectRegion(int x, int z)
    {
        _region.Clear();
        PlayerType kind = _kinds[x, z];
        _visited[x, z] = true;
        _region.Add((x, z));
        for (int i = 0; i < _region.Count; i++)
        {
            (int cx, int cz) = _region[i];
            foreach ((int dx, int dz) in Around)
            {
                int nx = cx + dx, nz = cz + dz;
                if (!Inside(nx, nz) || _visited[nx, nz] || _kinds[nx, nz] != kind) continue;
                _visited[nx, nz] = true;
                _region.Add((nx, nz));
            }
        }
    }

    /// <summary>
    /// A longest simple path through the region, searched depth first from every cell with a budget;
    /// the next cell tried is the one with the fewest free neighbours, which finds paths through the
    /// whole region quickly when they exist.
    /// </summary>
    private void LongestPathIn()
    {
        _best.Clear();
        _budget = SearchBudget;
        foreach ((int x, int z) in _region)
        {
            if (_best.Count == _region.Count || _budget <= 0) break;
            _path.Clear();
            Extend(x, z);
        }
    }

    private void Extend(int x, int z)
    {
        _budget--;
        _inPath[x, z] = true;
        _path.Add((x, z));
        if (_path.Count > _best.Count)
        {
            _best.Clear();
            _best.AddRange(_path);
        }
        if (_best.Count < _region.Count && _budget > 0)
        {
            Span<(int X, int Z, int Free)> next = stackalloc (int, int, int)[8];
            int count = 0;
            foreach ((int dx, int dz) in Around)
            {
                int nx = x + dx, nz = z + dz;
                if (IsFree(nx, nz, _kinds[x, z])) next[count++] = (nx, nz, FreeNeighbours(nx, nz, _kinds[x, z]));
            }
            next[..count].Sort((a, b) => a.Free.CompareTo(b.Free));
            for (int i = 0; i < count && _budget > 0 && _best.Count < _region.Count; i++) Extend(next[i].X, next[i].Z);
        }
        _path.RemoveAt(_path.Count - 1);
        _inPath[x, z] = false;
    }

    private bool IsFree(int x, int z, PlayerType kind) => Inside(x, z) && !_inPath[x, z] && _kinds[x, z] == kind;

    private int FreeNeighbours(int x, int z, PlayerType kind)
    {
        int n = 0;
        foreach ((int dx, int dz) in Around)
            if (IsFree(x + dx, z + dz, kind)) n++;
        return n;
    }

    /// <summary>
    /// Balls that count towards an open goal are worth most; balls beyond what a goal still needs are
    /// worth what any ball is; boxes and bombs beside the chain count when boxes are still wanted.
    /// </summary>
    private float Score(List<(int X, int Z)> chain, LevelData goals)
    {
        PlayerType kind = _kinds[chain[0].X, chain[0].Z];
        int length = chain.Count;
        int colourOpen = ColourGoal(goals, kind);
        float score = length;
        score += 4f * Math.Min(length, colourOpen);
        if (goals.Any_Balls > 0) score += 1.5f * Math.Min(length, goals.Any_Balls);
        if (goals.Boxes > 0) score += 5f * CountBeside(chain, PlayerType.Box);
        score += 3f * CountBeside(chain, PlayerType.Boom);
        return score;
    }

    private int CountBeside(List<(int X, int Z)> chain, PlayerType target)
    {
        int n = 0;
        // Marks reuse the search flags; the search is over by the time chains are scored.
        foreach ((int x, int z) in chain)
        {
            foreach ((int dx, int dz) in Beside)
            {
                int nx = x + dx, nz = z + dz;
                if (!Inside(nx, nz) || _inPath[nx, nz] || _kinds[nx, nz] != target) continue;
                _inPath[nx, nz] = true;
                n++;
            }
        }
        foreach ((int x, int z) in chain)
            foreach ((int dx, int dz) in Beside)
                if (Inside(x + dx, z + dz) && _kinds[x + dx, z + dz] == target) _inPath[x + dx, z + dz] = false;
        return n;
    }

    /// <summary>What the colour goal of a ball kind still asks for.</summary>
    public static int ColourGoal(LevelData goals, PlayerType kind) => kind switch
    {
        PlayerType.PlayerRed => goals.r_Balls,
        PlayerType.PlayerGreen => goals.g_Balls,
        PlayerType.PlayerBlue => goals.b_Balls,
        PlayerType.PlayerYellow => goals.y_Balls,
        PlayerType.PlayerPurple => goals.p_Balls,
        _ => 0,
    };

    private bool Inside(int x, int z) => x >= 0 && z >= 0 && x < _width && z < _height;
}
