using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.UI;

namespace Marblink.Board;

/// <summary>
/// Frames the board: the camera keeps its authored viewing direction and moves so that the board,
/// platform and all, fills the screen between the interface pieces around it (the menu row and
/// any bar under it above, the booster bar below, the link fills at the sides) as large as it fits,
/// centred in that space. When a piece above appears or goes (the collection bar), the board is
/// framed again. Without pieces to frame against, it backs off by the grid's size instead.
/// </summary>
public class CameraSetup : Component
{
    /// <summary>Units that must fit across the screen, whatever its shape (the framing without pieces).</summary>
    public const float MinVisibleWidth = 7f;

    /// <summary>Room kept free between the board and the pieces around it, in canvas units.</summary>
    public const float Gap = 18f;

    // The platform reaches this far past the outer cells (its margin and its edge slab), its top
    // lies this far under the cell centres and its slab reaches down this far; a ball's outline
    // stands this far round its centre.
    private const float PlatformReach = 0.42f;
    private const float PlatformTop = -0.46f;
    private const float SlabBottom = -0.96f;
    private const float BallReach = 0.5f;

    /// <summary>Pieces whose lower edge the board stays under while they are shown.</summary>
    public readonly List<RectTransform> Above = new();
    /// <summary>Pieces whose upper edge the board stays over.</summary>
    public readonly List<RectTransform> Below = new();
    /// <summary>Pieces at the left and right whose inner edges the board stays between.</summary>
    public readonly List<RectTransform> Left = new(), Right = new();

    private int _gridX, _gridZ;
    private bool _framed;
    private Rect _framedArea;

    public void SetupCamera(int x, int z)
    {
        _gridX = x;
        _gridZ = z;
        _framed = true;
        Frame();
    }

    protected override void LateUpdate()
    {
        // A bar above the board shown or hidden after the level began changes the space left for it.
        if (_framed && TryArea(out Rect area) && !Same(area, _framedArea)) Frame();
    }

    private void Frame()
    {
        Camera? cam = GetComponent<Camera>();
        if (cam != null && TryArea(out Rect area))
        {
            _framedArea = area;
            FitInto(cam, ScreenArea(area));
            return;
        }
        float fov = cam != null ? cam.fieldOfView : 60f;
        float aspect = cam != null ? cam.aspect : 1f;
        Vector3 position = transform.position;
        Vector3 d = position.LengthSquared() > 1e-8f ? Vector3.Normalize(-position) : Vector3.UnitZ;
        transform.position = -d * DistanceFor(_gridX, _gridZ, fov, aspect);
    }

    /// <summary>The distance from the board's centre at which a grid of x by z cells is seen whole (the framing without pieces).</summary>
    public static float DistanceFor(int x, int z, float fieldOfViewDegrees, float aspect)
    {
        int n = Math.Max(x, z);
        float bySize = 6f * Math.Max(n - 5, 0) + 20f;
        float halfFov = fieldOfViewDegrees * MathF.PI / 360f;
        float byWidth = MinVisibleWidth / Math.Max(aspect, 1e-3f) * 0.5f / MathF.Tan(halfFov);
        return Math.Max(bySize, byWidth);
    }

    /// <summary>The free space between the pieces shown now, in canvas units; false without pieces.</summary>
    private bool TryArea(out Rect area)
    {
        area = default;
        if (Above.Count + Below.Count + Left.Count + Right.Count == 0) return false;
        Vector2 canvas = Canvas.DefaultReference;
        float top = 0f, bottom = canvas.Y, left = 0f, right = canvas.X;
        foreach (RectTransform r in Above) if (Shown(r)) top = MathF.Max(top, r.rect.yMax);
        foreach (RectTransform r in Below) if (Shown(r)) bottom = MathF.Min(bottom, r.rect.yMin);
        foreach (RectTransform r in Left) if (Shown(r)) left = MathF.Max(left, r.rect.xMax);
        foreach (RectTransform r in Right) if (Shown(r)) right = MathF.Min(right, r.rect.xMin);
        top += Gap; bottom -= Gap; left += Gap; right -= Gap;
        if (bottom - top < 100f || right - left < 100f) return false;
        area = new Rect(left, top, right - left, bottom - top);
        return true;
    }

    private static bool Same(Rect a, Rect b)
        => MathF.Abs(a.x - b.x) < 0.5f && MathF.Abs(a.y - b.y) < 0.5f && MathF.Abs(a.width - b.width) < 0.5f && MathF.Abs(a.height - b.height) < 0.5f;

    private static bool Shown(RectTransform r) => r.sceneObject.activeInHierarchy;

    private static Rect ScreenArea(Rect canvasArea)
    {
        float scale = Canvas.ScaleFactor(Canvas.DefaultReference);
        return new Rect(canvasArea.x * scale, canvasArea.y * scale, canvasArea.width * scale, canvasArea.height * scale);
    }

    /// <summary>
    /// The nearest camera position along its viewing direction at which the board's box fits the
    /// area, with the board's picture centred in it. Bisection on the distance, and for each
    /// distance on the point looked at; a few hundred projections once per level.
    /// </summary>
    private void FitInto(Camera cam, Rect area)
    {
        BuildOutline();
        Vector3 forward = transform.forward;
        float near = 2f, far = 400f;
        Vector3 target = Vector3.Zero;
        for (int i = 0; i < 40; i++)
        {
            float mid = 0.5f * (near + far);
            target = Centred(cam, forward, mid, area, target);
            Rect seen = Seen(cam, target - forward * mid);
            if (seen.width <= area.width && seen.height <= area.height) far = mid;
            else near = mid;
        }
        target = Centred(cam, forward, far, area, target);
        transform.position = target - forward * far;
    }

    /// <summary>The point on the ground to look at, from this distance, that centres the board's picture in the area.</summary>
    private Vector3 Centred(Camera cam, Vector3 forward, float distance, Rect area, Vector3 start)
    {
        Vector3 target = start;
        Vector2 wanted = new(area.x + area.width * 0.5f, area.y + area.height * 0.5f);
        // The picture moves nearly in proportion to the point looked at: a few secant steps settle it.
        for (int i = 0; i < 4; i++)
        {
            Rect seen = Seen(cam, target - forward * distance);
            Vector2 off = new Vector2(seen.x + seen.width * 0.5f, seen.y + seen.height * 0.5f) - wanted;
            if (MathF.Abs(off.X) < 0.25f && MathF.Abs(off.Y) < 0.25f) break;
            const float probe = 0.5f;
            Rect movedX = Seen(cam, target + new Vector3(probe, 0, 0) - forward * distance);
            Rect movedZ = Seen(cam, target + new Vector3(0, 0, probe) - forward * distance);
            float perX = (movedX.x - seen.x) / probe, perZ = (movedZ.y - seen.y) / probe;
            if (MathF.Abs(perX) > 1e-4f) target.X -= off.X / perX;
            if (MathF.Abs(perZ) > 1e-4f) target.Z -= off.Y / perZ;
        }
        return target;
    }

    private readonly Vector3[] _outline = new Vector3[24];

    /// <summary>
    /// Points whose pictures bound the board's: the platform's corners, top and bottom, and the
    /// outer balls' outlines as the camera sees them (their centres out along the screen's axes).
    /// </summary>
    private void BuildOutline()
    {
        float hx = _gridX * 0.5f + PlatformReach, hz = _gridZ * 0.5f + PlatformReach;
        int k = 0;
        for (int corner = 0; corner < 8; corner++)
            _outline[k++] = new Vector3((corner & 1) == 0 ? -hx : hx, (corner & 2) == 0 ? SlabBottom : PlatformTop, (corner & 4) == 0 ? -hz : hz);
        float cx = Math.Max(0, _gridX * 0.5f - 0.5f), cz = Math.Max(0, _gridZ * 0.5f - 0.5f);
        Vector3 up = transform.up * BallReach, right = transform.right * BallReach;
        for (int corner = 0; corner < 4; corner++)
        {
            var centre = new Vector3((corner & 1) == 0 ? -cx : cx, 0f, (corner & 2) == 0 ? -cz : cz);
            _outline[k++] = centre + up;
            _outline[k++] = centre - up;
            _outline[k++] = centre + right;
            _outline[k++] = centre - right;
        }
    }

    /// <summary>The screen rectangle the board covers from a camera position.</summary>
    private Rect Seen(Camera cam, Vector3 position)
    {
        transform.position = position;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (Vector3 p in _outline)
        {
            Vector3 s = cam.WorldToScreenPoint(p);
            x0 = MathF.Min(x0, s.X); x1 = MathF.Max(x1, s.X);
            y0 = MathF.Min(y0, s.Y); y1 = MathF.Max(y1, s.Y);
        }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }
}
