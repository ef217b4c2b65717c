using System.Numerics;
using Marblink.Board;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;

namespace Marblink.Levels;

/// <summary>
/// The pictures of the goal panels, painted once by code: a glossy ball per colour, a rainbow ball for
/// "any ball", the board's wooden crate for boxes and a green check mark for a goal that is met.
/// </summary>
public static class GoalIcons
{
    public const int Size = 128;

    private static readonly Sprite?[] Balls = new Sprite?[5];
    private static Sprite? _any, _crate, _check, _star;

    /// <summary>The icon of a goal in the order red, green, blue, yellow, purple, any, boxes.</summary>
    public static Sprite ForGoal(int goalIndex) => goalIndex switch
    {
        < 5 => Ball(goalIndex),
        5 => Any,
        _ => Crate,
    };

    public static Sprite Ball(int colourIndex)
        => Balls[colourIndex] ??= Paint("GoalBall" + colourIndex, (x, y) => GlossyBall(x, y, GoalColour(colourIndex)));

    public static Sprite Any => LazyInitializer.EnsureInitialized(ref _any, static () => Paint("GoalAny", (x, y) => GlossyBall(x, y, RainbowAt(x, y))));
    public static Sprite Crate => LazyInitializer.EnsureInitialized(ref _crate, static () => Paint("GoalCrate", CratePixel));
    public static Sprite Check => LazyInitializer.EnsureInitialized(ref _check, static () => Paint("GoalCheck", CheckPixel));
    public static Sprite Star => LazyInitializer.EnsureInitialized(ref _star, static () => Paint("GoalStar", StarPixel));

    /// <summary>The ball colour of a colour goal, in goal order (red, green, blue, yellow, purple).</summary>
    public static Color GoalColour(int colourIndex) => colourIndex switch
    {
        0 => Palette.BallRed,
        1 => Palette.BallGreen,
        2 => Palette.BallBlue,
        3 => Palette.BallYellow,
        _ => Palette.BallPurple,
    };

    private static readonly Dictionary<(Color Colour, PlayerType Symbol), Sprite> BallIcons = new();

    /// <summary>
    /// The UI picture of one ball of a look: the glossy ball in that colour, and for the colour-blind
    /// look the white symbol of its colour (<paramref name="symbol"/>; <see cref="PlayerType.Unknown"/> for none),
    /// ringed a little darker so it reads on the lighter colours too. Painted once per colour and symbol.
    /// </summary>
    public static Sprite BallIcon(Color colour, PlayerType symbol)
    {
        lock (BallIcons)
        {
            if (BallIcons.TryGetValue((colour, symbol), out Sprite? made)) return made;
            Func<Vector2, float>? shape = symbol == PlayerType.Unknown ? null : SymbolPictures.ShapeOf(symbol);
            made = Paint("BallIcon" + symbol, (x, y) => WithSymbol(GlossyBall(x, y, colour), colour, shape, x, y));
            BallIcons[(colour, symbol)] = made;
            return made;
        }
    }

    // The symbol spans about half the ball, a little more than on the board so it reads at icon size.
    private const float SymbolScale = 0.5f;

    private static Color WithSymbol(Color ball, Color colour, Func<Vector2, float>? shape, float x, float y)
    {
        if (shape == null || ball.a <= 0f) return ball;
        float d = shape(new Vector2(x, y) / SymbolScale);
        float pixel = 2f / Size / SymbolScale;
        float ring = Coverage(0.1f - d, pixel * 1.5f) * 0.55f;
        Color c = Color.Lerp(ball, Palette.Darker(colour, 0.5f).WithAlpha(ball.a), ring);
        return Color.Lerp(c, Color.White.WithAlpha(ball.a), Coverage(-d, pixel * 1.5f));
    }

    private static Sprite Paint(string name, PaintedSprite.PixelPainter painter) => PaintedSprite.Paint(name, Size, painter);

    private static Color GlossyBall(float x, float y, Color baseColour)
    {
        const float radius = 0.9f;
        float r = MathF.Sqrt(x * x + y * y) / radius;
        float edge = Coverage(1f - r, 2f / Size / radius);
        if (edge <= 0f) return Color.Clear;
        // Light comes from the upper left: lighter there, darker towards the lower-right rim.
        float light = Math.Clamp(0.5f - 0.45f * (x + y) / radius, 0f, 1f);
        Color c = Color.Lerp(Palette.Darker(baseColour, 0.3f), Palette.Lighter(baseColour, 0.35f), light);
        c = Color.Lerp(c, Palette.Darker(baseColour, 0.45f), SmoothStep(0.78f, 1f, r) * 0.6f);
        float hx = (x + 0.32f) / 0.3f, hy = (y + 0.38f) / 0.2f;
        float highlight = 1f - SmoothStep(0.55f, 1f, MathF.Sqrt(hx * hx + hy * hy));
        c = Color.Lerp(c, Color.White, highlight * 0.85f);
        return c.WithAlpha(edge);
    }

    /// <summary>The five ball colours around the circle, blended into one another.</summary>
    private static Color RainbowAt(float x, float y)
    {
        float turn = (MathF.Atan2(y, x) / (2f * MathF.PI) + 1f) % 1f * 5f;
        int a = (int)turn % 5;
        return Color.Lerp(GoalColour(a), GoalColour((a + 1) % 5), SmoothStep(0f, 1f, turn - (int)turn));
    }

    /// <summary>The board's crate seen from the front: its own painted face, with a darker rim and rounded corners.</summary>
    private static Color CratePixel(float x, float y)
    {
        const float half = 0.86f, corner = 0.1f;
        float d = RoundedBoxDistance(x, y, half, corner);
        float edge = Coverage(-d, 2f / Size);
        if (edge <= 0f) return Color.Clear;
        Color c = BlockArt.CrateFace((x / half + 1f) * 0.5f, (y / half + 1f) * 0.5f);
        // Light from the upper left, as on the board.
        c = Color.Lerp(c, Palette.Darker(c, 0.25f), Math.Clamp((x + y) * 0.25f + 0.25f, 0f, 0.5f));
        c = Color.Lerp(c, Palette.Darker(c, 0.4f), SmoothStep(-0.05f, 0f, d));
        return c.WithAlpha(edge);
    }

    private static Color CheckPixel(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        float disc = Coverage(0.92f - r, 2f / Size);
        if (disc <= 0f) return Color.Clear;
        Color green = Color.Lerp(Palette.Lighter(Palette.PrimaryButton, 0.2f), Palette.Darker(Palette.PrimaryButton, 0.2f), (y + 1f) * 0.5f);
        Color c = r > 0.8f ? Color.White : green;
        float stroke = MathF.Min(SegmentDistance(x, y, -0.42f, 0.02f, -0.12f, 0.32f), SegmentDistance(x, y, -0.12f, 0.32f, 0.45f, -0.3f));
        c = Color.Lerp(c, Color.White, Coverage(0.13f - stroke, 2f / Size));
        return c.WithAlpha(disc);
    }

    private static Color StarPixel(float x, float y)
    {
        // A rounded five-pointed star: the radius swings between an inner and an outer value with the angle.
        float angle = MathF.Atan2(x, -y);
        float spike = MathF.Abs(((angle / (2f * MathF.PI) * 5f) % 1f + 1f) % 1f - 0.5f) * 2f;
        float outline = 0.45f + 0.47f * MathF.Pow(spike, 1.6f);
        float r = MathF.Sqrt(x * x + y * y);
        float edge = Coverage(outline - r, 2f / Size);
        if (edge <= 0f) return Color.Clear;
        Color c = Color.Lerp(Palette.Lighter(Palette.Star, 0.4f), Palette.Darker(Palette.Coin, 0.15f), (y + 1f) * 0.5f);
        return c.WithAlpha(edge);
    }

    private static float RoundedBoxDistance(float x, float y, float half, float corner)
    {
        Vector2 q = new(MathF.Abs(x) - half + corner, MathF.Abs(y) - half + corner);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
    }

    private static float SegmentDistance(float px, float py, float ax, float ay, float bx, float by)
    {
        Vector2 p = new(px - ax, py - ay), ab = new(bx - ax, by - ay);
        float t = Math.Clamp(Vector2.Dot(p, ab) / ab.LengthSquared(), 0f, 1f);
        return (p - ab * t).Length();
    }

    /// <summary>Antialiased coverage of a signed distance (positive inside) over a soft width.</summary>
    private static float Coverage(float inside, float width) => Math.Clamp(inside / width + 0.5f, 0f, 1f);

    private static float SmoothStep(float a, float b, float v)
    {
        float t = Math.Clamp((v - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

}
