/*
 * Turns the command-line words into one settings object, which GameApp.Configure and
 * DevelopmentStart read at start-up. Parse walks the words from left to right and matches each
 * against a switch; options that take a value pull the next word through a local function, and
 * numbers, frame lengths and dates go through their own range-checking parsers. A fault is thrown
 * as a FormatException inside the loop and turned there into a null result with a message, so a
 * caller gets either a fully parsed object or an error. The setters are private, so the settings
 * stay as Parse left them.
 */
using System.Globalization;

namespace Marblink.App;

/// <summary>The command line of the game. Unknown options and bad values are reported, never guessed.</summary>
public sealed class LaunchOptions
{
    public bool Headless { get; private set; }
    public string? ScriptFile { get; private set; }
    public string? DataDir { get; private set; }
    public DateTime? Clock { get; private set; }
    public int? Seed { get; private set; }
    /// <summary>
    /// Null means no level was asked for. DevelopmentStart skips the splash when this or LevelFile
    /// is set, and passes a missing level on as 0.
    /// </summary>
    public int? Level { get; private set; }
    public string? LevelFile { get; private set; }
    public bool Debug { get; private set; }
    public bool NoAdsFill { get; private set; }
    public string? Store { get; private set; }
    public bool NoIap { get; private set; }
    public string? RemoteConfigFile { get; private set; }
    public bool ServicesNeverReady { get; private set; }
    public int? BenchFrames { get; private set; }
    public float FrameSeconds { get; private set; } = 1f / 60f;
    public bool ExitAfterFirstFrame { get; private set; }
    public bool ExitAfterFirstText { get; private set; }
    public bool NoScreenshots { get; private set; }
    /// <summary>Edge smoothing in the window: auto, fxaa, msaa or off.</summary>
    public string Antialias { get; private set; } = "auto";
    public bool Help { get; private set; }

    /// <summary>
    /// Written by hand, apart from the switch in Parse, so a new option has to be added in both
    /// places. The indentation of the closing quotes is cut from each line of the text; a line
    /// indented less than that does not compile.
    /// </summary>
    public const string Usage = """
        Marblink — link the balls!
          --headless               run without a window (fixed 1/60 s frames, as fast as possible)
          --script FILE            run an automation script (see README)
          --data-dir DIR           keep saves and logs in DIR
          --clock YYYY-MM-DDTHH:MM:SS   start the game's clock at this local time
          --seed N                 seed of the game's random source
          --level N                start straight on designed level N
          --level-file FILE        start on a level file of your own
          --debug                  show the debug buttons
          --no-ads-fill            no rewarded video is ever available
          --store approve|decline|fail   answer purchases without asking
          --no-iap                 a build that sells nothing
          --remote-config FILE     remote configuration records (JSON)
          --services-never-ready   the publisher's services never report ready (the splash gives up after 10 s)
          --bench-frames N         run N frames, print the frame-time report and quit
          --frame-seconds S        headless frame length (default 0.016667)
          --exit-after-first-frame print the time to the first presented frame and quit
          --exit-after-first-text  print the time to the first frame with text on screen (the title) and quit
          --no-screenshots         a script's screenshot lines only note their path
          --antialias auto|fxaa|msaa|off   edge smoothing in the window (auto picks for the machine)
        """;

    /// <summary>Parses the arguments; on a fault returns null and sets the message.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new LaunchOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Takes the word after the current option. It captures the loop's own i, so advancing
            // it here also keeps the loop from reading the value as an option.
            string Value()
            {
                // Only a double dash marks the next word as an option, so "--seed -5" reads -5 as
                // the value, while "--script --debug" reports that --script needs a value.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) throw new FormatException($"{a} needs a value");
                return args[++i];
            }
            // The first fault ends the parse and the partly filled object is dropped, which is why
            // a case may store a value before checking it. An option given twice keeps its last
            // value.
            try
            {
                switch (a)
                {
                    case "--headless": o.Headless = true; break;
                    case "--script": o.ScriptFile = Value(); break;
                    case "--data-dir": o.DataDir = Value(); break;
                    case "--clock": o.Clock = ParseDate(Value()); break;
                    case "--seed": o.Seed = ParseInt(Value(), a, int.MinValue, int.MaxValue); break;
                    // The minimum of 1 keeps 0 free for DevelopmentStart, where it stands for no
                    // chosen level.
                    case "--level": o.Level = ParseInt(Value(), a, 1, MaximumLevel); break;
                    case "--level-file": o.LevelFile = Value(); break;
                    case "--debug": o.Debug = true; break;
                    case "--no-ads-fill": o.NoAdsFill = true; break;
                    case "--store":
                        o.Store = Value();
                        if (o.Store is not ("approve" or "decline" or "fail"))
                        {
                            throw new FormatException($"--store: '{o.Store}' is not approve, decline or fail");
                        }
                        break;
                    case "--no-iap": o.NoIap = true; break;
                    case "--remote-config": o.RemoteConfigFile = Value(); break;
                    case "--services-never-ready": o.ServicesNeverReady = true; break;
                    case "--bench-frames": o.BenchFrames = ParseInt(Value(), a, 1, MaximumBenchFrames); break;
                    case "--frame-seconds": o.FrameSeconds = ParseFrameSeconds(Value(), a); break;
                    case "--exit-after-first-frame": o.ExitAfterFirstFrame = true; break;
                    case "--exit-after-first-text": o.ExitAfterFirstText = true; break;
                    case "--no-screenshots": o.NoScreenshots = true; break;
                    case "--antialias":
                        o.Antialias = Value();
                        if (o.Antialias is not ("auto" or "fxaa" or "msaa" or "off")) throw new FormatException("--antialias takes auto, fxaa, msaa or off");
                        break;
                    // Help only sets a flag and parsing goes on, so an unknown option after it
                    // still gives an error.
                    case "--help": case "-h": o.Help = true; break;
                    default: throw new FormatException($"unknown option '{a}'");
                }
            }
            catch (FormatException e)
            {
                error = e.Message;
                return null;
            }
        }
        return o;
    }

    /// <summary>The highest level a development start goes to: far past any player, short of overflowing the level counters.</summary>
    public const int MaximumLevel = 99_999;
    public const int MaximumBenchFrames = 10_000_000;
    public const float MinimumFrameSeconds = 0.001f;
    public const float MaximumFrameSeconds = 1f;

    private static int ParseInt(string s, string option, int min, int max)
    {
        // Only digits with an optional leading sign pass: "1,000", " 5" and numbers too large for
        // an int all end in this message.
        if (!int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v))
            throw new FormatException($"{option}: '{s}' is not a whole number");
        // With the largest int as maximum a value can only be too low, so the message names just
        // the lower bound. Otherwise it gives both: "--level 0" reports that 0 is not from 1 to
        // 99999.
        if (v < min || v > max)
            throw new FormatException(max == int.MaxValue ? $"{option}: {v} is below {min}" : $"{option}: {v} is not from {min} to {max}");
        return v;
    }

    // NaN and the infinities parse as floats; a frame of no length or of hours never ends a script.
    private static float ParseFrameSeconds(string s, string option)
        => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f)
           && f >= MinimumFrameSeconds && f <= MaximumFrameSeconds
            ? f : throw new FormatException($"{option}: '{s}' is not a frame length in seconds from {MinimumFrameSeconds} to {MaximumFrameSeconds}");

    /// <summary>
    /// The three formats are matched exactly, whatever the machine's culture. A date alone means
    /// midnight, so "2026-12-22" gives 00:00 local time that day.
    /// </summary>
    private static DateTime ParseDate(string s)
        => DateTime.TryParseExact(s, new[] { "yyyy-MM-ddTHH:mm:ss", "yyyy-MM-ddTHH:mm", "yyyy-MM-dd" }, CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeLocal, out DateTime d)
            ? DateTime.SpecifyKind(d, DateTimeKind.Local) : throw new FormatException($"--clock: '{s}' is not a date-time like 2026-12-22T10:00:00");
}
