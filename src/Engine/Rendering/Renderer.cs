using Tesmora.Engine.Core;

namespace Tesmora.Engine.Rendering;

/// <summary>Base of everything drawn in the 3D pass.</summary>
public abstract class Renderer : Component
{
    /// <summary>Lower values are drawn first among transparent things.</summary>
    public int sortingOrder { get; set; }

    /// <summary>When false the renderer is skipped but keeps its state.</summary>
    public bool visible { get; set; } = true;

    /// <summary>Where the registry keeps this renderer while it is enabled; -1 when it is not there.</summary>
    internal int RegistrySlot { get; set; } = -1;

    protected override void OnEnable() => Runtime.Services.GetOrAdd(() => new RendererRegistry()).Add(this);
    protected override void OnDisable() => Runtime.Services.Get<RendererRegistry>()?.Remove(this);
}
