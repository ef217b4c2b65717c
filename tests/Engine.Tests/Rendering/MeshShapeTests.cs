/*
 * Checks mesh geometry by vector arithmetic instead of stored vertex lists. One test examines the
 * sphere from MeshPrimitives for its counts, radius, normals and winding. The others call
 * RecalculateNormals on small hand-made meshes, including one with a vertex that no triangle uses.
 */
using System.Numerics;
using Tesmora.Engine.Rendering;

namespace Tesmora.Engine.Tests.Rendering;

public sealed class MeshShapeTests
{
    [Theory]
    [InlineData(3, 2)]
    [InlineData(16, 12)]
    public void A_sphere_has_every_point_on_its_radius_with_outward_normals_and_outward_faces(int segments, int rings)
    {
        Mesh sphere = MeshPrimitives.UvSphere(0.5f, segments, rings);

        // The grid has one extra column and row of vertices: 3 segments and 2 rings give 4 * 3 =
        // 12 vertices and 3 * 2 * 6 = 36 indices.
        Assert.Equal((segments + 1) * (rings + 1), sphere.vertexCount);
        Assert.Equal(segments * rings * 6, sphere.triangles.Length);
        for (int i = 0; i < sphere.vertexCount; i++)
        {
            Assert.Equal(0.5f, sphere.vertices[i].Length(), 4);
            // A unit normal pointing straight out gives 0.5, the radius; 0.49 leaves room for
            // rounding.
            Assert.True(Vector3.Dot(sphere.normals[i], sphere.vertices[i]) > 0.49f);
        }
        int[] t = sphere.triangles;
        for (int k = 0; k < t.Length; k += 3)
        {
            Vector3 a = sphere.vertices[t[k]], b = sphere.vertices[t[k + 1]], c = sphere.vertices[t[k + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-12f) continue; // the slivers at the poles
            // The corner sum points from the sphere's centre towards the triangle, so a positive
            // product means the winding faces out.
            Assert.True(Vector3.Dot(face, a + b + c) > 0f, "triangle " + k / 3 + " faces inwards");
        }
    }

    [Fact]
    public void Recalculated_normals_follow_the_moved_vertices()
    {
        // A flat square in the ground plane, wound to face up, then tilted by lifting one edge.
        var quad = new Mesh(
            new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 1), new Vector3(1, 0, 1), new Vector3(1, 0, 0) },
            new[] { 0, 1, 2, 0, 2, 3 });

        quad.RecalculateNormals();
        Assert.All(quad.normals, n => Assert.Equal(Vector3.UnitY, n));

        // Raising the edge at x = 1 by 1 puts the square in the plane y = x, whose upward normal
        // is (-1, 1, 0) normalised.
        quad.vertices[2] = new Vector3(1, 1, 1);
        quad.vertices[3] = new Vector3(1, 1, 0);
        quad.RecalculateNormals();
        var tilted = Vector3.Normalize(new Vector3(-1, 1, 0));
        Assert.All(quad.normals, n => Assert.True(Vector3.Distance(tilted, n) < 1e-5f, n.ToString()));
    }

    [Fact]
    public void A_vertex_in_no_triangle_gets_a_usable_normal()
    {
        var mesh = new Mesh(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, new Vector3(5, 5, 5) }, new[] { 0, 2, 1 });

        mesh.RecalculateNormals();

        // With no face to add up, normalising a zero sum would give NaN; any direction will do if
        // the length is 1.
        Assert.Equal(1f, mesh.normals[3].Length(), 5);
    }
}
