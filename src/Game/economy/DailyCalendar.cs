using Marblink.Foundation;

namespace Marblink.Economy;

/// <summary>
/// Tells whether a new calendar day began since the last day the game saw, from the day kept as
/// text. Only a later day counts: a clock put back shows an earlier day, which neither offers the
/// daily reward again nor replaces the day kept, so putting the clock back and forth gives nothing.
/// </summary>
public static class DailyCalendar
{
    public enum DayChange
    {
        /// <summary>No day kept yet, or the kept one is damaged (read as none).</summary>
        FirstSeen,
        SameDay,
        NewDay,
        /// <summary>Today is before the kept day: the clock went back.</summary>
        Earlier,
    }

    /// <summary>How today (the day of <paramref name="now"/>) relates to the kept day text.</summary>
    public static DayChange Compare(string? savedDay, DateTime now)
    {
        if (string.IsNullOrEmpty(savedDay)) return DayChange.FirstSeen;
        string today = DateText.Write(now);
        if (savedDay == today) return DayChange.SameDay;
        if (!DateText.TryRead(savedDay, out DateTime saved)) return DayChange.FirstSeen;
        DateTime todayDay = DateText.TryRead(today, out DateTime parsed) ? parsed : now.Date;
        if (todayDay > saved) return DayChange.NewDay;
        return todayDay < saved ? DayChange.Earlier : DayChange.SameDay;
    }
}
