using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Tesmora.Engine.Core;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Timing;

namespace Tesmora.Engine.Routines;

/// <summary>
/// Scheduled calls of a component's method by name, on game time; cancellable by name and
/// optionally repeating. Calls run between frames, at the first frame boundary at or after their time.
/// </summary>
public sealed class InvokeScheduler
{
    private sealed class Pending
    {
        public Component Owner = null!;
        public string Method = "";
        public Action Call = null!;
        public float Due;
        public float Repeat;
        /// <summary>
        /// Frame of scheduling or of the last repeat; RunDue skips the entry until frameCount has
        /// passed it, so even a zero delay waits.
        /// </summary>
        public int Frame;
        public bool Cancelled;
    }

    private static readonly Dictionary<(Type, string), MethodInfo?> MethodCache = new();
    private readonly List<Pending> _pending = new(32);
    private readonly TimeState _time;

    internal InvokeScheduler(TimeState time) { _time = time; }

    internal void Schedule(Component owner, string method, float delay, float repeat)
    {
        // A call that schedules itself again (a counter ticking once a second) takes back its own
        // spent entry, delegate and all, so it costs no allocation per tick.
        for (int i = 0; i < _pending.Count; i++)
        {
            Pending spent = _pending[i];
            if (!spent.Cancelled || spent.Owner != owner || spent.Method != method) continue;
            spent.Cancelled = false;
            spent.Due = _time.time + Math.Max(0f, delay);
            spent.Repeat = repeat;
            spent.Frame = _time.frameCount;
            return;
        }
        MethodInfo? info = Resolve(owner.GetType(), method);
        if (info == null)
        {
            Debug.LogError($"Trying to invoke method {owner.GetType().Name}.{method} couldn't be called.");
            return;
        }
        var call = (Action)Delegate.CreateDelegate(typeof(Action), owner, info);
        _pending.Add(new Pending
        {
            Owner = owner,
            Method = method,
            Call = call,
            Due = _time.time + Math.Max(0f, delay),
            Repeat = repeat,
            Frame = _time.frameCount
        });
    }

    internal void Cancel(Component owner, string method)
    {
        for (int i = 0; i < _pending.Count; i++)
            if (_pending[i].Owner == owner && _pending[i].Method == method) _pending[i].Cancelled = true;
    }

    internal void CancelAll(Component owner)
    {
        for (int i = 0; i < _pending.Count; i++)
            if (_pending[i].Owner == owner) _pending[i].Cancelled = true;
    }

    internal bool IsPending(Component owner, string? method)
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            Pending p = _pending[i];
            if (!p.Cancelled && p.Owner == owner && (method == null || p.Method == method)) return true;
        }
        return false;
    }

    /// <summary>Between frames: run the calls that are due, in the order of their times.</summary>
    internal void RunDue()
    {
        while (true)
        {
            // Searches afresh after each call, since a call may schedule or cancel others; on
            // equal times the entry added first wins.
            Pending? next = null;
            for (int i = 0; i < _pending.Count; i++)
            {
                Pending p = _pending[i];
                if (p.Cancelled || p.Frame >= _time.frameCount || p.Due > _time.time) continue;
                if (next == null || p.Due < next.Due) next = p;
            }
            if (next == null) break;
            Run(next);
        }
        _pending.RemoveAll(static p => p.Cancelled);
    }

    private void Run(Pending p)
    {
        // Updated before the call, so a Cancel made inside it sticks. With Due 1.0, Repeat 0.25
        // and time 1.6 it runs once and Due becomes 1.25: missed repeats catch up one per frame.
        if (p.Repeat > 0f) { p.Due += p.Repeat; p.Frame = _time.frameCount; }
        else p.Cancelled = true;
        if (p.Owner.IsDestroyed) { p.Cancelled = true; return; }
        try { p.Call(); }
        catch (Exception ex) { Debug.LogError($"Scheduled call {p.Owner.GetType().Name}.{p.Method} failed: {ex}"); }
    }

    // Calls by name reach methods of the component's class or the component classes it derives from.
    [UnconditionalSuppressMessage("Trimming", "IL2075",
        Justification = "Every class on the walk derives from Component, whose annotation keeps the methods of each.")]
    private static MethodInfo? Resolve([DynamicallyAccessedMembers(Component.KeptMethods)] Type type, string method)
    {
        lock (MethodCache)
        {
            if (MethodCache.TryGetValue((type, method), out MethodInfo? cached)) return cached;
            MethodInfo? found = null;
            for (Type? t = type; t != null && found == null; t = t.BaseType)
                found = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null,
                    Type.EmptyTypes, null);
            if (found != null && found.ReturnType != typeof(void)) found = null;
            MethodCache[(type, method)] = found;
            return found;
        }
    }
}
