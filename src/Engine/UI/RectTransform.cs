using System.Numerics;
using Tesmora.Engine.Core;

namespace Tesmora.Engine.UI;

/// <summary>
/// The layout rectangle of a UI object, in the canvas's reference units (1080 × 1920 portrait by
/// default), origin at the canvas's top-left corner, y downwards. Anchors (0,0) are the parent's
/// top-left and (1,1) its bottom-right; the pivot (0,0) is the rectangle's own top-left.
/// The pivot point sits at the anchor reference point plus <see cref="anchoredPosition"/>;
/// the object's localScale and Z rotation act about the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchoredPosition { get; set; }
    public Vector2 sizeDelta { get; set; } = new(100, 100);

    /// <summary>Anchors both corners at one point of the parent (a fixed-size element).</summary>
    public RectTransform Anchor(Vector2 point, Vector2 size, Vector2? pivotPoint = null, Vector2 offset = default)
    {
        anchorMin = anchorMax = point;
        pivot = pivotPoint ?? point;
        sizeDelta = size;
        anchoredPosition = offset;
        return this;
    }

    /// <summary>Stretches over the parent with margins (left, top, right, bottom).</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(top + bottom));
        anchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        return this;
    }

    public RectTransform? parentRect => transform.parent?.sceneObject.GetComponent<RectTransform>();

    /// <summary>The unscaled layout rectangle in canvas units.</summary>
    public Rect rect
    {
        get
        {
            Rect p = parentRect?.rect ?? CanvasRect();
            float ax0 = p.x + anchorMin.X * p.width, ay0 = p.y + anchorMin.Y * p.height;
            float ax1 = p.x + anchorMax.X * p.width, ay1 = p.y + anchorMax.Y * p.height;
            float w = ax1 - ax0 + sizeDelta.X, h = ay1 - ay0 + sizeDelta.Y;
            float px = ax0 + (ax1 - ax0) * pivot.X + anchoredPosition.X + transform.localPosition.X;
            float py = ay0 + (ay1 - ay0) * pivot.Y + anchoredPosition.Y + transform.localPosition.Y;
            return new Rect(px - w * pivot.X, py - h * pivot.Y, w, h);
        }
    }

    /// <summary>The pivot point in canvas units (unscaled by the parents).</summary>
    public Vector2 pivotPoint
    {
        get { Rect r = rect; return new Vector2(r.x + r.width * pivot.X, r.y + r.height * pivot.Y); }
    }

    /// <summary>Where the pivot appears on the canvas after the parents' scales; settable.</summary>
    public Vector2 canvasPosition
    {
        get => Vector2.Transform(pivotPoint, ParentMatrix());
        set
        {
            Matrix3x2.Invert(ParentMatrix(), out Matrix3x2 inv);
            Vector2 local = Vector2.Transform(value, inv);
            anchoredPosition += local - pivotPoint;
        }
    }

    /// <summary>Layout space to canvas space, with this object's and its parents' scale and rotation.</summary>
    public Matrix3x2 CanvasMatrix()
    {
        Vector2 pv = pivotPoint;
        Vector3 s = transform.localScale;
        float rotZ = transform.localEulerAngles.Z * MathF.PI / 180f;
        Matrix3x2 own = Matrix3x2.CreateTranslation(-pv) * Matrix3x2.CreateScale(s.X, s.Y) * Matrix3x2.CreateRotation(-rotZ) * Matrix3x2.CreateTranslation(pv);
        return own * ParentMatrix();
    }

    private Matrix3x2 ParentMatrix() => parentRect?.CanvasMatrix() ?? Matrix3x2.Identity;

    /// <summary>The four corners after scale and rotation, in canvas units.</summary>
    public Rect GetCanvasBounds()
    {
        Rect r = rect;
        Matrix3x2 m = CanvasMatrix();
        Vector2 a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m), b = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        Vector2 c = Vector2.Transform(new Vector2(r.xMin, r.yMax), m), d = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    public Canvas? canvas => GetComponentInParent<Canvas>();

    private Rect CanvasRect()
    {
        Canvas? c = GetComponent<Canvas>();
        Vector2 res = c?.referenceResolution ?? Canvas.DefaultReference;
        return new Rect(0, 0, res.X, res.Y);
    }
}
