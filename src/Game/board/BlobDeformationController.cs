using System.Numerics;
using System.Runtime.CompilerServices;
using Tesmora.Engine.Core;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Rendering;

namespace Marblink;

/// <summary>
/// Makes a ball body wobble like a soft blob: every frame each vertex is pushed to a radius between
/// 0.4 and 0.6, read from slowly scrolling Perlin noise, and the normals follow. The body gets its
/// own copy of the mesh, so the template's mesh stays untouched; switched off, it returns to rest.
/// </summary>
public class BlobDeformationController : Component
{
    public const float SCROLL_SPEED = 8f;
    public const float MULTIPLIER = 16f;
    public const float PERLIN_NOISE_SEED = 0.1f;
    public const float RADIUS = 0.4f;
    public const float DELTA_RADIUS = 0.2f;

    public Mesh? Mesh;
    public Vector3[] Vertices = Array.Empty<Vector3>();
    public float ScrollValue;

    // Seams of a sphere repeat a position in several vertices; their normals are averaged so the
    // seam does not show. The map is shared by every body made from the same source mesh.
    private static readonly ConditionalWeakTable<Mesh, int[]> WeldMaps = new();

    private Vector3[] _rest = Array.Empty<Vector3>();
    private Vector3[] _restNormals = Array.Empty<Vector3>();
    private int[] _weld = Array.Empty<int>();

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
        for (int i = 0; i < v.Length; i++)
        {
            Vector3 p = v[i];
            float length = p.Length();
            if (length < 1e-6f) continue; // a vertex at the centre has no direction to move along
            float noise = PerlinNoise.Noise((s + MULTIPLIER * p.X) * PERLIN_NOISE_SEED, (s + MULTIPLIER * p.Z) * PERLIN_NOISE_SEED);
            v[i] = p * ((RADIUS + DELTA_RADIUS * noise) / length);
        }
        Mesh.RecalculateNormals();
        WeldNormals(Mesh.normals);
        Mesh.MarkChanged();
    }

    /// <summary>Puts the body back in the shape its template gave it.</summary>
    public void ReturnToRest()
    {
        if (Mesh == null) return;
        Array.Copy(_rest, Vertices, _rest.Length);
        Array.Copy(_restNormals, Mesh.normals, _restNormals.Length);
        Mesh.MarkChanged();
    }

    private void WeldNormals(Vector3[] n)
    {
        int[] weld = _weld;
        if (weld.Length != n.Length) return;
        for (int i = 0; i < n.Length; i++)
            if (weld[i] != i) n[weld[i]] += n[i];
        for (int i = 0; i < n.Length; i++)
        {
            if (weld[i] != i) continue;
            float len = n[i].Length();
            n[i] = len > 1e-12f ? n[i] / len : Vector3.UnitY;
        }
        for (int i = 0; i < n.Length; i++)
            if (weld[i] != i) n[i] = n[weld[i]];
    }

    /// <summary>For every vertex, the first vertex at the same position (itself when it is the first).</summary>
    private static int[] BuildWeldMap(Mesh mesh)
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
        return map;
    }
}
