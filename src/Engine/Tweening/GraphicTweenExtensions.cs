using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Tesmora.Engine.Tweening;

/// <summary>
/// Tweens of UI graphics (images and text labels): colour, alpha and an image's fill amount.
/// The graphic is the target, so the tween dies with it.
/// </summary>
public static class GraphicTweenExtensions
{
    /// <summary>Fades the alpha of the colour, leaving its red, green and blue as they are.</summary>
    public static Tweener<float> DOFade(this Graphic graphic, float endAlpha, float duration)
        => Tweens.To(graphic, static o => ((Graphic)o).color.a, static (o, a) => ((Graphic)o).color = ((Graphic)o).color.WithAlpha(a), endAlpha, duration);

    public static Tweener<Color> DOColor(this Graphic graphic, Color end, float duration)
        => Tweens.To(graphic, static o => ((Graphic)o).color, static (o, c) => ((Graphic)o).color = c, end, duration);

    /// <summary>Tweens the fill amount; values are kept within 0..1 even under overshooting eases.</summary>
    public static Tweener<float> DOFillAmount(this Image image, float end, float duration)
        => Tweens.To(image, static o => ((Image)o).fillAmount, static (o, f) => ((Image)o).fillAmount = Math.Clamp(f, 0f, 1f), Math.Clamp(end, 0f, 1f),
            duration);
}
