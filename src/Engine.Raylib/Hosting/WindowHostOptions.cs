using System.Globalization;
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

    /// <summary>Fills the window around the portrait game area.</summary>
    public Color BorderColor { get; init; } = new(0.07f, 0.07f, 0.14f);

    /// <summary>When above 0: run this many measured frames unpaced, print their cost and quit.</summary>
    public int BenchFrames { get; init; }

    /// <summary>Frames run before the measured ones so that first-use uploads and JIT do not count.</summary>
    public int BenchWarmupFrames { get; init; } = 30;

    /// <summary>Print "first-frame-ms: N" once the first frame is on screen, then quit.</summary>
    public bool ExitAfterFirstFrame { get; init; }

    /// <summary>
    /// Reads the window switches of the command line: --width N, --height N, --fullscreen,
    /// --bench-frames N, --bench-warmup N, --exit-after-first-frame. Other arguments are left to the
    /// program; an unreadable number keeps the default and is reported in <paramref name="problems"/>.
    /// </summary>
    public static WindowHostOptions FromArgs(IReadOnlyList<string> args, List<string>? problems = null)
    {
        var defaults = new WindowHostOptions();
        int width = defaults.Width, height = defaults.Height, bench = 0, warmup = defaults.BenchWarmupFrames;
        bool fullScreen = false, exitAfterFirst = false;
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--width": width = ReadCount(args, ref i, width, 64, problems); break;
                case "--height": height = ReadCount(args, ref i, height, 64, problems); break;
                case "--bench-frames": bench = ReadCount(args, ref i, bench, 1, problems); break;
                case "--bench-warmup": warmup = ReadCount(args, ref i, warmup, 0, problems); break;
                case "--fullscreen": fullScreen = true; break;
                case "--exit-after-first-frame": exitAfterFirst = true; break;
            }
        }
        return new WindowHostOptions
        {
            Width = width,
            Height = height,
            StartFullScreen = fullScreen,
            BenchFrames = bench,
            BenchWarmupFrames = warmup,
            ExitAfterFirstFrame = exitAfterFirst,
        };
    }

    private static int ReadCount(IReadOnlyList<string> args, ref int i, int fallback, int minimum, List<string>? problems)
    {
        string name = args[i];
        if (i + 1 >= args.Count)
        {
            problems?.Add($"{name} needs a number");
            return fallback;
        }
        string text = args[++i];
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value >= minimum) return value;
        problems?.Add($"{name} '{text}' is not a whole number of at least {minimum}");
        return fallback;
    }
}
