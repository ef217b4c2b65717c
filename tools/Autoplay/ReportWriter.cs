/*
 * Turns the seeds' results into report.md in the output folder. Write composes one text in a
 * StringBuilder that each section method appends to, in the order figures, screens, faults, known
 * faults, and saves it at the end. WriteFaults also writes the state dumps as separate files,
 * which the report links to by relative path. The output folder must exist before Write is called;
 * only the faults folder is created here.
 */
using System.Globalization;
using System.Text;

namespace Marblink.Autoplay;

/// <summary>The run's markdown report: figures per seed and in all, the screens reached, and every fault with how to replay it.</summary>
public static class ReportWriter
{
    public static void Write(AutoplayOptions options, IReadOnlyList<SeedResult> results, TimeSpan wall, KnownFaults known)
    {
        var md = new StringBuilder();
        md.AppendLine("# Autoplay report");
        md.AppendLine();
        // The first time is the sum over the seeds, the second the whole run's. With several jobs
        // side by side the sum can exceed the run's time, and a report-only call leaves the run's
        // time and the job count out.
        md.AppendLine($"{results.Count} seed(s) from {options.Seed}, up to level {options.Levels} or {options.Days} days of the game's clock each, " +
            $"a restart every {options.RestartEvery} steps on average, frames of {options.FrameSeconds * 1000:0.#} ms. " +
            $"The seeds played {results.Sum(r => r.WallSeconds) / 60:0.0} min in all on one core each (the longest " +
            $"{results.Select(r => r.WallSeconds).DefaultIfEmpty(0).Max() / 60:0.0} min)" +
            (options.ReportOnly ? "." : $"; the run took {wall.TotalMinutes:0.0} min with {options.Jobs} job(s)."));
        md.AppendLine();
        md.AppendLine("![Levels reached by days played](progress.png)");
        md.AppendLine();
        WriteFigures(md, results);
        WriteScreens(md, results);
        WriteFaults(md, options, results);
        WriteKnown(md, known);
        File.WriteAllText(Path.Combine(options.Out, "report.md"), md.ToString());
    }

    private static void WriteFigures(StringBuilder md, IReadOnlyList<SeedResult> results)
    {
        md.AppendLine("## Figures");
        md.AppendLine();
        md.AppendLine("| Seed | Records | Steps | Level reached | Won | Lost | Days | Screens | Popups seen | Coins earned | Coins spent | Purchases " +
            "(approved / refused) | Videos (watched / closed early) | Restarts (of them kills) | Stuck probes | Steps/s | Faults |");
        md.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        // Each seed goes to Row as a list of one, so the same sums serve the single rows and the
        // total.
        foreach (SeedResult r in results) Row(md, r.Seed.ToString(CultureInfo.InvariantCulture), r.World, new[] { r });
        Row(md, "**all**", "", results);
        md.AppendLine();
    }

    /// <summary>
    /// Sums the given results into one table row. The level is a plain number for exactly one
    /// result and "max N" otherwise, so with a single seed the total row shows the plain number
    /// too.
    /// </summary>
    private static void Row(StringBuilder md, string seed, string world, IReadOnlyList<SeedResult> rs)
    {
        int steps = rs.Sum(r => r.Steps);
        double wall = rs.Sum(r => r.WallSeconds);
        // Distinct names are counted, so a screen that three seeds reached counts once in the
        // total row.
        int screens = rs.SelectMany(r => r.ScreensVisited.Keys).Distinct().Count();
        // Speed is total steps over total seconds, not a mean of the seeds' speeds: 1200 steps in
        // 60 s give 20. A wall time of zero prints 0 instead of dividing.
        md.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"| {seed} | {world} | {steps} | " +
            $"{(rs.Count == 1 ? rs[0].LevelReached.ToString(CultureInfo.InvariantCulture) : "max " + rs.Select(r => r.LevelReached).DefaultIfEmpty(0).Max())}" +
            $" | {rs.Sum(r => r.LevelsWon)} | {rs.Sum(r => r.LevelsLost)} | {rs.Sum(r => r.DaysPlayed):0.0} | {screens}/{ScreenCatalogue.All.Count} | " +
            $"{rs.Sum(r => r.PopupsSeen)} | {rs.Sum(r => r.CoinsEarned)} | {rs.Sum(r => r.CoinsSpent)} | {rs.Sum(r => r.PurchasesApproved)} / " +
            $"{rs.Sum(r => r.PurchasesRefused)} | {rs.Sum(r => r.VideosWatched)} / {rs.Sum(r => r.VideosClosed)} | {rs.Sum(r => r.Restarts)} " +
            $"({rs.Sum(r => r.Crashes)}) | {rs.Sum(r => r.StuckProbes)} | {(wall > 0 ? steps / wall : 0):0} | {rs.Sum(r => r.Faults.Count)} |"));
    }

    private static void WriteScreens(StringBuilder md, IReadOnlyList<SeedResult> results)
    {
        md.AppendLine("## Screens");
        md.AppendLine();
        md.AppendLine("| Screen | How a player gets there | Seeds that reached it | Closed again |");
        md.AppendLine("|---|---|---|---|");
        var never = new List<GameScreen>();
        foreach (GameScreen s in ScreenCatalogue.All)
        {
            // ScreensVisited holds a key only for screens that were opened, so a present key means
            // the seed reached the screen.
            var seeds = results.Where(r => r.ScreensVisited.ContainsKey(s.Name)).Select(r => r.Seed).ToList();
            // One seed that closed the screen is enough for "yes". The column stays blank when no
            // seed reached it.
            bool closed = results.Any(r => r.ScreensClosed.Contains(s.Name));
            if (seeds.Count == 0) never.Add(s);
            md.AppendLine($"| {s.Name} | {s.Reach} | {(seeds.Count == 0 ? "**none**" : string.Join(", ", seeds))} | " +
                $"{(seeds.Count == 0 ? "" : closed ? "yes" : "no")} |");
        }
        md.AppendLine();
        md.AppendLine(never.Count == 0
            ? "Every screen of the list was reached."
            : $"Never reached ({never.Count} of {ScreenCatalogue.All.Count}): " + string.Join("; ", never.Select(s => $"{s.Name} ({s.Reach})")) + ".");
        md.AppendLine();
    }

    private static void WriteFaults(StringBuilder md, AutoplayOptions options, IReadOnlyList<SeedResult> results)
    {
        var faults = results.SelectMany(r => r.Faults).ToList();
        md.AppendLine("## Faults");
        md.AppendLine();
        if (faults.Count == 0)
        {
            md.AppendLine("None.");
            md.AppendLine();
            return;
        }
        // The folder is made only after the early return above, so a run without faults leaves
        // none behind.
        string dumps = Path.Combine(options.Out, "faults");
        Directory.CreateDirectory(dumps);
        int n = 0;
        foreach (Fault f in faults)
        {
            n++;
            // The stem names the dump files and the links below, so both must use the same one.
            string stem = $"seed-{f.Seed}-step-{f.Step}";
            if (f.DumpBefore != null) File.WriteAllText(Path.Combine(dumps, stem + ".before.json"), f.DumpBefore + "\n");
            if (f.DumpAfter != null) File.WriteAllText(Path.Combine(dumps, stem + ".after.json"), f.DumpAfter + "\n");
            md.AppendLine($"### {n}. [{f.Check}] seed {f.Seed}, step {f.Step}{(f.KnownAs != null ? " (known)" : "")}");
            md.AppendLine();
            md.AppendLine(f.Message);
            md.AppendLine();
            // SeedRun folds recurrences of a fault into the first one, so the number of faults
            // counts different ones and Repeats holds the rest.
            if (f.Repeats > 0) md.AppendLine($"The same fault came back {f.Repeats} more time(s) in this seed.");
            if (f.KnownAs != null) md.AppendLine($"Known: {f.KnownAs}");
            md.AppendLine();
            // The command repeats levels, days and restart-every because they steer the bot: the
            // first two set the wins per day, the last one the random draws for restarts.
            md.AppendLine($"Scene `{f.Scene}`. Replay: `dotnet run --project tools/Autoplay -c Release -- --seed {f.Seed} --replay-to {f.Step} --levels " +
                $"{options.Levels} --days {options.Days} --restart-every {options.RestartEvery}`");
            md.AppendLine($"Dumps: [before](faults/{stem}.before.json), [after](faults/{stem}.after.json). Last actions:");
            md.AppendLine();
            md.AppendLine("```");
            foreach (string a in f.LastActions) md.AppendLine(a);
            md.AppendLine("```");
            md.AppendLine();
        }
    }

    private static void WriteKnown(StringBuilder md, KnownFaults known)
    {
        // Without entries the whole section is left out, heading included.
        if (known.Entries.Count == 0) return;
        md.AppendLine("## Known faults expected");
        md.AppendLine();
        foreach (KnownFaults.Entry e in known.Entries)
            md.AppendLine($"- `{e.Check}: {e.Fragment}` — {e.Why} " +
                $"({(e.Matches == 0 ? "not seen in this run: the line can go" : $"seen {e.Matches} time(s)")})");
        md.AppendLine();
    }
}
