using System.Numerics;

namespace Tesmora.Engine.Rendering;

/// <summary>Simple shapes made by code.</summary>
public static class MeshPrimitives
{
    /// <summary>
    /// A sphere of latitude rings and longitude segments around the Y axis, outward-facing
    /// triangles wound counter-clockwise seen from outside, with smooth normals and wrapped UVs.
    /// </summary>
    public static Mesh UvSphere(float radius = 0.5f, int segments = 16, int rings = 12)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        int columns = segments + 1;
        var vertices = new Vector3[columns * (rings + 1)];
        var normals = new Vector3[vertices.Length];
        var uv = new Vector2[vertices.Length];
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                // The seam repeats the first column and the poles sit exactly on the axis, so shared points are equal.
                float theta = s == segments ? 0f : MathF.Tau * s / segments;
                var n = r == 0 ? Vector3.UnitY
                    : r == rings ? -Vector3.UnitY
                    : new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                int i = r * columns + s;
                normals[i] = n;
                vertices[i] = n * radius;
                uv[i] = new Vector2((float)s / segments, (float)r / rings);
            }
        }
        var triangles = new int[segments * rings * 6];
        int k = 0;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = r * columns + s, b = a + columns;
                triangles[k++] = a; triangles[k++] = a + 1; triangles[k++] = b;
                triangles[k++] = a + 1; triangles[k++] = b + 1; triangles[k++] = b;
            }
        }
        return new Mesh(vertices, triangles, normals, uv) { name = "Sphere" };
    }
}
