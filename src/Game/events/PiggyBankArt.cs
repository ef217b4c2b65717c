/*
 * Paints the piggy bank sprites pixel by pixel from signed distances, which are negative inside a
 * shape and positive outside. The sprite properties and methods paint on first use and keep the
 * result in static fields. For each pixel, PigPixel or ShardPixel measures its distance to the
 * shapes, Coverage turns that into the alpha of a smooth edge, and colours are then laid on from
 * back to front. The small shape functions at the end work in the same -1 to 1 coordinates.
 */
using System.Numerics;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;

namespace Marblink.Events;

/// <summary>
/// The piggy bank pictures, painted once in code: a glossy toy pig in each of its six looks, the
/// same pig brimming with coins when full, a cracked pig for the break, and a shard of its shell.
/// Coordinates run from -1 to 1, y downwards.
/// </summary>
public static class PiggyBankArt
{
    /// <summary>
    /// Also sets the edge width in Coverage, so changing it changes both the pig textures and their
    /// smoothing.
    /// </summary>
    private const int Size = 256;

    // One body colour per look; the first is the classic pink.
    private static readonly Color[] LookColours =
    {
        Color.FromHex("#FF8FB8"), Color.FromHex("#7FD9B0"), Color.FromHex("#7FB8FF"),
        Color.FromHex("#B49CFF"), Color.FromHex("#FFC24D"), Color.FromHex("#FF6F6F"),
    };

    /// <summary>
    /// One slot per look. Clamp limits the index by the number of LookColours, so a colour added
    /// there needs both arrays enlarged, or the new look runs past their end.
    /// </summary>
    private static readonly Sprite?[] Pigs = new Sprite?[6], FullPigs = new Sprite?[6];
    private static Sprite? _cracked, _shard;

    private static readonly Color Outline = Color.FromHex("#8A2E55");
    private static readonly Color Gold = Color.FromHex("#FFC83D");
    private static readonly Color GoldDark = Color.FromHex("#C98A12");

    /// <summary>
    /// The slot and the colour both use the clamped look: -1 gives look 0, and 9 gives look 5.
    /// </summary>
    public static Sprite Pig(int look) => Pigs[Clamp(look)] ??= PaintedSprite.Paint("PiggyBank" + look, Size,
        (x, y) => PigPixel(x, y, LookColours[Clamp(look)], false, false));

    public static Sprite FullPig(int look) => FullPigs[Clamp(look)] ??= PaintedSprite.Paint("PiggyBankFull" + look, Size,
        (x, y) => PigPixel(x, y, LookColours[Clamp(look)], true, false));

    /// <summary>
    /// Built from the full pig in the first colour, so the break shows the coin and the golden rim
    /// too.
    /// </summary>
    public static Sprite Cracked => LazyInitializer.EnsureInitialized(ref _cracked, static () => PaintedSprite.Paint("PiggyBankCracked", Size,
        (x, y) => PigPixel(x, y, LookColours[0], true, true)));

    public static Sprite Shard => LazyInitializer.EnsureInitialized(ref _shard, static () => PaintedSprite.Paint("PiggyBankShard", 64, ShardPixel));

    private static Sprite? _video;

    /// <summary>A round play mark for the video buttons.</summary>
    public static Sprite VideoIcon => LazyInitializer.EnsureInitialized(ref _video, static () => PaintedSprite.Paint("PiggyBankVideoIcon", 128, (x, y) =>
    {
        float r = MathF.Sqrt(x * x + y * y);
        // Solid up to a radius of 0.895, then fading to nothing at 0.92.
        float disk = Math.Clamp((0.92f - r) * 40f, 0f, 1f);
        if (disk <= 0f) return Color.Clear;
        // The tip is at x = 0.42. At the left side, x = -0.28, the half height is 0.7 * 0.62,
        // about 0.43.
        bool inTriangle = x > -0.28f && x < 0.42f && MathF.Abs(y) < (0.42f - x) * 0.62f;
        return inTriangle ? Color.White.WithAlpha(disk) : Palette.Darker(Palette.SecondaryButton, 0.35f).WithAlpha(disk);
    }));

    public static Color LookColour(int look) => LookColours[Clamp(look)];

    private static int Clamp(int look) => Math.Clamp(look, 0, LookColours.Length - 1);

    /// <summary>
    /// The order of the steps is the order of the layers: each later colour covers the earlier
    /// ones, so moving a step changes what hides what.
    /// </summary>
    private static Color PigPixel(float x, float y, Color skin, bool full, bool cracked)
    {
        var p = new Vector2(x, y);
        float body = Ellipse(p - new Vector2(0.02f, 0.12f), new Vector2(0.74f, 0.56f));
        float snout = Ellipse(p - new Vector2(-0.74f, 0.14f), new Vector2(0.2f, 0.24f));
        float ear = MathF.Min(Triangle(p, new Vector2(-0.5f, -0.32f), new Vector2(-0.22f, -0.46f), new Vector2(-0.44f, -0.72f)),
                              Triangle(p, new Vector2(-0.08f, -0.42f), new Vector2(0.2f, -0.44f), new Vector2(0.02f, -0.74f)));
        float legs = MathF.Min(RoundBox(p - new Vector2(-0.38f, 0.68f), new Vector2(0.11f, 0.14f), 0.06f),
                               RoundBox(p - new Vector2(0.4f, 0.68f), new Vector2(0.11f, 0.14f), 0.06f));
        // Taking the absolute distance to a circle turns it into a ring, here between radius 0.07
        // and 0.13.
        float tail = MathF.Abs(Circle(p - new Vector2(0.82f, -0.02f), 0.1f)) - 0.03f;
        // An empty bank uses 1, well outside, so the coin neither joins the outline nor blocks the
        // slot, which needs coin > 0.
        float coin = full ? Ellipse(p - new Vector2(0.12f, -0.56f), new Vector2(0.22f, 0.2f)) : 1f;
        // The smallest distance is the union of the parts, so the rim follows the whole pig and
        // not each part.
        float shape = MathF.Min(MathF.Min(MathF.Min(body, snout), MathF.Min(ear, legs)), MathF.Min(tail, coin));
        float cover = Coverage(shape);
        if (cover <= 0f) return Color.Clear;

        // Full light from y = -0.75 upwards, 0.55 at the middle, and none below about y = 0.92.
        float shade = Math.Clamp(0.55f - 0.6f * y, 0f, 1f);
        Color c = Color.Lerp(Palette.Darker(skin, 0.3f), Palette.Lighter(skin, 0.25f), shade);
        // Coin colour goes only where the coin sticks out of the body or up to 0.02 inside its
        // edge; deeper down the body hides it.
        if (coin < 0f && body > -0.02f)
        {
            c = Color.Lerp(GoldDark, Palette.Lighter(Gold, 0.35f), Math.Clamp(0.5f - 1.6f * (y + 0.56f), 0f, 1f));
            if (Ellipse(p - new Vector2(0.12f, -0.56f), new Vector2(0.13f, 0.11f)) > 0f
                && Ellipse(p - new Vector2(0.12f, -0.56f), new Vector2(0.16f, 0.14f)) < 0f)
            {
                c = GoldDark;
            }
        }
        // && binds before ||. The snout colour covers everything deeper than 0.03 inside the
        // snout, and its outer band only where the body is less than 0.1 deep.
        if (snout < 0f && body > -0.1f || snout < -0.03f) c = Color.Lerp(Palette.Darker(skin, 0.15f), Palette.Lighter(skin, 0.1f), shade);
        if (Ellipse(p - new Vector2(-0.8f, 0.08f), new Vector2(0.035f, 0.07f)) < 0f
            || Ellipse(p - new Vector2(-0.68f, 0.08f), new Vector2(0.035f, 0.07f)) < 0f)
        {
            c = Outline;
        }
        if (Circle(p - new Vector2(-0.38f, -0.08f), 0.075f) < 0f) c = Palette.TextDark;
        // Must follow the eye. The highlight reaches about 0.061 from the eye's centre, so it
        // stays within the eye's radius of 0.075.
        if (Circle(p - new Vector2(-0.4f, -0.11f), 0.025f) < 0f) c = Color.White;
        // The coin slot on the back.
        if (RoundBox(p - new Vector2(0.12f, -0.4f), new Vector2(0.2f, 0.028f), 0.02f) < 0f && coin > 0f) c = Outline;
        if (cracked && Crack(p)) c = Palette.Darker(Outline, 0.35f);
        // A darker rim all round, a toy's outline; golden when the bank is full.
        if (shape > -0.045f) c = Color.Lerp(c, full ? GoldDark : Outline, 0.85f);
        // An elliptical highlight around (-0.18, -0.18), 70 percent white at its centre and fading
        // to nothing at its edge. It is blended last and so lies over the rim and the cracks.
        float gx = (x + 0.18f) / 0.34f, gy = (y + 0.18f) / 0.14f;
        float gloss = Math.Clamp(1f - MathF.Sqrt(gx * gx + gy * gy), 0f, 1f);
        return Color.Lerp(c, Color.White, gloss * 0.7f).WithAlpha(cover);
    }

    // Three jagged lines running out from the middle of the body.
    private static bool Crack(Vector2 p)
    {
        // One sine of y bends all three lines, by up to 0.05 either way, with a full wave about
        // every 0.165.
        float zig = 0.05f * MathF.Sin(p.Y * 38f);
        // Each line is a band 0.022 to either side of its path, cut off by the range tests: one
        // runs down the body, one to the right and one to the left.
        return (MathF.Abs(p.X - 0.05f - zig) < 0.022f && p.Y > -0.36f && p.Y < 0.5f)
            || (MathF.Abs(p.Y - 0.1f - 0.45f * (p.X - 0.05f) - zig) < 0.022f && p.X > 0.05f && p.X < 0.6f)
            || (MathF.Abs(p.Y - 0.25f + 0.5f * (p.X - 0.05f) - zig) < 0.022f && p.X < 0.05f && p.X > -0.45f);
    }

    private static Color ShardPixel(float x, float y)
    {
        float d = Triangle(new Vector2(x, y), new Vector2(-0.8f, 0.7f), new Vector2(0.85f, 0.5f), new Vector2(-0.1f, -0.85f));
        float cover = Coverage(d * 2f);
        if (cover <= 0f) return Color.Clear;
        // A band 0.08 deep along the edge is outline; the rest is pink, lighter towards the top.
        Color c = d > -0.08f ? Outline : Color.Lerp(Palette.Darker(LookColours[0], 0.2f), Palette.Lighter(LookColours[0], 0.3f), Math.Clamp(0.5f - y, 0f, 1f));
        return c.WithAlpha(cover);
    }

    /// <summary>
    /// The picture is 2 units wide, so one unit is Size / 2 = 128 pixels. The alpha is 0.5 on the
    /// edge, 1 from half a pixel inside and 0 from half a pixel outside.
    /// </summary>
    private static float Coverage(float distance) => Math.Clamp(0.5f - distance * Size * 0.5f, 0f, 1f);

    private static float Circle(Vector2 p, float r) => p.Length() - r;

    /// <summary>
    /// An approximate distance: exact at zero on the edge, but scaled by the smaller radius
    /// elsewhere. For radii 0.74 and 0.56, the point (1.48, 0) gives 0.56 although it is 0.74 away.
    /// Both radii must be above zero.
    /// </summary>
    private static float Ellipse(Vector2 p, Vector2 r)
    {
        float k = new Vector2(p.X / r.X, p.Y / r.Y).Length();
        return (k - 1f) * MathF.Min(r.X, r.Y);
    }

    /// <summary>
    /// The half size includes the rounded corners, so the radius should not exceed the smaller half
    /// side.
    /// </summary>
    private static float RoundBox(Vector2 p, Vector2 half, float radius)
    {
        Vector2 q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    // Signed distance to a triangle (negative inside).
    private static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d = MathF.Min(Segment(p, a, b), MathF.Min(Segment(p, b, c), Segment(p, c, a)));
        // A point is inside when it lies on the same side of all three edges. Accepting either
        // sign lets the corners be given clockwise or anticlockwise.
        float s1 = Cross(b - a, p - a), s2 = Cross(c - b, p - b), s3 = Cross(a - c, p - c);
        bool inside = (s1 >= 0 && s2 >= 0 && s3 >= 0) || (s1 <= 0 && s2 <= 0 && s3 <= 0);
        return inside ? -d : d;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 pa = p - a, ba = b - a;
        // The clamp keeps the nearest point between the two ends. The ends must differ, since
        // equal ones divide zero by zero and give NaN.
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length();
    }
}
