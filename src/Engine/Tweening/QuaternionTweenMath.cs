using System.Numerics;

namespace Tesmora.Engine.Tweening;

/// <summary>
/// Rotations blend along the shorter arc. A change is a rotation applied in the value's own
/// frame: Add(q, c) = q * c.
/// </summary>
public sealed class QuaternionTweenMath : TweenMath<Quaternion>
{
    public static readonly QuaternionTweenMath Instance = new();

    public override Quaternion Lerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, t);
    public override Quaternion Add(Quaternion value, Quaternion change) => Quaternion.Normalize(value * change);
    public override Quaternion Difference(Quaternion from, Quaternion to) => Quaternion.Normalize(Quaternion.Inverse(from) * to);

    public override Quaternion Repeat(Quaternion change, int times)
    {
        Quaternion q = Quaternion.Normalize(change);
        float halfAngle = MathF.Acos(Math.Clamp(q.W, -1f, 1f));
        float sinHalf = MathF.Sin(halfAngle);
        if (sinHalf < 1e-6f) return Quaternion.Identity;
        var axis = new Vector3(q.X, q.Y, q.Z) / sinHalf;
        return Quaternion.CreateFromAxisAngle(axis, 2f * halfAngle * times);
    }
}
