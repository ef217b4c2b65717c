using Tesmora.Engine.Rendering;

namespace Marblink.Board;

/// <summary>One-line set-up of a mesh renderer while authoring templates.</summary>
public static class MeshRendererSetup
{
    public static MeshRenderer Set(this MeshRenderer renderer, Mesh mesh, Material material)
    {
        renderer.mesh = mesh;
        renderer.material = material;
        return renderer;
    }
}
