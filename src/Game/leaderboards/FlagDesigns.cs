/*
 * Gives each country code a function from a point to a colour, which FlagArt.Paint samples four
 * times per pixel and averages. Points run from 0 to 1.5 in x and 0 to 1 in y, downwards, so the
 * centre is (0.75, 0.5). Simple flags are put together from FlagArt's builders; the others are
 * methods here that test shapes from front to back and return at the first hit, so the order of
 * tests is the layering. FlagList paints flags in parallel, so a pattern must not change shared
 * state.
 */
using Tesmora.Engine.Core;

namespace Marblink.Leaderboards;

/// <summary>The designs of the flags in <see cref="FlagList"/>, simplified to read at a glance at avatar size.</summary>
public static class FlagDesigns
{
    /// <summary>
    /// The methods below reach this for each sample they colour, while colours passed to a FlagArt
    /// builder are parsed once, when For builds the pattern.
    /// </summary>
    private static Color C(string hex) => Color.FromHex(hex);

    private static readonly Color White = C("#FFFFFF"), Yellow = C("#FFCE1F"), Black = C("#1C1C22"), Orange = C("#FF8A1F"), SkyBlue = C("#74ACDF");

    /// <summary>
    /// Matching is exact and case-sensitive, unlike FlagList.IndexOf. "WLD", the list's entry 0,
    /// has no arm of its own and gets WorldFlag through the default, as do null and unknown codes.
    /// </summary>
    public static FlagArt.FlagPattern For(string code) => code switch
    {
        "FRA" => FlagArt.Vertical(C("#1F3F9E"), White, C("#E8263A")),
        "DEU" => FlagArt.Horizontal(Black, C("#DD1C1C"), C("#FFCC00")),
        "ITA" => FlagArt.Vertical(C("#129A48"), White, C("#D8242E")),
        "ESP" => FlagArt.Weighted(new[] { 1f, 2f, 1f }, new[] { C("#C8162A"), C("#FFC400"), C("#C8162A") }),
        "GBR" => UnionFlag,
        "USA" => StarsAndStripes,
        "NLD" => FlagArt.Horizontal(C("#B0212D"), White, C("#22448F")),
        "BEL" => FlagArt.Vertical(Black, C("#FFD92E"), C("#EE2B39")),
        "IRL" => FlagArt.Vertical(C("#19A35A"), White, Orange),
        "AUT" => FlagArt.Horizontal(C("#EC2938"), White, C("#EC2938")),
        "CHE" => SwissCross,
        "SWE" => FlagArt.NordicCross(C("#0A6AB0"), C("#FECC02")),
        "NOR" => FlagArt.NordicCross(C("#BA0C2F"), C("#00205B"), White),
        "DNK" => FlagArt.NordicCross(C("#C8102E"), White),
        "FIN" => FlagArt.NordicCross(White, C("#18449A")),
        "ISL" => FlagArt.NordicCross(C("#02529C"), C("#DC1E35"), White),
        "POL" => FlagArt.Horizontal(White, C("#DC143C")),
        "UKR" => FlagArt.Horizontal(C("#0A5EC0"), C("#FFD500")),
        "CZE" => CzechWedge,
        "HUN" => FlagArt.Horizontal(C("#CE2939"), White, C("#477050")),
        "RUS" => FlagArt.Horizontal(White, C("#1C3FA8"), C("#D52B1E")),
        "EST" => FlagArt.Horizontal(C("#0072CE"), Black, White),
        "LTU" => FlagArt.Horizontal(C("#FDB913"), C("#006A44"), C("#C1272D")),
        "LVA" => FlagArt.Weighted(new[] { 2f, 1f, 2f }, new[] { C("#9E3039"), White, C("#9E3039") }),
        "BGR" => FlagArt.Horizontal(White, C("#00966E"), C("#D62612")),
        "JPN" => FlagArt.Disc(Plain(White), C("#D7263D"), 0.75f, 0.5f, 0.3f),
        "CHN" => ChinaStars,
        "VNM" => FlagArt.Star(Plain(C("#DA251D")), C("#FFDD00"), 0.75f, 0.52f, 0.34f),
        "IND" => IndiaWheel,
        "IDN" => FlagArt.Horizontal(C("#E1242C"), White),
        "THA" => FlagArt.Weighted(new[] { 1f, 1f, 2f, 1f, 1f }, new[] { C("#E0263A"), White, C("#2D2A4A"), White, C("#E0263A") }),
        "BGD" => FlagArt.Disc(Plain(C("#006A4E")), C("#F42A41"), 0.68f, 0.5f, 0.3f),
        "TUR" => CrescentAndStar,
        "BRA" => BrazilDiamond,
        "ARG" => FlagArt.Disc(FlagArt.Horizontal(SkyBlue, White, SkyBlue), C("#F6B40E"), 0.75f, 0.5f, 0.1f),
        "COL" => FlagArt.Weighted(new[] { 2f, 1f, 1f }, new[] { Yellow, C("#003893"), C("#CE1126") }),
        "CHL" => ChileStar,
        "PER" => FlagArt.Vertical(C("#D91023"), White, C("#D91023")),
        "NGA" => FlagArt.Vertical(C("#008751"), White, C("#008751")),
        "GHA" => FlagArt.Star(FlagArt.Horizontal(C("#CE1126"), C("#FCD116"), C("#006B3F")), Black, 0.75f, 0.5f, 0.16f),
        "SEN" => FlagArt.Star(FlagArt.Vertical(C("#00853F"), C("#FDEF42"), C("#E31B23")), C("#00853F"), 0.75f, 0.5f, 0.16f),
        "JAM" => JamaicaSaltire,
        _ => WorldFlag,
    };

    private static FlagArt.FlagPattern Plain(Color c) => (_, _) => c;

    // A neutral flag for an unknown country: a pale globe with two meridians on sky blue.
    private static Color WorldFlag(float x, float y)
    {
        float dx = x - 0.75f, dy = y - 0.5f, r = MathF.Sqrt(dx * dx + dy * dy);
        Color sky = C("#3D8BFF");
        if (r > 0.34f) return sky;
        if (r > 0.3f) return White;
        // Draws the equator, a straight centre line and an ellipse 0.14 by 0.3 in half-axes, since
        // 0.09 is 0.3 squared. At dy = 0.18 its sides lie at 0.14 * 0.8 = 0.112. Max keeps
        // rounding near the poles from giving the root a negative number.
        bool line = MathF.Abs(dy) < 0.025f
            || MathF.Abs(MathF.Abs(dx) - 0.14f * MathF.Sqrt(MathF.Max(0f, 1f - dy * dy / 0.09f))) < 0.025f || MathF.Abs(dx) < 0.025f;
        return line ? White : C("#7FC3FF");
    }

    private static Color UnionFlag(float x, float y)
    {
        float u = x - 0.75f, v = y - 0.5f;
        if (MathF.Abs(u) < 0.07f || MathF.Abs(v) < 0.07f) return C("#C8102E");
        if (MathF.Abs(u) < 0.13f || MathF.Abs(v) < 0.13f) return White;
        // The diagonals run corner to corner of the 1.5 by 1 field.
        float d1 = MathF.Abs(u / 1.5f - v) * 0.83f, d2 = MathF.Abs(u / 1.5f + v) * 0.83f;
        // The red of the diagonals sits off-centre, clockwise, as on the real flag.
        bool redSide1 = (u > 0) == (v > u / 1.5f), redSide2 = (u > 0) == (v < -u / 1.5f);
        // The factor 0.83 is about 1 / sqrt(1 + 1/2.25), which turns the offset in v into distance
        // from the diagonal. At u = 0.3 the first diagonal is at v = 0.2: v = 0.23 gives d1 of
        // about 0.025 on the red side, while v = 0.17 is equally near but falls through to white.
        if ((d1 < 0.045f && redSide1) || (d2 < 0.045f && redSide2)) return C("#C8102E");
        if (d1 < 0.1f || d2 < 0.1f) return White;
        return C("#012169");
    }

    private static Color StarsAndStripes(float x, float y)
    {
        if (x < 0.62f && y < 7f / 13f)
        {
            // The canton's stars, as small dots in offset rows.
            int row = (int)(y / (7f / 13f) * 5f), col = (int)((x / 0.62f * 6f) - (row % 2) * 0.5f);
            // Odd rows shift by half a cell, in the column choice and the centre alike. For (0.1,
            // 0.16), row is 1 and col 0, so the centre is about (0.103, 0.162) and the point is
            // inside the dot.
            float cx = (col + 0.5f + (row % 2) * 0.5f) * 0.62f / 6f, cy = (row + 0.5f) * (7f / 13f) / 5f;
            return (x - cx) * (x - cx) + (y - cy) * (y - cy) < 0.022f * 0.022f ? White : C("#2A3A7A");
        }
        // Bands 0 to 12 start and end in red. The canton stops exactly at band 7, so a white
        // stripe runs beneath it.
        return (int)(y * 13f) % 2 == 0 ? C("#C8253D") : White;
    }

    private static Color SwissCross(float x, float y)
    {
        // Folding both axes about the centre lets one quadrant's test cover all four.
        float u = MathF.Abs(x - 0.75f), v = MathF.Abs(y - 0.5f);
        bool cross = (u < 0.09f && v < 0.3f) || (v < 0.09f && u < 0.3f);
        return cross ? White : C("#DA291C");
    }

    private static Color CzechWedge(float x, float y)
    {
        // The wedge narrows from the full height at the left edge to a tip at the centre; at y =
        // 0.25 it reaches x = 0.375.
        if (x < 0.75f * (1f - MathF.Abs(y - 0.5f) * 2f)) return C("#11457E");
        return y < 0.5f ? White : C("#D7141A");
    }

    private static Color ChinaStars(float x, float y)
    {
        Color gold = C("#FFDE00");
        // InStar takes offsets from the star's centre and has no rotation, so the large star and
        // the four small ones all point upwards.
        if (FlagArt.InStar(x - 0.25f, y - 0.25f, 0.15f)) return gold;
        if (FlagArt.InStar(x - 0.5f, y - 0.1f, 0.05f) || FlagArt.InStar(x - 0.6f, y - 0.2f, 0.05f)
            || FlagArt.InStar(x - 0.6f, y - 0.35f, 0.05f) || FlagArt.InStar(x - 0.5f, y - 0.45f, 0.05f)) return gold;
        return C("#DE2910");
    }

    private static Color IndiaWheel(float x, float y)
    {
        float dx = x - 0.75f, dy = y - 0.5f, r = MathF.Sqrt(dx * dx + dy * dy);
        // Rim, hub and spokes: sin(6a) is zero every 30 degrees, which makes twelve spokes. The
        // radius of 0.14 stays inside the white band, whose half-height is about 0.167.
        if (r < 0.14f && (r > 0.11f || r < 0.03f || MathF.Abs(MathF.Sin(6f * MathF.Atan2(dy, dx))) < 0.18f)) return C("#06038D");
        return y < 1f / 3f ? C("#FF9933") : y < 2f / 3f ? White : C("#138808");
    }

    private static Color CrescentAndStar(float x, float y)
    {
        float ax = x - 0.55f, ay = y - 0.5f, bx = x - 0.62f, by = y - 0.5f;
        // The crescent is a disc minus a smaller one set 0.07 to the right. As 0.07 + 0.2 exceeds
        // 0.25, the cut passes the right edge and leaves the horns open.
        bool crescent = ax * ax + ay * ay < 0.25f * 0.25f && bx * bx + by * by > 0.2f * 0.2f;
        if (crescent || FlagArt.InStar(x - 0.92f, y - 0.5f, 0.1f)) return White;
        return C("#E30A17");
    }

    private static Color BrazilDiamond(float x, float y)
    {
        float dx = x - 0.75f, dy = y - 0.5f;
        if (dx * dx + dy * dy < 0.2f * 0.2f) return C("#002776");
        // The sum is below 1 inside a rhombus with half-diagonals 0.64 and 0.41. The disc lies
        // wholly within it, so it has to be tested first.
        if (MathF.Abs(dx) / 0.64f + MathF.Abs(dy) / 0.41f < 1f) return C("#FEDF00");
        return C("#009C3B");
    }

    private static Color ChileStar(float x, float y)
    {
        if (x < 0.5f && y < 0.5f) return FlagArt.InStar(x - 0.25f, y - 0.25f, 0.13f) ? White : C("#0039A6");
        return y < 0.5f ? White : C("#D52B1E");
    }

    private static Color JamaicaSaltire(float x, float y)
    {
        // Dividing by 1.5 gives u and v the same range, so the diagonals are where |u| equals |v|.
        // The last comparison then picks the top and bottom triangles, or the side ones.
        float u = (x - 0.75f) / 1.5f, v = y - 0.5f;
        float d1 = MathF.Abs(u - v) * 0.83f, d2 = MathF.Abs(u + v) * 0.83f;
        if (d1 < 0.07f || d2 < 0.07f) return C("#FED100");
        return MathF.Abs(v) > MathF.Abs(u) ? C("#009B3A") : Black;
    }
}
