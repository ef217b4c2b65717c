using BenchmarkDotNet.Attributes;
using Marblink.Services;

namespace Marblink.Benchmarks.Board;

/// <summary>
/// The board frame of <see cref="BoardFrameBenchmarks"/> in the still ball look (the one low-memory
/// devices get), so the game's and the engine's own share of a frame shows apart from the
/// wobble of the balls. Goals: idle under 20 µs with no allocation, drag under 50 µs.
/// </summary>
[MemoryDiagnoser]
public class BoardFrameStillLookBenchmarks
{
    private readonly BoardFrameBenchmarks _board = new();
    private bool _lessPartBefore;

    [GlobalSetup(Target = nameof(IdleFrame))]
    public void Setup()
    {
        _lessPartBefore = ABTestManager.GlobalConfig.LessPart;
        ABTestManager.GlobalConfig.LessPart = true;
        _board.Setup();
    }

    [GlobalSetup(Target = nameof(DragFrame))]
    public void SetupWithFingerDown()
    {
        _lessPartBefore = ABTestManager.GlobalConfig.LessPart;
        ABTestManager.GlobalConfig.LessPart = true;
        _board.SetupWithFingerDown();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _board.Cleanup();
        ABTestManager.GlobalConfig.LessPart = _lessPartBefore;
    }

    [Benchmark]
    public void IdleFrame() => _board.IdleFrame();

    [Benchmark]
    public void DragFrame() => _board.DragFrame();
}
