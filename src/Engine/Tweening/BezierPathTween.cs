using System.Numerics;

namespace Tesmora.Engine.Tweening;

/// <summary>
/// Moves a point along joined cubic Bézier curves: a start point, then for every curve its two
/// control points and its end point. Every curve gets an equal share of the time (the speed is
/// not constant). With a start getter the path begins wherever the value is when the tween
/// starts. Overshooting eases run the first and last curve a little beyond their ends.
/// </summary>
public sealed class BezierPathTween : Tween
{
    private readonly Action<Vector3> _setter;
    private readonly Func<Vector3>? _startGetter;
    private readonly Vector3[] _points;

    internal BezierPathTween(Action<Vector3> setter, Vector3[] points, float duration, Func<Vector3>? startGetter) : base(duration)
    {
        _setter = setter;
        _points = points;
        _startGetter = startGetter;
    }

    /// <summary>Number of curves.</summary>
    public int CurveCount => (_points.Length - 1) / 3;

    /// <summary>The point of the path at progress p (0 the start, 1 the end).</summary>
    public Vector3 Evaluate(float p)
    {
        int curves = CurveCount;
        if (curves == 0) return _points.Length > 0 ? _points[0] : Vector3.Zero;
        if (p == 1f) return _points[^1];
        float u = p * curves;
        int curve = Math.Clamp((int)MathF.Floor(u), 0, curves - 1);
        int i = curve * 3;
        return Cubic(_points[i], _points[i + 1], _points[i + 2], _points[i + 3], u - curve);
    }

    private protected override void Startup()
    {
        if (_startGetter != null && _points.Length > 0) _points[0] = _startGetter();
    }

    private protected override void Apply(int loop, float easedProgress)
    {
        if (_points.Length > 0) _setter(Evaluate(easedProgress));
    }

    private static Vector3 Cubic(Vector3 p0, Vector3 c1, Vector3 c2, Vector3 p1, float t)
    {
        float u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * c1 + 3f * u * t * t * c2 + t * t * t * p1;
    }
}
