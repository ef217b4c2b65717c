using System.Numerics;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.UI;

namespace Marblink.Events;

/// <summary>
/// The key hunt's pictures, painted once in code: a chunky golden key with a dark rim and a gloss
/// streak, the four-pointed glint that flashes over it, and a clock for the timer pills.
/// Coordinates run from -1 to 1, y downwards.
/// </summary>
public static class KeyHuntArt
{
    private const int Size = 256;
    /// <summary>The side of the key on its stage of the map.</summary>
    public const float StageKeySize = 124f;
    private static Sprite? _key, _glint, _clock;

    public static readonly Color Gold = Color.FromHex("#FFC83D");
    private static readonly Color GoldLight = Color.FromHex("#FFF1B0");
    private static readonly Color GoldDark = Color.FromHex("#C98A12");
    private static readonly Color Rim = Color.FromHex("#8A5206");

    public static Sprite Key => LazyInitializer.EnsureInitialized(ref _key, static () => PaintedSprite.Paint("KeyHuntKey", Size, KeyPixel));
    public static Sprite Glint => LazyInitializer.EnsureInitialized(ref _glint, static () => PaintedSprite.Paint("KeyHuntGlint", 128, GlintPixel));
    public static Sprite Clock => LazyInitializer.EnsureInitialized(ref _clock, static () => PaintedSprite.Paint("KeyHuntClock", 128, ClockPixel));

    /// <summary>
    /// Gives a stage's key icon the golden key and its glint, once: the map's own key marker is a
    /// plain shape, and the key the player hunts should shine.
    /// </summary>
    public static void Dress(Transform keyIcon)
    {
        if (keyIcon.sceneObject.GetComponent<KeyHuntGlint>() != null) return;
        Image? image = keyIcon.sceneObject.GetComponent<Image>();
        if (image != null) image.sprite = Key;
        RectTransform? rt = keyIcon.sceneObject.GetComponent<RectTransform>();
        if (rt != null) rt.sizeDelta = new Vector2(StageKeySize, StageKeySize);
        keyIcon.localEulerAngles = new Vector3(0f, 0f, -30f);
        AddGlint(keyIcon, 0.75f);
    }

    /// <summary>A glint over a key picture, flashing every few seconds; its size follows the key's.</summary>
    public static KeyHuntGlint AddGlint(Transform key, float relativeSize)
    {
        RectTransform? keyRect = key.sceneObject.GetComponent<RectTransform>();
        float side = (keyRect?.sizeDelta.X ?? 100f) * relativeSize;
        // The glint sits on the key's bow, up and to the left of its middle.
        Vector2 offset = new(-side * 0.42f, -side * 0.12f);
        var img = UiFactory.Node(key, "KeyGlint", new Vector2(0.5f, 0.5f), new Vector2(side, side), offset).sceneObject.AddComponent<Image>();
        img.sprite = Glint;
        img.raycastTarget = false;
        return img.sceneObject.AddComponent<KeyHuntGlint>();
    }

    private static Color KeyPixel(float x, float y)
    {
        var p = new Vector2(x, y);
        Vector2 bowCentre = new(-0.5f, 0f);
        float bow = MathF.Max(Circle(p - bowCentre, 0.4f), -Circle(p - bowCentre, 0.17f));
        float shaft = RoundBox(p - new Vector2(0.37f, 0f), new Vector2(0.53f, 0.095f), 0.06f);
        float collar = RoundBox(p - new Vector2(-0.08f, 0f), new Vector2(0.06f, 0.16f), 0.04f);
        float tooth1 = RoundBox(p - new Vector2(0.6f, 0.2f), new Vector2(0.065f, 0.15f), 0.03f);
        float tooth2 = RoundBox(p - new Vector2(0.82f, 0.17f), new Vector2(0.065f, 0.12f), 0.03f);
        float key = MathF.Min(MathF.Min(bow, shaft), MathF.Min(collar, MathF.Min(tooth1, tooth2)));
        float cover = Math.Clamp(-key * Size * 0.5f + 0.5f, 0f, 1f);
        if (cover <= 0f) return Color.Clear;
        // Lit from the upper left, darker towards the lower edge.
        float light = Math.Clamp(0.55f - 0.9f * y - 0.15f * x, 0f, 1f);
        Color c = Color.Lerp(GoldDark, Palette.Lighter(Gold, 0.2f), light);
        // An inner bevel on the bow: a bright ring just inside its hole.
        float bevel = Circle(p - bowCentre, 0.24f);
        if (bow < 0f && bevel < 0.03f && bevel > -0.03f) c = Color.Lerp(c, GoldDark, 0.45f);
        // The rim: a dark toy outline all round.
        if (key > -0.045f) c = Color.Lerp(c, Rim, 0.9f);
        // Gloss streaks along the top of the bow and the shaft.
        float bowGloss = Gloss(x, y, -0.62f, -0.24f, 0.16f, 0.07f);
        float shaftGloss = Gloss(x, y, 0.3f, -0.04f, 0.42f, 0.03f);
        c = Color.Lerp(c, GoldLight, MathF.Max(bowGloss, shaftGloss) * 0.9f);
        return c.WithAlpha(cover);
    }

    private static Color GlintPixel(float x, float y)
    {
        float ax = MathF.Abs(x), ay = MathF.Abs(y);
        // A four-pointed star: thin arms that thin out towards their tips, and a soft halo.
        float arms = MathF.Max(Math.Clamp(1f - ax - ay * 8f, 0f, 1f), Math.Clamp(1f - ay - ax * 8f, 0f, 1f));
        float r = MathF.Sqrt(x * x + y * y);
        float halo = MathF.Pow(Math.Clamp(1f - r / 0.55f, 0f, 1f), 2f) * 0.7f;
        float a = Math.Clamp(MathF.Max(arms, halo), 0f, 1f);
        if (a <= 0f) return Color.Clear;
        return new Color(1f, 1f, 0.92f, a);
    }

    private static Color ClockPixel(float x, float y)
    {
        var p = new Vector2(x, y);
        float face = Circle(p, 0.82f);
        float cover = Math.Clamp(-face * 64f + 0.5f, 0f, 1f);
        if (cover <= 0f) return Color.Clear;
        Color c = face > -0.16f ? Gold : Color.White;
        if (face > -0.16f && face < -0.1f) c = GoldDark;
        float hands = MathF.Min(PaintedShapes.Segment(x, y, 0f, 0f, 0f, -0.46f), PaintedShapes.Segment(x, y, 0f, 0f, 0.34f, 0.1f));
        if (hands < 0.07f) c = Palette.TextDark;
        return c.WithAlpha(cover);
    }

    private static float Gloss(float x, float y, float cx, float cy, float rx, float ry)
    {
        float gx = (x - cx) / rx, gy = (y - cy) / ry;
        return Math.Clamp(1f - MathF.Sqrt(gx * gx + gy * gy), 0f, 1f);
    }

    private static float Circle(Vector2 p, float r) => p.Length() - r;

    private static float RoundBox(Vector2 p, Vector2 half, float r)
    {
        Vector2 q = Vector2.Abs(p) - half + new Vector2(r, r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }
}
