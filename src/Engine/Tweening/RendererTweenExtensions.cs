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
        => Tweens.To(sprite, static o => ((SpriteRenderer)o).color.a, static (o, a) => ((SpriteRenderer)o).color = ((SpriteRenderer)o).color.WithAlpha(a),
            endAlpha, duration);

    public static Tweener<Color> DOColor(this SpriteRenderer sprite, Color end, float duration)
        => Tweens.To(sprite, static o => ((SpriteRenderer)o).color, static (o, c) => ((SpriteRenderer)o).color = c, end, duration);

    public static Tweener<Color> DOColor(this Material material, Color end, float duration)
        => Tweens.To(material, static o => ((Material)o).color, static (o, c) => ((Material)o).color = c, end, duration);

    public static Tweener<float> DOFade(this Material material, float endAlpha, float duration)
        => Tweens.To(material, static o => ((Material)o).color.a, static (o, a) => ((Material)o).color = ((Material)o).color.WithAlpha(a), endAlpha, duration);

    /// <summary>Kills the material's tweens; returns how many.</summary>
    public static int DOKill(this Material material, bool complete = false) => Tweens.Kill(material, complete);
}
