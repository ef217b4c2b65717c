using System.Collections;
using Tesmora.Engine.Core;

namespace Tesmora.Engine.Routines;

/// <summary>A running timed routine. Yield it from another routine to wait until it ends.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator routine) { Owner = owner; Stack.Push(routine); }

    internal Component Owner { get; }
    internal Stack<IEnumerator> Stack { get; } = new(2);
    internal object? Waiting { get; set; }
    internal int YieldFrame { get; set; }
    internal float WaitUntilTime { get; set; }
    internal bool WaitsUnscaled { get; set; }
    internal bool WaitsForEndOfFrame { get; set; }

    public bool IsDone { get; internal set; }
}
