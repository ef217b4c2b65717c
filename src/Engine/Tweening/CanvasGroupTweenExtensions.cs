using Tesmora.Engine.UI;

namespace Tesmora.Engine.Tweening;

/// <summary>Fading a whole group of UI at once.</summary>
public static class CanvasGroupTweenExtensions
{
    public static Tweener<float> DOFade(this CanvasGroup group, float endAlpha, float duration)
        => Tweens.To(group, static o => ((CanvasGroup)o).alpha, static (o, a) => ((CanvasGroup)o).alpha = a, endAlpha, duration);
}
