/*
 * Keeps one instance per type argument, so a service is found only under the exact type it was
 * stored with, and a later Set replaces it.
 */
namespace Tesmora.Engine.Hosting;

/// <summary>The platform services of a runtime by interface (audio, haptics, notifications, ...).</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();

    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? Get<T>() where T : class => _services.TryGetValue(typeof(T), out object? s) ? (T)s : null;

    /// <summary>
    /// Runs the factory only when the type has no entry yet.
    /// </summary>
    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out object? s)) return (T)s;
        T made = create();
        _services[typeof(T)] = made;
        return made;
    }
}
