using Tesmora.Engine.Core;

namespace Marblink;

/// <summary>
/// The skins the skin shop sells: each keeps the five ball colours in their own families (blue,
/// green, purple, red, yellow) so goals still read at a glance, in its own mood.
/// </summary>
public static class SkinCatalogue
{
    /// <summary>
    /// One skin of the shop: its number, its price in coins and its five ball colours. A skin that
    /// only a store pack gives (<see cref="FromStore"/>) is never sold for coins; its card says where it comes from.
    /// </summary>
    public sealed record Entry(int Index, int Price, Color Blue, Color Green, Color Purple, Color Red, Color Yellow, bool FromStore = false)
    {
        public string NameKey => "Skin_Name_" + Index.ToString(System.Globalization.CultureInfo.InvariantCulture);

        /// <summary>The text naming the pack that gives a store skin.</summary>
        public string SourceKey => "Skin_From_" + Index.ToString(System.Globalization.CultureInfo.InvariantCulture);

        public Color ColourOf(PlayerType kind) => kind switch
        {
            PlayerType.PlayerBlue => Blue,
            PlayerType.PlayerGreen => Green,
            PlayerType.PlayerPurple => Purple,
            PlayerType.PlayerRed => Red,
            PlayerType.PlayerYellow => Yellow,
            _ => BallTemplates.ColourOf(kind),
        };
    }

    /// <summary>The two skins every player owns from the start.</summary>
    public static readonly int[] StartingSkins = { (int)PlayerCustomizationType.Balls, (int)PlayerCustomizationType.Dark };

    public static readonly IReadOnlyList<Entry> All = new[]
    {
        new Entry((int)PlayerCustomizationType.Balls, 0, Palette.BallBlue, Palette.BallGreen, Palette.BallPurple, Palette.BallRed, Palette.BallYellow),
        new Entry((int)PlayerCustomizationType.Dark, 0, Hex("#2456C9"), Hex("#168A4E"), Hex("#5E2BA8"), Hex("#B0182E"), Hex("#D19B08")),
        new Entry((int)PlayerCustomizationType.Sweet, 100, Hex("#8CC8FF"), Hex("#94E6A4"), Hex("#CFA6FF"), Hex("#FF8FA8"), Hex("#FFE487")),
        new Entry((int)PlayerCustomizationType.Beach, 200, Hex("#18B4D8"), Hex("#3BD49F"), Hex("#8F7BE8"), Hex("#FF6A55"), Hex("#F4CF7E")),
        new Entry((int)PlayerCustomizationType.Spring, 300, Hex("#64B2FF"), Hex("#7AD64F"), Hex("#D88CF2"), Hex("#FF5F93"), Hex("#FFE04A")),
        new Entry((int)PlayerCustomizationType.Halloween, 400, Hex("#3D5FE0"), Hex("#8CD11F"), Hex("#7A2EC4"), Hex("#E03A1E"), Hex("#FFB000")),
        // The treasure ladder's last card: cut jewels, sapphire, emerald, amethyst, ruby and topaz.
        new Entry(TreasureSkin, 0, Hex("#1F5FFF"), Hex("#00B386"), Hex("#B03CF0"), Hex("#E0115F"), Hex("#FF9F1C"), FromStore: true),
        // The remove-ads pack: holiday sweets, icy blue, holly green, sugared plum, candy-cane red, lemon drop.
        new Entry((int)PlayerCustomizationType.HolidayCandy, 0, Hex("#4CC9F0"), Hex("#12A150"), Hex("#D45FD9"), Hex("#F2233A"), Hex("#FFE55C"), FromStore: true),
    };

    /// <summary>The skin of the treasure ladder's last card; it has no name among the skin numbers.</summary>
    public const int TreasureSkin = 204;

    /// <summary>The shop's entry for a skin number, or null for a skin the shop does not sell.</summary>
    public static Entry? Find(int index)
    {
        foreach (Entry e in All)
            if (e.Index == index) return e;
        return null;
    }

    private static Color Hex(string hex) => Color.FromHex(hex);
}
