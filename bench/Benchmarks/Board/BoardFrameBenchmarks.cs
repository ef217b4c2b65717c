using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using Marblink.Board;
using Marblink.Levels;
using Marblink.Scenes;
using Tesmora.Engine.Hosting;

namespace Marblink.Benchmarks.Board;

/// <summary>
/// One headless frame of the game scene on a full 9 x 9 board: at rest, and while a finger drags
/// back and forth between two linked balls (a link and a cut every frame). Goals: idle under 20 µs
/// with no allocation, drag under 50 µs.
/// </summary>
[MemoryDiagnoser]
public class BoardFrameBenchmarks
{
    private const float Frame = 1f / 60f;
    private Runtime _runtime = null!;
    private string _levelFile = "";
    private Vector2 _a, _b;
    private bool _atB;

    [GlobalSetup(Target = nameof(IdleFrame))]
    public void Setup()
    {
        _levelFile = Path.Combine(Path.GetTempPath(), "marblink-bench-9x9.json");
        File.WriteAllText(_levelFile, NineByNine());
        LevelGoal.DevelopmentLevelFile = _levelFile;
        _runtime = new Runtime(new RuntimeOptions { Seed = 5 });
        _runtime.Scenes.Register(MenuScene.Name, () => { });
        _runtime.Scenes.Register(GameScene.Name, GameScene.Build);
        _runtime.Scenes.LoadScene(GameScene.Name);
        for (int i = 0; i < 120; i++) _runtime.Frame(Frame);
        GameBoardManager board = GameBoardManager.Instance!;
        _a = BoardAutomation.ScreenPointOfCell(board, 0, 0);
        _b = BoardAutomation.ScreenPointOfCell(board, 1, 0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _runtime.Dispose();
        LevelGoal.DevelopmentLevelFile = null;
        File.Delete(_levelFile);
    }

    /// <summary>The drag runs with the finger held down on the bottom-left ball from the start.</summary>
    [GlobalSetup(Target = nameof(DragFrame))]
    public void SetupWithFingerDown()
    {
        Setup();
        _runtime.Input.SetPointer(_a, true);
        for (int i = 0; i < 3; i++) _runtime.Frame(Frame);
    }

    [Benchmark]
    public void IdleFrame() => _runtime.Frame(Frame);

    [Benchmark]
    public void DragFrame()
    {
        _atB = !_atB;
        _runtime.Input.SetPointer(_atB ? _b : _a, true);
        _runtime.Frame(Frame);
    }

    /// <summary>The finger stays down on the first ball of the chain (not a benchmark: for the profiling loop).</summary>
    public void HoldFrame() => _runtime.Frame(Frame);

    /// <summary>Columns of one colour each, so the two bottom-left balls are always a pair; no refill ever happens.</summary>
    private static string NineByNine()
    {
        var tiles = new StringBuilder();
        for (int row = 0; row < 9; row++)
            for (int x = 0; x < 9; x++)
                tiles.Append(tiles.Length > 0 ? ", " : "").Append("{\"TileType\": 0, \"ColorTileType\": ").Append(x < 2 ? 3 : x % 5).Append('}');
        return "{\"Grid_Width\": 9, \"Grid_Height\": 9, \"Spawn\": true, \"Sort\": true, \"IsRandom\": false, \"StopRocket\": false, "
            + "\"moves\": 30, \"r_Balls\": 0, \"g_Balls\": 0, \"b_Balls\": 0, \"y_Balls\": 0, \"p_Balls\": 0, \"Any_Balls\": 50, \"Boxes\": 0, "
            + "\"Tiles\": [" + tiles + "], \"AvailableColors\": [0, 1, 2, 3, 4], \"isTime\": false, \"Time\": 0}";
    }
}
