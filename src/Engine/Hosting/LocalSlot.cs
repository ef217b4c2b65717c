namespace Tesmora.Engine.Hosting;

/// <summary>Numbers the kinds of per-runtime state once per process, so a registry keeps them in an array.</summary>
internal static class LocalSlot
{
    private static int _next = -1;

    public static int Take() => Interlocked.Increment(ref _next);
}
