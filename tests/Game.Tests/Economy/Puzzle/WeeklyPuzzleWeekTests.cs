/*
 * Checks the calendar's calculations on fixed dates in December 2026, with no game running. The
 * calendar has fourteen cells: 0 to 6 are last week and 7 to 13 this week, both from Monday. The
 * played count says how many days of this week are done from Monday on, so it also picks the day
 * on offer. Looks builds the whole calendar for a given moment and count, and the tests then read
 * single cells from it.
 */
using Marblink.Economy;

namespace Marblink.Game.Tests.Economy.Puzzle;

/// <summary>The puzzle calendar's arithmetic: weekdays, the end of the week, the day cells and the play date.</summary>
public sealed class WeeklyPuzzleWeekTests
{
    // Monday 21 December 2026.
    private static DateTime Day(int dayOfMonth, int hour = 15, int minute = 42) => new(2026, 12, dayOfMonth, hour, minute, 0, DateTimeKind.Local);

    /// <summary>
    /// Seven cells of last week come first, so ThisMonday + n is the cell n days after this week's
    /// Monday.
    /// </summary>
    private const int ThisMonday = WeeklyPuzzleWeek.DaysInWeek;

    /// <summary>
    /// DayOfWeek in .NET starts at Sunday with 0, while this index starts at Monday, so Sunday the
    /// 27th must give 6.
    /// </summary>
    [Theory]
    [InlineData(21, 0)]
    [InlineData(23, 2)]
    [InlineData(27, 6)]
    [InlineData(28, 0)]
    public void Weekdays_count_from_Monday(int dayOfMonth, int index)
        => Assert.Equal(index, WeeklyPuzzleWeek.WeekdayIndex(Day(dayOfMonth)));

    [Theory]
    [InlineData(23, 15, 42, 28, 42)] // a Wednesday afternoon: next Monday at 00:42
    [InlineData(27, 23, 10, 28, 10)] // late on Sunday: the very next morning
    [InlineData(21, 0, 5, 28, 5)]    // just after the reset on a Monday: a whole week
    public void The_week_ends_next_Monday_at_midnight_keeping_the_minutes(int day, int hour, int minute, int endDay, int endMinute)
    {
        // The days ahead come to seven less the weekday index: Wednesday has index 2, so 23 + 5 =
        // 28, and a Monday gets the full seven, never zero.
        DateTime end = WeeklyPuzzleWeek.NextReset(Day(day, hour, minute));

        Assert.Equal(Day(endDay, 0, endMinute), end);
        Assert.Equal(DayOfWeek.Monday, end.DayOfWeek);
    }

    [Fact]
    public void Cells_run_from_Monday_of_last_week_to_Sunday_of_this_week()
    {
        DateTime wednesday = Day(23);

        // Cell k lies k days after last week's Monday, so the last one, 13, falls on 14 + 13 = 27.
        Assert.Equal(14, WeeklyPuzzleWeek.CellDate(wednesday, 0).Day);
        Assert.Equal(21, WeeklyPuzzleWeek.CellDate(wednesday, ThisMonday).Day);
        Assert.Equal(27, WeeklyPuzzleWeek.CellDate(wednesday, WeeklyPuzzleWeek.CellCount - 1).Day);
    }

    [Fact]
    public void With_two_days_played_Wednesday_is_the_day_to_play_on_Wednesday()
    {
        DateTime wednesday = Day(23);
        WeeklyPuzzleDayLook[] looks = Looks(wednesday, 2);

        // Two days played puts the offer on cell 7 + 2 = 9. The cells before it are ticked and the
        // one after keeps its authored look.
        Assert.Equal(WeeklyPuzzleDayLook.Uncovered | WeeklyPuzzleDayLook.OnColor, looks[ThisMonday + 2]);
        Assert.True(looks[ThisMonday].HasFlag(WeeklyPuzzleDayLook.Check));
        Assert.True(looks[ThisMonday + 1].HasFlag(WeeklyPuzzleDayLook.Check));
        Assert.Equal(WeeklyPuzzleDayLook.Authored, looks[ThisMonday + 3]);
        // The whole value is compared, so the play date also keeps the time of day of the moment
        // passed in.
        Assert.Equal(wednesday, WeeklyPuzzleWeek.PlayDate(wednesday, 2));
        Assert.False(WeeklyPuzzleWeek.TodayDone(wednesday, 2));
    }

    [Fact]
    public void A_missed_Wednesday_is_offered_on_Thursday()
    {
        DateTime thursday = Day(24);
        WeeklyPuzzleDayLook[] looks = Looks(thursday, 2);

        // OnColor marks the day on offer, not today: the offer stays on cell 9 while today, cell
        // 10, is merely uncovered.
        Assert.Equal(WeeklyPuzzleDayLook.Uncovered | WeeklyPuzzleDayLook.OnColor, looks[ThisMonday + 2]);
        Assert.Equal(WeeklyPuzzleDayLook.Uncovered, looks[ThisMonday + 3]);
        Assert.Equal(Day(23), WeeklyPuzzleWeek.PlayDate(thursday, 2));
    }

    [Fact]
    public void Today_done_ticks_today_and_greys_its_date()
    {
        DateTime wednesday = Day(23);

        // Today is done once the count exceeds its weekday index: 3 is more than Wednesday's 2,
        // whereas a count of 2 is not.
        Assert.True(WeeklyPuzzleWeek.TodayDone(wednesday, 3));
        Assert.Equal(WeeklyPuzzleDayLook.Uncovered | WeeklyPuzzleDayLook.Check | WeeklyPuzzleDayLook.GreyLabel, Looks(wednesday, 3)[ThisMonday + 2]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Last_week_is_uncovered_and_grey_without_ticks(int played)
    {
        WeeklyPuzzleDayLook[] looks = Looks(Day(23), played);

        for (int k = 0; k < WeeklyPuzzleWeek.DaysInWeek; k++)
            Assert.Equal(WeeklyPuzzleDayLook.Uncovered | WeeklyPuzzleDayLook.GreyLabel, looks[k]);
    }

    [Fact]
    public void Nothing_played_by_Friday_offers_Monday_and_keeps_the_days_between_covered()
    {
        DateTime friday = Day(25);
        WeeklyPuzzleDayLook[] looks = Looks(friday, 0);

        // Monday is on offer and Friday, cell 11, is uncovered as today, but Tuesday between them
        // stays as authored.
        Assert.Equal(WeeklyPuzzleDayLook.Uncovered | WeeklyPuzzleDayLook.OnColor, looks[ThisMonday]);
        Assert.Equal(WeeklyPuzzleDayLook.Authored, looks[ThisMonday + 1]);
        Assert.Equal(WeeklyPuzzleDayLook.Uncovered, looks[ThisMonday + 4]);
        Assert.Equal(Day(21), WeeklyPuzzleWeek.PlayDate(friday, 0));
    }

    /// <summary>
    /// The count is held between 0 and 7, where 7 means that each day of the week is done.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(4, 4)]
    [InlineData(12, 7)]
    public void A_stored_count_out_of_range_is_brought_into_the_week(int stored, int played)
        => Assert.Equal(played, WeeklyPuzzleWeek.Played(stored));

    /// <summary>
    /// From a day up the minutes are dropped, and below an hour the text turns to minutes and
    /// seconds. The separator flag swaps the colon for a space in the hours form, but 59:08 keeps
    /// its colon without it. Negative time reads as zero.
    /// </summary>
    [Theory]
    [InlineData(4 * 86400 + 9 * 3600 + 5, true, "4d 09h")]
    [InlineData(5 * 3600 + 7 * 60 + 30, true, "05:07")]
    [InlineData(5 * 3600 + 7 * 60 + 30, false, "05 07")]
    [InlineData(59 * 60 + 8, false, "59:08")]
    [InlineData(-20, true, "00:00")]
    public void The_time_left_reads_days_then_hours_then_minutes(int seconds, bool separator, string text)
        => Assert.Equal(text, WeeklyPuzzleCountdown.Text(TimeSpan.FromSeconds(seconds), separator));

    private static WeeklyPuzzleDayLook[] Looks(DateTime now, int played)
    {
        var looks = new WeeklyPuzzleDayLook[WeeklyPuzzleWeek.CellCount];
        for (int k = 0; k < looks.Length; k++) looks[k] = WeeklyPuzzleWeek.Look(now, k, played);
        return looks;
    }
}
