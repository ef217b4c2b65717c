using Tesmora.Engine.RaylibHost;

namespace Marblink.Game.Tests.Window;

/// <summary>When the window gives up the edge smoothing for the session: only on a machine far over its frame budget.</summary>
public sealed class FrameBudgetWatchTests
{
    private const int Settle = FrameBudgetWatch.SettleFrames, Sample = FrameBudgetWatch.SampleFrames;

    // Feeds settle frames of `settleMs`, then the sample frames (`ms`, with `spikes` of them at 120 ms); returns the frame that decided "off", or -1.
    private static int Feed(FrameBudgetWatch watch, double ms, int pace, double settleMs = 200, int spikes = 0, int extra = 300)
    {
        int decided = -1;
        for (int i = 0; i < Settle + Sample + extra; i++)
        {
            double t = i < Settle ? settleMs : i - Settle < spikes ? 120 : ms;
            if (watch.Observe(t, smoothed: true, pace))
            {
                Assert.Equal(-1, decided); // at most once
                decided = i;
            }
        }
        return decided;
    }

    [Theory]
    [InlineData(25.0, 0, true)]    // level 60 on two cores, unpaced: under 45 frames a second
    [InlineData(23.0, 60, true)]
    [InlineData(21.0, 60, false)]  // a little over 60's budget: keeps the full picture
    [InlineData(12.0, 0, false)]   // a normal machine
    [InlineData(36.0, 30, false)]  // paced at 30 and holding about that
    [InlineData(47.0, 30, true)]   // paced at 30 and far under it
    public void The_smoothing_goes_only_when_the_median_frame_is_far_over_the_pace(double ms, int pace, bool off)
    {
        var watch = new FrameBudgetWatch();

        int decided = Feed(watch, ms, pace);

        Assert.Equal(off ? Settle + Sample - 1 : -1, decided);
        Assert.False(watch.Watching);
        Assert.Equal(ms, watch.MedianMs, 3);
    }

    [Fact]
    public void Slow_first_frames_and_a_few_long_ones_do_not_count_against_a_fast_machine()
    {
        var watch = new FrameBudgetWatch();

        Assert.Equal(-1, Feed(watch, 12.0, pace: 60, settleMs: 400, spikes: Sample / 3));
    }

    [Fact]
    public void Frames_without_the_board_smoothed_are_not_watched()
    {
        var watch = new FrameBudgetWatch();
        for (int i = 0; i < 1000; i++) Assert.False(watch.Observe(80, smoothed: false, pace: 60));
        Assert.True(watch.Watching);

        Assert.Equal(Settle + Sample - 1, Feed(watch, 30, pace: 60));
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(-5.0)]
    public void A_broken_clock_reading_is_not_a_slow_frame(double bad)
    {
        var watch = new FrameBudgetWatch();
        for (int i = 0; i < Settle + Sample; i++) Assert.False(watch.Observe(bad, smoothed: true, pace: 60));

        Assert.True(watch.Watching);
    }
}
