/*
 * Times direct calls to UpdateBlobMesh on 81 bodies sharing one mesh, after runtime frames have
 * warmed the scene up, and prints wall-clock and thread CPU time per pass over the bodies.
 */
using System.Diagnostics;
using Marblink.Board;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Rendering;

namespace Marblink.Benchmarks.Profiling;

/// <summary>
/// The wobble alone: 81 board balls' bodies deformed frame after frame, timed per frame.
/// Run: dotnet bench/Benchmarks/bin/Release/net10.0/Marblink.Benchmarks.dll profile-blob 5
/// </summary>
public static class BlobLoop
{
    public static void Run(string[] args)
    {
        // The first argument is the mode word, so the seconds come second; the invariant culture
        // reads "2.5" alike under any locale.
        double seconds = args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 5;
        using var runtime = new Runtime(new RuntimeOptions { Seed = 5 });
        var blobs = new BlobDeformationController[81];
        for (int i = 0; i < blobs.Length; i++)
        {
            var body = new SceneObject("Body" + i);
            body.AddComponent<MeshRenderer>().mesh = BoardMeshes.Ball;
            blobs[i] = body.AddComponent<BlobDeformationController>();
        }
        for (int i = 0; i < 2000; i++) runtime.Frame(1f / 60f);
        const float step = 1f / 60f * BlobDeformationController.SCROLL_SPEED;
        double cpuBefore = ThreadCpuClock.Seconds();
        var watch = Stopwatch.StartNew();
        long frames = 0;
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            // The clock is read once per 100 passes to keep its cost out of the mean, so a run can
            // overshoot its time slightly.
            for (int f = 0; f < 100; f++)
                for (int i = 0; i < blobs.Length; i++) blobs[i].UpdateBlobMesh(step);
            frames += 100;
        }
        double cpu = ThreadCpuClock.Seconds() - cpuBefore;
        // For example, 500 ms over 1000 frames prints 500.00 us.
        Console.WriteLine($"81 wobbling bodies: {watch.Elapsed.TotalMilliseconds * 1000 / frames:F2} us/frame ({cpu * 1e6 / frames:F2} us of CPU)");
    }
}
