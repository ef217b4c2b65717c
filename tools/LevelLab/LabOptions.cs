/*
 * Turns the command line into one options object that the rest of the lab reads. Parse walks the
 * arguments as name and value pairs, stores each checked value over its default and keeps a copy
 * of the pairs a shared job may reuse. Levels and Scheme then derive the level numbers and the
 * hard-level scheme from the stored fields when they are called.
 */
using System.Globalization;
using Marblink.Levels;

namespace Marblink.LevelLab;

/// <summary>The lab's command line: a command and its options.</summary>
public sealed class LabOptions
{
    public string Command = "";
    public int From = 1, To = LevelResources.DesignedCount;
    public int Seeds = 20, FirstSeed = 1, Jobs = 1;
    /// <summary>The hard-level scheme asked for; null for the one the desktop build serves.</summary>
    public int? Variant;
    public float FrameSeconds = 1f / 30f;
    public string? Out;
    public string DocsFolder = "docs/levels";
    public List<string> Inputs = new();
    /// <summary>
    /// Null plays the whole range; otherwise Index runs from 0 to Count - 1, which TryShard checks.
    /// </summary>
    public (int Index, int Count)? Shard;
    private readonly List<string> _forwarded = new();

    public const string Usage = """
        usage: LevelLab validate
               LevelLab play   [--levels A-B] [--seeds N] [--first-seed N] [--variant 0-3|served] [--frame SECONDS] [--jobs N] [--out FILE.csv]
               LevelLab report --in FILE.csv [--in FILE.csv ...] [--variant 0-3|served] [--docs FOLDER]
          validate   load and check every level catalogue; exit 1 on any problem
          play       let the bot play each level once per seed through the game; one CSV line per play
          report     turn play results into a Markdown table and a win-rate plot in the docs folder
          --variant  hard-level scheme for generated levels: 0 none, 1 IsHard, 2 IsHard2, 3 IsHard3;
                     by default the one the desktop serves (assets/config/remote-config.json)
        """;

    /// <summary>The levels of this run (or of this shard of it: every n-th level).</summary>
    public IEnumerable<int> Levels()
    {
        // The remainder counts from From, not from level 1: levels 11 to 20 with shard 1/3 give
        // 12, 15 and 18. The shards 0/3, 1/3 and 2/3 together cover each level once.
        for (int level = From; level <= To; level++)
            if (Shard == null || (level - From) % Shard.Value.Count == Shard.Value.Index) yield return level;
    }

    /// <summary>The scheme generated levels are played and classed on.</summary>
    public HardVariant Scheme() => Variant is int n ? new HardVariant(n) : HardVariant.Served();

    /// <summary>The options a job of a shared run gets (everything but the job count and output).</summary>
    public IEnumerable<string> Forwarded() => _forwarded;

    /// <summary>
    /// Returns null with a message in error at the first bad argument, or the options with error
    /// null. The command word is stored unchecked.
    /// </summary>
    public static LabOptions? Parse(string[] args, out string? error)
    {
        error = null;
        var o = new LabOptions();
        if (args.Length == 0) { error = "no command"; return null; }
        o.Command = args[0];
        o._forwarded.Add(args[0]);
        for (int i = 1; i < args.Length; i++)
        {
            string name = args[i];
            // Each option takes exactly one value, so a name at the end of the line is an error.
            if (i + 1 >= args.Length) { error = $"option {name} needs a value"; return null; }
            string value = args[++i];
            bool forward = true;
            // A value that fails its guard matches no case and falls to default, so unknown
            // options and bad values end in the same error. A repeated option overwrites the
            // earlier value, except --in, which adds to the list.
            switch (name)
            {
                case "--levels" when TryRange(value, out int a, out int b): o.From = a; o.To = b; break;
                case "--seeds" when TryInt(value, 1, out int n): o.Seeds = n; break;
                case "--first-seed" when TryInt(value, 0, out int n): o.FirstSeed = n; break;
                case "--variant" when value == "served": o.Variant = null; break;
                case "--variant" when TryInt(value, 0, out int n) && n <= 3: o.Variant = n; break;
                // The invariant culture keeps the decimal point a point on any machine; zero,
                // negative and NaN frames fail the range test.
                case "--frame" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && f > 0 && f <= 0.1f:
                    o.FrameSeconds = f; break;
                case "--jobs" when TryInt(value, 1, out int n): o.Jobs = n; forward = false; break;
                case "--out": o.Out = value; forward = false; break;
                case "--in": o.Inputs.Add(value); break;
                case "--docs": o.DocsFolder = value; break;
                case "--shard" when TryShard(value, out (int, int) s): o.Shard = s; forward = false; break;
                default: error = $"bad option or value: {name} {value}"; return null;
            }
            // Kept as typed, in order, after the command word; --jobs, --out and --shard cleared
            // the flag above.
            if (forward) { o._forwarded.Add(name); o._forwarded.Add(value); }
        }
        return o;
    }

    private static bool TryInt(string s, int min, out int n) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out n) && n >= min;

    /// <summary>
    /// Accepts "7" as 7 to 7 and "3-9" as 3 to 9. The start must be at least 1 and the end no lower
    /// than the start, so "9-3" is refused.
    /// </summary>
    private static bool TryRange(string s, out int a, out int b)
    {
        string[] p = s.Split('-');
        a = b = 0;
        if (p.Length == 1 && TryInt(p[0], 1, out a)) { b = a; return true; }
        return p.Length == 2 && TryInt(p[0], 1, out a) && TryInt(p[1], a, out b);
    }

    /// <summary>
    /// Reads "index/count" with a zero-based index: "0/4" to "3/4" pass, "4/4" does not.
    /// </summary>
    private static bool TryShard(string s, out (int, int) shard)
    {
        string[] p = s.Split('/');
        shard = default;
        if (p.Length != 2 || !TryInt(p[1], 1, out int count) || !TryInt(p[0], 0, out int index) || index >= count) return false;
        shard = (index, count);
        return true;
    }
}
