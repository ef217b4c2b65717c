/*
 * Runs the real program twice on the same level and seed, without smoothing and with the post
 * pass, and compares the two screenshots. Shoot writes a script, runs the game with it and reads
 * the picture back; HardSteps counts abrupt changes in lightness between horizontal neighbours.
 */
namespace Marblink.Game.Tests.Window;

/// <summary>The board's ball edges in the real window: the post pass leaves far fewer hard one-pixel steps than no smoothing.</summary>
public sealed class EdgeSmoothingWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("marblink-edges-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [WindowFact]
    public void The_post_pass_softens_the_ball_edges_on_the_board()
    {
        int jaggedSteps = HardSteps(Shoot("off"));
        int smoothedSteps = HardSteps(Shoot("fxaa"));

        // Guards the comparison below, which would say nothing about smoothing if the board had
        // not been drawn.
        Assert.True(jaggedSteps > 100, $"the board shows almost no edges ({jaggedSteps} hard steps): was it drawn?");
        Assert.True(smoothedSteps < jaggedSteps * 0.8, $"{smoothedSteps} hard steps smoothed against {jaggedSteps} without smoothing");
    }

    private PngPixels Shoot(string antialias)
    {
        string shot = Path.Combine(_dir, antialias + ".png");
        string script = Path.Combine(_dir, antialias + ".txt");
        // The scene is awaited first, then one more wait lets it settle before the picture; quit
        // ends the process so that Run can return.
        File.WriteAllText(script, $"waitscene Game 30\nwait 1\nscreenshot {shot}\nquit\n");
        GameProcess.Result run = GameProcess.Run(Path.Combine(_dir, "data-" + antialias), "--level", "1", "--seed", "7", "--antialias", antialias, "--script",
            script);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Output}");
        return PngPixels.Read(shot);
    }

    /// <summary>Neighbouring pixels across the board whose lightness jumps in one step.</summary>
    private static int HardSteps(PngPixels png)
    {
        int steps = 0;
        // Keeps to the middle of the picture: at 540x960, rows 288 to 671 and columns 54 to 484.
        // The last column stops one short because x + 1 is read too.
        for (int y = png.Height * 3 / 10; y < png.Height * 7 / 10; y++)
            for (int x = png.Width / 10; x < png.Width * 9 / 10 - 1; x++)
                if (MathF.Abs(Luma(png.At(x, y)) - Luma(png.At(x + 1, y))) > 0.14f) steps++;
        return steps;
    }

    /// <summary>
    /// Red sits in the top byte and alpha in the lowest, which is ignored. The result runs from 0
    /// to 1, so a step of 0.14 is about 36 of 255 grey levels.
    /// </summary>
    private static float Luma(uint rgba) => (0.299f * (rgba >> 24 & 0xFF) + 0.587f * (rgba >> 16 & 0xFF) + 0.114f * (rgba >> 8 & 0xFF)) / 255f;
}
