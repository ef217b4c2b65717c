using Tesmora.Engine.Logging;

namespace Tesmora.Engine.Core;

/// <summary>
/// Every live scene object and component of the runtime, the creation-hook deferral used while a
/// template or scene is being built, and the end-of-frame destruction queue.
/// </summary>
public sealed class ObjectRegistry
{
    private readonly List<SceneObject> _objects = new(256);
    private readonly List<Component> _components = new(256);
    private readonly List<Component> _pendingAwake = new(64);
    private readonly List<object> _destroyQueue = new(32);
    private readonly List<(SceneObject Obj, float DueTime)> _delayedDestroys = new();
    private Component[] _snapshot = new Component[256];
    private int _snapshotCount;
    private int _snapshotVersion = -1;
    private int _deferDepth;
    private int _nextCreationIndex;
    private readonly Func<float> _gameTime;

    internal ObjectRegistry(Func<float> gameTime) { _gameTime = gameTime; }

    public int ObjectCount => _objects.Count;

    /// <summary>
    /// Changes whenever a component joins or leaves the registry or a hierarchy turns active or
    /// inactive, so what a search found stays true until it changes.
    /// </summary>
    public int Version { get; private set; }
    public IReadOnlyList<SceneObject> AllObjects => _objects;

    internal void Register(SceneObject obj) => _objects.Add(obj);

    internal int RootIndexOf(SceneObject obj)
    {
        int index = 0;
        foreach (SceneObject o in _objects)
        {
            if (o == obj) return index;
            if (o.transform.parent == null) index++;
        }
        return -1;
    }

    /// <summary>While the returned scope is open, Awake/OnEnable of new components wait until it closes.</summary>
    public DeferScope DeferCreationHooks()
    {
        _deferDepth++;
        return new DeferScope(this);
    }

    public readonly struct DeferScope : IDisposable
    {
        private readonly ObjectRegistry _owner;
        internal DeferScope(ObjectRegistry owner) { _owner = owner; }
        public void Dispose() => _owner.EndDefer();
    }

    private void EndDefer()
    {
        if (--_deferDepth > 0) return;
        // Hooks may create further components; those join the same list and are handled in order.
        for (int i = 0; i < _pendingAwake.Count; i++) TryAwake(_pendingAwake[i]);
        _pendingAwake.RemoveAll(c => c.Awoken || c.IsDestroyed);
    }

    internal void OnComponentAdded(Component component)
    {
        component.CreationIndex = _nextCreationIndex++;
        _components.Add(component);
        Version++;
        if (_deferDepth > 0) { _pendingAwake.Add(component); return; }
        if (!TryAwake(component)) _pendingAwake.Add(component);
    }

    private bool TryAwake(Component c)
    {
        if (c.Awoken || c.IsDestroyed || !c.sceneObject.activeInHierarchy) return c.Awoken;
        c.Awoken = true;
        Guard(c, "Awake", static x => x.CallAwake());
        if (c.enabled && c.sceneObject.activeInHierarchy && !c.IsDestroyed) CallEnable(c);
        return true;
    }

    internal void OnHierarchyActiveChanged(SceneObject root, bool nowActive)
    {
        Version++;
        if (_deferDepth > 0 && nowActive) return; // the pending hooks run when the build ends
        VisitHierarchy(root, nowActive);
    }

    private void VisitHierarchy(SceneObject obj, bool nowActive)
    {
        if (nowActive && !obj.activeSelf) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (c.IsDestroyed) continue;
            if (nowActive)
            {
                if (!c.Awoken) { TryAwake(c); continue; }
                if (c.enabled && !c.EnabledCalled) CallEnable(c);
            }
            else if (c.EnabledCalled) CallDisable(c);
        }
        for (int i = 0; i < obj.transform.childCount; i++) VisitHierarchy(obj.transform.GetChild(i).sceneObject, nowActive);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (c.IsDestroyed || !c.sceneObject.activeInHierarchy) return;
        if (!c.Awoken) { if (_deferDepth == 0) TryAwake(c); return; }
        if (c.enabled && !c.EnabledCalled) CallEnable(c);
        else if (!c.enabled && c.EnabledCalled) CallDisable(c);
    }

    private void CallEnable(Component c)
    {
        c.EnabledCalled = true;
        Guard(c, "OnEnable", static x => x.CallOnEnable());
    }

    private void CallDisable(Component c)
    {
        c.EnabledCalled = false;
        c.sceneObject.Runtime.Routines.StopAll(c);
        Guard(c, "OnDisable", static x => x.CallOnDisable());
    }

    // ---- Frame phases ----

    internal void RunStarts()
    {
        int count = TakeSnapshot();
        for (int i = 0; i < count; i++)
        {
            Component c = _snapshot[i];
            if (c.Started || !c.Awoken || c.IsDestroyed || !c.enabled || !c.sceneObject.activeInHierarchy) continue;
            c.Started = true;
            Guard(c, "Start", static x => x.CallStart());
        }
    }

    internal void RunUpdates(bool late)
    {
        int count = TakeSnapshot();
        for (int i = 0; i < count; i++)
        {
            Component c = _snapshot[i];
            if (!c.Started || c.IsDestroyed || !c.enabled || !c.sceneObject.activeInHierarchy) continue;
            if (late) Guard(c, "LateUpdate", static x => x.CallLateUpdate());
            else Guard(c, "Update", static x => x.CallUpdate());
        }
    }

    /// <summary>
    /// The components as they were when a phase began, so hooks may add or destroy freely. A frame
    /// where nothing joined or left reuses the last copy instead of making a new one per phase.
    /// </summary>
    private int TakeSnapshot()
    {
        if (_snapshotVersion == Version) return _snapshotCount;
        int n = _components.Count;
        if (_snapshot.Length < n) _snapshot = new Component[Math.Max(n, _snapshot.Length * 2)];
        _components.CopyTo(_snapshot);
        // Components that have left are not kept alive by the copy.
        if (_snapshotCount > n) Array.Clear(_snapshot, n, _snapshotCount - n);
        _snapshotCount = n;
        _snapshotVersion = Version;
        return n;
    }

    // ---- Destruction ----

    internal void MarkForDestroy(SceneObject obj)
    {
        obj.IsDestroying = true;
        _destroyQueue.Add(obj);
    }

    internal void MarkForDestroy(Component c) => _destroyQueue.Add(c);

    internal void DestroyLater(SceneObject obj, float delay) => _delayedDestroys.Add((obj, _gameTime() + delay));

    internal void QueueDueDelayedDestroys()
    {
        float now = _gameTime();
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].DueTime > now) continue;
            SceneObject obj = _delayedDestroys[i].Obj;
            _delayedDestroys.RemoveAt(i);
            if (!obj.IsDestroyed && !obj.IsDestroying) MarkForDestroy(obj);
        }
    }

    /// <summary>End of frame: everything destroyed during the frame goes now (hooks may destroy more).</summary>
    internal void FlushDestroyed()
    {
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case SceneObject obj: DestroyNow(obj); break;
                case Component c: DestroyComponentNow(c); break;
            }
        }
        _destroyQueue.Clear();
        if (_components.RemoveAll(static c => c.IsDestroyed) > 0) Version++;
        _objects.RemoveAll(static o => o.IsDestroyed);
    }

    internal void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        obj.IsDestroying = true;
        for (int i = obj.transform.childCount - 1; i >= 0; i--) DestroyNow(obj.transform.GetChild(i).sceneObject);
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++) DestroyComponentNow(comps[i], keepAttached: true);
        obj.transform.DetachFromParentOnDestroy();
        obj.IsDestroyed = true;
    }

    private void DestroyComponentNow(Component c, bool keepAttached = false)
    {
        if (c.IsDestroyed) return;
        if (c.EnabledCalled) CallDisable(c);
        c.sceneObject.Runtime.Routines.StopAll(c);
        c.sceneObject.Runtime.Invokes.CancelAll(c);
        if (c.Awoken) Guard(c, "OnDestroy", static x => x.CallOnDestroy());
        c.IsDestroyed = true;
        if (!keepAttached) c.sceneObject.RemoveComponent(c);
    }

    /// <summary>Scene change: every object not kept across scenes is destroyed at once.</summary>
    internal void DestroyAllExceptKept()
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            SceneObject o = _objects[i];
            if (o.transform.parent == null && !o.DontDestroyOnLoad) DestroyNow(o);
        }
        _pendingAwake.RemoveAll(static c => c.IsDestroyed);
        _delayedDestroys.RemoveAll(static d => d.Obj.IsDestroyed);
        if (_components.RemoveAll(static c => c.IsDestroyed) > 0) Version++;
        _objects.RemoveAll(static o => o.IsDestroyed);
    }

    // ---- Queries ----

    internal SceneObject? FindActive(string name)
    {
        int slash = name.IndexOf('/');
        string head = slash < 0 ? name : name[..slash];
        for (int i = 0; i < _objects.Count; i++)
        {
            SceneObject o = _objects[i];
            if (o.IsDestroyed || o.name != head || !o.activeInHierarchy) continue;
            if (slash < 0) return o;
            Transform? t = o.transform.Find(name[(slash + 1)..]);
            if (t != null && t.sceneObject.activeInHierarchy) return t.sceneObject;
        }
        return null;
    }

    internal T? FindComponent<T>(bool includeInactive) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            Component c = _components[i];
            if (c is T match && !c.IsDestroyed && (includeInactive || c.sceneObject.activeInHierarchy)) return match;
        }
        return null;
    }

    internal void FindComponents<T>(List<T> results, bool includeInactive) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            Component c = _components[i];
            if (c is T match && !c.IsDestroyed && (includeInactive || c.sceneObject.activeInHierarchy)) results.Add(match);
        }
    }

    /// <summary>A hook that throws is logged; the frame goes on, as players expect of a game.</summary>
    private static void Guard(Component c, string hook, Action<Component> call)
    {
        try { call(c); }
        catch (Exception ex) { Debug.LogError($"{hook} of {c} failed: {ex}"); }
    }
}
