using Tesmora.Engine.Logging;

namespace Tesmora.Engine.Scenes;

/// <summary>
/// Named scenes built by code. Loading replaces the current scene at the end of the frame: every
/// object not kept across scenes is destroyed, then the new scene's builder runs. A window host
/// that readies pictures over several frames (<see cref="HostPreparesPictures"/>) gets them
/// before the load counts as done, so that no single frame waits for all of them: until then the
/// scene is <see cref="IsPreparing"/> and the scene change's cover stays up. Such a host also
/// builds a scene registered in steps (<see cref="RegisterInSteps"/>) a few steps a frame behind
/// the cover, so that the cover keeps moving; everywhere else the steps run in one go.
/// </summary>
public sealed class SceneDirector
{
    private readonly Dictionary<string, Func<IEnumerable<string>>> _builders = new(StringComparer.Ordinal);
    private readonly Core.ObjectRegistry _objects;
    private SceneLoadOperation? _pending;
    private SceneLoadOperation? _preparing;
    private int _preparingFrames;
    private bool _picturesReady;
    private SceneBuild? _building;

    /// <summary>How long the steps of a scene built across frames may take in one frame before the rest waits for the next.</summary>
    public double StepBudgetMs { get; set; } = 12;

    /// <summary>The most frames a built scene waits for its pictures before it is shown anyway.</summary>
    public const int MaxPreparingFrames = 180;

    internal SceneDirector(Core.ObjectRegistry objects) { _objects = objects; }

    public string activeSceneName { get; private set; } = "";

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public event Action<string>? sceneLoaded;

    public bool IsLoading => _pending != null || _preparing != null || _building != null;

    /// <summary>Set by a host that readies a new scene's pictures across frames and reports it.</summary>
    public bool HostPreparesPictures { get; set; }

    /// <summary>The new scene is being built in steps or its pictures are being readied; it is not done loading yet.</summary>
    public bool IsPreparing => _preparing != null || _building != null;

    /// <summary>The host, after drawing a frame of a preparing scene: whether every picture it drew was ready.</summary>
    public void ReportPicturesReady(bool ready) => _picturesReady = ready;

    public void Register(string name, Action build) => _builders[name] = () => OneStep(build);

    /// <summary>
    /// A scene whose builder yields after each step (the name of the step just made). Objects made
    /// by the steps wake only once the last step is done, as if the scene had been built at once.
    /// </summary>
    public void RegisterInSteps(string name, Func<IEnumerable<string>> steps) => _builders[name] = steps;

    private static IEnumerable<string> OneStep(Action build)
    {
        build();
        yield return "scene";
    }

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

    /// <summary>End of frame: performs the requested load, if any, or its next steps.</summary>
    internal void ProcessPendingLoad()
    {
        if (_building != null && !ContinueBuilding()) return;
        if (_preparing != null && !FinishPreparing()) return;
        SceneLoadOperation? op = _pending;
        if (op == null) return;
        _pending = null;
        _objects.DestroyAllExceptKept();
        activeSceneName = op.SceneName;
        bool stepped = HostPreparesPictures && op.Covered;
        _building = new SceneBuild(op, _builders[op.SceneName], _objects.DeferCreationHooks(), stepped ? StepBudgetMs : double.PositiveInfinity);
        ContinueBuilding();
    }

    // Runs the build's next steps; once the last is done, the scene wakes and goes on to its pictures or finishes.
    // A load asked for meanwhile makes the rest run at once: the scene is replaced anyway.
    private bool ContinueBuilding()
    {
        SceneBuild build = _building!;
        if (!build.Advance(_pending != null)) return false;
        _building = null;
        build.Wake();
        Debug.Log(build.Report());
        SceneLoadOperation op = build.Operation;
        if (HostPreparesPictures && op.Covered && _pending == null)
        {
            _preparing = op;
            _preparingFrames = 0;
            _picturesReady = false;
            return false;
        }
        Finish(op);
        return true;
    }

    // Another load asked for meanwhile goes ahead at once: the scene being readied is replaced anyway.
    private bool FinishPreparing()
    {
        SceneLoadOperation op = _preparing!;
        // The first frame after the build starts every new component; the scene is finished (and its
        // garbage collected) on a later frame, so that no one frame does both.
        _preparingFrames++;
        bool ready = _picturesReady && _preparingFrames > 1;
        if (_pending == null && !ready && _preparingFrames < MaxPreparingFrames) return false;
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
