/*
 * Tests rays against a sphere whose world centre and radius are recomputed from the transform on
 * each read, so moving or scaling the object needs no update call.
 */
using System.Numerics;

namespace Tesmora.Engine.Physics;

/// <summary>A sphere around a local centre; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 center { get; set; }
    public float radius { get; set; } = 0.5f;

    public Vector3 worldCenter => transform.TransformPoint(center);

    public float worldRadius
    {
        get
        {
            Vector3 s = Vector3.Abs(transform.lossyScale);
            return radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    public override Bounds bounds => new(worldCenter, new Vector3(worldRadius * 2f));

    public override bool IntersectRay(Ray ray, out float distance)
    {
        Vector3 oc = ray.origin - worldCenter;
        float r = worldRadius;
        float b = Vector3.Dot(oc, ray.direction);
        float c = Vector3.Dot(oc, oc) - r * r;
        // Discriminant of the quadratic with its leading coefficient taken as 1, which holds only
        // for a unit-length ray direction.
        float disc = b * b - c;
        distance = 0f;
        if (disc < 0f) return false;
        float sq = MathF.Sqrt(disc);
        float t = -b - sq;
        // A negative near root means the origin is past the entry point, so the exit decides
        // between inside and behind.
        if (t < 0f) t = -b + sq;
        if (t < 0f) return false;
        // From inside, the distance is 0, as in Bounds.IntersectRay.
        distance = c <= 0f ? 0f : t;
        return true;
    }
}
