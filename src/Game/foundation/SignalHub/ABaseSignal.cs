namespace Tesmora.SignalHub;

/// <summary>Base of every signal; the hub clears a signal through it without knowing its payload.</summary>
public abstract class ABaseSignal
{
    /// <summary>Forgets every listener of this signal, whoever added it.</summary>
    public abstract void RemoveAllListeners();
}
