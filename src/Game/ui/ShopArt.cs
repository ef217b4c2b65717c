using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;

namespace Marblink.UI;

/// <summary>
/// The shop's pictures, painted once in code: piles of gold coins that grow with the pack, the
/// no-ads sign and the loading ring.
/// </summary>
public static class ShopArt
{
    private const int Size = 160;
    private const float CoinRadius = 0.3f, Squash = 0.55f, Thickness = 0.07f, StackStep = 0.085f;

    private static readonly Sprite?[] Piles = new Sprite?[6];
    private static Sprite? _noAds, _ring;

    // Each pile is a list of stacks: (x, y of the bottom coin, coins in the stack), back stacks first.
    private static readonly (float X, float Y, int Count)[][] PileShapes =
    {
        new[] { (0f, 0.1f, 1) },
        new[] { (-0.22f, 0.2f, 2), (0.24f, 0.34f, 1) },
        new[] { (-0.24f, 0.2f, 3), (0.2f, 0.16f, 2), (0.02f, 0.5f, 1) },
        new[] { (-0.3f, 0.14f, 3), (0.26f, 0.1f, 4), (-0.02f, 0.46f, 2), (0.44f, 0.56f, 1) },
        new[] { (-0.34f, 0.08f, 4), (0.3f, 0.04f, 5), (-0.04f, 0.36f, 4), (-0.44f, 0.58f, 1), (0.4f, 0.58f, 2) },
        new[] { (-0.36f, 0.02f, 5), (0.32f, -0.02f, 6), (-0.02f, 0.3f, 5), (-0.5f, 0.54f, 2), (0.46f, 0.54f, 3), (0.06f, 0.66f, 1) },
    };

    // Small piles are drawn larger so that a single coin still fills its picture.
    private static readonly float[] PileScales = { 1.7f, 1.3f, 1.1f, 1f, 1f, 1f };

    /// <summary>A pile of coins sized to the amount: one coin for a handful, a heap for thousands.</summary>
    public static Sprite CoinPile(int coins)
    {
        int size = coins switch { <= 100 => 0, <= 300 => 1, <= 700 => 2, <= 2500 => 3, <= 5000 => 4, _ => 5 };
        return Piles[size] ??= PaintPile(size, PileShapes[size], PileScales[size]);
    }

    /// <summary>A red ring with a slash: no ads.</summary>
    public static Sprite NoAds => LazyInitializer.EnsureInitialized(ref _noAds, static () => PaintedSprite.Paint("NoAdsSign", Size, NoAdsPixel));

    /// <summary>Three quarters of a ring, to spin while the store answers.</summary>
    public static Sprite LoadingRing => LazyInitializer.EnsureInitialized(ref _ring, static () => PaintedSprite.Paint("LoadingRing", 128, RingPixel));

    // Coin by coin, each over its own box of pixels only, back coins first.
    private static Sprite PaintPile(int size, (float X, float Y, int Count)[] stacks, float scale)
    {
        var canvas = new Color[Size * Size];
        foreach (var (sx, sy, count) in stacks)
            for (int k = 0; k < count; k++) PaintCoin(canvas, sx, sy - k * StackStep, scale);
        var rgba = new byte[Size * Size * 4];
        for (int i = 0; i < canvas.Length; i++)
        {
            Color c = canvas[i];
            rgba[i * 4] = PaintedSprite.ToByte(c.r); rgba[i * 4 + 1] = PaintedSprite.ToByte(c.g);
            rgba[i * 4 + 2] = PaintedSprite.ToByte(c.b); rgba[i * 4 + 3] = PaintedSprite.ToByte(c.a);
        }
        return Sprite.FromPixels("CoinPile" + size, Size, Size, rgba);
    }

    private static void PaintCoin(Color[] canvas, float cx, float cy, float scale)
    {
        // The coin's box in picture coordinates ([-1, 1], y down), widened a little for the soft edge.
        float left = cx - CoinRadius * 1.05f, right = cx + CoinRadius * 1.05f;
        float top = cy - CoinRadius * Squash * 1.05f, bottom = cy + Thickness + CoinRadius * Squash * 1.05f;
        int col0 = ToPixel(left * scale), col1 = ToPixel(right * scale);
        int row0 = ToPixel((top - 0.15f) * scale + 0.15f), row1 = ToPixel((bottom - 0.15f) * scale + 0.15f);
        for (int row = Math.Max(row0, 0); row <= Math.Min(row1, Size - 1); row++)
        {
            for (int col = Math.Max(col0, 0); col <= Math.Min(col1, Size - 1); col++)
            {
                float x = ((col + 0.5f) / Size * 2f - 1f) / scale, y = (((row + 0.5f) / Size * 2f - 1f) - 0.15f) / scale + 0.15f;
                Color coin = CoinPixel(x, y, cx, cy);
                if (coin.a > 0f) canvas[row * Size + col] = Over(coin, canvas[row * Size + col]);
            }
        }
    }

    private static int ToPixel(float v) => (int)MathF.Floor((v + 1f) * 0.5f * Size);

    // One coin lying flat, seen from above at a slant: a golden face over a darker rim.
    private static Color CoinPixel(float x, float y, float cx, float cy)
    {
        float dx = (x - cx) / CoinRadius;
        // Most of the picture lies outside any one coin: leave early.
        if (dx > 1.05f || dx < -1.05f || y < cy - CoinRadius * Squash * 1.05f || y > cy + Thickness + CoinRadius * Squash * 1.05f) return Color.Clear;
        float face = Ellipse(dx, (y - cy) / (CoinRadius * Squash));
        float side = y >= cy ? Ellipse(dx, (y - cy - Thickness) / (CoinRadius * Squash)) : 0f;
        float sideBand = Math.Clamp(Math.Max(side, (Math.Abs(dx) < 1f && y >= cy && y <= cy + Thickness) ? 1f : 0f), 0f, 1f);
        if (face <= 0f && sideBand <= 0f) return Color.Clear;
        Color gold = Palette.Coin;
        if (face <= 0f)
            return Palette.Darker(gold, 0.35f + 0.1f * Math.Abs(dx)).WithAlpha(Math.Min(1f, sideBand + side));
        float dy = (y - cy) / (CoinRadius * Squash);
        float r = MathF.Sqrt(dx * dx + dy * dy);
        float light = Math.Clamp(0.6f - 0.5f * (dx + (y - cy) / CoinRadius), 0f, 1f);
        Color c = Color.Lerp(Palette.Darker(gold, 0.18f), Palette.Lighter(gold, 0.4f), light);
        if (r > 0.7f && r < 0.8f) c = Palette.Darker(gold, 0.22f);
        float gx = (dx + 0.35f) / 0.3f, gy = ((y - cy) / (CoinRadius * Squash) + 0.4f) / 0.25f;
        float gloss = Math.Clamp(1f - MathF.Sqrt(gx * gx + gy * gy), 0f, 1f);
        return Color.Lerp(c, Color.White, gloss * 0.75f).WithAlpha(Math.Max(face, sideBand));
    }

    // Coverage of a unit ellipse at a point, softened over a pixel or so at its edge.
    private static float Ellipse(float u, float v)
    {
        float d = 1f - MathF.Sqrt(u * u + v * v);
        return Math.Clamp(d * 24f, 0f, 1f);
    }

    private static Color NoAdsPixel(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        float ring = Band(r, 0.72f, 0.92f);
        // The slash runs from the top-left to the bottom-right.
        float along = (x + y) * 0.7071f, across = (x - y) * 0.7071f;
        float slash = r < 0.8f ? Math.Clamp((0.11f - Math.Abs(across)) * 60f, 0f, 1f) * (Math.Abs(along) < 0.78f ? 1f : 0f) : 0f;
        float a = Math.Max(ring, slash);
        if (a <= 0f) return Color.Clear;
        float light = Math.Clamp(0.55f - 0.45f * (x + y), 0f, 1f);
        return Color.Lerp(Palette.Darker(Palette.BallRed, 0.25f), Palette.Lighter(Palette.BallRed, 0.2f), light).WithAlpha(a);
    }

    private static Color RingPixel(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        float a = Band(r, 0.62f, 0.9f);
        float angle = MathF.Atan2(y, x);
        float sweep = (angle + MathF.PI) / (2f * MathF.PI);
        if (sweep > 0.75f || a <= 0f) return Color.Clear;
        return Color.Lerp(Palette.Lighter(Palette.SecondaryButton, 0.6f), Palette.SecondaryButton, sweep / 0.75f).WithAlpha(a);
    }

    private static float Band(float r, float inner, float outer)
        => Math.Clamp(Math.Min(r - inner, outer - r) * 60f, 0f, 1f);

    private static Color Over(Color top, Color bottom)
    {
        float a = top.a + bottom.a * (1f - top.a);
        if (a <= 0f) return Color.Clear;
        Vector3 c = (new Vector3(top.r, top.g, top.b) * top.a + new Vector3(bottom.r, bottom.g, bottom.b) * bottom.a * (1f - top.a)) / a;
        return new Color(c.X, c.Y, c.Z, a);
    }
}
