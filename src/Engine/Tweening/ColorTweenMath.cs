/*
 * Implements TweenMath for colours channel by channel, without state, so one shared instance is
 * enough.
 */
using Tesmora.Engine.Core;

namespace Tesmora.Engine.Tweening;

/// <summary>Colours blend channel by channel, alpha included; overshoot is not clamped.</summary>
public sealed class ColorTweenMath : TweenMath<Color>
{
    public static readonly ColorTweenMath Instance = new();

    public override Color Lerp(Color a, Color b, float t) => Color.Lerp(a, b, t);
    public override Color Add(Color value, Color change) => new(value.r + change.r, value.g + change.g, value.b + change.b, value.a + change.a);
    /// <summary>
    /// The change that Add needs to get from one colour to the other: red 0.2 to 0.5 gives 0.3.
    /// </summary>
    public override Color Difference(Color from, Color to) => new(to.r - from.r, to.g - from.g, to.b - from.b, to.a - from.a);
    public override Color Repeat(Color change, int times) => new(change.r * times, change.g * times, change.b * times, change.a * times);
}
