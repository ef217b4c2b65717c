using Tesmora.Engine.Core;

namespace Tesmora.Engine.RaylibHost;

/// <summary>How the game window opens and runs.</summary>
public sealed class WindowHostOptions
{
    public string Title { get; init; } = "Marblink";
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public bool Resizable { get; init; } = true;
    public bool HighDpi { get; init; } = true;
    public bool StartFullScreen { get; init; }
    public int TargetFps { get; init; } = 60;

    /// <summary>The window's icon: RGBA pixels of a square <see cref="IconSize"/> pixels wide, or none.</summary>
    public byte[]? IconPixels { get; init; }
    public int IconSize { get; init; }

    /// <summary>Paints the icon's pixels instead, on a worker while the window opens (used when <see cref="IconPixels"/> is not given).</summary>
    public Func<byte[]>? IconPainter { get; init; }

    /// <summary>Edge smoothing; Auto picks multisampling or the post pass for the machine's renderer.</summary>
    public Antialiasing Antialiasing { get; init; } = Antialiasing.Auto;

    /// <summary>Fills the window around the portrait game area (its top, fading to the bottom colour).</summary>
    public Color BorderColor { get; init; } = new(0.07f, 0.07f, 0.14f);

    /// <summary>The border's colour at the bottom of the window; the top colour when not set.</summary>
    public Color? BorderColorBottom { get; init; }

    /// <summary>When above 0: run this many measured frames unpaced, print their cost and quit.</summary>
    public int BenchFrames { get; init; }

    /// <summary>Frames run before the measured ones so that first-use uploads and JIT do not count.</summary>
    public int BenchWarmupFrames { get; init; } = 30;

    /// <summary>Print "first-frame-ms: N" once the first frame is on screen, then quit.</summary>
    public bool ExitAfterFirstFrame { get; init; }

    /// <summary>
    /// Print "first-text-ms: N" once a frame with text on it is on screen (the splash's title: the
    /// first frame is drawn before any scene is built and shows only its colour), then quit.
    /// </summary>
    public bool ExitAfterFirstText { get; init; }

    /// <summary>
    /// Where the record of the methods compiled at start-up is kept (it lets the next start compile
    /// them ahead), and the name of the renderer seen last; the user's cache folder for the title when not set.
    /// </summary>
    public string? StartupProfileFolder { get; init; }

    /// <summary>Where the pictures taken with F12 are kept; where the game was started from when not set.</summary>
    public string? PictureFolder { get; init; }

    /// <summary>
    /// Called with the driver's words when it cannot give an OpenGL 3.3 context while the window
    /// opens; it must end the process (the native library would crash if it went on).
    /// </summary>
    public Action<string>? NoOpenGl { get; init; }
}
