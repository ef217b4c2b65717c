/*
 * Generates the board's geometry in two forms. Sphere, Box and RoundedSlab work out vertices and
 * indices in managed lists and pass them to Upload, which copies them into native memory and sends
 * them to the GPU, so those need an open window. DiscTriangles and RoundedTriangles only return
 * loose triangles, three points each, for a caller that batches them itself. RoundedOutline is the
 * shared base of the slab and the rounded square. Flat shapes lie at y = 0 with their triangles
 * wound to face up.
 */
using System.Numerics;
using Raylib_cs;

namespace Marblink.BareLevel;

/// <summary>
/// The shapes of the board, built the way the game builds them (the same rings, segments and
/// triangle order), as Raylib meshes: the ball sphere, the bomb sphere, flat discs and rounded slabs.
/// </summary>
internal static unsafe class MeshBuilder
{
    public static Mesh Sphere(float radius, int rings, int segments, bool dynamic)
    {
        // The extra column repeats the first one at the seam, and the extra row gives both poles a
        // full ring. Twelve rings of 16 segments make 13 * 17 = 221 vertices.
        int count = (rings + 1) * (segments + 1);
        var v = new Vector3[count];
        int k = 0;
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2f * MathF.PI * s / segments;
                // Unit directions from the top pole (r = 0) to the bottom one. They double as
                // normals, which is why the radius is applied to a separate array.
                v[k++] = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
            }
        }
        var t = new List<int>();
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                // a is a vertex on ring r and b the one straight below it on the next ring.
                int a = r * (segments + 1) + s, b = a + segments + 1;
                // At a pole one edge of the quad shrinks to a point, so the triangle using that
                // edge is left out. Rings 12 and segments 16 leave 16 * 22 = 352 triangles.
                if (r != 0) t.AddRange(new[] { a, a + 1, b });
                if (r != rings - 1) t.AddRange(new[] { a + 1, b + 1, b });
            }
        var positions = new Vector3[count];
        for (int i = 0; i < count; i++) positions[i] = v[i] * radius;
        return Upload(positions, v, t, null, dynamic);
    }

    /// <summary>A box of the given size centred on the origin (the bomb's fuse).</summary>
    public static Mesh Box(Vector3 size, Color colour)
    {
        Vector3 h = size * 0.5f;
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var t = new List<int>();
        Vector3[] axes = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (Vector3 normal in axes)
        {
            // u must not be parallel to the normal or the cross product would be zero, so the top
            // and bottom faces use X and the others Y.
            Vector3 u = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            Vector3 w = Vector3.Cross(normal, u);
            int start = v.Count;
            // The corners go round anticlockwise as seen from outside. Each face has four vertices
            // of its own, 24 in all, so the normals stay flat and the edges sharp.
            foreach (var (a, b) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                v.Add((normal + u * a + w * b) * h);
                n.Add(normal);
            }
            t.AddRange(new[] { start, start + 1, start + 2, start, start + 2, start + 3 });
        }
        var colours = new Color[v.Count];
        Array.Fill(colours, colour);
        return Upload(v.ToArray(), n.ToArray(), t, colours, false);
    }

    /// <summary>The outline of a flat rounded rectangle on the ground plane, as the game's platform and cell tints have it.</summary>
    public static Vector2[] RoundedOutline(float width, float height, float radius)
    {
        const int arc = 6;
        var outline = new List<Vector2>();
        float hx = width / 2 - radius, hz = height / 2 - radius;
        Vector2[] centres = { new(hx, hz), new(-hx, hz), new(-hx, -hz), new(hx, -hz) };
        for (int c = 0; c < 4; c++)
            for (int i = 0; i <= arc; i++)
            {
                // Each corner covers a quarter turn in seven points, 28 in all. Corner 1 at i = 3
                // gives (1 + 0.5) * 90 = 135 degrees. The straight sides need no points, since
                // they run from one arc's end to the next one's start.
                float a = (c + (float)i / arc) * MathF.PI / 2f;
                outline.Add(centres[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            }
        return outline.ToArray();
    }

    /// <summary>The platform: a rounded slab with its top and its sides, coloured per vertex.</summary>
    public static Mesh RoundedSlab(float width, float height, float radius, float thickness, Color top, Color side)
    {
        Vector2[] outline = RoundedOutline(width, height, radius);
        int n = outline.Length;
        var v = new List<Vector3> { Vector3.Zero };
        var nn = new List<Vector3> { Vector3.UnitY };
        var col = new List<Color> { top };
        var t = new List<int>();
        foreach (Vector2 p in outline) { v.Add(new Vector3(p.X, 0, p.Y)); nn.Add(Vector3.UnitY); col.Add(top); }
        // A fan around vertex 0, where the remainder closes the ring: with 28 points the last
        // triangle is 0, 1, 28. Naming the next point before the current one makes it face up.
        for (int i = 0; i < n; i++) t.AddRange(new[] { 0, 1 + (i + 1) % n, 1 + i });
        int start = v.Count;
        // The rim points are repeated for the sides because these need another normal and colour.
        // They go in as pairs, top then bottom, which the index sums below depend on.
        foreach (Vector2 p in outline)
        {
            // Points straight out from the slab's centre, not at right angles to the edge.
            Vector3 normal = Vector3.Normalize(new Vector3(p.X, 0, p.Y));
            v.Add(new Vector3(p.X, 0, p.Y)); v.Add(new Vector3(p.X, -thickness, p.Y));
            nn.Add(normal); nn.Add(normal); col.Add(side); col.Add(side);
        }
        for (int i = 0; i < n; i++)
        {
            int a = start + 2 * i, b = start + 2 * ((i + 1) % n);
            t.AddRange(new[] { a, b, a + 1, a + 1, b, b + 1 });
        }
        return Upload(v.ToArray(), nn.ToArray(), t, col.ToArray(), false);
    }

    /// <summary>The triangles of a flat disc (a ball's shadow) as a fan of points on the ground plane.</summary>
    public static Vector3[] DiscTriangles(float radius, int segments)
    {
        var tris = new Vector3[segments * 3];
        for (int i = 0; i < segments; i++)
        {
            float a0 = 2f * MathF.PI * i / segments, a1 = 2f * MathF.PI * (i + 1) / segments;
            tris[i * 3] = Vector3.Zero;
            // The later angle comes first so that the triangle faces up.
            tris[i * 3 + 1] = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1)) * radius;
            tris[i * 3 + 2] = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)) * radius;
        }
        return tris;
    }

    /// <summary>The triangles of a flat rounded square (a cell's tint).</summary>
    public static Vector3[] RoundedTriangles(float size, float radius)
    {
        Vector2[] o = RoundedOutline(size, size, radius);
        var tris = new Vector3[o.Length * 3];
        for (int i = 0; i < o.Length; i++)
        {
            Vector2 b = o[(i + 1) % o.Length], c = o[i];
            tris[i * 3] = Vector3.Zero;
            tris[i * 3 + 1] = new Vector3(b.X, 0, b.Y);
            tris[i * 3 + 2] = new Vector3(c.X, 0, c.Y);
        }
        return tris;
    }

    /// <summary>
    /// v, n and, when given, colours must have equal lengths. With null colours the mesh has no
    /// colour array, and dynamic tells Raylib that the buffers will be rewritten.
    /// </summary>
    private static Mesh Upload(Vector3[] v, Vector3[] n, List<int> tris, Color[]? colours, bool dynamic)
    {
        var mesh = new Mesh { VertexCount = v.Length, TriangleCount = tris.Count / 3 };
        // Raylib's own allocator is used because UnloadMesh frees these arrays with its
        // counterpart. They stay readable after the upload, and the ball wobble relies on that.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(v.Length * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(v.Length * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(v.Length * 2 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(tris.Count * sizeof(ushort)));
        for (int i = 0; i < v.Length; i++)
        {
            mesh.Vertices[i * 3] = v[i].X; mesh.Vertices[i * 3 + 1] = v[i].Y; mesh.Vertices[i * 3 + 2] = v[i].Z;
            mesh.Normals[i * 3] = n[i].X; mesh.Normals[i * 3 + 1] = n[i].Y; mesh.Normals[i * 3 + 2] = n[i].Z;
            mesh.TexCoords[i * 2] = 0; mesh.TexCoords[i * 2 + 1] = 0;
        }
        if (colours != null)
        {
            mesh.Colors = (byte*)Raylib.MemAlloc((uint)(v.Length * 4));
            for (int i = 0; i < v.Length; i++)
            {
                mesh.Colors[i * 4] = colours[i].R;
                mesh.Colors[i * 4 + 1] = colours[i].G;
                mesh.Colors[i * 4 + 2] = colours[i].B;
                mesh.Colors[i * 4 + 3] = colours[i].A;
            }
        }
        // Indices are 16 bits wide, so a mesh may have at most 65536 vertices. Beyond that the
        // cast would wrap round to wrong ones.
        for (int i = 0; i < tris.Count; i++) mesh.Indices[i] = (ushort)tris[i];
        // Passed by reference because Raylib stores the GPU handles in the struct, so this must
        // come before the mesh is returned.
        Raylib.UploadMesh(ref mesh, dynamic);
        return mesh;
    }
}
