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
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        if (left.TotalDays >= 1) return Localization.DaysHours(Number(left.Days), TwoDigits(left.Hours));
        if (left.TotalHours >= 1) return TwoDigits(left.Hours) + (separatorShown ? ":" : " ") + TwoDigits(left.Minutes);
        return TwoDigits(left.Minutes) + ":" + TwoDigits(left.Seconds);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string TwoDigits(int value) => value.ToString("00", CultureInfo.InvariantCulture);
}
