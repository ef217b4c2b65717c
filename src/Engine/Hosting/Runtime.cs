using Tesmora.Engine.Core;
using Tesmora.Engine.Input;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Physics;
using Tesmora.Engine.Randomness;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.Routines;
using Tesmora.Engine.Scenes;
using Tesmora.Engine.Timing;

namespace Tesmora.Engine.Hosting;

/// <summary>
/// One running game: its objects, time, routines, scenes, input, preferences, clock and random source.
///
/// The order of a frame, fixed and relied on by the game:
/// 1. time advances, input edges are computed;
/// 2. pre-update hooks (UI pointer events);
/// 3. Start of every component that has not started;
/// 4. Update, then LateUpdate, of every started component in creation order;
/// then, between frames: 5. scheduled calls that are due, 6. routines whose wait ended,
/// 7. tickers (tweens and delayed calls, particles); the host draws the frame;
/// 8. end of frame: end-of-frame routines, destruction of everything destroyed during the frame,
/// a requested scene load, and the preference store is written if anything changed.
/// </summary>
public sealed class Runtime : IDisposable
{
    private readonly List<IFrameTicker> _tickers = new();
    private readonly List<IPreUpdate> _preUpdates = new();

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        // What the thread's code set up before there was a runtime (a development level, a test's
        // records) is this runtime's from now on.
        Services = TakeDetachedServices();
        _current = this;
        Clock = options.Clock;
        Random = new GameRandom(options.Seed);
        LookRandom = new Random(unchecked(options.Seed * 31 + 7));
        Prefs = options.Prefs ?? new PreferenceStore();
        Viewport = options.Viewport;
        Time = new TimeState();
        Input = new InputState();
        Objects = new ObjectRegistry(() => Time.time);
        Routines = new RoutineScheduler(Time);
        Invokes = new InvokeScheduler(Time);
        Scenes = new SceneDirector(Objects);
    }

    // One per thread: several games (the level lab's jobs, tests) may run side by side in one process,
    // each on its own thread, and each reads its own state through the static doors.
    [ThreadStatic] private static Runtime? _current;
    [ThreadStatic] private static ServiceRegistry? _detached;

    /// <summary>The runtime whose frame is running on this thread.</summary>
    public static Runtime? Current => _current;

    /// <summary>
    /// The state the game keeps behind its static doors: the current runtime's, or with no runtime on
    /// this thread the thread's own, which the next runtime made on the thread takes over.
    /// </summary>
    public static ServiceRegistry CurrentServices => _current?.Services ?? (_detached ??= new ServiceRegistry());

    /// <summary>Makes this the runtime of the calling thread (a host that runs a runtime made on another thread).</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>Leaves the calling thread without a runtime (a worker that set one up for another thread to run).</summary>
    public static void LeaveThread() => _current = null;

    public IClock Clock { get; set; }
    public GameRandom Random { get; }
    /// <summary>
    /// Draws for looks only (particles): apart from the game's draws, so a burst of sparks never changes a
    /// deal, and one per game, so games side by side on other threads never share (or corrupt) it.
    /// </summary>
    public Random LookRandom { get; }
    public PreferenceStore Prefs { get; }
    public Viewport Viewport { get; set; }
    public TimeState Time { get; }
    public InputState Input { get; }
    public ObjectRegistry Objects { get; }
    public RoutineScheduler Routines { get; }
    public InvokeScheduler Invokes { get; }
    public SceneDirector Scenes { get; }
    public ServiceRegistry Services { get; }
    internal List<Collider> Colliders { get; } = new();
    internal List<Camera> Cameras { get; } = new();

    /// <summary>True while the frame's hooks run; routines and scheduled calls never run then.</summary>
    public bool InUpdate { get; private set; }

    public void AddTicker(IFrameTicker ticker) { if (!_tickers.Contains(ticker)) _tickers.Add(ticker); }
    public void RemoveTicker(IFrameTicker ticker) => _tickers.Remove(ticker);
    public void AddPreUpdate(IPreUpdate hook) { if (!_preUpdates.Contains(hook)) _preUpdates.Add(hook); }

    /// <summary>Runs steps 1 to 7 of a frame of the given length in seconds.</summary>
    public void Step(float deltaSeconds)
    {
        _current = this;
        Time.BeginFrame(deltaSeconds);
        Input.BeginFrame();
        InUpdate = true;
        for (int i = 0; i < _preUpdates.Count; i++) _preUpdates[i].PreUpdate();
        Objects.RunStarts();
        Objects.RunUpdates(late: false);
        Objects.RunUpdates(late: true);
        InUpdate = false;
        Invokes.RunDue();
        Routines.ResumeDue();
        for (int i = 0; i < _tickers.Count; i++) _tickers[i].Tick(Time);
        Objects.QueueDueDelayedDestroys();
    }

    /// <summary>Step 8, after the host has drawn the frame.</summary>
    public void EndFrame()
    {
        Routines.ResumeEndOfFrame();
        Objects.FlushDestroyed();
        Scenes.ProcessPendingLoad();
        if (Prefs.IsDirty) Prefs.Flush();
    }

    /// <summary>One whole frame without drawing (the headless host's frame).</summary>
    public void Frame(float deltaSeconds)
    {
        Step(deltaSeconds);
        EndFrame();
    }

    public void Dispose()
    {
        // Components unhook from process-wide events in their OnDestroy; a runtime left standing
        // would stay reachable through them with its whole scene.
        _current = this;
        Objects.DestroyAll();
        if (Prefs.IsDirty) Prefs.Flush();
        if (_current == this) _current = null;
    }

    private static ServiceRegistry TakeDetachedServices()
    {
        ServiceRegistry services = _detached ?? new ServiceRegistry();
        _detached = null;
        return services;
    }
}
