using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Logging;

namespace Marblink;

/// <summary>
/// Base of every manager component. A manager is placed in the scene that needs it and reached
/// through <see cref="Instance"/>; it is never created here, so a manager missing from the loaded
/// scene reads as absent (callers use that to tell the menu scene from the game scene).
/// </summary>
public abstract class SingletonMB<T> : Component where T : Component
{
    private static T? _instance;
    private static readonly object _lock = new();
    private static readonly List<T> Found = new(2);

    // Where the last search found nothing: until the registry changes, a new search would find nothing too.
    // Held weakly: a finished runtime must not stay in memory for a cache's sake.
    private static readonly WeakReference<ObjectRegistry?> _absentIn = new(null);
    private static int _absentAtVersion;

    public static T? Instance
    {
        get
        {
            // A live manager is read without the lock: the reference is read whole, and the lock
            // only keeps two threads from searching at once.
            T? known = _instance;
            if (IsAlive(known)) return known;
            lock (_lock)
            {
                if (IsAlive(_instance)) return _instance;
                ObjectRegistry? registry = Runtime.Current?.Objects;
                if (registry != null && _absentIn.TryGetTarget(out ObjectRegistry? absent) && registry == absent && registry.Version == _absentAtVersion)
                    return _instance = null;
                _instance = SceneObject.FindObjectOfType<T>();
                _absentIn.SetTarget(_instance == null ? registry : null);
                _absentAtVersion = registry?.Version ?? 0;
                Found.Clear();
                SceneObject.FindObjectsOfType(Found);
                int count = Found.Count;
                Found.Clear();
                if (count >= 2) Debug.LogWarning("Il y a plusieurs managers du meme type sur la scène : " + typeof(T).Name);
                return _instance;
            }
        }
    }

    /// <summary>Switches the scene object of the manager on or off.</summary>
    public static void SetActive(bool _Active) => Instance?.sceneObject.SetActive(_Active);

    protected override void OnDestroy()
    {
        OnDestroySpecific();
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    protected virtual void OnDestroySpecific() { }

    // A manager cached by an earlier runtime (an earlier test or session) is as dead as a destroyed one.
    private static bool IsAlive(T? manager)
        => manager != null && !manager.IsDestroyed && !manager.sceneObject.IsDestroyed && manager.Runtime == Runtime.Current;
}
