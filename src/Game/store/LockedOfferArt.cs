/*
 * Paints the sprites on first read: each property hands a pixel function to PaintedSprite.Paint
 * and keeps the result in a static field for later reads. The pixel functions share one coordinate
 * space, where y grows downward and one unit spans Size / 2 pixels. They turn shapes into
 * coverages from 0 to 1 and layer colours with Over from back to front, so the order of the steps
 * decides what hides what. EntryPixel calls PadlockPixel, so a change to the padlock also changes
 * the entry icon.
 */
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;

namespace Marblink.Store;

/// <summary>
/// The pictures of the offer ladder, painted once in code: the padlock shut and sprung open, the
/// golden key that flies to the next card, the video mark of a free card and the ladder's entry icon.
/// </summary>
public static class LockedOfferArt
{
    /// <summary>
    /// Sets both the sprite size and the edge softness: at 160, one unit is 80 pixels.
    /// </summary>
    private const int Size = 160;
    private static Sprite? _locked, _unlocked, _key, _video, _entry;

    private static readonly Color Steel = Color.FromHex("#9AA3C7");
    private static readonly Color Gold = Palette.Coin;

    public static Sprite Locked => LazyInitializer.EnsureInitialized(ref _locked,
        static () => PaintedSprite.Paint("LockedOfferPadlock", Size, (x, y) => PadlockPixel(x, y, false)));

    public static Sprite Unlocked => LazyInitializer.EnsureInitialized(ref _unlocked,
        static () => PaintedSprite.Paint("LockedOfferPadlockOpen", Size, (x, y) => PadlockPixel(x, y, true)));

    public static Sprite Key => LazyInitializer.EnsureInitialized(ref _key, static () => PaintedSprite.Paint("LockedOfferKey", Size, KeyPixel));

    public static Sprite Video => LazyInitializer.EnsureInitialized(ref _video, static () => PaintedSprite.Paint("LockedOfferVideo", Size, VideoPixel));

    /// <summary>The map's entry: a gold padlock on a little gift-blue disk.</summary>
    public static Sprite Entry => LazyInitializer.EnsureInitialized(ref _entry, static () => PaintedSprite.Paint("LockedOfferEntry", Size, EntryPixel));

    private static Color PadlockPixel(float x, float y, bool open)
    {
        Color c = Color.Clear;
        // The shackle: a thick half ring over the body; sprung open it rises and swings to the right.
        float lift = open ? -0.22f : 0f, shift = open ? 0.32f : 0f;
        // Subtracting the offsets from the sample point moves the ring by them, so its centre goes
        // from (0, -0.12) shut to (0.32, -0.34) open.
        float ring = Ring(x - shift, y - lift, 0f, -0.12f, 0.42f, 0.13f);
        // Keeps the upper half of the ring plus both legs down to y 0.05. Shut, the legs end below
        // the body's top at -0.08, and the body painted later hides their ends.
        bool above = y - lift < -0.12f || (MathF.Abs(x - shift) > 0.3f && y < 0.05f);
        // Cuts the open shackle's left leg at y -0.34, which leaves a gap above the body.
        if (open && x - shift < -0.2f && y > -0.12f + lift) above = false;
        if (ring > 0f && above) c = Over(c, Palette.Lighter(Steel, 0.2f - 0.4f * (y + 0.5f)), ring);
        float body = Box(x, y, -0.66f, 0.66f, -0.08f, 0.86f, 0.16f);
        if (body > 0f)
        {
            float shade = Math.Clamp(0.05f + 0.3f * (y + 0.08f), 0f, 0.4f);
            c = Over(c, Palette.Darker(Gold, shade), body);
            float rim = Box(x, y, -0.58f, 0.58f, 0f, 0.78f, 0.12f);
            // Body times (1 - rim) is above 0 only in the band between the two boxes, 0.08 wide on
            // each side.
            if (rim < 1f) c = Over(c, Palette.Darker(Gold, 0.3f), body * (1f - rim) * 0.8f);
        }
        float hole = Ellipse(x, y, 0f, 0.3f, 0.12f, 0.12f);
        float slot = Box(x, y, -0.05f, 0.05f, 0.3f, 0.6f, 0.03f);
        float keyhole = MathF.Max(hole, slot);
        if (keyhole > 0f) c = Over(c, Palette.TextDark, keyhole);
        float gloss = Ellipse(x, y, -0.36f, 0.12f, 0.14f, 0.06f);
        if (gloss > 0f && body > 0f) c = Over(c, Color.White.WithAlpha(0.6f), gloss);
        return c;
    }

    private static Color KeyPixel(float x, float y)
    {
        Color c = Color.Clear;
        // A bow (ring) on the upper left, a shaft running down to the right and two teeth.
        float bow = Ring(x, y, -0.42f, -0.42f, 0.3f, 0.13f);
        // The shaft starts about 0.28 from the bow's centre, inside the bow's band of 0.17 to
        // 0.43, so the two join without a gap.
        float shaft = Stroke(Segment(x, y, -0.22f, -0.22f, 0.66f, 0.66f), 0.09f);
        float tooth1 = Stroke(Segment(x, y, 0.4f, 0.4f, 0.56f, 0.24f), 0.08f);
        float tooth2 = Stroke(Segment(x, y, 0.58f, 0.58f, 0.74f, 0.42f), 0.08f);
        float shape = MathF.Max(MathF.Max(bow, shaft), MathF.Max(tooth1, tooth2));
        // Repeats the four shapes with half widths 0.06 larger, about 5 pixels, and is painted
        // first so that a dark border stays visible around the gold. A shape moved above must be
        // moved here too.
        float outline = MathF.Max(MathF.Max(Ring(x, y, -0.42f, -0.42f, 0.3f, 0.19f), Stroke(Segment(x, y, -0.22f, -0.22f, 0.66f, 0.66f), 0.15f)),
            MathF.Max(Stroke(Segment(x, y, 0.4f, 0.4f, 0.56f, 0.24f), 0.14f), Stroke(Segment(x, y, 0.58f, 0.58f, 0.74f, 0.42f), 0.14f)));
        if (outline > 0f) c = Over(c, Palette.Darker(Gold, 0.45f), outline);
        if (shape > 0f) c = Over(c, Color.Lerp(Palette.Lighter(Gold, 0.35f), Palette.Darker(Gold, 0.1f), Math.Clamp((x + y + 1f) * 0.5f, 0f, 1f)), shape);
        return c;
    }

    private static Color VideoPixel(float x, float y)
    {
        Color c = Color.Clear;
        float screen = Box(x, y, -0.86f, 0.86f, -0.62f, 0.62f, 0.24f);
        if (screen > 0f)
            c = Over(c, Color.Lerp(Palette.Lighter(Palette.BallPurple, 0.2f), Palette.Darker(Palette.BallPurple, 0.2f), (y + 0.62f) / 1.24f), screen);
        // A play triangle pointing right.
        float inside = MathF.Min(MathF.Min(x + 0.26f, 0.42f - x - MathF.Abs(y) * 1.6f * 0.7f), 0.5f - MathF.Abs(y));
        // The value is positive inside the triangle and negative outside. The slanted sides meet
        // at x 0.42, and the limit at y 0.5 either way blunts the left corners between x -0.26 and
        // -0.14.
        float play = Math.Clamp(inside * Size * 0.5f + 0.5f, 0f, 1f);
        if (play > 0f) c = Over(c, Color.White, play);
        return c;
    }

    private static Color EntryPixel(float x, float y)
    {
        Color c = Color.Clear;
        float disk = Ellipse(x, y, 0f, 0f, 0.96f, 0.96f);
        if (disk > 0f) c = Over(c, Color.Lerp(Palette.Lighter(Palette.BallPurple, 0.3f), Palette.Darker(Palette.BallPurple, 0.25f), (y + 1f) * 0.5f), disk);
        // Dividing by 0.7 shrinks the padlock to 70 percent, and adding 0.05 raises it by 0.035.
        Color lockPixel = PadlockPixel(x / 0.7f, y / 0.7f + 0.05f, false);
        // Coverage is 1 because the padlock's shape is already in the pixel's own alpha.
        return Over(c, lockPixel, 1f);
    }

    /// <summary>
    /// Gives 0.5 exactly on the edge and fades over one pixel: with half width 0.09, distance 0.08
    /// gives 1 and 0.1 gives 0.
    /// </summary>
    private static float Stroke(float distance, float halfWidth) => Math.Clamp((halfWidth - distance) * Size * 0.5f + 0.5f, 0f, 1f);

    private static float Ring(float x, float y, float cx, float cy, float radius, float halfWidth)
    {
        float d = MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - radius);
        return Stroke(d, halfWidth);
    }

    private static float Box(float x, float y, float left, float right, float top, float bottom, float radius)
        => PaintedShapes.Box(x, y, left, right, top, bottom, radius, Size);

    private static float Ellipse(float x, float y, float cx, float cy, float rx, float ry) => PaintedShapes.Ellipse(x, y, cx, cy, rx, ry, Size);

    /// <summary>
    /// Returns a distance rather than a coverage, so it takes no Size and its result must go
    /// through Stroke.
    /// </summary>
    private static float Segment(float x, float y, float ax, float ay, float bx, float by) => PaintedShapes.Segment(x, y, ax, ay, bx, by);

    private static Color Over(Color under, Color top, float coverage) => PaintedShapes.Over(under, top, coverage);
}
