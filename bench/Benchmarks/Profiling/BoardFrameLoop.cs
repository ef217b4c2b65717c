using System.Diagnostics;
using Marblink.Audio;
using Marblink.Services;

namespace Marblink.Benchmarks.Profiling;

/// <summary>
/// Runs the board frame benchmark's frames in a plain loop for a given time, for a sampling
/// profiler to attach to (perf with DOTNET_PerfMapEnabled=1, or dotnet-trace), and prints the
/// mean frame time and bytes allocated per frame.
/// Run: dotnet bench/Benchmarks/bin/Release/net10.0/Marblink.Benchmarks.dll profile-board idle|drag|hold 20 [light] [allocs]
/// [revamp] ("hold" keeps the finger still on a linked ball).
/// </summary>
public static class BoardFrameLoop
{
    public static void Run(string[] args)
    {
        string mode = args.Length > 1 ? args[1] : "idle";
        bool drag = mode == "drag", hold = mode == "hold";
        double seconds = args.Length > 2 ? double.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 10;
        // "light" plays the still ball look, to tell the wobble's share of a frame from the rest.
        if (args.Contains("light")) ABTestManager.GlobalConfig.LessPart = true;
        // "revamp" plays the current sound set (a link sound per ball) instead of the legacy one.
        if (args.Contains("revamp")) ABTestManager.GlobalConfig.AudioRevamp = true;
        var bench = new Board.BoardFrameBenchmarks();
        if (drag || hold) bench.SetupWithFingerDown(); else bench.Setup();
        Action frame = drag ? bench.DragFrame : hold ? bench.HoldFrame : bench.IdleFrame;
        Tesmora.Engine.Core.ObjectRegistry objects = Tesmora.Engine.Hosting.Runtime.Current!.Objects;
        Console.WriteLine($"scene: {objects.ObjectCount} objects");
        for (int block = 0; block < 10; block++)
        {
            var w = Stopwatch.StartNew();
            for (int i = 0; i < 200; i++) frame();
            Console.WriteLine($"warm-up block {block}: {w.Elapsed.TotalMilliseconds * 1000 / 200:F2} us/frame");
        }

        Console.WriteLine($"sound effects {(AudioManager.Instance?.AreEffectsLoaded == true ? "loaded" : "not loaded (the frames play no sound)")}");
        using var sampler = args.Contains("allocs") ? new AllocationSampler() : null;
        sampler?.Begin();
        double cpuBefore = ThreadCpuClock.Seconds();
        var watch = Stopwatch.StartNew();
        long frames = 0;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        // A fixed count of frames ("frames=N"), for counting cycles with perf stat on a busy machine.
        string? fixedFrames = args.FirstOrDefault(a => a.StartsWith("frames=", StringComparison.Ordinal));
        long frameLimit = fixedFrames != null ? long.Parse(fixedFrames[7..], System.Globalization.CultureInfo.InvariantCulture) : long.MaxValue;
        while (watch.Elapsed.TotalSeconds < seconds && frames < frameLimit)
        {
            for (int i = 0; i < 1000; i++) frame();
            frames += 1000;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        double cpu = ThreadCpuClock.Seconds() - cpuBefore;
        Console.WriteLine($"{mode}{(ABTestManager.GlobalConfig.LessPart ? " light" : "")}: {watch.Elapsed.TotalMilliseconds * 1000 / frames:F2} us/frame " +
            $"({cpu * 1e6 / frames:F2} us of CPU), {(double)bytes / frames:F1} B/frame over {frames} frames");
        sampler?.Print();
        bench.Cleanup();
    }
}
