using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Tesmora.Engine.Core;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Rendering;

namespace Marblink.Board;

/// <summary>
/// Makes a ball body wobble like soft jelly: every frame each vertex is pushed to a radius between
/// 0.46 and 0.54, read from slowly scrolling Perlin noise, and the normals follow. The swing is kept
/// that small so the ball stays round and only its outline breathes; a wider one (0.4 to 0.6) read
/// as lumpy fruit. The body gets its own copy of the mesh, so the template's mesh stays untouched;
/// switched off, it returns to rest.
/// </summary>
public class BlobDeformationController : Component
{
    public const float SCROLL_SPEED = 8f;
    public const float MULTIPLIER = 16f;
    public const float PERLIN_NOISE_SEED = 0.1f;
    public const float RADIUS = 0.46f;
    public const float DELTA_RADIUS = 0.08f;

    public Mesh? Mesh;
    public Vector3[] Vertices = Array.Empty<Vector3>();
    public float ScrollValue;

    // Seams of a sphere repeat a position in several vertices; their normals are averaged so the
    // seam does not show. The map is shared by every body made from the same source mesh.
    private static readonly ConditionalWeakTable<Mesh, WeldMap> WeldMaps = new();

    private Vector3[] _rest = Array.Empty<Vector3>();
    private Vector3[] _restNormals = Array.Empty<Vector3>();
    private WeldMap _weld = WeldMap.None;

    protected override void Start()
    {
        MeshRenderer? body = GetComponent<MeshRenderer>();
        if (body?.mesh == null)
        {
            Debug.LogWarning("Blob wobble on " + name + " found no mesh to deform; it stays still");
            enabled = false;
            return;
        }
        Mesh source = body.mesh;
        _weld = WeldMaps.GetValue(source, BuildWeldMap);
        Mesh = source.Clone();
        body.mesh = Mesh;
        Vertices = Mesh.vertices;
        _rest = (Vector3[])Vertices.Clone();
        _restNormals = (Vector3[])Mesh.normals.Clone();
        // Visual only: drawn from a source of its own so the wobble never shifts the board's draws.
        ScrollValue = Random.Shared.NextSingle() * SCROLL_SPEED;
        UpdateBlobMesh(0f);
    }

    protected override void Update() => UpdateBlobMesh(Tesmora.Engine.Timing.Time.deltaTime * SCROLL_SPEED);

    protected override void OnEnable()
    {
        // Back from rest: resume the wobble where the noise left off.
        if (Mesh != null) UpdateBlobMesh(0f);
    }

    protected override void OnDisable() => ReturnToRest();

    public void UpdateBlobMesh(float ScrollValue)
    {
        if (Mesh == null) return;
        this.ScrollValue += ScrollValue;
        float s = this.ScrollValue;
        Vector3[] v = Vertices;
        WeldMap weld = _weld;
        if (weld.Canonical.Length != v.Length)
        {
            for (int i = 0; i < v.Length; i++) v[i] = Deformed(v[i], s);
            Mesh.RecalculateNormals();
        }
        else
        {
            // Vertices that share a position stay equal, so each position is worked out once,
            // eight at a time through the noise.
            ref Vector3 first = ref MemoryMarshal.GetArrayDataReference(v);
            int[] unique = weld.Unique;
            Span<float> xs = stackalloc float[8], ys = stackalloc float[8], noise = stackalloc float[8];
            int u = 0;
            for (; u + 8 <= unique.Length; u += 8)
            {
                for (int j = 0; j < 8; j++)
                {
                    Vector3 p = Unsafe.Add(ref first, unique[u + j]);
                    xs[j] = (s + MULTIPLIER * p.X) * PERLIN_NOISE_SEED;
                    ys[j] = (s + MULTIPLIER * p.Z) * PERLIN_NOISE_SEED;
                }
                PerlinNoise.Noise8(xs, ys, noise);
                for (int j = 0; j < 8; j++)
                {
                    ref Vector3 p = ref Unsafe.Add(ref first, unique[u + j]);
                    p = PushedTo(p, noise[j]);
                }
            }
            for (; u < unique.Length; u++)
            {
                ref Vector3 p = ref Unsafe.Add(ref first, unique[u]);
                p = Deformed(p, s);
            }
            int[] copies = weld.Copies;
            for (int k = 0; k + 1 < copies.Length; k += 2) Unsafe.Add(ref first, copies[k]) = Unsafe.Add(ref first, copies[k + 1]);
            SumFaceNormals(v, Mesh.normals, weld.Triangles);
            NormalizeWelded(Mesh.normals, weld);
        }
        Mesh.MarkChanged();
    }

    private static Vector3 Deformed(Vector3 p, float s)
        => PushedTo(p, PerlinNoise.Noise((s + MULTIPLIER * p.X) * PERLIN_NOISE_SEED, (s + MULTIPLIER * p.Z) * PERLIN_NOISE_SEED));

    /// <summary>The vertex pushed along its direction to the radius the noise at it gives.</summary>
    private static Vector3 PushedTo(Vector3 p, float noiseAtP)
    {
        float length = p.Length();
        if (length < 1e-6f) return p; // a vertex at the centre has no direction to move along
        return p * ((RADIUS + DELTA_RADIUS * noiseAtP) / length);
    }

    /// <summary>
    /// Area-weighted face normals summed per vertex, as the mesh computes them, over the triangles
    /// that are not collapsed onto a shared point: those add nothing.
    /// </summary>
    private static void SumFaceNormals(Vector3[] vertices, Vector3[] normals, int[] triangles)
    {
        Array.Clear(normals);
        ref Vector3 v = ref MemoryMarshal.GetArrayDataReference(vertices);
        ref Vector3 n = ref MemoryMarshal.GetArrayDataReference(normals);
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            Vector3 va = Unsafe.Add(ref v, a);
            Vector3 face = Vector3.Cross(Unsafe.Add(ref v, b) - va, Unsafe.Add(ref v, c) - va);
            Unsafe.Add(ref n, a) += face;
            Unsafe.Add(ref n, b) += face;
            Unsafe.Add(ref n, c) += face;
        }
    }

    /// <summary>
    /// Unit normals; at a shared position the unit normals of its vertices are averaged, so the
    /// seam and the poles do not show.
    /// </summary>
    private static void NormalizeWelded(Vector3[] normals, WeldMap weld)
    {
        ref Vector3 n = ref MemoryMarshal.GetArrayDataReference(normals);
        foreach (int i in weld.Unique) Normalize(ref Unsafe.Add(ref n, i));
        int[] copies = weld.Copies;
        for (int k = 0; k + 1 < copies.Length; k += 2)
        {
            ref Vector3 copy = ref Unsafe.Add(ref n, copies[k]);
            Normalize(ref copy);
            Unsafe.Add(ref n, copies[k + 1]) += copy;
        }
        foreach (int i in weld.Shared) Normalize(ref Unsafe.Add(ref n, i));
        for (int k = 0; k + 1 < copies.Length; k += 2) Unsafe.Add(ref n, copies[k]) = Unsafe.Add(ref n, copies[k + 1]);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Normalize(ref Vector3 n)
    {
        float len = n.Length();
        n = len > 1e-12f ? n / len : Vector3.UnitY;
    }

    /// <summary>Puts the body back in the shape its template gave it.</summary>
    public void ReturnToRest()
    {
        if (Mesh == null) return;
        Array.Copy(_rest, Vertices, _rest.Length);
        Array.Copy(_restNormals, Mesh.normals, _restNormals.Length);
        Mesh.MarkChanged();
    }

    /// <summary>How the vertices of one source mesh share positions.</summary>
    private sealed class WeldMap
    {
        public static readonly WeldMap None = new(Array.Empty<int>(), Array.Empty<int>());

        /// <summary>For every vertex, the first vertex at the same position (itself when it is the first).</summary>
        public readonly int[] Canonical;
        /// <summary>The vertices that are first at their position.</summary>
        public readonly int[] Unique;
        /// <summary>Pairs of (vertex, the first vertex at its position) for every other vertex.</summary>
        public readonly int[] Copies;
        /// <summary>The first vertices of positions that other vertices share.</summary>
        public readonly int[] Shared;
        /// <summary>The mesh's triangles less those with two corners at one position.</summary>
        public readonly int[] Triangles;

        public WeldMap(int[] canonical, int[] triangles)
        {
            Canonical = canonical;
            var unique = new List<int>(canonical.Length);
            var copies = new List<int>();
            for (int i = 0; i < canonical.Length; i++)
            {
                if (canonical[i] == i) unique.Add(i);
                else { copies.Add(i); copies.Add(canonical[i]); }
            }
            Unique = unique.ToArray();
            Copies = copies.ToArray();
            var shared = new List<int>();
            for (int k = 1; k < Copies.Length; k += 2)
                if (!shared.Contains(Copies[k])) shared.Add(Copies[k]);
            Shared = shared.ToArray();
            var kept = new List<int>(triangles.Length);
            for (int i = 0; i + 2 < triangles.Length; i += 3)
            {
                int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
                if (a >= canonical.Length || b >= canonical.Length || c >= canonical.Length) continue;
                int ca = canonical[a], cb = canonical[b], cc = canonical[c];
                if (ca == cb || cb == cc || ca == cc) continue;
                kept.Add(a); kept.Add(b); kept.Add(c);
            }
            Triangles = kept.ToArray();
        }
    }

    private static WeldMap BuildWeldMap(Mesh mesh)
    {
        Vector3[] v = mesh.vertices;
        var first = new Dictionary<(int, int, int), int>(v.Length);
        var map = new int[v.Length];
        for (int i = 0; i < v.Length; i++)
        {
            // Points a hair apart (rounding in the mesh's maker) count as one.
            var key = ((int)MathF.Round(v[i].X * 1e4f), (int)MathF.Round(v[i].Y * 1e4f), (int)MathF.Round(v[i].Z * 1e4f));
            if (!first.TryGetValue(key, out int c)) { c = i; first[key] = i; }
            map[i] = c;
        }
        return new WeldMap(map, mesh.triangles);
    }
}
