using System.Numerics;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;

namespace Marblink.Board;

/// <summary>
/// The surfaces of the board's blocks, painted once by code: a wooden crate (a dark frame round
/// three grained planks, a diagonal brace and a nail at each corner) and a carved stone (speckled
/// grey with a chiselled rim and a hairline crack), neither in any of the balls' colours. The goal
/// panel's crate icon is painted from the same face, so the goal shows the board's crate.
/// </summary>
public static class BlockArt
{
    public const int Size = 128;

    private static readonly Color Wood = Color.FromHex("#C98B4B");
    private static readonly Color WoodLight = Color.FromHex("#E4AC6C");
    private static readonly Color WoodDark = Color.FromHex("#7A4A22");
    private static readonly Color Nail = Color.FromHex("#4A3A30");
    private static readonly Color StoneBase = Color.FromHex("#8E8B94");
    private static readonly Color StoneLight = Color.FromHex("#B5B1B8");
    private static readonly Color StoneDark = Color.FromHex("#5C5962");

    private static Sprite? _crate, _stone;

    public static Sprite CrateTexture => LazyInitializer.EnsureInitialized(ref _crate,
        static () => PaintedSprite.Paint("CrateWood", Size, (x, y) => CrateFace((x + 1f) * 0.5f, (y + 1f) * 0.5f)));
    public static Sprite StoneTexture => LazyInitializer.EnsureInitialized(ref _stone,
        static () => PaintedSprite.Paint("WallStone", Size, (x, y) => StoneFace((x + 1f) * 0.5f, (y + 1f) * 0.5f)));

    /// <summary>The crate's face at (u, v) in [0, 1]², v downwards.</summary>
    public static Color CrateFace(float u, float v)
    {
        float edge = MathF.Min(MathF.Min(u, 1f - u), MathF.Min(v, 1f - v));
        const float frame = 0.13f;
        if (edge < frame)
        {
            // The frame: lighter along its middle, dark at both of its edges, grain along its length.
            float across = edge / frame;
            float bevel = MathF.Sin(across * MathF.PI);
            Color c = Color.Lerp(WoodDark, Wood, 0.35f + 0.5f * bevel);
            c = Grain(c, MathF.Min(u, 1f - u) < frame ? v : u, 31f);
            if (NailAt(u, v)) c = Color.Lerp(c, Nail, 0.85f);
            return c;
        }
        // The brace, from the lower left to the upper right, with a shadow under it.
        float brace = MathF.Abs((u - 0.5f) + (v - 0.5f)) / MathF.Sqrt(2f);
        if (brace < 0.075f) return Grain(Color.Lerp(WoodLight, Wood, brace / 0.075f * 0.7f), u - v, 23f);
        if (brace < 0.1f && u + v > 1f) return Color.Lerp(WoodDark, Wood, 0.4f);
        // Three planks across, each lit a little at its top and parted by a dark seam.
        float plank = (v - frame) / (1f - 2f * frame) * 3f;
        float inPlank = plank - MathF.Floor(plank);
        if (inPlank < 0.06f) return WoodDark;
        Color wood = Color.Lerp(WoodLight, Wood, SmoothStep(0.06f, 0.5f, inPlank));
        return Grain(wood, u + MathF.Floor(plank) * 0.37f, 19f);
    }

    /// <summary>The stone's face at (u, v) in [0, 1]², v downwards.</summary>
    public static Color StoneFace(float u, float v)
    {
        float speckle = PerlinNoise.Noise(u * 9f + 3.1f, v * 9f + 7.7f) * 0.65f + PerlinNoise.Noise(u * 27f, v * 27f) * 0.35f;
        Color c = Color.Lerp(StoneDark, StoneLight, Math.Clamp((speckle - 0.3f) * 1.6f, 0f, 1f));
        c = Color.Lerp(c, StoneBase, 0.45f);
        // A chiselled rim: lit along the top and left, in shade along the bottom and right.
        float edge = MathF.Min(MathF.Min(u, 1f - u), MathF.Min(v, 1f - v));
        if (edge < 0.09f)
        {
            bool lit = u < v ? u < 1f - v : v < 1f - u;
            float depth = 1f - edge / 0.09f;
            c = Color.Lerp(c, lit ? StoneLight : StoneDark, 0.55f * depth);
        }
        // A hairline crack running down from the top edge.
        float crackX = 0.62f + 0.07f * MathF.Sin(v * 11f) + 0.04f * MathF.Sin(v * 29f);
        if (v < 0.58f && MathF.Abs(u - crackX) < 0.011f + 0.01f * (0.58f - v)) c = Color.Lerp(c, StoneDark, 0.8f);
        return c;
    }

    private static bool NailAt(float u, float v)
    {
        float nx = MathF.Min(u, 1f - u) - 0.065f, ny = MathF.Min(v, 1f - v) - 0.065f;
        return nx * nx + ny * ny < 0.028f * 0.028f;
    }

    /// <summary>Fine grain: thin lighter and darker streaks along the wood.</summary>
    private static Color Grain(Color c, float along, float density)
    {
        float g = PerlinNoise.Noise(along * density, along * 3.3f + 11f);
        return g > 0.5f ? Palette.Lighter(c, (g - 0.5f) * 0.25f) : Palette.Darker(c, (0.5f - g) * 0.3f);
    }

    private static float SmoothStep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>
    /// A block with a bevelled top: the top face, four sloped strips round it and four sides, each
    /// mapped onto the whole picture; the top is left at full light, the bevel and sides are shaded
    /// through the vertex colours, so the texture reads as one material all round.
    /// </summary>
    public static Mesh BevelledBlock(string name, float width, float height, float bevel, float sideShade)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var c = new List<Color>();
        var t = new List<int>();
        float h = width * 0.5f, top = height * 0.5f, inner = h - bevel, bottom = -height * 0.5f;
        Color side = new(sideShade, sideShade, sideShade, 1f), slope = new(0.5f * (1f + sideShade), 0.5f * (1f + sideShade), 0.5f * (1f + sideShade), 1f);
        // Top.
        Quad(v, n, uv, c, t, new(-inner, top, -inner), new(inner, top, -inner), new(inner, top, inner), new(-inner, top, inner), Vector3.UnitY,
            Color.White, bevel / width);
        Vector3[] outerTop = { new(-h, top - bevel, -h), new(h, top - bevel, -h), new(h, top - bevel, h), new(-h, top - bevel, h) };
        Vector3[] innerTop = { new(-inner, top, -inner), new(inner, top, -inner), new(inner, top, inner), new(-inner, top, inner) };
        Vector3[] outerBottom = { new(-h, bottom, -h), new(h, bottom, -h), new(h, bottom, h), new(-h, bottom, h) };
        for (int i = 0; i < 4; i++)
        {
            int j = (i + 1) % 4;
            Vector3 mid = (outerTop[i] + outerTop[j]) * 0.5f;
            Vector3 outward = Vector3.Normalize(new Vector3(mid.X, 0f, mid.Z));
            Vector3 slopeNormal = Vector3.Normalize(outward + Vector3.UnitY);
            Quad(v, n, uv, c, t, innerTop[i], innerTop[j], outerTop[j], outerTop[i], slopeNormal, slope, 0f);
            Quad(v, n, uv, c, t, outerTop[i], outerTop[j], outerBottom[j], outerBottom[i], outward, side, 0f);
        }
        return new Mesh(v.ToArray(), t.ToArray(), n.ToArray(), uv.ToArray(), c.ToArray()) { name = name };
    }

    /// <summary>One four-cornered face; turned so that its triangles face along the normal, mapped inset by margin.</summary>
    private static void Quad(List<Vector3> v, List<Vector3> n, List<Vector2> uv, List<Color> c, List<int> t,
        Vector3 a, Vector3 b, Vector3 cc, Vector3 d, Vector3 normal, Color shade, float margin)
    {
        int start = v.Count;
        v.Add(a); v.Add(b); v.Add(cc); v.Add(d);
        float lo = margin, hi = 1f - margin;
        uv.Add(new Vector2(lo, lo)); uv.Add(new Vector2(hi, lo)); uv.Add(new Vector2(hi, hi)); uv.Add(new Vector2(lo, hi));
        for (int i = 0; i < 4; i++) { n.Add(normal); c.Add(shade); }
        bool facing = Vector3.Dot(Vector3.Cross(b - a, cc - a), normal) > 0f;
        if (facing) { t.Add(start); t.Add(start + 1); t.Add(start + 2); t.Add(start); t.Add(start + 2); t.Add(start + 3); }
        else { t.Add(start); t.Add(start + 2); t.Add(start + 1); t.Add(start); t.Add(start + 3); t.Add(start + 2); }
    }
}
