using Marblink;
using Tesmora.Engine.Audio;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.RaylibHost;
using Tesmora.Engine.Timing;

namespace Marblink.Desktop;

/// <summary>The desktop program: the game in a window, or headless for tools and scripts.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        LaunchOptions? options = LaunchOptions.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine("marblink: " + error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.Help) { Console.WriteLine(LaunchOptions.Usage); return 0; }

        string dataDir = DataFolder.Resolve(options.DataDir, GameApp.Title);
        var console = new ConsoleLogSink();
        Debug.AddSink(console);
        using var logFile = new FileLogSink(dataDir);
        Debug.AddSink(logFile);
        try
        {
            return Run(options, dataDir);
        }
        catch (Exception e)
        {
            Debug.LogError("The game stopped on an unexpected fault: " + e);
            return 3;
        }
        finally
        {
            Debug.ClearSinks();
        }
    }

    private static int Run(LaunchOptions options, string dataDir)
    {
        var prefs = new PreferenceStore(Path.Combine(dataDir, PreferenceStore.DefaultFileName));
        Runtime? runtime = null;
        IClock baseClock = options.Headless
            ? new FrameDrivenClock(options.Clock ?? DateTime.Now, () => runtime?.Time.realtimeSinceStartup ?? 0)
            : new SystemClock();
        var clock = new AdjustableClock(baseClock);
        if (!options.Headless && options.Clock.HasValue) clock.Set(options.Clock.Value);

        runtime = new Runtime(new RuntimeOptions { Clock = clock, Seed = options.Seed ?? Environment.TickCount, Prefs = prefs });
        Debug.Log($"{GameApp.Title} starts; saves and log in {dataDir}");

        ScriptRunner? script = LoadScript(options, runtime);
        if (options.ScriptFile != null && script == null) return 2;
        return options.Headless ? RunHeadless(options, runtime, script) : RunWindow(options, runtime, script);
    }

    private static ScriptRunner? LoadScript(LaunchOptions options, Runtime runtime)
    {
        if (options.ScriptFile == null) return null;
        string text;
        try { text = File.ReadAllText(options.ScriptFile); }
        catch (Exception e)
        {
            Console.Error.WriteLine($"marblink: cannot read script '{options.ScriptFile}': {e.Message}");
            return null;
        }
        var runner = new ScriptRunner(runtime);
        GameApp.ConfigureAutomation(runner, runtime);
        try { runner.Parse(text); }
        catch (ScriptError e)
        {
            Console.Error.WriteLine("marblink: script error: " + e.Message);
            return null;
        }
        runner.Start(text);
        return runner;
    }

    private static int RunHeadless(LaunchOptions options, Runtime runtime, ScriptRunner? script)
    {
        AudioSystem.Install(runtime, new NullAudioDevice());
        GameApp.Configure(runtime, options);
        var host = new HeadlessHost(runtime, options.FrameSeconds);
        Action quit = () => host.QuitRequested = true;
        GameApp.QuitRequested += quit;
        if (script == null)
        {
            int frames = options.BenchFrames ?? 1;
            host.StepFrames(frames);
            Console.WriteLine($"headless: ran {frames} frame(s); give --script FILE to drive the game");
        }
        else host.Run(() => !script.Finished);
        GameApp.QuitRequested -= quit;
        runtime.Dispose();
        return script?.ExitCode ?? 0;
    }

    private static int RunWindow(LaunchOptions options, Runtime runtime, ScriptRunner? script)
    {
        var host = new WindowHost(runtime, new WindowHostOptions
        {
            Title = GameApp.Title,
            BenchFrames = options.BenchFrames ?? 0,
            ExitAfterFirstFrame = options.ExitAfterFirstFrame,
        });
        try { host.Open(); }
        catch (InvalidOperationException e)
        {
            Debug.LogError(e.Message + " Try --headless to run without a window.");
            return 4;
        }
        IAudioDevice audio = OpenAudio();
        AudioSystem.Install(runtime, audio);
        GameApp.Configure(runtime, options);
        if (script != null) script.Completed += _ => host.QuitRequested = true;
        Action quit = () => host.QuitRequested = true;
        GameApp.QuitRequested += quit;
        try { host.Run(); }
        finally { GameApp.QuitRequested -= quit; }
        (audio as RaylibAudioDevice)?.Shutdown();
        host.Close();
        runtime.Dispose();
        return script?.ExitCode ?? 0;
    }

    /// <summary>The sound card, or silence (the device has already warned once) when there is none.</summary>
    private static IAudioDevice OpenAudio()
    {
        var device = new RaylibAudioDevice();
        if (device.Initialize()) return device;
        device.Shutdown();
        return new NullAudioDevice();
    }
}
