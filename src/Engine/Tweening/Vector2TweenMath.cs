/*
 * Supplies the arithmetic for tweening Vector2 values through one shared, stateless instance; Lerp
 * leaves t unclamped, so 1.5 lands half the distance past b.
 */
using System.Numerics;

namespace Tesmora.Engine.Tweening;

public sealed class Vector2TweenMath : TweenMath<Vector2>
{
    public static readonly Vector2TweenMath Instance = new();

    public override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    public override Vector2 Add(Vector2 value, Vector2 change) => value + change;
    public override Vector2 Difference(Vector2 from, Vector2 to) => to - from;
    public override Vector2 Repeat(Vector2 change, int times) => change * times;
}
