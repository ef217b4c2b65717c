using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Tweening;

namespace Marblink.Benchmarks.Engine;

/// <summary>
/// The runtime's own cost per headless frame: a scene of 100 objects whose components do nothing,
/// and the same scene with one endless tween running on each object.
/// Goal for the idle scene: under 10 µs and 0 bytes allocated per frame.
/// Run: dotnet run -c Release --project bench/Benchmarks -- --filter '*EngineFrame*' --job short --inProcess
/// (in process, because the benchmark assembly is not named after its project file).
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    private const int ObjectCount = 100;
    private const float FrameSeconds = 1f / 60f;

    private Runtime _idle = null!;
    private Runtime _tweening = null!;

    [GlobalSetup]
    public void BuildScenes()
    {
        _tweening = new Runtime();
        for (int i = 0; i < ObjectCount; i++)
        {
            var obj = new SceneObject("Tweened " + i);
            obj.AddComponent<IdleComponent>();
            obj.transform.DOLocalMove(new Vector3(i, 1, 0), 1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
        WarmUp(_tweening);

        // Built last so it is the current runtime the idle benchmark runs.
        _idle = new Runtime();
        for (int i = 0; i < ObjectCount; i++) new SceneObject("Idle " + i).AddComponent<IdleComponent>();
        WarmUp(_idle);
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _tweening.Dispose();
        _idle.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void IdleSceneFrame() => _idle.Frame(FrameSeconds);

    [Benchmark]
    public void IdleSceneFrameWithEndlessTweens() => _tweening.Frame(FrameSeconds);

    // The first frames run Awake and Start and grow the runtime's lists; steady play comes after.
    private static void WarmUp(Runtime runtime)
    {
        for (int i = 0; i < 10; i++) runtime.Frame(FrameSeconds);
    }

    public sealed class IdleComponent : Component
    {
        public int Frames;

        protected override void Update() => Frames++;
    }
}
