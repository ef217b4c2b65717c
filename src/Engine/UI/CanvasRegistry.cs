namespace Tesmora.Engine.UI;

/// <summary>
/// The enabled canvases, sorted by their sorting order when asked; canvases of one order draw in
/// the order they were enabled or last brought to the front.
/// </summary>
public sealed class CanvasRegistry
{
    private readonly List<Canvas> _canvases = new();

    /// <summary>Stable insertion sort: canvases of equal order keep the order they were enabled in.</summary>
    public IReadOnlyList<Canvas> Sorted()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            Canvas item = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].sortingOrder > item.sortingOrder) { _canvases[j + 1] = _canvases[j]; j--; }
            _canvases[j + 1] = item;
        }
        return _canvases;
    }

    internal void Add(Canvas c) => _canvases.Add(c);
    internal void Remove(Canvas c) => _canvases.Remove(c);

    internal void BringToFront(Canvas c)
    {
        if (_canvases.Count > 0 && _canvases[^1] == c) return;
        if (_canvases.Remove(c)) _canvases.Add(c);
    }
}
