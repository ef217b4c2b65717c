using BenchmarkDotNet.Attributes;
using Marblink.Foundation;
using Marblink.Scenes;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Persistence;

namespace Marblink.Benchmarks.Saga;

/// <summary>
/// The menu with its saga map for a player at level 23: one headless frame once the map has settled
/// (the current stage breathing, clouds drifting, stars twinkling), and a whole visit's start (the
/// menu scene loaded and its 46 stages built and laid out). Goals: a settled frame under 30 µs with
/// no allocation; the start under 15 ms.
/// </summary>
[MemoryDiagnoser]
public class SagaMapBenchmarks
{
    private const float Frame = 1f / 60f;
    private Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        var prefs = new PreferenceStore();
        prefs.SetInt(PrefKeys.firstRun, 1);
        prefs.SetInt(PrefKeys.LevelNumber, 22);
        for (int level = 1; level <= 22; level++) prefs.SetInt(PrefKeys.StarsForLevel(level), level % 7);
        _runtime = new Runtime(new RuntimeOptions { Seed = 5, Prefs = prefs });
        _runtime.Scenes.Register(MenuScene.Name, MenuScene.Build);
        _runtime.Scenes.Register(GameScene.Name, () => { });
        _runtime.Scenes.LoadScene(MenuScene.Name);
        for (int i = 0; i < 300; i++) _runtime.Frame(Frame);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public void SettledMenuFrame() => _runtime.Frame(Frame);

    [Benchmark]
    public void MenuStartWithMap()
    {
        _runtime.Scenes.LoadScene(MenuScene.Name);
        _runtime.Frame(Frame);
        _runtime.Frame(Frame);
    }
}
