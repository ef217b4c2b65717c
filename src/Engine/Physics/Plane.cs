using System.Numerics;

namespace Tesmora.Engine.Physics;

/// <summary>An infinite plane through a point with a normal.</summary>
public readonly struct Plane
{
    public Plane(Vector3 normal, Vector3 point)
    {
        this.normal = Vector3.Normalize(normal);
        distance = -Vector3.Dot(this.normal, point);
    }

    public Vector3 normal { get; }

    /// <summary>Signed distance of the origin along the normal, negated (n·p + distance = 0 on the plane).</summary>
    public float distance { get; }

    /// <summary>Cuts the ray with the plane; false when parallel or behind the ray's origin.</summary>
    public bool Raycast(Ray ray, out float enter)
    {
        float denom = Vector3.Dot(normal, ray.direction);
        float num = -Vector3.Dot(normal, ray.origin) - distance;
        if (MathF.Abs(denom) < 1e-6f) { enter = 0f; return false; }
        enter = num / denom;
        return enter > 0f;
    }
}
