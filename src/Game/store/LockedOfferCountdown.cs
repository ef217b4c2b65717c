using System.Globalization;
using Marblink.Services;

namespace Marblink.Store;

/// <summary>The time left of the offer ladder as its map button shows it: days and hours, hours and minutes, or minutes and seconds.</summary>
public static class LockedOfferCountdown
{
    public static string Format(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        if (left.Days > 0) return Localization.DaysHours(Two(left.Days), Two(left.Hours));
        if (left.Hours > 0) return Localization.HoursMinutes(Two(left.Hours), Two(left.Minutes));
        return Localization.MinutesSeconds(Two(left.Minutes), Two(left.Seconds));
    }

    private static string Two(int n) => n.ToString("00", CultureInfo.InvariantCulture);
}
