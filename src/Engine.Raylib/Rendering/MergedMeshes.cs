using System.Numerics;
using Tesmora.Engine.Rendering;
using EngineMesh = Tesmora.Engine.Rendering.Mesh;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// Opaque meshes that share a material and a shape, gathered during the 3D pass and drawn one call
/// per group (<see cref="MergedGroup"/>). On a software driver each draw call costs tens of
/// microseconds on the main thread, so 76 wobbling balls of five colours go from 76 draws and 152
/// buffer updates to five of each. Groups and their buffers are kept from frame to frame; a group
/// nobody has used for a while gives its buffer back.
/// </summary>
internal sealed class MergedMeshes : IDisposable
{
    /// <summary>Shapes up to this many vertices are worth moving on the processor every frame.</summary>
    public const int MaxVertices = 1024;

    private const int ReleaseAfterFrames = 300;
    private readonly List<MergedGroup> _groups = new();
    private int _frame;

    /// <summary>
    /// Whether a mesh can join a group: no texture and no colours of its own (those are per mesh),
    /// small, and not mirrored (a mirrored one turns its triangles the other way).
    /// </summary>
    public static bool Suits(MeshRenderer mr, in Matrix4x4 world)
        => mr.mesh is { colors: null } mesh && mesh.vertexCount > 0 && mesh.vertexCount <= MaxVertices
           && mr.material is { texture: null } && mesh.triangles.Length > 0 && mesh.triangles.Length % 3 == 0
           && world.GetDeterminant() > 0f;

    /// <summary>Adds a mesh to its group for this frame; false if it cannot be drawn at all (bad triangles).</summary>
    public bool Add(MeshRenderer mr)
    {
        EngineMesh mesh = mr.mesh!;
        for (int i = 0; i < _groups.Count; i++)
        {
            MergedGroup g = _groups[i];
            if (g.Holds(mr.material!, mesh) && g.Members.Count < g.MaxMembers)
            {
                g.Members.Add(mr);
                return true;
            }
        }
        if (!GpuMesh.IndicesInRange(mesh.triangles, mesh.vertexCount)) return false;
        var group = new MergedGroup(mr.material!, mesh, WindingOf(mesh));
        group.Members.Add(mr);
        _groups.Add(group);
        return true;
    }

    public int Count => _groups.Count;

    public MergedGroup this[int index] => _groups[index];

    /// <summary>Called once a frame after drawing: empties the groups and now and then frees those nobody uses.</summary>
    public void EndFrame()
    {
        _frame++;
        for (int i = _groups.Count - 1; i >= 0; i--)
        {
            MergedGroup g = _groups[i];
            if (g.Members.Count > 0) g.LastUsedFrame = _frame;
            g.Members.Clear();
            if (_frame - g.LastUsedFrame > ReleaseAfterFrames)
            {
                g.Dispose();
                _groups.RemoveAt(i);
            }
        }
    }

    private static MeshWinding WindingOf(EngineMesh mesh)
    {
        Vector3[] v = mesh.vertices;
        Vector3 min = v[0], max = v[0];
        for (int i = 1; i < v.Length; i++) { min = Vector3.Min(min, v[i]); max = Vector3.Max(max, v[i]); }
        return GpuMesh.WindingOf(v, mesh.triangles, (min + max) * 0.5f, (max - min) * 0.5f);
    }

    public void Dispose()
    {
        foreach (MergedGroup g in _groups) g.Dispose();
        _groups.Clear();
    }
}
