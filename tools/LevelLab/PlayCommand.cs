using System.Diagnostics;
using System.Globalization;

namespace Marblink.LevelLab;

/// <summary>
/// The <c>play</c> command: every level of a range, once per seed, written as one line per play.
/// With several jobs the levels are shared out to copies of the lab, since the game runs one runtime
/// per process.
/// </summary>
public static class PlayCommand
{
    public static int Run(LabOptions o, TextWriter progress)
    {
        if (o.Jobs > 1 && o.Shard == null) return RunShared(o, progress);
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

    private static int RunShared(LabOptions o, TextWriter progress)
    {
        string folder = Path.Combine(Path.GetTempPath(), "marblink-lab-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var children = new List<Process>();
        for (int i = 0; i < o.Jobs; i++)
        {
            var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
            string self = typeof(PlayCommand).Assembly.Location;
            if (!Path.GetFileNameWithoutExtension(Environment.ProcessPath!).Equals("Marblink.LevelLab", StringComparison.OrdinalIgnoreCase))
                start.ArgumentList.Add(self);
            foreach (string a in o.Forwarded()) start.ArgumentList.Add(a);
            start.ArgumentList.Add("--shard");
            start.ArgumentList.Add(i.ToString(CultureInfo.InvariantCulture) + "/" + o.Jobs.ToString(CultureInfo.InvariantCulture));
            start.ArgumentList.Add("--out");
            start.ArgumentList.Add(Path.Combine(folder, i + ".csv"));
            children.Add(Process.Start(start)!);
        }
        int failed = 0;
        foreach (Process child in children)
        {
            child.WaitForExit();
            if (child.ExitCode != 0) failed++;
        }
        using (TextWriter output = o.Out == null ? Console.Out : new StreamWriter(o.Out))
        {
            output.WriteLine(PlayResult.CsvHeader);
            var lines = new List<PlayResult>();
            for (int i = 0; i < o.Jobs; i++)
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
}
