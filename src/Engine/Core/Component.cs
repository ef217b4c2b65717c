using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Routines;
using Tesmora.Engine.Tweening;

namespace Tesmora.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. Hooks, in the order the runtime calls them:
/// Awake once on creation (after the template or scene that made it is configured),
/// OnEnable/OnDisable as it becomes active or inactive, Start once before its first Update,
/// Update and LateUpdate every frame in creation order, OnDestroy at the end of the frame
/// in which it was destroyed.
/// </summary>
[DynamicallyAccessedMembers(Component.KeptMethods)]
public abstract class Component : ITweenTarget
{
    /// <summary>
    /// What the native build keeps of every component class: its methods, which the frame loop
    /// looks up once per class and scheduled calls find by name.
    /// </summary>
    public const DynamicallyAccessedMemberTypes KeptMethods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private bool _enabled = true;
    private SceneObject? _sceneObject;

    public SceneObject sceneObject => _sceneObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform transform => sceneObject.transform;
    public string name => sceneObject.name;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }
    internal int CreationIndex { get; set; }

    public bool IsDestroyed { get; internal set; }

    // A tween on a component stops quietly once the component or its object is gone.
    bool ITweenTarget.IsTweenTargetAlive => !IsDestroyed && _sceneObject is { IsDestroyed: false };

    /// <summary>True when the component's object is in the scene and active, and the component enabled.</summary>
    public bool isActiveAndEnabled => _enabled && !IsDestroyed && sceneObject.activeInHierarchy;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_sceneObject != null) _sceneObject.Runtime.Objects.OnComponentEnabledChanged(this);
        }
    }

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    public Runtime Runtime => sceneObject.Runtime;

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => sceneObject.GetComponentInParent<T>();

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    // ---- Timed routines ----

    /// <summary>Runs the routine at once up to its first wait; it stops when the object is disabled or destroyed.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) { if (routine != null) Runtime.Routines.Stop(routine); }

    public void StopAllCoroutines() => Runtime.Routines.StopAll(this);

    // ---- Scheduled calls of a method by name ----

    /// <summary>Calls the parameterless method of this component with that name after the delay (game time).</summary>
    public void Invoke(string methodName, float delaySeconds) => Runtime.Invokes.Schedule(this, methodName, delaySeconds, -1f);

    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds)
        => Runtime.Invokes.Schedule(this, methodName, delaySeconds, Math.Max(0.0001f, repeatSeconds));

    public void CancelInvoke(string methodName) => Runtime.Invokes.Cancel(this, methodName);

    public void CancelInvoke() => Runtime.Invokes.CancelAll(this);

    public bool IsInvoking(string methodName) => Runtime.Invokes.IsPending(this, methodName);

    public bool IsInvoking() => Runtime.Invokes.IsPending(this, null);

    public override string ToString() => $"{_sceneObject?.name} ({GetType().Name})";
}
