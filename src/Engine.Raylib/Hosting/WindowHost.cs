using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.UI;
using Debug = Tesmora.Engine.Logging.Debug;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// Runs a game runtime in a desktop window: a resizable portrait window in which the game's
/// 9:16 area is letterboxed, never stretched; one runtime frame per drawn frame with the real
/// frame time; the mouse as the finger, Escape as the back key and F11 for full screen.
/// Paced by a target frame rate, since vertical sync does not pace everywhere.
/// Open, then Run until the window closes or <see cref="QuitRequested"/> is set, then Close.
/// The runtime may be given later than the window (<see cref="Attach"/>), so that the game can be
/// set up on another thread while the window opens.
/// </summary>
public sealed class WindowHost
{
    /// <summary>The longest frame time handed to the game: a stall does not make things jump.</summary>
    public const float MaxFrameSeconds = 1f / 3f;

    private readonly WindowHostOptions _options;
    private Runtime? _runtime;
    private readonly WindowInput _input = new();
    private readonly ScreenshotService _screenshots = new();
    private readonly BenchmarkRestart _benchRestart = new();
    private FontSet? _fonts;
    private CapturedPictures? _pictures;
    private FrameRenderer? _renderer;
    private FrameBudgetWatch? _budget;

    /// <summary>
    /// Takes over Raylib's log (and quiets the sound library) at once, so that audio opened on
    /// another thread while the window opens already reports through the game's log. Before that
    /// it starts the start-up compile record, so that as much as possible is compiled ahead.
    /// </summary>
    public WindowHost(WindowHostOptions options)
    {
        _options = options;
        StartupJitProfile.Begin(options.StartupProfileFolder, options.Title);
        if (options.IconPixels == null && options.IconPainter != null) _iconPainting = Task.Run(options.IconPainter);
        RaylibLogBridge.Install();
        AlsaNoise.Silence();
    }

    public WindowHost(Runtime runtime, WindowHostOptions options) : this(options)
    {
        _runtime = runtime;
    }

    /// <summary>
    /// The runtime the window shows. Once both it and the window are there, the text measurer
    /// and the screenshot service are installed into it.
    /// </summary>
    public void Attach(Runtime runtime)
    {
        _runtime = runtime;
        // The game may have been set up on a worker while the window opened; from here it runs on this thread.
        runtime.MakeCurrent();
        if (IsOpen) InstallServices();
    }

    private void InstallServices()
    {
        if (_runtime == null || _fonts == null) return;
        _runtime.Services.Set<ITextMeasurer>(new RaylibTextMeasurer(_fonts));
        _runtime.Services.Set<ILabelDrawStateSource>(new LabelDrawStates());
        _runtime.Services.Set<IScreenshotService>(_screenshots);
        if (_options.BenchFrames > 0) _runtime.Services.Set<IFrameBenchmarkControl>(_benchRestart);
        // A scene loaded behind a cover gets its pictures over a few frames, not all in one.
        _runtime.Scenes.HostPreparesPictures = true;
        _runtime.Scenes.sceneLoaded += CollectAfterLoad;
        // A scene built before the window was there (the title screen) is counted from here on.
        if (_runtime.Scenes.activeSceneName.Length > 0) _lastScene = _runtime.Scenes.activeSceneName;
        UpdateViewport();
    }

    /// <summary>Set (by the game or a script) to end <see cref="Run"/> after the current frame.</summary>
    public bool QuitRequested { get; set; }

    public bool IsOpen { get; private set; }

    /// <summary>How the open window smooths edges (chosen for the machine when the options say Auto).</summary>
    public Antialiasing Antialiasing { get; private set; }

    /// <summary>Where the game's area sits in the window now, in window units.</summary>
    public ViewportRect Viewport { get; private set; }

    /// <summary>Set when a benchmark run has finished (also printed to standard output).</summary>
    public FrameBenchmarkSummary? BenchmarkResult { get; private set; }

    /// <summary>Opens the window and loads the fonts (and, with a runtime, installs text measuring and screenshots into it).</summary>
    public void Open()
    {
        if (IsOpen) return;
        var fontLoading = FontSet.StartLoading();
        ConfigFlags flags = 0;
        if (_options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (_options.HighDpi) flags |= ConfigFlags.HighDpiWindow;
        string cacheFolder = _options.StartupProfileFolder ?? StartupJitProfile.DefaultFolder(_options.Title);
        bool multisample = AntialiasChoice.AskForMultisampling(_options.Antialiasing, AntialiasChoice.ReadLastRenderer(cacheFolder));
        if (multisample) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        RaylibLogBridge.NoContext = _options.NoOpenGl;
        RaylibLogBridge.ListenForRenderer();
        _pictures = new CapturedPictures(Environment.CurrentDirectory, _options.PictureFolder);
        Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        RaylibLogBridge.StopListening();
        if (!(bool)Raylib.IsWindowReady()) throw new InvalidOperationException("The game window could not be opened (is there a display with OpenGL 3.3?).");
        IsOpen = true;
        byte[]? icon = _options.IconPixels ?? PaintedIcon();
        if (icon != null) WindowIcon.Apply(_options.IconSize, icon);
        string? renderer = RaylibLogBridge.Renderer;
        if (renderer != null) AntialiasChoice.WriteRenderer(cacheFolder, renderer);
        Antialiasing = AntialiasChoice.InEffect(_options.Antialiasing, multisample);
        Debug.Log($"Renderer {renderer ?? "unknown"}; edges smoothed by {Antialiasing}.");
        // Escape is the game's back key, not a way out of the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 320);
        _appliedFps = _options.BenchFrames > 0 ? 0 : _options.TargetFps;
        Raylib.SetTargetFPS(_appliedFps);
        if (_options.StartFullScreen) Raylib.ToggleBorderlessWindowed();

        _fonts = new FontSet(fontLoading);
        _renderer = new FrameRenderer(_fonts, Antialiasing);
        // Left to choose, a machine too slow for the smoothed board gets sharp edges instead (--antialias fxaa keeps them smooth).
        _budget = _options.Antialiasing == Antialiasing.Auto && Antialiasing == Antialiasing.Fxaa ? new FrameBudgetWatch() : null;
        InstallServices();
    }

    /// <summary>Runs frames until the window is closed or a quit is requested.</summary>
    public void Run()
    {
        if (!IsOpen || _renderer == null) throw new InvalidOperationException("Open the window first.");
        if (_runtime == null) throw new InvalidOperationException("Attach the game's runtime first.");
        Runtime runtime = _runtime;
        UpdateViewport();
        var clock = Stopwatch.StartNew();
        double last = 0;
        bool first = true;
        FrameBenchmark? bench = _options.BenchFrames > 0 ? new FrameBenchmark(_options.BenchFrames) : null;
        // Every frame is timed step by step (a few clock reads), so that a long one can say where it went.
        _profile = new FrameProfile(bench != null ? _options.BenchFrames : 1);
        int warmup = bench != null ? _options.BenchWarmupFrames : 0;
        ApplicationState app = ApplicationState.Of(runtime);
        while (!QuitRequested && !app.QuitRequested && !(bool)Raylib.WindowShouldClose())
        {
            if (bench == null) ApplyFrameRate(app);
            double start = clock.Elapsed.TotalMilliseconds;
            float dt = first ? 1f / Math.Max(1, _options.TargetFps) : (float)Math.Min(MaxFrameSeconds, (start - last) / 1000.0);
            last = start;
            if (warmup == 0 && bench != null && bench.Count == 0) bench.Begin();
            _renderer!.Profile = _profile;
            _profile.BeginFrame();
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();

            double workMs = RunFrame(runtime, dt, clock, start, reportPresent: first && (_options.ExitAfterFirstFrame || _options.ExitAfterFirstText));
            double frameMs = clock.Elapsed.TotalMilliseconds - start;

            if (!first && frameMs > LongFrameMs) ReportLongFrame(runtime, frameMs, _profile);
            if (_budget is { Watching: true } && _budget.Observe(frameMs, _renderer!.DrewSmoothed, _appliedFps)) LightenEdges(_budget);
            if (first)
            {
                first = false;
                if (_options.ExitAfterFirstFrame) QuitRequested = true;
            }
            if (bench == null) continue;
            if (_benchRestart.Take())
            {
                // A script asked to measure from here: what it took to get here does not count.
                warmup = 0;
                bench.Restart();
                _profile.Restart();
                _renderer!.BenchmarkRestarted();
                continue;
            }
            if (warmup > 0) { warmup--; continue; }
            bench.Record(workMs, frameMs, GC.GetAllocatedBytesForCurrentThread() - bytesBefore);
            _profile.EndFrame();
            if (bench.IsComplete) FinishBenchmark(bench);
        }
    }

    /// <summary>
    /// One frame: input, the game's update, drawing, present, then the end of the frame (routines
    /// waiting for it, destroyed objects, a scene load, saving preferences). The end comes after
    /// the present: none of it shows before the next frame, and the picture need not wait for it
    /// (the very first frame would otherwise wait for the splash to be built). Returns the
    /// frame's time without the present.
    /// </summary>
    private double RunFrame(Runtime runtime, float dt, Stopwatch clock, double start, bool reportPresent)
    {
        UpdateViewport();
        _input.Poll(runtime.Input, Viewport);
        if (_input.FullScreenToggled) Raylib.ToggleBorderlessWindowed();

        runtime.Step(dt);
        _renderer!.Profile?.Lap(FrameSection.Update);
        Vector2 dpi = DpiScale();
        Raylib.BeginDrawing();
        // A minimised window shows nothing: the game runs on (the music, the clocks) and the frame is
        // still presented to keep the pace and read input, but nothing is drawn, and so nothing goes
        // into a framebuffer the system may have shrunk to nothing. A picture asked for waits for the restore.
        if (!(bool)Raylib.IsWindowMinimized())
        {
            _renderer!.Draw(runtime, Viewport, _options.BorderColor, _options.BorderColorBottom ?? _options.BorderColor, dpi);
            _screenshots.CaptureIfRequested(Viewport, dpi);
        }
        double workMs = clock.Elapsed.TotalMilliseconds - start;
        Raylib.EndDrawing();
        if (_input.PictureKeyPressed) _pictures?.Collect(DateTime.Now, _input.PictureKeyWithControl);
        _renderer.Profile?.Lap(FrameSection.Present);
        if (reportPresent) ReportSinceStart("first-frame-ms");
        if (_options.ExitAfterFirstText && !_textShown && _renderer.Profile?.FrameUi.Glyphs > 0)
        {
            _textShown = true;
            ReportSinceStart("first-text-ms");
            QuitRequested = true;
        }
        double endStart = clock.Elapsed.TotalMilliseconds;
        runtime.EndFrame();
        _renderer.Profile?.Lap(FrameSection.EndOfFrame);
        return workMs + (clock.Elapsed.TotalMilliseconds - endStart);
    }

    // The game may ask for another pace at any time (30 on weaker devices); benchmarks run unpaced.
    private void ApplyFrameRate(ApplicationState app)
    {
        int wanted = app.TargetFrameRate > 0 ? app.TargetFrameRate : _options.TargetFps;
        if (wanted == _appliedFps) return;
        _appliedFps = wanted;
        Raylib.SetTargetFPS(wanted);
        Debug.Log($"Frame rate set to {wanted} a second.");
    }

    private void LightenEdges(FrameBudgetWatch watch)
    {
        _renderer!.Smoothing = false;
        Antialiasing = Antialiasing.Off;
        Debug.Log(string.Create(CultureInfo.InvariantCulture,
                $"Frames of the board took {watch.MedianMs:0.0} ms (median) with smoothed edges, far over the pace: ")
            + "edges are left sharp for this session (--antialias fxaa keeps them smooth).");
    }

    /// <summary>A frame longer than this is named in the log: the picture visibly stops for it.</summary>
    public const double LongFrameMs = 50;

    private static void ReportLongFrame(Runtime runtime, double frameMs, FrameProfile profile)
        => Debug.Log(string.Create(CultureInfo.InvariantCulture,
            $"Long frame: {frameMs:0} ms in scene '{runtime.Scenes.activeSceneName}' ({profile.FormatFrame()})"));

    /// <summary>
    /// A scene has just been built (behind the scene change's cover): the garbage of the build and
    /// of everything before it is collected now, all at once and compacted, and the memory it held
    /// (and what the C heap holds free) is handed back to the system, so that the collector
    /// starts the scene with its whole budget and does not stop the game in the middle of a level,
    /// and the memory of the start (the sound synthesis's buffers) goes back to the system.
    /// </summary>
    private void CollectAfterLoad(string scene)
    {
        int during = GcCount() - _collectionsAtLoad;
        if (_lastScene != null)
            Debug.Log($"Garbage collections while scene '{_lastScene}' ran: {during}");
        _lastScene = scene;
        long started = Stopwatch.GetTimestamp();
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        // Aggressive: the freed memory goes back to the system now, not over the collections to come
        // (after the menu's build, committed 68 MiB fell to the live 16 MiB, and the process by 55 MiB).
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
        GCMemoryInfo info = GC.GetGCMemoryInfo();
        Debug.Log(string.Create(CultureInfo.InvariantCulture,
            $"Memory after building '{scene}': live {info.HeapSizeBytes / 1048576.0:0.0} MiB, committed {info.TotalCommittedBytes / 1048576.0:0.0} MiB, " +
            $"process {Environment.WorkingSet / 1048576.0:0} MiB (collected in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms)"));
        _collectionsAtLoad = GcCount();
    }

    /// <summary>The managed heap (without collecting) against the whole process, and the collections so far.</summary>
    private static string MemoryReport()
    {
        GCMemoryInfo info = GC.GetGCMemoryInfo();
        using var self = Process.GetCurrentProcess();
        return string.Create(CultureInfo.InvariantCulture,
            $"memory: heap {GC.GetTotalMemory(false) / 1048576.0:0.0} MiB, committed {info.TotalCommittedBytes / 1048576.0:0.0} MiB, process " +
            $"{self.WorkingSet64 / 1048576.0:0} MiB (peak {self.PeakWorkingSet64 / 1048576.0:0}), collections " +
            $"{GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}");
    }

    // A painter that fails leaves the window with the system's icon; the game goes on.
    private byte[]? PaintedIcon()
    {
        if (_iconPainting == null) return null;
        try { return _iconPainting.GetAwaiter().GetResult(); }
        catch (Exception e)
        {
            Debug.LogWarning("The window's icon could not be painted: " + e.Message);
            return null;
        }
    }

    private Task<byte[]>? _iconPainting;
    private int _collectionsAtLoad;
    private string? _lastScene;

    private static int GcCount() => GC.CollectionCount(0);

    private int _appliedFps;
    private FrameProfile _profile = new(1);

    private void UpdateViewport()
    {
        Viewport = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (_runtime != null) _runtime.Viewport = new Tesmora.Engine.Hosting.Viewport(Viewport.Width, Viewport.Height);
    }

    /// <summary>Framebuffer pixels per window unit (above 1 on high-density screens).</summary>
    private static Vector2 DpiScale()
    {
        int sw = Math.Max(1, Raylib.GetScreenWidth()), sh = Math.Max(1, Raylib.GetScreenHeight());
        return new Vector2(Raylib.GetRenderWidth() / (float)sw, Raylib.GetRenderHeight() / (float)sh);
    }

    private bool _textShown;

    private static void ReportSinceStart(string what)
    {
        double ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what}: {ms:0}"));
        Console.Out.Flush();
    }

    private void FinishBenchmark(FrameBenchmark bench)
    {
        FrameBenchmarkSummary summary = bench.Summarize();
        BenchmarkResult = summary;
        Console.WriteLine(summary.Format());
        Console.WriteLine(_profile.Format());
        bool turnedOff = Antialiasing == Antialiasing.Off && _budget is { Watching: false };
        string smoothing = turnedOff
            ? "off (turned off: the smoothed board was far over the frame budget)"
            : Antialiasing.ToString().ToLowerInvariant();
        Console.WriteLine($"edge-smoothing: {smoothing}");
        Console.WriteLine(MemoryReport());
        Console.Out.Flush();
        QuitRequested = true;
    }

    /// <summary>Releases the GPU resources and closes the window (close the audio device first).</summary>
    public void Close()
    {
        if (!IsOpen) return;
        _renderer?.Dispose();
        _renderer = null;
        _fonts?.Dispose();
        _fonts = null;
        Raylib.CloseWindow();
        IsOpen = false;
        Debug.Log("Window closed.");
    }
}
