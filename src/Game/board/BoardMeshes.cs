using System.Numerics;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;

namespace Marblink.Board;

/// <summary>
/// The board's few shapes, built once and shared by every copy: a smooth sphere of modest triangle
/// count, bevel-less boxes with vertex colours, flat rings and the flat bar of the chain line.
/// </summary>
public static class BoardMeshes
{
    private static Mesh? _ball;
    private static Mesh? _lightBall;
    private static Mesh? _ring;
    private static Mesh? _ringOutline;
    private static Mesh? _link;
    private static Mesh? _shadow;

    /// <summary>The ball sphere, radius 0.42: 12 rings of 16 segments (352 triangles).</summary>
    public static Mesh Ball => LazyInitializer.EnsureInitialized(ref _ball, static () => Sphere(0.42f, 12, 16, "Ball"));

    /// <summary>The light look's sphere: 8 rings of 12 segments (168 triangles).</summary>
    public static Mesh LightBall => LazyInitializer.EnsureInitialized(ref _lightBall, static () => Sphere(0.42f, 8, 12, "LightBall"));

    /// <summary>A flat ring around a linked ball, lying just above the platform, wide enough to show round the swollen ball.</summary>
    public static Mesh Ring => LazyInitializer.EnsureInitialized(ref _ring, static () => FlatRing(0.52f, 0.64f, 32, "Ring"));

    /// <summary>The dark edge under a ring, so it stands out on any platform in any skin's colours.</summary>
    public static Mesh RingOutline => LazyInitializer.EnsureInitialized(ref _ringOutline, static () => FlatRing(0.49f, 0.68f, 32, "RingOutline"));

    /// <summary>The chain line: a flat bar along +z, one unit long at scale 1, with rounded-looking tapered ends.</summary>
    public static Mesh Link => LazyInitializer.EnsureInitialized(ref _link, static () => FlatBar(0.16f, "Link"));

    /// <summary>A soft dark disc under each ball.</summary>
    public static Mesh Shadow => LazyInitializer.EnsureInitialized(ref _shadow, static () => FlatDisc(0.44f, 20, "Shadow"));

    public static Mesh Sphere(float radius, int rings, int segments, string name)
    {
        int count = (rings + 1) * (segments + 1);
        var v = new Vector3[count];
        var n = new Vector3[count];
        var uv = new Vector2[count];
        int k = 0;
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2f * MathF.PI * s / segments;
                var dir = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                v[k] = dir * radius;
                n[k] = dir;
                uv[k] = new Vector2((float)s / segments, (float)r / rings);
                k++;
            }
        }
        var t = new List<int>(rings * segments * 6);
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = r * (segments + 1) + s, b = a + segments + 1;
                if (r != 0) Tri(t, a, a + 1, b);
                if (r != rings - 1) Tri(t, a + 1, b + 1, b);
            }
        }
        return new Mesh(v, t.ToArray(), n, uv) { name = name };
    }

    /// <summary>Boxes merged into one mesh, each with its own centre, size and colour.</summary>
    public static Mesh Boxes(string name, params (Vector3 Centre, Vector3 Size, Color Colour)[] boxes)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var c = new List<Color>();
        var t = new List<int>();
        foreach (var (centre, size, colour) in boxes) AddBox(v, n, c, t, centre, size * 0.5f, colour);
        return new Mesh(v.ToArray(), t.ToArray(), n.ToArray(), null, c.ToArray()) { name = name };
    }

    private static readonly Vector3[] FaceNormals = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };

    private static void AddBox(List<Vector3> v, List<Vector3> n, List<Color> c, List<int> t, Vector3 centre, Vector3 half, Color colour)
    {
        foreach (Vector3 normal in FaceNormals)
        {
            Vector3 u = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            Vector3 w = Vector3.Cross(normal, u);
            int start = v.Count;
            // The top face is a little lighter than the sides, so a box reads as a block from above.
            Color shade = normal.Y > 0.5f ? Palette.Lighter(colour, 0.12f) : normal.Y < -0.5f ? Palette.Darker(colour, 0.3f) : colour;
            Vector2[] corners = { new(-1, -1), new(1, -1), new(1, 1), new(-1, 1) };
            foreach (Vector2 q in corners)
            {
                v.Add(centre + half * (normal + u * q.X + w * q.Y));
                n.Add(normal);
                c.Add(shade);
            }
            Tri(t, start, start + 1, start + 2);
            Tri(t, start, start + 2, start + 3);
        }
    }

    public static Mesh FlatRing(float inner, float outer, int segments, string name)
    {
        var v = new Vector3[segments * 2];
        var n = new Vector3[segments * 2];
        var t = new List<int>(segments * 6);
        for (int s = 0; s < segments; s++)
        {
            float a = 2f * MathF.PI * s / segments;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            v[2 * s] = dir * inner;
            v[2 * s + 1] = dir * outer;
            n[2 * s] = n[2 * s + 1] = Vector3.UnitY;
            int a0 = 2 * s, a1 = 2 * s + 1, b0 = 2 * ((s + 1) % segments), b1 = b0 + 1;
            Tri(t, a0, b0, a1);
            Tri(t, a1, b0, b1);
        }
        return new Mesh(v, t.ToArray(), n) { name = name };
    }

    public static Mesh FlatDisc(float radius, int segments, string name)
    {
        var v = new Vector3[segments + 1];
        var n = new Vector3[segments + 1];
        var c = new Color[segments + 1];
        var t = new List<int>(segments * 3);
        v[0] = Vector3.Zero;
        c[0] = Color.White;
        for (int s = 0; s < segments; s++)
        {
            float a = 2f * MathF.PI * s / segments;
            v[s + 1] = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * radius;
            c[s + 1] = Color.White.WithAlpha(0f);
        }
        for (int i = 0; i <= segments; i++) n[i] = Vector3.UnitY;
        for (int s = 0; s < segments; s++) Tri(t, 0, 1 + (s + 1) % segments, 1 + s);
        return new Mesh(v, t.ToArray(), n, null, c) { name = name };
    }

    private static Mesh FlatBar(float halfWidth, string name)
    {
        Vector3[] v =
        {
            new(-halfWidth, 0, 0), new(halfWidth, 0, 0), new(halfWidth, 0, 1), new(-halfWidth, 0, 1),
            new(0, 0, -halfWidth * 0.8f), new(0, 0, 1 + halfWidth * 0.8f),
        };
        var n = new Vector3[v.Length];
        for (int i = 0; i < n.Length; i++) n[i] = Vector3.UnitY;
        int[] t = { 0, 2, 1, 0, 3, 2, 0, 1, 4, 3, 5, 2 };
        return new Mesh(v, t, n) { name = name };
    }

    private static void Tri(List<int> t, int a, int b, int c)
    {
        t.Add(a);
        t.Add(b);
        t.Add(c);
    }
}
