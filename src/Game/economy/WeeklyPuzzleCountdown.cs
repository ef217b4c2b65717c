using System.Globalization;
using Marblink.Services;

namespace Marblink.Economy;

/// <summary>
/// The text of the time left in the puzzle week: days and hours while a day or more is left, then
/// hours and minutes (the colon blinking, one second on, one off), then minutes and seconds.
/// </summary>
public static class WeeklyPuzzleCountdown
{
    public static string Text(TimeSpan left, bool separatorShown)
    {
        Span<char> text = stackalloc char[64];
        return TryWrite(left, separatorShown, text, out int length) ? new string(text[..length]) : "";
    }

    /// <summary>The same text written into <paramref name="into"/>: the map's clock ticks every second without making a string.</summary>
    public static bool TryWrite(TimeSpan left, bool separatorShown, Span<char> into, out int length)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        if (left.TotalDays >= 1) return Localization.TryWriteDaysHours(left.Days, left.Hours, into, out length);
        if (left.TotalHours >= 1) return TryPair(left.Hours, separatorShown ? ':' : ' ', left.Minutes, into, out length);
        return TryPair(left.Minutes, ':', left.Seconds, into, out length);
    }

    private static bool TryPair(int first, char between, int second, Span<char> into, out int length)
    {
        length = 0;
        if (into.Length < 5 || !first.TryFormat(into, out int a, "00", CultureInfo.InvariantCulture)) return false;
        if (into.Length < a + 3) return false;
        into[a] = between;
        if (!second.TryFormat(into[(a + 1)..], out int b, "00", CultureInfo.InvariantCulture)) return false;
        length = a + 1 + b;
        return true;
    }
}
