using System.Numerics;
using Tesmora.Engine.Core;

namespace Tesmora.Engine.Tweening;

/// <summary>
/// Tweens of a transform, made the way game code reads best: <c>transform.DOMove(end, 0.3f).SetEase(Ease.OutBack)</c>.
/// Each tween has the transform as its target, so <see cref="DOKill"/> stops it and it stops quietly
/// once the transform's object is destroyed. Start values are read when the delay is over.
/// </summary>
public static class TransformTweenExtensions
{
    public static Tweener<Vector3> DOMove(this Transform t, Vector3 end, float duration)
        => Tweens.To(t, static o => ((Transform)o).position, static (o, v) => ((Transform)o).position = v, end, duration);

    public static Tweener<float> DOMoveX(this Transform t, float end, float duration)
        => Tweens.To(t, static o => ((Transform)o).position.X, static (o, x) => ((Transform)o).position = ((Transform)o).position with { X = x }, end,
            duration);

    public static Tweener<float> DOMoveY(this Transform t, float end, float duration)
        => Tweens.To(t, static o => ((Transform)o).position.Y, static (o, y) => ((Transform)o).position = ((Transform)o).position with { Y = y }, end,
            duration);

    public static Tweener<Vector3> DOLocalMove(this Transform t, Vector3 end, float duration)
        => Tweens.To(t, static o => ((Transform)o).localPosition, static (o, v) => ((Transform)o).localPosition = v, end, duration);

    public static Tweener<float> DOLocalMoveX(this Transform t, float end, float duration)
        => Tweens.To(t, static o => ((Transform)o).localPosition.X, static (o, x) => ((Transform)o).localPosition = ((Transform)o).localPosition with { X = x },
            end, duration);

    public static Tweener<float> DOLocalMoveY(this Transform t, float end, float duration)
        => Tweens.To(t, static o => ((Transform)o).localPosition.Y, static (o, y) => ((Transform)o).localPosition = ((Transform)o).localPosition with { Y = y },
            end, duration);

    public static Tweener<Vector3> DOScale(this Transform t, Vector3 end, float duration)
        => Tweens.To(t, static o => ((Transform)o).localScale, static (o, v) => ((Transform)o).localScale = v, end, duration);

    /// <summary>The same scale on every axis.</summary>
    public static Tweener<Vector3> DOScale(this Transform t, float end, float duration)
        => t.DOScale(new Vector3(end), duration);

    /// <summary>Turns to euler angles in degrees relative to the parent.</summary>
    public static Tweener<Vector3> DOLocalRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast)
        => EulerTween(t, static o => ((Transform)o).localEulerAngles, static (o, v) => ((Transform)o).localEulerAngles = v, endEuler, duration, mode);

    /// <summary>
    /// Shakes the local rotation by up to <paramref name="strength"/> degrees on every axis and puts it back.
    /// <paramref name="vibrato"/> swings per second; <paramref name="randomness"/> 0..180 degrees of wobble.
    /// </summary>
    public static ShakeRotationTween DOShakeRotation(this Transform t, float duration, float strength = 90f,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => t.DOShakeRotation(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation by up to the given degrees per axis and puts it back.</summary>
    public static ShakeRotationTween DOShakeRotation(this Transform t, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Tweens.ShakeRotation(() => t.localRotation, q => t.localRotation = q, duration, strength, vibrato, randomness, fadeOut).SetTarget(t);

    /// <summary>
    /// Flies the world position along one cubic Bézier curve from wherever it is when the tween starts.
    /// Control points and end are world positions.
    /// </summary>
    public static BezierPathTween DOPath(this Transform t, Vector3 control1, Vector3 control2, Vector3 end, float duration)
        => t.DOPath(new[] { control1, control2, end }, duration);

    /// <summary>
    /// Flies the world position along joined cubic Bézier curves from wherever it is when the tween starts:
    /// for every curve its first control point, its second control point and its end, in world space.
    /// </summary>
    public static BezierPathTween DOPath(this Transform t, Vector3[] curvePoints, float duration)
        => Tweens.Runner.BezierPath(() => t.position, v => t.position = v, curvePoints, duration).SetTarget(t);

    /// <summary>Kills the transform's tweens (with <paramref name="complete"/> they first jump to their end); returns how many.</summary>
    public static int DOKill(this Transform t, bool complete = false) => Tweens.Kill(t, complete);

    /// <summary>Jumps the transform's tweens to their end values; returns how many.</summary>
    public static int DOComplete(this Transform t) => Tweens.Complete(t);

    private static Tweener<Vector3> EulerTween(Transform t, Func<object, Vector3> getter, Action<object, Vector3> setter,
        Vector3 end, float duration, RotateMode mode)
    {
        Tweener<Vector3> tween = Tweens.To(t, getter, setter, end, duration);
        if (mode == RotateMode.Fast) tween.SetEndAdjust(FastestTurn);
        return tween;
    }

    // Every axis ends at the wanted angle reached the short way from the start, at most half a turn.
    private static readonly Func<Vector3, Vector3, Vector3> FastestTurn = ShortestTurn;

    private static Vector3 ShortestTurn(Vector3 start, Vector3 end)
        => start + new Vector3(WrapHalfTurn(end.X - start.X), WrapHalfTurn(end.Y - start.Y), WrapHalfTurn(end.Z - start.Z));

    private static float WrapHalfTurn(float degrees)
    {
        float d = degrees % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }
}
