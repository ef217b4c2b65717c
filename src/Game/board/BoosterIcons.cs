/*
 * Turns lists of signed-distance shapes into RGBA sprites, each painted when its property is first
 * read and then kept in a static field. The property hands a layer list to Paint, which samples
 * the layers at each pixel centre, turns distance into edge coverage and blends the colour over
 * what lies beneath. List order is paint order, back to front, so moving a yield changes which
 * shape hides which. The shape functions must return values close to real lengths, negative
 * inside, because Paint measures them against the size of a pixel.
 */
using System.Numerics;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;

namespace Marblink.Board;

/// <summary>
/// The pictures of the booster bar, painted by code from soft-edged shapes: the bomb, the rocket,
/// the colour switch, the padlock of a locked booster and the badge backgrounds of the stock.
/// Coordinates run from -1 to 1 across the picture, y downwards.
/// </summary>
public static class BoosterIcons
{
    /// <summary>
    /// Side in pixels of the square icons. Shapes are given in units of the picture, so a change
    /// here alters sharpness and painting time but not layout.
    /// </summary>
    private const int Size = 160;

    /// <summary>
    /// Null until first read. Threads racing on that read may each paint a sprite, but only one is
    /// stored and all of them get that one.
    /// </summary>
    private static Sprite? _bomb, _rocket, _colorSwitch, _padlock, _badge, _greenBadge, _hand;

    /// <summary>A pointing hand for the touch indicator, fingertip at the top left.</summary>
    public static Sprite Hand => LazyInitializer.EnsureInitialized(ref _hand, static () => Paint("Hand", HandLayers()));

    public static Sprite Bomb => LazyInitializer.EnsureInitialized(ref _bomb, static () => Paint("BombIcon", BombLayers()));
    public static Sprite Rocket => LazyInitializer.EnsureInitialized(ref _rocket, static () => Paint("RocketIcon", RocketLayers()));
    public static Sprite ColorSwitch => LazyInitializer.EnsureInitialized(ref _colorSwitch, static () => Paint("ColorSwitchIcon", ColorSwitchLayers()));
    public static Sprite Padlock => LazyInitializer.EnsureInitialized(ref _padlock, static () => Paint("PadlockIcon", PadlockLayers()));

    /// <summary>Background of a stock above 0: a navy pill.</summary>
    public static Sprite Badge => LazyInitializer.EnsureInitialized(ref _badge,
        static () => Paint("StockBadge", PillLayers(Color.FromHex("#3D8BFF"), Color.FromHex("#2A5FC2")), 128, 80));

    /// <summary>Background of the "+" of an empty stock: a green pill.</summary>
    public static Sprite GreenBadge => LazyInitializer.EnsureInitialized(ref _greenBadge,
        static () => Paint("BuyBadge", PillLayers(Color.FromHex("#34C759"), Color.FromHex("#1F9A41")), 128, 80));

    /// <summary>
    /// Distance is asked at each pixel, Colour only where the shape covers some of it. Both take
    /// the point in picture coordinates, so a shape that is moved or turned must convert the point
    /// itself.
    /// </summary>
    private readonly record struct Layer(Func<Vector2, float> Distance, Func<Vector2, Color> Colour);

    private static Layer Solid(Func<Vector2, float> d, Color c) => new(d, _ => c);

    /// <summary>
    /// Fades from light at lightFrom to dark at 1.4 units away and beyond; a point 0.7 away gets an
    /// even mix. lightFrom is in picture coordinates even when the shape is rotated.
    /// </summary>
    private static Layer Shaded(Func<Vector2, float> d, Color light, Color dark, Vector2 lightFrom)
        => new(d, p => Color.Lerp(light, dark, Math.Clamp(Vector2.Distance(p, lightFrom) / 1.4f, 0f, 1f)));

    private static IEnumerable<Layer> BombLayers()
    {
        var centre = new Vector2(-0.08f, 0.14f);
        Color shell = Color.FromHex("#3A3F66"), shellDark = Color.FromHex("#151833");
        yield return Solid(p => Capsule(p, new Vector2(0.3f, -0.38f), new Vector2(0.5f, -0.62f), 0.05f), Color.FromHex("#D9C7A0"));
        // The neck's centre lies about 0.61 from the shell's centre, almost on its 0.62 rim, so
        // the shell painted next hides its inner half.
        yield return Shaded(p => Box(Rotate(p - new Vector2(0.28f, -0.35f), -0.78f), new Vector2(0.14f, 0.1f), 0.04f), Color.FromHex("#8C90B8"),
            shellDark, new Vector2(0.2f, -0.5f));
        yield return Shaded(p => Circle(p, centre, 0.62f), shell, shellDark, new Vector2(-0.4f, -0.3f));
        yield return Solid(p => Circle(p, new Vector2(-0.32f, -0.08f), 0.13f), new Color(1f, 1f, 1f, 0.55f));
        yield return Solid(p => Star(p - new Vector2(0.56f, -0.68f), 0.3f), Color.FromHex("#FF8A3D"));
        yield return Solid(p => Star(p - new Vector2(0.56f, -0.68f), 0.17f), Color.FromHex("#FFE066"));
    }

    private static IEnumerable<Layer> RocketLayers()
    {
        // The rocket points up and to the right.
        const float angle = -0.785f;
        // Turns a picture point into the rocket's own frame, where the nose points along +x:
        // (0.71, -0.71), up and to the right, becomes about (1, 0). Only distances use it, so the
        // shading stays fixed to the picture.
        Func<Vector2, Vector2> local = p => Rotate(p, -angle);
        // The flame comes first so that the body, which starts at x = -0.77, covers its front end.
        // Local x may go past -1 because the rocket lies on the diagonal: -0.95 lands at about
        // (-0.67, 0.67).
        yield return Solid(p => Capsule(local(p), new Vector2(-0.95f, 0f), new Vector2(-0.55f, 0f), 0.2f), Color.FromHex("#FF8A3D"));
        yield return Solid(p => Capsule(local(p), new Vector2(-0.85f, 0f), new Vector2(-0.55f, 0f), 0.1f), Color.FromHex("#FFE066"));
        yield return Solid(p => Triangle(local(p), new Vector2(-0.55f, -0.2f), new Vector2(-0.25f, -0.2f), new Vector2(-0.6f, -0.5f)),
            Color.FromHex("#2A5FC2"));
        yield return Solid(p => Triangle(local(p), new Vector2(-0.55f, 0.2f), new Vector2(-0.25f, 0.2f), new Vector2(-0.6f, 0.5f)), Color.FromHex("#2A5FC2"));
        yield return Shaded(p => Capsule(local(p), new Vector2(-0.5f, 0f), new Vector2(0.35f, 0f), 0.27f), Color.White, Color.FromHex("#B8BEDC"),
            new Vector2(-0.2f, -0.4f));
        yield return Shaded(p => Nose(local(p)), Color.FromHex("#FF7A88"), Color.FromHex("#C92A3D"), new Vector2(0.2f, -0.5f));
        yield return Solid(p => Circle(local(p), new Vector2(0.02f, 0f), 0.14f), Color.FromHex("#2A5FC2"));
        yield return Solid(p => Circle(local(p), new Vector2(0.02f, 0f), 0.08f), Color.FromHex("#9FD0FF"));
    }

    private static IEnumerable<Layer> ColorSwitchLayers()
    {
        Color arrow = Color.FromHex("#6A4CC2");
        // With y downwards, negative angles are the upper half. This arc runs over the top to the
        // right, where its arrowhead points down; the second runs under the bottom to the left,
        // where its arrowhead points up.
        yield return Solid(p => Arc(p, 0.72f, 0.1f, -2.6f, -0.35f), arrow);
        yield return Solid(p => Arc(p, 0.72f, 0.1f, 0.55f, 2.8f), arrow);
        yield return Solid(p => Triangle(p, new Vector2(0.72f, 0.05f), new Vector2(0.5f, -0.3f), new Vector2(0.97f, -0.3f)), arrow);
        yield return Solid(p => Triangle(p, new Vector2(-0.72f, -0.05f), new Vector2(-0.5f, 0.3f), new Vector2(-0.97f, 0.3f)), arrow);
        (Vector2 At, Color C)[] balls =
        {
            (new(0f, -0.32f), Palette.BallRed), (new(0.32f, 0f), Palette.BallYellow),
            (new(0f, 0.32f), Palette.BallGreen), (new(-0.32f, 0f), Palette.BallBlue),
        };
        // The lambdas run later, in Paint, but each pass has its own at and c, so each ball keeps
        // its place and colour. Neighbouring centres are 0.453 apart against two radii of 0.44,
        // which leaves a gap of about one pixel.
        foreach ((Vector2 at, Color c) in balls)
        {
            yield return Shaded(p => Circle(p, at, 0.22f), Palette.Lighter(c, 0.3f), Palette.Darker(c, 0.25f), at + new Vector2(-0.15f, -0.15f));
            yield return Solid(p => Circle(p, at + new Vector2(-0.07f, -0.07f), 0.055f), new Color(1f, 1f, 1f, 0.7f));
        }
    }

    private static IEnumerable<Layer> PadlockLayers()
    {
        Color metalDark = Color.FromHex("#5F6485");
        var top = new Vector2(0f, -0.12f);
        // From pi to tau is the upper half, the bow of the shackle. The two capsules carry its
        // ends down behind the body, whose top edge is at y = -0.08.
        yield return Solid(p => Arc(p - top, 0.32f, 0.1f, MathF.PI, MathF.Tau), metalDark);
        yield return Solid(p => Capsule(p, new Vector2(-0.32f, -0.12f), new Vector2(-0.32f, 0.1f), 0.1f), metalDark);
        yield return Solid(p => Capsule(p, new Vector2(0.32f, -0.12f), new Vector2(0.32f, 0.1f), 0.1f), metalDark);
        yield return Shaded(p => Box(p - new Vector2(0f, 0.3f), new Vector2(0.5f, 0.38f), 0.12f), Color.FromHex("#FFD86B"),
            Color.FromHex("#D99A1E"), new Vector2(-0.3f, 0f));
        yield return Solid(p => Circle(p, new Vector2(0f, 0.24f), 0.1f), Color.FromHex("#8A5A0F"));
        yield return Solid(p => Box(p - new Vector2(0f, 0.38f), new Vector2(0.04f, 0.12f), 0.02f), Color.FromHex("#8A5A0F"));
    }

    private static IEnumerable<Layer> HandLayers()
    {
        Color skin = Color.FromHex("#FFE3C4"), shade = Color.FromHex("#E8B98E"), line = Color.FromHex("#3A2A3F");
        // Outline first, then the skin a little inside it.
        yield return Solid(p => Capsule(p, new Vector2(-0.55f, -0.75f), new Vector2(-0.2f, -0.05f), 0.2f), line);
        // Both outline shapes must precede both skin shapes; otherwise a dark line would cut
        // between finger and palm. The skin is 0.07 smaller all round, a border of between five
        // and six pixels.
        yield return Solid(p => Box(Rotate(p - new Vector2(0.15f, 0.35f), -0.45f), new Vector2(0.42f, 0.42f), 0.25f), line);
        yield return Shaded(p => Capsule(p, new Vector2(-0.55f, -0.75f), new Vector2(-0.2f, -0.05f), 0.13f), skin, shade, new Vector2(-0.6f, -0.8f));
        yield return Shaded(p => Box(Rotate(p - new Vector2(0.15f, 0.35f), -0.45f), new Vector2(0.35f, 0.35f), 0.2f), skin, shade, new Vector2(-0.1f, 0f));
    }

    private static IEnumerable<Layer> PillLayers(Color light, Color dark)
    {
        // The white shape is larger than the coloured one above it, and what shows past it forms
        // the rim.
        yield return Solid(p => Box(p, new Vector2(0.98f, 0.96f), 0.95f), Color.White);
        yield return Shaded(p => Box(p, new Vector2(0.86f, 0.8f), 0.78f), Palette.Lighter(light, 0.1f), dark, new Vector2(0f, -1f));
    }

    // ---- painting ----

    private static Sprite Paint(string name, IEnumerable<Layer> layers, int width = Size, int height = Size)
    {
        // Runs the layer builder once. Looping over the iterator itself would rebuild the layers
        // for each pixel, 25,600 times for a square icon.
        Layer[] all = layers.ToArray();
        var rgba = new byte[width * height * 4];
        // Scales x so that circles stay round in a wide picture: 128 by 80 gives 1.6, and x then
        // runs from about -1.59 to 1.59 at the pixel centres while y stays within -1 to 1.
        float aspect = (float)width / height;
        float pixel = 2f / height;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Square units: the shorter side spans -1..1, the longer one more.
                var p = new Vector2(((x + 0.5f) / width * 2f - 1f) * aspect, (y + 0.5f) / height * 2f - 1f);
                float r = 0, g = 0, b = 0, a = 0;
                foreach (Layer layer in all)
                {
                    // Coverage is one half on the edge and goes from 1 to 0 over 1.4 pixels across
                    // it. At height 160 a pixel is 0.0125 units, so the soft band reaches 0.00875
                    // to either side.
                    float cover = Math.Clamp(0.5f - layer.Distance(p) / (pixel * 1.4f), 0f, 1f);
                    if (cover <= 0f) continue;
                    Color c = layer.Colour(p);
                    float ca = c.a * cover;
                    // Puts this layer over the earlier ones: they keep the share 1 - ca, and an
                    // opaque, fully covering layer replaces them.
                    r = c.r * ca + r * (1f - ca);
                    g = c.g * ca + g * (1f - ca);
                    b = c.b * ca + b * (1f - ca);
                    a = ca + a * (1f - ca);
                }
                int o = (y * width + x) * 4;
                // Colours were blended premultiplied; the picture is stored straight.
                float inv = a > 1e-5f ? 1f / a : 0f;
                rgba[o] = ToByte(r * inv);
                rgba[o + 1] = ToByte(g * inv);
                rgba[o + 2] = ToByte(b * inv);
                rgba[o + 3] = ToByte(a);
            }
        }
        return Sprite.FromPixels(name, width, height, rgba);
    }

    /// <summary>
    /// Rounds to nearest, so 0.5 gives 128, and clamps results that rounding errors push past the
    /// ends.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    // ---- signed distances (negative inside) ----

    private static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    /// <summary>
    /// half is the full half size, corners included; radius must not exceed its smaller side. With
    /// half (0.5, 0.38) and radius 0.12, the point (0.6, 0) gives q = (0.22, -0.26) and a distance
    /// of 0.22 - 0.12 = 0.1.
    /// </summary>
    private static float Box(Vector2 p, Vector2 half, float radius)
    {
        Vector2 q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float Capsule(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        Vector2 pa = p - a, ba = b - a;
        // Position of the nearest point on the segment, 0 at a and 1 at b; the clamp makes the
        // ends round. a and b must differ, or this divides zero by zero.
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - r;
    }

    private static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d = MathF.Min(MathF.Min(Segment(p, a, b), Segment(p, b, c)), Segment(p, c, a));
        // Inside means on the same side of all three edges, so the corners may be given in either
        // winding order.
        bool inside = Side(p, a, b) == Side(p, b, c) && Side(p, b, c) == Side(p, c, a);
        return inside ? -d : d;
    }

    private static bool Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X) >= 0f;

    private static float Segment(Vector2 p, Vector2 a, Vector2 b) => Capsule(p, a, b, 0f);

    /// <summary>A ring of the given radius and half thickness, kept between two angles (radians, y downwards).</summary>
    private static float Arc(Vector2 p, float radius, float halfWidth, float from, float to)
    {
        float ring = MathF.Abs(p.Length() - radius) - halfWidth;
        float angle = MathF.Atan2(p.Y, p.X);
        // Atan2 gives -pi to pi, so angles below from are moved up one turn. With from = pi,
        // straight up is -pi/2 and becomes 3pi/2, inside the bow. Only one turn is added, so from
        // and to must suit that range.
        if (angle < from) angle += MathF.Tau;
        if (angle >= from && angle <= to) return ring;
        Vector2 e1 = new Vector2(MathF.Cos(from), MathF.Sin(from)) * radius;
        Vector2 e2 = new Vector2(MathF.Cos(to), MathF.Sin(to)) * radius;
        // Beyond the ends, the distance to the nearer end point gives the arc round caps.
        return MathF.Min(Vector2.Distance(p, e1), Vector2.Distance(p, e2)) - halfWidth;
    }

    private static float Star(Vector2 p, float r)
    {
        // A four-pointed spark: the smaller of two thin diamonds' distances.
        float d1 = (MathF.Abs(p.X) + MathF.Abs(p.Y) * 3f) / 3f - r / 3f;
        float d2 = (MathF.Abs(p.X) * 3f + MathF.Abs(p.Y)) / 3f - r / 3f;
        return MathF.Min(d1, d2);
    }

    /// <summary>The rocket's rounded red nose, ahead of the body along +x.</summary>
    private static float Nose(Vector2 p)
    {
        float cone = Triangle(p, new Vector2(0.3f, -0.27f), new Vector2(0.3f, 0.27f), new Vector2(0.78f, 0f)) - 0.02f;
        // Subtracting 0.02 grows the cone and rounds its corners, with the tip at 0.8. The larger
        // of the two distances then keeps only what lies ahead of x = 0.3, so the growth does not
        // spill back over the body.
        return MathF.Max(cone, -(p.X - 0.3f));
    }

    /// <summary>
    /// Turns the sample point, so the shape appears turned the other way: passing -0.45 shows a box
    /// turned 0.45 radians clockwise on screen. Subtract the shape's centre first, or it swings
    /// around the middle of the picture.
    /// </summary>
    private static Vector2 Rotate(Vector2 p, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(c * p.X - s * p.Y, s * p.X + c * p.Y);
    }
}
