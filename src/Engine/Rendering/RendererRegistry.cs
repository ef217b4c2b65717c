namespace Tesmora.Engine.Rendering;

/// <summary>The enabled renderers of the running scene, in the order they were enabled.</summary>
public sealed class RendererRegistry
{
    // A scene torn down disables its renderers one by one; taking each out of the middle of the list
    // would cost the whole list every time. A removed renderer leaves a hole instead, and the holes are
    // closed, in order, the next time the list is read.
    private readonly List<Renderer?> _slots = new(256);
    private readonly List<Renderer> _renderers = new(256);
    private int _holes;

    public IReadOnlyList<Renderer> All
    {
        get
        {
            if (_holes > 0) CloseHoles();
            return _renderers;
        }
    }

    internal void Add(Renderer r)
    {
        if (r.RegistrySlot >= 0) return;
        r.RegistrySlot = _slots.Count;
        _slots.Add(r);
        if (_holes == 0) _renderers.Add(r);
    }

    internal void Remove(Renderer r)
    {
        int slot = r.RegistrySlot;
        if (slot < 0 || slot >= _slots.Count || !ReferenceEquals(_slots[slot], r)) return;
        _slots[slot] = null;
        r.RegistrySlot = -1;
        _holes++;
    }

    private void CloseHoles()
    {
        _renderers.Clear();
        int kept = 0;
        for (int i = 0; i < _slots.Count; i++)
        {
            Renderer? r = _slots[i];
            if (r == null) continue;
            r.RegistrySlot = kept;
            _slots[kept++] = r;
            _renderers.Add(r);
        }
        _slots.RemoveRange(kept, _slots.Count - kept);
        _holes = 0;
    }
}
