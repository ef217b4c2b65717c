using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Timing;

namespace Tesmora.Engine.UI;

/// <summary>
/// A scroll view: dragging inside the viewport (or the mouse wheel) moves the content, which glides
/// on with inertia and stops at its edges. The viewport should carry a <see cref="RectMask"/>.
/// </summary>
public sealed class ScrollRect : Component
{
    public RectTransform? content { get; set; }
    public RectTransform? viewport { get; set; }
    public bool vertical { get; set; } = true;
    public bool horizontal { get; set; }
    public float decelerationRate { get; set; } = 0.135f;
    public float wheelStep { get; set; } = 120f;

    public Vector2 velocity { get; set; }
    public bool IsDragging { get; private set; }

    private Vector2 _lastPointer;

    /// <summary>Raised when the player takes hold of the content: a drag begins or the wheel turns.</summary>
    public event Action? userScrolled;

    /// <summary>0 at the top (or left), 1 at the bottom (or right).</summary>
    public float verticalNormalizedPosition
    {
        get { float range = ScrollRange().Y; return range <= 0 ? 0 : Math.Clamp(content!.anchoredPosition.Y / -range, 0, 1); }
        set
        {
            if (content == null) return;
            float range = ScrollRange().Y;
            content.anchoredPosition = new Vector2(content.anchoredPosition.X, -Math.Clamp(value, 0, 1) * range);
        }
    }

    internal void BeginDrag(Vector2 canvasPoint) { IsDragging = true; _lastPointer = canvasPoint; velocity = Vector2.Zero; userScrolled?.Invoke(); }

    internal void Drag(Vector2 canvasPoint)
    {
        Vector2 delta = canvasPoint - _lastPointer;
        _lastPointer = canvasPoint;
        MoveBy(delta);
        float dt = Math.Max(Time.unscaledDeltaTime, 1e-4f);
        velocity = Vector2.Lerp(velocity, delta / dt, 0.5f);
    }

    internal void EndDrag() => IsDragging = false;

    internal void Wheel(float amount)
    {
        userScrolled?.Invoke();
        MoveBy(new Vector2(0, amount * wheelStep));
    }

    protected override void LateUpdate()
    {
        if (IsDragging || content == null || velocity.LengthSquared() < 1f) return;
        float dt = Time.unscaledDeltaTime;
        MoveBy(velocity * dt);
        velocity *= MathF.Pow(decelerationRate, dt);
    }

    private void MoveBy(Vector2 delta)
    {
        if (content == null) return;
        if (!horizontal) delta.X = 0;
        if (!vertical) delta.Y = 0;
        Vector2 range = ScrollRange();
        Vector2 p = content.anchoredPosition + delta;
        // Content moves up (negative y) to show what lies below.
        p.X = Math.Clamp(p.X, -range.X, 0);
        p.Y = Math.Clamp(p.Y, -range.Y, 0);
        if (p != content.anchoredPosition + delta) velocity = Vector2.Zero;
        content.anchoredPosition = p;
    }

    private Vector2 ScrollRange()
    {
        if (content == null) return Vector2.Zero;
        Rect view = (viewport ?? GetComponent<RectTransform>())?.rect ?? new Rect();
        Rect c = content.rect;
        return new Vector2(Math.Max(0, c.width - view.width), Math.Max(0, c.height - view.height));
    }
}
