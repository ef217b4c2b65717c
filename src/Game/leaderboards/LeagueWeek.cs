using System.Globalization;
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Services;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Persistence;

namespace Marblink.Leaderboards;

/// <summary>
/// The league's week: 168 hours from the first board, stored as its end. Also the timer's text
/// and the rank read back from the save, with damaged values turned into a fresh week.
/// </summary>
public static class LeagueWeek
{
    public static readonly TimeSpan Length = TimeSpan.FromHours(168);

    public const string FinishedKey = "LB_Finished";

    /// <summary>A new week: back to the last place, the end a week from now.</summary>
    public static void Start()
    {
        PlayerPrefs.SetInt(PrefKeys.PastRankLeaderboard, LeagueRules.Players);
        GameTime.StoreDate(PrefKeys.WeeklyLBTime, GameTime.Now + Length);
    }

    /// <summary>The end of the running week; none when no week runs.</summary>
    public static bool TryGetEnd(out DateTime end) => GameTime.TryReadDate(PrefKeys.WeeklyLBTime, out end);

    /// <summary>
    /// The stored rank, ready for the next board. A first board starts a week; a rank out of 1 to
    /// 1000 is damaged and starts one too; a rank without a readable week end gets a fresh end so
    /// the league never stalls without a timer.
    /// </summary>
    public static int ReadRank()
    {
        if (!PlayerPrefs.HasKey(PrefKeys.PastRankLeaderboard)) Start();
        int rank = PlayerPrefs.GetInt(PrefKeys.PastRankLeaderboard);
        if (!LeagueRules.IsValidRank(rank))
        {
            Debug.LogWarning($"The stored league rank {rank} is out of 1 to {LeagueRules.Players}; a new week starts.");
            Start();
            return LeagueRules.Players;
        }
        if (!TryGetEnd(out _))
        {
            Debug.LogWarning("The league week has no readable end; a new week's timer starts from now.");
            GameTime.StoreDate(PrefKeys.WeeklyLBTime, GameTime.Now + Length);
        }
        return rank;
    }

    /// <summary>
    /// The timer: days and hours, hours and minutes, or minutes and seconds, whichever is the
    /// largest whole unit left; under a minute the label keeps what it showed.
    /// </summary>
    /// <summary>The same countdown as <see cref="Countdown"/>, written into the label without making a string.</summary>
    public static void ShowCountdown(TimeSpan span, Tesmora.Engine.UI.TextLabel label)
    {
        if (span.TotalDays >= 1) Localization.ShowTime(label, "Time_DH", "{0}d {1}h", span.Days, span.Hours, " ");
        else if (span.TotalHours >= 1) Localization.ShowTime(label, "Time_HM", "{0}h {1}m", span.Hours, span.Minutes, " ");
        else if (span.TotalMinutes >= 1) Localization.ShowTime(label, "Time_MS", "{0}m {1}s", span.Minutes, span.Seconds);
    }

    public static string Countdown(TimeSpan span, string current)
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        if (span.TotalDays >= 1) return Localization.DaysHours(span.Days.ToString(c), span.Hours.ToString(c)) + " ";
        if (span.TotalHours >= 1) return Localization.HoursMinutes(span.Hours.ToString(c), span.Minutes.ToString(c)) + " ";
        if (span.TotalMinutes >= 1) return Localization.MinutesSeconds(span.Minutes.ToString(c), span.Seconds.ToString(c));
        return current;
    }

    /// <summary>The gift of a week that ends at <paramref name="rank"/>: coins, bombs, rockets; none past third.</summary>
    public static (int Coins, int Bombs, int Rockets)? Gift(int rank) => rank switch
    {
        1 => (400, 6, 6),
        2 => (250, 3, 3),
        3 => (0, 2, 2),
        _ => null,
    };
}
