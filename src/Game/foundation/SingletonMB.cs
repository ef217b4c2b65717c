using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Logging;

namespace Marblink.Foundation;

/// <summary>
/// Base of every manager component. A manager is placed in the scene that needs it and reached
/// through <see cref="Instance"/>; it is never created here, so a manager missing from the loaded
/// scene reads as absent (callers use that to tell the menu scene from the game scene).
/// </summary>
public abstract class SingletonMB<T> : Component where T : Component
{
    public static T? Instance
    {
        get
        {
            Runtime? runtime = Runtime.Current;
            if (runtime == null) return null;
            // Each runtime remembers its own manager, so games side by side never search for each other's.
            ManagerCache<T> cache = runtime.Services.Local<ManagerCache<T>>();
            T? known = cache.Manager;
            if (IsAlive(known, runtime)) return known;
            ObjectRegistry registry = runtime.Objects;
            if (cache.AbsentAtVersion == registry.Version) return cache.Manager = null;
            T? found = SceneObject.FindObjectOfType<T>();
            cache.Manager = found;
            cache.AbsentAtVersion = found == null ? registry.Version : -1;
            cache.Found.Clear();
            SceneObject.FindObjectsOfType(cache.Found);
            int count = cache.Found.Count;
            cache.Found.Clear();
            if (count >= 2) Debug.LogWarning("Il y a plusieurs managers du meme type sur la scène : " + typeof(T).Name);
            return found;
        }
    }

    /// <summary>Switches the scene object of the manager on or off.</summary>
    public static void SetActive(bool _Active) => Instance?.sceneObject.SetActive(_Active);

    protected override void OnDestroy()
    {
        OnDestroySpecific();
        ManagerCache<T> cache = Runtime.Services.Local<ManagerCache<T>>();
        if (ReferenceEquals(cache.Manager, this)) cache.Manager = null;
    }

    protected virtual void OnDestroySpecific() { }

    private static bool IsAlive(T? manager, Runtime runtime)
        => manager != null && !manager.IsDestroyed && !manager.sceneObject.IsDestroyed && manager.Runtime == runtime;
}
