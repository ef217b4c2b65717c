using System.Numerics;
using Raylib_cs;
using Tesmora.Engine.Rendering;
using EngineMaterial = Tesmora.Engine.Rendering.Material;
using EngineMesh = Tesmora.Engine.Rendering.Mesh;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// Meshes of one material and one shape (the same triangles: the copies of the ball sphere that
/// each ball wobbles on its own) drawn as one: every frame each member's vertices and normals are
/// moved into the world on the processor and written one after the other into a single dynamic
/// buffer, sent in one go and drawn in one call. What each pixel is given is what drawing the
/// members one by one gives: the same positions, normals, colour and light.
/// </summary>
internal sealed unsafe class MergedGroup : IDisposable
{
    private const int FirstCapacity = 16;
    private Raylib_cs.Mesh _mesh;
    private int _capacity;

    public MergedGroup(EngineMaterial material, EngineMesh shape, MeshWinding winding)
    {
        Material = material;
        Triangles = shape.triangles;
        VertexCount = shape.vertexCount;
        Winding = winding;
        MaxMembers = Math.Max(1, (ushort.MaxValue + 1) / VertexCount);
    }

    public EngineMaterial Material { get; }
    public int[] Triangles { get; }
    public int VertexCount { get; }
    public MeshWinding Winding { get; }

    /// <summary>Members one buffer can hold: its triangles index vertices with 16-bit numbers.</summary>
    public int MaxMembers { get; }

    public List<MeshRenderer> Members { get; } = new();
    public int LastUsedFrame { get; set; }

    public bool Holds(EngineMaterial material, EngineMesh mesh)
        => ReferenceEquals(material, Material) && ReferenceEquals(mesh.triangles, Triangles) && mesh.vertexCount == VertexCount;

    /// <summary>
    /// Fills the buffer with this frame's members, sends it, and returns the mesh to draw (its
    /// triangle count set to the members'); the points put in the world widen min and max.
    /// </summary>
    public Raylib_cs.Mesh Prepare(ref Vector3 min, ref Vector3 max)
    {
        int members = Members.Count;
        if (members > _capacity) Grow(members);
        float* positions = _mesh.Vertices, normals = _mesh.Normals;
        int n = VertexCount;
        for (int m = 0; m < members; m++)
        {
            MeshRenderer mr = Members[m];
            EngineMesh mesh = mr.mesh!;
            Matrix4x4 world = mr.transform.localToWorldMatrix;
            // Normals go through the inverse transpose, as the shader's normal matrix takes them.
            Matrix4x4 normalMatrix = Matrix4x4.Invert(world, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : world;
            Vector3[] v = mesh.vertices, nrm = mesh.normals;
            int at = m * n * 3;
            for (int i = 0; i < n; i++, at += 3)
            {
                Vector3 p = Vector3.Transform(v[i], world);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
                Vector3 q = Vector3.TransformNormal(i < nrm.Length ? nrm[i] : Vector3.UnitY, normalMatrix);
                positions[at] = p.X; positions[at + 1] = p.Y; positions[at + 2] = p.Z;
                normals[at] = q.X; normals[at + 1] = q.Y; normals[at + 2] = q.Z;
            }
        }
        int bytes = members * n * 3 * sizeof(float);
        Raylib.UpdateMeshBuffer(_mesh, 0, _mesh.Vertices, bytes, 0);
        Raylib.UpdateMeshBuffer(_mesh, 2, _mesh.Normals, bytes, 0);
        Raylib_cs.Mesh draw = _mesh;
        draw.VertexCount = members * n;
        draw.TriangleCount = members * (Triangles.Length / 3);
        return draw;
    }

    // A buffer for more members: the triangles of each slot are the shape's, moved to its vertices.
    private void Grow(int members)
    {
        int capacity = Math.Max(FirstCapacity, _capacity);
        while (capacity < members) capacity *= 2;
        capacity = Math.Min(capacity, MaxMembers);
        if (_capacity > 0) Raylib.UnloadMesh(_mesh);
        int n = VertexCount, t = Triangles.Length;
        var mesh = new Raylib_cs.Mesh { VertexCount = capacity * n, TriangleCount = capacity * t / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(capacity * n * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(capacity * n * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(capacity * n * 2 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(capacity * t * sizeof(ushort)));
        // Nothing is textured here, but the coordinates must still be numbers.
        System.Runtime.InteropServices.NativeMemory.Clear(mesh.TexCoords, (nuint)(capacity * n * 2 * sizeof(float)));
        for (int s = 0; s < capacity; s++)
            for (int i = 0; i < t; i++) mesh.Indices[s * t + i] = (ushort)(s * n + Triangles[i]);
        Raylib.UploadMesh(ref mesh, true);
        _mesh = mesh;
        _capacity = capacity;
    }

    public void Dispose()
    {
        if (_capacity > 0) Raylib.UnloadMesh(_mesh);
        _capacity = 0;
    }
}
