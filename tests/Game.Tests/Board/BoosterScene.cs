using System.Numerics;
using Marblink.Audio;
using Marblink.Board;
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Game.Tests.Services;
using Marblink.Levels;
using Marblink.Scenes;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Audio;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Persistence;

namespace Marblink.Game.Tests.Board;

/// <summary>
/// The real game scene on the headless host with a saved game of the test's choosing (levels
/// completed, coins, booster stocks) and the sounds on a recording device. The pointer goes through
/// the runtime's input as the mouse does, for the booster buttons and the board alike.
/// </summary>
internal sealed class BoosterScene : IDisposable
{
    private readonly string _levelFile;

    public BoosterScene(BoardLevel level, int levelsDone = 40, int coins = 0, int bombs = 0, int rockets = 0, int switches = 0,
        Action<GlobalConfig>? config = null, Action<EpicBoostersConfig>? boosters = null, Action<PreferenceStore>? save = null)
    {
        Debug.AddSink(Log);
        ABTestManager.ResetToDefaults();
        config?.Invoke(ABTestManager.GlobalConfig);
        boosters?.Invoke(ABTestManager.EpicBoostersConfig);
        Localization.Reload();
        Gravlo.Install(Sdk);
        _levelFile = Path.Combine(Path.GetTempPath(), "marblink-feel-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(_levelFile, level.ToJson());
        LevelGoal.DevelopmentLevelNumber = 0;
        LevelGoal.DevelopmentLevelFile = _levelFile;
        Prefs = new PreferenceStore();
        Prefs.SetInt(PrefKeys.LevelNumber, levelsDone);
        Prefs.SetInt(PrefKeys.Gold, coins);
        Prefs.SetInt(PrefKeys.BombCounter, bombs);
        Prefs.SetInt(PrefKeys.RocketCounter, rockets);
        Prefs.SetInt(PrefKeys.ColorCounter, switches);
        save?.Invoke(Prefs);
        Runtime = new Runtime(new RuntimeOptions { Prefs = Prefs, Seed = 5 });
        Host = new HeadlessHost(Runtime);
        Tesmora.Engine.UI.EventSystem.Install(Runtime);
        AudioSystem.Install(Runtime, Recorder);
        Sounds = AudioManager.CreateIfMissing();
        Sounds.FinishLoadingSounds();
        EconomyManager.TransactionReported += Transactions.Add;
        Runtime.Scenes.Register(MenuScene.Name, () => { });
        Runtime.Scenes.Register(GameScene.Name, GameScene.Build);
        Runtime.Scenes.LoadScene(GameScene.Name);
        Host.StepFrames(3);
        Board = GameBoardManager.Instance ?? throw new InvalidOperationException("no board: " + string.Join(" | ", Log.Lines.Select(l => l.Message)));
        Bar = Powerups.Instance ?? throw new InvalidOperationException("the game scene has no booster bar");
        Goal = LevelGoal.Instance!;
        Pointer = new PointerDriver(Host);
    }

    /// <summary>Taps, drags and the back key as a player makes them: a press that something covers fails.</summary>
    public PointerDriver Pointer { get; }

    public RecordingLogSink Log { get; } = new();
    public FakeSdk Sdk { get; } = new();
    public RecordingAudioDevice Recorder { get; } = new();
    public List<ItemTransaction> Transactions { get; } = new();
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public PreferenceStore Prefs { get; }
    public AudioManager Sounds { get; }
    public GameBoardManager Board { get; }
    public Powerups Bar { get; }
    public LevelGoal Goal { get; }
    public EconomyManager Economy => EconomyManager.Instance!;
    public MenuManager Menu => MenuManager.Instance!;
    public LevelData Data() => Goal.levelData;

    public BallManager? Ball(int x, int z) => GameBoardManager.Exists(Board.BallMgrsArr[x, z]) ? Board.BallMgrsArr[x, z] : null;

    // Three joined balls of one colour: a ball, a neighbour of its colour, and a third touching either.
    public (int X, int Z)[] ChainOfThree()
    {
        int w = Board.GridXSize, h = Board.GridZSize;
        IEnumerable<(int X, int Z)> Around(int x, int z)
        {
            for (int dx = -1; dx <= 1; dx++)
                for (int dz = -1; dz <= 1; dz++)
                    if ((dx != 0 || dz != 0) && x + dx >= 0 && z + dz >= 0 && x + dx < w && z + dz < h) yield return (x + dx, z + dz);
        }
        PlayerType? Kind(int x, int z) => Ball(x, z) is BallManager b && LevelValidator.IsColor(b.CurBallType) ? b.CurBallType : null;
        for (int x = 0; x < w; x++)
            for (int z = 0; z < h; z++)
            {
                if (Kind(x, z) is not PlayerType k) continue;
                foreach (var b in Around(x, z).Where(c => Kind(c.X, c.Z) == k))
                    foreach (var c in Around(b.X, b.Z).Where(c => c != (x, z) && Kind(c.X, c.Z) == k))
                        return new[] { (x, z), b, c };
            }
        throw new Xunit.Sdk.XunitException("no chain of three on the board");
    }

    public int SoundsNamed(string name) => Recorder.VoicesOf(name).Count;

    /// <summary>Taps a UI object as a player does, once it is still, through the pointer and the UI's hit test.</summary>
    public void Click(string name) => Pointer.TapWhenStill(name);

    /// <summary>A finger on a ball of the board, lifted again.</summary>
    public void Tap(int x, int z)
    {
        Vector2 point = BoardAutomation.ScreenPointOfCell(Board, x, z);
        Runtime.Input.SetPointer(point, true);
        Host.StepFrames(2);
        Runtime.Input.SetPointer(point, false);
        Host.StepFrames(1);
    }

    public bool Shown(string name) => SceneObject.Find(name) != null;

    public Vector2 PointOf(int x, int z) => BoardAutomation.ScreenPointOfCell(Board, x, z);

    /// <summary>The pointer goes down on the first cell and moves through the others; it stays down.</summary>
    public void Hold(params (int X, int Z)[] cells)
    {
        Pointer.Press(PointOf(cells[0].X, cells[0].Z));
        for (int i = 1; i < cells.Length; i++) Pointer.Move(PointOf(cells[i].X, cells[i].Z));
    }

    /// <summary>A drag through the cells, released on the last one.</summary>
    public void Drag(params (int X, int Z)[] cells)
    {
        Hold(cells);
        Pointer.Release(PointOf(cells[^1].X, cells[^1].Z));
    }

    public void Dispose()
    {
        EconomyManager.TransactionReported -= Transactions.Add;
        Runtime.Dispose();
        Debug.RemoveSink(Log);
        Gravlo.Uninstall();
        LevelGoal.DevelopmentLevelFile = null;
        ABTestManager.ResetToDefaults();
        try { File.Delete(_levelFile); } catch (IOException) { }
    }
}
