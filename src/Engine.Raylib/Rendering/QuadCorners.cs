using System.Numerics;

namespace Tesmora.Engine.RaylibHost;

/// <summary>Four corners of a (possibly rotated) quad.</summary>
internal readonly record struct QuadCorners(Vector2 TopLeft, Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight)
{
    /// <summary>The corners of an axis-aligned rectangle after a transform.</summary>
    public static QuadCorners Of(float x0, float y0, float x1, float y1, in Matrix3x2 m)
        => new(Vector2.Transform(new Vector2(x0, y0), m), Vector2.Transform(new Vector2(x0, y1), m),
               Vector2.Transform(new Vector2(x1, y1), m), Vector2.Transform(new Vector2(x1, y0), m));

    public static QuadCorners Box(float x0, float y0, float x1, float y1)
        => new(new Vector2(x0, y0), new Vector2(x0, y1), new Vector2(x1, y1), new Vector2(x1, y0));
}
