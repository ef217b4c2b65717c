using System.Collections;
using Tesmora.Engine.Core;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Timing;

namespace Tesmora.Engine.Routines;

/// <summary>
/// Runs timed routines. A routine runs at once up to its first wait when started; afterwards it
/// resumes only between frames (never inside an Update), at the first frame boundary at or after
/// the end of its wait, and never in the same frame in which it waited (except end-of-frame waits).
/// </summary>
public sealed class RoutineScheduler
{
    private readonly List<Coroutine> _running = new(64);
    private Coroutine[] _snapshot = new Coroutine[64];
    private readonly TimeState _time;

    internal RoutineScheduler(TimeState time) { _time = time; }

    public int Count => _running.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (!owner.isActiveAndEnabled)
        {
            Debug.LogWarning($"Routine not started: {owner} is inactive.");
            co.IsDone = true;
            return co;
        }
        _running.Add(co);
        Advance(co);
        return co;
    }

    internal void Stop(Coroutine co) => co.IsDone = true;

    internal void StopAll(Component owner)
    {
        for (int i = 0; i < _running.Count; i++)
            if (_running[i].Owner == owner) _running[i].IsDone = true;
    }

    /// <summary>Between frames: resume every routine whose wait has ended.</summary>
    internal void ResumeDue() => ResumeWhere(endOfFrame: false);

    /// <summary>After the frame is drawn: resume routines waiting for the end of the frame.</summary>
    internal void ResumeEndOfFrame() => ResumeWhere(endOfFrame: true);

    private void ResumeWhere(bool endOfFrame)
    {
        int n = _running.Count;
        if (_snapshot.Length < n) _snapshot = new Coroutine[Math.Max(n, _snapshot.Length * 2)];
        _running.CopyTo(_snapshot);
        for (int i = 0; i < n; i++)
        {
            Coroutine co = _snapshot[i];
            if (co.IsDone || co.WaitsForEndOfFrame != endOfFrame) continue;
            if (!endOfFrame && !WaitEnded(co)) continue;
            Advance(co);
        }
        Array.Clear(_snapshot, 0, n);
        _running.RemoveAll(static c => c.IsDone);
    }

    private bool WaitEnded(Coroutine co)
    {
        if (_time.frameCount <= co.YieldFrame) return false;
        switch (co.Waiting)
        {
            case null: return true;
            case WaitForSeconds: return _time.time >= co.WaitUntilTime;
            case WaitForSecondsRealtime: return _time.unscaledTime >= co.WaitUntilTime;
            case WaitUntil w: return w.Condition();
            case WaitWhile w: return !w.Condition();
            case Coroutine other: return other.IsDone;
            case IRoutineWait wait: return wait.IsDone;
            default: return true;
        }
    }

    private void Advance(Coroutine co)
    {
        if (co.Owner.IsDestroyed) { co.IsDone = true; return; }
        while (co.Stack.Count > 0)
        {
            IEnumerator top = co.Stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception ex)
            {
                Debug.LogError($"Routine of {co.Owner} failed: {ex}");
                co.IsDone = true;
                return;
            }
            if (co.IsDone) return; // stopped from inside itself
            if (!more) { co.Stack.Pop(); continue; }
            if (top.Current is IEnumerator nested) { co.Stack.Push(nested); continue; }
            SetWait(co, top.Current);
            return;
        }
        co.IsDone = true;
    }

    private void SetWait(Coroutine co, object? wait)
    {
        co.Waiting = wait;
        co.YieldFrame = _time.frameCount;
        co.WaitsForEndOfFrame = wait is WaitForEndOfFrame;
        co.WaitUntilTime = wait switch
        {
            WaitForSeconds s => _time.time + s.Seconds,
            WaitForSecondsRealtime r => _time.unscaledTime + r.Seconds,
            _ => 0f,
        };
    }
}
