using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;

namespace Marblink.UI;

/// <summary>The pictures of the top bar and the popups, painted once by code: a glossy heart and a gold coin.</summary>
public static class LoopIcons
{
    // Painted at twice the size the popups draw them at the reference width, so they stay crisp on large windows.
    private const int Size = 256;
    private static Sprite? _heart, _coin;

    public static Sprite Heart => LazyInitializer.EnsureInitialized(ref _heart, static () => Paint("LoopHeart", HeartPixel));
    public static Sprite Coin => LazyInitializer.EnsureInitialized(ref _coin, static () => Paint("LoopCoin", CoinPixel));

    private static Sprite Paint(string name, PaintedSprite.PixelPainter painter) => PaintedSprite.Paint(name, Size, painter);

    private static Color HeartPixel(float x, float y)
    {
        // The classic heart curve, scaled to fill the picture; negative inside.
        float hx = x * 1.25f, hy = -(y * 1.25f) + 0.25f;
        float a = hx * hx + hy * hy - 1f;
        float f = a * a * a - hx * hx * hy * hy * hy;
        // The curve's value over its slope is the distance to the outline: an edge one pixel wide all round,
        // where the raw value alone blurs the point and the dip of the heart.
        float dx = 6f * a * a * hx - 2f * hx * hy * hy * hy, dy = 6f * a * a * hy - 3f * hx * hx * hy * hy;
        float distance = f / MathF.Max(MathF.Sqrt(dx * dx + dy * dy), 1e-3f);
        float edge = Math.Clamp(0.5f - distance * Size / 2.5f, 0f, 1f);
        if (edge <= 0f) return Color.Clear;
        float light = Math.Clamp(0.55f - 0.5f * (x + y), 0f, 1f);
        Color c = Color.Lerp(Palette.Darker(Palette.BallRed, 0.3f), Palette.Lighter(Palette.BallRed, 0.3f), light);
        float gx = (x + 0.38f) / 0.22f, gy = (y + 0.3f) / 0.16f;
        float gloss = Math.Clamp(1f - MathF.Sqrt(gx * gx + gy * gy), 0f, 1f);
        return Color.Lerp(c, Color.White, gloss * 0.8f).WithAlpha(edge);
    }

    private static Color CoinPixel(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        float edge = Math.Clamp((0.92f - r) * Size * 0.5f, 0f, 1f);
        if (edge <= 0f) return Color.Clear;
        Color gold = Palette.Coin;
        float light = Math.Clamp(0.5f - 0.45f * (x + y), 0f, 1f);
        Color c = Color.Lerp(Palette.Darker(gold, 0.3f), Palette.Lighter(gold, 0.35f), light);
        if (r > 0.62f && r < 0.72f) c = Palette.Darker(gold, 0.25f);
        float gx = (x + 0.3f) / 0.25f, gy = (y + 0.35f) / 0.15f;
        float gloss = Math.Clamp(1f - MathF.Sqrt(gx * gx + gy * gy), 0f, 1f);
        return Color.Lerp(c, Color.White, gloss * 0.7f).WithAlpha(edge);
    }

}
