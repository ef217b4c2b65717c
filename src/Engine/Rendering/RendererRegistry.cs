namespace Tesmora.Engine.Rendering;

/// <summary>The enabled renderers of the running scene, in the order they were enabled.</summary>
public sealed class RendererRegistry
{
    private readonly List<Renderer> _renderers = new(256);

    public IReadOnlyList<Renderer> All => _renderers;

    internal void Add(Renderer r) => _renderers.Add(r);
    internal void Remove(Renderer r) => _renderers.Remove(r);
}
