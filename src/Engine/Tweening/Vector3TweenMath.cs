/*
 * Supplies component-wise tween arithmetic for Vector3 through one stateless instance; adding
 * Difference(from, to) to from gives to, up to float rounding.
 */
using System.Numerics;

namespace Tesmora.Engine.Tweening;

public sealed class Vector3TweenMath : TweenMath<Vector3>
{
    public static readonly Vector3TweenMath Instance = new();

    public override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    public override Vector3 Add(Vector3 value, Vector3 change) => value + change;
    public override Vector3 Difference(Vector3 from, Vector3 to) => to - from;
    public override Vector3 Repeat(Vector3 change, int times) => change * times;
}
