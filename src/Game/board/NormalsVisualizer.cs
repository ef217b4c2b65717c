using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;

namespace Marblink.Board;

/// <summary>
/// A development aid: keeps, for every vertex of its mesh, a short line in world space along the
/// vertex normal, for a debug view to draw. It changes nothing in play.
/// </summary>
public class NormalsVisualizer : Component
{
    public float Length = 0.2f;

    /// <summary>Pairs of points, start and end of each normal's line.</summary>
    public Vector3[] Lines = Array.Empty<Vector3>();

    protected override void LateUpdate()
    {
        Mesh? mesh = GetComponent<MeshRenderer>()?.mesh;
        if (mesh == null) return;
        if (Lines.Length != mesh.vertexCount * 2) Lines = new Vector3[mesh.vertexCount * 2];
        Matrix4x4 world = transform.localToWorldMatrix;
        for (int i = 0; i < mesh.vertexCount; i++)
        {
            Vector3 p = Vector3.Transform(mesh.vertices[i], world);
            Vector3 n = Vector3.Normalize(Vector3.TransformNormal(mesh.normals[i], world));
            Lines[2 * i] = p;
            Lines[2 * i + 1] = p + n * Length;
        }
    }
}
