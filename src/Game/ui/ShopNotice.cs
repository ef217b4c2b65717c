using Tesmora.Engine.Core;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Marblink.UI;

/// <summary>A short message over the shop (a purchase that did not go through); it springs in and hides itself.</summary>
public sealed class ShopNotice : Component
{
    private const float ShownSeconds = 2.5f;

    public TextLabel? label;

    /// <summary>The last message shown (scripts and tests read it).</summary>
    public string LastText { get; private set; } = "";

    public void Show(string text)
    {
        LastText = text;
        if (label != null) label.text = text;
        CancelInvoke(nameof(Hide));
        sceneObject.SetActive(true);
        transform.localScale = new System.Numerics.Vector3(0.6f, 0.6f, 1f);
        Tweens.Kill(transform);
        UiTweens.Scale(transform, 1f, 0.35f, Ease.OutBack);
        Invoke(nameof(Hide), ShownSeconds);
    }

    public void Hide() => sceneObject.SetActive(false);
}
