using Tesmora.Engine.Rendering;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// The see-through things of a frame, drawn back to front: the farthest from the camera first,
/// and at equal depth the lower sorting order first. A stable insertion sort over storage that is
/// kept from frame to frame, so sorting allocates nothing (a few hundred items cost microseconds).
/// </summary>
internal sealed class DepthSortedQueue
{
    private QueuedDraw[] _items = new QueuedDraw[256];

    public readonly record struct QueuedDraw(Renderer Renderer, float Depth, int SortingOrder);

    public int Count { get; private set; }

    public QueuedDraw this[int index] => _items[index];

    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    public void Add(Renderer renderer, float depth)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = new QueuedDraw(renderer, depth, renderer.sortingOrder);
    }

    public void Sort()
    {
        for (int i = 1; i < Count; i++)
        {
            QueuedDraw item = _items[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(_items[j], item)) { _items[j + 1] = _items[j]; j--; }
            _items[j + 1] = item;
        }
    }

    private static bool DrawsAfter(in QueuedDraw a, in QueuedDraw b)
        => a.Depth < b.Depth || (a.Depth == b.Depth && a.SortingOrder > b.SortingOrder);
}
