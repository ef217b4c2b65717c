/*
 * Computes each pixel's colour from signed distances to simple shapes, negative inside and
 * positive outside. The smaller of two distances joins shapes and the larger keeps their overlap;
 * Coverage turns the result into opacity. ShutPixel serves both closed chests with different wood
 * colours, while OpenPixel draws the open one. Each sprite is painted on first use and then kept
 * in a static field.
 */
using System.Numerics;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;

namespace Marblink.Events;

/// <summary>
/// The chest pictures, painted once in code from soft-edged shapes: the level chest shut and
/// open, and the key hunt's chest in its own colours. Coordinates run from -1 to 1, y downwards.
/// </summary>
public static class ChestIcons
{
    /// <summary>
    /// Coverage also uses this to turn distances into pixels, so the soft edge stays one pixel wide
    /// if the size changes.
    /// </summary>
    private const int Size = 256;
    private static Sprite? _shut, _open, _goblin;

    private static readonly Color Wood = Color.FromHex("#C9773A");
    private static readonly Color WoodDark = Color.FromHex("#7A3E1C");
    private static readonly Color Gold = Color.FromHex("#FFC83D");
    private static readonly Color GoldDark = Color.FromHex("#C98A12");
    private static readonly Color GoblinWood = Color.FromHex("#7C5BD6");
    private static readonly Color GoblinDark = Color.FromHex("#3F2A8A");

    public static Sprite Shut => LazyInitializer.EnsureInitialized(ref _shut, static () => PaintedSprite.Paint("ChestShut", Size,
        (x, y) => ShutPixel(x, y, Wood, WoodDark)));
    public static Sprite Open => LazyInitializer.EnsureInitialized(ref _open, static () => PaintedSprite.Paint("ChestOpen", Size, OpenPixel));
    public static Sprite Goblin => LazyInitializer.EnsureInitialized(ref _goblin, static () => PaintedSprite.Paint("ChestGoblin", Size,
        (x, y) => ShutPixel(x, y, GoblinWood, GoblinDark)));

    /// <summary>
    /// Paints in layers, each covering the last: wood, planks, bands, lock, keyhole, rim, gloss.
    /// Changing the order changes what shows on top.
    /// </summary>
    private static Color ShutPixel(float x, float y, Color wood, Color dark)
    {
        var p = new Vector2(x, y);
        float body = RoundBox(p - new Vector2(0f, 0.33f), new Vector2(0.82f, 0.34f), 0.1f);
        // The upper half of an ellipse: the second term cuts away everything below y -0.02.
        float lid = MathF.Max(Ellipse(p - new Vector2(0f, -0.02f), new Vector2(0.82f, 0.52f)), y - (-0.02f));
        float chest = MathF.Min(body, lid);
        float cover = Coverage(chest);
        if (cover <= 0f) return Color.Clear;
        // Light from above: about 0.8 at the lid's top, y -0.54, and 0.13 at the base, y 0.67.
        float shade = Math.Clamp(0.5f - 0.55f * y, 0f, 1f);
        Color c = Color.Lerp(dark, Palette.Lighter(wood, 0.15f), shade);
        // Planks: faint dark lines across the wood.
        if (MathF.Abs(((y + 1f) * 6f) % 1f - 0.5f) > 0.46f) c = Color.Lerp(c, dark, 0.35f);
        Color gold = Color.Lerp(GoldDark, Palette.Lighter(Gold, 0.3f), shade);
        // Two upright bands centred at 0.52 on either side, and one level band where lid and body
        // meet.
        bool band = MathF.Abs(MathF.Abs(x) - 0.52f) < 0.09f || MathF.Abs(y + 0.02f) < 0.065f;
        if (band) c = gold;
        float lockBox = RoundBox(p - new Vector2(0f, 0.1f), new Vector2(0.15f, 0.17f), 0.06f);
        if (lockBox < 0f) c = gold;
        // The keyhole is a circle joined with a narrow slot below it.
        float hole = MathF.Min(Circle(p - new Vector2(0f, 0.06f), 0.05f), RoundBox(p - new Vector2(0f, 0.14f), new Vector2(0.022f, 0.07f), 0.01f));
        if (hole < 0f) c = dark;
        // A dark rim all round, a toy's outline.
        if (chest > -0.05f) c = Color.Lerp(c, Palette.Darker(dark, 0.3f), 0.85f);
        // Distance from a highlight at the upper left, scaled so that its oval edge lies at 1; the
        // white fades out towards that edge.
        float gx = (x + 0.45f) / 0.25f, gy = (y + 0.32f) / 0.1f;
        float gloss = Math.Clamp(1f - MathF.Sqrt(gx * gx + gy * gy), 0f, 1f);
        return Color.Lerp(c, Color.White, gloss * 0.55f).WithAlpha(cover);
    }

    private static Color OpenPixel(float x, float y)
    {
        var p = new Vector2(x, y);
        float body = RoundBox(p - new Vector2(0f, 0.4f), new Vector2(0.82f, 0.3f), 0.1f);
        // The lid thrown back: seen from inside, narrower at its far edge, hinged on the body's top.
        float halfWidth = 0.62f + 0.2f * Math.Clamp((y + 0.62f) / 0.7f, 0f, 1f);
        // A shape with slanting sides, 0.62 to each side at y -0.62 and 0.82 from y 0.08 down,
        // ending at y 0.1 where the body starts.
        float lid = MathF.Max(MathF.Abs(x) - halfWidth, MathF.Max(-0.62f - y, y - 0.1f));
        float inner = Ellipse(p - new Vector2(0f, 0.1f), new Vector2(0.7f, 0.16f));
        float glow = Circle(p - new Vector2(0f, 0.05f), 0.95f);
        float solid = MathF.Min(body, lid);
        float cover = Coverage(solid);
        // Strongest at the glow's centre, 0.95 times 0.75 or about 0.71, and zero at its rim.
        float halo = Math.Clamp(-glow, 0f, 1f) * 0.75f;
        if (cover <= 0f && halo <= 0f) return Color.Clear;
        float shade = Math.Clamp(0.5f - 0.55f * y, 0f, 1f);
        Color c;
        // The order decides what hides what: the body covers the lower half of the glowing mouth,
        // the mouth covers the lid, and the halo shows only outside all three.
        if (body < 0f)
        {
            c = Color.Lerp(WoodDark, Palette.Lighter(Wood, 0.15f), shade);
            if (MathF.Abs(MathF.Abs(x) - 0.52f) < 0.09f || MathF.Abs(y - 0.16f) < 0.06f) c = Color.Lerp(GoldDark, Gold, shade);
            if (body > -0.05f) c = Palette.Darker(WoodDark, 0.3f);
        }
        else if (inner < 0f) c = Color.Lerp(Color.White, Palette.Lighter(Gold, 0.4f), Math.Clamp(-inner * 6f, 0f, 1f));
        else if (lid < 0f)
        {
            // Inside of the lid, lit from the treasure below; gold bands go on over it.
            c = Color.Lerp(Palette.Darker(WoodDark, 0.25f), Wood, Math.Clamp((y + 0.62f) / 0.72f, 0f, 1f));
            if (MathF.Abs(MathF.Abs(x) - 0.45f) < 0.07f) c = Color.Lerp(GoldDark, Gold, 0.5f);
            if (lid > -0.05f) c = Palette.Darker(WoodDark, 0.3f);
        }
        else return new Color(1f, 0.9f, 0.5f, halo * halo);
        // The mouth is not part of the solid shape, whose coverage drops to zero where lid and
        // body meet; without this the treasure would turn see-through there.
        if (inner < 0f && body >= 0f) cover = 1f;
        return c.WithAlpha(MathF.Max(cover, 0f));
    }

    /// <summary>
    /// Half of Size is the number of pixels per unit: the edge gives 0, and one pixel inside,
    /// 1/128, gives 1.
    /// </summary>
    private static float Coverage(float distance) => Math.Clamp(-distance * Size * 0.5f, 0f, 1f);

    private static float Circle(Vector2 p, float r) => p.Length() - r;

    /// <summary>
    /// The half size includes the rounded corners. At the centre of a box of 0.82 by 0.34 the
    /// result is -0.34, the distance to the nearest side.
    /// </summary>
    private static float RoundBox(Vector2 p, Vector2 half, float r)
    {
        Vector2 q = Vector2.Abs(p) - half + new Vector2(r, r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    // Not an exact distance, but close enough near the edge for a soft outline.
    private static float Ellipse(Vector2 p, Vector2 radii)
    {
        // Scales the ellipse to a unit circle, then multiplies by the smaller radius to get back
        // to picture units; the outline itself stays exactly at zero.
        Vector2 n = p / radii;
        return (n.Length() - 1f) * MathF.Min(radii.X, radii.Y);
    }
}
