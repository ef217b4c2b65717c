/*
 * Draws the players' curves into a pixel canvas and saves it as a PNG. Write sizes both axes from
 * the run's limits and what the seeds reached, paints the grid and labels, then adds a staircase
 * and a legend row for each seed. Its local function At turns a day and a level into a pixel,
 * clamped to the axis ends, and Line stamps small blocks along each segment. Later drawing covers
 * earlier drawing, so the order of the steps decides what stays visible.
 */
using Marblink.LevelLab;

namespace Marblink.Autoplay;

/// <summary>The players' progress curves: the level reached against the days played, one line per seed.</summary>
public static class ProgressPlot
{
    private const int Left = 80, Right = 170, Top = 40, Bottom = 60, Width = 900, Height = 480, Scale = 2;
    private static readonly (byte, byte, byte) Background = (250, 250, 252), Ink = (40, 44, 70), Grid = (215, 218, 228);
    private static readonly (byte R, byte G, byte B)[] Colours =
    {
        (61, 139, 255), (255, 120, 40), (40, 170, 90), (220, 60, 90), (140, 90, 220), (20, 160, 170), (200, 150, 20), (120, 120, 120),
    };

    public static void Write(string path, IReadOnlyList<SeedResult> results, AutoplayOptions options)
    {
        // The axis covers the larger of the run's limit and the longest seed. DefaultIfEmpty keeps
        // Max from throwing on an empty list, and the floor of 1 keeps the divisions below from
        // dividing by zero.
        double maxDays = Math.Max(1, Math.Max(options.Days, results.Select(r => r.DaysPlayed).DefaultIfEmpty(0).Max()));
        double maxLevel = Math.Max(10, Math.Max(options.Levels, results.Select(r => (double)r.LevelReached).DefaultIfEmpty(0).Max()));
        var canvas = new PixelCanvas(Left + Width + Right, Top + Height + Bottom, Background);
        int baseY = Top + Height;
        // The step grows with the range to keep labels apart: 40 levels give a line every 5, 200
        // give one every 25.
        int levelStep = maxLevel <= 40 ? 5 : maxLevel <= 200 ? 25 : 100;
        for (int l = 0; l <= maxLevel; l += levelStep)
        {
            // Pixel rows count downwards, so height is subtracted from the base: level 20 of 40
            // lies 240 pixels above it.
            int y = baseY - (int)Math.Round(l / maxLevel * Height);
            canvas.HorizontalLine(Left, Left + Width, y, Grid);
            string label = l.ToString(System.Globalization.CultureInfo.InvariantCulture);
            canvas.Text(Left - 10 - PixelCanvas.TextWidth(label, Scale), y - 5, label, Scale, Ink);
        }
        int dayStep = maxDays <= 10 ? 1 : maxDays <= 40 ? 5 : 10;
        for (int d = 0; d <= maxDays; d += dayStep)
        {
            int x = Left + (int)Math.Round(d / maxDays * Width);
            canvas.VerticalLine(x, Top, baseY, Grid);
            string label = d.ToString(System.Globalization.CultureInfo.InvariantCulture);
            canvas.Text(x - PixelCanvas.TextWidth(label, Scale) / 2, baseY + 12, label, Scale, Ink);
        }
        // The axes come after the grid, so the ink covers the pale lines at zero.
        canvas.HorizontalLine(Left, Left + Width, baseY, Ink);
        canvas.VerticalLine(Left, Top, baseY, Ink);
        for (int i = 0; i < results.Count; i++)
        {
            // With eight colours, the ninth seed takes the first one again.
            var colour = Colours[i % Colours.Length];
            List<double[]> points = results[i].Progress;
            for (int p = 1; p < points.Count; p++)
            {
                // A staircase: the level stays until the next win.
                (int x0, int y0) = At(points[p - 1][0], points[p - 1][1]);
                (int x1, int y1) = At(points[p][0], points[p][1]);
                Line(canvas, x0, y0, x1, y0, colour);
                Line(canvas, x1, y0, x1, y1, colour);
            }
            int ly = Top + 10 + i * 22;
            canvas.FillRect(Left + Width + 20, ly, 24, 6, colour);
            canvas.Text(Left + Width + 52, ly - 3, "SEED " + results[i].Seed, Scale, Ink);
        }
        canvas.Text(Left, 12, "LEVEL REACHED BY DAYS PLAYED", Scale, Ink);
        canvas.Text(Left + Width / 2 - 20, baseY + 36, "DAYS", Scale, Ink);
        PngWriter.Write(path, canvas);

        (int, int) At(double days, double level)
            => (Left + (int)Math.Round(Math.Min(days, maxDays) / maxDays * Width), baseY - (int)Math.Round(Math.Min(level, maxLevel) / maxLevel * Height));
    }

    private static void Line(PixelCanvas canvas, int x0, int y0, int x1, int y1, (byte R, byte G, byte B) colour)
    {
        // One step per pixel of the longer side leaves no gaps. When both ends coincide, steps is
        // 0 and the loop stamps one block without dividing.
        int steps = Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0));
        for (int s = 0; s <= steps; s++)
        {
            int x = steps == 0 ? x0 : x0 + (x1 - x0) * s / steps;
            int y = steps == 0 ? y0 : y0 + (y1 - y0) * s / steps;
            canvas.FillRect(x, y - 1, 2, 3, colour);
        }
    }
}
