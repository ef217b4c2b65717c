using System.Collections;
using System.Numerics;
using Marblink.Board.Rules;
using Marblink.Foundation;
using Marblink.Levels;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Randomness;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.Routines;
using Tesmora.Engine.Tweening;
using Plane = Tesmora.Engine.Physics.Plane;

namespace Marblink.Board;

/// <summary>
/// Owns the grid of balls and runs the game's main loop: each frame it finalizes a released chain,
/// reads the pointer, settles and refills the columns, refreshes ball looks and redraws the chain.
/// Balls fall towards row 0; one world unit per cell, the board centred on the origin.
/// </summary>
public partial class GameBoardManager : SingletonMB<GameBoardManager>
{
    public RefGOManager? RGOM;
    public Camera? MainCamera;
    public int GridXSize;
    public int GridZSize;
    public SceneObject? ContainerGO;
    public SceneObject?[,] BallContainersArr = new SceneObject?[0, 0];
    public BallManager?[,] BallMgrsArr = new BallManager?[0, 0];
    public bool FinalizeBlast;
    public bool IsInputEnabled = true;
    public bool IsTouchDown;
    public Vector3 DragPos;
    public List<BallManager> TouchedBallMgrsList = new(81);
    public int Score;
    public bool IsLevelCleared;
    public int selectedBalls;
    public BallManager? firstBall;
    public BallManager? lastBall;
    public static readonly Plane XZPlane = new(Vector3.UnitY, Vector3.Zero);
    public bool stopTouches;
    public bool stopArrang;
    public Vector3 posEffect;
    public Tween? starEff;
    public bool stopRocket;
    public bool gotPerfect;
    public bool stopSpawn;
    public bool isDoingAction;
    public int MelodyIndex;
    public int BurstPitchLevel;
    public List<Vector3> BurstBallsPositions = new(81);
    public Template? CollectionMarker;
    public float gameSpeed = 1f;

    private LevelInfo _level = new();
    private string[,] _ballNames = new string[0, 0];
    private bool _reportedMissingLook;
    private PlayerType[,] _kinds = new PlayerType[0, 0];

    /// <summary>
    /// Within this class the name Random means the runtime's generator, not System.Random. It needs
    /// a current Runtime.
    /// </summary>
    private static GameRandom Random => Runtime.Current!.Random;

    protected override void Awake()
    {
        MainCamera = Camera.main;
        Constants.perfectValue = 9;
        gameSpeed = ABTestManager.GlobalConfig.Accelerated_GamePlay ? 0.5f : 1f;
    }

    protected override void Start() => FirstStart();

    public void FirstStart()
    {
        LevelInfo? info = LevelGoal.Instance?.levelInfo;
        if (info == null) return; // the level goal has logged why and is taking the game back to the menu
        _level = info;
        GridXSize = Math.Max(0, info.Grid_Width);
        GridZSize = Math.Max(0, info.Grid_Height);
        MainCamera ??= Camera.main;
        MainCamera?.GetComponent<CameraSetup>()?.SetupCamera(GridXSize, GridZSize);
        TouchedBallMgrsList.Clear();
        StartNewGame();
        _firstMoveDue = true;
        _startedAt = Tesmora.Engine.Timing.Time.time;
        stopRocket = info.StopRocket;
    }

    /// <summary>
    /// Can be called again for a fresh board: the old root object, under which the cell containers
    /// were made, is destroyed and the arrays are replaced. The sizes and the level stay as
    /// FirstStart set them.
    /// </summary>
    public void StartNewGame()
    {
        if (ContainerGO != null)
        {
            SceneObject.Destroy(ContainerGO);
            ContainerGO = null;
        }
        IsLevelCleared = false;
        Score = 0;
        FinalizeBlast = false;
        IsInputEnabled = true;
        ContainerGO = new SceneObject("Container", transform);
        BallContainersArr = new SceneObject?[GridXSize, GridZSize];
        BallMgrsArr = new BallManager?[GridXSize, GridZSize];
        _ballNames = new string[GridXSize, GridZSize];
        for (int x = 0; x < GridXSize; x++)
        {
            for (int z = 0; z < GridZSize; z++)
            {
                // Stored before the spawn, since CreateBallWithType asks GetBallName for it.
                _ballNames[x, z] = "Ball_" + CellSuffix(x, z);
                SceneObject container = CreateContainer(x, z);
                BallContainersArr[x, z] = container;
                SpawnRandomBall(x, z, container, false, true);
            }
        }
    }

    /// <summary>
    /// Uses a plain empty object when there is no container template, so each cell still has a
    /// parent and a position.
    /// </summary>
    private SceneObject CreateContainer(int x, int z)
    {
        Template? template = RGOM?.BallContainerPrefab;
        SceneObject container = template != null
            ? SceneObject.Instantiate(template, ContainerGO!.transform)
            : new SceneObject("", ContainerGO!.transform);
        container.name = "BallContainer_" + CellSuffix(x, z);
        container.transform.position = CellPosition(x, z);
        return container;
    }

    /// <summary>The world position of cell (x, z)'s container.</summary>
    public Vector3 CellPosition(int x, int z)
        => new(x - GridXSize * 0.5f + 0.5f, 0f, z - GridZSize * 0.5f + 0.5f);

    /// <summary>
    /// Falls back to building the name when the cell lies outside the current board. Cell (3, 10)
    /// gives "Ball_03_10".
    /// </summary>
    public string GetBallName(int gridX, int gridZ)
    {
        if (gridX >= 0 && gridZ >= 0 && gridX < _ballNames.GetLength(0) && gridZ < _ballNames.GetLength(1))
            return _ballNames[gridX, gridZ];
        return "Ball_" + CellSuffix(gridX, gridZ);
    }

    private static string CellSuffix(int x, int z) => x.ToString("00") + "_" + z.ToString("00");

    public int GetScore() => Score;

    /// <summary>The level the board was built from.</summary>
    public LevelInfo Level => _level;

    public void SpawnRandomBall(int gridX, int gridZ, SceneObject containerGO, bool dropEfx, bool isStart)
        => StartCoroutine(StartSpawnRandomBall(gridX, gridZ, containerGO, dropEfx, isStart));

    /// <summary>
    /// There is no yield before the ball is made, so creation belongs to the coroutine's first
    /// step; only the end-of-frame wait follows.
    /// </summary>
    public IEnumerator StartSpawnRandomBall(int gridX, int gridZ, SceneObject containerGO, bool dropEfx, bool isStart)
    {
        PlayerType kind = KindToSpawn(gridX, gridZ, isStart);
        if (kind != PlayerType.Count)
        {
            Vector3 pos = containerGO.transform.position;
            // Rows grow with Z and balls fall towards row 0, so adding 1 puts the ball one cell
            // higher.
            if (dropEfx) pos.Z += 1f;
            SceneObject? ball = CreateBallWithType(kind, pos, gridX, gridZ, containerGO);
            // A refilled ball shows one cell above its cell and drops into it within a frame.
            if (ball != null && dropEfx)
            {
                BoardTweens.DelayedCall(0.001f, () => PlaceInItsCell(ball));
                BoardTweens.DelayedCall(0.01f, () => PlaceInItsCell(ball));
            }
        }
        yield return WaitForEndOfFrame.Instance;
    }

    /// <summary>
    /// Puts a dropping ball at the cell it is in by now: the settle pass may already have moved it
    /// further down than the cell it was spawned in.
    /// </summary>
    private void PlaceInItsCell(SceneObject ball)
    {
        if (ball.IsDestroyed) return;
        BallManager? manager = ball.GetComponent<BallManager>();
        if (manager == null || manager.GridX < 0 || manager.GridZ < 0 || manager.GridX >= BallContainersArr.GetLength(0)
            || manager.GridZ >= BallContainersArr.GetLength(1)) return;
        SceneObject? container = BallContainersArr[manager.GridX, manager.GridZ];
        if (container == null || container.IsDestroyed) return;
        Vector3 target = container.transform.position;
        if (ball.transform.position == target) return;
        ball.transform.position = target;
        manager.Body?.Follow();
    }

    /// <summary>The kind a spawn makes, or <see cref="PlayerType.Count"/> for no ball.</summary>
    private PlayerType KindToSpawn(int gridX, int gridZ, bool isStart)
    {
        List<PlayerType> colors = _level.AvailableColors;
        // Drawn before the kind of level is looked at, so a cell with a fixed tile also uses up a
        // random number. With 4 colours the index is 0 to 3; with none it is -1 and leads to no
        // ball.
        int a = colors.Count > 0 ? Random.Range(0, colors.Count) : -1;
        PlayerType kind;
        // The designed tiles count only for the first fill of a level that is not random; refills
        // draw from the available colours.
        if (!_level.IsRandom && isStart)
        {
            int i = _level.TileIndex(gridX, gridZ);
            // A cell the tile list does not cover starts empty.
            if (i < 0 || i >= _level.Tiles.Count) return PlayerType.Count;
            kind = _level.Tiles[i].ColorTileType;
            if (kind == PlayerType.Random) kind = a >= 0 ? colors[a] : PlayerType.Count;
        }
        else kind = a >= 0 ? colors[a] : PlayerType.Count;
        return kind;
    }

    /// <summary>
    /// Instantiates the kind's template under the container and enters the ball in the grid.
    /// Returns null, with the grid entry unchanged, when the template is missing or carries no
    /// BallManager.
    /// </summary>
    public SceneObject? CreateBallWithType(PlayerType type, Vector3 startPos, int gridX, int gridZ, SceneObject containerGO)
    {
        Template? template = RGOM?.PlayerCustomizationMgr?.GetPlayerPrefabForType(type);
        if (template == null)
        {
            if (!_reportedMissingLook) Debug.LogError("No ball template for " + type + "; the cell stays empty");
            _reportedMissingLook = true;
            return null;
        }
        SceneObject ball = SceneObject.Instantiate(template, startPos, Quaternion.Identity, containerGO.transform);
        ball.name = GetBallName(gridX, gridZ);
        BallManager? manager = ball.GetComponent<BallManager>();
        if (manager == null)
        {
            Debug.LogError("Ball template " + template.Name + " has no BallManager; the cell stays empty");
            SceneObject.Destroy(ball);
            return null;
        }
        // Overwrites the entry without looking at it, so the caller has to deal with any ball that
        // was in the cell first.
        BallMgrsArr[gridX, gridZ] = manager;
        manager.Init(RGOM, type, gridX, gridZ);
        return ball;
    }

    protected override void Update()
    {
        if (RGOM == null) return;
        if (FinalizeBlast) FinalizeChain();
        if (IsCovered) DropHeldChain();
        else if (!stopTouches && RGOM.GameStateMgr != null) ProcessInput();
        if (!stopArrang) SettleAndRefillAllColumns();
        if (_firstMoveDue) CheckFirstMove();
        WatchForDeadBoard();
        RefreshBallVisuals();
        RemoveDestroyedFromChain();
        RGOM.TouchMarkersMgr?.UpdateTouchMarker(IsTouchDown, TouchedBallMgrsList, DragPos);
    }

    /// <summary>
    /// The board is out of play: the level has ended (or is between its ending and an offer) or a
    /// popup stands over it. It takes no touches meanwhile, and hints wait.
    /// </summary>
    public bool IsCovered
    {
        get
        {
            GameStateManager? state = RGOM?.GameStateMgr;
            if (state != null && state.CurGameState != GameState.InGame) return true;
            MenuManager? menu = MenuManager.Instance;
            return menu != null && menu.CoversBoard();
        }
    }

    /// <summary>
    /// A chain still held when a popup opens is let go without a move: the finger that lifts later
    /// is on the popup, and a tap there must not blast balls hidden behind it.
    /// </summary>
    private void DropHeldChain()
    {
        // A released chain is already paid for and on its way: it plays out.
        if (!IsInputEnabled) return;
        if (!IsTouchDown && TouchedBallMgrsList.Count == 0) return;
        IsTouchDown = false;
        TouchedBallMgrsList.Clear();
        selectedBalls = 0;
        if (starEff != null && starEff.IsPlaying()) StopStarPulse();
        TweenFills(0f);
    }

    private void RefreshBallVisuals()
    {
        for (int x = 0; x < GridXSize; x++)
        {
            for (int z = 0; z < GridZSize; z++)
            {
                BallManager? b = BallMgrsArr[x, z];
                if (!Exists(b)) continue;
                b!.SetBallState(TouchedBallMgrsList.Contains(b) ? BallState.Active : BallState.Idle);
            }
        }
    }

    private void RemoveDestroyedFromChain()
    {
        // Goes backwards, because RemoveAt shifts the later entries down and a forward loop would
        // skip one.
        for (int i = TouchedBallMgrsList.Count - 1; i >= 0; i--)
            if (!Exists(TouchedBallMgrsList[i])) TouchedBallMgrsList.RemoveAt(i);
    }

    private const float SettleRecheckSeconds = 0.1f;

    /// <summary>
    /// A board that is never refilled and holds no chain of three can never be played on: the level
    /// fails for good (extra moves could not help), with a word on the board saying why.
    /// </summary>
    private void EndWithNoChainLeft(GameStateManager? state)
    {
        if (state == null || state.stopUI) return;
        MenuManager.Instance?.AddLabel(Localization.Get("No_chain_left"), -1);
        state.FailWithoutOffer();
    }

    /// <summary>True when no ball is still to fall: no column has an empty cell below a ball (walls stay put).</summary>
    private bool IsSettled()
    {
        if (stopArrang) return false;
        if (!_level.Sort) return true;
        return ColumnSettle.IsAtRest(BoardReading.Kinds(BallMgrsArr, ref _kinds, leaveOutScheduled: false));
    }

    /// <summary>A ball exists until the end of the frame in which it was destroyed.</summary>
    public static bool Exists(BallManager? b) => b != null && !b.IsDestroyed && !b.sceneObject.IsDestroyed;

    /// <summary>The end-of-move check, run only as a scheduled call 0.5 s after the last destruction of a move.</summary>
    public void IsLevelPass()
    {
        if (gotPerfect) return;
        LevelGoal? goal = LevelGoal.Instance;
        GameStateManager? state = RGOM?.GameStateMgr;
        if (goal != null && goal.IsFinishAllGoals())
        {
            IsLevelCleared = true;
            state?.SetGameState(GameState.LevelComplete);
        }
        else if (!_level.Spawn && !IsSettled())
        {
            // Whether a chain is left can only be told once the balls have come to rest.
            Invoke(nameof(IsLevelPass), SettleRecheckSeconds);
            return;
        }
        else if (!_level.Spawn && !BoardChains.HasChainOfThree(BallMgrsArr))
        {
            EndWithNoChainLeft(state);
        }
        else if (goal != null && !goal.levelData.isTimer && goal.levelData.moves == 0)
        {
            state?.SetGameState(GameState.LevelFailed);
        }
        isDoingAction = false;
        MarkDeadCheckDue();
    }
}
