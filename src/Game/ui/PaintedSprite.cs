using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;

namespace Marblink.UI;

/// <summary>
/// Pictures the game paints in code (icons, badges, markers): one square sprite sampled from a
/// function of the point, so every icon painter shares the same sampling and rounding. The
/// painting runs on a worker (painters are pure functions of the point), so building a screen
/// full of icons does not wait for their pixels.
/// </summary>
public static class PaintedSprite
{
    /// <summary>Gives the colour at a point; x and y run over [-1, 1], y downwards (so "up-left" is negative x and y).</summary>
    public delegate Color PixelPainter(float x, float y);

    public static Sprite Paint(string name, int size, PixelPainter painter)
        => Sprite.Painted(name, size, size, () => PaintPixels(size, painter));

    private static byte[] PaintPixels(int size, PixelPainter painter)
    {
        var rgba = new byte[size * size * 4];
        for (int row = 0; row < size; row++)
        {
            for (int col = 0; col < size; col++)
            {
                float x = (col + 0.5f) / size * 2f - 1f, y = (row + 0.5f) / size * 2f - 1f;
                Color c = painter(x, y);
                int i = (row * size + col) * 4;
                rgba[i] = ToByte(c.r); rgba[i + 1] = ToByte(c.g); rgba[i + 2] = ToByte(c.b); rgba[i + 3] = ToByte(c.a);
            }
        }
        return rgba;
    }

    public static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
