/*
 * Carries a successful hit from Physics.Raycast to its caller.
 */
using System.Numerics;
using Tesmora.Engine.Core;

namespace Tesmora.Engine.Physics;

/// <summary>What a ray cast hit first.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, float distance, Vector3 point) { this.collider = collider; this.distance = distance; this.point = point; }

    public Collider collider { get; }
    public float distance { get; }
    public Vector3 point { get; }
    /// <summary>
    /// Read this only after a successful cast; a miss leaves collider null.
    /// </summary>
    public Transform transform => collider.transform;
}
