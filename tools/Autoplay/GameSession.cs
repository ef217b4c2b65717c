using Marblink.App;
using Tesmora.Engine.Audio;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Timing;

namespace Marblink.Autoplay;

/// <summary>
/// One launch of the whole game on the headless host, over a save in a data folder, as the desktop
/// program starts it with <c>--headless</c>: the real publisher services (house ads, the test store),
/// a clock that runs with the frames and can be moved on, and the automation's dump for the report.
/// </summary>
public sealed class GameSession
{
    private GameSession(Runtime runtime, HeadlessHost host, AdjustableClock clock, ScriptRunner dumper)
    {
        Runtime = runtime;
        Host = host;
        Clock = clock;
        Dumper = dumper;
        Driver = new PointerDriver(host);
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public AdjustableClock Clock { get; }
    public PointerDriver Driver { get; }

    /// <summary>Not run as a script: only its dump line and active-UI listing are used.</summary>
    public ScriptRunner Dumper { get; }

    public PreferenceStore Prefs => Runtime.Prefs;

    public static string PrefsPath(string dataDir) => Path.Combine(dataDir, PreferenceStore.DefaultFileName);

    /// <summary>Starts the game as a player's launch would: the save read from the folder, the splash first.</summary>
    public static GameSession Launch(string dataDir, DateTime clockStart, int seed, string? remoteConfig, float frameSeconds = 1f / 60f)
    {
        Directory.CreateDirectory(dataDir);
        var prefs = new PreferenceStore(PrefsPath(dataDir));
        Runtime? runtime = null;
        var clock = new AdjustableClock(new FrameDrivenClock(clockStart, () => runtime?.Time.realtimeSinceStartup ?? 0));
        runtime = new Runtime(new RuntimeOptions { Clock = clock, Seed = seed, Prefs = prefs });
        var args = new List<string> { "--headless", "--data-dir", dataDir };
        if (remoteConfig != null) { args.Add("--remote-config"); args.Add(remoteConfig); }
        LaunchOptions options = LaunchOptions.Parse(args, out string? error) ?? throw new InvalidOperationException(error);
        var dumper = new ScriptRunner(runtime) { Output = TextWriter.Null };
        GameApp.ConfigureAutomation(dumper, runtime);
        AudioSystem.Install(runtime, new NullAudioDevice());
        GameApp.Configure(runtime, options);
        var host = new HeadlessHost(runtime, frameSeconds);
        return new GameSession(runtime, host, clock, dumper);
    }

    /// <summary>The player closes the window: the game writes what it holds and stops.</summary>
    public void Close() => Runtime.Dispose();

    /// <summary>
    /// The game dies between two frames (a crash or a killed process): nothing more is written; what
    /// the last completed frame put on disk is all the next launch finds.
    /// </summary>
    public void Abandon() { }
}
