using Marblink.Board;
using Marblink.UI;
using Tesmora.Engine.Core;

namespace Marblink.Store;

/// <summary>
/// The skins the skin shop sells: each keeps the five ball colours in their own families (blue,
/// green, purple, red, yellow) so goals still read at a glance, in its own mood, and keeps them
/// apart in lightness too (purple darkest, then blue and red, green, yellow lightest, in most),
/// so that they stay apart for colour-blind players and in grey.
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
        new Entry((int)PlayerCustomizationType.Dark, 0, Hex("#3E64DA"), Hex("#2C995B"), Hex("#54229E"), Hex("#AD132C"), Hex("#D9A217")),
        new Entry((int)PlayerCustomizationType.Sweet, 100, Hex("#82BEF5"), Hex("#8FE19F"), Hex("#A07ACF"), Hex("#ED7F98"), Hex("#FFE487")),
        new Entry((int)PlayerCustomizationType.Beach, 200, Hex("#20B7DB"), Hex("#41D9A3"), Hex("#7967D1"), Hex("#F4604D"), Hex("#FBD684")),
        new Entry((int)PlayerCustomizationType.Spring, 300, Hex("#6EB5FF"), Hex("#83DF58"), Hex("#C97EE3"), Hex("#E6477E"), Hex("#FFE263")),
        new Entry((int)PlayerCustomizationType.Halloween, 400, Hex("#4161E3"), Hex("#70B600"), Hex("#7428BE"), Hex("#F14A2B"), Hex("#FFB635")),
        // The treasure ladder's last card: cut jewels, sapphire, emerald, amethyst, ruby and topaz.
        new Entry(TreasureSkin, 0, Hex("#2161FF"), Hex("#00B688"), Hex("#BB58F2"), Hex("#B00D4B"), Hex("#FFAD3D"), FromStore: true),
        // The remove-ads pack: holiday sweets, icy blue, holly green, sugared plum, candy-cane red, lemon drop.
        new Entry((int)PlayerCustomizationType.HolidayCandy, 0, Hex("#3CC4EF"), Hex("#11984B"), Hex("#DA75DE"), Hex("#DA0D24"),
            Hex("#FFE24B"), FromStore: true),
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
