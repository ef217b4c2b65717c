using System.Globalization;

namespace Marblink.Board;

/// <summary>Counter and clock texts for labels, without building a new string for the common small numbers.</summary>
public static class CountText
{
    private static readonly string[] Small = MakeSmall(1000);

    public static string Of(int value)
        => value >= 0 && value < Small.Length ? Small[value] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Minutes, a colon and two-digit seconds: 2:00, 1:05.</summary>
    public static string Clock(int seconds)
    {
        if (seconds < 0) seconds = 0;
        int s = seconds % 60;
        return Of(seconds / 60) + (s < 10 ? ":0" : ":") + Of(s);
    }

    private static string[] MakeSmall(int count)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
