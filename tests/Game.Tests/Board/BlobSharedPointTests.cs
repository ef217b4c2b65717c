/*
 * Holds the wobble's quick ways of working against slow, plain ones. Eight noise values taken
 * together are compared with eight single calls, and a ball's mesh after one update is compared
 * with the rule worked out here for each vertex. The second test needs a few stepped frames first,
 * so that the controller has its vertices, and then calls the update itself to know exactly what
 * went in.
 */
using System.Numerics;
using Marblink.Board;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Rendering;

namespace Marblink.Game.Tests.Board;

/// <summary>
/// The wobble works out each shared point of a sphere (seam, poles) once and copies it: the result
/// must be what the rule gives every vertex on its own, with the seam's normals averaged.
/// </summary>
public sealed class BlobSharedPointTests : IDisposable
{
    private readonly Runtime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Noise_at_eight_points_at_once_is_exactly_the_noise_at_each()
    {
        var xs = new float[8];
        var ys = new float[8];
        var eight = new float[8];
        // The fixed seed gives the same 16,000 points in every run, so a failure can be repeated.
        var random = new Random(7);
        for (int round = 0; round < 2000; round++)
        {
            for (int j = 0; j < 8; j++)
            {
                // Negative, whole-number and far-off points as well as the wobble's own range.
                xs[j] = round % 7 == 0 ? MathF.Round((random.NextSingle() - 0.5f) * 40f) : (random.NextSingle() - 0.5f) * 3000f;
                ys[j] = (random.NextSingle() - 0.5f) * (round % 2 == 0 ? 6f : 3000f);
            }
            PerlinNoise.Noise8(xs, ys, eight);
            // Compared with == and no tolerance: both ways have to round alike, or a vertex would
            // depend on which one worked it out.
            for (int j = 0; j < 8; j++)
                Assert.True(PerlinNoise.Noise(xs[j], ys[j]) == eight[j],
                    $"noise at ({xs[j]}, {ys[j]}): {PerlinNoise.Noise(xs[j], ys[j])} one by one, {eight[j]} eight at once");
        }
    }

    [Fact]
    public void Every_vertex_follows_the_wobble_rule_and_shared_points_stay_one_point_with_one_normal()
    {
        var go = new SceneObject("Body");
        go.AddComponent<MeshRenderer>().mesh = BoardMeshes.Ball;
        BlobDeformationController blob = go.AddComponent<BlobDeformationController>();
        var host = new HeadlessHost(_runtime);
        host.StepFrames(3);
        // The update reads the positions it is about to replace, so they are copied first to serve
        // as the rule's input.
        Vector3[] before = (Vector3[])blob.Vertices.Clone();

        blob.UpdateBlobMesh(0.25f);

        // Read after the update, because the rule uses the scroll value as that update left it.
        float s = blob.ScrollValue;
        for (int i = 0; i < before.Length; i++)
        {
            Vector3 p = before[i];
            // Only x and z enter the noise. With s = 0, a vertex at (0.5, 0, 0) reads it at (0.8,
            // 0) and moves along its own direction to RADIUS plus that share of DELTA_RADIUS.
            float noise = PerlinNoise.Noise((s + 16f * p.X) * 0.1f, (s + 16f * p.Z) * 0.1f);
            Vector3 expected = Vector3.Normalize(p) * (BlobDeformationController.RADIUS + BlobDeformationController.DELTA_RADIUS * noise);
            Assert.True(Vector3.Distance(expected, blob.Vertices[i]) < 1e-5f, $"vertex {i} is at {blob.Vertices[i]}, not {expected}");
        }

        Mesh reference = new((Vector3[])blob.Vertices.Clone(), blob.Mesh!.triangles);
        // This gives the plain smooth normals without averaging across the seam, so it can serve
        // as a reference only for vertices that share their place with no other.
        reference.RecalculateNormals();
        for (int i = 0; i < before.Length; i++)
        {
            for (int j = i + 1; j < before.Length; j++)
            {
                if (Vector3.Distance(blob.Vertices[i], blob.Vertices[j]) > 1e-6f) continue;
                // Must be equal exactly, since even a small difference between copies of a point
                // would show as a crease along the seam.
                Assert.Equal(blob.Mesh.normals[i], blob.Mesh.normals[j]);
            }
            // Away from shared points the normal is the mesh's own smooth normal.
            bool shared = false;
            for (int j = 0; j < before.Length; j++) shared |= j != i && Vector3.Distance(blob.Vertices[i], blob.Vertices[j]) <= 1e-6f;
            if (!shared) Assert.True(Vector3.Distance(reference.normals[i], blob.Mesh.normals[i]) < 1e-5f, $"normal {i}");
        }
    }
}
