using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;

namespace Marblink.Events;

/// <summary>
/// Pictures of the collection event, painted once in code: the token carried by collectible balls
/// (a gold coin set with a pink star gem, with a bright glint) and a plain glossy ball for the
/// colour mode, tinted by the skin's red.
/// </summary>
public static class CollectionArt
{
    private const int Size = 128;
    private static Sprite? _token, _ball;

    private static readonly Color Gem = Color.FromHex("#FF5FA8");
    private static readonly Color GemDeep = Color.FromHex("#C2186B");

    public static Sprite Token => LazyInitializer.EnsureInitialized(ref _token, static () => PaintedSprite.Paint("CollectionToken", Size, TokenPixel));

    public static Sprite Ball => LazyInitializer.EnsureInitialized(ref _ball, static () => PaintedSprite.Paint("CollectionBall", Size, BallPixel));

    private static Color TokenPixel(float x, float y)
    {
        Color c = Color.Clear;
        float disk = PaintedShapes.Ellipse(x, y, 0f, 0f, 0.92f, 0.92f, Size);
        if (disk <= 0f) return c;
        float r = MathF.Sqrt(x * x + y * y);
        // Gold rim with a lighter top, a slightly sunken face inside it.
        c = PaintedShapes.Over(c, Palette.Darker(Palette.Coin, 0.28f + 0.12f * y), disk);
        float face = PaintedShapes.Ellipse(x, y, 0f, 0f, 0.76f, 0.76f, Size);
        c = PaintedShapes.Over(c, Palette.Lighter(Palette.Coin, 0.25f - 0.3f * y), face);
        float star = Star(x, y + 0.02f, 0.58f, 0.26f);
        if (star > 0f)
        {
            float depth = Math.Clamp(0.5f + 0.6f * y + 0.3f * r, 0f, 1f);
            c = PaintedShapes.Over(c, Mix(Palette.Lighter(Gem, 0.35f), GemDeep, depth), star);
        }
        float glint = PaintedShapes.Ellipse(x, y, -0.3f, -0.38f, 0.2f, 0.11f, Size);
        c = PaintedShapes.Over(c, Color.White.WithAlpha(0.85f), glint);
        float spark = PaintedShapes.Ellipse(x, y, 0.34f, 0.28f, 0.06f, 0.06f, Size);
        return PaintedShapes.Over(c, Color.White.WithAlpha(0.7f), spark);
    }

    private static Color BallPixel(float x, float y)
    {
        float disk = PaintedShapes.Ellipse(x, y, 0f, 0f, 0.9f, 0.9f, Size);
        if (disk <= 0f) return Color.Clear;
        float d = MathF.Sqrt((x + 0.3f) * (x + 0.3f) + (y + 0.35f) * (y + 0.35f));
        Color c = PaintedShapes.Over(Color.Clear, Mix(Color.White, new Color(0.62f, 0.62f, 0.66f, 1f), Math.Clamp(d / 1.4f, 0f, 1f)), disk);
        float glint = PaintedShapes.Ellipse(x, y, -0.34f, -0.4f, 0.22f, 0.14f, Size);
        return PaintedShapes.Over(c, Color.White, glint);
    }

    // Five points, one straight up; coverage with a soft edge a pixel wide.
    private static float Star(float x, float y, float outer, float inner)
    {
        float r = MathF.Sqrt(x * x + y * y);
        float a = MathF.Atan2(x, -y);
        float sector = MathF.PI * 2f / 5f;
        float local = MathF.Abs(((a % sector) + sector) % sector - sector / 2f) / (sector / 2f);
        float edge = inner + (outer - inner) * (1f - local) * (1f - local) + (outer - inner) * 0.15f * (1f - local);
        return Math.Clamp((edge - r) * Size * 0.5f + 0.5f, 0f, 1f);
    }

    private static Color Mix(Color a, Color b, float t) => new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, 1f);
}
