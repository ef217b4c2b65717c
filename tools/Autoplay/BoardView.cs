using System.Numerics;
using Marblink.Board;
using Marblink.Board.Rules;
using Marblink.Levels;
using Tesmora.Engine.Rendering;

namespace Marblink.Autoplay;

/// <summary>
/// The board as the player sees it while a level is played: the kind of ball in every cell, the
/// game state, the goals, and whether the board takes a chain now (nothing resolving, no ball
/// moving since the last look). Cells are (column, row), row 0 at the bottom.
/// </summary>
public sealed class BoardView
{
    private const int StillLooksNeeded = 2;

    private PlayerType[,] _kinds = new PlayerType[0, 0];
    private readonly RestWatch _rest = new(StillLooksNeeded);

    public bool InLevel { get; private set; }
    public GameState State { get; private set; }
    public bool Ready { get; private set; }
    public int MovesLeft { get; private set; }
    public int MovesUsed { get; private set; }
    public LevelData? Goals { get; private set; }
    public PlayerType[,] Kinds => _kinds;

    /// <summary>A short text of the board's figures for fingerprints and reports.</summary>
    public long Signature { get; private set; }

    public void Read()
    {
        LevelGoal? goal = LevelGoal.Instance;
        GameBoardManager? board = GameBoardManager.Instance;
        GameStateManager? state = GameStateManager.Instance;
        InLevel = goal != null && board != null && state != null && goal.levelInfo != null && board.GridXSize > 0
            && board.BallMgrsArr.GetLength(0) == board.GridXSize;
        if (!InLevel)
        {
            Ready = false;
            Goals = null;
            Signature = 0;
            _rest.LoseSight();
            return;
        }
        State = state!.CurGameState;
        Goals = goal!.levelData;
        MovesUsed = goal.movesUsed;
        MovesLeft = goal.levelData.moves;
        ReadKinds(board!);
        Ready = State == GameState.InGame && IsStill(board!);
    }

    private void ReadKinds(GameBoardManager board)
    {
        BoardReading.Kinds(board.BallMgrsArr, ref _kinds, leaveOutScheduled: true);
        long signature = 17;
        for (int x = 0; x < _kinds.GetLength(0); x++)
            for (int z = 0; z < _kinds.GetLength(1); z++)
                signature = signature * 31 + (int)_kinds[x, z];
        Signature = signature * 31 + MovesUsed;
    }

    private bool IsStill(GameBoardManager b)
    {
        // The board's own touch flag can outlive a release it did not see (a booster's touch); with the
        // pointer up a player simply presses again, so only a held pointer counts as a touch.
        bool touching = b.IsTouchDown && Tesmora.Engine.Hosting.Runtime.Current?.Input.pointerHeld == true;
        bool resolving = BoardReading.IsResolving(b, touching);
        return _rest.Look(resolving, resolving ? 0f : BoardReading.Pose(b));
    }

    /// <summary>Where a cell's ball is shown on the screen (where a finger touches it).</summary>
    public static Vector2? ScreenPoint((int X, int Z) cell)
    {
        GameBoardManager? board = GameBoardManager.Instance;
        Camera? camera = board?.MainCamera;
        if (board == null || camera == null || cell.X >= board.GridXSize || cell.Z >= board.GridZSize) return null;
        BallManager? ball = board.BallMgrsArr[cell.X, cell.Z];
        Vector3 world = GameBoardManager.Exists(ball) ? ball!.transform.position : board.CellPosition(cell.X, cell.Z);
        Vector3 screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }
}
