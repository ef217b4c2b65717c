using Marblink.Economy;
using Tesmora.Engine.Logging;

namespace Marblink.Autoplay;

/// <summary>
/// Listens to the game's log and to every change of coins and boosters, in one ordered tape that the
/// checks read after each step. The game may log from worker threads (sound is made there).
/// </summary>
public sealed class EventTape : ILogSink, IDisposable
{
    private readonly object _gate = new();
    private readonly List<TapeEntry> _entries = new();
    private readonly Action<ItemTransaction> _onTransaction;

    public EventTape()
    {
        _onTransaction = t => { lock (_gate) _entries.Add(new TapeEntry(LogLevel.Info, "", t)); };
        Debug.AddSink(this);
        EconomyManager.TransactionReported += _onTransaction;
    }

    public void Write(LogLevel level, string message)
    {
        lock (_gate) _entries.Add(new TapeEntry(level, message, null));
    }

    /// <summary>Everything since the last call.</summary>
    public List<TapeEntry> Take()
    {
        lock (_gate)
        {
            var taken = new List<TapeEntry>(_entries);
            _entries.Clear();
            return taken;
        }
    }

    public void Dispose()
    {
        Debug.RemoveSink(this);
        EconomyManager.TransactionReported -= _onTransaction;
    }
}
