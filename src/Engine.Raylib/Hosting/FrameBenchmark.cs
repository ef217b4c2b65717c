namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// Collects the cost of a fixed number of frames: the time of the game's own work (update, draw
/// calls, end of frame), the time of the whole frame including presenting it, and bytes allocated.
/// Storage is made up front so the measuring itself allocates nothing.
/// </summary>
public sealed class FrameBenchmark
{
    private readonly double[] _workMs;
    private readonly double[] _frameMs;
    private readonly long[] _bytes;
    private int _gcAtStart;

    public FrameBenchmark(int frames)
    {
        int n = Math.Max(1, frames);
        _workMs = new double[n];
        _frameMs = new double[n];
        _bytes = new long[n];
    }

    public int Capacity => _workMs.Length;
    public int Count { get; private set; }
    public bool IsComplete => Count >= Capacity;
    public int GcCollections { get; private set; }

    public void Begin() => _gcAtStart = TotalCollections();

    /// <summary>Forgets every frame recorded so far and starts counting again.</summary>
    public void Restart()
    {
        Count = 0;
        GcCollections = 0;
        Begin();
    }

    public void Record(double workMs, double frameMs, long bytesAllocated)
    {
        if (IsComplete) return;
        _workMs[Count] = workMs;
        _frameMs[Count] = frameMs;
        _bytes[Count] = bytesAllocated;
        Count++;
        GcCollections = TotalCollections() - _gcAtStart;
    }

    public FrameBenchmarkSummary Summarize()
    {
        int n = Count;
        if (n == 0) return default;
        long totalBytes = 0, maxBytes = 0;
        for (int i = 0; i < n; i++) { totalBytes += _bytes[i]; maxBytes = Math.Max(maxBytes, _bytes[i]); }
        return new FrameBenchmarkSummary(n, FrameTimeStats.Of(_workMs, n), FrameTimeStats.Of(_frameMs, n),
            (double)totalBytes / n, maxBytes, GcCollections);
    }

    private static int TotalCollections() => GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);
}
