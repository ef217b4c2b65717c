using Tesmora.Engine.Logging;
using Tesmora.Engine.Routines;

namespace Tesmora.Engine.Scenes;

/// <summary>
/// Named scenes built by code. Loading replaces the current scene at the end of the frame: every
/// object not kept across scenes is destroyed, then the new scene's builder runs. A window host
/// that readies pictures over several frames (<see cref="HostPreparesPictures"/>) gets them
/// before the load counts as done, so that no single frame waits for all of them: until then the
/// scene is <see cref="IsPreparing"/> and the scene change's cover stays up.
/// </summary>
public sealed class SceneDirector
{
    private readonly Dictionary<string, Action> _builders = new(StringComparer.Ordinal);
    private readonly Core.ObjectRegistry _objects;
    private SceneLoadOperation? _pending;
    private SceneLoadOperation? _preparing;
    private int _preparingFrames;
    private bool _picturesReady;

    /// <summary>The most frames a built scene waits for its pictures before it is shown anyway.</summary>
    public const int MaxPreparingFrames = 180;

    internal SceneDirector(Core.ObjectRegistry objects) { _objects = objects; }

    public string activeSceneName { get; private set; } = "";

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public event Action<string>? sceneLoaded;

    public bool IsLoading => _pending != null || _preparing != null;

    /// <summary>Set by a host that readies a new scene's pictures across frames and reports it.</summary>
    public bool HostPreparesPictures { get; set; }

    /// <summary>The new scene is built and its pictures are being readied; it is not done loading yet.</summary>
    public bool IsPreparing => _preparing != null;

    /// <summary>The host, after drawing a frame of a preparing scene: whether every picture it drew was ready.</summary>
    public void ReportPicturesReady(bool ready) => _picturesReady = ready;

    public void Register(string name, Action build) => _builders[name] = build;

    public SceneLoadOperation LoadScene(string name) => LoadSceneAsync(name);

    /// <summary>
    /// Asks for the scene; the operation is done once the new scene has been built. A caller that
    /// covers the screen until then (a fade to black) says so with <paramref name="covered"/>: the
    /// host may then take a few more frames to ready the scene's pictures behind the cover.
    /// </summary>
    public SceneLoadOperation LoadSceneAsync(string name, bool covered = false)
    {
        var op = new SceneLoadOperation(name) { Covered = covered };
        if (!_builders.ContainsKey(name))
        {
            Debug.LogError($"Scene '{name}' couldn't be loaded because it has not been added to the build.");
            op.Complete();
            return op;
        }
        _pending = op;
        return op;
    }

    /// <summary>End of frame: performs the requested load, if any.</summary>
    internal void ProcessPendingLoad()
    {
        if (_preparing != null && !FinishPreparing()) return;
        SceneLoadOperation? op = _pending;
        if (op == null) return;
        _pending = null;
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        _objects.DestroyAllExceptKept();
        activeSceneName = op.SceneName;
        using (_objects.DeferCreationHooks())
        {
            try { _builders[op.SceneName](); }
            catch (Exception ex) { Debug.LogError($"Building scene '{op.SceneName}' failed: {ex}"); }
        }
        Debug.Log($"Scene '{op.SceneName}' built in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms, {(GC.GetAllocatedBytesForCurrentThread() - bytes) / 1048576.0:0.0} MB allocated, {System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - compiled} methods compiled");
        if (HostPreparesPictures && op.Covered && _pending == null)
        {
            _preparing = op;
            _preparingFrames = 0;
            _picturesReady = false;
            return;
        }
        Finish(op);
    }

    // Another load asked for meanwhile goes ahead at once: the scene being readied is replaced anyway.
    private bool FinishPreparing()
    {
        SceneLoadOperation op = _preparing!;
        if (_pending == null && !_picturesReady && ++_preparingFrames < MaxPreparingFrames) return false;
        if (!_picturesReady && _pending == null) Debug.LogWarning($"Scene '{op.SceneName}' is shown before all its pictures were ready.");
        _preparing = null;
        Finish(op);
        return true;
    }

    private void Finish(SceneLoadOperation op)
    {
        op.Complete();
        sceneLoaded?.Invoke(op.SceneName);
    }
}
