using System.Globalization;
using Tesmora.Engine.Logging;

namespace Marblink.Foundation;

/// <summary>
/// A calendar day kept as text: the day at midnight in the device's general date-and-time format.
/// The lives screen only compares it with today's text to notice that a new day began.
/// </summary>
public static class DateText
{
    /// <summary>The day of <paramref name="local"/> at midnight, as text.</summary>
    public static string Write(DateTime local) => Write(local, TimeZoneInfo.Local, CultureInfo.CurrentCulture);

    /// <summary>Reads day text back; empty text is absent, damaged text is absent with a warning.</summary>
    public static bool TryRead(string? text, out DateTime day) => TryRead(text, CultureInfo.CurrentCulture, out day);

    /// <summary>
    /// The day a time falls on in <paramref name="zone"/>: a UTC time is moved into the zone first,
    /// any other is already the zone's wall-clock time.
    /// </summary>
    internal static string Write(DateTime time, TimeZoneInfo zone, CultureInfo culture)
    {
        DateTime wallClock = time.Kind == DateTimeKind.Utc ? TimeZoneInfo.ConvertTimeFromUtc(time, zone) : time;
        return wallClock.Date.ToString("G", culture);
    }

    internal static bool TryRead(string? text, CultureInfo culture, out DateTime day)
    {
        day = default;
        if (string.IsNullOrEmpty(text)) return false;
        if (DateTime.TryParse(text, culture, DateTimeStyles.AllowWhiteSpaces, out DateTime parsed))
        {
            day = parsed.Date;
            return true;
        }
        Debug.LogWarning($"Stored day \"{text}\" is not a date; treating it as absent.");
        return false;
    }
}
