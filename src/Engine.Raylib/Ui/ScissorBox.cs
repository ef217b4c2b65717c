namespace Tesmora.Engine.RaylibHost;

/// <summary>A clipping rectangle in whole window pixels; empty boxes have no width or height.</summary>
internal readonly record struct ScissorBox(int X, int Y, int Width, int Height)
{
    /// <summary>The pixels a rectangle touches (edges rounded outwards, so nothing inside is lost).</summary>
    public static ScissorBox FromEdges(float x0, float y0, float x1, float y1)
    {
        int left = (int)MathF.Floor(MathF.Min(x0, x1)), top = (int)MathF.Floor(MathF.Min(y0, y1));
        int right = (int)MathF.Ceiling(MathF.Max(x0, x1)), bottom = (int)MathF.Ceiling(MathF.Max(y0, y1));
        return new ScissorBox(left, top, right - left, bottom - top);
    }

    public ScissorBox Intersect(ScissorBox other)
    {
        int left = Math.Max(X, other.X), top = Math.Max(Y, other.Y);
        int right = Math.Min(X + Width, other.X + other.Width), bottom = Math.Min(Y + Height, other.Y + other.Height);
        return new ScissorBox(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }
}
