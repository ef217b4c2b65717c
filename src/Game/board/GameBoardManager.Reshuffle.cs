namespace Marblink;

public partial class GameBoardManager
{
    private const int ReshuffleAttempts = 40;
    private const float ReshuffleSeconds = 0.6f;
    private const float ReshuffleFollowRate = 7f;
    private const float RefillWaitSeconds = 1f;

    private bool _deadCheckDue;
    private float _deadCheckDueAt;
    private bool _shuffling;
    // A level opens in play; the opening board has its own first-move check.
    private GameState _stateSeen = GameState.InGame;

    /// <summary>How many times this board has shuffled its balls because no chain was left.</summary>
    public int Reshuffles { get; private set; }

    /// <summary>The board is to be looked at again once it rests: after a move, and when play resumes after an ending's offer.</summary>
    private void MarkDeadCheckDue()
    {
        _deadCheckDue = true;
        _deadCheckDueAt = Tesmora.Engine.Timing.Time.time;
    }

    /// <summary>
    /// A refilled board can come to rest with moves left and nothing to link. The player of this
    /// kind of game expects the board to shuffle its balls then, at no cost, rather than leave them
    /// staring at a board they cannot play.
    /// </summary>
    private void WatchForDeadBoard()
    {
        GameState state = RGOM?.GameStateMgr?.CurGameState ?? GameState.Unknown;
        if (state == GameState.InGame && _stateSeen != GameState.InGame) MarkDeadCheckDue();
        _stateSeen = state;
        if (!_deadCheckDue || !_level.Spawn || !AtRestForJudging()) return;
        _deadCheckDue = false;
        if (!BoardChains.HasChainOfThree(BallMgrsArr)) Reshuffle();
    }

    /// <summary>Nothing moves, nothing is held or pending, and the board is in play and uncovered.</summary>
    private bool AtRestForJudging()
    {
        if (_firstMoveDue || _shuffling || FinalizeBlast || !IsInputEnabled || stopTouches || gotPerfect || isDoingAction) return false;
        if (IsTouchDown || TouchedBallMgrsList.Count > 0 || IsInvoking(nameof(IsLevelPass)) || IsCovered) return false;
        if (!IsSettled()) return false;
        // Some cells may never fill (a level with no colours to refill from): judge those after a moment.
        return !HasEmptyCell() || Tesmora.Engine.Timing.Time.time - _deadCheckDueAt >= RefillWaitSeconds;
    }

    /// <summary>
    /// The colour balls change places among their cells, the same balls in the same number, until a
    /// chain of three exists; when none can (too few balls of any colour where they could meet),
    /// the level ends as any board with no chain left does.
    /// </summary>
    private void Reshuffle()
    {
        List<(int X, int Z)> cells = MovableColourCells();
        int[]? order = FindOrderWithChain(CurrentKinds(), cells, Random, ReshuffleAttempts);
        if (order == null)
        {
            EndWithNoChainLeft(RGOM?.GameStateMgr);
            return;
        }
        Reshuffles++;
        MenuManager.Instance?.AddLabel(Localization.Get("Board_shuffle"), -1);
        if (ABTestManager.GlobalConfig.AudioRevamp) AudioManager.Instance?.PlaySwapEvent();
        else AudioManager.Instance?.PlaySwapEventLegacy();
        MoveBallsTo(cells, order);
        // The balls are seen crossing the board to their new cells; no chain starts until they land.
        _shuffling = true;
        stopTouches = true;
        BoardTweens.DelayedCall(ReshuffleSeconds, EndShuffle);
    }

    private void EndShuffle()
    {
        if (!_shuffling) return;
        _shuffling = false;
        stopTouches = false;
    }

    /// <summary>Cells whose ball may change place: colour balls, except one standing in a wall's cell (the wall comes back where it was).</summary>
    private List<(int X, int Z)> MovableColourCells()
    {
        var cells = new List<(int X, int Z)>();
        for (int x = 0; x < GridXSize; x++)
        {
            for (int z = 0; z < GridZSize; z++)
            {
                BallManager? b = BallMgrsArr[x, z];
                if (Exists(b) && BoardChains.Links(b!.CurBallType) && !b.oldWall && !b.willBeBlast) cells.Add((x, z));
            }
        }
        return cells;
    }

    /// <summary>
    /// Which cell's ball each of <paramref name="cells"/> takes (cell i takes the ball of cell
    /// order[i]) so that the board links three, or null when no order can. Chance is tried first,
    /// <paramref name="attempts"/> times; then three balls of one colour are gathered on purpose.
    /// <paramref name="kinds"/> ends as the board the order makes.
    /// </summary>
    internal static int[]? FindOrderWithChain(PlayerType[,] kinds, List<(int X, int Z)> cells, Tesmora.Engine.Randomness.GameRandom random, int attempts)
    {
        if (cells.Count < 3) return null;
        var from = new PlayerType[cells.Count];
        for (int i = 0; i < cells.Count; i++) from[i] = kinds[cells[i].X, cells[i].Z];
        int[] order = new int[cells.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        for (int attempt = 0; attempt < attempts; attempt++)
        {
            for (int i = order.Length - 1; i > 0; i--)
            {
                int j = random.Range(0, i + 1);
                (order[i], order[j]) = (order[j], order[i]);
            }
            Apply(kinds, cells, from, order);
            if (BoardChains.HasChainOfThree(kinds)) return order;
        }
        return GatherThree(kinds, cells, from, order) ? order : null;
    }

    private PlayerType[,] CurrentKinds()
    {
        var kinds = new PlayerType[GridXSize, GridZSize];
        for (int x = 0; x < GridXSize; x++)
            for (int z = 0; z < GridZSize; z++)
                kinds[x, z] = Exists(BallMgrsArr[x, z]) ? BallMgrsArr[x, z]!.CurBallType : PlayerType.Count;
        return kinds;
    }

    private static void Apply(PlayerType[,] kinds, List<(int X, int Z)> cells, PlayerType[] from, int[] order)
    {
        for (int i = 0; i < cells.Count; i++) kinds[cells[i].X, cells[i].Z] = from[order[i]];
    }

    /// <summary>
    /// When chance deals no chain, three joined movable cells are given three balls of a colour the
    /// board holds at least three of, by swapping them in from elsewhere.
    /// </summary>
    private static bool GatherThree(PlayerType[,] kinds, List<(int X, int Z)> cells, PlayerType[] from, int[] order)
    {
        var index = new Dictionary<(int, int), int>(cells.Count);
        for (int i = 0; i < cells.Count; i++) index[cells[i]] = i;
        var counts = new Dictionary<PlayerType, int>();
        foreach (PlayerType k in from) counts[k] = counts.GetValueOrDefault(k) + 1;
        PlayerType colour = PlayerType.Count;
        foreach ((PlayerType k, int n) in counts)
            if (n >= 3 && (colour == PlayerType.Count || n > counts[colour])) colour = k;
        if (colour == PlayerType.Count) return false;
        if (FindJoinedThree(cells, index) is not { } three) return false;
        foreach (int t in three)
        {
            if (from[order[t]] == colour) continue;
            for (int s = 0; s < order.Length; s++)
            {
                if (Array.IndexOf(three, s) >= 0 || from[order[s]] != colour) continue;
                (order[t], order[s]) = (order[s], order[t]);
                break;
            }
        }
        Apply(kinds, cells, from, order);
        return BoardChains.HasChainOfThree(kinds);
    }

    /// <summary>Three movable cells that make a path: a cell, a neighbour, and a neighbour of either.</summary>
    private static int[]? FindJoinedThree(List<(int X, int Z)> cells, Dictionary<(int, int), int> index)
    {
        for (int a = 0; a < cells.Count; a++)
        {
            foreach (int b in Neighbours(cells[a], index))
            {
                foreach (int c in Neighbours(cells[a], index))
                    if (c != b) return new[] { a, b, c };
                foreach (int c in Neighbours(cells[b], index))
                    if (c != a) return new[] { a, b, c };
            }
        }
        return null;
    }

    private static IEnumerable<int> Neighbours((int X, int Z) cell, Dictionary<(int, int), int> index)
    {
        for (int dx = -1; dx <= 1; dx++)
            for (int dz = -1; dz <= 1; dz++)
                if ((dx != 0 || dz != 0) && index.TryGetValue((cell.X + dx, cell.Z + dz), out int i)) yield return i;
    }

    /// <summary>The balls themselves change cells, so what rides on them (a collectible, a hint) goes with them.</summary>
    private void MoveBallsTo(List<(int X, int Z)> cells, int[] order)
    {
        var balls = new BallManager[cells.Count];
        for (int i = 0; i < cells.Count; i++) balls[i] = BallMgrsArr[cells[i].X, cells[i].Z]!;
        for (int i = 0; i < cells.Count; i++)
        {
            if (order[i] == i) continue;
            BallManager b = balls[order[i]];
            PutInCell(b, cells[i].X, cells[i].Z);
            b.Body?.Slow(ReshuffleFollowRate);
        }
    }
}
