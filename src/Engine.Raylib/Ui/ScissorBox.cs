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

    /// <summary>
    /// The parts of this box outside <paramref name="hole"/>: at most four strips (the full-width
    /// ones above and below it, the ones left and right of it), none empty, none overlapping.
    /// </summary>
    public int Around(ScissorBox hole, Span<ScissorBox> strips)
    {
        ScissorBox h = Intersect(hole);
        if (h.Width <= 0 || h.Height <= 0)
        {
            if (Width <= 0 || Height <= 0) return 0;
            strips[0] = this;
            return 1;
        }
        int n = 0;
        int right = X + Width, bottom = Y + Height, holeRight = h.X + h.Width, holeBottom = h.Y + h.Height;
        if (h.Y > Y) strips[n++] = new ScissorBox(X, Y, Width, h.Y - Y);
        if (holeBottom < bottom) strips[n++] = new ScissorBox(X, holeBottom, Width, bottom - holeBottom);
        if (h.X > X) strips[n++] = new ScissorBox(X, h.Y, h.X - X, h.Height);
        if (holeRight < right) strips[n++] = new ScissorBox(holeRight, h.Y, right - holeRight, h.Height);
        return n;
    }
}
