using BenchmarkDotNet.Attributes;
using Marblink.Board;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Rendering;

namespace Marblink.Benchmarks.Feel;

/// <summary>
/// The wobble of a full 9 × 9 board: 81 ball bodies of 221 vertices each deformed for one frame,
/// directly and as part of a runtime frame that holds nothing else. Goal: no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class BlobDeformationBenchmarks
{
    private const int Balls = 81;
    private const float Frame = 1f / 60f;
    private Runtime _runtime = null!;
    private readonly BlobDeformationController[] _blobs = new BlobDeformationController[Balls];

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(new RuntimeOptions { Seed = 5 });
        Mesh sphere = MeshPrimitives.UvSphere(0.5f, 16, 12);
        for (int i = 0; i < Balls; i++)
        {
            var body = new SceneObject("Body" + i);
            body.AddComponent<MeshRenderer>().mesh = sphere;
            _blobs[i] = body.AddComponent<BlobDeformationController>();
        }
        for (int i = 0; i < 10; i++) _runtime.Frame(Frame);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    /// <summary>Only the deformation: every body's vertices and normals for one frame.</summary>
    [Benchmark]
    public void DeformAll81()
    {
        for (int i = 0; i < Balls; i++) _blobs[i].UpdateBlobMesh(Frame * BlobDeformationController.SCROLL_SPEED);
    }

    /// <summary>One runtime frame whose only work is the 81 wobbling bodies.</summary>
    [Benchmark]
    public void RuntimeFrameWith81()
    {
        _runtime.Frame(Frame);
    }
}
