using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Tweening;

namespace Tesmora.UIFramework;

/// <summary>
/// Pops the screen up from a small scale to its own (springing past it), or shrinks it away
/// (<see cref="isOutAnimation"/>); optionally fading. With <see cref="xYSplit"/> above 0 the height
/// trails the width by that share of the duration.
/// </summary>
public sealed class ScaleScreenTransition : UITransition
{
    public bool isOutAnimation { get; set; }
    public float duration { get; set; } = 0.3f;
    public bool doFade { get; set; } = true;
    public float fadeDurationPercent { get; set; } = 0.5f;

    /// <summary>None picks out-back coming in and in-back going out.</summary>
    public Ease? ease { get; set; }

    public float xYSplit { get; set; }

    /// <summary>The scale the screen grows from, or shrinks to.</summary>
    public float smallScale { get; set; } = 0.6f;

    public override void Animate(Transform target, Action? onTransitionCompleteCallback)
    {
        Tweens.Kill(target, complete: true);
        Vector3 rest = target.localScale;
        Vector3 small = new(rest.X * smallScale, rest.Y * smallScale, rest.Z);
        if (!isOutAnimation) target.localScale = small;
        Vector3 end = isOutAnimation ? small : rest;
        float split = Math.Clamp(xYSplit, 0f, 0.9f) * duration;
        Ease curve = ease ?? (isOutAnimation ? Ease.InBack : Ease.OutBack);
        Tweens.To(() => target.localScale.X, x => target.localScale = target.localScale with { X = x }, end.X, duration - split)
            .SetEase(curve).SetUpdate(true).SetTarget(target);
        Tween last = Tweens.To(() => target.localScale.Y, y => target.localScale = target.localScale with { Y = y }, end.Y, duration - split)
            .SetDelay(split).SetEase(curve).SetUpdate(true).SetTarget(target);
        if (doFade) TransitionTargets.Fade(target, isOutAnimation, duration, fadeDurationPercent);
        FinishOnce(last, () =>
        {
            target.localScale = rest;
            if (isOutAnimation) TransitionTargets.ResetAlpha(target);
            onTransitionCompleteCallback?.Invoke();
        });
    }
}
