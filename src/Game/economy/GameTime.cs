using Marblink.Foundation;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Persistence;

namespace Marblink.Economy;

/// <summary>
/// "Now" for the timed states of the game (lives, infinite lives, no-ads time), always from the
/// runtime's clock so a test or a script can move it; and the stored dates read against it.
/// </summary>
public static class GameTime
{
    public static DateTime Now => Runtime.Current?.Clock.Now ?? DateTime.Now;

    /// <summary>The packed date stored under the key, if any (a damaged one reads as absent).</summary>
    public static bool TryReadDate(string key, out DateTime date)
    {
        date = default;
        return PlayerPrefs.HasKey(key) && PackedDate.TryRead(PlayerPrefs.GetString(key), out date);
    }

    public static void StoreDate(string key, DateTime date) => PlayerPrefs.SetString(key, PackedDate.Write(date));

    /// <summary>
    /// Hours from now to the end stored under the key, a started hour counting whole (0 without an
    /// end): above 0 exactly while the period runs, so a grant of N hours lasts N hours and shows N.
    /// </summary>
    public static int HoursLeft(string key)
        => TryReadDate(key, out DateTime end) ? (int)Math.Ceiling((end - Now).TotalHours) : 0;
}
