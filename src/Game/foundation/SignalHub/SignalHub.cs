namespace Tesmora.SignalHub;

/// <summary>
/// Typed publish/subscribe: every signal type has one instance per hub, made on first request.
/// Main thread only.
/// </summary>
public sealed class SignalHub
{
    // Shared by every hub of a thread: a signal records its listeners' owners without knowing which
    // hub holds it. Per thread, as hubs are main-thread only and games side by side run on their own.
    [ThreadStatic] private static Dictionary<object, List<ABaseSignal>>? _byObject;

    private static Dictionary<object, List<ABaseSignal>> _signalsByObject
    {
        get => _byObject ??= NewObjectMap();
        set => _byObject = value;
    }

    private readonly Dictionary<Type, ABaseSignal> _signalsByType = new();

    public SignalHub()
    {
        _signalsByObject = NewObjectMap();
    }

    /// <summary>This hub's instance of the signal type, created on first request.</summary>
    public T Get<T>() where T : ABaseSignal, new()
    {
        if (_signalsByType.TryGetValue(typeof(T), out ABaseSignal? signal)) return (T)signal;
        var created = new T();
        _signalsByType.Add(typeof(T), created);
        return created;
    }

    /// <summary>
    /// Clears every signal to which listeners were added on behalf of the object, including the
    /// listeners that other owners added to those signals.
    /// </summary>
    public void RemoveAllListeners(object attachedObject)
    {
        if (!_signalsByObject.Remove(attachedObject, out List<ABaseSignal>? signals)) return;
        for (int i = 0; i < signals.Count; i++) signals[i].RemoveAllListeners();
    }

    /// <summary>Records that a listener was added to the signal on behalf of the object; nothing for no object.</summary>
    internal static void Attach(object? attachedObject, ABaseSignal signalObject)
    {
        if (attachedObject == null) return;
        if (!_signalsByObject.TryGetValue(attachedObject, out List<ABaseSignal>? signals))
        {
            signals = new List<ABaseSignal>();
            _signalsByObject.Add(attachedObject, signals);
        }
        signals.Add(signalObject);
    }

    private static Dictionary<object, List<ABaseSignal>> NewObjectMap() => new(ReferenceEqualityComparer.Instance);
}
