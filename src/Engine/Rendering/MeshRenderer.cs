namespace Tesmora.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? mesh { get; set; }
    public Material? material { get; set; }

    /// <summary>Whether the mesh casts the soft round shadow on the board's platform.</summary>
    public bool castShadow { get; set; }
}
