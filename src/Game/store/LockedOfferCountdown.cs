using System.Globalization;

namespace Marblink;

/// <summary>The time left of the offer ladder as its map button shows it: days and hours, hours and minutes, or minutes and seconds.</summary>
public static class LockedOfferCountdown
{
    public static string Format(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        if (left.Days > 0) return Two(left.Days) + "d " + Two(left.Hours) + "h";
        if (left.Hours > 0) return Two(left.Hours) + "h " + Two(left.Minutes) + "m";
        return Two(left.Minutes) + "m " + Two(left.Seconds) + "s";
    }

    private static string Two(int n) => n.ToString("00", CultureInfo.InvariantCulture);
}
