using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Tesmora.UIFramework;

/// <summary>
/// Slides the screen in from <see cref="origin"/> to where it rests, or (<see cref="isOutAnimation"/>)
/// from where it rests out towards <see cref="origin"/>, by its own width or height; optionally fading.
/// </summary>
public sealed class SlideScreenTransition : UITransition
{
    public SlideOrigin origin { get; set; } = SlideOrigin.Right;
    public bool isOutAnimation { get; set; }
    public float duration { get; set; } = 0.3f;
    public bool doFade { get; set; }

    /// <summary>Share of the duration the fade takes (at the start coming in, at the end going out).</summary>
    public float fadeDurationPercent { get; set; } = 0.5f;

    /// <summary>None picks out-cubic coming in and in-cubic going out.</summary>
    public Ease? ease { get; set; }

    public override void Animate(Transform target, Action? onTransitionCompleteCallback)
    {
        RectTransform? rect = target.sceneObject.GetComponent<RectTransform>();
        if (rect == null) { onTransitionCompleteCallback?.Invoke(); return; }
        Tweens.Kill(rect, complete: true); // an unfinished slide first lands where it rests
        Vector2 rest = rect.anchoredPosition;
        Vector2 away = rest + Offset(rect);
        if (!isOutAnimation) rect.anchoredPosition = away;
        Tween move = rect.DOAnchorPos(isOutAnimation ? away : rest, duration)
            .SetEase(ease ?? (isOutAnimation ? Ease.InCubic : Ease.OutCubic))
            .SetUpdate(true);
        if (doFade) TransitionTargets.Fade(target, isOutAnimation, duration, fadeDurationPercent);
        FinishOnce(move, () =>
        {
            rect.anchoredPosition = rest;
            if (isOutAnimation) TransitionTargets.ResetAlpha(target);
            onTransitionCompleteCallback?.Invoke();
        });
    }

    // Canvas y runs downwards, so the top lies at negative y.
    private Vector2 Offset(RectTransform rect)
    {
        Rect r = rect.rect;
        return origin switch
        {
            SlideOrigin.Left => new Vector2(-r.width, 0),
            SlideOrigin.Right => new Vector2(r.width, 0),
            SlideOrigin.Top => new Vector2(0, -r.height),
            SlideOrigin.Bottom => new Vector2(0, r.height),
            _ => Vector2.Zero,
        };
    }
}
