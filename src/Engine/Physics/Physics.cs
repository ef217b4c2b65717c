using Tesmora.Engine.Hosting;

namespace Tesmora.Engine.Physics;

/// <summary>Ray casts against the colliders of the running scene.</summary>
public static class Physics
{
    public const int AllLayers = ~0;

    /// <summary>The nearest hit of the ray among colliders whose layer is in the mask.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.MaxValue, int layerMask = AllLayers)
    {
        hit = default;
        var colliders = Runtime.Current?.Colliders;
        if (colliders == null) return false;
        bool found = false;
        float best = maxDistance;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            if (c.IsDestroyed || ((1 << c.sceneObject.layer) & layerMask) == 0) continue;
            if (!c.IntersectRay(ray, out float d) || d > best) continue;
            best = d;
            hit = new RaycastHit(c, d, ray.GetPoint(d));
            found = true;
        }
        return found;
    }
}
