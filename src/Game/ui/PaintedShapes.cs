using Tesmora.Engine.Core;

namespace Marblink.UI;

/// <summary>
/// Shapes for the pictures painted in code, in the painter's [-1, 1] square (y downwards): coverage
/// of rounded boxes and ellipses with an edge about one pixel soft at the picture's size, distance
/// to a line segment, and painting one colour over another.
/// </summary>
public static class PaintedShapes
{
    /// <summary>Coverage of a rounded box, soft over about one pixel of a picture <paramref name="size"/> pixels wide.</summary>
    public static float Box(float x, float y, float left, float right, float top, float bottom, float radius, int size)
    {
        float cx = (left + right) * 0.5f, cy = (top + bottom) * 0.5f;
        float hx = (right - left) * 0.5f - radius, hy = (bottom - top) * 0.5f - radius;
        float qx = MathF.Max(MathF.Abs(x - cx) - hx, 0f), qy = MathF.Max(MathF.Abs(y - cy) - hy, 0f);
        float outside = MathF.Sqrt(qx * qx + qy * qy) - radius;
        return Math.Clamp(-outside * size * 0.5f + 0.5f, 0f, 1f);
    }

    /// <summary>Coverage of an ellipse, soft over about one pixel of a picture <paramref name="size"/> pixels wide.</summary>
    public static float Ellipse(float x, float y, float cx, float cy, float rx, float ry, int size)
    {
        float dx = (x - cx) / rx, dy = (y - cy) / ry;
        float d = (MathF.Sqrt(dx * dx + dy * dy) - 1f) * MathF.Min(rx, ry);
        return Math.Clamp(-d * size * 0.5f + 0.5f, 0f, 1f);
    }

    /// <summary>Distance from a point to the segment from a to b.</summary>
    public static float Segment(float x, float y, float ax, float ay, float bx, float by)
    {
        float px = x - ax, py = y - ay, dx = bx - ax, dy = by - ay;
        float t = Math.Clamp((px * dx + py * dy) / (dx * dx + dy * dy), 0f, 1f);
        float ex = px - dx * t, ey = py - dy * t;
        return MathF.Sqrt(ex * ex + ey * ey);
    }

    /// <summary>Paints <paramref name="top"/> over <paramref name="under"/> with the given coverage.</summary>
    public static Color Over(Color under, Color top, float coverage)
    {
        float a = top.a * coverage;
        float outA = a + under.a * (1f - a);
        if (outA <= 0f) return Color.Clear;
        return new Color(
            (top.r * a + under.r * under.a * (1f - a)) / outA,
            (top.g * a + under.g * under.a * (1f - a)) / outA,
            (top.b * a + under.b * under.a * (1f - a)) / outA,
            outA);
    }
}
