using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Tesmora.UIFramework;

/// <summary>The dimmed background behind the topmost popup; every press on it is reported.</summary>
public sealed class PopupBackgroundBlocker : Component, IPointerHandler
{
    public static readonly Color DimColor = new(0f, 0f, 0f, 0.75f);

    public event Action? OnBackgroundBlockerClick;

    public void OnPointerDown() => OnBackgroundBlockerClick?.Invoke();

    public void OnPointerUp(bool releasedInside) { }

    /// <summary>A switched-off blocker stretched over the layer, as the last child for now.</summary>
    internal static PopupBackgroundBlocker Create(Transform layer)
    {
        var go = new SceneObject("BackgroundBlocker", layer) { layer = layer.sceneObject.layer };
        go.AddComponent<RectTransform>().Stretch();
        Image image = go.AddComponent<Image>();
        image.color = DimColor;
        image.shape = ImageShape.Rectangle;
        PopupBackgroundBlocker blocker = go.AddComponent<PopupBackgroundBlocker>();
        go.SetActive(false);
        return blocker;
    }
}
