/*
 * Turns the command line into one settings object, and that object back into arguments for job
 * processes. Parse starts from the defaults, walks the arguments once and returns either a
 * complete object or null with an error text, so a caller never gets half-read settings. When
 * AutoplayRun starts jobs it calls ChildArguments, and Parse reads that text again in the new
 * process. An option that affects how a seed plays therefore has to be handled in both methods.
 * Numbers and dates are written and read in the invariant culture, so the two processes agree
 * whatever the system's language.
 */
using System.Globalization;

namespace Marblink.Autoplay;

/// <summary>The command line of the autoplay tool. Unknown options and bad values are reported, never guessed.</summary>
public sealed class AutoplayOptions
{
    public int Seed { get; private set; } = 1;
    public int Seeds { get; private set; } = 1;
    public int Levels { get; private set; } = 150;
    public int Days { get; private set; } = 30;
    /// <summary>
    /// With 1 the seeds are played one after another in this process; a larger value starts a
    /// process for each seed. ChildArguments leaves the option out, so a child keeps 1 and starts
    /// no jobs of its own.
    /// </summary>
    public int Jobs { get; private set; } = 1;
    public int RestartEvery { get; private set; } = 400;
    public int MaxSteps { get; private set; } = 400_000;
    public string Out { get; private set; } = "autoplay-out";
    /// <summary>
    /// Null means no replay was asked for. Step 0 can be asked for, so test for null and not for
    /// zero.
    /// </summary>
    public int? ReplayTo { get; private set; }
    public bool Trace { get; private set; }
    public bool ReportOnly { get; private set; }
    public string? Expect { get; private set; }
    public float FrameSeconds { get; private set; } = 1f / 30f;
    public DateTime Start { get; private set; } = new(2026, 12, 21, 9, 0, 0, DateTimeKind.Local);

    /// <summary>Set on the runs a parent starts for its jobs: play one seed, write its result, no report.</summary>
    public bool Child { get; private set; }

    public const string Usage = """
        usage: autoplay [--seed N] [--seeds COUNT] [--levels 150] [--days 30] [--jobs J]
                        [--restart-every K] [--max-steps N] [--out DIR] [--expect FILE]
                        [--replay-to STEP] [--trace] [--report-only] [--frame-seconds S] [--start 2026-12-21T09:00:00]
          --seed N           first seed (default 1); --seeds COUNT plays seeds N .. N+COUNT-1
          --levels / --days  a seed's run ends at this level or after this many days of the game's clock
          --jobs J           seeds played side by side, one process each (use at most 4 on a shared machine)
          --restart-every K  on average every K steps the game is closed or killed and started again
          --out DIR          where the report, the progress curve and each seed's data folder go
          --expect FILE      known faults to expect (one 'check: message' fragment a line, # comments)
          --replay-to STEP   plays the seed up to STEP and prints the last actions and the dumps around it
          --trace            prints every step: its action and the screens open after it
          --report-only      writes the report and the curve again from the seeds' results in --out
        """;

    /// <summary>
    /// Exactly one of the result and the error is null. A bad argument throws FormatException
    /// inside the loop and the catch turns its message into the error, so the first bad one ends
    /// the parse. An option given twice keeps its last value, and an empty list gives the defaults.
    /// </summary>
    public static AutoplayOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new AutoplayOptions();
        error = null;
        try
        {
            for (int i = 0; i < args.Count; i++)
            {
                string a = args[i];
                // Moves the loop's own index forward, so the value is not read as an option on the
                // next turn: for --seed 7 at index 0 it returns args[1] and the loop goes on at
                // index 2. An option that ends the list throws instead.
                string Value() => i + 1 < args.Count ? args[++i] : throw new FormatException(a + " needs a value");
                switch (a)
                {
                    // Negative seeds are accepted, so the only lower limit is that of the type.
                    case "--seed": o.Seed = Int(Value(), a, int.MinValue); break;
                    case "--seeds": o.Seeds = Int(Value(), a, 1); break;
                    case "--levels": o.Levels = Int(Value(), a, 1); break;
                    case "--days": o.Days = Int(Value(), a, 1); break;
                    case "--jobs": o.Jobs = Int(Value(), a, 1); break;
                    case "--restart-every": o.RestartEvery = Int(Value(), a, 0); break;
                    case "--max-steps": o.MaxSteps = Int(Value(), a, 1); break;
                    case "--out": o.Out = Value(); break;
                    case "--expect": o.Expect = Value(); break;
                    case "--replay-to": o.ReplayTo = Int(Value(), a, 0); break;
                    case "--child": o.Child = true; break;
                    case "--trace": o.Trace = true; break;
                    case "--report-only": o.ReportOnly = true; break;
                    case "--frame-seconds":
                        string s = Value();
                        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) || f <= 0 || f > 0.1f)
                            throw new FormatException($"--frame-seconds: '{s}' is not a frame length up to 0.1 s");
                        o.FrameSeconds = f;
                        break;
                    case "--start":
                        string d = Value();
                        if (!DateTime.TryParseExact(d, "yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out DateTime start))
                            throw new FormatException($"--start: '{d}' is not a date-time like 2026-12-21T09:00:00");
                        // The text carries no time zone; it is read as local time and keeps that
                        // kind, like the default.
                        o.Start = DateTime.SpecifyKind(start, DateTimeKind.Local);
                        break;
                    default: throw new FormatException($"unknown option '{a}'");
                }
            }
        }
        catch (FormatException e)
        {
            error = e.Message;
            return null;
        }
        return o;
    }

    /// <summary>The arguments a job's process gets to play one seed of this run.</summary>
    public List<string> ChildArguments(int seed) => new()
    {
        "--child", "--seed", I(seed), "--seeds", "1", "--levels", I(Levels), "--days", I(Days), "--restart-every", I(RestartEvery),
        "--max-steps", I(MaxSteps), "--out", Out, "--frame-seconds", FrameSeconds.ToString("R", CultureInfo.InvariantCulture),
        "--start", Start.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture),
    };

    private static string I(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// TryParse fails on text that is no number and on one too large for an int, so both get the
    /// same message as a value below min: 0 for --jobs, whose min is 1, is rejected this way.
    /// </summary>
    private static int Int(string s, string option, int min)
        => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= min
            ? v : throw new FormatException($"{option}: '{s}' is not a whole number of at least {min}");
}
