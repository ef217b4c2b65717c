/*
 * Checks the window host's pure calculations with plain numbers, so no window is opened. Most
 * tests pass values straight to a static function and compare the result with one worked out by
 * hand. The two benchmark tests instead drive stateful recorders through a sequence of frames and
 * then read their summaries. Nothing is shared between tests; the 540 by 960 area that recurs in
 * them is the game's portrait area at its default size.
 */
using Tesmora.Engine.RaylibHost;

namespace Marblink.Game.Tests.Window;

/// <summary>The window host's arithmetic: fitting the portrait area, clipping boxes, shape codes and frame statistics.</summary>
public sealed class HostMathTests
{
    /// <summary>
    /// The bars share the spare width or height equally. For 1920 x 1080 the width is 1080 * 9 / 16
    /// = 607.5, rounded to 608, which leaves (1920 - 608) / 2 = 656 on the left. For 181 x 320 the
    /// single spare pixel cannot be halved, so x stays 0.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // the default window is exactly the game's area
    [InlineData(1280, 960, 370, 0, 540, 960)]   // wide: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]   // tall: bars above and below
    [InlineData(1920, 1080, 656, 0, 608, 1080)] // full HD landscape, rounded to whole pixels
    [InlineData(181, 320, 0, 0, 180, 320)]
    public void LetterboxKeepsNineBySixteenCentredInsideTheWindow(int w, int h, int x, int y, int vw, int vh)
    {
        ViewportRect v = Letterbox.Fit(w, h);

        Assert.Equal(new ViewportRect(x, y, vw, vh), v);
        // Rounding a side up must not push the area past the window's right or bottom edge.
        Assert.InRange(v.X + v.Width, 0, w);
        Assert.InRange(v.Y + v.Height, 0, h);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 500)]
    [InlineData(-20, 100)]
    public void LetterboxOfAnEmptyOrMinimizedWindowIsStillAUsableArea(int w, int h)
    {
        // A window without size must still give at least one pixel each way, so that later code
        // can divide by the area's sides.
        ViewportRect v = Letterbox.Fit(w, h);

        Assert.True(v.Width >= 1 && v.Height >= 1);
    }

    [Theory]
    [InlineData(100, 200, 300, 400, "0,0,540,200 0,600,540,360 0,200,100,400 400,200,140,400")] // the board's box inside the area
    [InlineData(0, 0, 540, 500, "0,500,540,460")]                                              // touching three edges: one strip
    [InlineData(-50, 300, 700, 100, "0,0,540,300 0,400,540,560")]                              // wider than the area: above and below
    [InlineData(0, 0, 540, 960, "")]                                                           // the whole area: nothing around it
    [InlineData(600, 0, 50, 50, "0,0,540,960")]                                                // outside the area: all of it
    [InlineData(100, 100, 0, 50, "0,0,540,960")]                                               // empty
    public void TheStripsAroundABoxCoverTheRestOfTheAreaOnce(int x, int y, int w, int h, string expected)
    {
        var area = new ScissorBox(0, 0, 540, 960);
        // Four slots are enough, one for each side of the box; Around returns how many it filled.
        Span<ScissorBox> strips = stackalloc ScissorBox[4];

        int n = area.Around(new ScissorBox(x, y, w, h), strips);

        // Comparing text also fixes the order: above, below, left, right. The first two span the
        // full width, and the side strips are only as tall as the box, so corners are not covered
        // twice.
        string got = string.Join(" ", strips[..n].ToArray().Select(s => $"{s.X},{s.Y},{s.Width},{s.Height}"));
        Assert.Equal(expected, got);
        // The clipped box and the strips must add up to the whole area. A box that is empty or
        // lies outside has no hole to add, so the one strip must be all 540 * 960 pixels.
        long covered = area.Intersect(new ScissorBox(x, y, w, h)) is { Width: > 0, Height: > 0 } hole ? (long)hole.Width * hole.Height : 0;
        foreach (ScissorBox s in strips[..n]) covered += (long)s.Width * s.Height;
        Assert.Equal((long)area.Width * area.Height, covered);
    }

    [Fact]
    public void ScissorBoxesIntersectAndRoundOutwards()
    {
        var viewport = new ScissorBox(0, 0, 540, 960);

        // Left and top round down to 10 and 20, right and bottom round up to 101 and 51, giving 91
        // x 31. Rounding inwards would clip partly covered pixels.
        Assert.Equal(new ScissorBox(10, 20, 91, 31), ScissorBox.FromEdges(10.4f, 20.9f, 100.2f, 50.1f));
        Assert.Equal(new ScissorBox(500, 900, 40, 60), viewport.Intersect(new ScissorBox(500, 900, 100, 100)));
        // This box starts 60 pixels right of the area, so a plain subtraction of edges would give
        // a negative width; it must be 0.
        ScissorBox apart = viewport.Intersect(new ScissorBox(600, 0, 50, 50));
        Assert.Equal(0, apart.Width);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(24f, 1f)]
    [InlineData(12.5f, 18.5f)]
    [InlineData(480f, 0f)]
    [InlineData(1023f, 255f)]
    public void ShapeCodesSurviveInterpolationError(float radius, float edge)
    {
        // Radius and edge travel in one float, so the half steps of 12.5 and 18.5 must come back
        // exactly, even when the code is off by 0.2.
        float code = ShapeCode.Pack(radius, edge);

        // Interpolating three equal values across a triangle may shift them by a hair.
        foreach (float jitter in new[] { -0.2f, 0f, 0.2f })
            Assert.Equal((radius, edge), ShapeCode.Unpack(code + jitter));
        Assert.True(code >= 0f, "a shape code must never read as a textured quad");
    }

    [Fact]
    public void ShapeCodesClampWhatTheyCannotHold()
    {
        Assert.Equal((ShapeCode.MaxRadius, ShapeCode.MaxEdge), ShapeCode.Unpack(ShapeCode.Pack(5000f, 900f)));
        // NaN passes through ordinary comparisons as false, so it needs its own check here: it
        // must become radius 0, just as the negative edge becomes 0.
        Assert.Equal((0f, 0f), ShapeCode.Unpack(ShapeCode.Pack(float.NaN, -3f)));
    }

    [Fact]
    public void FrameStatisticsUseNearestRankPercentiles()
    {
        // The times run from 100 down to 1, so percentiles read without sorting would be wrong.
        // Nearest rank takes the 50th smallest value, 50, while the mean is 50.5.
        double[] ms = Enumerable.Range(1, 100).Select(i => (double)(101 - i)).ToArray();

        FrameTimeStats s = FrameTimeStats.Of(ms, ms.Length);

        Assert.Equal(new FrameTimeStats(50.5, 50, 95, 99, 100), s);
        // Only the first entry counts here, so the 99 must not show up; a count of zero gives all
        // zeros instead of a division by zero.
        Assert.Equal(new FrameTimeStats(7, 7, 7, 7, 7), FrameTimeStats.Of(new[] { 7.0, 99.0 }, 1));
        Assert.Equal(default, FrameTimeStats.Of(Array.Empty<double>(), 0));
    }

    [Fact]
    public void BenchmarkRecordsOnlyItsCapacityAndReportsAllocations()
    {
        var bench = new FrameBenchmark(3);
        bench.Begin();
        bench.Record(1, 2, 0);
        bench.Record(1, 4, 30);
        bench.Record(1, 6, 0);
        bench.Record(100, 100, 1000); // past capacity: ignored

        // The second argument of Record is the frame time: (2 + 4 + 6) / 3 = 4 on average. The
        // third is bytes: 30 over 3 frames is 10 each. Had the fourth call been kept, the maximum
        // would be 100.
        FrameBenchmarkSummary s = bench.Summarize();

        Assert.True(bench.IsComplete);
        Assert.Equal(3, s.Frames);
        Assert.Equal(6, s.Frame.MaxMs);
        Assert.Equal(10, s.BytesPerFrame);
        Assert.Equal(30, s.WorstFrameBytes);
        Assert.Contains("frame-ms: mean 4.000  p50 4.000  p95 6.000  p99 6.000  max 6.000", s.Format());
    }

    [Fact]
    public void RestartedBenchmarkCountsOnlyTheFramesAfterTheRestart()
    {
        var bench = new FrameBenchmark(2);
        var profile = new FrameProfile(2);
        bench.Begin();
        // Records one frame in both recorders, with the benchmark's entry made while the profile's
        // frame is open. Uploads are one fewer than meshes, so the two averages can be told apart.
        void Frame(double ms, int meshes)
        {
            profile.BeginFrame();
            profile.AddWorld(new WorldCounters { Meshes = meshes, Uploads = meshes - 1 });
            bench.Record(ms, ms, 0);
            profile.EndFrame();
        }
        Frame(90, 40); // getting to the screen to measure: a scene change, say
        Frame(70, 40);
        Assert.True(bench.IsComplete);

        // Both recorders restart together so that their figures describe the same frames. Begin is
        // not called again.
        bench.Restart();
        profile.Restart();
        Assert.False(bench.IsComplete);
        Frame(4, 3);
        Frame(6, 3);

        FrameBenchmarkSummary s = bench.Summarize();
        Assert.True(bench.IsComplete);
        Assert.Equal(2, s.Frames);
        Assert.Equal(6, s.Frame.MaxMs);
        // Both later frames have 3 meshes and 2 uploads, so any trace of the earlier 40 would
        // raise the averages. The space after the last 2 stops a longer number from matching.
        Assert.Contains("world-per-frame: meshes 3 (merged 0) triangles 0 uploads 2 ", profile.Format());
    }

    [Theory]
    [InlineData(0f, 0f, 540f, 960f, 0f, 1f, true)]      // the gradient behind the board
    [InlineData(-210f, 0f, 750f, 960f, 0f, 1f, true)]   // wider than the area (the saga map's sky)
    [InlineData(0f, 0f, 540f, 959f, 0f, 1f, false)]     // one row short: its edge shows
    [InlineData(0f, 0f, 540f, 960f, 12f, 1f, false)]    // rounded corners
    [InlineData(0f, 0f, 540f, 960f, 0f, 8f, false)]     // a soft edge
    public void OnlyHardUnroundedFillsOfTheWholeAreaCountAsBackdrops(float x0, float y0, float x1, float y1, float radius, float edge, bool backdrop)
    {
        var area = new ScissorBox(0, 0, 540, 960);
        Assert.Equal(backdrop, UiBatch.FillsArea(QuadCorners.Box(x0, y0, x1, y1), ShapeCode.Pack(radius, edge), area));
    }

    [Fact]
    public void ATurnedFillIsNoBackdrop()
    {
        // Tilted by 10 pixels in 970, this quad still covers the whole area, and so does its
        // bounding box. It is refused because its sides do not run along the axes.
        var turned = new QuadCorners(new(-10, 0), new(0, 970), new(550, 960), new(540, -10));
        Assert.False(UiBatch.FillsArea(turned, ShapeCode.Pack(0f, 1f), new ScissorBox(0, 0, 540, 960)));
    }
}
