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
    // Components created while hooks are deferred; inactive ones are not kept here once the build
    // ends, since turning their hierarchy active wakes them.
    private readonly List<Component> _pendingAwake = new(64);
    private readonly List<SceneObject> _activatedWhileDeferred = new(16);
    private readonly List<object> _destroyQueue = new(32);
    private readonly List<(SceneObject Obj, float DueTime)> _delayedDestroys = new();
    // Each frame phase walks only the components it may call, kept in creation order: those not yet
    // started, and those whose class has an Update or a LateUpdate of its own.
    private readonly List<Component> _unstarted = new(256);
    private readonly List<Component> _updaters = new(256);
    private readonly List<Component> _lateUpdaters = new(64);
    private int _phaseDepth;
    private bool _leftDuringPhase;
    private int _startCandidateChanges;
    private int _startsCheckedAt = -1;
    private int _deferDepth;
    private int _destroyedSinceSweep;
    private int _destroyedAtLastFlush;
    private int _nextCreationIndex;
    private bool _unstartedOutOfOrder;
    private bool _updatersOutOfOrder;
    private bool _lateUpdatersOutOfOrder;
    private readonly Func<float> _gameTime;

    internal ObjectRegistry(Func<float> gameTime) { _gameTime = gameTime; }

    /// <summary>Live objects (destroyed ones may wait in the list until the next sweep).</summary>
    public int ObjectCount
    {
        get
        {
            int live = 0;
            for (int i = 0; i < _objects.Count; i++) if (!_objects[i].IsDestroyed) live++;
            return live;
        }
    }

    /// <summary>
    /// Changes whenever a component joins or leaves the registry or a hierarchy turns active or
    /// inactive, so what a search found stays true until it changes.
    /// </summary>
    public int Version { get; private set; }

    /// <summary>Moves whenever an object turns active or inactive itself, changes parent or is destroyed.</summary>
    internal int HierarchyVersion { get; private set; }

    internal void OnHierarchyChanged() => HierarchyVersion++;
    /// <summary>Every object, destroyed ones included until the next sweep: check IsDestroyed.</summary>
    public IReadOnlyList<SceneObject> AllObjects => _objects;

    internal void Register(SceneObject obj) => _objects.Add(obj);

    internal int RootIndexOf(SceneObject obj)
    {
        int index = 0;
        foreach (SceneObject o in _objects)
        {
            if (o == obj) return index;
            if (o.IsDestroyed) continue;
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
        _pendingAwake.Clear();
        // Hooks run above may activate more objects; those join the list and are visited in turn.
        for (int i = 0; i < _activatedWhileDeferred.Count; i++)
        {
            SceneObject root = _activatedWhileDeferred[i];
            if (!root.IsDestroyed && root.activeInHierarchy) VisitHierarchy(root, true);
        }
        _activatedWhileDeferred.Clear();
    }

    internal void OnComponentAdded(Component component)
    {
        component.CreationIndex = _nextCreationIndex++;
        _startCandidateChanges++;
        _components.Add(component);
        Version++;
        if (_deferDepth > 0) { _pendingAwake.Add(component); return; }
        TryAwake(component);
    }

    private void TryAwake(Component c)
    {
        if (c.Awoken || c.IsDestroyed || !c.sceneObject.activeInHierarchy) return;
        c.Awoken = true;
        _startCandidateChanges++;
        // Only woken components can start, so the sleeping parts of hidden popups never make the
        // start phase walk them. Starts still run in creation order: a popup shown late sorts its parts in.
        JoinInOrder(_unstarted, c, ref _unstartedOutOfOrder);
        Guard(c, "Awake", static x => x.CallAwake());
        if (c.enabled && c.sceneObject.activeInHierarchy && !c.IsDestroyed) CallEnable(c);
    }

    internal void OnHierarchyActiveChanged(SceneObject root, bool nowActive)
    {
        Version++;
        if (_deferDepth > 0 && nowActive)
        {
            _startCandidateChanges++;
            _activatedWhileDeferred.Add(root);
            return; // the hooks run when the build ends
        }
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
                if (!c.Started) _startCandidateChanges++;
                if (c.enabled && !c.EnabledCalled) CallEnable(c);
            }
            else if (c.EnabledCalled) CallDisable(c);
        }
        VisitChildren(obj.transform, nowActive);
    }

    // A child's OnEnable may bring it to the front of its siblings (a popup opening on top), so the
    // children are walked from a copy taken before any of them runs.
    private void VisitChildren(Transform parent, bool nowActive)
    {
        int count = parent.childCount;
        if (count == 0) return;
        SceneObject[] children = System.Buffers.ArrayPool<SceneObject>.Shared.Rent(count);
        try
        {
            for (int i = 0; i < count; i++) children[i] = parent.GetChild(i).sceneObject;
            for (int i = 0; i < count; i++)
                if (children[i].transform.parent == parent) VisitHierarchy(children[i], nowActive);
        }
        finally { System.Buffers.ArrayPool<SceneObject>.Shared.Return(children, clearArray: true); }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!c.Started) _startCandidateChanges++;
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
        // A component can only become ready to start by waking, being enabled or its objects
        // turning active, and each of those counts; while none happened to a component that has
        // not started, there is nothing to look at (objects that have all started may come and go
        // freely, as the chain markers do during a drag).
        if (_startsCheckedAt == _startCandidateChanges) return;
        _startsCheckedAt = _startCandidateChanges;
        if (_unstartedOutOfOrder && _phaseDepth == 0)
        {
            _unstartedOutOfOrder = false;
            _unstarted.Sort(CreationOrder.Instance);
        }
        // Components created by a Start wait for the next frame, as they did when they joined.
        int count = _unstarted.Count;
        bool anyStarted = false;
        _phaseDepth++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                Component c = _unstarted[i];
                if (c.Started || !c.Awoken || c.IsDestroyed || !c.enabled || !c.sceneObject.activeInHierarchy) continue;
                c.Started = true;
                anyStarted = true;
                JoinUpdatePhases(c);
                try { c.CallStart(); }
                catch (Exception ex) { LogHookFailure(c, "Start", ex); }
            }
        }
        finally { _phaseDepth--; }
        if (anyStarted && _phaseDepth == 0) _unstarted.RemoveAll(static c => c.Started || c.IsDestroyed);
    }

    /// <summary>
    /// The update phases call started components only, so a component joins them when it starts and
    /// the parts of popups never shown cost them nothing. Calls stay in creation order.
    /// </summary>
    private void JoinUpdatePhases(Component c)
    {
        FrameHooks hooks = FrameHookTable.Of(c.GetType());
        if ((hooks & FrameHooks.Update) != 0) JoinInOrder(_updaters, c, ref _updatersOutOfOrder);
        if ((hooks & FrameHooks.LateUpdate) != 0) JoinInOrder(_lateUpdaters, c, ref _lateUpdatersOutOfOrder);
    }

    private static void JoinInOrder(List<Component> list, Component c, ref bool outOfOrder)
    {
        if (list.Count > 0 && list[^1].CreationIndex > c.CreationIndex) outOfOrder = true;
        list.Add(c);
    }

    internal void RunUpdates(bool late)
    {
        List<Component> list = late ? _lateUpdaters : _updaters;
        if (_phaseDepth == 0)
        {
            ref bool outOfOrder = ref (late ? ref _lateUpdatersOutOfOrder : ref _updatersOutOfOrder);
            if (outOfOrder)
            {
                outOfOrder = false;
                list.Sort(CreationOrder.Instance);
            }
        }
        // Components that join during the phase have not started, so the count taken now is all it may call.
        int count = list.Count;
        _phaseDepth++;
        try
        {
            for (int i = 0; i < count && i < list.Count; i++)
            {
                Component c = list[i];
                if (!c.Started || c.IsDestroyed || !c.enabled || !c.sceneObject.activeInHierarchy) continue;
                try
                {
                    if (late) c.CallLateUpdate();
                    else c.CallUpdate();
                }
                catch (Exception ex) { LogHookFailure(c, late ? "LateUpdate" : "Update", ex); }
            }
        }
        finally { _phaseDepth--; }
        if (_phaseDepth == 0 && _leftDuringPhase) RemoveDestroyedFromPhases();
    }

    /// <summary>Drops destroyed components from the phase lists, unless a phase is walking them now.</summary>
    private void RemoveDestroyedFromPhases()
    {
        if (_phaseDepth > 0) { _leftDuringPhase = true; return; }
        _leftDuringPhase = false;
        _unstarted.RemoveAll(static c => c.IsDestroyed);
        _updaters.RemoveAll(static c => c.IsDestroyed);
        _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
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
        // A blast destroys a few balls a frame among thousands of sleeping popup parts, so the lists
        // are swept only once the dead make up an eighth of them; every walk skips the dead meanwhile.
        if (_destroyedSinceSweep == _destroyedAtLastFlush) return;
        _destroyedAtLastFlush = _destroyedSinceSweep;
        Version++; // what a search found may be gone, swept or not
        if (_destroyedSinceSweep * 8 < _components.Count) return;
        SweepDestroyed();
    }

    private void SweepDestroyed()
    {
        _destroyedSinceSweep = 0;
        _destroyedAtLastFlush = 0;
        if (_components.RemoveAll(static c => c.IsDestroyed) > 0) RemoveDestroyedFromPhases();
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
        _destroyedSinceSweep++;
    }

    private void DestroyComponentNow(Component c, bool keepAttached = false)
    {
        if (c.IsDestroyed) return;
        if (c.EnabledCalled) CallDisable(c);
        c.sceneObject.Runtime.Routines.StopAll(c);
        c.sceneObject.Runtime.Invokes.CancelAll(c);
        if (c.Awoken) Guard(c, "OnDestroy", static x => x.CallOnDestroy());
        c.IsDestroyed = true;
        _destroyedSinceSweep++;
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
        Version++;
        SweepDestroyed();
    }

    /// <summary>The runtime ends: every object goes, kept ones too, so nothing outside holds on to its scene.</summary>
    internal void DestroyAll()
    {
        for (int i = 0; i < _objects.Count; i++)
            if (_objects[i].transform.parent == null) DestroyNow(_objects[i]);
        _pendingAwake.Clear();
        _delayedDestroys.Clear();
        Version++;
        SweepDestroyed();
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
        catch (Exception ex) { LogHookFailure(c, hook, ex); }
    }

    private static void LogHookFailure(Component c, string hook, Exception ex) => Debug.LogError($"{hook} of {c} failed: {ex}");
}
