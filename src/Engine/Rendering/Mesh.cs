using System.Numerics;
using Tesmora.Engine.Core;

namespace Tesmora.Engine.Rendering;

/// <summary>
/// Triangles with per-vertex positions, normals, texture coordinates and colours. Code may change
/// the vertices every frame (balls deform); call <see cref="MarkChanged"/> afterwards.
/// </summary>
public sealed class Mesh
{
    public Mesh(Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Vector2[]? uv = null, Color[]? colors = null)
    {
        this.vertices = vertices;
        this.triangles = triangles;
        this.normals = normals ?? new Vector3[vertices.Length];
        this.uv = uv ?? new Vector2[vertices.Length];
        this.colors = colors;
    }

    public string name { get; set; } = "Mesh";
    public Vector3[] vertices { get; }
    public Vector3[] normals { get; }
    public Vector2[] uv { get; }
    public Color[]? colors { get; }
    public int[] triangles { get; }
    public int vertexCount => vertices.Length;

    /// <summary>Bumped when vertices change; hosts upload again when it moves.</summary>
    public int Version { get; private set; }

    /// <summary>True when the vertex arrays may change after creation (the host keeps a dynamic buffer).</summary>
    public bool IsDynamic { get; set; }

    public void MarkChanged() => Version++;

    /// <summary>
    /// Recomputes smooth normals from the triangles (area-weighted face normals summed per vertex),
    /// in place and without allocating, so deforming code can call it every frame.
    /// </summary>
    public void RecalculateNormals()
    {
        Vector3[] v = vertices;
        Vector3[] n = normals;
        Array.Clear(n);
        int[] t = triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            int a = t[i], b = t[i + 1], c = t[i + 2];
            Vector3 face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
        {
            float len = n[i].Length();
            n[i] = len > 1e-12f ? n[i] / len : Vector3.UnitY;
        }
    }

    /// <summary>A copy whose vertices can be changed without touching the original.</summary>
    public Mesh Clone()
    {
        var copy = new Mesh((Vector3[])vertices.Clone(), triangles, (Vector3[])normals.Clone(), uv, colors == null ? null : (Color[])colors.Clone())
        {
            name = name + " (copy)",
            IsDynamic = true,
        };
        return copy;
    }
}
