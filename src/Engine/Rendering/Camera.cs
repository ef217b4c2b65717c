using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Physics;

namespace Tesmora.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its transform's forward (+Z). Screen points are pixels of
/// the game's viewport with the origin at the top-left corner.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.1f;
    public float farClipPlane { get; set; } = 200f;
    public int cullingMask { get; set; } = ~0;
    public int depth { get; set; }
    public Color backgroundColor { get; set; } = Color.Black;

    /// <summary>Width over height of the viewport.</summary>
    public float aspect => Screen.height > 0 ? (float)Screen.width / Screen.height : 1f;

    /// <summary>The first active camera tagged "MainCamera".</summary>
    public static Camera? main
    {
        get
        {
            var list = Hosting.Runtime.Current?.Cameras;
            if (list == null) return null;
            for (int i = 0; i < list.Count; i++)
                if (list[i].sceneObject.tag == "MainCamera" && list[i].isActiveAndEnabled) return list[i];
            return null;
        }
    }

    protected override void OnEnable() => Runtime.Cameras.Add(this);
    protected override void OnDisable() => Runtime.Cameras.Remove(this);

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 d = world - transform.position;
        Quaternion inv = Quaternion.Inverse(transform.rotation);
        Vector3 c = Vector3.Transform(d, inv);
        float tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        float z = MathF.Abs(c.Z) < 1e-6f ? 1e-6f : c.Z;
        float ndcX = c.X / (z * tan * aspect);
        float ndcY = c.Y / (z * tan);
        return new Vector3((ndcX + 1f) * 0.5f * Screen.width, (1f - ndcY) * 0.5f * Screen.height, c.Z);
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        float tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        float ndcX = screen.X / Math.Max(1, Screen.width) * 2f - 1f;
        float ndcY = 1f - screen.Y / Math.Max(1, Screen.height) * 2f;
        var local = new Vector3(ndcX * tan * aspect, ndcY * tan, 1f);
        return new Ray(transform.position, Vector3.Transform(local, transform.rotation));
    }

    /// <summary>World-to-camera matrix (row-vector form) in which the camera looks down +Z.</summary>
    public Matrix4x4 GetViewMatrix()
    {
        Matrix4x4 camToWorld = Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);
        Matrix4x4.Invert(camToWorld, out Matrix4x4 view);
        return view;
    }

    /// <summary>
    /// Camera-to-clip matrix (row-vector form) for a +Z-forward camera, clip depth in [-1, 1]
    /// growing with distance, as OpenGL's depth test expects.
    /// </summary>
    public Matrix4x4 GetProjectionMatrix()
    {
        float f = 1f / MathF.Tan(fieldOfView * MathF.PI / 360f);
        float n = nearClipPlane, fa = farClipPlane;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (fa + n) / (fa - n), 1,
            0, 0, -2f * fa * n / (fa - n), 0);
    }
}
