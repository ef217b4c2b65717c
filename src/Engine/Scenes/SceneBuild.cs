using System.Diagnostics;
using System.Globalization;
using Tesmora.Engine.Core;
using Debug = Tesmora.Engine.Logging.Debug;

namespace Tesmora.Engine.Scenes;

/// <summary>
/// A scene being built: its steps, run a frame's budget at a time, with the objects they make kept
/// asleep until the last one. Counts the time, allocation and compiling of all its steps and names
/// the longest step.
/// </summary>
internal sealed class SceneBuild
{
    private readonly IEnumerator<string> _steps;
    private readonly double _budgetMs;
    private ObjectRegistry.DeferScope _asleep;
    private bool _awake;
    private double _totalMs, _longestMs;
    private string _longest = "";
    private long _bytes, _compiled;
    private int _frames, _count;

    public SceneBuild(SceneLoadOperation op, Func<IEnumerable<string>> steps, ObjectRegistry.DeferScope asleep, double budgetMs)
    {
        Operation = op;
        _asleep = asleep;
        _budgetMs = budgetMs;
        _steps = Start(op.SceneName, steps);
    }

    public SceneLoadOperation Operation { get; }

    private static IEnumerator<string> Start(string scene, Func<IEnumerable<string>> steps)
    {
        try { return steps().GetEnumerator(); }
        catch (Exception ex)
        {
            Debug.LogError($"Building scene '{scene}' failed: {ex}");
            return Enumerable.Empty<string>().GetEnumerator();
        }
    }

    /// <summary>Runs steps until the frame's budget is spent (or all of them, when <paramref name="all"/>); true once the last is done.</summary>
    public bool Advance(bool all)
    {
        _frames++;
        long frameStart = Stopwatch.GetTimestamp();
        while (true)
        {
            long started = Stopwatch.GetTimestamp();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
            bool more;
            try { more = _steps.MoveNext(); }
            catch (Exception ex)
            {
                Debug.LogError($"Building scene '{Operation.SceneName}' failed: {ex}");
                more = false;
            }
            double ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            _totalMs += ms;
            _bytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
            _compiled += System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - compiled;
            if (!more) return true;
            _count++;
            if (ms > _longestMs) { _longestMs = ms; _longest = _steps.Current; }
            // The next step is taken to cost about what this one did: it waits for the next frame unless both fit.
            if (!all && Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds + ms > _budgetMs) return false;
        }
    }

    /// <summary>The objects of every step wake (Awake, OnEnable) together, in the order they were made.</summary>
    public void Wake()
    {
        if (_awake) return;
        _awake = true;
        long started = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        _asleep.Dispose();
        _totalMs += Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        _bytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
        _steps.Dispose();
    }

    public string Report() => string.Create(CultureInfo.InvariantCulture,
        $"Scene '{Operation.SceneName}' built in {_totalMs:0} ms, {_bytes / 1048576.0:0.0} MB allocated, {_compiled} methods compiled ({_count} steps over " +
        $"{_frames} frames, longest '{_longest}' {_longestMs:0} ms)");
}
