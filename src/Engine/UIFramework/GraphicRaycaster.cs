using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Tesmora.UIFramework;

/// <summary>
/// The frame's pointer gate. While it is disabled no UI element receives the pointer: a clear
/// shield over the whole screen catches every press, so a tap during a transition lands nowhere
/// rather than on whatever lies beneath the screen that is moving.
/// </summary>
public sealed class GraphicRaycaster : Component
{
    private SceneObject? _shield;

    /// <summary>True while presses are being swallowed.</summary>
    public bool IsShielding => _shield != null && _shield.activeSelf;

    protected override void OnEnable() => ShowShield(false);

    // Only a switched-off gate shields; an object going inactive with the gate on must not.
    protected override void OnDisable() => ShowShield(!enabled);

    private void ShowShield(bool on)
    {
        if (!on) { _shield?.SetActive(false); return; }
        if (sceneObject.IsDestroying || sceneObject.IsDestroyed) return;
        _shield ??= CreateShield();
        _shield.SetActive(true);
        _shield.transform.SetAsLastSibling();
    }

    private SceneObject CreateShield()
    {
        var go = new SceneObject("InputShield", transform) { layer = sceneObject.layer };
        go.AddComponent<RectTransform>().Stretch();
        Image image = go.AddComponent<Image>();
        image.color = Color.Clear;
        image.shape = ImageShape.Rectangle;
        return go;
    }
}
