using System.Runtime.InteropServices;

namespace Marblink.Desktop;

/// <summary>
/// Asks whether the window can open before Raylib tries: its window layer, given no display,
/// carries on into the graphics set-up and takes the process down with it, so the question must
/// be answered first. On Linux the window needs an X display (under Wayland, XWayland gives one).
/// </summary>
public static class DisplayCheck
{
    public const string Advice = "Run with --headless for a game without a window, or give it a virtual display: "
        + "xvfb-run -a -s \"-screen 0 1280x1024x24\" dotnet src/Desktop/bin/Release/net10.0/Marblink.dll";

    /// <summary>Null when a window can be tried here; otherwise what is missing, in a sentence.</summary>
    public static string? Problem() => Problem(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD(),
        Environment.GetEnvironmentVariable, TryOpenXDisplay);

    /// <summary>The rule, with the environment and the X connection passed in (tests).</summary>
    public static string? Problem(bool usesX, Func<string, string?> environment, Func<string, bool?> canOpenX)
    {
        if (!usesX) return null;
        string? display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? "there is no display (neither DISPLAY nor WAYLAND_DISPLAY is set)."
                : "the window needs an X display and this Wayland session gives none (DISPLAY is not set; XWayland would set it).";
        }
        return canOpenX(display) switch
        {
            false => $"the display '{display}' cannot be reached (DISPLAY names no running X server, or this user may not use it).",
            null => "the X client library (libX11.so.6) is not installed, and the window needs it.",
            _ => null,
        };
    }

    /// <summary>True when the X server answers, false when it does not, null when libX11 is missing.</summary>
    private static bool? TryOpenXDisplay(string display)
    {
        try
        {
            IntPtr connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero) return false;
            XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string displayName);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
