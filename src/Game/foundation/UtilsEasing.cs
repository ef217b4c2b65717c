using Tesmora.Engine.Tweening;

namespace Marblink.Foundation;

/// <summary>
/// Easing curves of progress t in [0, 1]. They are the tween library's own curves, so a value eased
/// here matches the same curve run by a tween; t outside [0, 1] is clamped to the ends.
/// </summary>
public static class UtilsEasing
{
    public static float EaseInQuad(float t) => Easing.Evaluate(Ease.InQuad, t);
    public static float EaseOutQuad(float t) => Easing.Evaluate(Ease.OutQuad, t);
    public static float EaseInOutQuad(float t) => Easing.Evaluate(Ease.InOutQuad, t);
    public static float EaseInCubic(float t) => Easing.Evaluate(Ease.InCubic, t);
    public static float EaseOutCubic(float t) => Easing.Evaluate(Ease.OutCubic, t);
    public static float EaseInOutCubic(float t) => Easing.Evaluate(Ease.InOutCubic, t);
    public static float EaseInQuart(float t) => Easing.Evaluate(Ease.InQuart, t);
    public static float EaseOutQuart(float t) => Easing.Evaluate(Ease.OutQuart, t);
    public static float EaseInOutQuart(float t) => Easing.Evaluate(Ease.InOutQuart, t);
    public static float EaseInQuint(float t) => Easing.Evaluate(Ease.InQuint, t);
    public static float EaseOutQuint(float t) => Easing.Evaluate(Ease.OutQuint, t);
    public static float EaseInOutQuint(float t) => Easing.Evaluate(Ease.InOutQuint, t);
}
