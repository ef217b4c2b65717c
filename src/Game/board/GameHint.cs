using Marblink.Board.Rules;
using Marblink.Foundation;
using Marblink.Levels;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.Tweening;

namespace Marblink.Board;

/// <summary>
/// Shows an idle player a move: after more than five seconds without a touch or a destroyed ball,
/// the balls of one chain of three or more start to pulse and the chain guide draws the path with
/// a hand tracing it, until the player acts again. On the first level the move is shown at once,
/// and again a moment after every try, until the player has blasted a chain. The chain is found
/// by a greedy walk from every ball, always stepping to the first same-kind neighbour in scan
/// order and stopping at the first repeat; the longest walk wins.
/// </summary>
public class GameHint : SingletonMB<GameHint>
{
    public const float PulseScale = 1.2f;
    public const float PulseSeconds = 0.5f;
    public const float SettleSeconds = 0.2f;

    /// <summary>Whole seconds since the last touch or destruction; the board sets it to 0.</summary>
    public int counter;
    public int valueHint = 5;
    public bool didShowHint;
    public GameBoardManager? _gameBoard;
    public List<Tween> animations = new();
    public List<int> connectionNumber = new();
    public List<BallManager> inLoop = new();
    public int currentBall;
    public bool stopHint;

    /// <summary>Idle seconds before the first level's lesson shows the move again.</summary>
    public const int TeachingWait = 1;

    /// <summary>Draws the path of the hint and the hand that traces it (none on a bare board).</summary>
    public ChainGuide? Guide;

    protected override void Start()
    {
        if (Guide == null && Camera.main != null) Guide = ChainGuide.Create(this);
        stopHint = HintsOff();
        animations = new List<Tween>();
        connectionNumber = new List<int>();
        inLoop = new List<BallManager>();
        UpdateSec();
        InvokeRepeating(nameof(UpdateSec), 1f, 1f);
    }

    public void UpdateSec() => counter++;

    /// <summary>Re-reads the player's setting; switching hints off also clears a hint on show.</summary>
    public void UpdateHint()
    {
        stopHint = HintsOff();
        if (stopHint && didShowHint) ClearHint();
    }

    protected override void Update()
    {
        if (stopHint) return;
        if (Board is { IsCovered: true })
        {
            // Nothing pulses behind a popup; the idle time counts afresh once the board is back.
            counter = 0;
            if (didShowHint) ClearHint();
            return;
        }
        int wait = Teaching ? TeachingWait : valueHint;
        if (counter > wait && !didShowHint)
        {
            didShowHint = true;
            ShowHint();
            return;
        }
        if (counter <= wait && didShowHint) ClearHint();
    }

    /// <summary>True on the first level until the player's first chain has blasted.</summary>
    public bool Teaching => LevelGoal.Instance is { levelNumber: 1, movesUsed: 0 } && Board != null;

    /// <summary>The balls pulsing now (empty when no hint shows).</summary>
    public IReadOnlyList<BallManager> HintedBalls => _hinted;

    private readonly List<BallManager> _hinted = new(16);

    public void ShowHint()
    {
        GameBoardManager? board = Board;
        connectionNumber.Clear();
        currentBall = 0;
        _hinted.Clear();
        if (board == null) return;
        PlayerType[,] kinds = ReadKinds(board);
        BallManager? best = null;
        int bestCount = 0;
        for (int x = 0; x < kinds.GetLength(0); x++)
        {
            for (int z = 0; z < kinds.GetLength(1); z++)
            {
                if (!ChainRules.Links(kinds[x, z])) continue;
                int steps = _walk.From(kinds, x, z);
                connectionNumber.Add(steps);
                if (steps > bestCount)
                {
                    best = board.BallMgrsArr[x, z];
                    bestCount = steps;
                }
                currentBall += 1;
            }
        }
        inLoop.Clear();
        connectionNumber.Add(0);
        // A walk of two steps covers three balls: the smallest chain that blasts.
        if (bestCount >= 2) LookForBall(best!, true);
    }

    /// <summary>Walks from the ball as the hint does, adding its steps to the current count; the
    /// balls walked over pulse when <paramref name="animate"/>.</summary>
    public void LookForBall(BallManager ballMgr, bool animate)
    {
        GameBoardManager? board = Board;
        if (board == null) return;
        int steps = _walk.From(ReadKinds(board), ballMgr.GridX, ballMgr.GridZ);
        if (currentBall < connectionNumber.Count) connectionNumber[currentBall] += steps;
        inLoop.Clear();
        for (int i = 0; i < _walk.Path.Count; i++)
        {
            BallManager? b = board.BallMgrsArr[_walk.Path[i].X, _walk.Path[i].Z];
            if (b == null) continue;
            if (i < steps) inLoop.Add(b);
            if (animate) Pulse(b);
        }
    }

    /// <summary>The first ball in scan order (columns from 0, rows from 0) that is a neighbour of the ball and of its kind.</summary>
    public BallManager? GotNeighbor(BallManager ballMgr)
    {
        GameBoardManager? board = Board;
        if (board == null) return null;
        (int X, int Z)? next = HintWalk.FirstOfKind(ReadKinds(board), ballMgr.GridX, ballMgr.GridZ, ballMgr.CurBallType);
        return next is { } n ? board.BallMgrsArr[n.X, n.Z] : null;
    }

    private readonly HintWalk _walk = new();
    private PlayerType[,] _kinds = new PlayerType[0, 0];

    private PlayerType[,] ReadKinds(GameBoardManager board) => BoardReading.Kinds(board.BallMgrsArr, ref _kinds, leaveOutScheduled: false);

    private void Pulse(BallManager b)
    {
        _hinted.Add(b);
        Tween pulse = FeelTweens.ScaleTo(b.transform, PulseScale, PulseSeconds, Ease.InOutFlash).SetLoops(-1, LoopType.Yoyo);
        animations.Add(pulse);
    }

    private void ClearHint()
    {
        didShowHint = false;
        foreach (Tween t in animations) t.Kill();
        animations.Clear();
        _hinted.Clear();
        GameBoardManager? board = Board;
        if (board == null) return;
        for (int x = 0; x < board.GridXSize; x++)
        {
            for (int z = 0; z < board.GridZSize; z++)
            {
                BallManager? b = board.BallMgrsArr[x, z];
                if (!GameBoardManager.Exists(b) || BallManager.IsInert(b!.CurBallType)) continue;
                FeelTweens.ScaleTo(b.transform, 1f, SettleSeconds, Ease.OutQuad);
            }
        }
    }

    private GameBoardManager? Board => _gameBoard ??= GameBoardManager.Instance;

    private static bool HintsOff() => Runtime.Current?.Prefs.GetInt(PrefKeys.HintOff) == 1;
}
