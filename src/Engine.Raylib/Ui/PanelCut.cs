using System.Numerics;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// An upright shape quad cut into the straight middle of its rounded rectangle, where the shape
/// shader's coverage is exactly one, and the rim around it (up to four boxes: the bands along the
/// top and bottom, the strips left and right of the middle), which keeps the distance to the edge.
/// The middle then goes through the plain textured shader with the white texture, the same colour
/// and alpha for a fraction of the work on a software renderer. The boxes are in window
/// pixels and meet on whole pixels, so every pixel the quad covered is covered by one of them.
/// </summary>
internal readonly struct PanelCut
{
    /// <summary>
    /// A smaller middle saves less than it costs: each cut panel switches shader twice more, and on
    /// a software renderer a switch (a draw call sent) costs about what the shape shader's extra work
    /// on ten to twenty thousand pixels does. Level 60 and the map keep their big panels cut (the top
    /// bar, the banner, the tray, the play button, their shadows) and their small buttons whole.
    /// </summary>
    public const float MinMiddlePixels = 16384f;

    private const float Slack = 1e-3f;

    private PanelCut(in QuadCorners screen, in QuadCorners local, float mx0, float my0, float mx1, float my1)
    {
        Screen = screen;
        Local = local;
        Middle = QuadCorners.Box(mx0, my0, mx1, my1);
    }

    /// <summary>The whole quad as it came.</summary>
    public QuadCorners Screen { get; }

    /// <summary>Its corners in the shape's own pixels.</summary>
    public QuadCorners Local { get; }

    /// <summary>The box whose every pixel is fully inside the shape.</summary>
    public QuadCorners Middle { get; }

    public float X0 => Screen.TopLeft.X;
    public float Y0 => Screen.TopLeft.Y;
    public float X1 => Screen.BottomRight.X;
    public float Y1 => Screen.BottomRight.Y;

    /// <summary>
    /// The cut of a shape quad, when the quad is upright on screen with its own pixels one to one
    /// (no turn, no mirror, no stretch) and its middle is big enough to be worth it.
    /// </summary>
    public static bool TryCut(in QuadCorners screen, in QuadCorners local, Vector2 halfSize, float code, out PanelCut cut)
    {
        cut = default;
        if (!IsUprightBox(screen) || !IsUprightBox(local)) return false;
        Vector2 shift = local.TopLeft - screen.TopLeft;
        if (!Near(local.BottomRight - screen.BottomRight, shift)) return false;
        (float radius, float edge) = ShapeCode.Unpack(code);
        if (halfSize.X <= 0f || halfSize.Y <= 0f) return false;
        // As the shader reads it: inside the corners' reach the distance is to the nearest straight
        // edge, and coverage is one where that is at least half the edge's smoothing inside.
        float r = MathF.Min(radius, MathF.Min(halfSize.X, halfSize.Y));
        float margin = MathF.Max(r, 0.5f * MathF.Max(edge, 1f));
        float mx0 = MathF.Ceiling(MathF.Max(-halfSize.X + margin - shift.X, screen.TopLeft.X));
        float mx1 = MathF.Floor(MathF.Min(halfSize.X - margin - shift.X, screen.BottomRight.X));
        float my0 = MathF.Ceiling(MathF.Max(-halfSize.Y + margin - shift.Y, screen.TopLeft.Y));
        float my1 = MathF.Floor(MathF.Min(halfSize.Y - margin - shift.Y, screen.BottomRight.Y));
        if (mx1 - mx0 < 8f || my1 - my0 < 8f || (mx1 - mx0) * (my1 - my0) < MinMiddlePixels) return false;
        cut = new PanelCut(screen, local, mx0, my0, mx1, my1);
        return true;
    }

    /// <summary>The rim's boxes in window pixels (top band, bottom band, left strip, right strip); empty ones have no area.</summary>
    public QuadCorners Rim(int index)
    {
        Vector2 m0 = Middle.TopLeft, m1 = Middle.BottomRight;
        return index switch
        {
            0 => QuadCorners.Box(X0, Y0, X1, m0.Y),
            1 => QuadCorners.Box(X0, m1.Y, X1, Y1),
            2 => QuadCorners.Box(X0, m0.Y, m0.X, m1.Y),
            _ => QuadCorners.Box(m1.X, m0.Y, X1, m1.Y),
        };
    }

    public static bool IsEmpty(in QuadCorners box) => box.BottomRight.X <= box.TopLeft.X || box.BottomRight.Y <= box.TopLeft.Y;

    /// <summary>A window point's place in the shape's own pixels, interpolated as the rasterizer would across the whole quad.</summary>
    public Vector2 ToLocal(Vector2 p)
    {
        float tx = (p.X - X0) / (X1 - X0), ty = (p.Y - Y0) / (Y1 - Y0);
        return new Vector2(Lerp(Local.TopLeft.X, Local.BottomRight.X, tx), Lerp(Local.TopLeft.Y, Local.BottomRight.Y, ty));
    }

    /// <summary>How far down the quad a window row lies (0 at its top, 1 at its bottom): where a vertical gradient stands there.</summary>
    public float Down(float y) => (y - Y0) / (Y1 - Y0);

    public QuadCorners LocalOf(in QuadCorners box)
        => new(ToLocal(box.TopLeft), ToLocal(box.BottomLeft), ToLocal(box.BottomRight), ToLocal(box.TopRight));

    private static bool IsUprightBox(in QuadCorners q)
        => q.TopLeft.X == q.BottomLeft.X && q.TopRight.X == q.BottomRight.X && q.TopLeft.Y == q.TopRight.Y && q.BottomLeft.Y == q.BottomRight.Y
           && q.TopLeft.X < q.TopRight.X && q.TopLeft.Y < q.BottomLeft.Y;

    private static bool Near(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= Slack * MathF.Max(1f, MathF.Abs(b.X)) + Slack
                                                      && MathF.Abs(a.Y - b.Y) <= Slack * MathF.Max(1f, MathF.Abs(b.Y)) + Slack;

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
