using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;

namespace Tesmora.Engine.Tweening;

/// <summary>
/// Tweens of how world objects look: a sprite's colour and a material's colour. A material is shared
/// data, not a scene object, so its tweens end only when they finish or are killed by the material.
/// </summary>
public static class RendererTweenExtensions
{
    public static Tweener<float> DOFade(this SpriteRenderer sprite, float endAlpha, float duration)
        => Tweens.To(() => sprite.color.a, a => sprite.color = sprite.color.WithAlpha(a), endAlpha, duration).SetTarget(sprite);

    public static Tweener<Color> DOColor(this SpriteRenderer sprite, Color end, float duration)
        => Tweens.To(() => sprite.color, c => sprite.color = c, end, duration).SetTarget(sprite);

    public static Tweener<Color> DOColor(this Material material, Color end, float duration)
        => Tweens.To(() => material.color, c => material.color = c, end, duration).SetTarget(material);

    public static Tweener<float> DOFade(this Material material, float endAlpha, float duration)
        => Tweens.To(() => material.color.a, a => material.color = material.color.WithAlpha(a), endAlpha, duration).SetTarget(material);

    /// <summary>Kills the material's tweens; returns how many.</summary>
    public static int DOKill(this Material material, bool complete = false) => Tweens.Kill(material, complete);
}
