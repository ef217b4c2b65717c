using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.Tweening;

namespace Marblink;

/// <summary>
/// The transform and colour tweens of the board's effects and button feedback. Each is tagged with
/// the transform it moves (so it can be killed by it) and stops quietly once that object is gone.
/// </summary>
public static class FeelTweens
{
    public static Tweener<Vector3> ScaleTo(Transform t, Vector3 end, float seconds, Ease ease)
        => Tweens.To(() => t.localScale, v => t.localScale = v, end, seconds)
            .SetEase(ease).SetTarget(t).SetAliveCheck(() => !t.sceneObject.IsDestroyed);

    public static Tweener<Vector3> ScaleTo(Transform t, float end, float seconds, Ease ease)
        => ScaleTo(t, new Vector3(end), seconds, ease);

    public static Tweener<Vector3> LocalMoveTo(Transform t, Vector3 end, float seconds, Ease ease)
        => Tweens.To(() => t.localPosition, v => t.localPosition = v, end, seconds)
            .SetEase(ease).SetTarget(t).SetAliveCheck(() => !t.sceneObject.IsDestroyed);

    /// <summary>Fades a world picture's alpha, keeping its colour.</summary>
    public static Tweener<float> FadeSprite(SpriteRenderer sprite, float alpha, float seconds, Ease ease = Ease.OutQuad)
        => Tweens.To(() => sprite.color.a, a => sprite.color = sprite.color.WithAlpha(a), alpha, seconds)
            .SetEase(ease).SetTarget(sprite.transform).SetAliveCheck(() => !sprite.sceneObject.IsDestroyed);
}
