using System.Diagnostics;
using Marblink.LevelLab;

namespace Marblink.Benchmarks.Profiling;

/// <summary>
/// Plays the bot benchmark's level in a plain loop for a given time, for a sampling profiler to
/// attach to, and prints plays per second, frames per play and bytes allocated per play.
/// Run: dotnet bench/Benchmarks/bin/Release/net10.0/Marblink.Benchmarks.dll profile-bot 20 [level] [plays=N]
/// </summary>
public static class BotPlayLoop
{
    public static void Run(string[] args)
    {
        double seconds = args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 10;
        int level = args.Length > 2 && !args[2].Contains('=') ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 150;
        var player = new LevelPlayer(1f / 30f, new HardVariant(0));
        for (int seed = 1; seed <= 20; seed++) player.Play(level, seed);

        long liveBefore = GC.GetTotalMemory(forceFullCollection: true);
        long framesBefore = player.FramesPlayed;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        int gen0Before = GC.CollectionCount(0);
        var watch = Stopwatch.StartNew();
        int plays = 0, wins = 0;
        // A fixed count of plays ("plays=N"), for counting cycles with perf stat on a busy machine.
        string? fixedPlays = args.FirstOrDefault(a => a.StartsWith("plays=", StringComparison.Ordinal));
        int playLimit = fixedPlays != null ? int.Parse(fixedPlays[6..], System.Globalization.CultureInfo.InvariantCulture) : int.MaxValue;
        while (watch.Elapsed.TotalSeconds < seconds && plays < playLimit)
        {
            if (player.Play(level, 1000 + plays).Won) wins++;
            plays++;
        }
        double elapsed = watch.Elapsed.TotalSeconds;
        long frames = player.FramesPlayed - framesBefore;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Console.WriteLine($"{plays} plays in {elapsed:F1} s: {plays / elapsed:F1} plays/s, {elapsed * 1000 / plays:F2} ms/play, "
            + $"{frames / (double)plays:F0} frames/play, {elapsed * 1e6 / frames:F1} us/frame, "
            + $"{bytes / (double)plays / 1024:F0} KB/play, gen0 {GC.CollectionCount(0) - gen0Before}, won {wins}");
        // A finished play must leave nothing behind: the live heap stays where it started.
        long liveAfter = GC.GetTotalMemory(forceFullCollection: true);
        Console.WriteLine($"live heap {liveBefore / 1048576.0:F1} MiB before the plays, {liveAfter / 1048576.0:F1} MiB after");
    }
}
