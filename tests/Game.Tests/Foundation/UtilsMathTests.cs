/*
 * Checks the two range mappers of UtilsMath, integer and float, with rising and falling ranges.
 */
using Marblink.Foundation;

namespace Marblink.Game.Tests.Foundation;

public class UtilsMathTests
{
    /// <summary>
    /// The falling row works out as (7 - 10) / (0 - 10) = 0.3 of the way, hence 30; value 20 lies
    /// 1.5 spans along 5 to 15, hence 250.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0, 100, 3, 30)]
    [InlineData(0, 3, 0, 10, 2, 6)]      // 6.67 truncated
    [InlineData(0, 3, 0, -10, 2, -6)]    // truncated toward zero, not down
    [InlineData(10, 0, 0, 100, 7, 30)]   // a falling source range
    [InlineData(5, 15, 100, 200, 15, 200)]
    [InlineData(5, 15, 100, 200, 20, 250)] // beyond the range extrapolates
    public void RangeMapInt_maps_and_truncates_toward_zero(int fromStart, int fromEnd, int toStart, int toEnd, int value, int expected)
    {
        Assert.Equal(expected, UtilsMath.RangeMapInt(fromStart, fromEnd, toStart, toEnd, value));
    }

    /// <summary>
    /// In the last row 0 is halfway from 1 down to -1, hence 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 1f, 10f, 20f, 15f)]
    [InlineData(2f, 1f, 3f, 0f, 100f, 50f)]
    [InlineData(1f, 1f, 3f, -4f, 4f, -4f)]
    [InlineData(0f, 1f, -1f, 0f, 1f, 0.5f)]
    public void RangeMapFloat_maps_linearly(float from, float fromMin, float fromMax, float toMin, float toMax, float expected)
    {
        Assert.Equal(expected, UtilsMath.RangeMapFloat(from, fromMin, fromMax, toMin, toMax), 5);
    }
}
