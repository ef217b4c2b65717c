using System.Numerics;

namespace Tesmora.Engine.Physics;

/// <summary>An axis-aligned box around a local centre, scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center { get; set; }
    public Vector3 size { get; set; } = Vector3.One;

    public override Bounds bounds => new(transform.TransformPoint(center), Vector3.Abs(size * transform.lossyScale));

    public override bool IntersectRay(Ray ray, out float distance) => bounds.IntersectRay(ray, out distance);
}
