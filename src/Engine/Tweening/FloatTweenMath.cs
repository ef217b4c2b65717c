/*
 * Implements TweenMath with plain float arithmetic, stateless and shared through one instance.
 */
namespace Tesmora.Engine.Tweening;

public sealed class FloatTweenMath : TweenMath<float>
{
    public static readonly FloatTweenMath Instance = new();

    /// <summary>
    /// Progress is not clamped: 0 to 10 at 1.1 gives 11.
    /// </summary>
    public override float Lerp(float a, float b, float t) => a + (b - a) * t;
    public override float Add(float value, float change) => value + change;
    public override float Difference(float from, float to) => to - from;
    public override float Repeat(float change, int times) => change * times;
}
