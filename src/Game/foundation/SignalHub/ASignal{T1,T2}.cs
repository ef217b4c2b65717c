namespace Tesmora.SignalHub;

/// <summary>
/// A signal with two payload values. Derive a concrete signal from it with a public constructor without arguments
/// and reach its one instance through <see cref="SignalHub.Get{T}"/>.
/// </summary>
public abstract class ASignal<T1, T2> : ABaseSignal
{
    // A delegate is immutable: every change swaps the whole list, so a dispatch in progress keeps
    // calling the listeners that were there when it began.
    private Action<T1, T2>? Callback;

    /// <summary>Adds the handler; when an object is given, the hub can later clear this signal on its behalf.</summary>
    public void AddListener(object? attachedObject, Action<T1, T2> handler)
    {
        Callback += handler;
        SignalHub.Attach(attachedObject, this);
    }

    public void AddListener(Action<T1, T2> handler) => AddListener(null, handler);

    /// <summary>Removes the most recently added occurrence of the handler; nothing when it is absent.</summary>
    public void RemoveListener(Action<T1, T2> handler) => Callback -= handler;

    public void Dispatch(T1 arg1, T2 arg2) => Callback?.Invoke(arg1, arg2);

    public override void RemoveAllListeners() => Callback = null;
}
