using Tesmora.Engine.Core;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Tesmora.UIFramework.Components.NavBar;

/// <summary>Squeezes the button a little while it is held and springs it back on release.</summary>
public sealed class NavButtonPressFeedback : Component, IPointerHandler
{
    public float pressedScale { get; set; } = 0.9f;

    public void OnPointerDown()
    {
        Tweens.Kill(transform);
        transform.DOScale(pressedScale, 0.08f).SetEase(Ease.OutQuad).SetUpdate(true);
    }

    public void OnPointerUp(bool releasedInside)
    {
        Tweens.Kill(transform);
        transform.DOScale(1f, 0.25f).SetEase(Ease.OutBack).SetUpdate(true);
    }
}
