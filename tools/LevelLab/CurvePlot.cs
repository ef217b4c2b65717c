/*
 * Turns a list of level stats into one finished canvas, painting in layers where later calls cover
 * earlier ones: grid, tinted band, bars, goal lines, medians, then axes and labels. Draw fixes the
 * scale first and hands its two mapping functions, level to x and rate to y, to the helpers, so
 * all layers share one coordinate system. Limits and medians come from CurveGoals, which keeps the
 * picture in step with the written goal checks. Nothing is kept between calls.
 */
using Marblink.Levels;

namespace Marblink.LevelLab;

/// <summary>
/// The difficulty curve as a picture: one bar per level, its height the bot's win rate; normal levels
/// blue, hard ones orange, super-hard ones red, relief ones green. Over the bars a line joins the
/// median of each block of ten (a red dot where the block misses its goal), and the goals are drawn in:
/// 95 % over the first ten levels, each block's highest allowed median, the 97 % and 20 % bounds after
/// level 20 and the band round the generated levels' median over the last designed block.
/// </summary>
public static class CurvePlot
{
    private static readonly (byte, byte, byte) Background = (250, 250, 252), Ink = (40, 44, 70), Grid = (205, 208, 220);
    private static readonly (byte, byte, byte) Normal = (61, 139, 255), Hard = (255, 160, 40), SuperHard = (255, 77, 94), Relief = (70, 190, 120),
        Missing = (170, 170, 170);
    private static readonly (byte, byte, byte) Median = (30, 34, 60), Miss = (230, 30, 50), Goal = (120, 60, 170), Band = (190, 150, 230);

    /// <summary>
    /// Pixels, except Scale, which is the text size handed to the canvas; the margins leave room
    /// for the percent labels, the title row and the level numbers.
    /// </summary>
    private const int Left = 70, Right = 20, Top = 30, Bottom = 50, PlotHeight = 400, Scale = 2;

    public static PixelCanvas Draw(IReadOnlyList<LevelStats> levels)
    {
        // An empty list is drawn as the single slot of level 1, since Min and Max would throw on
        // it.
        int first = levels.Count == 0 ? 1 : levels.Min(l => l.Level), last = levels.Count == 0 ? 1 : levels.Max(l => l.Level);
        int count = last - first + 1;
        // Aims at about 1200 pixels of bars: 130 levels give 9 pixels each, 20 levels are held at
        // 14, and beyond 600 levels the floor of 2 makes the canvas wider instead.
        int barWidth = Math.Clamp(1200 / Math.Max(1, count), 2, 14);
        var canvas = new PixelCanvas(Left + count * barWidth + Right, Top + PlotHeight + Bottom, Background);
        int baseY = Top + PlotHeight;
        foreach (int percent in new[] { 0, 25, 50, 75, 95, 100 })
        {
            // Multiplying before dividing keeps the integer arithmetic exact: 95 % is 400 * 95 /
            // 100 = 380 pixels above the base line.
            int y = baseY - PlotHeight * percent / 100;
            canvas.HorizontalLine(Left, canvas.Width - Right, y, Grid, percent is 25 or 95 ? 6 : 0);
            string label = percent + "%";
            canvas.Text(Left - 10 - PixelCanvas.TextWidth(label, Scale), y - 5, label, Scale, Ink);
        }
        int X(int level) => Left + (level - first) * barWidth;
        // The clamp matters for the band, whose edges can pass 0 or 1: a generated median of 0.90
        // plus 0.15 stops at the top of the plot.
        int Y(double rate) => baseY - (int)Math.Round(Math.Clamp(rate, 0, 1) * PlotHeight);
        List<BlockMedian> blocks = CurveGoals.Blocks(levels);
        double? generated = CurveGoals.GeneratedMedian(levels);
        int lastDesigned = LevelResources.DesignedCount, lastBlock = lastDesigned - CurveGoals.BlockSize + 1;
        // Painted before the bars so that they stay readable on top of it.
        if (generated is double g && lastBlock >= first && lastBlock <= last)
        {
            int top = Y(g + CurveGoals.GeneratedBand), bottom = Y(g - CurveGoals.GeneratedBand);
            canvas.TintRect(X(lastBlock), top, CurveGoals.BlockSize * barWidth, bottom - top, Band, 0.45);
        }
        foreach (LevelStats level in levels)
        {
            int x = X(level.Level);
            int h = (int)Math.Round(level.WinRate * PlotHeight);
            // The order decides: a level without plays is grey whatever its kind, and relief,
            // looked up by level number, wins over Kind.
            var colour = level.Plays == 0 ? Missing : LevelCatalogue.IsDesignedRelief(level.Level) ? Relief : level.Kind switch
            {
                GeneratedLevelKind.Hard => Hard,
                GeneratedLevelKind.SuperHard => SuperHard,
                _ => Normal,
            };
            // At least one pixel high, so a level never won still shows; starting at x + 1 leaves
            // a gap between bars.
            canvas.FillRect(x + 1, baseY - Math.Max(h, 1), Math.Max(1, barWidth - 1), Math.Max(h, 1), colour);
        }
        DrawGoals(canvas, first, last, barWidth, blocks, X, Y);
        DrawMedians(canvas, blocks, generated, barWidth, X, Y);
        canvas.HorizontalLine(Left, canvas.Width - Right, baseY, Ink);
        canvas.VerticalLine(Left, Top, baseY, Ink);
        int step = count <= 30 ? 5 : count <= 150 ? 10 : 50;
        // Rounds first up to a multiple of step: from level 1 with step 10 the labels start at 10,
        // from level 20 at 20.
        for (int n = (first + step - 1) / step * step; n <= last; n += step)
        {
            int x = Left + (n - first) * barWidth + barWidth / 2;
            canvas.VerticalLine(x, baseY, baseY + 5, Ink);
            string label = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            canvas.Text(x - PixelCanvas.TextWidth(label, Scale) / 2, baseY + 12, label, Scale, Ink);
        }
        canvas.Text(Left, 8, "WIN RATE BY LEVEL", Scale, Ink);
        string legend = "LINE: BLOCK MEDIAN   PURPLE: GOALS";
        canvas.Text(canvas.Width - Right - PixelCanvas.TextWidth(legend, Scale), 8, legend, Scale, Ink);
        return canvas;
    }

    private static void DrawGoals(PixelCanvas canvas, int first, int last, int barWidth, List<BlockMedian> blocks, Func<int, int> x, Func<double, int> y)
    {
        // Clips the goal to the levels drawn, and skips it when none of its range is: 21 to 100 on
        // a plot of 50 to 130 runs from 50 to 100.
        void Bound(int from, int to, double rate)
        {
            from = Math.Max(from, first);
            to = Math.Min(to, last);
            if (from > to) return;
            int yy = y(rate);
            for (int t = 0; t < 2; t++) canvas.HorizontalLine(x(from), x(to) + barWidth - 1, yy + t, Goal, 4);
        }
        Bound(1, CurveGoals.EarlyLevels, CurveGoals.EarlyFloor);
        Bound(CurveGoals.SteadyAfter + 1, LevelResources.DesignedCount, CurveGoals.NearlyAlways);
        Bound(CurveGoals.SteadyAfter + 1, LevelResources.DesignedCount, CurveGoals.LateFloor);
        // A ceiling above 1 cannot be missed, so it gets no line: a block at 98 % would allow the
        // next 103 %.
        foreach (BlockMedian block in blocks)
            if (CurveGoals.CeilingOf(block, blocks) is double ceiling && ceiling <= 1)
                canvas.Line(x(block.First) + barWidth, y(ceiling), x(block.Last) - 1, y(ceiling), Goal, 2);
    }

    private static void DrawMedians(PixelCanvas canvas, List<BlockMedian> blocks, double? generated, int barWidth, Func<int, int> x, Func<double, int> y)
    {
        (int X, int Y)? previous = null;
        // Dots wait until all segments are drawn, otherwise the next segment would run over them.
        var dots = new List<(int X, int Y, bool Missed)>();
        foreach (BlockMedian block in blocks)
        {
            (int X, int Y) point = (x(block.First) + CurveGoals.BlockSize * barWidth / 2, y(block.Median));
            // Blocks without plays are absent from the list, so the line runs straight across
            // their gap.
            if (previous is { } p) canvas.Line(p.X, p.Y, point.X, point.Y, Median, 3);
            previous = point;
            dots.Add((point.X, point.Y, Misses(block, blocks, generated)));
        }
        foreach ((int px, int py, bool missed) in dots)
        {
            canvas.FillRect(px - 4, py - 4, 9, 9, Median);
            canvas.FillRect(px - 2, py - 2, 5, 5, missed ? Miss : Background);
        }
    }

    /// <summary>
    /// Applies the limits and the 1e-9 rounding tolerance of the checks in CurveGoals; change them
    /// together. After a block at 40 % the ceiling is 45 %, so 50 % is a miss. Generated blocks
    /// have no ceiling and never turn red.
    /// </summary>
    private static bool Misses(BlockMedian block, List<BlockMedian> blocks, double? generated)
    {
        if (CurveGoals.CeilingOf(block, blocks) is double ceiling && block.Median > ceiling + 1e-9) return true;
        return block.Last == LevelResources.DesignedCount && generated is double g && Math.Abs(block.Median - g) > CurveGoals.GeneratedBand + 1e-9;
    }
}
