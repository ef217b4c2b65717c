using System.Globalization;
using Marblink.Levels;

namespace Marblink.LevelLab;

/// <summary>
/// The shape the designed levels are tuned to, checked on a report's plays: gentle first levels, a
/// steady rise block by block of ten toward the generated levels, a hard level every fifth and a
/// relief level every tenth, and after level 20 neither a free win nor a wall.
/// </summary>
public static class CurveGoals
{
    public const int EarlyLevels = 10, BlockSize = 10, SteadyAfter = 20;
    public const int GeneratedFrom = LevelResources.DesignedCount + 1, GeneratedTo = LevelResources.DesignedCount + 30;
    public const double EarlyFloor = 0.95, BlockNoise = 0.05, GeneratedBand = 0.15;
    public const double LateFloor = 0.20, NearlyAlways = 0.97;
    public const int NearlyAlwaysAllowed = 3;

    /// <summary>How much less often a hard level is won than the normal levels around it.</summary>
    public const double HardMargin = 0.10;

    /// <summary>How much more often a relief level is won than the normal levels around it.</summary>
    public const double ReliefMargin = 0.05;

    /// <summary>Levels on each side a hard or relief level is weighed against.</summary>
    public const int NeighbourReach = 2;

    /// <summary>
    /// The median win rate of each block of ten levels that has plays: the designed blocks 1-10 to
    /// 91-100 and the generated ones after them.
    /// </summary>
    public static List<BlockMedian> Blocks(IReadOnlyList<LevelStats> stats)
    {
        var blocks = new List<BlockMedian>();
        foreach (IGrouping<int, LevelStats> block in stats.Where(s => s.Plays > 0).GroupBy(s => (s.Level - 1) / BlockSize).OrderBy(g => g.Key))
        {
            int first = block.Key * BlockSize + 1;
            blocks.Add(new BlockMedian(first, first + BlockSize - 1, Median(block.Select(s => s.WinRate)), block.Count()));
        }
        return blocks;
    }

    /// <summary>The median win rate of the generated levels 101-130, or null without plays of them.</summary>
    public static double? GeneratedMedian(IReadOnlyList<LevelStats> stats)
    {
        List<double> rates = stats.Where(s => s.Plays > 0 && s.Level >= GeneratedFrom && s.Level <= GeneratedTo).Select(s => s.WinRate).ToList();
        return rates.Count == 0 ? null : Median(rates);
    }

    /// <summary>The highest median a designed block may have: the block before it, plus the noise of the plays.</summary>
    public static double? CeilingOf(BlockMedian block, IReadOnlyList<BlockMedian> blocks)
    {
        if (block.First <= EarlyLevels + 1 - BlockSize || block.First > LevelResources.DesignedCount) return null;
        BlockMedian? before = blocks.FirstOrDefault(b => b.Last == block.First - 1);
        return before == null ? null : before.Median + BlockNoise;
    }

    /// <summary>Every goal, met or not, with the levels that miss it.</summary>
    public static List<GoalCheck> Check(IReadOnlyList<LevelStats> stats)
    {
        List<LevelStats> played = stats.Where(s => s.Plays > 0).ToList();
        List<LevelStats> designed = played.Where(s => s.Level <= LevelResources.DesignedCount).ToList();
        var checks = new List<GoalCheck>();
        if (designed.Count == 0) return checks;

        List<LevelStats> early = designed.Where(s => s.Level <= EarlyLevels).ToList();
        if (early.Count > 0)
            checks.Add(Misses($"Levels 1-{EarlyLevels} won at least {Percent(EarlyFloor)} of the time", early.Where(s => s.WinRate < EarlyFloor)));

        checks.Add(SteadyRise(Blocks(designed)));
        checks.Add(MeetsGenerated(Blocks(designed), GeneratedMedian(played)));
        checks.Add(Rhythm(designed, LevelCatalogue.IsDesignedHard, harder: true));
        checks.Add(Rhythm(designed, LevelCatalogue.IsDesignedRelief, harder: false));

        List<LevelStats> late = designed.Where(s => s.Level > SteadyAfter).ToList();
        if (late.Count > 0)
        {
            checks.Add(Misses($"After level {SteadyAfter} no level but a relief level won every time",
                late.Where(s => s.Wins == s.Plays && !LevelCatalogue.IsDesignedRelief(s.Level))));
            List<LevelStats> nearlyAlways = late.Where(s => s.WinRate > NearlyAlways).ToList();
            checks.Add(new GoalCheck($"After level {SteadyAfter} at most {NearlyAlwaysAllowed} levels won more than {Percent(NearlyAlways)} of the time",
                nearlyAlways.Count <= NearlyAlwaysAllowed, nearlyAlways.Count == 0 ? "none" : $"{nearlyAlways.Count}: {Rates(nearlyAlways)}"));
            checks.Add(Misses($"After level {SteadyAfter} no level won less than {Percent(LateFloor)} of the time", late.Where(s => s.WinRate < LateFloor)));
        }
        return checks;
    }

    private static GoalCheck SteadyRise(List<BlockMedian> blocks)
    {
        var rises = new List<string>();
        foreach (BlockMedian block in blocks)
        {
            if (CeilingOf(block, blocks) is not double ceiling || block.Median <= ceiling + 1e-9) continue;
            BlockMedian before = blocks.First(b => b.Last == block.First - 1);
            rises.Add($"{block.Name} {Percent(block.Median)} after {before.Name} {Percent(before.Median)}");
        }
        string all = string.Join(", ", blocks.Select(b => $"{b.Name} {Percent(b.Median)}"));
        return new GoalCheck($"From 11 on, no block of ten won more often than the block before (median, {Points(BlockNoise)} of noise allowed)",
            rises.Count == 0, rises.Count == 0 ? all : string.Join("; ", rises));
    }

    private static GoalCheck MeetsGenerated(List<BlockMedian> blocks, double? generated)
    {
        string goal = $"Levels 91-100 within {Points(GeneratedBand)} of the generated levels {GeneratedFrom}-{GeneratedTo} (median)";
        BlockMedian? last = blocks.FirstOrDefault(b => b.Last == LevelResources.DesignedCount);
        if (last == null || generated == null)
            return new GoalCheck(goal, false, last == null ? "no plays of levels 91-100" : $"no plays of levels {GeneratedFrom}-{GeneratedTo}");
        double gap = last.Median - generated.Value;
        return new GoalCheck(goal, Math.Abs(gap) <= GeneratedBand + 1e-9,
            $"{Percent(last.Median)} against {Percent(generated.Value)} ({(gap >= 0 ? "+" : "-")}{Math.Abs(gap) * 100:0} points)");
    }

    /// <summary>Each hard (or relief) level after the first ten against the mean of the normal levels within two of it.</summary>
    private static GoalCheck Rhythm(List<LevelStats> designed, Func<int, bool> isBeat, bool harder)
    {
        var byLevel = designed.ToDictionary(s => s.Level);
        var missed = new List<string>();
        var gaps = new List<double>();
        foreach (LevelStats beat in designed.Where(s => s.Level > EarlyLevels && isBeat(s.Level)))
        {
            List<LevelStats> around = Enumerable.Range(beat.Level - NeighbourReach, 2 * NeighbourReach + 1)
                .Where(n => n != beat.Level && byLevel.ContainsKey(n) && IsNormal(n))
                .Select(n => byLevel[n]).ToList();
            if (around.Count == 0) continue;
            double neighbours = around.Average(n => n.WinRate);
            double gap = harder ? neighbours - beat.WinRate : beat.WinRate - neighbours;
            gaps.Add(gap);
            if (gap < (harder ? HardMargin : ReliefMargin) - 1e-9)
                missed.Add($"{beat.Level} ({Percent(beat.WinRate)} against {Percent(neighbours)})");
        }
        string goal = harder
            ? $"Every fifth level (14, 19 ... 99) won at least {Points(HardMargin)} less often than the normal levels within {NeighbourReach} of it"
            : $"Every tenth level (15, 25 ... 95) won at least {Points(ReliefMargin)} more often than the normal levels within {NeighbourReach} of it";
        string detail = missed.Count > 0 ? string.Join(", ", missed)
            : gaps.Count == 0 ? "no plays" : $"by {gaps.Average() * 100:0} points on average";
        return new GoalCheck(goal, missed.Count == 0 && gaps.Count > 0, detail);
    }

    private static bool IsNormal(int level) => !LevelCatalogue.IsDesignedHard(level) && !LevelCatalogue.IsDesignedRelief(level);

    private static GoalCheck Misses(string goal, IEnumerable<LevelStats> missing)
    {
        List<LevelStats> list = missing.ToList();
        return new GoalCheck(goal, list.Count == 0, list.Count == 0 ? "met" : Rates(list));
    }

    public static double Median(IEnumerable<double> values)
    {
        double[] sorted = values.Order().ToArray();
        if (sorted.Length == 0) return 0;
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    private static string Rates(IEnumerable<LevelStats> levels) => string.Join(", ", levels.Select(s => $"{s.Level} ({Percent(s.WinRate)})"));

    public static string Percent(double rate) => string.Create(CultureInfo.InvariantCulture, $"{rate * 100:0} %");

    private static string Points(double share) => string.Create(CultureInfo.InvariantCulture, $"{share * 100:0} points");
}
