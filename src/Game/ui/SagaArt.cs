/*
 * Paints square icon sprites from formulas that map a point in [-1, 1], y downwards, to a colour.
 * Callers ask for a picture by property or, for discs and hills, by colour; the first request goes
 * through Paint to PaintedSprite, which samples the matching pixel method, and the sprite is kept
 * in a static field or dictionary for later callers. A typical painter computes how far a point
 * lies inside the shape, turns that into alpha, returns clear outside and shades the rest.
 * Painters run on a worker, so they must depend on nothing but the point and fixed colours.
 */
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;

namespace Marblink.UI;

/// <summary>
/// The pictures of the saga map, painted once by code: glossy stage discs, the gold progress ring,
/// stars, the gift, the flame and skull of tough levels, the first-try rosette, race flags, the
/// key-hunt chest and key, the player's pin, and the scenery (clouds, hills, sparkles).
/// </summary>
public static class SagaArt
{
    /// <summary>
    /// Side of each picture in pixels. It also sets the softness of Edge, since one pixel is 2 /
    /// 160 = 0.0125 units wide.
    /// </summary>
    private const int Size = 160;
    /// <summary>
    /// Keyed by Key(colour) and locked on itself for both lookup and insert; entries are not
    /// removed, so each new colour adds a sprite for the life of the process.
    /// </summary>
    private static readonly Dictionary<uint, Sprite> Discs = new();
    private static readonly Dictionary<uint, Sprite> Hills = new();
    private static Sprite? _ring, _halo, _star, _gift, _flame, _skull, _rosette, _startFlag, _finishFlag, _chest, _key, _cloud, _sparkle, _pin, _spikes, _gear;

    public static readonly Color StageBlue = Color.FromHex("#3D8BFF");
    public static readonly Color HardRed = Color.FromHex("#FF5A36");
    public static readonly Color SuperHardPurple = Color.FromHex("#7A1FA8");
    public static readonly Color Gold = Color.FromHex("#FFC83D");

    public static Sprite Disc(Color baseColor)
    {
        // Alpha is not part of the key, so two colours that differ only in alpha share one disc.
        uint key = Key(baseColor);
        // Shared by every game in the process (the pictures are pure content), so guarded.
        lock (Discs)
        {
            if (!Discs.TryGetValue(key, out Sprite? sprite))
            {
                // The number in the name keeps discs of different colours apart; the lambda
                // captures baseColor because the pixels may be painted after this call returns.
                sprite = Paint("SagaDisc" + key, (x, y) => DiscPixel(x, y, baseColor));
                Discs[key] = sprite;
            }
            return sprite;
        }
    }

    public static Sprite Hill(Color top)
    {
        uint key = Key(top);
        lock (Hills)
        {
            if (!Hills.TryGetValue(key, out Sprite? sprite))
            {
                sprite = Paint("SagaHill" + key, (x, y) => HillPixel(x, y, top));
                Hills[key] = sprite;
            }
            return sprite;
        }
    }

    /// <summary>
    /// EnsureInitialized takes no lock: two threads racing on the first read may both run the
    /// factory, but one result is published and both receive it. That is harmless here because the
    /// painting is the same each time.
    /// </summary>
    public static Sprite Ring => LazyInitializer.EnsureInitialized(ref _ring, static () => Paint("SagaRing", RingPixel));
    public static Sprite Halo => LazyInitializer.EnsureInitialized(ref _halo, static () => Paint("SagaHalo", HaloPixel));
    public static Sprite Star => LazyInitializer.EnsureInitialized(ref _star, static () => Paint("SagaStar", StarPixel));
    public static Sprite Gift => LazyInitializer.EnsureInitialized(ref _gift, static () => Paint("SagaGift", GiftPixel));
    public static Sprite Flame => LazyInitializer.EnsureInitialized(ref _flame, static () => Paint("SagaFlame", FlamePixel));
    public static Sprite Skull => LazyInitializer.EnsureInitialized(ref _skull, static () => Paint("SagaSkull", SkullPixel));
    public static Sprite Rosette => LazyInitializer.EnsureInitialized(ref _rosette, static () => Paint("SagaRosette", RosettePixel));
    /// <summary>
    /// The two flags share one painter; the last argument picks plain green cloth here and the
    /// chequered pattern for the finish.
    /// </summary>
    public static Sprite StartFlag => LazyInitializer.EnsureInitialized(ref _startFlag, static () => Paint("SagaStartFlag", (x, y) => FlagPixel(x, y, false)));
    public static Sprite FinishFlag => LazyInitializer.EnsureInitialized(ref _finishFlag,
        static () => Paint("SagaFinishFlag", (x, y) => FlagPixel(x, y, true)));
    public static Sprite Chest => LazyInitializer.EnsureInitialized(ref _chest, static () => Paint("SagaChest", ChestPixel));
    public static Sprite KeyIcon => LazyInitializer.EnsureInitialized(ref _key, static () => Paint("SagaKey", KeyPixel));
    public static Sprite Cloud => LazyInitializer.EnsureInitialized(ref _cloud, static () => Paint("SagaCloud", CloudPixel));
    public static Sprite Sparkle => LazyInitializer.EnsureInitialized(ref _sparkle, static () => Paint("SagaSparkle", SparklePixel));
    public static Sprite Pin => LazyInitializer.EnsureInitialized(ref _pin, static () => Paint("SagaPin", PinPixel));
    public static Sprite Spikes => LazyInitializer.EnsureInitialized(ref _spikes, static () => Paint("SagaSpikes", SpikesPixel));
    public static Sprite Gear => LazyInitializer.EnsureInitialized(ref _gear, static () => Paint("SagaGear", GearPixel));

    private static Sprite Paint(string name, PaintedSprite.PixelPainter painter) => PaintedSprite.Paint(name, Size, painter);

    /// <summary>
    /// Packs the rounded channels as 0xRRGGBB. Gold, #FFC83D, gives 0xFFC83D = 16762941, and
    /// colours that round to the same bytes count as one.
    /// </summary>
    private static uint Key(Color c) => (uint)PaintedSprite.ToByte(c.r) << 16 | (uint)PaintedSprite.ToByte(c.g) << 8 | PaintedSprite.ToByte(c.b);

    /// <summary>Coverage of a shape edge: 1 inside, 0 outside, a one-pixel soft rim between.</summary>
    private static float Edge(float distanceInside) => Math.Clamp(distanceInside * Size * 0.5f, 0f, 1f);

    /// <summary>
    /// Highlight strength: 1 at the centre (cx, cy), falling linearly to 0 at the rim of an ellipse
    /// with radii rx and ry, and 0 beyond it.
    /// </summary>
    private static float Gloss(float x, float y, float cx, float cy, float rx, float ry)
    {
        float gx = (x - cx) / rx, gy = (y - cy) / ry;
        return Math.Clamp(1f - MathF.Sqrt(gx * gx + gy * gy), 0f, 1f);
    }

    private static Color DiscPixel(float x, float y, Color baseColor)
    {
        float r = MathF.Sqrt(x * x + y * y);
        // The disc stops at 0.96 rather than 1, which leaves room for the soft rim inside the
        // picture.
        float edge = Edge(0.96f - r);
        if (edge <= 0f) return Color.Clear;
        // A white rim, then the body lit from the upper left and darker towards the bottom edge.
        if (r > 0.86f) return Color.Lerp(Color.White, Palette.Lighter(baseColor, 0.55f), (r - 0.86f) / 0.1f).WithAlpha(edge);
        // The centre gets 0.55. At (-0.6, -0.6) the sum is -1.32, so light clamps to 1; at (0.6,
        // 0.6) it clamps to 0, the darkest shade.
        float light = Math.Clamp(0.55f - 0.45f * (x + y * 1.2f), 0f, 1f);
        Color c = Color.Lerp(Palette.Darker(baseColor, 0.28f), Palette.Lighter(baseColor, 0.3f), light);
        float gloss = Gloss(x, y, -0.22f, -0.42f, 0.5f, 0.26f);
        c = Color.Lerp(c, Color.White, gloss * 0.75f);
        return c.WithAlpha(edge);
    }

    private static Color RingPixel(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        // Multiplying the two edges keeps just the band where both hold, from radius 0.84 to 1,
        // soft on both sides.
        float a = Edge(1f - r) * Edge(r - 0.84f);
        if (a <= 0f) return Color.Clear;
        float light = Math.Clamp(0.5f - 0.5f * (x + y), 0f, 1f);
        Color c = Color.Lerp(Palette.Darker(Gold, 0.25f), Palette.Lighter(Gold, 0.45f), light);
        return c.WithAlpha(a);
    }

    private static Color HaloPixel(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        // Squared below so the glow drops quickly: at half radius alpha is 0.5 * 0.5 * 0.9 =
        // 0.225.
        float a = Math.Clamp(1f - r, 0f, 1f);
        return new Color(1f, 0.95f, 0.7f, a * a * 0.9f);
    }

    /// <summary>Signed distance-like value of a five-pointed star: positive inside.</summary>
    private static float StarInside(float x, float y, float outer, float inner)
    {
        float angle = MathF.Atan2(x, -y);
        float sector = MathF.PI * 2f / 5f;
        // Folds the angle into one of five equal sectors: a is 0 in the middle of a sector and 1
        // at its borders. The second remainder is needed because % keeps the sign in C#; -10
        // degrees becomes 62 of 72.
        float a = MathF.Abs(((angle % sector) + sector) % sector - sector / 2f) / (sector / 2f);
        // Gives outer at a = 0 and inner at a = 1. The last factor bows the sides inwards: for
        // 0.98 and 0.46, a = 0.5 gives 0.694 instead of 0.72.
        float radius = inner + (outer - inner) * (1f - a) * (1f - a * 0.2f);
        return radius - MathF.Sqrt(x * x + y * y);
    }

    private static Color StarPixel(float x, float y)
    {
        // Adding 0.06 to y draws the star centred slightly above the middle of the picture.
        float d = StarInside(x, y + 0.06f, 0.98f, 0.46f);
        float a = Edge(d);
        if (a <= 0f) return Color.Clear;
        Color star = Palette.Star;
        // Points less than 0.08 inside the outline become a dark gold border; the rest is lit from
        // the upper left.
        Color c = d < 0.08f
            ? Palette.Darker(Gold, 0.3f)
            : Color.Lerp(Palette.Darker(Gold, 0.05f), Palette.Lighter(star, 0.4f), Math.Clamp(0.5f - 0.5f * (x + y), 0f, 1f));
        c = Color.Lerp(c, Color.White, Gloss(x, y, -0.2f, -0.3f, 0.25f, 0.18f) * 0.7f);
        return c.WithAlpha(a);
    }

    private static Color GiftPixel(float x, float y)
    {
        Color red = Palette.BallRed;
        // Two ribbon loops on top of the box.
        float lx = (x + 0.28f) / 0.3f, rx = (x - 0.28f) / 0.3f, ly = (y + 0.55f) / 0.22f;
        // The loops are measured in ellipse radii, not picture units. Taking the larger coverage
        // joins them without doubling the alpha where they meet.
        float bow = MathF.Max(Edge(1f - MathF.Sqrt(lx * lx + ly * ly)), Edge(1f - MathF.Sqrt(rx * rx + ly * ly)));
        bool lid = MathF.Abs(x) < 0.9f && y > -0.4f && y < -0.15f;
        // The lid ends below -0.15 and the box begins at exactly -0.15, so no row falls between
        // them.
        bool box = MathF.Abs(x) < 0.78f && y >= -0.15f && y < 0.9f;
        if (!lid && !box) return bow > 0 ? Gold.WithAlpha(bow) : Color.Clear;
        bool ribbon = MathF.Abs(x) < 0.14f;
        Color c = ribbon ? Palette.Lighter(Gold, 0.2f) : Color.Lerp(Palette.Lighter(red, 0.25f), Palette.Darker(red, 0.25f), (y + 0.4f) / 1.3f);
        if (lid && !ribbon) c = Palette.Lighter(c, 0.12f);
        // Distance to the nearest outer side of whichever part holds the point, the lid being
        // wider (0.9) than the box (0.78). The seam between them is left out so it is not faded.
        float inset = MathF.Min(lid ? 0.9f - MathF.Abs(x) : 0.78f - MathF.Abs(x), lid ? MathF.Min(y + 0.4f, 0.15f - y + 0.3f) : 0.9f - y);
        return c.WithAlpha(Edge(inset));
    }

    private static Color FlamePixel(float x, float y)
    {
        // A teardrop pointing up: round at the bottom, narrowing to a tip.
        float t = (y + 1f) / 2f;
        // Half the width at height t, which is 0 at the tip and 1 at the base. It grows with the
        // square root to about 0.64 at t = 0.72, then the second factor rounds it back to 0.
        float half = 0.75f * MathF.Sqrt(Math.Clamp(t, 0f, 1f)) * (t > 0.72f ? MathF.Sqrt(Math.Clamp((1f - t) / 0.28f, 0f, 1f)) : 1f);
        float wobble = 0.06f * MathF.Sin(y * 9f);
        // The factor 1 - t sways the tip most and leaves the base still.
        float d = half - MathF.Abs(x - wobble * (1f - t));
        float a = Edge(d) * Edge(0.97f - y);
        if (a <= 0f) return Color.Clear;
        Color outer = Color.FromHex("#FF4A1C"), mid = Color.FromHex("#FF9A1F"), core = Color.FromHex("#FFE36B");
        // Needs both depth from the side and height t, so the tip keeps the outer colour and the
        // pale core appears low in the middle.
        float inner = Math.Clamp(d / 0.45f, 0f, 1f) * Math.Clamp(t * 1.4f, 0f, 1f);
        Color c = inner < 0.5f ? Color.Lerp(outer, mid, inner * 2f) : Color.Lerp(mid, core, (inner - 0.5f) * 2f);
        return c.WithAlpha(a);
    }

    private static Color SkullPixel(float x, float y)
    {
        float hx = x / 0.82f, hy = (y + 0.12f) / 0.72f;
        float head = 1f - MathF.Sqrt(hx * hx + hy * hy);
        bool jaw = MathF.Abs(x) < 0.46f && y > 0.35f && y < 0.85f;
        float jawInside = MathF.Min(0.46f - MathF.Abs(x), MathF.Min(y - 0.35f, 0.85f - y));
        // The larger coverage merges skull and jaw into one outline, with no seam where they
        // overlap.
        float a = MathF.Max(Edge(head), jaw ? Edge(jawInside) : 0f);
        if (a <= 0f) return Color.Clear;
        // Using the absolute x draws both eyes, at 0.32 either side, with one formula.
        float ex = (MathF.Abs(x) - 0.32f) / 0.2f, ey = (y - 0.02f) / 0.22f;
        bool eye = ex * ex + ey * ey < 1f;
        // A wedge narrowing downwards: half width 0.116 at y = 0.24 and 0.044 at y = 0.42.
        bool nose = MathF.Abs(x) < 0.1f - (y - 0.28f) * 0.4f && y > 0.24f && y < 0.42f;
        bool teeth = jaw && y > 0.58f && MathF.Abs(x % 0.23f) < 0.035f;
        Color bone = Color.Lerp(Color.White, Color.FromHex("#D9D2F0"), Math.Clamp((x + y) * 0.5f + 0.4f, 0f, 1f));
        Color hole = Color.FromHex("#2A0E3D");
        return (eye || nose || teeth ? hole : bone).WithAlpha(a);
    }

    private static Color RosettePixel(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        float angle = MathF.Atan2(y, x);
        // Twelve lobes, with the outline swinging between radius 0.78 and 0.94. The count must
        // stay whole or the outline would jump where Atan2 wraps.
        float scallop = 0.86f + 0.08f * MathF.Cos(angle * 12f);
        float a = Edge(scallop - r);
        if (a <= 0f) return Color.Clear;
        Color rim = Palette.BallRed;
        if (r > 0.66f) return Color.Lerp(Palette.Lighter(rim, 0.2f), Palette.Darker(rim, 0.2f), (y + 1f) / 2f).WithAlpha(a);
        Color c = Color.Lerp(Palette.Darker(Gold, 0.2f), Palette.Lighter(Gold, 0.4f), Math.Clamp(0.5f - 0.5f * (x + y), 0f, 1f));
        // A dark gold ring from 0.6 to 0.66 separates the gold centre from the red rim.
        if (r > 0.6f) c = Palette.Darker(Gold, 0.3f);
        return Color.Lerp(c, Color.White, Gloss(x, y, -0.2f, -0.3f, 0.3f, 0.15f) * 0.6f).WithAlpha(a);
    }

    private static Color FlagPixel(float x, float y, bool chequered)
    {
        // Tested first, so the pole covers the knob and the cloth where they touch.
        bool pole = x > -0.78f && x < -0.64f && y > -0.9f && y < 0.95f;
        if (pole) return Color.Lerp(Color.White, Color.FromHex("#B9B3D6"), (x + 0.78f) / 0.14f);
        float knobX = (x + 0.71f) / 0.13f, knobY = (y + 0.9f) / 0.13f;
        if (knobX * knobX + knobY * knobY < 1f) return Gold;
        // The cloth waves a little to the right of the pole.
        float wave = 0.07f * MathF.Sin((x + 0.64f) * 5f);
        // Both borders shift by the same wave, which is 0 at the pole, so the cloth stays one unit
        // high and attached.
        float top = -0.85f + wave, bottom = 0.15f + wave;
        if (x < -0.64f || x > 0.92f || y < top || y > bottom) return Color.Clear;
        if (!chequered) return Color.Lerp(Palette.Lighter(Palette.BallGreen, 0.2f), Palette.Darker(Palette.BallGreen, 0.2f), (y - top) / (bottom - top));
        // Squares of 0.26 by 0.25, about six columns by four rows. Rows are counted from the
        // waving top, so the pattern bends with the cloth; an even sum is white.
        int cx = (int)MathF.Floor((x + 0.64f) / 0.26f), cy = (int)MathF.Floor((y - top) / 0.25f);
        return ((cx + cy) & 1) == 0 ? Color.White : Palette.TextDark;
    }

    private static Color ChestPixel(float x, float y)
    {
        Color wood = Color.FromHex("#A0612B");
        // The lid is the upper half of an ellipse over the box.
        float lidRound = (x / 0.85f) * (x / 0.85f) + ((y + 0.1f) / 0.6f) * ((y + 0.1f) / 0.6f);
        bool lid = y > -0.7f && y < -0.1f && lidRound < 1f;
        bool body = MathF.Abs(x) < 0.85f && y >= -0.1f && y < 0.75f;
        if (!(body || lid)) return Color.Clear;
        // Gold trim: a strap down the middle, the seam between lid and body, and both outer sides.
        bool band = MathF.Abs(x) < 0.12f || MathF.Abs(y + 0.1f) < 0.06f || MathF.Abs(x) > 0.74f;
        Color c = band ? Gold : Color.Lerp(Palette.Lighter(wood, 0.2f), Palette.Darker(wood, 0.25f), (y + 0.7f) / 1.45f);
        // Draws dark plank lines one sixth of a unit apart, for example at y = 0.083, where 1.083
        // * 6 = 6.5.
        if (!band && MathF.Abs(((y + 1f) * 6f) % 1f - 0.5f) < 0.05f) c = Palette.Darker(wood, 0.35f);
        return c;
    }

    private static Color KeyPixel(float x, float y)
    {
        float bx = (x + 0.45f) / 0.42f, by = y / 0.42f;
        float ring = MathF.Sqrt(bx * bx + by * by);
        bool bow = ring < 1f && ring > 0.45f;
        // Starts at -0.1, inside the ring's outer edge at -0.03, so shaft and ring join, but short
        // of the hole.
        bool shaft = x > -0.1f && x < 0.9f && MathF.Abs(y) < 0.1f;
        bool bit = (x > 0.55f && x < 0.68f || x > 0.78f && x < 0.9f) && y >= 0.08f && y < 0.38f;
        if (!(bow || shaft || bit)) return Color.Clear;
        return Color.Lerp(Palette.Lighter(Gold, 0.4f), Palette.Darker(Gold, 0.3f), Math.Clamp((x + y) * 0.5f + 0.5f, 0f, 1f));
    }

    private static Color CloudPixel(float x, float y)
    {
        // Adding the puffs, then clamping, fills the creases where their soft rims overlap.
        float a = Blob(x, y, -0.45f, 0.2f, 0.42f) + Blob(x, y, 0.05f, -0.05f, 0.55f) + Blob(x, y, 0.5f, 0.22f, 0.4f);
        bool flat = y < 0.5f;
        // Cuts the underside nearly flat: full coverage above 0.5, fading to nothing at 0.62.
        a = Math.Clamp(a, 0f, 1f) * (flat ? 1f : Math.Clamp((0.62f - y) * 8f, 0f, 1f));
        if (a <= 0f) return Color.Clear;
        Color c = Color.Lerp(Color.White, Color.FromHex("#DCD4FF"), Math.Clamp((y + 0.3f) / 0.9f, 0f, 1f));
        return c.WithAlpha(a);
    }

    private static float Blob(float x, float y, float cx, float cy, float r)
    {
        float dx = x - cx, dy = y - cy;
        // Softer than Edge: the rim fades over 0.1 units, about eight pixels.
        return Math.Clamp((r - MathF.Sqrt(dx * dx + dy * dy)) * 10f, 0f, 1f);
    }

    private static Color HillPixel(float x, float y, Color top)
    {
        // Half an ellipse standing on the bottom edge, lit on its crest.
        float hy = (y - 1f) / 1.9f;
        // Measured in ellipse radii from a centre on the bottom edge, so the crest reaches y =
        // -0.9.
        float d = 1f - MathF.Sqrt(x * x + hy * hy);
        if (d <= 0f) return Color.Clear;
        // The foot fades away so hills melt into the sky below them.
        float a = Math.Clamp(d * 60f, 0f, 1f) * Math.Clamp((1f - y) / 0.9f, 0f, 1f);
        Color c = Color.Lerp(Palette.Lighter(top, 0.18f), Palette.Darker(top, 0.12f), Math.Clamp((y + 0.9f) / 1.9f, 0f, 1f));
        return c.WithAlpha(a);
    }

    private static Color SparklePixel(float x, float y)
    {
        float ax = MathF.Abs(x), ay = MathF.Abs(y);
        // Two crossed beams, each 0.1 to either side of its axis and fading out along its length
        // towards the border.
        float cross = MathF.Max(Math.Clamp(1f - ax / 0.1f, 0f, 1f) * Math.Clamp(1f - ay, 0f, 1f),
            Math.Clamp(1f - ay / 0.1f, 0f, 1f) * Math.Clamp(1f - ax, 0f, 1f));
        float glow = Math.Clamp(1f - MathF.Sqrt(x * x + y * y) / 0.45f, 0f, 1f);
        float a = Math.Clamp(cross + glow * glow * 0.8f, 0f, 1f);
        return new Color(1f, 0.97f, 0.85f, a);
    }

    private static Color PinPixel(float x, float y)
    {
        // A map pin: a round head tapering to a point at the bottom.
        float hy = y + 0.3f;
        float head = 0.62f - MathF.Sqrt(x * x + hy * hy);
        float t = (y + 0.3f) / 1.25f;
        // Half width shrinks from 0.55 at the head's centre to 0 at y = 0.95. The -1 means no tail
        // here, so the head alone decides.
        float tail = t > 0f && t < 1f ? (0.55f * (1f - t)) - MathF.Abs(x) : -1f;
        float d = MathF.Max(head, tail);
        float a = Edge(d);
        if (a <= 0f) return Color.Clear;
        Color body = Palette.BallRed;
        float ix = x / 0.26f, iy = hy / 0.26f;
        if (ix * ix + iy * iy < 1f) return Color.White.WithAlpha(a);
        Color c = Color.Lerp(Palette.Lighter(body, 0.25f), Palette.Darker(body, 0.3f), Math.Clamp(0.5f + 0.5f * (x + y), 0f, 1f));
        return Color.Lerp(c, Color.White, Gloss(x, y, -0.25f, -0.6f, 0.2f, 0.12f) * 0.7f).WithAlpha(a);
    }

    private static Color SpikesPixel(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        float angle = MathF.Atan2(y, x);
        // Fourteen teeth: saw is 0 at the middle of a tooth and 1 between teeth, so the outline
        // runs from radius 1 down to 0.8. A whole count makes the ends meet at the wrap of Atan2.
        float saw = MathF.Abs(((angle / (MathF.PI * 2f) * 14f) % 1f + 1f) % 1f - 0.5f) * 2f;
        float outer = 0.8f + 0.2f * (1f - saw);
        float a = Edge(outer - r) * Edge(r - 0.7f);
        if (a <= 0f) return Color.Clear;
        return Color.Lerp(Color.FromHex("#FFB8F0"), Color.FromHex("#C13BD6"), Math.Clamp((r - 0.7f) / 0.3f, 0f, 1f)).WithAlpha(a);
    }

    private static Color GearPixel(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        float angle = MathF.Atan2(y, x);
        // Eight teeth. The threshold 0.2 instead of 0 makes each tooth a little narrower than the
        // gap beside it.
        float tooth = MathF.Cos(angle * 8f) > 0.2f ? 0.92f : 0.72f;
        float a = Edge(tooth - r) * Edge(r - 0.3f);
        if (a <= 0f) return Color.Clear;
        return Color.Lerp(Color.White, Color.FromHex("#DCE6FF"), Math.Clamp((x + y) * 0.5f + 0.5f, 0f, 1f)).WithAlpha(a);
    }
}
