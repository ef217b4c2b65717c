using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;

namespace Marblink;

/// <summary>
/// Frames the board: the camera keeps its authored viewing direction, looks at the board's centre
/// and backs off far enough for the longer side of the grid and for a narrow screen.
/// </summary>
public class CameraSetup : Component
{
    /// <summary>Units that must fit across the screen, whatever its shape.</summary>
    public const float MinVisibleWidth = 7f;

    public void SetupCamera(int x, int z)
    {
        Camera? cam = GetComponent<Camera>();
        float fov = cam != null ? cam.fieldOfView : 60f;
        float aspect = cam != null ? cam.aspect : 1f;
        Vector3 position = transform.position;
        Vector3 d = position.LengthSquared() > 1e-8f ? Vector3.Normalize(-position) : Vector3.UnitZ;
        transform.position = -d * DistanceFor(x, z, fov, aspect);
    }

    /// <summary>The distance from the board's centre at which a grid of x by z cells is seen whole.</summary>
    public static float DistanceFor(int x, int z, float fieldOfViewDegrees, float aspect)
    {
        int n = Math.Max(x, z);
        float bySize = 6f * Math.Max(n - 5, 0) + 20f;
        float halfFov = fieldOfViewDegrees * MathF.PI / 360f;
        float byWidth = MinVisibleWidth / Math.Max(aspect, 1e-3f) * 0.5f / MathF.Tan(halfFov);
        return Math.Max(bySize, byWidth);
    }
}
