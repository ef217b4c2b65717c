/*
 * Pins the easing curves of UtilsEasing at their ends and at chosen points between. Both theories
 * pass a curve's name and look its function up in one shared table, so a misspelt name fails with
 * a missing key rather than being skipped.
 */
using Marblink.Foundation;

namespace Marblink.Game.Tests.Foundation;

public class UtilsEasingTests
{
    /// <summary>
    /// Attribute arguments must be constants and cannot hold a delegate, so the test data carries
    /// names and this table turns them into functions.
    /// </summary>
    private static readonly Dictionary<string, Func<float, float>> Curves = new()
    {
        ["EaseInQuad"] = UtilsEasing.EaseInQuad,
        ["EaseOutQuad"] = UtilsEasing.EaseOutQuad,
        ["EaseInOutQuad"] = UtilsEasing.EaseInOutQuad,
        ["EaseInCubic"] = UtilsEasing.EaseInCubic,
        ["EaseOutCubic"] = UtilsEasing.EaseOutCubic,
        ["EaseInOutCubic"] = UtilsEasing.EaseInOutCubic,
        ["EaseInQuart"] = UtilsEasing.EaseInQuart,
        ["EaseOutQuart"] = UtilsEasing.EaseOutQuart,
        ["EaseInOutQuart"] = UtilsEasing.EaseInOutQuart,
        ["EaseInQuint"] = UtilsEasing.EaseInQuint,
        ["EaseOutQuint"] = UtilsEasing.EaseOutQuint,
        ["EaseInOutQuint"] = UtilsEasing.EaseInOutQuint,
    };

    /// <summary>
    /// Taken from the table's keys, so a curve added there gets the endpoint check without further
    /// work; interior points must be added by hand.
    /// </summary>
    public static TheoryData<string> CurveNames => new(Curves.Keys);

    [Theory]
    [MemberData(nameof(CurveNames))]
    public void Every_curve_starts_at_zero_and_ends_at_one(string curve)
    {
        // The ends are compared exactly, with no tolerance, so a curve that only comes close to 0
        // or 1 fails.
        Assert.Equal(0f, Curves[curve](0f));
        Assert.Equal(1f, Curves[curve](1f));
    }

    // Interior values from the curves' formulas, worked out by hand.
    [Theory]
    [InlineData("EaseInQuad", 0.5f, 0.25f)]
    [InlineData("EaseOutQuad", 0.25f, 0.4375f)]          // t(2 - t)
    [InlineData("EaseInOutQuad", 0.25f, 0.125f)]         // 2t²
    [InlineData("EaseInOutQuad", 0.75f, 0.875f)]         // (4 - 2t)t - 1
    [InlineData("EaseInCubic", 0.5f, 0.125f)]
    [InlineData("EaseOutCubic", 0.5f, 0.875f)]           // (t - 1)³ + 1
    [InlineData("EaseInOutCubic", 0.5f, 0.5f)]
    [InlineData("EaseInOutCubic", 0.25f, 0.0625f)]       // 4t³
    [InlineData("EaseInOutCubic", 0.75f, 0.9375f)]       // (t - 1)(2t - 2)² + 1
    [InlineData("EaseInQuart", 0.5f, 0.0625f)]
    [InlineData("EaseOutQuart", 0.5f, 0.9375f)]          // 1 - (t - 1)⁴
    [InlineData("EaseInOutQuart", 0.25f, 0.03125f)]      // 8t⁴
    [InlineData("EaseInOutQuart", 0.75f, 0.96875f)]      // 1 - 8(t - 1)⁴
    [InlineData("EaseInQuint", 0.5f, 0.03125f)]
    [InlineData("EaseOutQuint", 0.5f, 0.96875f)]         // (t - 1)⁵ + 1
    [InlineData("EaseInOutQuint", 0.25f, 0.015625f)]     // 16t⁵
    [InlineData("EaseInOutQuint", 0.75f, 0.984375f)]     // 16(t - 1)⁵ + 1
    public void Interior_points_follow_the_curve(string curve, float t, float expected)
    {
        // Compared to five decimals. For EaseInOutQuint at 0.75, (t - 1)⁵ is -1/1024, and 16 times
        // that plus 1 gives 0.984375.
        Assert.Equal(expected, Curves[curve](t), 5);
    }
}
