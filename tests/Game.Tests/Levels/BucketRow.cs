using Marblink.Levels;

namespace Marblink.Game.Tests.Levels;

/// <summary>
/// One row of a generator table, written as in the design notes: "m20-23 r20-25 b20-25 any100-120".
/// m is moves; r g b y p are the colour goals; a colour not named must be 0, and boxes are never a goal.
/// </summary>
internal sealed class BucketRow
{
    private readonly Dictionary<string, (int Min, int Max)> _ranges = new();

    public BucketRow(string text)
    {
        Text = text;
        foreach (string part in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int start = part.IndexOfAny("0123456789".ToCharArray());
            string[] bounds = part[start..].Split('-');
            int min = int.Parse(bounds[0]);
            _ranges[part[..start]] = (min, bounds.Length > 1 ? int.Parse(bounds[1]) : min);
        }
    }

    public string Text { get; }

    public IEnumerable<(string Field, int Min, int Max)> Ranges => _ranges.Select(r => (r.Key, r.Value.Min, r.Value.Max));

    public bool Matches(LevelData level)
    {
        if (level.isTimer || level.timer != 120 || level.Boxes != 0) return false;
        foreach (string field in Fields)
        {
            int value = Value(level, field);
            if (_ranges.TryGetValue(field, out var range) ? value < range.Min || value > range.Max : value != 0) return false;
        }
        return true;
    }

    public static readonly string[] Fields = { "m", "r", "g", "b", "y", "p", "any" };

    public static int Value(LevelData level, string field) => field switch
    {
        "m" => level.moves,
        "r" => level.r_Balls,
        "g" => level.g_Balls,
        "b" => level.b_Balls,
        "y" => level.y_Balls,
        "p" => level.p_Balls,
        "any" => level.Any_Balls,
        _ => throw new ArgumentException(field),
    };
}
