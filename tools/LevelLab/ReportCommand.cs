/*
 * Turns results files into a Markdown page and a PNG plot of win rate by level. Run reads the
 * rows, lets LevelStats sum them up per level, and gives the same list to Markdown and to the
 * plot, so table and picture agree. Markdown puts the checks ahead of the table; AppendChecks
 * compares win rates with the limits below and passes the later designed levels on to the
 * neighbour comparison. The checks only add text: a level outside its limits doesn't change the
 * exit code.
 */
using System.Globalization;
using System.Text;

namespace Marblink.LevelLab;

/// <summary>
/// The <c>report</c> command: reads play results and writes the difficulty curve into the docs folder
/// as a Markdown table (win-rate.md) and a plot (win-rate.png), with the checks a designer tunes against.
/// </summary>
public static class ReportCommand
{
    /// <summary>
    /// Win rates as fractions. A rate exactly on a limit passes: 19 wins in 20 plays meets the
    /// early floor of 0.95, while 18 in 20 does not.
    /// </summary>
    public const double EarlyLevelsFloor = 0.95, Floor = 0.25, Ceiling = 0.99;
    /// <summary>
    /// The last level held to the early floor; the range from Floor to Ceiling applies from the
    /// next one on.
    /// </summary>
    public const int EarlyLevels = 10;

    public static int Run(LabOptions o, TextWriter progress)
    {
        var results = new List<PlayResult>();
        foreach (string file in o.Inputs)
        {
            // A missing input ends the command before anything is written, so an earlier report
            // stays as it was.
            if (!File.Exists(file)) { progress.WriteLine($"report: no results file {file}"); return 2; }
            // The first line is the header. Lines that FromCsv can't parse are passed over without
            // a message.
            foreach (string line in File.ReadLines(file).Skip(1))
                if (PlayResult.FromCsv(line) is { } r) results.Add(r);
        }
        // Inputs holding only headers, or no inputs, end here too, so a report is never written
        // from zero plays.
        if (results.Count == 0) { progress.WriteLine("report: no play results to report (give --in FILE.csv)"); return 2; }
        var variant = new HardVariant(o.Variant);
        List<LevelStats> stats = LevelStats.From(results, variant);
        Directory.CreateDirectory(o.DocsFolder);
        string markdown = Path.Combine(o.DocsFolder, "win-rate.md"), png = Path.Combine(o.DocsFolder, "win-rate.png");
        // Only the file name of the plot goes into the page, because both files lie in the same
        // folder and the link is relative to it.
        File.WriteAllText(markdown, Markdown(stats, variant, Path.GetFileName(png)));
        PngWriter.Write(png, CurvePlot.Draw(stats));
        progress.WriteLine($"report: {stats.Count} levels, {results.Count} plays -> {markdown}, {png}");
        return 0;
    }

    /// <summary>
    /// Builds the page as a string and touches no files. The blank lines matter, as they separate
    /// the Markdown blocks, and the table rows must follow the separator line directly.
    /// </summary>
    public static string Markdown(IReadOnlyList<LevelStats> stats, HardVariant variant, string plotFile)
    {
        var md = new StringBuilder();
        md.AppendLine("# Win rate by level");
        md.AppendLine();
        md.AppendLine("Written by `dotnet run --project tools/LevelLab -c Release -- report`. The bot plays the real game on the");
        md.AppendLine("headless host as a casual player: from each ball it follows same-coloured neighbours (eight directions)");
        md.AppendLine($"with a short look-ahead for chains of up to {CasualBot.MaxChain} balls, weighs them by the open goals, their length and the");
        md.AppendLine("boxes and bombs beside them, and takes one of the best few at random, now and then a merely good one. It");
        md.AppendLine("does not see the balls that will drop in, never buys extra moves and uses no boosters. Generated levels");
        md.AppendLine($"are played with hard-level scheme {variant.Number} ({SchemeName(variant.Number)}). How to read it: README.md.");
        md.AppendLine();
        md.AppendLine($"![Win rate by level]({plotFile})");
        md.AppendLine();
        md.AppendLine("Bars: blue normal, orange hard, red super hard (designed levels: every fifth level is a hard one).");
        md.AppendLine();
        AppendChecks(md, stats);
        md.AppendLine("| Level | Kind | Plays | Win rate | Median moves left (won) | Median stars (won) |");
        md.AppendLine("|---:|:---|---:|---:|---:|---:|");
        foreach (LevelStats s in stats)
        {
            // Plays leaves hung plays out, so 50 results with 2 hangs read as "48 (2 hung)".
            string broken = s.Broken > 0 ? $" ({s.Broken} hung)" : "";
            md.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"| {s.Level} | {KindName(s.Kind)} | {s.Plays}{broken} | {s.WinRate:P0} | {s.MedianMovesLeft:0.#} | {s.MedianStars:0.#} |"));
        }
        return md.ToString();
    }

    private static void AppendChecks(StringBuilder md, IReadOnlyList<LevelStats> stats)
    {
        // Levels whose plays all hung are left out of the checks, since their WinRate of 0 would
        // read as a level that is always lost.
        List<LevelStats> early = stats.Where(s => s.Level <= EarlyLevels && s.Plays > 0).ToList();
        List<LevelStats> designedLater = stats.Where(s => s.Level > EarlyLevels && s.Level <= LevelResources.DesignedCount && s.Plays > 0).ToList();
        md.AppendLine("## Checks");
        md.AppendLine();
        if (early.Count > 0)
        {
            // The line names the offending levels, or says that all pass if there are none. With
            // no early level in the results no line is written, so a partial run doesn't claim a
            // pass.
            List<LevelStats> low = early.Where(s => s.WinRate < EarlyLevelsFloor).ToList();
            md.AppendLine(low.Count == 0
                ? $"- Levels 1-{EarlyLevels}: every one won in at least {EarlyLevelsFloor:P0} of plays."
                : $"- Levels 1-{EarlyLevels} below {EarlyLevelsFloor:P0}: {string.Join(", ", low.Select(Rate))}.");
        }
        if (designedLater.Count > 0)
        {
            // Too easy counts as outside as well as too hard: both 20% and 100% are listed.
            List<LevelStats> outside = designedLater.Where(s => s.WinRate < Floor || s.WinRate > Ceiling).ToList();
            md.AppendLine(outside.Count == 0
                ? $"- Designed levels after {EarlyLevels}: all between {Floor:P0} and {Ceiling:P0}."
                : $"- Designed levels after {EarlyLevels} outside {Floor:P0}-{Ceiling:P0}: {string.Join(", ", outside.Select(Rate))}.");
        }
        AppendHardAgainstNeighbours(md, designedLater);
        foreach ((string name, Func<LevelStats, bool> range) in new (string, Func<LevelStats, bool>)[]
                 {
                     ("Designed", s => s.Level <= LevelResources.DesignedCount),
                     ("Generated", s => s.Level > LevelResources.DesignedCount),
                 })
        {
            List<LevelStats> group = stats.Where(s => range(s) && s.Plays > 0).ToList();
            if (group.Count == 0) continue;
            // The mean is taken over levels, not plays, so a level with 5 plays weighs as much as
            // one with 50.
            md.AppendLine($"- {name} levels, mean win rate by kind: {string.Join(", ", group.GroupBy(s => s.Kind).OrderBy(g => g.Key).Select(g => $"{KindName(g.Key)} {g.Average(s => s.WinRate):P0} ({g.Count()} levels)"))}.");
        }
        md.AppendLine();
    }

    /// <summary>A hard level should be won less often than the normal levels around it (two on each side).</summary>
    private static void AppendHardAgainstNeighbours(StringBuilder md, List<LevelStats> designed)
    {
        // Level numbers are unique because LevelStats.From makes one entry per level; a duplicate
        // would make ToDictionary throw.
        var byLevel = designed.ToDictionary(s => s.Level);
        var harder = new List<string>();
        var notHarder = new List<string>();
        foreach (LevelStats hard in designed.Where(s => s.Kind != GeneratedLevelKind.Normal))
        {
            // Neighbours are looked up among the later designed levels only. A hard level 15 is
            // compared with 13, 14, 16 and 17, but a hard level 11 only with 12 and 13, because 9
            // and 10 belong to the early levels. Missing and hard neighbours drop out.
            List<LevelStats> around = new[] { -2, -1, 1, 2 }
                .Select(d => byLevel.TryGetValue(hard.Level + d, out LevelStats? n) ? n : null)
                .Where(n => n != null && n.Kind == GeneratedLevelKind.Normal).Select(n => n!).ToList();
            // With no normal neighbour there is nothing to compare with, and Average would throw
            // on an empty list.
            if (around.Count == 0) continue;
            double neighbours = around.Average(n => n.WinRate);
            // If the normal neighbours were won in 80%, 70%, 75% and 75% of plays, the mean is
            // 75%, and a hard level at 55% counts as harder. An equal rate goes to notHarder.
            string line = string.Create(CultureInfo.InvariantCulture, $"{hard.Level} ({hard.WinRate:P0} against {neighbours:P0})");
            (hard.WinRate < neighbours ? harder : notHarder).Add(line);
        }
        // When no hard level could be compared, the line is left out instead of reporting a
        // success.
        if (harder.Count + notHarder.Count == 0) return;
        md.AppendLine(notHarder.Count == 0
            ? $"- Hard designed levels after {EarlyLevels}: every one won less often than the normal levels around it."
            : $"- Hard designed levels after {EarlyLevels} not won less often than the normal levels around them: {string.Join(", ", notHarder)}.");
    }

    private static string Rate(LevelStats s) => string.Create(CultureInfo.InvariantCulture, $"{s.Level} ({s.WinRate:P0})");

    /// <summary>
    /// Any other kind is shown as normal.
    /// </summary>
    public static string KindName(GeneratedLevelKind kind) => kind switch
    {
        GeneratedLevelKind.Hard => "hard",
        GeneratedLevelKind.SuperHard => "super hard",
        _ => "normal",
    };

    /// <summary>
    /// Numbers other than 1 to 3 are described as having no hard levels.
    /// </summary>
    private static string SchemeName(int variant) => variant switch
    {
        1 => "IsHard",
        2 => "IsHard2",
        3 => "IsHard3",
        _ => "no hard levels",
    };
}
