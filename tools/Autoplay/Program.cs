using System.Text.Json;
using Tesmora.Engine.Logging;

namespace Marblink.Autoplay;

/// <summary>
/// The autoplay tool: a player bot that plays the whole game on the headless host from a fresh
/// install through weeks of the game's clock, checks after every step that the game is still sound,
/// and reports what it found (report.md and progress.png in the output folder).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        AutoplayOptions? options = AutoplayOptions.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine("autoplay: " + error);
            Console.Error.WriteLine(AutoplayOptions.Usage);
            return 2;
        }
        // The game's log goes to the run's tape (and its errors become faults), not to the console.
        Debug.ClearSinks();
        Directory.CreateDirectory(options.Out);
        if (options.ReplayTo.HasValue) return Replay(options);
        if (options.Child) return PlayOne(options, options.Seed) ? 0 : 3;
        return AutoplayRun.Run(options, Console.Out);
    }

    private static int Replay(AutoplayOptions options)
    {
        new SeedRun(options, options.Seed, Console.Out).Run();
        return 0;
    }

    /// <summary>Plays one seed in this process and writes its result beside its data folder.</summary>
    public static bool PlayOne(AutoplayOptions options, int seed)
    {
        SeedResult result = new SeedRun(options, seed).Run();
        File.WriteAllText(ResultPath(options, seed), JsonSerializer.Serialize(result, ResultJson.Options));
        return true;
    }

    public static string ResultPath(AutoplayOptions options, int seed) => Path.Combine(options.Out, "seed-" + seed, "result.json");
}
