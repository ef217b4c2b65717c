using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;

namespace Marblink.Board;

/// <summary>Switches off every mesh in its children when it starts (a template keeps its bodies for their colliders only).</summary>
public class HideAllMeshes : Component
{
    protected override void Start()
    {
        var meshes = new List<MeshRenderer>();
        sceneObject.GetComponentsInChildren(meshes, true);
        foreach (MeshRenderer mesh in meshes) mesh.enabled = false;
    }
}
