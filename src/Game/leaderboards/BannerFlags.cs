using Tesmora.Engine.Hosting;
using Tesmora.Engine.Rendering;

namespace Marblink.Leaderboards;

/// <summary>
/// The flag of a leaderboard row by the country code the row is given: "Rand" for a generated
/// player takes one of the first fifteen flags at random, the fifteen known codes take their
/// country's flag, any other code none. The shared flag list keeps its own order, so the codes
/// are looked up by country.
/// </summary>
public static class BannerFlags
{
    public const string Random = "Rand";
    public const int RandomChoices = 15;

    // The known codes in their table order, with the country each stands for in the shared list.
    private static readonly (string Code, string Country)[] Known =
    {
        ("US", "USA"), ("CA", "CAN"), ("FR", "FRA"), ("BR", "BRA"), ("BE", "BEL"), ("CN", "CHN"), ("KR", "KOR"), ("DE", "DEU"),
        ("IT", "ITA"), ("JP", "JPN"), ("MY", "MYS"), ("SE", "SWE"), ("SA", "SAU"), ("GB", "GBR"), ("TR", "TUR"),
    };

    /// <summary>The table index of a known code; −1 for any other.</summary>
    public static int TableIndex(string? code)
    {
        for (int i = 0; i < Known.Length; i++)
            if (Known[i].Code == code) return i;
        return -1;
    }

    public static Sprite? For(string? code)
    {
        IReadOnlyList<Sprite> flags = Flags();
        if (flags.Count == 0) return null;
        if (code == Random) return flags[Runtime.Current!.Random.Range(0, Math.Min(RandomChoices, flags.Count))];
        int index = TableIndex(code);
        if (index < 0) return null;
        int at = FlagList.IndexOf(Known[index].Country);
        return at > 0 && at < flags.Count ? flags[at] : null;
    }

    private static IReadOnlyList<Sprite> Flags() => PlayerInfo.Instance?.flags is { Count: > 0 } own ? own : FlagList.Sprites;
}
