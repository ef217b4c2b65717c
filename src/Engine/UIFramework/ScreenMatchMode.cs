namespace Tesmora.UIFramework;

/// <summary>
/// How the reference resolution is fitted to the screen. The engine's canvases always expand: the
/// whole reference area stays in view and the scale is the smaller of the two axis ratios.
/// </summary>
public enum ScreenMatchMode
{
    MatchWidthOrHeight = 0,
    Expand = 1,
    Shrink = 2,
}
