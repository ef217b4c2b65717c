namespace Tesmora.UIFramework;

/// <summary>Where a screen is in its open and close cycle; Opening and Closing count as visible.</summary>
public enum ScreenState
{
    Opening = 0,
    Opened = 1,
    Closing = 2,
    Closed = 3,
}
