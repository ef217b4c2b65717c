/*
 * Fades a whole screen through its canvas group, then reports completion.
 */
using Tesmora.Engine.Core;
using Tesmora.Engine.Tweening;

namespace Tesmora.UIFramework;

/// <summary>Fades the screen in, or out with <see cref="fadeOut"/>.</summary>
public sealed class SimpleFadeTransition : UITransition
{
    public float fadeDuration { get; set; } = 0.25f;
    public bool fadeOut { get; set; }

    public override void Animate(Transform target, Action? onTransitionCompleteCallback)
    {
        // A share of 1 spends the full duration fading, so fading out has no delay.
        Tween tween = TransitionTargets.Fade(target, fadeOut, fadeDuration, 1f);
        FinishOnce(tween, () =>
        {
            // Restores alpha before the callback runs.
            if (fadeOut) TransitionTargets.ResetAlpha(target);
            onTransitionCompleteCallback?.Invoke();
        });
    }
}
