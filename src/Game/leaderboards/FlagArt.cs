using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;

namespace Marblink.Leaderboards;

/// <summary>
/// Paints the country flags the game shows beside players: a small 3:2 card with rounded corners,
/// a thin darker rim and a soft gloss, so every flag looks like a sticker of the same set.
/// </summary>
public static class FlagArt
{
    public const int Width = 96, Height = 64;

    /// <summary>Colour of a flag's design at a point: x over [0, 1.5] left to right, y over [0, 1] top down.</summary>
    public delegate Color FlagPattern(float x, float y);

    private const int Samples = 2;

    public static Sprite Paint(string name, FlagPattern pattern)
    {
        var rgba = new byte[Width * Height * 4];
        for (int row = 0; row < Height; row++)
        {
            for (int col = 0; col < Width; col++)
            {
                Color c = Pixel(pattern, col, row);
                int i = (row * Width + col) * 4;
                rgba[i] = PaintedSprite.ToByte(c.r); rgba[i + 1] = PaintedSprite.ToByte(c.g);
                rgba[i + 2] = PaintedSprite.ToByte(c.b); rgba[i + 3] = PaintedSprite.ToByte(c.a);
            }
        }
        return Sprite.FromPixels("Flag" + name, Width, Height, rgba);
    }

    // The design is averaged over a few samples per pixel so stripes and discs get soft edges.
    private static Color Pixel(FlagPattern pattern, int col, int row)
    {
        float r = 0, g = 0, b = 0;
        for (int sy = 0; sy < Samples; sy++)
        {
            for (int sx = 0; sx < Samples; sx++)
            {
                float x = (col + (sx + 0.5f) / Samples) / Width * 1.5f, y = (row + (sy + 0.5f) / Samples) / Height;
                Color s = pattern(x, y);
                r += s.r; g += s.g; b += s.b;
            }
        }
        float n = Samples * Samples;
        var design = new Color(r / n, g / n, b / n);
        int i = row * Width + col;
        Card card = Cards[i];
        Color face = Color.Lerp(Palette.Darker(design, 0.35f), design, card.Inner);
        face = PaintedShapes.Over(face, Color.White, card.Sheen);
        return face.WithAlpha(card.Outer);
    }

    // The sticker's shape is the same for every flag, so it is worked out once per pixel.
    private readonly record struct Card(float Outer, float Inner, float Sheen);

    private static Card[]? _cards;

    private static Card[] Cards => LazyInitializer.EnsureInitialized(ref _cards, static () => ShapeCards());

    private static Card[] ShapeCards()
    {
        var cards = new Card[Width * Height];
        float half = (float)Height / Width;
        for (int row = 0; row < Height; row++)
        {
            for (int col = 0; col < Width; col++)
            {
                float px = (col + 0.5f) / Width * 2f - 1f, py = (row + 0.5f) / Height * 2f - 1f;
                // In card units the picture is [-1, 1] wide; y is scaled so the corners stay round.
                float outer = PaintedShapes.Box(px, py * half, -1f, 1f, -half, half, 0.16f, Width);
                float inner = PaintedShapes.Box(px, py * half, -0.955f, 0.955f, -half + 0.045f, half - 0.045f, 0.12f, Width);
                // A light sheen over the upper half, fading downwards: the sticker's gloss.
                float sheen = MathF.Max(0f, 0.5f - (py + 1f) * 0.5f) * 0.45f * inner;
                cards[row * Width + col] = new Card(outer, inner, sheen);
            }
        }
        return cards;
    }

    /// <summary>Bands of equal width from left to right.</summary>
    public static FlagPattern Vertical(params Color[] bands)
        => (x, _) => bands[Math.Clamp((int)(x / 1.5f * bands.Length), 0, bands.Length - 1)];

    /// <summary>Bands of equal height from top to bottom.</summary>
    public static FlagPattern Horizontal(params Color[] bands)
        => (_, y) => bands[Math.Clamp((int)(y * bands.Length), 0, bands.Length - 1)];

    /// <summary>Bands from top to bottom with the given relative heights.</summary>
    public static FlagPattern Weighted(float[] weights, Color[] bands)
    {
        float total = 0f;
        foreach (float w in weights) total += w;
        return (_, y) =>
        {
            float at = y * total;
            for (int i = 0; i < bands.Length - 1; i++)
            {
                if (at < weights[i]) return bands[i];
                at -= weights[i];
            }
            return bands[^1];
        };
    }

    /// <summary>A cross set towards the hoist, as the northern flags have it; an optional border round the cross.</summary>
    public static FlagPattern NordicCross(Color field, Color cross, Color? border = null)
    {
        const float cx = 0.54f, cy = 0.5f, half = 0.09f, edge = 0.065f;
        return (x, y) =>
        {
            float d = MathF.Min(MathF.Abs(x - cx), MathF.Abs(y - cy));
            if (d < half) return cross;
            if (border is Color b && d < half + edge) return b;
            return field;
        };
    }

    /// <summary>A disc over another pattern.</summary>
    public static FlagPattern Disc(FlagPattern under, Color disc, float cx, float cy, float radius)
        => (x, y) => (x - cx) * (x - cx) + (y - cy) * (y - cy) < radius * radius ? disc : under(x, y);

    /// <summary>A five-pointed star over another pattern, one point upwards.</summary>
    public static FlagPattern Star(FlagPattern under, Color star, float cx, float cy, float radius)
        => (x, y) => InStar(x - cx, y - cy, radius) ? star : under(x, y);

    /// <summary>A point of the plane inside a five-pointed star of the given outer radius, one point up (y downwards).</summary>
    public static bool InStar(float dx, float dy, float radius)
    {
        float r = MathF.Sqrt(dx * dx + dy * dy);
        if (r > radius) return false;
        if (r < radius * 0.382f) return true;
        // Angle measured from the upward point, folded into one of the ten half-points.
        float angle = MathF.Atan2(dx, -dy);
        float sector = MathF.PI / 5f;
        float a = MathF.Abs(((angle % (2f * sector)) + 2f * sector) % (2f * sector) - sector);
        // Along a point's edge the outer radius falls linearly (in angle) to the inner radius.
        float inner = radius * 0.382f;
        float limit = inner + (radius - inner) * (a / sector);
        return r < limit * (1f - 0.15f * (a / sector) * (1f - a / sector));
    }
}
