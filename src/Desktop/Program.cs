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
        if (!options.Headless) return RunWindow(options, dataDir);
        Runtime runtime = CreateRuntime(options, dataDir);
        ScriptRunner? script = LoadScript(options, runtime);
        if (options.ScriptFile != null && script == null) return 2;
        return RunHeadless(options, runtime, script);
    }

    private static Runtime CreateRuntime(LaunchOptions options, string dataDir)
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
        return runtime;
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

    private sealed record WindowGame(Runtime Runtime, ScriptRunner? Script, IAudioDevice Audio);

    private static int RunWindow(LaunchOptions options, string dataDir)
    {
        var host = new WindowHost(new WindowHostOptions
        {
            Title = GameApp.Title,
            BenchFrames = options.BenchFrames ?? 0,
            ExitAfterFirstFrame = options.ExitAfterFirstFrame,
            Antialiasing = options.Antialias switch { "fxaa" => Antialiasing.Fxaa, "msaa" => Antialiasing.Msaa, "off" => Antialiasing.Off, _ => Antialiasing.Auto },
            // The bars beside the portrait area: the game's own sky, deep in shadow.
            BorderColor = Palette.Darker(Palette.BackgroundTop, 0.55f),
            BorderColorBottom = Palette.Darker(Palette.BackgroundBottom, 0.6f),
        });
        // Opening the window is mostly waiting on the display and the graphics driver, so the game
        // is set up meanwhile on a worker; it touches no window and draws nothing until attached.
        Task<WindowGame?> setup = Task.Run(() => SetUpGame(options, dataDir));
        try { host.Open(); }
        catch (InvalidOperationException e)
        {
            Debug.LogError(e.Message + " Try --headless to run without a window.");
            ShutDown(setup.GetAwaiter().GetResult());
            return 4;
        }
        WindowGame? game = setup.GetAwaiter().GetResult();
        if (game == null)
        {
            host.Close();
            return 2;
        }
        host.Attach(game.Runtime);
        if (game.Script != null) game.Script.Completed += _ => host.QuitRequested = true;
        Action quit = () => host.QuitRequested = true;
        GameApp.QuitRequested += quit;
        try { host.Run(); }
        finally { GameApp.QuitRequested -= quit; }
        (game.Audio as RaylibAudioDevice)?.Shutdown();
        host.Close();
        game.Runtime.Dispose();
        return game.Script?.ExitCode ?? 0;
    }

    /// <summary>The runtime, the script, the sound and the first scene: everything but the window.</summary>
    private static WindowGame? SetUpGame(LaunchOptions options, string dataDir)
    {
        Runtime runtime = CreateRuntime(options, dataDir);
        ScriptRunner? script = LoadScript(options, runtime);
        if (options.ScriptFile != null && script == null)
        {
            runtime.Dispose();
            return null;
        }
        IAudioDevice audio = OpenAudio();
        AudioSystem.Install(runtime, audio);
        GameApp.Configure(runtime, options);
        return new WindowGame(runtime, script, audio);
    }

    private static void ShutDown(WindowGame? game)
    {
        if (game == null) return;
        (game.Audio as RaylibAudioDevice)?.Shutdown();
        game.Runtime.Dispose();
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
