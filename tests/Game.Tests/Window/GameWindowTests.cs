/*
 * Starts the real program through GameProcess and judges it from outside, by its exit code, its
 * printed lines and the screenshot it leaves. Each test makes the program end by itself, through a
 * script's quit or a command-line switch, since Run waits for the exit and throws after its time
 * limit. The data folder lies in a temporary folder made for each test.
 */
namespace Marblink.Game.Tests.Window;

/// <summary>The real program in a window under a virtual display: the menu shows, and the timing switches report and quit.</summary>
public sealed class GameWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("marblink-window-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [WindowFact]
    public void MenuAppearsInTheWindowAndIsCapturedAsAPicture()
    {
        string shot = Path.Combine(_dir, "shots", "menu.png");
        string script = Path.Combine(_dir, "menu.txt");
        File.WriteAllText(script, $"waitscene Menu 30\nwait 1.5\nscreenshot {shot}\nquit\n");

        GameProcess.Result run = GameProcess.Run(Path.Combine(_dir, "data"), "--script", script);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Output}");
        Assert.True(File.Exists(shot), "no screenshot was written:\n" + run.Output);
        PngPixels png = PngPixels.Read(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        // Counts the pixels of each colour, to tell a drawn menu from a blank or single-coloured
        // frame.
        var counts = new Dictionary<uint, int>();
        for (int y = 0; y < png.Height; y++)
            for (int x = 0; x < png.Width; x++)
                counts[png.At(x, y)] = counts.GetValueOrDefault(png.At(x, y)) + 1;
        Assert.True(counts.Count >= 64, $"only {counts.Count} distinct colours: the frame looks blank");
        int commonest = counts.Values.Max();
        // At 540x960 the limit is 414,720 of 518,400 pixels.
        Assert.True(commonest < png.Width * png.Height * 0.8, "one colour covers most of the frame: nothing was drawn over the background");
    }

    [WindowFact]
    public void FirstFrameSwitchPrintsItsTimeAndQuits()
    {
        GameProcess.Result run = GameProcess.Run(Path.Combine(_dir, "data"), "--exit-after-first-frame");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Output}");
        // Multiline lets ^ and $ match at each line, as the output holds everything printed,
        // standard output and error joined. The \s* also takes a carriage return before the line
        // break.
        var match = System.Text.RegularExpressions.Regex.Match(run.Output, @"^first-frame-ms: (\d+)\s*$",
            System.Text.RegularExpressions.RegexOptions.Multiline);
        Assert.True(match.Success, "no first-frame line:\n" + run.Output);
        // Zero fails as well, and the upper bound equals the 120 s that GameProcess allows a run.
        Assert.InRange(int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 1, 120_000);
    }

    [WindowFact]
    public void BenchmarkSwitchReportsFrameTimesAndAllocationsThenQuits()
    {
        GameProcess.Result run = GameProcess.Run(Path.Combine(_dir, "data"), "--bench-frames", "40");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Output}");
        Assert.Contains("bench-frames: 40", run.Output);
        // The two spaces between the figures are part of the format, and a decimal comma would not
        // match.
        Assert.Matches(@"frame-ms: mean [\d.]+  p50 [\d.]+  p95 [\d.]+  p99 [\d.]+  max [\d.]+", run.Output);
        // Only the presence of a figure is checked; any amount of allocation passes here.
        Assert.Matches(@"bytes-per-frame: [\d.]+", run.Output);
    }
}
