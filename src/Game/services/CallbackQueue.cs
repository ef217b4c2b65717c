using Tesmora.Engine.Hosting;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Timing;

namespace Marblink.Services;

/// <summary>
/// Answers of the publisher's services wait here and run on the main thread, between frames,
/// as a store or an ad network answers a moment after it is asked. A failing callback is logged
/// and the others still run.
/// </summary>
public sealed class CallbackQueue : IFrameTicker
{
    private readonly List<Action> _pending = new();
    private readonly List<Action> _running = new();

    public int PendingCount => _pending.Count;

    public void Post(Action action) => _pending.Add(action);

    public void Tick(TimeState time) => RunPending();

    /// <summary>Runs what was posted so far; what those calls post runs next time.</summary>
    public void RunPending()
    {
        if (_pending.Count == 0) return;
        _running.AddRange(_pending);
        _pending.Clear();
        foreach (Action action in _running)
        {
            try { action(); }
            catch (Exception e) { Debug.LogError("A publisher services callback failed: " + e); }
        }
        _running.Clear();
    }
}
