using System.Numerics;
using Marblink.Audio;
using Marblink.Board.Rules;
using Marblink.Services;
using Marblink.UI;

namespace Marblink.Board;

public partial class GameBoardManager
{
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
        var kinds = new PlayerType[0, 0];
        int[]? order = DeadBoardDeal.Plan(BoardReading.Kinds(BallMgrsArr, ref kinds, leaveOutScheduled: false), cells, Random.Range);
        if (order == null)
        {
            EndWithNoChainLeft(RGOM?.GameStateMgr);
            return;
        }
        Reshuffles++;
        MenuManager.Instance?.AddLabel(Localization.Get("Board_shuffle"), -1);
        if (ABTestManager.GlobalConfig.AudioRevamp) AudioManager.Instance?.PlaySwapEvent();
        else AudioManager.Instance?.PlaySwapEventLegacy();
        float landed = MoveBallsTo(cells, order);
        // The balls are seen crossing the board to their new cells; no chain starts until they land.
        _shuffling = true;
        stopTouches = true;
        BoardTweens.DelayedCall(landed, EndShuffle);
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
    /// The balls themselves change cells, so what rides on them (a collectible, a hint) goes with
    /// them; each cell takes the nearest ball of the colour it is dealt. They hop to their new cells,
    /// each at its own height and moment, over the balls that stay.
    /// Returns the seconds until the last of them lands.
    /// </summary>
    private float MoveBallsTo(List<(int X, int Z)> cells, int[] order)
    {
        var balls = new BallManager[cells.Count];
        var colours = new PlayerType[cells.Count];
        for (int i = 0; i < cells.Count; i++)
        {
            balls[i] = BallMgrsArr[cells[i].X, cells[i].Z]!;
            colours[i] = balls[i].CurBallType;
        }
        order = ShuffleRoutes.Shorten(cells, order, colours);
        var flyers = new List<BallManager>(cells.Count);
        var moves = new List<(Vector3 From, Vector3 To)>(cells.Count);
        for (int i = 0; i < cells.Count; i++)
        {
            if (order[i] == i) continue;
            BallManager b = balls[order[i]];
            Vector3 from = b.Body?.Shown ?? CellPosition(b.GridX, b.GridZ);
            PutInCell(b, cells[i].X, cells[i].Z);
            if (b.Body == null) continue;
            flyers.Add(b);
            moves.Add((from, BallContainersArr[cells[i].X, cells[i].Z]!.transform.position));
        }
        ShuffleFlight[] flights = ShuffleFlightPlan.Plan(moves, StandingBalls(flyers));
        for (int i = 0; i < flyers.Count; i++) flyers[i].Body!.Fly(flights[i]);
        return ShuffleFlightPlan.Ends(flights);
    }

    /// <summary>Where the balls that stay put are seen, so the hops pass over them.</summary>
    private List<Vector3> StandingBalls(List<BallManager> flyers)
    {
        var standing = new List<Vector3>();
        for (int x = 0; x < GridXSize; x++)
        {
            for (int z = 0; z < GridZSize; z++)
            {
                BallManager? b = BallMgrsArr[x, z];
                if (Exists(b) && !flyers.Contains(b!)) standing.Add(b!.Body?.Shown ?? BallContainersArr[x, z]!.transform.position);
            }
        }
        return standing;
    }
}
