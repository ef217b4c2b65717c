using Tesmora.Engine.Core;

namespace Marblink.Foundation;

/// <summary>What one runtime knows of its manager of a kind: the live one, or where a search last found none.</summary>
public sealed class ManagerCache<T> where T : Component
{
    public T? Manager;

    /// <summary>The registry's version when a search found nothing (-1: none since); until it changes a new search would find nothing too.</summary>
    public int AbsentAtVersion = -1;

    public readonly List<T> Found = new(2);
}
