using System.Numerics;
using Tesmora.Engine.Rendering;

namespace Marblink;

/// <summary>
/// White symbols for the colour-blind look, one per colour (circle, triangle, square, diamond,
/// star), drawn once into small pictures with soft edges.
/// </summary>
public static class SymbolPictures
{
    private const int Size = 64;
    private static readonly Sprite?[] Cache = new Sprite?[5];

    public static Sprite For(PlayerType colour)
    {
        int i = Math.Clamp((int)colour, 0, 4);
        return Cache[i] ??= Draw("Symbol" + i, Shape(i));
    }

    /// <summary>The symbol of a colour as a signed distance (points in -1..1 units; negative inside), for painting it onto other pictures.</summary>
    public static Func<Vector2, float> ShapeOf(PlayerType colour) => Shape(Math.Clamp((int)colour, 0, 4));

    /// <summary>Signed distance of a point (in -1..1 units) to the symbol's edge; negative inside.</summary>
    private static Func<Vector2, float> Shape(int i) => i switch
    {
        0 => p => p.Length() - 0.55f,
        1 => Triangle,
        2 => p => MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)) - 0.45f,
        3 => p => (MathF.Abs(p.X) + MathF.Abs(p.Y)) / 1.4142f - 0.45f,
        _ => Star,
    };

    private static float Triangle(Vector2 p)
    {
        // Equilateral, pointing up (picture rows run downwards, so up is negative y).
        p.Y = -p.Y + 0.12f;
        const float k = 1.7320508f;
        float r = 0.62f;
        return MathF.Max(MathF.Abs(p.X) * k * 0.5f + p.Y * 0.5f, -p.Y) - r * 0.5f;
    }

    private static float Star(Vector2 p)
    {
        float angle = MathF.Atan2(p.X, -p.Y);
        float sector = MathF.PI * 2f / 5f;
        float a = MathF.Abs(((angle % sector) + sector) % sector - sector * 0.5f) / (sector * 0.5f);
        float radius = 0.3f + 0.32f * a * a;
        return p.Length() - radius;
    }

    private static Sprite? _bigStar;

    /// <summary>A large soft-edged white star for the star counter and the flying stars.</summary>
    public static Sprite BigStar => _bigStar ??= Draw("Star", p => Star(p * 0.62f), 128);

    private static Sprite Draw(string name, Func<Vector2, float> distance, int size = Size)
    {
        var rgba = new byte[size * size * 4];
        float pixel = 2f / size;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) / size * 2f - 1f, (y + 0.5f) / size * 2f - 1f);
                float alpha = Math.Clamp(0.5f - distance(p) / (pixel * 1.5f), 0f, 1f);
                int o = (y * size + x) * 4;
                rgba[o] = rgba[o + 1] = rgba[o + 2] = 255;
                rgba[o + 3] = (byte)(alpha * 255f);
            }
        }
        return Sprite.FromPixels(name, size, size, rgba);
    }
}
