using System.Diagnostics;
using System.Globalization;

namespace Marblink.LevelLab;

/// <summary>
/// The <c>play</c> command: every level of a range, once per seed, written as one line per play.
/// With several jobs the levels are shared out to copies of the lab, since the game runs one runtime
/// per process. A long run is cut into shards of at most <see cref="MaxPlaysPerProcess"/> plays, each
/// in a fresh copy, at most the job count at a time: a process that has played thousands of levels
/// holds gigabytes the game does not give back between runtimes.
/// </summary>
public static class PlayCommand
{
    public const int MaxPlaysPerProcess = 600;

    public static int Run(LabOptions o, TextWriter progress)
    {
        if (o.Shard == null && (o.Jobs > 1 || TotalPlays(o) > MaxPlaysPerProcess)) return RunShared(o, progress);
        var player = new LevelPlayer(o.FrameSeconds, o.Scheme());
        using TextWriter output = o.Out == null ? Console.Out : new StreamWriter(o.Out);
        output.WriteLine(PlayResult.CsvHeader);
        var clock = Stopwatch.StartNew();
        int plays = 0;
        foreach (int level in o.Levels())
        {
            int wins = 0;
            for (int s = 0; s < o.Seeds; s++)
            {
                PlayResult r = player.Play(level, o.FirstSeed + s);
                output.WriteLine(r.ToCsv());
                if (r.Won) wins++;
                if (r.Problem != null) progress.WriteLine($"  level {level} seed {r.Seed}: {r.Problem}");
                plays++;
            }
            output.Flush();
            progress.WriteLine($"level {level}: won {wins} of {o.Seeds} ({plays} plays, {clock.Elapsed.TotalSeconds:0.0} s, {plays / Math.Max(0.001, clock.Elapsed.TotalSeconds):0.0} plays/s)");
        }
        double seconds = Math.Max(0.001, clock.Elapsed.TotalSeconds);
        progress.WriteLine($"play: {plays} plays in {seconds:0.0} s, {plays / seconds:0.0} plays/s, {player.FramesPlayed / Math.Max(1, plays)} frames a play");
        return 0;
    }

    private static long TotalPlays(LabOptions o) => (long)o.Levels().Count() * o.Seeds;

    /// <summary>Shards of a shared run: enough that none plays more than a process should, and at least one per job.</summary>
    public static int ShardCount(LabOptions o)
    {
        int levels = Math.Max(1, o.Levels().Count());
        int levelsPerShard = Math.Max(1, MaxPlaysPerProcess / Math.Max(1, o.Seeds));
        return Math.Min(levels, Math.Max(o.Jobs, (levels + levelsPerShard - 1) / levelsPerShard));
    }

    private static int RunShared(LabOptions o, TextWriter progress)
    {
        string folder = Path.Combine(Path.GetTempPath(), "marblink-lab-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        int shards = ShardCount(o);
        int failed = 0;
        var running = new List<Process>();
        for (int i = 0; i < shards; i++)
        {
            if (running.Count >= o.Jobs) failed += WaitForOne(running);
            var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
            string self = typeof(PlayCommand).Assembly.Location;
            if (!Path.GetFileNameWithoutExtension(Environment.ProcessPath!).Equals("Marblink.LevelLab", StringComparison.OrdinalIgnoreCase))
                start.ArgumentList.Add(self);
            foreach (string a in o.Forwarded()) start.ArgumentList.Add(a);
            start.ArgumentList.Add("--shard");
            start.ArgumentList.Add(i.ToString(CultureInfo.InvariantCulture) + "/" + shards.ToString(CultureInfo.InvariantCulture));
            start.ArgumentList.Add("--out");
            start.ArgumentList.Add(Path.Combine(folder, i + ".csv"));
            running.Add(Process.Start(start)!);
        }
        while (running.Count > 0) failed += WaitForOne(running);
        using (TextWriter output = o.Out == null ? Console.Out : new StreamWriter(o.Out))
        {
            output.WriteLine(PlayResult.CsvHeader);
            var lines = new List<PlayResult>();
            for (int i = 0; i < shards; i++)
            {
                string part = Path.Combine(folder, i + ".csv");
                if (!File.Exists(part)) continue;
                foreach (string line in File.ReadLines(part).Skip(1))
                    if (PlayResult.FromCsv(line) is { } r) lines.Add(r);
            }
            foreach (PlayResult r in lines.OrderBy(r => r.Level).ThenBy(r => r.Seed)) output.WriteLine(r.ToCsv());
        }
        Directory.Delete(folder, recursive: true);
        if (failed > 0) progress.WriteLine($"play: {failed} job(s) failed");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>Waits until one of the running copies ends and takes it off the list; 1 when it failed.</summary>
    private static int WaitForOne(List<Process> running)
    {
        while (true)
        {
            for (int i = 0; i < running.Count; i++)
            {
                if (!running[i].WaitForExit(50)) continue;
                Process done = running[i];
                running.RemoveAt(i);
                int failed = done.ExitCode != 0 ? 1 : 0;
                done.Dispose();
                return failed;
            }
        }
    }
}
