using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Logging;

namespace Tesmora.ObjectPooling;

/// <summary>
/// A pool of scene objects made from one template: a last-in, first-out stack of idle, inactive
/// copies waiting under one shared container that survives scene loads. Each template has at most
/// one pool, and every copy remembers the pool that made it.
/// </summary>
public sealed class SceneObjectPool : PoolBase<SceneObject>
{
    // The pools of the running game: their copies and container are that runtime's objects.
    private static Pools P => Runtime.CurrentServices.Local<Pools>();

    private readonly Stack<SceneObject> _idleInstances = new();
    private readonly Template _prefab;

    private SceneObjectPool(Template prefab) { _prefab = prefab; }

    /// <summary>Number of idle copies waiting in the pool.</summary>
    public int IdleCount => _idleInstances.Count;

    /// <summary>
    /// Forgets every pool and the shared container. The app calls it once when it loads, before the
    /// first scene; a new runtime (a test) calls it too, since objects of an old runtime are gone.
    /// </summary>
    public static void ReloadInstance()
    {
        Runtime.CurrentServices.ForgetLocal<Pools>();
    }

    /// <summary>
    /// Makes the pool of a template. A template has only one pool: asking again logs an error and
    /// hands back the pool it already has.
    /// </summary>
    public static SceneObjectPool CreatePool(Template prefab)
    {
        if (P.ByPrefab.TryGetValue(prefab, out SceneObjectPool? existing))
        {
            Debug.LogError($"A pool for \"{prefab.Name}\" already exists; using it instead of making a second one.");
            return existing;
        }
        EnsureContainer();
        var pool = new SceneObjectPool(prefab);
        Pools pools = P;
        pools.ByPrefab.Add(prefab, pool);
        pool.OnInstanceCreated += instance => pools.ByInstance[instance] = pool;
        pool.OnInstanceDisposed += instance => pools.ByInstance.Remove(instance);
        pool.OnPoolDisposed += () => pools.ByPrefab.Remove(prefab);
        return pool;
    }

    public static SceneObjectPool? GetPoolOfPrefab(Template prefab)
        => P.ByPrefab.TryGetValue(prefab, out SceneObjectPool? pool) ? pool : null;

    public static SceneObjectPool? GetPoolOfInstance(SceneObject instance)
        => P.ByInstance.TryGetValue(instance, out SceneObjectPool? pool) ? pool : null;

    public Template GetPrefab() => _prefab;

    public void Allocate(int preAllocateCount)
    {
        for (int i = 0; i < preAllocateCount; i++) CreateInstance();
    }

    /// <summary>
    /// Takes the most recently pushed copy (making one when the pool is empty), places it under the
    /// parent at the given world position and rotation, and switches it on.
    /// </summary>
    public SceneObject Pop(Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (_idleInstances.Count == 0) CreateInstance();
        SceneObject instance = _idleInstances.Pop();
        instance.transform.SetParent(parent, true);
        instance.transform.position = position;
        instance.transform.rotation = rotation;
        instance.SetActive(true);
        RaiseOnInstancePopped(instance);
        return instance;
    }

    /// <summary>Puts a copy back to wait, inactive, under the shared container.</summary>
    public void Push(SceneObject instance)
    {
        instance.transform.SetParent(EnsureContainer().transform, true);
        instance.SetActive(false);
        _idleInstances.Push(instance);
        RaiseOnInstancePushed(instance);
    }

    /// <summary>Destroys the idle copies; copies out in the scene at that moment are left alone.</summary>
    public override void DisposePool()
    {
        while (_idleInstances.Count > 0)
        {
            SceneObject instance = _idleInstances.Pop();
            SceneObject.Destroy(instance);
            RaiseOnInstanceDisposed(instance);
        }
        RaiseOnPoolDisposed();
    }

    private void CreateInstance()
    {
        SceneObject instance = SceneObject.Instantiate(_prefab, Vector3.Zero, Quaternion.Identity, EnsureContainer().transform);
        instance.name = _prefab.Name;
        instance.SetActive(false);
        _idleInstances.Push(instance);
        RaiseOnInstanceCreated(instance);
    }

    private static SceneObject EnsureContainer()
    {
        if (P.Container == null || P.Container.IsDestroyed || P.Container.IsDestroying)
        {
            P.Container = new SceneObject("PoolContainer");
            SceneObject.KeepAcrossScenes(P.Container);
        }
        return P.Container;
    }

    private sealed class Pools
    {
        public readonly Dictionary<Template, SceneObjectPool> ByPrefab = new();
        public readonly Dictionary<SceneObject, SceneObjectPool> ByInstance = new();
        public SceneObject? Container;
    }
}
