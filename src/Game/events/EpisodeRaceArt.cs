/*
 * Paints the race pictures pixel by pixel in code: a property or method hands PaintedSprite.Paint
 * a name, a size and a pixel function, and keeps the resulting sprite in a static slot for later
 * requests. The pixel functions take x and y with the centre at 0 and y growing downwards, and lay
 * shapes over a clear colour from back to front, so the order of the Over calls decides what hides
 * what. PlaceColour picks the metal for trophies and medals, and Shade gives most large shapes
 * their light from above.
 */
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;

namespace Marblink.Events;

/// <summary>
/// The race's painted pictures: trophies and medals in gold, silver and bronze, the leader's crown,
/// the finish check mark, the coin heaps of the prizes and the two plain avatars of builds without flags.
/// </summary>
public static class EpisodeRaceArt
{
    /// <summary>
    /// Serves the trophies only. The other pictures repeat 96 or 128 in both the Paint call and
    /// their pixel function; the two must change together, or edge softness no longer matches the
    /// pixel grid.
    /// </summary>
    private const int Size = 160;

    public static readonly Color Gold = Color.FromHex("#FFC83D"), Silver = Color.FromHex("#C9D2E3"), Bronze = Color.FromHex("#D98A4E");

    /// <summary>
    /// Slots stay null until their index is first asked for. Prize slots 3 and 4 both hold the
    /// empty ring, painted under separate names.
    /// </summary>
    private static readonly Sprite?[] Trophies = new Sprite?[3], Medals = new Sprite?[3], Heaps = new Sprite?[5], Avatars = new Sprite?[2];
    private static Sprite? _crown, _check;

    /// <summary>
    /// Every index other than 0 and 1 gives bronze.
    /// </summary>
    public static Color PlaceColour(int index) => index switch { 0 => Gold, 1 => Silver, _ => Bronze };

    /// <summary>The trophy of place index 0 to 2.</summary>
    public static Sprite Trophy(int index) => Trophies[Math.Clamp(index, 0, 2)] ??= PaintedSprite.Paint("RaceTrophy" + index, Size,
        (x, y) => TrophyPixel(x, y, PlaceColour(index)));

    /// <summary>The medal of rank index 0 to 2.</summary>
    public static Sprite Medal(int index) => Medals[Math.Clamp(index, 0, 2)] ??= PaintedSprite.Paint("RaceMedal" + index, 96,
        (x, y) => MedalPixel(x, y, PlaceColour(index)));

    /// <summary>The prize of rank index 0 to 4: a heap of coins that shrinks with the rank, an empty purse for no prize.</summary>
    public static Sprite Prize(int index) => Heaps[Math.Clamp(index, 0, 4)] ??= PaintedSprite.Paint("RacePrize" + index, 128,
        (x, y) => HeapPixel(x, y, 3 - Math.Min(index, 3)));

    /// <summary>
    /// Callers racing on the first read may each paint a crown, but EnsureInitialized stores one
    /// and returns that one to them all.
    /// </summary>
    public static Sprite Crown => LazyInitializer.EnsureInitialized(ref _crown, static () => PaintedSprite.Paint("RaceCrown", 128, CrownPixel));

    public static Sprite Check => LazyInitializer.EnsureInitialized(ref _check, static () => PaintedSprite.Paint("RaceCheck", 96, CheckPixel));

    /// <summary>Plain avatars for builds that show no flags: index 0 the player, 1 every contestant.</summary>
    public static Sprite GenericAvatar(int index) => Avatars[Math.Clamp(index, 0, 1)] ??= PaintedSprite.Paint("RaceAvatar" + index, 128,
        (x, y) => AvatarPixel(x, y, index == 0 ? Palette.BallGreen : Palette.BallBlue));

    /// <summary>
    /// Maps y from -1..1 to a blend of 0..1: the top edge is 35 % lighter, the bottom 20 % darker.
    /// </summary>
    private static Color Shade(Color c, float y) => Color.Lerp(Palette.Lighter(c, 0.35f), Palette.Darker(c, 0.2f), (y + 1f) * 0.5f);

    private static Color TrophyPixel(float x, float y, Color metal)
    {
        Color c = Color.Clear;
        // Handles first, so the cup covers their inner half.
        float handle = MathF.Abs(MathF.Sqrt((MathF.Abs(x) - 0.48f) * (MathF.Abs(x) - 0.48f) + (y + 0.35f) * (y + 0.35f)) - 0.2f);
        // Taking the absolute x mirrors one ring into two handles. Size * 0.5 is the number of
        // pixels per unit, so coverage fades over about one pixel.
        c = PaintedShapes.Over(c, Palette.Darker(metal, 0.15f), Math.Clamp((0.07f - handle) * Size * 0.5f, 0f, 1f));
        // A straight-sided upper part meets a half ellipse at y = -0.2, where both are 0.55 wide
        // to either side.
        float cup = y < -0.2f ? PaintedShapes.Box(x, y, -0.55f, 0.55f, -0.8f, -0.2f, 0.05f, Size) : PaintedShapes.Ellipse(x, y, 0f, -0.2f, 0.55f, 0.5f, Size);
        c = PaintedShapes.Over(c, Shade(metal, y), cup);
        c = PaintedShapes.Over(c, Shade(metal, y), PaintedShapes.Box(x, y, -0.1f, 0.1f, 0.2f, 0.6f, 0.04f, Size));
        c = PaintedShapes.Over(c, Palette.Darker(metal, 0.3f), PaintedShapes.Box(x, y, -0.42f, 0.42f, 0.6f, 0.86f, 0.08f, Size));
        // A gloss stripe down the left of the cup.
        c = PaintedShapes.Over(c, Color.White.WithAlpha(0.55f), cup * PaintedShapes.Ellipse(x, y, -0.3f, -0.35f, 0.08f, 0.3f, Size));
        return c;
    }

    private static Color MedalPixel(float x, float y, Color metal)
    {
        Color c = Color.Clear;
        // The ribbons reach down to -0.2 while the disc starts at 0.3 - 0.66 = -0.36, so painting
        // the disc afterwards hides their lower ends.
        c = PaintedShapes.Over(c, Palette.BallRed, PaintedShapes.Box(x, y, -0.42f, -0.08f, -1f, -0.2f, 0.04f, 96));
        c = PaintedShapes.Over(c, Palette.BallBlue, PaintedShapes.Box(x, y, 0.08f, 0.42f, -1f, -0.2f, 0.04f, 96));
        c = PaintedShapes.Over(c, Palette.Darker(metal, 0.3f), PaintedShapes.Ellipse(x, y, 0f, 0.3f, 0.66f, 0.66f, 96));
        c = PaintedShapes.Over(c, Shade(metal, y), PaintedShapes.Ellipse(x, y, 0f, 0.3f, 0.56f, 0.56f, 96));
        c = PaintedShapes.Over(c, Color.White.WithAlpha(0.5f), PaintedShapes.Ellipse(x, y, -0.2f, 0.1f, 0.14f, 0.1f, 96));
        return c;
    }

    /// <summary>
    /// The prize index arrives reversed: index 0 gives 3, index 2 gives 1, and 3 or more gives 0.
    /// The value is a step, not the number drawn, which is coins + 2.
    /// </summary>
    private static Color HeapPixel(float x, float y, int coins)
    {
        Color c = Color.Clear;
        if (coins == 0)
        {
            // No prize: a pale empty coin outline.
            float ring = MathF.Abs(MathF.Sqrt(x * x + y * y) - 0.55f);
            return PaintedShapes.Over(c, new Color(0.75f, 0.76f, 0.86f), Math.Clamp((0.08f - ring) * 64f, 0f, 1f));
        }
        // Coins stacked as ellipses, front ones painted last.
        for (int i = 0; i < coins + 2; i++)
        {
            // Centres the row on x = 0 and lifts odd coins by 0.18. With coins = 3, five coins run
            // from -0.64 to 0.64, and the middle one (i = 2) rises to 0.45 - 0.32 = 0.13 as the
            // peak.
            float cx = (i - (coins + 1) * 0.5f) * 0.32f, cy = 0.45f - (i % 2) * 0.18f - (coins > 2 && i == (coins + 1) / 2 ? 0.32f : 0f);
            c = PaintedShapes.Over(c, Palette.Darker(Gold, 0.35f), PaintedShapes.Ellipse(x, y, cx, cy + 0.06f, 0.34f, 0.3f, 128));
            c = PaintedShapes.Over(c, Shade(Gold, y), PaintedShapes.Ellipse(x, y, cx, cy, 0.34f, 0.3f, 128));
            c = PaintedShapes.Over(c, Palette.Lighter(Gold, 0.5f), PaintedShapes.Ellipse(x, y, cx - 0.08f, cy - 0.08f, 0.1f, 0.06f, 128));
        }
        return c;
    }

    private static Color CrownPixel(float x, float y)
    {
        // Three points over a band; the tips carry little pearls.
        float band = PaintedShapes.Box(x, y, -0.75f, 0.75f, 0.15f, 0.55f, 0.08f, 128);
        float spikes = 0f;
        for (int i = -1; i <= 1; i++)
        {
            float tipX = i * 0.55f, tipY = i == 0 ? -0.6f : -0.4f;
            // Runs from 0 at the tip to 1 at y = 0.2, widening the spike. For the middle one at y
            // = -0.2, t = 0.4 / 0.8 = 0.5 and the half width is 0.16.
            float t = Math.Clamp((y - tipY) / (0.2f - tipY), 0f, 1f);
            float half = 0.32f * t;
            // Spikes continue to 0.25, below the band's top at 0.15, so no gap opens between them.
            if (y > tipY && y < 0.25f && MathF.Abs(x - tipX) < half) spikes = 1f;
        }
        Color c = PaintedShapes.Over(Color.Clear, Shade(Gold, y), MathF.Max(band, spikes));
        for (int i = -1; i <= 1; i++)
            c = PaintedShapes.Over(c, Palette.Lighter(Gold, 0.6f), PaintedShapes.Ellipse(x, y, i * 0.55f, i == 0 ? -0.64f : -0.44f, 0.11f, 0.11f, 128));
        c = PaintedShapes.Over(c, Palette.BallRed, PaintedShapes.Ellipse(x, y, 0f, 0.35f, 0.12f, 0.12f, 128));
        return c;
    }

    private static Color CheckPixel(float x, float y)
    {
        Color c = PaintedShapes.Over(Color.Clear, Palette.PrimaryButton, PaintedShapes.Ellipse(x, y, 0f, 0f, 0.95f, 0.95f, 96));
        // The nearer of two strokes sharing the point (-0.12, 0.35) counts, which joins them into
        // one tick without a doubled corner.
        float d = MathF.Min(PaintedShapes.Segment(x, y, -0.45f, 0f, -0.12f, 0.35f), PaintedShapes.Segment(x, y, -0.12f, 0.35f, 0.5f, -0.35f));
        return PaintedShapes.Over(c, Color.White, Math.Clamp((0.14f - d) * 48f, 0f, 1f));
    }

    private static Color AvatarPixel(float x, float y, Color tint)
    {
        Color c = PaintedShapes.Over(Color.Clear, Shade(tint, y), PaintedShapes.Ellipse(x, y, 0f, 0f, 0.95f, 0.95f, 128));
        // The shoulders' ellipse reaches down to y = 1.2, so multiplying by the disc's coverage
        // cuts it off at the round edge.
        float body = PaintedShapes.Ellipse(x, y, 0f, 0.75f, 0.55f, 0.45f, 128) * PaintedShapes.Ellipse(x, y, 0f, 0f, 0.95f, 0.95f, 128);
        c = PaintedShapes.Over(c, Color.White.WithAlpha(0.9f), body);
        return PaintedShapes.Over(c, Color.White.WithAlpha(0.9f), PaintedShapes.Ellipse(x, y, 0f, -0.15f, 0.3f, 0.3f, 128));
    }
}
