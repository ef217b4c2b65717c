using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;

namespace Marblink.UI;

/// <summary>
/// The pictures of the weekly puzzle, painted once in code: the two gifts as wrapped boxes with a
/// ribbon and a bow, the tick of a day played, and the little calendar of the menu's entry.
/// </summary>
public static class WeeklyPuzzleArt
{
    private const int Size = 192;
    private static Sprite? _gift3, _gift7, _tick, _calendar;

    /// <summary>The 3-day gift: blue paper, yellow ribbon.</summary>
    public static Sprite Gift3 => LazyInitializer.EnsureInitialized(ref _gift3,
        static () => PaintedSprite.Paint("WeeklyGift3", Size, (x, y) => GiftPixel(x, y, Palette.SecondaryButton, Palette.Star)));

    /// <summary>The 7-day gift: purple paper, gold ribbon.</summary>
    public static Sprite Gift7 => LazyInitializer.EnsureInitialized(ref _gift7,
        static () => PaintedSprite.Paint("WeeklyGift7", Size, (x, y) => GiftPixel(x, y, Palette.BallPurple, Palette.Coin)));

    public static Sprite Tick => LazyInitializer.EnsureInitialized(ref _tick, static () => PaintedSprite.Paint("WeeklyTick", 128, TickPixel));

    public static Sprite Calendar => LazyInitializer.EnsureInitialized(ref _calendar, static () => PaintedSprite.Paint("WeeklyCalendar", Size, CalendarPixel));

    private static Color GiftPixel(float x, float y, Color paper, Color ribbon)
    {
        Color c = Color.Clear;
        // Body, then the wider lid over it, then the ribbon's band down the middle, then the bow on top.
        float body = Box(x, y, -0.72f, 0.72f, -0.12f, 0.88f, 0.08f);
        if (body > 0f)
        {
            float shade = 0.1f + 0.25f * (y + 0.12f);
            c = Over(c, Palette.Darker(paper, shade), body);
        }
        float lid = Box(x, y, -0.84f, 0.84f, -0.36f, -0.08f, 0.07f);
        if (lid > 0f) c = Over(c, Palette.Lighter(paper, 0.12f), lid);
        float band = Box(x, y, -0.14f, 0.14f, -0.36f, 0.88f, 0.01f);
        if (band > 0f) c = Over(c, y < -0.08f ? Palette.Lighter(ribbon, 0.1f) : ribbon, band);
        float bow = MathF.Max(Ellipse(x, y, -0.3f, -0.52f, 0.3f, 0.17f), Ellipse(x, y, 0.3f, -0.52f, 0.3f, 0.17f));
        if (bow > 0f) c = Over(c, Palette.Darker(ribbon, 0.08f), bow);
        float hole = MathF.Max(Ellipse(x, y, -0.3f, -0.52f, 0.13f, 0.06f), Ellipse(x, y, 0.3f, -0.52f, 0.13f, 0.06f));
        if (hole > 0f) c = Over(c, Palette.Darker(ribbon, 0.35f), hole);
        float knot = Ellipse(x, y, 0f, -0.46f, 0.13f, 0.13f);
        if (knot > 0f) c = Over(c, Palette.Lighter(ribbon, 0.2f), knot);
        // A soft gloss on the lid's upper left.
        float gloss = Ellipse(x, y, -0.5f, -0.27f, 0.18f, 0.05f);
        if (gloss > 0f && lid > 0f) c = Over(c, Color.White.WithAlpha(0.55f), gloss);
        return c;
    }

    private static Color TickPixel(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        float disk = Math.Clamp((0.9f - r) * 40f, 0f, 1f);
        if (disk <= 0f) return Color.Clear;
        // A tick: a short stroke down to the right, then a long one up to the right.
        float d = MathF.Min(Segment(x, y, -0.42f, 0.02f, -0.12f, 0.32f), Segment(x, y, -0.12f, 0.32f, 0.45f, -0.3f));
        float stroke = Math.Clamp((0.12f - d) * 40f, 0f, 1f);
        float light = Math.Clamp(0.5f - 0.4f * (x + y), 0f, 1f);
        Color green = Color.Lerp(Palette.Darker(Palette.PrimaryButton, 0.2f), Palette.Lighter(Palette.PrimaryButton, 0.2f), light);
        return Color.Lerp(green, Color.White, stroke).WithAlpha(disk);
    }

    private static Color CalendarPixel(float x, float y)
    {
        float page = Box(x, y, -0.78f, 0.78f, -0.62f, 0.82f, 0.2f);
        if (page <= 0f) return Color.Clear;
        Color c = y < -0.22f ? Palette.DestructiveButton : Color.Lerp(Color.White, Palette.CardShade, (y + 0.22f) / 1.04f);
        // The two rings that hold the pages.
        float ring = MathF.Max(Box(x, y, -0.46f, -0.3f, -0.8f, -0.4f, 0.08f), Box(x, y, 0.3f, 0.46f, -0.8f, -0.4f, 0.08f));
        c = Over(c, Palette.TextDark, ring);
        return c.WithAlpha(MathF.Max(page, ring));
    }

    private static float Box(float x, float y, float left, float right, float top, float bottom, float radius)
        => PaintedShapes.Box(x, y, left, right, top, bottom, radius, Size);

    private static float Ellipse(float x, float y, float cx, float cy, float rx, float ry) => PaintedShapes.Ellipse(x, y, cx, cy, rx, ry, Size);

    private static float Segment(float x, float y, float ax, float ay, float bx, float by) => PaintedShapes.Segment(x, y, ax, ay, bx, by);

    private static Color Over(Color under, Color top, float coverage) => PaintedShapes.Over(under, top, coverage);
}
