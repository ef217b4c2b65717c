/*
 * Gets each seed played, gathers the results from disk and sums them up in an exit code. Run calls
 * Play, which either plays the seeds here through Program.PlayOne or hands them to RunJobs for
 * separate processes. Either way, Run then looks for one result file per seed at
 * Program.ResultPath. Those files are the only link between playing and reporting, which is why a
 * report can be written again without playing.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Marblink.Autoplay;

/// <summary>Plays every seed of the run (side by side in job processes when asked), then writes the report.</summary>
public static class AutoplayRun
{
    public static int Run(AutoplayOptions options, TextWriter console)
    {
        var wall = Stopwatch.StartNew();
        // Seed 10 with a count of 5 gives 10 to 14.
        var seeds = Enumerable.Range(options.Seed, options.Seeds).ToList();
        if (!options.ReportOnly) Play(options, seeds, console);
        var results = new List<SeedResult>();
        foreach (int seed in seeds)
        {
            string path = Program.ResultPath(options, seed);
            // A job's exit code is only printed, so a missing file is what marks a failed seed. It
            // becomes a fault of its own and the other seeds are still reported.
            if (!File.Exists(path))
            {
                console.WriteLine($"autoplay: seed {seed} left no result (its process failed)");
                results.Add(new SeedResult
                {
                    Seed = seed,
                    Faults = { new Fault { Check = "tool", Seed = seed, Message = "the seed's process ended without a result" } }
                });
                continue;
            }
            results.Add(JsonSerializer.Deserialize<SeedResult>(File.ReadAllText(path), ResultJson.Options)!);
        }
        KnownFaults known = KnownFaults.Load(options.Expect);
        // Has to come before the report and the counts below, which tell known faults from
        // unexpected ones by KnownAs.
        known.Mark(results);
        ReportWriter.Write(options, results, wall.Elapsed, known);
        ProgressPlot.Write(Path.Combine(options.Out, "progress.png"), results, options);
        int unexpected = results.Sum(r => r.Faults.Count(f => f.KnownAs == null));
        int expected = results.Sum(r => r.Faults.Count(f => f.KnownAs != null));
        console.WriteLine($"autoplay: {results.Count} seed(s), {unexpected} fault(s){(expected > 0 ? $" and {expected} known one(s)" : "")}; report in " +
            $"{Path.Combine(options.Out, "report.md")}");
        foreach (SeedResult r in results)
            foreach (Fault f in r.Faults.Where(f => f.KnownAs == null))
                console.WriteLine($"  seed {f.Seed} step {f.Step}: [{f.Check}] {f.Message}");
        // Known faults alone do not fail the run: 3 known and 0 unexpected return 0.
        return unexpected > 0 ? 1 : 0;
    }

    private static void Play(AutoplayOptions options, List<int> seeds, TextWriter console)
    {
        if (options.Jobs > 1)
        {
            RunJobs(options, seeds, console);
            return;
        }
        foreach (int seed in seeds)
        {
            Program.PlayOne(options, seed);
            console.WriteLine($"autoplay: seed {seed} done");
        }
    }

    private static void RunJobs(AutoplayOptions options, List<int> seeds, TextWriter console)
    {
        string self = Environment.ProcessPath ?? "dotnet";
        // Under the dotnet host the process path is the host itself, so the program's assembly
        // must be its first argument. Otherwise the path already starts the program and dll stays
        // null.
        string? dll = self.EndsWith("dotnet", StringComparison.Ordinal) || self.EndsWith("dotnet.exe", StringComparison.Ordinal)
            ? typeof(Program).Assembly.Location : null;
        var queue = new Queue<int>(seeds);
        var running = new List<(int Seed, Process Process)>();
        while (queue.Count > 0 || running.Count > 0)
        {
            while (running.Count < options.Jobs && queue.Count > 0)
            {
                int seed = queue.Dequeue();
                var info = new ProcessStartInfo(self) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
                if (dll != null) info.ArgumentList.Add(dll);
                foreach (string a in options.ChildArguments(seed)) info.ArgumentList.Add(a);
                Process p = Process.Start(info)!;
                // Output is read and dropped, because a redirected pipe that nobody empties can
                // fill up and block the child.
                p.OutputDataReceived += (_, _) => { };
                p.ErrorDataReceived += (_, e) => { if (e.Data != null) console.WriteLine($"  seed {seed}: {e.Data}"); };
                p.BeginOutputReadLine();
                p.BeginErrorReadLine();
                running.Add((seed, p));
            }
            // Waits at most 200 ms on the oldest job, so the loop neither spins nor leaves other
            // finished jobs unnoticed for long. The list cannot be empty here, since the loop
            // above has just filled any free places.
            running[0].Process.WaitForExit(200);
            // Goes backwards so that RemoveAt does not shift entries still to be checked.
            for (int i = running.Count - 1; i >= 0; i--)
            {
                if (!running[i].Process.HasExited) continue;
                console.WriteLine($"autoplay: seed {running[i].Seed} done (exit {running[i].Process.ExitCode})");
                running[i].Process.Dispose();
                running.RemoveAt(i);
            }
        }
    }
}
