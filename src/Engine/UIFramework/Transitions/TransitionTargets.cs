using Tesmora.Engine.Core;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Tesmora.UIFramework;

/// <summary>What the transitions animate on a screen: its rectangle and a canvas group to fade it.</summary>
internal static class TransitionTargets
{
    public static CanvasGroup Group(Transform target)
        => target.sceneObject.GetComponent<CanvasGroup>() ?? target.sceneObject.AddComponent<CanvasGroup>();

    /// <summary>
    /// Fades the target in (0 to 1 over the first part of the duration) or out (1 to 0 over its last
    /// part). UI motion runs on real time, so a paused game still animates its screens.
    /// </summary>
    public static Tween Fade(Transform target, bool fadeOut, float duration, float fadeDurationPercent)
    {
        CanvasGroup group = Group(target);
        Tweens.Kill(group);
        float fade = duration * Math.Clamp(fadeDurationPercent, 0f, 1f);
        group.alpha = fadeOut ? 1f : 0f;
        Tweener<float> tween = group.DOFade(fadeOut ? 0f : 1f, fade).SetEase(Ease.Linear).SetUpdate(true);
        if (fadeOut) tween.SetDelay(duration - fade);
        return tween;
    }

    /// <summary>Puts a faded target back to full alpha (a closed screen must open visible).</summary>
    public static void ResetAlpha(Transform target)
    {
        CanvasGroup? group = target.sceneObject.GetComponent<CanvasGroup>();
        if (group == null) return;
        Tweens.Kill(group);
        group.alpha = 1f;
    }
}
