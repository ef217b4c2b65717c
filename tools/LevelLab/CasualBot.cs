using Marblink.Board;
using Marblink.Board.Rules;
using Marblink.Levels;
using Tesmora.Engine.Randomness;

namespace Marblink.LevelLab;

/// <summary>
/// Picks the next chain the way a casual player does: from every ball it follows same-coloured
/// neighbours (eight directions) for a few balls with a small look-ahead, rather than solving for the
/// longest path through a region; it weighs the chains it found by what they do for the open goals,
/// their length and the boxes and bombs beside them, and takes one of the best few with some
/// randomness, now and then a merely good one. It sees only the balls on the board, never those that
/// will drop in. The same seed gives the same choices on the same boards.
/// </summary>
public sealed class CasualBot
{
    public const int MinChain = ChainRules.MinBlast;

    /// <summary>Players trace an obvious chain and let go; few follow one past eight balls.</summary>
    public const int MaxChain = 8;

    /// <summary>Cells a player's eye tries from one starting ball before settling on what it found.</summary>
    private const int LookAheadBudget = 40;

    /// <summary>How many of the best chains a player weighs against each other.</summary>
    private const int Shortlist = 5;

    /// <summary>Score points per e-fold of preference in the pick among the shortlist.</summary>
    private const float Temperature = 2.5f;

    /// <summary>Share of moves where the player takes any chain of the better half rather than one of the best.</summary>
    private const float CarelessShare = 0.12f;

    /// <summary>How far from a box a chain still counts as working towards it.</summary>
    private const int NearBox = 2;

    // The eye tries the cells around a ball row by row; a destroyed ball breaks the boxes and sets off
    // the bombs in the four cells beside it, not on the diagonals.
    private static readonly (int X, int Z)[] Around = BoardCells.AroundByRows;
    private static readonly (int X, int Z)[] Beside = BoardCells.BesideInScanOrder;

    private readonly GameRandom _random;
    private PlayerType[,] _kinds = new PlayerType[0, 0];
    private bool[,] _inPath = new bool[0, 0];
    private bool[,] _counted = new bool[0, 0];
    private bool[,] _nearBox = new bool[0, 0];
    private int _width, _height, _budget;
    private readonly List<(int X, int Z)> _path = new(MaxChain);
    private readonly List<(int X, int Z)> _best = new(MaxChain);
    private readonly List<Candidate> _candidates = new(81);
    private readonly List<(int X, int Z)> _chosen = new(MaxChain);
    private readonly float[] _weights = new float[Shortlist];

    private readonly struct Candidate
    {
        public readonly (int X, int Z) Start;
        public readonly (int X, int Z)[] Cells;
        public readonly float Score;

        public Candidate((int X, int Z) start, (int X, int Z)[] cells, float score)
        {
            Start = start;
            Cells = cells;
            Score = score;
        }
    }

    public CasualBot(int seed) => _random = new GameRandom(seed);

    /// <summary>Starts a new play: the choices that follow depend only on this seed and the boards seen.</summary>
    public void Reseed(int seed) => _random.Reseed(seed);

    /// <summary>
    /// The chain to play on this board, cells in linking order, or an empty list when no chain of three
    /// exists. <paramref name="kinds"/> holds each cell's kind (<see cref="PlayerType.Count"/> for no ball).
    /// The list is reused by the next call.
    /// </summary>
    public List<(int X, int Z)> Choose(PlayerType[,] kinds, LevelData goals)
    {
        Prepare(kinds);
        CollectCandidates(goals);
        _chosen.Clear();
        if (_candidates.Count == 0) return _chosen;
        _candidates.Sort((a, b) => b.Score != a.Score ? b.Score.CompareTo(a.Score) : Order(a.Start).CompareTo(Order(b.Start)));
        _chosen.AddRange(_candidates[PickIndex()].Cells);
        return _chosen;
    }

    private int Order((int X, int Z) cell) => cell.X * _height + cell.Z;

    private void Prepare(PlayerType[,] kinds)
    {
        _kinds = kinds;
        _width = kinds.GetLength(0);
        _height = kinds.GetLength(1);
        if (_inPath.GetLength(0) != _width || _inPath.GetLength(1) != _height)
        {
            _inPath = new bool[_width, _height];
            _counted = new bool[_width, _height];
            _nearBox = new bool[_width, _height];
        }
        _candidates.Clear();
    }

    /// <summary>One chain per starting ball: the longest its short look-ahead finds.</summary>
    private void CollectCandidates(LevelData goals)
    {
        if (goals.Boxes > 0) MarkNearBoxes();
        for (int x = 0; x < _width; x++)
        {
            for (int z = 0; z < _height; z++)
            {
                if (!ChainRules.Links(_kinds[x, z]) || !HasSameNeighbour(x, z)) continue;
                _best.Clear();
                _path.Clear();
                _budget = LookAheadBudget;
                Extend(x, z);
                if (_best.Count < MinChain || IsReverseOfKnown(x, z)) continue;
                _candidates.Add(new Candidate((x, z), _best.ToArray(), Score(_best, goals)));
            }
        }
    }

    /// <summary>
    /// The cells within two of a box. A player after boxes works near them even when no chain
    /// touches one, so that new balls come down beside them.
    /// </summary>
    private void MarkNearBoxes()
    {
        Array.Clear(_nearBox);
        for (int x = 0; x < _width; x++)
        {
            for (int z = 0; z < _height; z++)
            {
                if (_kinds[x, z] != PlayerType.Box) continue;
                for (int nx = Math.Max(0, x - NearBox); nx <= Math.Min(_width - 1, x + NearBox); nx++)
                    for (int nz = Math.Max(0, z - NearBox); nz <= Math.Min(_height - 1, z + NearBox); nz++)
                        _nearBox[nx, nz] = true;
            }
        }
    }

    private bool HasSameNeighbour(int x, int z)
    {
        foreach ((int dx, int dz) in Around)
            if (MayFollow(x, z, x + dx, z + dz)) return true;
        return false;
    }

    /// <summary>A chain found again from its far end is the same chain; it should not weigh twice in the pick.</summary>
    private bool IsReverseOfKnown(int x, int z)
    {
        (int X, int Z) end = _best[^1];
        foreach (Candidate c in _candidates)
            if (c.Start == end && c.Cells[^1] == (x, z) && c.Cells.Length == _best.Count) return true;
        return false;
    }

    /// <summary>Depth first in the order a reader scans the neighbours, stopping at the chain cap or when the look-ahead is spent.</summary>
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
        if (_path.Count < MaxChain)
        {
            foreach ((int dx, int dz) in Around)
            {
                if (_budget <= 0 || _best.Count >= MaxChain) break;
                int nx = x + dx, nz = z + dz;
                if (MayFollow(x, z, nx, nz) && !_inPath[nx, nz]) Extend(nx, nz);
            }
        }
        _path.RemoveAt(_path.Count - 1);
        _inPath[x, z] = false;
    }

    /// <summary>
    /// Balls that count towards an open goal are worth most; balls beyond what a goal still needs are
    /// worth what any ball is; boxes beside the chain count while boxes are wanted, bombs always.
    /// </summary>
    private float Score(List<(int X, int Z)> chain, LevelData goals)
    {
        PlayerType kind = _kinds[chain[0].X, chain[0].Z];
        int length = chain.Count;
        float score = length;
        score += 4f * Math.Min(length, ColourGoal(goals, kind));
        if (goals.Any_Balls > 0) score += 1.5f * Math.Min(length, goals.Any_Balls);
        if (goals.Boxes > 0)
        {
            score += 5f * CountBeside(chain, PlayerType.Box);
            foreach ((int x, int z) in chain)
                if (_nearBox[x, z]) score += 1f;
        }
        score += 3f * CountBeside(chain, PlayerType.Boom);
        return score;
    }

    private int CountBeside(List<(int X, int Z)> chain, PlayerType target)
    {
        int n = 0;
        foreach ((int x, int z) in chain)
        {
            foreach ((int dx, int dz) in Beside)
            {
                int nx = x + dx, nz = z + dz;
                if (!Inside(nx, nz) || _counted[nx, nz] || _kinds[nx, nz] != target) continue;
                _counted[nx, nz] = true;
                n++;
            }
        }
        foreach ((int x, int z) in chain)
            foreach ((int dx, int dz) in Beside)
                if (Inside(x + dx, z + dz)) _counted[x + dx, z + dz] = false;
        return n;
    }

    /// <summary>
    /// Mostly a softmax over the best few scores; sometimes any chain from the better half, the
    /// merely good chain a player settles for without looking further.
    /// </summary>
    private int PickIndex()
    {
        int count = _candidates.Count;
        if (count > 1 && _random.Value < CarelessShare) return _random.Range(0, (count + 1) / 2);
        int top = Math.Min(Shortlist, count);
        float best = _candidates[0].Score, total = 0f;
        for (int i = 0; i < top; i++)
        {
            _weights[i] = MathF.Exp((_candidates[i].Score - best) / Temperature);
            total += _weights[i];
        }
        float roll = _random.Value * total;
        for (int i = 0; i < top; i++)
        {
            roll -= _weights[i];
            if (roll <= 0f) return i;
        }
        return top - 1;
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

    /// <summary>Whether the ball in (nx, nz) may follow the one in (x, z) in a chain.</summary>
    private bool MayFollow(int x, int z, int nx, int nz)
        => Inside(nx, nz) && ChainRules.MayFollow(_kinds[x, z], x, z, _kinds[nx, nz], nx, nz);

    private bool Inside(int x, int z) => BoardCells.Inside(x, z, _width, _height);
}
