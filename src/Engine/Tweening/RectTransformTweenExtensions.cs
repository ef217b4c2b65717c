/*
 * Builds tweens through Tweens.To with the rectangle as target; the static accessors capture
 * nothing and cast that target back to read and write it.
 */
using System.Numerics;
using Tesmora.Engine.UI;

namespace Tesmora.Engine.Tweening;

/// <summary>Tweens of a UI rectangle's placement and size, in canvas units.</summary>
public static class RectTransformTweenExtensions
{
    public static Tweener<Vector2> DOAnchorPos(this RectTransform rect, Vector2 end, float duration)
        => Tweens.To(rect, static o => ((RectTransform)o).anchoredPosition, static (o, p) => ((RectTransform)o).anchoredPosition = p, end, duration);

    /// <summary>
    /// Each write re-reads the position and replaces only Y, so X can change meanwhile: (5, 0)
    /// becomes (5, 10) at y = 10.
    /// </summary>
    public static Tweener<float> DOAnchorPosY(this RectTransform rect, float end, float duration)
        => Tweens.To(rect, static o => ((RectTransform)o).anchoredPosition.Y,
            static (o, y) => ((RectTransform)o).anchoredPosition = ((RectTransform)o).anchoredPosition with { Y = y }, end, duration);

    /// <summary>
    /// Writes both axes together, overwriting changes made to either during the tween.
    /// </summary>
    public static Tweener<Vector2> DOSizeDelta(this RectTransform rect, Vector2 end, float duration)
        => Tweens.To(rect, static o => ((RectTransform)o).sizeDelta, static (o, s) => ((RectTransform)o).sizeDelta = s, end, duration);
}
