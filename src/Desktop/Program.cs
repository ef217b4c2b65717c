using Marblink.App;
using Marblink.UI;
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
            return ExitCodes.BadInput;
        }
        if (options.Help) { Console.WriteLine(LaunchOptions.Usage); return ExitCodes.Success; }
        if (!options.Headless && DisplayCheck.Problem() is string noDisplay)
        {
            Console.Error.WriteLine("marblink: no window can open: " + noDisplay);
            Console.Error.WriteLine("marblink: " + DisplayCheck.Advice);
            return ExitCodes.NoDisplay;
        }

        string? dataDir = OpenDataFolder(options);
        if (dataDir == null) return ExitCodes.NoDataFolder;
        // Before the log is opened: a second copy must not even rotate the first one's log.
        using DataFolderLock? folderLock = DataFolderLock.TryAcquire(dataDir, out string? refusal);
        if (folderLock == null)
        {
            Console.Error.WriteLine("marblink: " + refusal + "; close it first, or give this copy its own --data-dir");
            return ExitCodes.FolderInUse;
        }
        FileLogSink? logFile = OpenLog(dataDir);
        if (logFile == null) return ExitCodes.NoDataFolder;

        var console = new ConsoleLogSink();
        Debug.AddSink(console);
        using (logFile)
        {
            Debug.AddSink(logFile);
            try
            {
                return Run(options, dataDir);
            }
            catch (Exception e)
            {
                Debug.LogError("The game stopped on an unexpected fault: " + e);
                return ExitCodes.Fault;
            }
            finally
            {
                Debug.ClearSinks();
            }
        }
    }

    /// <summary>The data folder, made and written to once; null (and the reason printed) when it cannot be.</summary>
    private static string? OpenDataFolder(LaunchOptions options)
    {
        string where = options.DataDir ?? "the data folder";
        try
        {
            where = DataFolder.Find(options.DataDir, GameApp.Title);
            string folder = DataFolder.Resolve(options.DataDir, GameApp.Title);
            DataFolder.EnsureWritable(folder);
            return folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            ReportDataFolder(where, e);
            return null;
        }
    }

    private static FileLogSink? OpenLog(string folder)
    {
        try { return new FileLogSink(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportDataFolder(folder, e);
            return null;
        }
    }

    private static void ReportDataFolder(string where, Exception e)
    {
        Console.Error.WriteLine($"marblink: cannot keep saves in {where}: {e.Message}");
        Console.Error.WriteLine("marblink: give a folder the game may write with --data-dir DIR (or fix XDG_DATA_HOME).");
    }

    private static int Run(LaunchOptions options, string dataDir)
    {
        if (!options.Headless) return RunWindow(options, dataDir);
        Runtime runtime = CreateRuntime(options, dataDir);
        ScriptRunner? script = LoadScript(options, runtime);
        if (options.ScriptFile != null && script == null) return ExitCodes.BadInput;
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
        Debug.Log($"{GameApp.Title} {GameApp.Version} starts; saves and log in {dataDir}");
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
        var runner = new ScriptRunner(runtime) { SkipScreenshots = options.NoScreenshots };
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
            // Without a script it steps the requested number of frames, or one. With a script that
            // count is ignored and the host runs until the script finishes or a quit is requested.
            int frames = options.BenchFrames ?? 1;
            host.StepFrames(frames);
            Console.WriteLine($"headless: ran {frames} frame(s); give --script FILE to drive the game");
        }
        else host.Run(() => !script.Finished);
        // The event is static, so a handler left on it would keep this host reachable after the
        // run.
        GameApp.QuitRequested -= quit;
        runtime.Dispose();
        return script?.ExitCode ?? 0;
    }

    // Large enough for a title bar and a task switcher; the launchers get the 256-pixel picture.
    private const int WindowIconSize = 48;

    /// <summary>
    /// Carries what the worker built back to the window thread, which then has to shut down the
    /// audio and dispose the runtime.
    /// </summary>
    private sealed record WindowGame(Runtime Runtime, ScriptRunner? Script, IAudioDevice Audio);

    private static int RunWindow(LaunchOptions options, string dataDir)
    {
        NativeHeap.LimitArenas();
        var host = new WindowHost(new WindowHostOptions
        {
            Title = GameApp.Title,
            BenchFrames = options.BenchFrames ?? 0,
            ExitAfterFirstFrame = options.ExitAfterFirstFrame,
            ExitAfterFirstText = options.ExitAfterFirstText,
            Antialiasing = options.Antialias switch
            {
                "fxaa" => Antialiasing.Fxaa,
                "msaa" => Antialiasing.Msaa,
                "off" => Antialiasing.Off,
                _ => Antialiasing.Auto
            },
            // The bars beside the portrait area: the game's own sky, deep in shadow.
            BorderColor = Palette.Darker(Palette.BackgroundTop, 0.55f),
            BorderColorBottom = Palette.Darker(Palette.BackgroundBottom, 0.6f),
            IconPainter = () => GameIcon.Paint(WindowIconSize),
            IconSize = WindowIconSize,
            NoOpenGl = NoOpenGl,
            PictureFolder = Path.Combine(dataDir, "pictures"),
        });
        // Opening the window is mostly waiting on the display and the graphics driver, so the game
        // is set up meanwhile on a worker; it touches no window and draws nothing until attached.
        Task<WindowGame?> setup = Task.Run(() => SetUpGame(options, dataDir));
        try { host.Open(); }
        catch (InvalidOperationException e)
        {
            Debug.LogError(e.Message + " " + DisplayCheck.Advice);
            ShutDown(setup.GetAwaiter().GetResult());
            return ExitCodes.NoDisplay;
        }
        WindowGame? game = setup.GetAwaiter().GetResult();
        if (game == null)
        {
            host.Close();
            return ExitCodes.BadInput;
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

    /// <summary>The display gave no OpenGL 3.3: said plainly, and the process ends before the native library crashes.</summary>
    private static void NoOpenGl(string driverWords)
    {
        const string message = "Marblink needs OpenGL 3.3, and this display's graphics driver does not offer it. Update the graphics driver, or run with " +
            "--headless for a game without a window.";
        Debug.LogError(message + " (driver: " + driverWords + ")");
        Console.Error.WriteLine("marblink: " + message);
        Console.Error.Flush();
        Environment.Exit(ExitCodes.NoOpenGl);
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
        // The title screen is built here as well, while the window is still opening, so that the
        // window's very first frame shows it (and the first save of the run is written off the
        // main thread). It draws nothing until the window has attached the runtime.
        runtime.EndFrame();
        // The window's thread runs the game from here; later work on this pooled thread must not reach into it.
        Runtime.LeaveThread();
        return new WindowGame(runtime, script, audio);
    }

    private static void ShutDown(WindowGame? game)
    {
        // Null means setup failed on the script and has already disposed its runtime.
        if (game == null) return;
        (game.Audio as RaylibAudioDevice)?.Shutdown();
        game.Runtime.Dispose();
    }

    /// <summary>The sound card, or silence (the device has already warned once) when there is none.</summary>
    private static IAudioDevice OpenAudio()
    {
        var device = new RaylibAudioDevice();
        if (device.Initialize()) return device;
        // A failed start is still shut down before the silent device takes its place, so callers
        // get a usable device either way.
        device.Shutdown();
        return new NullAudioDevice();
    }
}
