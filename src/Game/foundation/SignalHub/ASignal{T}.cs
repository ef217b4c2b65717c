namespace Tesmora.SignalHub;

/// <summary>
/// A signal with one payload value. Derive a concrete signal from it with a public constructor without arguments
/// and reach its one instance through <see cref="SignalHub.Get{T}"/>.
/// </summary>
public abstract class ASignal<T> : ABaseSignal
{
    // A delegate is immutable: every change swaps the whole list, so a dispatch in progress keeps
    // calling the listeners that were there when it began.
    private Action<T>? Callback;

    /// <summary>Adds the handler; when an object is given, the hub can later clear this signal on its behalf.</summary>
    public void AddListener(object? attachedObject, Action<T> handler)
    {
        Callback += handler;
        SignalHub.Attach(attachedObject, this);
    }

    public void AddListener(Action<T> handler) => AddListener(null, handler);

    /// <summary>Removes the most recently added occurrence of the handler; nothing when it is absent.</summary>
    public void RemoveListener(Action<T> handler) => Callback -= handler;

    public void Dispatch(T arg) => Callback?.Invoke(arg);

    public override void RemoveAllListeners() => Callback = null;
}
