/*
 * Turns per-level play statistics into a finished canvas in a single pass through Draw, which
 * keeps no state between calls. The level range sets the bar width, and that sets the canvas
 * width. Painting order matters because later shapes cover earlier ones: guide lines, then bars,
 * then axes and labels.
 */
namespace Marblink.LevelLab;

/// <summary>
/// The difficulty curve as a picture: one bar per level, its height the bot's win rate; normal levels
/// blue, hard ones orange, super-hard ones red; guide lines at 25 %, 50 %, 95 % and 100 %.
/// </summary>
public static class CurvePlot
{
    private static readonly (byte, byte, byte) Background = (250, 250, 252), Ink = (40, 44, 70), Grid = (205, 208, 220);
    private static readonly (byte, byte, byte) Normal = (61, 139, 255), Hard = (255, 160, 40), SuperHard = (255, 77, 94), Missing = (170, 170, 170);

    private const int Left = 70, Right = 20, Top = 30, Bottom = 50, PlotHeight = 400, Scale = 2;

    public static PixelCanvas Draw(IReadOnlyList<LevelStats> levels)
    {
        // An empty list is treated as the range 1 to 1, because Min and Max throw on an empty
        // sequence.
        int first = levels.Count == 0 ? 1 : levels.Min(l => l.Level), last = levels.Count == 0 ? 1 : levels.Max(l => l.Level);
        int count = last - first + 1;
        // Aims at about 1200 pixels of bars: 200 levels get 6 each, while 1000 levels are held at
        // 2 and widen the canvas instead.
        int barWidth = Math.Clamp(1200 / Math.Max(1, count), 2, 14);
        var canvas = new PixelCanvas(Left + count * barWidth + Right, Top + PlotHeight + Bottom, Background);
        int baseY = Top + PlotHeight;
        foreach (int percent in new[] { 0, 25, 50, 75, 95, 100 })
        {
            int y = baseY - PlotHeight * percent / 100;
            canvas.HorizontalLine(Left, canvas.Width - Right, y, Grid, percent is 25 or 95 ? 6 : 0);
            string label = percent + "%";
            canvas.Text(Left - 10 - PixelCanvas.TextWidth(label, Scale), y - 5, label, Scale, Ink);
        }
        foreach (LevelStats level in levels)
        {
            // Placed by level number, not list position, so levels without results leave a gap.
            int x = Left + (level.Level - first) * barWidth;
            int h = (int)Math.Round(level.WinRate * PlotHeight);
            var colour = level.Plays == 0 ? Missing : level.Kind switch
            {
                GeneratedLevelKind.Hard => Hard,
                GeneratedLevelKind.SuperHard => SuperHard,
                _ => Normal,
            };
            // At least one pixel is drawn, so a level with no wins still shows.
            canvas.FillRect(x + 1, baseY - Math.Max(h, 1), Math.Max(1, barWidth - 1), Math.Max(h, 1), colour);
        }
        canvas.HorizontalLine(Left, canvas.Width - Right, baseY, Ink);
        canvas.VerticalLine(Left, Top, baseY, Ink);
        int step = count <= 30 ? 5 : count <= 120 ? 10 : 50;
        // Rounds up to the first multiple of step: from level 7 with step 5, (7 + 4) / 5 * 5 gives
        // 10.
        for (int n = (first + step - 1) / step * step; n <= last; n += step)
        {
            int x = Left + (n - first) * barWidth + barWidth / 2;
            canvas.VerticalLine(x, baseY, baseY + 5, Ink);
            string label = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            canvas.Text(x - PixelCanvas.TextWidth(label, Scale) / 2, baseY + 12, label, Scale, Ink);
        }
        canvas.Text(Left, 8, "WIN RATE BY LEVEL", Scale, Ink);
        return canvas;
    }
}
