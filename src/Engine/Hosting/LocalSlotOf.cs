namespace Tesmora.Engine.Hosting;

/// <summary>The slot of one kind of per-runtime state.</summary>
internal static class LocalSlot<T>
{
    public static readonly int Index = LocalSlot.Take();
}
