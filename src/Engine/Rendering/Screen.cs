using Tesmora.Engine.Hosting;

namespace Tesmora.Engine.Rendering;

/// <summary>The game's viewport in pixels (the letterboxed portrait area of the window).</summary>
public static class Screen
{
    public static int width => Runtime.Current?.Viewport.Width ?? 540;
    public static int height => Runtime.Current?.Viewport.Height ?? 960;

    /// <summary>The area not covered by notches or system bars; the whole viewport on the desktop.</summary>
    public static Tesmora.Engine.Core.Rect safeArea => new(0, 0, width, height);

    /// <summary>Whether the display may sleep; the desktop ignores it but the game sets it.</summary>
    public static int sleepTimeout
    {
        get => Runtime.Current is { } runtime ? ApplicationState.Of(runtime).SleepTimeout : 0;
        set { if (Runtime.Current is { } runtime) ApplicationState.Of(runtime).SleepTimeout = value; }
    }
}
