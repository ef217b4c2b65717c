/*
 * Paints small pictures in code, one pixel at a time, instead of loading them as image files. A
 * public getter has its picture painted the first time it is asked for and keeps it in a static
 * field, so later callers share the same sprite. The private pixel methods take a position
 * measured from the picture's centre, with y growing downwards, and return one colour. They lay
 * shapes over a clear start from back to front, so the order of their lines is the stacking order.
 */
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;

namespace Marblink.Leaderboards;

/// <summary>
/// The leaderboards' painted pictures: gold, silver and bronze medals for the first three places,
/// the week's clock, the trophy of the leaderboard tab and the player's own avatar.
/// </summary>
public static class LeaderboardArt
{
    /// <summary>
    /// Goes both to the painter and to the shape helpers, so the shapes are worked out for the same
    /// resolution the picture is painted at.
    /// </summary>
    private const int Size = 128;
    private static Sprite? _gold, _silver, _bronze, _clock, _trophy, _avatar, _globe;

    public static readonly Color Gold = Color.FromHex("#FFC83D"), Silver = Color.FromHex("#C9D2E3"), Bronze = Color.FromHex("#E0905A");

    /// <summary>
    /// Places 1 and 2 have their own cases and any other number gets bronze, so place 4 would too.
    /// The caller has to decide whether a medal belongs there at all.
    /// </summary>
    public static Sprite Medal(int place) => place switch
    {
        1 => LazyInitializer.EnsureInitialized(ref _gold, static () => PaintedSprite.Paint("MedalGold", Size, (x, y) => MedalPixel(x, y, Gold))),
        2 => LazyInitializer.EnsureInitialized(ref _silver, static () => PaintedSprite.Paint("MedalSilver", Size, (x, y) => MedalPixel(x, y, Silver))),
        _ => LazyInitializer.EnsureInitialized(ref _bronze, static () => PaintedSprite.Paint("MedalBronze", Size, (x, y) => MedalPixel(x, y, Bronze))),
    };

    /// <summary>
    /// Uses the same fallback as Medal, so a colour and a picture asked for with the same place
    /// match.
    /// </summary>
    public static Color MedalColour(int place) => place switch { 1 => Gold, 2 => Silver, _ => Bronze };

    public static Sprite Clock => LazyInitializer.EnsureInitialized(ref _clock, static () => PaintedSprite.Paint("LeagueClock", Size, ClockPixel));
    public static Sprite Trophy => LazyInitializer.EnsureInitialized(ref _trophy, static () => PaintedSprite.Paint("LeagueTrophy", Size, TrophyPixel));
    public static Sprite Avatar => LazyInitializer.EnsureInitialized(ref _avatar, static () => PaintedSprite.Paint("PlayerAvatar", Size, AvatarPixel));
    public static Sprite Globe => LazyInitializer.EnsureInitialized(ref _globe, static () => PaintedSprite.Paint("WorldGlobe", Size, GlobePixel));

    // A round medal with a lighter rim-light up-left and a darker edge, hung on a blue ribbon.
    private static Color MedalPixel(float x, float y, Color face)
    {
        Color c = Color.Clear;
        // The two ribbon strips go down first. They end at y -0.2, and the rim drawn over them
        // reaches up to 0.22 - 0.74 = -0.52 at its middle, which hides their lower ends.
        float ribbon = MathF.Min(PaintedShapes.Box(x, y, -0.55f, -0.12f, -1f, -0.2f, 0.05f, Size), 1f);
        c = PaintedShapes.Over(c, Palette.SecondaryButton, ribbon * (x < -0.3f ? 1f : 0.85f));
        c = PaintedShapes.Over(c, Palette.DestructiveButton, PaintedShapes.Box(x, y, 0.12f, 0.55f, -1f, -0.2f, 0.05f, Size));
        c = PaintedShapes.Over(c, Palette.Darker(face, 0.3f), PaintedShapes.Ellipse(x, y, 0f, 0.22f, 0.74f, 0.74f, Size));
        // Turns the diagonal into a blend from 0 (lighter) to 1 (darker). The up-left point
        // (-0.44, -0.22) gives 0.335 and the down-right point (0.44, 0.66) gives 0.775.
        float shade = Math.Clamp((x + y) * 0.25f + 0.5f, 0f, 1f);
        Color body = Color.Lerp(Palette.Lighter(face, 0.35f), Palette.Darker(face, 0.08f), shade);
        c = PaintedShapes.Over(c, body, PaintedShapes.Ellipse(x, y, 0f, 0.22f, 0.62f, 0.62f, Size));
        c = PaintedShapes.Over(c, Color.White.WithAlpha(0.55f), PaintedShapes.Ellipse(x, y, -0.22f, -0.02f, 0.16f, 0.1f, Size));
        return c;
    }

    private static Color ClockPixel(float x, float y)
    {
        Color c = PaintedShapes.Over(Color.Clear, Palette.Darker(Palette.SecondaryButton, 0.2f), PaintedShapes.Ellipse(x, y, 0f, 0f, 0.95f, 0.95f, Size));
        c = PaintedShapes.Over(c, Color.White, PaintedShapes.Ellipse(x, y, 0f, 0f, 0.75f, 0.75f, Size));
        // The distance to the nearer of the two hands, so one threshold below draws both and their
        // joint at the centre has no seam.
        float hands = MathF.Min(PaintedShapes.Segment(x, y, 0f, 0f, 0f, -0.55f), PaintedShapes.Segment(x, y, 0f, 0f, 0.4f, 0.1f));
        // Coverage is 0 from a distance of 0.09 outwards and reaches 1 at about 0.074, which
        // leaves a narrow soft edge instead of a jagged one.
        c = PaintedShapes.Over(c, Palette.TextDark, Math.Clamp((0.09f - hands) * Size * 0.5f, 0f, 1f));
        return c;
    }

    private static Color TrophyPixel(float x, float y)
    {
        Color face = Gold;
        Color c = Color.Clear;
        float handles = MathF.Abs(PaintedShapes.Ellipse(x, y, 0f, -0.35f, 0.85f, 0.45f, Size) - 0.5f) < 0.5f && MathF.Abs(y + 0.35f) < 0.45f ? 1f : 0f;
        float ring = PaintedShapes.Ellipse(x, y, 0f, -0.35f, 0.85f, 0.42f, Size) * (1f - PaintedShapes.Ellipse(x, y, 0f, -0.35f, 0.68f, 0.3f, Size));
        c = PaintedShapes.Over(c, Palette.Darker(face, 0.15f), ring * handles);
        // The y test cuts the bowl off flat at 0.15. The stem below starts at 0.1, so the two
        // overlap and no gap shows.
        c = PaintedShapes.Over(c, face, PaintedShapes.Ellipse(x, y, 0f, -0.45f, 0.58f, 0.62f, Size) * (y < 0.15f ? 1f : 0f));
        c = PaintedShapes.Over(c, Palette.Darker(face, 0.1f), PaintedShapes.Box(x, y, -0.12f, 0.12f, 0.1f, 0.55f, 0.04f, Size));
        c = PaintedShapes.Over(c, Palette.Darker(face, 0.25f), PaintedShapes.Box(x, y, -0.5f, 0.5f, 0.55f, 0.85f, 0.1f, Size));
        c = PaintedShapes.Over(c, Color.White.WithAlpha(0.5f), PaintedShapes.Ellipse(x, y, -0.25f, -0.6f, 0.1f, 0.22f, Size));
        return c;
    }

    // A friendly round face on the player's colour: the row without a flag still has a picture.
    private static Color AvatarPixel(float x, float y)
    {
        Color c = PaintedShapes.Over(Color.Clear, Color.White, PaintedShapes.Ellipse(x, y, 0f, 0f, 0.98f, 0.98f, Size));
        Color face = Color.Lerp(Palette.Lighter(Palette.PrimaryButton, 0.3f), Palette.Darker(Palette.PrimaryButton, 0.1f), Math.Clamp(y * 0.5f + 0.5f, 0f, 1f));
        c = PaintedShapes.Over(c, face, PaintedShapes.Ellipse(x, y, 0f, 0f, 0.86f, 0.86f, Size));
        c = PaintedShapes.Over(c, Palette.TextDark, PaintedShapes.Ellipse(x, y, -0.3f, -0.18f, 0.1f, 0.14f, Size));
        c = PaintedShapes.Over(c, Palette.TextDark, PaintedShapes.Ellipse(x, y, 0.3f, -0.18f, 0.1f, 0.14f, Size));
        // A crescent: one ellipse minus another set higher, kept only below y 0.2. On the centre
        // line it runs from 0.02 + 0.38 = 0.40 to 0.12 + 0.40 = 0.52.
        float smile = PaintedShapes.Ellipse(x, y, 0f, 0.12f, 0.45f, 0.4f, Size)
            * (1f - PaintedShapes.Ellipse(x, y, 0f, 0.02f, 0.45f, 0.38f, Size)) * (y > 0.2f ? 1f : 0f);
        c = PaintedShapes.Over(c, Palette.TextDark, smile);
        return c;
    }

    private static Color GlobePixel(float x, float y)
    {
        Color c = PaintedShapes.Over(Color.Clear, Palette.SecondaryButton, PaintedShapes.Ellipse(x, y, 0f, 0f, 0.92f, 0.92f, Size));
        float land = PaintedShapes.Ellipse(x, y, -0.3f, -0.25f, 0.35f, 0.3f, Size) + PaintedShapes.Ellipse(x, y, 0.35f, 0.3f, 0.3f, 0.4f, Size);
        // The 0.9 disc keeps land inside the sea's 0.92 edge. Neither patch reaches it with the
        // present numbers, so it matters only when a patch is moved or enlarged.
        c = PaintedShapes.Over(c, Palette.BallGreen, Math.Clamp(land, 0f, 1f) * PaintedShapes.Ellipse(x, y, 0f, 0f, 0.9f, 0.9f, Size));
        c = PaintedShapes.Over(c, Color.White.WithAlpha(0.4f), PaintedShapes.Ellipse(x, y, -0.35f, -0.45f, 0.18f, 0.12f, Size));
        return c;
    }
}
