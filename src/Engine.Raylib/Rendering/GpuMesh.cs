using System.Numerics;
using Raylib_cs;
using Tesmora.Engine.Logging;
using EngineMesh = Tesmora.Engine.Rendering.Mesh;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// A mesh's copy on the GPU. Uploaded once; when the game changes the vertices (and bumps the
/// version) the positions and normals are sent again into the same buffers.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int PositionBuffer = 0;
    private const int NormalBuffer = 2;
    private Raylib_cs.Mesh _mesh;

    private GpuMesh(Raylib_cs.Mesh mesh, int version, Vector3 centre, float radius, Vector3 extent, MeshWinding winding)
    {
        _mesh = mesh;
        Version = version;
        BoundsCentre = centre;
        GroundRadius = radius;
        Extent = extent;
        Winding = winding;
    }

    public Raylib_cs.Mesh Native => _mesh;
    public int Version { get; private set; }
    public int LastUsedFrame { get; set; }

    /// <summary>Centre of the mesh's box, and its half extent across the ground plane (for its shadow).</summary>
    public Vector3 BoundsCentre { get; }
    public float GroundRadius { get; }

    /// <summary>Half the size of the mesh's box along each axis.</summary>
    public Vector3 Extent { get; }

    /// <summary>Which way the mesh's triangles turn, so that only its far side is culled.</summary>
    public MeshWinding Winding { get; }

    /// <summary>Null (with a warning) when the mesh cannot be drawn: too many vertices or bad triangles.</summary>
    public static GpuMesh? Upload(EngineMesh source)
    {
        int n = source.vertexCount;
        int[] tris = source.triangles;
        if (n == 0 || tris.Length == 0) return null;
        if (n > ushort.MaxValue + 1 || tris.Length % 3 != 0 || !IndicesInRange(tris, n))
        {
            Debug.LogWarning($"Mesh {source.name} cannot be drawn: {n} vertices, {tris.Length} triangle indices.");
            return null;
        }
        var mesh = new Raylib_cs.Mesh { VertexCount = n, TriangleCount = tris.Length / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(tris.Length * sizeof(ushort)));
        CopyVertices(source, mesh);
        for (int i = 0; i < n; i++)
        {
            Vector2 uv = i < source.uv.Length ? source.uv[i] : Vector2.Zero;
            mesh.TexCoords[i * 2] = uv.X;
            mesh.TexCoords[i * 2 + 1] = uv.Y;
        }
        if (source.colors != null && source.colors.Length >= n)
        {
            mesh.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
            for (int i = 0; i < n; i++)
            {
                Raylib_cs.Color c = ColorConvert.ToRaylib(source.colors[i], 1f);
                mesh.Colors[i * 4] = c.R; mesh.Colors[i * 4 + 1] = c.G; mesh.Colors[i * 4 + 2] = c.B; mesh.Colors[i * 4 + 3] = c.A;
            }
        }
        for (int i = 0; i < tris.Length; i++) mesh.Indices[i] = (ushort)tris[i];
        Raylib.UploadMesh(ref mesh, source.IsDynamic);
        Bounds(source.vertices, out Vector3 centre, out float radius, out Vector3 extent);
        return new GpuMesh(mesh, source.Version, centre, radius, extent, WindingOf(source.vertices, tris, centre, extent));
    }

    /// <summary>Sends changed vertices again (no-op while the version is the one on the GPU); true when it sent them.</summary>
    public bool Refresh(EngineMesh source)
    {
        if (source.Version == Version) return false;
        Version = source.Version;
        CopyVertices(source, _mesh);
        int bytes = _mesh.VertexCount * 3 * sizeof(float);
        Raylib.UpdateMeshBuffer(_mesh, PositionBuffer, _mesh.Vertices, bytes, 0);
        Raylib.UpdateMeshBuffer(_mesh, NormalBuffer, _mesh.Normals, bytes, 0);
        return true;
    }

    private static void CopyVertices(EngineMesh source, Raylib_cs.Mesh mesh)
    {
        Vector3[] v = source.vertices, nrm = source.normals;
        int n = mesh.VertexCount;
        for (int i = 0; i < n; i++)
        {
            mesh.Vertices[i * 3] = v[i].X; mesh.Vertices[i * 3 + 1] = v[i].Y; mesh.Vertices[i * 3 + 2] = v[i].Z;
            Vector3 normal = i < nrm.Length ? nrm[i] : Vector3.UnitY;
            mesh.Normals[i * 3] = normal.X; mesh.Normals[i * 3 + 1] = normal.Y; mesh.Normals[i * 3 + 2] = normal.Z;
        }
    }

    internal static bool IndicesInRange(int[] tris, int vertexCount)
    {
        for (int i = 0; i < tris.Length; i++)
            if ((uint)tris[i] >= (uint)vertexCount) return false;
        return true;
    }

    private static void Bounds(Vector3[] v, out Vector3 centre, out float groundRadius, out Vector3 extent)
    {
        Vector3 min = v[0], max = v[0];
        for (int i = 1; i < v.Length; i++) { min = Vector3.Min(min, v[i]); max = Vector3.Max(max, v[i]); }
        centre = (min + max) * 0.5f;
        extent = (max - min) * 0.5f;
        groundRadius = MathF.Max(max.X - min.X, max.Z - min.Z) * 0.5f;
    }

    /// <summary>
    /// A closed mesh encloses a clear volume whose sign tells how its triangles turn; a flat or
    /// open mesh encloses next to none and is drawn from both sides.
    /// </summary>
    internal static MeshWinding WindingOf(Vector3[] v, int[] tris, Vector3 centre, Vector3 extent)
    {
        double volume = 0;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            Vector3 a = v[tris[i]] - centre, b = v[tris[i + 1]] - centre, c = v[tris[i + 2]] - centre;
            volume += Vector3.Dot(a, Vector3.Cross(b, c));
        }
        volume /= 6.0;
        double box = 8.0 * extent.X * extent.Y * extent.Z;
        if (box <= 1e-12 || Math.Abs(volume) < 0.2 * box) return MeshWinding.Open;
        return volume > 0 ? MeshWinding.CounterClockwise : MeshWinding.Clockwise;
    }

    public void Dispose() => Raylib.UnloadMesh(_mesh);
}
