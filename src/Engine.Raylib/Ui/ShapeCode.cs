namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// Packs a shape's corner radius and edge width (both in screen pixels, in half-pixel steps) into
/// the one spare vertex number the UI shader reads. The value stays far below the point where a
/// 32-bit float loses whole numbers, and the half-step margin survives the tiny error of
/// interpolating equal values across a triangle.
/// </summary>
public static class ShapeCode
{
    public const float MaxRadius = 1023f;
    public const float MaxEdge = 255f;

    /// <summary>Marks a textured quad (pictures, glyphs) rather than a shape.</summary>
    public const float Textured = -1f;

    public static float Pack(float radiusPixels, float edgePixels)
    {
        int r = (int)MathF.Round(Math.Clamp(float.IsFinite(radiusPixels) ? radiusPixels : 0f, 0f, MaxRadius) * 2f);
        int e = (int)MathF.Round(Math.Clamp(float.IsFinite(edgePixels) ? edgePixels : 0f, 0f, MaxEdge) * 2f);
        return e * 2048f + r + 0.5f;
    }

    /// <summary>The shader's reading of a packed value (used to check the packing).</summary>
    public static (float Radius, float Edge) Unpack(float code)
    {
        float edgeCode = MathF.Floor(code / 2048f);
        float radius = MathF.Floor(code - edgeCode * 2048f) * 0.5f;
        return (radius, edgeCode * 0.5f);
    }
}
