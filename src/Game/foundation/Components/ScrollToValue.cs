using Tesmora.Engine.Core;
using Tesmora.Engine.Tweening;

namespace Marblink.Foundation.Components;

/// <summary>Slides its object up or down to a world height; it starts by sliding to zero.</summary>
public sealed class ScrollToValue : Component
{
    private const float SlideSeconds = 0.2f;

    protected override void Start() => ScrollTo(0f);

    public void ScrollTo(float value)
    {
        transform.DOKill();
        transform.DOMoveY(value, SlideSeconds);
    }
}
