namespace Tesmora.Engine.Core;

/// <summary>Orders components by when they were added, the order their frame hooks run in.</summary>
internal sealed class CreationOrder : IComparer<Component>
{
    public static readonly CreationOrder Instance = new();

    public int Compare(Component? a, Component? b) => (a?.CreationIndex ?? -1).CompareTo(b?.CreationIndex ?? -1);
}
