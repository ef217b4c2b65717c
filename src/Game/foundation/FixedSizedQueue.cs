using System.Collections.Concurrent;

namespace Marblink.Foundation;

/// <summary>
/// A queue that keeps only its newest <see cref="Limit"/> items, dropping the oldest. Safe to fill
/// from several threads: appends go straight to the concurrent queue, trimming runs under a lock.
/// </summary>
public sealed class FixedSizedQueue<T>
{
    private readonly ConcurrentQueue<T> q = new();
    private readonly object _lockObject = new();

    /// <summary>The most items kept; 0 until set, which keeps nothing.</summary>
    public int Limit { get; set; }

    public void Enqueue(T obj)
    {
        q.Enqueue(obj);
        lock (_lockObject)
        {
            while (q.Count > Limit && q.TryDequeue(out _)) { }
        }
    }

    /// <summary>A snapshot of the kept items, oldest first.</summary>
    public IReadOnlyCollection<T> GetList() => q.ToArray();
}
