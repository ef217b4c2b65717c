using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;

namespace Marblink.Board;

/// <summary>
/// White symbols for the colour-blind look, one per colour (ring, triangle, square, diamond,
/// star), drawn once into small pictures with soft edges. Each sits in a dark outline, so it stands
/// out on the yellow and the other light balls as well as on the dark ones, and the circle is an
/// open ring so that it never reads as the ball's highlight.
/// </summary>
public static class SymbolPictures
{
    private const int Size = 96;

    /// <summary>Width of the dark outline round a symbol, in the picture's -1..1 units.</summary>
    private const float Outline = 0.13f;

    private static readonly Color OutlineColour = Color.FromHex("#1F2347");
    private static readonly Sprite?[] Cache = new Sprite?[5];

    public static Sprite For(PlayerType colour)
    {
        int i = Math.Clamp((int)colour, 0, 4);
        return Cache[i] ??= DrawOutlined("Symbol" + i, Shape(i));
    }

    /// <summary>The symbol of a colour as a signed distance (points in -1..1 units; negative inside), for painting it onto other pictures.</summary>
    public static Func<Vector2, float> ShapeOf(PlayerType colour) => Shape(Math.Clamp((int)colour, 0, 4));

    /// <summary>Signed distance of a point (in -1..1 units) to the symbol's edge; negative inside.</summary>
    private static Func<Vector2, float> Shape(int i) => i switch
    {
        0 => p => MathF.Abs(p.Length() - 0.44f) - 0.15f,
        1 => Triangle,
        2 => p => MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)) - 0.5f,
        3 => p => (MathF.Abs(p.X) + MathF.Abs(p.Y)) / 1.4142f - 0.5f,
        _ => p => Star(p, 0.34f, 0.74f),
    };

    private static float Triangle(Vector2 p)
    {
        // Equilateral, pointing up (picture rows run downwards, so up is negative y).
        p.Y = -p.Y + 0.12f;
        const float k = 1.7320508f;
        float r = 0.74f;
        return MathF.Max(MathF.Abs(p.X) * k * 0.5f + p.Y * 0.5f, -p.Y) - r * 0.5f;
    }

    private static float Star(Vector2 p, float inner, float outer)
    {
        float angle = MathF.Atan2(p.X, -p.Y);
        float sector = MathF.PI * 2f / 5f;
        float a = MathF.Abs(((angle % sector) + sector) % sector - sector * 0.5f) / (sector * 0.5f);
        float radius = inner + (outer - inner) * a * a;
        return p.Length() - radius;
    }

    private static Sprite? _bigStar;

    /// <summary>A large soft-edged white star for the star counter and the flying stars.</summary>
    public static Sprite BigStar => LazyInitializer.EnsureInitialized(ref _bigStar, static () => Draw("Star", p => Star(p * 0.62f, 0.3f, 0.62f), 128));

    /// <summary>The symbol in white inside a dark outline of its own shape.</summary>
    private static Sprite DrawOutlined(string name, Func<Vector2, float> distance)
    {
        var rgba = new byte[Size * Size * 4];
        float pixel = 2f / Size;
        byte r = (byte)(OutlineColour.r * 255f), g = (byte)(OutlineColour.g * 255f), b = (byte)(OutlineColour.b * 255f);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2((x + 0.5f) / Size * 2f - 1f, (y + 0.5f) / Size * 2f - 1f);
                float d = distance(p);
                float white = Math.Clamp(0.5f - d / (pixel * 1.5f), 0f, 1f);
                float outline = Math.Clamp(0.5f - (d - Outline) / (pixel * 1.5f), 0f, 1f) * 0.85f;
                float alpha = white + outline * (1f - white);
                int o = (y * Size + x) * 4;
                float mix = alpha > 0f ? white / alpha : 0f;
                rgba[o] = (byte)(r + (255 - r) * mix);
                rgba[o + 1] = (byte)(g + (255 - g) * mix);
                rgba[o + 2] = (byte)(b + (255 - b) * mix);
                rgba[o + 3] = (byte)(alpha * 255f);
            }
        }
        return Sprite.FromPixels(name, Size, Size, rgba);
    }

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
