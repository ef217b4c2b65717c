namespace Marblink.Economy;

/// <summary>
/// The calendar of the weekly puzzle, from a moment and the puzzle days played this week: when the
/// week resets, which of the fourteen day cells (Monday of last week to Sunday of this week) shows
/// what, and which day's puzzle the play button offers. Puzzles are played in order, so a day
/// missed can be caught up on later in the week.
/// </summary>
public static class WeeklyPuzzleWeek
{
    public const int DaysInWeek = 7;
    public const int CellCount = 14;
    public const int FirstGiftDays = 3;
    public const int SecondGiftDays = 7;

    /// <summary>Monday 0, Tuesday 1, ... Sunday 6.</summary>
    public static int WeekdayIndex(DateTime day) => ((int)day.DayOfWeek + 6) % DaysInWeek;

    /// <summary>
    /// When the week that holds <paramref name="now"/> ends: next Monday at 00 hours, keeping the
    /// minutes and seconds of <paramref name="now"/>.
    /// </summary>
    public static DateTime NextReset(DateTime now)
    {
        DateTime monday = now.AddDays(DaysInWeek - WeekdayIndex(now));
        return monday.AddHours(-monday.Hour);
    }

    /// <summary>Puzzle days played as the calendar counts them: a stored count out of range is brought back into it.</summary>
    public static int Played(int stored) => Math.Clamp(stored, 0, DaysInWeek);

    /// <summary>The date of cell <paramref name="cell"/> (0 is Monday of last week, 7 this Monday), at the time of day of <paramref name="now"/>.</summary>
    public static DateTime CellDate(DateTime now, int cell) => now.AddDays(cell - DaysInWeek - WeekdayIndex(now));

    /// <summary>True once today's puzzle (and every one before it this week) is won.</summary>
    public static bool TodayDone(DateTime now, int played) => played > WeekdayIndex(now);

    /// <summary>The day whose puzzle the play button offers: the first one not played, or today.</summary>
    public static DateTime PlayDate(DateTime now, int played)
    {
        int w = WeekdayIndex(now);
        return played < w ? now.AddDays(played - w) : now;
    }

    /// <summary>How cell <paramref name="cell"/> looks with <paramref name="played"/> puzzle days played.</summary>
    public static WeeklyPuzzleDayLook Look(DateTime now, int cell, int played)
    {
        int w = WeekdayIndex(now);
        int i = cell - DaysInWeek;
        if (i == w) return TodayLook(w, played);
        if (i > w) return WeeklyPuzzleDayLook.Authored;
        if (i >= 1 && played > i) return WeeklyPuzzleDayLook.Uncovered | WeeklyPuzzleDayLook.GreyLabel | WeeklyPuzzleDayLook.Check;
        if (i == played) return WeeklyPuzzleDayLook.Uncovered | WeeklyPuzzleDayLook.OnColor;
        if (i == 0) return WeeklyPuzzleDayLook.Uncovered | WeeklyPuzzleDayLook.GreyLabel | WeeklyPuzzleDayLook.Check;
        if (i < 0) return WeeklyPuzzleDayLook.Uncovered | WeeklyPuzzleDayLook.GreyLabel;
        // A day gone by whose turn has not come: the days before it are still to be played first.
        return WeeklyPuzzleDayLook.Authored;
    }

    private static WeeklyPuzzleDayLook TodayLook(int w, int played)
    {
        if (played == w) return WeeklyPuzzleDayLook.Uncovered | WeeklyPuzzleDayLook.OnColor;
        if (played > w) return WeeklyPuzzleDayLook.Uncovered | WeeklyPuzzleDayLook.Check | WeeklyPuzzleDayLook.GreyLabel;
        return WeeklyPuzzleDayLook.Uncovered;
    }
}
