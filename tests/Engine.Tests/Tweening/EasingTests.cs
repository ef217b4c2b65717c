/*
 * Checks Easing.Evaluate as a pure function from progress to eased value. Rules shared by the
 * curves, exact ends and clamped input, run over the whole Ease enum through AllEases. Known
 * interior values and the symmetry between in, out and in-out then fix the shapes, while back,
 * elastic and flash, which leave the plain rise from 0 to 1, have sampled tests of their own.
 */
using Tesmora.Engine.Tweening;

namespace Tesmora.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Reads the enum itself, so a newly added Ease is put through the end and range tests without
    /// a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (Ease ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_exactly_zero_and_ends_at_exactly_one(Ease ease)
    {
        // The pairs include a zero and a negative period, which must not upset the ends. The
        // comparison has no tolerance, since a finished tween has to land exactly on its target.
        foreach ((float overshoot, float period) in new[] { (Easing.DefaultOvershoot, 0f), (0.5f, 0.2f), (4f, 1f), (3f, -1f) })
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f, overshoot, period));
            Assert.Equal(1f, Easing.Evaluate(ease, 1f, overshoot, period));
        }
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Progress_outside_the_range_or_not_a_number_is_held_to_the_ends(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        // NaN fails every ordinary range comparison, so it needs a defined result: the start, not
        // the end.
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    /// <summary>
    /// The values follow from the formulas. InQuad at 0.5 is 0.5 squared, 0.25, and OutQuad is 1 -
    /// 0.25 = 0.75. InExpo at 0.5 is 2 to the power -5, 0.03125. InOutQuint at 0.25 is 16 * 0.25^5
    /// = 0.015625. InBack goes below 0 and OutBack above 1 by the same 0.0876975.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710678f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644661f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397460f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.86602540f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutBounce, 1f, 1f)]
    public void Interior_points_have_their_known_values(Ease ease, float t, float expected)
        => Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine, Ease.InOutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad, Ease.InOutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic, Ease.InOutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart, Ease.InOutQuart)]
    [InlineData(Ease.InQuint, Ease.OutQuint, Ease.InOutQuint)]
    [InlineData(Ease.InExpo, Ease.OutExpo, Ease.InOutExpo)]
    [InlineData(Ease.InCirc, Ease.OutCirc, Ease.InOutCirc)]
    [InlineData(Ease.InBack, Ease.OutBack, Ease.InOutBack)]
    [InlineData(Ease.InElastic, Ease.OutElastic, Ease.InOutElastic)]
    [InlineData(Ease.InBounce, Ease.OutBounce, Ease.InOutBounce)]
    public void Out_mirrors_in_and_in_out_is_halfway_at_the_middle(Ease easeIn, Ease easeOut, Ease easeInOut)
    {
        // An out curve is its in curve turned half round: OutQuad at 0.25 is 1 - 0.75 squared =
        // 0.4375.
        for (float t = 0.05f; t < 1f; t += 0.1f)
            Assert.Equal(1f - Easing.Evaluate(easeIn, 1f - t), Easing.Evaluate(easeOut, t), 4);
        Assert.Equal(0.5f, Easing.Evaluate(easeInOut, 0.5f), 4);
        // In-out curves are symmetric about the middle, so the values at 0.3 and 0.7 add up to 1.
        Assert.Equal(1f - Easing.Evaluate(easeInOut, 0.7f), Easing.Evaluate(easeInOut, 0.3f), 4);
    }

    [Fact]
    public void Back_pulls_back_by_its_overshoot_and_elastic_swings_past_the_end()
    {
        float lowest = 0f, highest = 0f, lowestStrong = 0f;
        for (float t = 0f; t <= 1f; t += 0.01f)
        {
            lowest = MathF.Min(lowest, Easing.Evaluate(Ease.InBack, t));
            lowestStrong = MathF.Min(lowestStrong, Easing.Evaluate(Ease.InBack, t, 4f));
            highest = MathF.Max(highest, Easing.Evaluate(Ease.OutElastic, t));
        }
        // With the default overshoot the curve bottoms out near -0.1, at a progress of about 0.42;
        // an overshoot of 4 must dip further.
        Assert.InRange(lowest, -0.11f, -0.09f);
        Assert.True(lowestStrong < lowest);
        Assert.True(highest > 1.05f);
    }

    [Theory]
    [InlineData(Ease.Flash, 1f)]
    [InlineData(Ease.Flash, 3f)]
    [InlineData(Ease.InFlash, 4f)]
    [InlineData(Ease.OutFlash, 2f)]
    [InlineData(Ease.InOutFlash, 5f)]
    [InlineData(Ease.InOutFlash, Easing.DefaultOvershoot)]
    public void Flash_reaches_the_end_value_once_per_flash_and_falls_back_to_the_start_between(Ease ease, float flashes)
    {
        int peaks = 0, dips = 0;
        // Starting in the low state keeps the zero at the start from counting as a dip. A peak
        // counts on entering the high state and a dip on returning to low, so neighbouring samples
        // near one extreme count once.
        bool high = false, low = true;
        // Steps this fine are needed for a sample to land within 0.001 of each peak and dip.
        for (int i = 0; i <= 20000; i++)
        {
            float v = Easing.Evaluate(ease, i / 20000f, flashes);
            if (!high && v > 0.999f) { peaks++; high = true; low = false; }
            else if (!low && v < 0.001f) { dips++; low = true; high = false; }
        }
        // The overshoot argument serves as the number of flashes, rounded to a whole number, which
        // lets DefaultOvershoot be a row too.
        int expected = (int)MathF.Round(flashes);
        Assert.Equal(expected, peaks);
        // The last peak is the end of the curve, with no fall after it: 3 flashes give 3 peaks and
        // 2 dips.
        Assert.Equal(expected - 1, dips);
    }
}
