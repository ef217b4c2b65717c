using Tesmora.Engine.Rendering;

namespace Marblink.Leaderboards;

/// <summary>
/// The flags of the players' countries, in a fixed order: a flag's place in the list is the avatar
/// index stored for generated players, so entries are only ever added at the end. Index 0 is the
/// neutral world flag that stands for a player whose country is unknown.
/// </summary>
public static class FlagList
{
    // Pure pictures, shared by every game in the process; the gate makes the painting start once.
    private static readonly object Gate = new();
    private static Sprite[]? _sprites;
    private static Task<Sprite[]>? _painting;

    /// <summary>The three-letter country codes, in list order.</summary>
    public static IReadOnlyList<string> Codes => CodesInOrder;

    /// <summary>The painted flags, in list order (painted once, on first use).</summary>
    public static IReadOnlyList<Sprite> Sprites => Volatile.Read(ref _sprites) ?? WaitForPainting();

    /// <summary>
    /// Paints the flags on workers while the window opens: the profile asks for them as the splash
    /// is built, and painted then they held the first frame back by a fifth of a second.
    /// </summary>
    public static void StartPainting()
    {
        lock (Gate) _painting ??= Task.Run(PaintAll);
    }

    private static Sprite[] WaitForPainting()
    {
        StartPainting();
        Sprite[] painted = _painting!.GetAwaiter().GetResult();
        Volatile.Write(ref _sprites, painted);
        return painted;
    }

    /// <summary>The list index of a country code, or 0 (the world flag) for an unknown one.</summary>
    public static int IndexOf(string? code)
    {
        for (int i = 0; i < CodesInOrder.Length; i++)
            if (string.Equals(CodesInOrder[i], code, StringComparison.OrdinalIgnoreCase)) return i;
        return 0;
    }

    private static Sprite[] PaintAll()
    {
        var sprites = new Sprite[CodesInOrder.Length];
        Parallel.For(0, sprites.Length, i => sprites[i] = FlagArt.Paint(CodesInOrder[i], FlagDesigns.For(CodesInOrder[i])));
        return sprites;
    }

    private static readonly string[] CodesInOrder =
    {
        "WLD", "FRA", "DEU", "ITA", "ESP", "GBR", "USA", "NLD", "BEL", "IRL",
        "AUT", "CHE", "SWE", "NOR", "DNK", "FIN", "ISL", "POL", "UKR", "CZE",
        "HUN", "RUS", "EST", "LTU", "LVA", "BGR", "JPN", "CHN", "VNM", "IND",
        "IDN", "THA", "BGD", "TUR", "BRA", "ARG", "COL", "CHL", "PER", "NGA",
        "GHA", "SEN", "JAM",
    };
}
