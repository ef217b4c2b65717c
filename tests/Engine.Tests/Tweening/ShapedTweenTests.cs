/*
 * Checks the two tweens that follow a shape rather than a straight line: Bézier paths and rotation
 * shakes. The path tests share one pair of joined curves and read either Evaluate directly or the
 * point written by the setter after a run. The shake tests update a runner in fixed steps and
 * measure how far the rotation has moved from rest; ShakeAngles does this with a runner of its own
 * for each call, so that a seed can be compared with itself.
 */
using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Tests.Logging;
using Tesmora.Engine.Tweening;

namespace Tesmora.Engine.Tests.Tweening;

/// <summary>Bézier paths and rotation shakes.</summary>
public class ShapedTweenTests
{
    private readonly TweenRunner _runner = new();
    private Vector3 _point;

    /// <summary>
    /// The first curve takes four points and the next one three, because it starts where the
    /// previous one ended. A valid count is therefore 3n + 1, here 7 for two curves.
    /// </summary>
    private static readonly Vector3[] TwoCurves =
    {
        new(0, 0, 0), new(0, 3, 0), new(3, 3, 0), new(3, 0, 0), // up and over to (3, 0)
        new(3, -3, 0), new(6, -3, 0), new(6, 0, 0),             // down and under to (6, 0)
    };

    /// <summary>
    /// Progress 0.25 is halfway along the first curve, where a cubic gives (p0 + 3 c1 + 3 c2 + p1)
    /// / 8: x = (0 + 0 + 9 + 3) / 8 = 1.5 and y = (0 + 9 + 9 + 0) / 8 = 2.25.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.25f, 1.5f, 2.25f)]
    [InlineData(0.5f, 3f, 0f)]
    [InlineData(0.75f, 4.5f, -2.25f)]
    [InlineData(1f, 6f, 0f)]
    public void A_path_gives_every_curve_an_equal_share_of_the_time(float progress, float x, float y)
    {
        BezierPathTween path = _runner.BezierPath(v => _point = v, TwoCurves, 2f).SetEase(Ease.Linear);

        Vector3 at = path.Evaluate(progress);

        Assert.Equal(2, path.CurveCount);
        Assert.Equal(x, at.X, 4);
        Assert.Equal(y, at.Y, 4);
    }

    [Fact]
    public void A_path_run_to_its_end_stops_exactly_on_its_last_point_even_with_an_overshooting_ease()
    {
        // InBack leaves the 0 to 1 range on its way, so the exact comparison below shows that the
        // last write is the end point itself.
        _runner.BezierPath(v => _point = v, TwoCurves, 1f).SetEase(Ease.InBack);

        TweenProbe.Run(_runner, 1.5f, 1f / 60f);

        Assert.Equal(new Vector3(6, 0, 0), _point);
    }

    [Theory]
    [InlineData(0, 1)]   // nothing at all
    [InlineData(2, 1)]   // a start and a lone control point: no curve
    [InlineData(6, 1)]   // one curve and two points too many
    public void A_damaged_path_is_logged_and_never_throws(int pointCount, int warnings)
    {
        using var log = new LogCapture();
        Vector3[] points = TwoCurves.Take(pointCount).ToArray();

        BezierPathTween path = _runner.BezierPath(v => _point = v, points, 1f);
        TweenProbe.Run(_runner, 1.5f);

        Assert.False(path.IsActive());
        Assert.True(log.Problems >= warnings);
        // With six points only the first four form a curve, so the path still plays and ends at
        // (3, 0, 0).
        if (pointCount == 6) Assert.Equal(new Vector3(3, 0, 0), _point);
    }

    [Fact]
    public void The_same_seed_gives_the_same_shake_and_the_shake_fades_out()
    {
        float[] first = ShakeAngles(seed: 7, fadeOut: true);
        float[] again = ShakeAngles(seed: 7, fadeOut: true);
        float[] steady = ShakeAngles(seed: 7, fadeOut: false);

        Assert.Equal(first, again);
        // There is one sample per 1/60 s, so this compares the first ten samples with the last
        // eleven.
        Assert.True(first.Take(10).Max() > 2f * first.Skip(50).Max(), "a fading shake should be much smaller near its end");
        Assert.True(steady.Skip(40).Take(50).Max() > 10f, "a shake that does not fade keeps its size");
        Assert.All(first.Concat(steady), a => Assert.InRange(a, 0f, 20.01f));
        Assert.Equal(0f, first[^1], 3);
    }

    [Fact]
    public void Without_randomness_a_shake_swings_to_the_other_side_at_every_vibration()
    {
        var turn = Quaternion.Identity;
        // No randomness and no fading leave each peak at the full 10 degrees, so both size and
        // side can be checked.
        _runner.ShakeRotation(() => turn, q => turn = q, 1f, new Vector3(0, 0, 10), vibrato: 10, randomness: 0f, fadeOut: false);
        var signs = new List<int>();

        // Ten swings a second: the peaks are at 0.1 s, 0.2 s and so on.
        for (int i = 0; i < 8; i++)
        {
            _runner.Update(0.1f, 0.1f);
            float z = EulerAngles.FromQuaternion(turn).Z;
            // Folds angles above 180 to negative ones, so that 350 becomes -10 and the sign tells
            // the side of the swing.
            z = z > 180f ? z - 360f : z;
            Assert.InRange(MathF.Abs(z), 9.9f, 10.01f);
            signs.Add(MathF.Sign(z));
        }

        for (int i = 1; i < signs.Count; i++) Assert.Equal(-signs[i - 1], signs[i]);
    }

    private float[] ShakeAngles(int seed, bool fadeOut)
    {
        var runner = new TweenRunner(visualSeed: seed);
        Quaternion rest = EulerAngles.ToQuaternion(new Vector3(0, 0, 45));
        Quaternion turn = rest;
        runner.ShakeRotation(() => turn, q => turn = q, 1f, new Vector3(0, 0, 20), vibrato: 10, randomness: 90f, fadeOut: fadeOut);
        // 61 samples of 1/60 s go just past the 1 s duration, so the last one is taken after the
        // shake has ended.
        var angles = new float[61];
        for (int i = 0; i < angles.Length; i++)
        {
            runner.Update(1f / 60f, 1f / 60f);
            // A quaternion and its negative are the same rotation, hence the absolute value. The
            // cap at 1 keeps a rounding error from making Acos return NaN.
            float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(rest, turn)));
            angles[i] = 2f * MathF.Acos(dot) * 180f / MathF.PI;
        }
        return angles;
    }
}
