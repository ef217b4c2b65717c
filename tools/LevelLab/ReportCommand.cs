/*
 * Turns the results of earlier bot plays into a win-rate page and plot. Run parses the input files
 * into one list, has LevelStats reduce it to figures per level, and hands those same figures to
 * the page, the plot and the goal check, so all three rest on the same data. Markdown only builds
 * a string, with AppendChecks adding goals and block medians ahead of the level table. Input is
 * checked before anything is written, so a refused run leaves an earlier report untouched.
 */
using System.Globalization;
using System.Text;
using Marblink.Levels;

namespace Marblink.LevelLab;

/// <summary>
/// The <c>report</c> command: reads play results and writes the difficulty curve into the docs folder
/// as a Markdown table (win-rate.md) and a plot (win-rate.png), with the checks a designer tunes against.
/// </summary>
public static class ReportCommand
{
    /// <summary>
    /// Returns 2 when an input file is absent or no play could be read, and 0 once both files are
    /// written. Missed goals are only printed, so the exit code does not reveal them.
    /// </summary>
    public static int Run(LabOptions o, TextWriter progress)
    {
        var results = new List<PlayResult>();
        foreach (string file in o.Inputs)
        {
            if (!File.Exists(file)) { progress.WriteLine($"report: no results file {file}"); return 2; }
            // Skip(1) drops the header row, so a file without one would lose its first play.
            // FromCsv gives null for a line with fewer than seven fields or a bad number, and such
            // lines are left out without a message.
            foreach (string line in File.ReadLines(file).Skip(1))
                if (PlayResult.FromCsv(line) is { } r) results.Add(r);
        }
        if (results.Count == 0) { progress.WriteLine("report: no play results to report (give --in FILE.csv)"); return 2; }
        var variant = o.Scheme();
        List<LevelStats> stats = LevelStats.From(results, variant);
        Directory.CreateDirectory(o.DocsFolder);
        string markdown = Path.Combine(o.DocsFolder, "win-rate.md"), png = Path.Combine(o.DocsFolder, "win-rate.png");
        // The page gets the plot's bare file name because both files sit in the same folder, which
        // keeps the link relative.
        File.WriteAllText(markdown, Markdown(stats, variant, Path.GetFileName(png)));
        PngWriter.Write(png, CurvePlot.Draw(stats));
        progress.WriteLine($"report: {stats.Count} levels, {results.Count} plays -> {markdown}, {png}");
        List<GoalCheck> missed = CurveGoals.Check(stats).Where(c => !c.Met).ToList();
        progress.WriteLine(missed.Count == 0 ? "report: the catalogue meets every goal of the curve"
            : $"report: the catalogue misses {missed.Count} goal(s) of the curve:");
        foreach (GoalCheck check in missed) progress.WriteLine($"  {check.Goal}: {check.Detail}");
        return 0;
    }

    public static string Markdown(IReadOnlyList<LevelStats> stats, HardVariant variant, string plotFile)
    {
        var md = new StringBuilder();
        md.AppendLine("# Win rate by level");
        md.AppendLine();
        // This prose is fixed apart from the chain length and the scheme, so changes to the bot,
        // the goals or the plot colours must be carried into it by hand.
        md.AppendLine("Written by `dotnet run --project tools/LevelLab -c Release -- report`. The bot plays the real game on the");
        md.AppendLine("headless host as a casual player: from each ball it follows same-coloured neighbours (eight directions)");
        md.AppendLine($"with a short look-ahead for chains of up to {CasualBot.MaxChain} balls, weighs them by the open goals, their length and the");
        md.AppendLine("boxes and bombs beside them, and takes one of the best few at random, now and then a merely good one. It");
        md.AppendLine("does not see the balls that will drop in, never buys extra moves and uses no boosters. Generated levels");
        md.AppendLine($"are played with hard-level scheme {variant.Number} ({variant.Name}). How to read it: README.md.");
        md.AppendLine();
        md.AppendLine($"![Win rate by level]({plotFile})");
        md.AppendLine();
        md.AppendLine("Bars: blue normal, orange hard, red super hard, green relief (designed levels: every fifth level is a hard one,");
        md.AppendLine("every tenth from 15 a relief one). The dark line joins the median of each block of ten; a red dot is a block that");
        md.AppendLine("misses its goal. Goals drawn in: 95 % over levels 1-10, each block's highest allowed median (a dash: the block");
        md.AppendLine("before plus 5 points), 97 % and 20 % after level 20, and the band of 15 points round the generated levels'");
        md.AppendLine("median over levels 91-100.");
        md.AppendLine();
        AppendChecks(md, stats);
        md.AppendLine("| Level | Kind | Plays | Win rate | Median moves left (won) | Median stars (won) |");
        md.AppendLine("|---:|:---|---:|---:|---:|---:|");
        foreach (LevelStats s in stats)
        {
            string broken = s.Broken > 0 ? $" ({s.Broken} hung)" : "";
            // The invariant culture keeps the number format alike on every machine. P0 multiplies
            // by 100 and rounds, so 0.874 reads 87 %, and 0.# drops a zero decimal: 7.5 stays, 7.0
            // becomes 7.
            md.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"| {s.Level} | {BeatOf(s)} | {s.Plays}{broken} | {s.WinRate:P0} | {s.MedianMovesLeft:0.#} | {s.MedianStars:0.#} |"));
        }
        return md.ToString();
    }

    private static void AppendChecks(StringBuilder md, IReadOnlyList<LevelStats> stats)
    {
        md.AppendLine("## Goals");
        md.AppendLine();
        foreach (GoalCheck check in CurveGoals.Check(stats))
            md.AppendLine($"- {(check.Met ? "Met" : "**Missed**")}: {check.Goal}: {check.Detail}.");
        md.AppendLine();
        md.AppendLine("## Block medians");
        md.AppendLine();
        md.AppendLine("| Levels | Median win rate | Highest allowed |");
        md.AppendLine("|:---|---:|---:|");
        List<BlockMedian> blocks = CurveGoals.Blocks(stats);
        foreach (BlockMedian block in blocks)
        {
            // A block without a ceiling gets an empty cell. A ceiling above 1 is cut to 1, since
            // no win rate can pass 100 %: 1.03 is shown as 1.
            string ceiling = CurveGoals.CeilingOf(block, blocks) is double c ? CurveGoals.Percent(Math.Min(1, c)) : "";
            md.AppendLine($"| {block.Name} | {CurveGoals.Percent(block.Median)} | {ceiling} |");
        }
        md.AppendLine();
        foreach ((string name, Func<LevelStats, bool> range) in new (string, Func<LevelStats, bool>)[]
                 {
                     ("Designed", s => s.Level <= LevelResources.DesignedCount),
                     ("Generated", s => s.Level > LevelResources.DesignedCount),
                 })
        {
            // Levels without plays are left out so that they cannot distort the means.
            List<LevelStats> group = stats.Where(s => range(s) && s.Plays > 0).ToList();
            if (group.Count == 0) continue;
            // Each level counts once however often it was played: 0.9 from 10 plays and 0.5 from
            // 1000 average to 70 %. Kinds are sorted by name, not by difficulty.
            md.AppendLine($"- {name} levels, mean win rate by kind: " +
                $"{string.Join(", ", group.GroupBy(BeatOf).OrderBy(g => g.Key).Select(g => $"{g.Key} {g.Average(s => s.WinRate):P0} ({g.Count()} levels)"))}.");
        }
        md.AppendLine();
    }

    /// <summary>Where a level sits in the beat: relief, hard or super hard, or normal.</summary>
    public static string BeatOf(LevelStats s) => LevelCatalogue.IsDesignedRelief(s.Level) ? "relief" : KindName(s.Kind);

    private static string Rate(LevelStats s) => string.Create(CultureInfo.InvariantCulture, $"{s.Level} ({s.WinRate:P0})");

    /// <summary>
    /// Relief is not a kind here; BeatOf tests for it first and asks this method only for the rest.
    /// </summary>
    public static string KindName(GeneratedLevelKind kind) => kind switch
    {
        GeneratedLevelKind.Hard => "hard",
        GeneratedLevelKind.SuperHard => "super hard",
        _ => "normal",
    };

}
