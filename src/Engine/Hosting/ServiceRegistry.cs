namespace Tesmora.Engine.Hosting;

/// <summary>
/// The services of a runtime by interface (audio, haptics, notifications, ...), and the state the
/// game keeps behind its static doors (<see cref="Local{T}"/>), one of each per runtime.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();
    private object?[] _locals = new object?[16];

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

    /// <summary>
    /// This registry's one <typeparamref name="T"/>, made on first use. Read on the frame path (the
    /// remote records, the managers), so it is found by a slot number fixed per type, not looked up.
    /// </summary>
    public T Local<T>() where T : class, new()
    {
        int slot = LocalSlot<T>.Index;
        object?[] locals = _locals;
        if (slot < locals.Length && locals[slot] is T known) return known;
        return AddLocal<T>(slot);
    }

    /// <summary>Drops this registry's <typeparamref name="T"/>; the next read makes a fresh one.</summary>
    public void ForgetLocal<T>() where T : class, new()
    {
        int slot = LocalSlot<T>.Index;
        if (slot < _locals.Length) _locals[slot] = null;
    }

    private T AddLocal<T>(int slot) where T : class, new()
    {
        if (slot >= _locals.Length) Array.Resize(ref _locals, Math.Max(slot + 1, _locals.Length * 2));
        var made = new T();
        _locals[slot] = made;
        return made;
    }
}
