using System.Numerics;
using Tesmora.Engine.UI;

namespace Tesmora.Engine.Tweening;

/// <summary>Tweens of a UI rectangle's placement and size, in canvas units.</summary>
public static class RectTransformTweenExtensions
{
    public static Tweener<Vector2> DOAnchorPos(this RectTransform rect, Vector2 end, float duration)
        => Tweens.To(() => rect.anchoredPosition, p => rect.anchoredPosition = p, end, duration).SetTarget(rect);

    public static Tweener<float> DOAnchorPosX(this RectTransform rect, float end, float duration)
        => Tweens.To(() => rect.anchoredPosition.X, x => rect.anchoredPosition = rect.anchoredPosition with { X = x }, end, duration).SetTarget(rect);

    public static Tweener<float> DOAnchorPosY(this RectTransform rect, float end, float duration)
        => Tweens.To(() => rect.anchoredPosition.Y, y => rect.anchoredPosition = rect.anchoredPosition with { Y = y }, end, duration).SetTarget(rect);

    public static Tweener<Vector2> DOSizeDelta(this RectTransform rect, Vector2 end, float duration)
        => Tweens.To(() => rect.sizeDelta, s => rect.sizeDelta = s, end, duration).SetTarget(rect);
}
