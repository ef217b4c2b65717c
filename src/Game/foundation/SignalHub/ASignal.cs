namespace Tesmora.SignalHub;

/// <summary>
/// A signal with no payload. Derive a concrete signal from it with a public constructor without arguments
/// and reach its one instance through <see cref="SignalHub.Get{T}"/>.
/// </summary>
public abstract class ASignal : ABaseSignal
{
    // A delegate is immutable: every change swaps the whole list, so a dispatch in progress keeps
    // calling the listeners that were there when it began.
    private Action? Callback;

    /// <summary>Adds the handler; when an object is given, the hub can later clear this signal on its behalf.</summary>
    public void AddListener(object? attachedObject, Action handler)
    {
        Callback += handler;
        SignalHub.Attach(attachedObject, this);
    }

    public void AddListener(Action handler) => AddListener(null, handler);

    /// <summary>Removes the most recently added occurrence of the handler; nothing when it is absent.</summary>
    public void RemoveListener(Action handler) => Callback -= handler;

    public void Dispatch() => Callback?.Invoke();

    public override void RemoveAllListeners() => Callback = null;
}
