using Tesmora.Engine.Logging;
using Tesmora.Engine.Routines;

namespace Tesmora.Engine.Scenes;

/// <summary>
/// Named scenes built by code. Loading replaces the current scene at the end of the frame: every
/// object not kept across scenes is destroyed, then the new scene's builder runs.
/// </summary>
public sealed class SceneDirector
{
    private readonly Dictionary<string, Action> _builders = new(StringComparer.Ordinal);
    private readonly Core.ObjectRegistry _objects;
    private SceneLoadOperation? _pending;

    internal SceneDirector(Core.ObjectRegistry objects) { _objects = objects; }

    public string activeSceneName { get; private set; } = "";

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public event Action<string>? sceneLoaded;

    public bool IsLoading => _pending != null;

    public void Register(string name, Action build) => _builders[name] = build;

    public bool HasScene(string name) => _builders.ContainsKey(name);

    public SceneLoadOperation LoadScene(string name) => LoadSceneAsync(name);

    /// <summary>Asks for the scene; the operation is done once the new scene has been built.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        var op = new SceneLoadOperation(name);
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
        op.Complete();
        sceneLoaded?.Invoke(op.SceneName);
    }
}
