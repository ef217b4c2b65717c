namespace Tesmora.UIFramework;

/// <summary>How a layer shows its screens: panels side by side, or popups over a dimming blocker.</summary>
public enum LayerType
{
    Panel = 0,
    Popup = 1,
}
