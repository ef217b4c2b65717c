using Tesmora.Engine.Core;

namespace Tesmora.Engine.Physics;

/// <summary>A shape that ray casts can hit; it lives in its scene object's layer.</summary>
public abstract class Collider : Component
{
    public abstract Bounds bounds { get; }

    /// <summary>Distance along the ray to the surface, when it is hit.</summary>
    public abstract bool IntersectRay(Ray ray, out float distance);

    protected override void OnEnable() => Runtime.Colliders.Add(this);
    protected override void OnDisable() => Runtime.Colliders.Remove(this);
}
