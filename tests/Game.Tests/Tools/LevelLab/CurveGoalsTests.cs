/*
 * Checks CurveGoals and CurvePlot against a made-up table of win rates for levels 1 to 130.
 * GoodCurve builds a fresh table that meets the goals, a test bends a few rates in it, and Stats
 * turns it into the LevelStats rows that the checks and the plot read. Because the base curve
 * misses nothing, a missed goal comes from the bend alone, so changing a rate in GoodCurve shifts
 * the margins the cases rely on.
 */
using Marblink.LevelLab;
using Marblink.Levels;

namespace Marblink.Game.Tests.Tools.LevelLab;

/// <summary>The goals of the difficulty curve, checked on made-up plays: a curve that keeps them all, and each fault named where it is.</summary>
public class CurveGoalsTests
{
    private const int Plays = 100;

    /// <summary>
    /// A curve that meets every goal: the first ten always won, then per block of ten normal levels
    /// three points harder each block, hard ones 20 points under them, relief ones 6 over, and the
    /// generated levels at 70 %.
    /// </summary>
    private static Dictionary<int, double> GoodCurve()
    {
        var rates = new Dictionary<int, double>();
        for (int level = 1; level <= 130; level++)
        {
            double rate;
            if (level <= 10) rate = 1;
            else if (level > 100) rate = 0.70;
            else
            {
                // Integer division picks the block: level 11 gives 1 and a rate of 0.92, level 44
                // gives 4 and 0.83, level 100 gives 9 and 0.68, close to the generated levels'
                // 0.70.
                double normal = 0.92 - 0.03 * ((level - 1) / 10 - 1);
                // Hard levels end in 4 or 9 and relief levels in 5, so seven of each ten keep the
                // normal rate and the block's median is that rate.
                rate = level % 5 == 4 ? normal - 0.20 : level % 10 == 5 ? normal + 0.06 : normal;
            }
            rates[level] = rate;
        }
        return rates;
    }

    /// <summary>
    /// Wins are rounded, not cut, because a product such as 0.57 * 100 can land just under the
    /// whole number and lose a win.
    /// </summary>
    private static List<LevelStats> Stats(Dictionary<int, double> rates) => rates.OrderBy(r => r.Key)
        .Select(r => new LevelStats(r.Key, LevelCatalogue.IsDesignedHard(r.Key) ? GeneratedLevelKind.Hard : GeneratedLevelKind.Normal,
            Plays, (int)Math.Round(r.Value * Plays), 3, 10, 0))
        .ToList();

    private static void Set(Dictionary<int, double> rates, double rate, params int[] levels)
    {
        foreach (int level in levels) rates[level] = rate;
    }

    /// <summary>
    /// The last value is a piece of the missed goal's text, or null when the bent curve must still
    /// pass. Block 51-60 has a normal rate of 0.80 after 0.83, so +0.10 overshoots the block before
    /// by 0.07 and +0.04 by only 0.01. Level 15 already stands at 98 %, yet three more relief
    /// levels at 100 % must pass, so it must not count towards the limit of three.
    /// </summary>
    public static TheoryData<string, Action<Dictionary<int, double>>, string?> Cases => new()
    {
        { "the good curve", _ => { }, null },
        { "an early level under 95 %", r => Set(r, 0.90, 7), "Levels 1-10" },
        { "a block easier than the one before by more than the noise", r => { for (int l = 51; l <= 60; l++) r[l] += 0.10; }, "no block of ten" },
        { "a block easier than the one before within the noise", r => { for (int l = 51; l <= 60; l++) r[l] += 0.04; }, null },
        { "levels 91-100 far easier than the generated ones", r => { for (int l = 101; l <= 130; l++) r[l] = 0.50; }, "Levels 91-100 within" },
        { "no plays of the generated levels", r => { for (int l = 101; l <= 130; l++) r.Remove(l); }, "Levels 91-100 within" },
        { "a hard level no harder than its neighbours", r => Set(r, 0.83, 44), "Every fifth level" },
        { "a relief level no easier than its neighbours", r => Set(r, 0.77, 65), "Every tenth level" },
        { "a normal level after 20 won every time", r => Set(r, 1, 31), "no level but a relief level won every time" },
        { "a relief level won every time", r => Set(r, 1, 45), null },
        { "a normal level of the first twenty won every time", r => Set(r, 1, 12), null },
        { "three relief levels won every time", r => Set(r, 1, 25, 35, 45), null },
        { "four relief levels won every time", r => Set(r, 1, 25, 35, 45, 55), "at most 3 levels won more than 97 %" },
        { "a wall after level 20", r => Set(r, 0.15, 94), "less than 20 %" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_fault_misses_its_goal_and_only_that_one(string name, Action<Dictionary<int, double>> fault, string? missedGoal)
    {
        Dictionary<int, double> rates = GoodCurve();
        fault(rates);

        List<GoalCheck> checks = CurveGoals.Check(Stats(rates));

        // A goal without data is still reported, as missed: removing the generated levels must
        // leave eight checks, not seven.
        Assert.Equal(8, checks.Count);
        List<GoalCheck> missed = checks.Where(c => !c.Met).ToList();
        if (missedGoal == null) Assert.True(missed.Count == 0, $"{name}: missed {string.Join("; ", missed.Select(c => c.Goal + ": " + c.Detail))}");
        else Assert.Contains(missedGoal, Assert.Single(missed).Goal);
    }

    [Fact]
    public void A_missed_goal_names_the_levels_that_miss_it()
    {
        Dictionary<int, double> rates = GoodCurve();
        // Both are hard levels already below their block's median, so the median stays at 0.68 and
        // only the floor goal breaks, which Single needs.
        Set(rates, 0.15, 94, 99);

        GoalCheck floor = CurveGoals.Check(Stats(rates)).Single(c => !c.Met);

        Assert.Equal("94 (15 %), 99 (15 %)", floor.Detail);
    }

    [Fact]
    public void A_block_median_is_the_middle_of_its_ten_levels_and_its_ceiling_the_block_before_plus_the_noise()
    {
        Dictionary<int, double> rates = GoodCurve();
        // The rates run from 0.50 to 0.59, so the median is the mean of the middle two, 0.54 and
        // 0.55.
        for (int l = 21; l <= 30; l++) rates[l] = 0.5 + 0.01 * (l - 21);

        List<BlockMedian> blocks = CurveGoals.Blocks(Stats(rates));

        BlockMedian second = blocks.Single(b => b.First == 21);
        Assert.Equal(0.545, second.Median, 3);
        Assert.Equal(30, second.Last);
        Assert.Null(CurveGoals.CeilingOf(blocks[0], blocks));
        Assert.Equal(0.545 + CurveGoals.BlockNoise, CurveGoals.CeilingOf(blocks.Single(b => b.First == 31), blocks)!.Value, 3);
        // Levels 91-100 come right before this block, yet it has no ceiling: generated levels are
        // not held to the block before them.
        Assert.Null(CurveGoals.CeilingOf(blocks.Single(b => b.First == 101), blocks));
        Assert.Equal(0.70, CurveGoals.GeneratedMedian(Stats(rates))!.Value, 3);
    }

    [Fact]
    public void The_plot_marks_a_block_that_misses_its_goal_with_a_red_dot()
    {
        (byte, byte, byte) missRed = (230, 30, 50);
        Dictionary<int, double> good = GoodCurve(), rising = GoodCurve();
        for (int l = 51; l <= 60; l++) rising[l] += 0.10;

        Assert.Equal(0, Count(CurvePlot.Draw(Stats(good)), missRed));
        // One block misses, so 25 pixels is the size of a single dot, and resizing the dot changes
        // this number.
        Assert.Equal(25, Count(CurvePlot.Draw(Stats(rising)), missRed));
    }

    private static int Count(PixelCanvas canvas, (byte, byte, byte) colour)
    {
        int n = 0;
        for (int y = 0; y < canvas.Height; y++)
            for (int x = 0; x < canvas.Width; x++)
                if (canvas[x, y] == colour) n++;
        return n;
    }
}
