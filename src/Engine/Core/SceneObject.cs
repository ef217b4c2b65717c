using Tesmora.Engine.Hosting;

namespace Tesmora.Engine.Core;

/// <summary>
/// An object of the scene: a name, an active flag, a layer, a transform and components.
/// Destroying takes effect at the end of the frame; until then the object stays readable.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private bool _isDestroyed;

    // activeInHierarchy is read by every frame phase for every component; it is kept until an
    // object anywhere turns active or inactive, changes parent or is destroyed.
    private bool _activeInHierarchy;
    private int _activeCheckedAt = -1;

    public SceneObject(string name = "SceneObject", Transform? parent = null)
    {
        Runtime = Runtime.Current ?? throw new InvalidOperationException("No runtime is running.");
        this.name = name;
        transform = new Transform(this);
        Runtime.Objects.Register(this);
        if (parent != null) transform.SetParent(parent, false);
    }

    public Runtime Runtime { get; }

    public string name { get; set; }
    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }
    public Transform transform { get; }

    /// <summary>True once the end-of-frame destruction has happened.</summary>
    public bool IsDestroyed
    {
        get => _isDestroyed;
        internal set
        {
            if (_isDestroyed == value) return;
            _isDestroyed = value;
            Runtime.Objects.OnHierarchyChanged();
        }
    }

    /// <summary>True from the call to Destroy until the object is gone.</summary>
    public bool IsDestroying { get; internal set; }

    public bool DontDestroyOnLoad { get; internal set; }

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy
    {
        get
        {
            int version = Runtime.Objects.HierarchyVersion;
            if (_activeCheckedAt != version)
            {
                _activeInHierarchy = ComputeActiveInHierarchy();
                _activeCheckedAt = version;
            }
            return _activeInHierarchy;
        }
    }

    private bool ComputeActiveInHierarchy()
    {
        for (Transform? t = transform; t != null; t = t.parent)
            if (!t.sceneObject._activeSelf) return false;
        return !_isDestroyed;
    }

    internal IReadOnlyList<Component> Components => _components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        bool wasActive = activeInHierarchy;
        _activeSelf = value;
        Runtime.Objects.OnHierarchyChanged();
        bool nowActive = activeInHierarchy;
        if (wasActive != nowActive) Runtime.Objects.OnHierarchyActiveChanged(this, nowActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        _components.Add(component);
        Runtime.Objects.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T match) return match;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T match) results.Add(match);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < transform.childCount; i++)
        {
            T? found = transform.GetChild(i).sceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        for (int i = 0; i < transform.childCount; i++)
            transform.GetChild(i).sceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = transform; t != null; t = t.parent)
        {
            T? found = t.sceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public override string ToString() => name;

    // ---- Static helpers in the manner of a scene API ----

    /// <summary>Instantiates a template; the copy's creation hooks run once it is placed.</summary>
    public static SceneObject Instantiate(Template template, Transform? parent = null)
        => Instantiate(template, null, null, parent);

    public static SceneObject Instantiate(Template template, System.Numerics.Vector3? worldPosition, System.Numerics.Quaternion? worldRotation,
        Transform? parent)
    {
        var runtime = Runtime.Current ?? throw new InvalidOperationException("No runtime is running.");
        using (runtime.Objects.DeferCreationHooks())
        {
            SceneObject copy = template.Build();
            if (parent != null) copy.transform.SetParent(parent, false);
            if (worldPosition.HasValue) copy.transform.position = worldPosition.Value;
            if (worldRotation.HasValue) copy.transform.rotation = worldRotation.Value;
            return copy;
        }
    }

    /// <summary>Destroys the object (and its children) at the end of the frame, or after a delay.</summary>
    public static void Destroy(SceneObject? obj, float delaySeconds = 0f)
    {
        if (obj == null || obj.IsDestroyed || obj.IsDestroying) return;
        if (delaySeconds > 0f) obj.Runtime.Objects.DestroyLater(obj, delaySeconds);
        else obj.Runtime.Objects.MarkForDestroy(obj);
    }

    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        component.sceneObject.Runtime.Objects.MarkForDestroy(component);
    }

    /// <summary>Keeps the object (a root) alive across scene loads.</summary>
    public static void KeepAcrossScenes(SceneObject obj)
    {
        obj.transform.SetParent(null, true);
        obj.DontDestroyOnLoad = true;
    }

    /// <summary>The first active object with the name; a path "a/b" walks children.</summary>
    public static SceneObject? Find(string name) => Runtime.Current?.Objects.FindActive(name);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
        => Runtime.Current?.Objects.FindComponent<T>(includeInactive);

    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
        => Runtime.Current?.Objects.FindComponents(results, includeInactive);
}
