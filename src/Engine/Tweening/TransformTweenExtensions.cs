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
        => Tweens.To(() => t.position, v => t.position = v, end, duration).SetTarget(t);

    public static Tweener<float> DOMoveX(this Transform t, float end, float duration)
        => Tweens.To(() => t.position.X, x => t.position = t.position with { X = x }, end, duration).SetTarget(t);

    public static Tweener<float> DOMoveY(this Transform t, float end, float duration)
        => Tweens.To(() => t.position.Y, y => t.position = t.position with { Y = y }, end, duration).SetTarget(t);

    public static Tweener<Vector3> DOLocalMove(this Transform t, Vector3 end, float duration)
        => Tweens.To(() => t.localPosition, v => t.localPosition = v, end, duration).SetTarget(t);

    public static Tweener<float> DOLocalMoveX(this Transform t, float end, float duration)
        => Tweens.To(() => t.localPosition.X, x => t.localPosition = t.localPosition with { X = x }, end, duration).SetTarget(t);

    public static Tweener<float> DOLocalMoveY(this Transform t, float end, float duration)
        => Tweens.To(() => t.localPosition.Y, y => t.localPosition = t.localPosition with { Y = y }, end, duration).SetTarget(t);

    public static Tweener<Vector3> DOScale(this Transform t, Vector3 end, float duration)
        => Tweens.To(() => t.localScale, v => t.localScale = v, end, duration).SetTarget(t);

    /// <summary>The same scale on every axis.</summary>
    public static Tweener<Vector3> DOScale(this Transform t, float end, float duration)
        => t.DOScale(new Vector3(end), duration);

    /// <summary>Turns to world euler angles in degrees.</summary>
    public static Tweener<Vector3> DORotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast)
        => EulerTween(() => t.eulerAngles, v => t.eulerAngles = v, endEuler, duration, mode).SetTarget(t);

    /// <summary>Turns to euler angles in degrees relative to the parent.</summary>
    public static Tweener<Vector3> DOLocalRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast)
        => EulerTween(() => t.localEulerAngles, v => t.localEulerAngles = v, endEuler, duration, mode).SetTarget(t);

    /// <summary>Turns to a local rotation along the shorter arc.</summary>
    public static Tweener<Quaternion> DOLocalRotateQuaternion(this Transform t, Quaternion end, float duration)
        => Tweens.To(() => t.localRotation, q => t.localRotation = q, end, duration).SetTarget(t);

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

    /// <summary>The same as <see cref="DOPath(Transform, Vector3[], float)"/> with points relative to the parent.</summary>
    public static BezierPathTween DOLocalPath(this Transform t, Vector3[] curvePoints, float duration)
        => Tweens.Runner.BezierPath(() => t.localPosition, v => t.localPosition = v, curvePoints, duration).SetTarget(t);

    /// <summary>Kills the transform's tweens (with <paramref name="complete"/> they first jump to their end); returns how many.</summary>
    public static int DOKill(this Transform t, bool complete = false) => Tweens.Kill(t, complete);

    /// <summary>Jumps the transform's tweens to their end values; returns how many.</summary>
    public static int DOComplete(this Transform t) => Tweens.Complete(t);

    private static Tweener<Vector3> EulerTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, RotateMode mode)
    {
        Tweener<Vector3> tween = Tweens.To(getter, setter, end, duration);
        if (mode == RotateMode.Fast) tween.SetEndAdjust(ShortestTurn);
        return tween;
    }

    // Every axis ends at the wanted angle reached the short way from the start, at most half a turn.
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
