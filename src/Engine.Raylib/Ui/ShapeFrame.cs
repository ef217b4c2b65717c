using System.Numerics;
using Tesmora.Engine.Core;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// An image's layout rectangle with the matrix that takes it to window pixels, and the pixel
/// scale along each of its own axes: everything needed to give a point its window position and
/// its place in the shape's own pixels.
/// </summary>
internal readonly struct ShapeFrame
{
    public ShapeFrame(in Matrix3x2 matrix, Rect rect, float scaleX, float scaleY)
    {
        Matrix = matrix;
        Rect = rect;
        ScaleX = scaleX;
        ScaleY = scaleY;
    }

    public Matrix3x2 Matrix { get; }
    public Rect Rect { get; }
    public float ScaleX { get; }
    public float ScaleY { get; }

    public Vector2 ToWindow(Vector2 layoutPoint) => Vector2.Transform(layoutPoint, Matrix);

    /// <summary>The point relative to the rectangle's centre, in pixels along the rectangle's axes.</summary>
    public Vector2 ToLocal(Vector2 layoutPoint)
    {
        Vector2 c = Rect.center;
        return new Vector2((layoutPoint.X - c.X) * ScaleX, (layoutPoint.Y - c.Y) * ScaleY);
    }

    /// <summary>The same frame with the rectangle moved by an offset in layout units.</summary>
    public ShapeFrame Shifted(Vector2 offset)
        => new(Matrix, new Rect(Rect.x + offset.X, Rect.y + offset.Y, Rect.width, Rect.height), ScaleX, ScaleY);
}
