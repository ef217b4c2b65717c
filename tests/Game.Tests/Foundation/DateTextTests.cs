/*
 * Checks how a time becomes the text of its calendar day and how that text is read back. Writing
 * finds the day in the given zone, drops the time of day and formats midnight with the given
 * culture. Reading needs the same culture and reports failure through its result instead of
 * throwing.
 */
using System.Globalization;
using Marblink.Foundation;
using Tesmora.Engine.Logging;

namespace Marblink.Game.Tests.Foundation;

public class DateTextTests
{
    [Fact]
    public void A_day_is_written_as_its_midnight_in_the_general_format()
    {
        Assert.Equal("03/15/2024 00:00:00",
            DateText.Write(new DateTime(2024, 3, 15, 17, 45, 10), TestZones.Utc, CultureInfo.InvariantCulture));
    }

    [Fact]
    public void The_format_follows_the_device_culture_and_reads_back_in_it()
    {
        // The invariant culture is read-only, so a clone is changed. The general format joins the
        // short date and long time patterns, and 5 March would read as 3 May if day and month were
        // swapped.
        var dotted = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        dotted.DateTimeFormat.ShortDatePattern = "dd.MM.yyyy";
        dotted.DateTimeFormat.LongTimePattern = "HH:mm:ss";

        string text = DateText.Write(new DateTime(2024, 3, 5, 9, 0, 0), TestZones.Utc, dotted);

        Assert.Equal("05.03.2024 00:00:00", text);
        Assert.True(DateText.TryRead(text, dotted, out DateTime day));
        Assert.Equal(new DateTime(2024, 3, 5), day);
    }

    [Theory]
    [InlineData("LineIslands", "01/01/2025 00:00:00")]
    [InlineData("India", "12/31/2024 00:00:00")]
    [InlineData("Hawaii", "12/31/2024 00:00:00")]
    [InlineData("UsEastern", "12/31/2024 00:00:00")]
    public void One_instant_falls_on_the_day_of_the_zone_the_device_is_in(string zone, string expected)
    {
        // Noon UTC is already 02:00 on 1 January fourteen hours ahead, but still 31 December in
        // the other three zones.
        var utc = new DateTime(2024, 12, 31, 12, 0, 0, DateTimeKind.Utc);

        Assert.Equal(expected, DateText.Write(utc, TestZones.ByName(zone), CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Two_times_of_one_day_give_the_same_text_and_the_next_day_differs()
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        string morning = DateText.Write(new DateTime(2024, 3, 31, 0, 5, 0), TestZones.CentralEurope, c);
        // A time without a kind is taken as already local to the zone. Treated as UTC, 23:55 would
        // move into 1 April.
        string night = DateText.Write(new DateTime(2024, 3, 31, 23, 55, 0), TestZones.CentralEurope, c);
        string next = DateText.Write(new DateTime(2024, 4, 1, 0, 0, 0), TestZones.CentralEurope, c);

        Assert.Equal(morning, night);
        Assert.NotEqual(night, next);
    }

    [Fact]
    public void Missing_text_is_absent_and_damaged_text_is_absent_with_a_warning()
    {
        using var log = new LogCapture();

        Assert.False(DateText.TryRead("", CultureInfo.InvariantCulture, out _));
        // An empty value is an ordinary absence and stays quiet; only text that cannot be parsed
        // is logged.
        Assert.Equal(0, log.WarningCount);
        Assert.False(DateText.TryRead("the day after", CultureInfo.InvariantCulture, out _));
        Assert.True(log.Sink.Contains(LogLevel.Warning, "the day after"));
    }
}
