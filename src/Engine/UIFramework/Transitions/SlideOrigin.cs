namespace Tesmora.UIFramework;

/// <summary>The side of the screen a slide comes in from or leaves towards; None does not move.</summary>
public enum SlideOrigin
{
    None,
    Left,
    Right,
    Top,
    Bottom,
}
