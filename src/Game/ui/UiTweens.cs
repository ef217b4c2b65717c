using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Marblink.UI;

/// <summary>
/// The tweens of screens and popups: each stops by itself once its object is gone, and is tagged
/// with its object so it can be killed with it.
/// </summary>
public static class UiTweens
{
    public static Tween Scale(Transform t, float to, float seconds, Ease ease = Ease.OutQuad)
        => Tweens.To(() => t.localScale, s => t.localScale = s, new Vector3(to, to, 1f), seconds)
            .SetEase(ease).SetTarget(t).SetAliveCheck(() => Alive(t.sceneObject));

    /// <summary>Moves a UI element to a point of the canvas (reference units).</summary>
    public static Tween MoveTo(RectTransform rt, Vector2 canvasPoint, float seconds, Ease ease = Ease.OutQuad)
        => Tweens.To(() => rt.canvasPosition, p => rt.canvasPosition = p, canvasPoint, seconds)
            .SetEase(ease).SetTarget(rt.transform).SetAliveCheck(() => Alive(rt.sceneObject));

    /// <summary>A cubic Bézier flight of a UI element over the canvas, from wherever it is when the flight begins.</summary>
    public static Tween BezierTo(RectTransform rt, Vector2 control1, Vector2 control2, Vector2 end, float seconds, Ease ease)
        => Tweens.Runner.BezierPath(() => new Vector3(rt.canvasPosition, 0f), p => rt.canvasPosition = new Vector2(p.X, p.Y),
                new[] { new Vector3(control1, 0f), new Vector3(control2, 0f), new Vector3(end, 0f) }, seconds)
            .SetEase(ease).SetTarget(rt.transform).SetAliveCheck(() => Alive(rt.sceneObject));

    public static Tween Alpha(CanvasGroup group, float to, float seconds)
        => Tweens.To(() => group.alpha, a => group.alpha = a, to, seconds).SetTarget(group).SetAliveCheck(() => Alive(group.sceneObject));

    /// <summary>Grows to 1.2 and springs back: a reward or a counter arriving.</summary>
    public static void Punch(Transform t)
    {
        Tweens.Kill(t);
        Scale(t, 1.2f, 0.1f);
        Scale(t, 1f, 0.5f, Ease.OutElastic);
    }

    public static DelayedCallTween After(float seconds, SceneObject owner, Action call)
        => (DelayedCallTween)Tweens.DelayedCall(seconds, call).SetAliveCheck(() => Alive(owner));

    public static bool Alive(SceneObject o) => !o.IsDestroyed && !o.IsDestroying;
}
