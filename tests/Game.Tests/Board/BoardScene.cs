using System.Numerics;
using Marblink.Board;
using Marblink.Foundation;
using Marblink.Levels;
using Marblink.Scenes;
using Marblink.Services;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Services;

namespace Marblink.Game.Tests.Board;

/// <summary>
/// The real game scene on the headless host, started on a level of the test's own, with the pointer
/// driven through the runtime's input exactly as the mouse drives it.
/// </summary>
internal sealed class BoardScene : IDisposable
{
    private readonly string _levelFile;

    public BoardScene(BoardLevel level, Action<GlobalConfig>? config = null, int seed = 3, bool haptics = false)
    {
        Prefs = new PreferenceStore();
        if (haptics) Prefs.SetInt(PrefKeys.vibMuted, 1);
        // The records, the level choice and the log are this runtime's, so two boards can stand side by side.
        Runtime = new Runtime(new RuntimeOptions { Prefs = Prefs, Seed = seed });
        Debug.AddSink(Runtime, Log);
        config?.Invoke(ABTestManager.GlobalConfig);
        _levelFile = Path.Combine(Path.GetTempPath(), "marblink-board-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(_levelFile, level.ToJson());
        LevelGoal.DevelopmentLevelFile = _levelFile;
        Runtime.Services.Set<IHaptics>(Haptics);
        Host = new HeadlessHost(Runtime);
        Runtime.Scenes.Register(MenuScene.Name, () => { });
        Runtime.Scenes.Register(GameScene.Name, GameScene.Build);
        Runtime.Scenes.LoadScene(GameScene.Name);
        Host.StepFrames(2);
        Board = GameBoardManager.Instance
            ?? throw new InvalidOperationException("the game scene has no board: " + string.Join(" | ", Log.Lines.Select(l => l.Message)));
        Goal = LevelGoal.Instance ?? throw new InvalidOperationException("the game scene has no level goal");
    }

    public RecordingLogSink Log { get; } = new();
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public PreferenceStore Prefs { get; }
    public RecordingHaptics Haptics { get; } = new();
    public GameBoardManager Board { get; }
    public LevelGoal Goal { get; }
    public LevelData Data => Goal.levelData;
    public GameState State => GameStateManager.Instance!.CurGameState;

    /// <summary>
    /// Returns null both for an empty slot and for a ball that Exists rejects, so tests need not
    /// tell the two apart.
    /// </summary>
    public BallManager? Ball(int x, int z) => GameBoardManager.Exists(Board.BallMgrsArr[x, z]) ? Board.BallMgrsArr[x, z] : null;

    /// <summary>The board as rows of cell letters, top row first, as the level was written.</summary>
    public string[] Rows()
    {
        var rows = new string[Board.GridZSize];
        // z runs down from the top while the text index runs up from 0: on a board three high, z =
        // 2 goes to rows[0].
        for (int z = Board.GridZSize - 1; z >= 0; z--)
        {
            var cells = new string[Board.GridXSize];
            for (int x = 0; x < Board.GridXSize; x++) cells[x] = Letter(Ball(x, z));
            rows[Board.GridZSize - 1 - z] = string.Join(' ', cells);
        }
        return rows;
    }

    /// <summary>
    /// A missing ball turns the whole switch value into null and reads as a dot; a type without a
    /// letter reads as a question mark.
    /// </summary>
    public static string Letter(BallManager? b) => b?.CurBallType switch
    {
        null => ".",
        PlayerType.PlayerBlue => "B",
        PlayerType.PlayerGreen => "G",
        PlayerType.PlayerPurple => "P",
        PlayerType.PlayerRed => "R",
        PlayerType.PlayerYellow => "Y",
        PlayerType.Box => "X",
        PlayerType.Wall => "W",
        PlayerType.Boom => "O",
        _ => "?",
    };

    public Vector2 PointOf(int x, int z) => BoardAutomation.ScreenPointOfCell(Board, x, z);

    /// <summary>Presses on the first cell and moves through the others, a few frames per cell, without releasing.</summary>
    public void Press(params (int X, int Z)[] cells)
    {
        // Needs at least one cell. The pointer jumps from cell to cell, so nothing between two
        // listed cells is touched on the way.
        Runtime.Input.SetPointer(PointOf(cells[0].X, cells[0].Z), true);
        Host.StepFrames(2);
        for (int i = 1; i < cells.Length; i++) MoveTo(PointOf(cells[i].X, cells[i].Z));
    }

    public void MoveTo(Vector2 point)
    {
        Runtime.Input.SetPointer(point, true);
        Host.StepFrames(2);
    }

    public void Release()
    {
        // Lifts the pointer where it is. A single frame passes, so a test can look at the board
        // before the first ball is destroyed.
        Runtime.Input.SetPointer(Runtime.Input.pointerPosition, false);
        Host.StepFrames(1);
    }

    /// <summary>Drags through the cells and releases.</summary>
    public void Drag(params (int X, int Z)[] cells)
    {
        Press(cells);
        Release();
    }

    /// <summary>Lets the released move play out: destructions, specials, the settle and the end-of-move check.</summary>
    public void PlayOut(float seconds = 4f) => Host.StepSeconds(seconds);

    public IReadOnlyList<(int X, int Z)> Chain
    {
        get
        {
            // Builds a new list in linking order, so a result a test has kept does not change with
            // the chain.
            var cells = new List<(int, int)>();
            foreach (BallManager b in Board.TouchedBallMgrsList) cells.Add((b.GridX, b.GridZ));
            return cells;
        }
    }

    public void Dispose()
    {
        Runtime.Dispose();
        try { File.Delete(_levelFile); } catch (IOException) { }
    }
}
