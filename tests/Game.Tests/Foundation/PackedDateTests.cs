/*
 * Checks the storing of a date and time as the decimal text of one 64-bit number. The low 62 bits
 * hold UTC ticks and the top two hold the kind, the layout of DateTime.ToBinary. Write converts
 * local time to UTC through a zone and marks it local; TryRead converts back through the zone it
 * is given, which may be another one. Most tests pass the zone explicitly, so their results do not
 * depend on the machine running them.
 */
using Marblink.Foundation;
using Tesmora.Engine.Logging;

namespace Marblink.Game.Tests.Foundation;

public class PackedDateTests
{
    /// <summary>
    /// Top bits 10 mark a local time. They include the sign bit, so every value written this way is
    /// negative.
    /// </summary>
    private const long KindLocalBits = unchecked((long)0x8000_0000_0000_0000);
    /// <summary>
    /// One more than the largest tick field; negative tick counts are wrapped by adding it.
    /// </summary>
    private const long TwoToThe62 = 0x4000_0000_0000_0000;

    // Numbers worked out from the layout outside .NET: whole days from 0001-01-01 to the UTC date,
    // times 864,000,000,000 ticks, plus the time of day; then the local kind bits 10 on top.
    [Theory]
    [InlineData("UTC", 2024, 3, 15, 12, 0, 0, "-8584911028854775808")]
    [InlineData("India", 2024, 3, 15, 12, 0, 0, "-8584911226854775808")]
    [InlineData("CentralEurope", 2024, 7, 1, 8, 30, 0, "-8584817914854775808")]
    [InlineData("Hawaii", 2024, 1, 1, 0, 0, 0, "-8584975036854775808")]
    [InlineData("UsEastern", 2000, 2, 29, 23, 59, 59, "-8592497200864775808")]
    public void Known_numbers_stand_for_their_local_times(string zone, int y, int mo, int d, int h, int mi, int s, string text)
    {
        var local = new DateTime(y, mo, d, h, mi, s);
        TimeZoneInfo tz = TestZones.ByName(zone);

        Assert.Equal(text, PackedDate.Write(local, tz));
        Assert.True(PackedDate.TryRead(text, tz, out DateTime read));
        Assert.Equal(local, read);
    }

    [Fact]
    public void A_utc_tick_count_made_negative_by_the_zone_is_stored_plus_two_to_the_62()
    {
        // Five in the morning of the first day, fourteen hours ahead of UTC: nine hours before tick zero.
        var local = new DateTime(1, 1, 1, 5, 0, 0);
        // The wrapped count lies just under 2^62, far beyond the last valid date, which lets the
        // reader tell it from a real one and subtract 2^62 again.
        long expected = (TwoToThe62 - TimeSpan.FromHours(9).Ticks) | KindLocalBits;

        string text = PackedDate.Write(local, TestZones.LineIslands);

        Assert.Equal(expected.ToString(), text);
        Assert.True(PackedDate.TryRead(text, TestZones.LineIslands, out DateTime read));
        Assert.Equal(local, read);
    }

    [Fact]
    public void Every_written_value_is_negative_and_carries_the_local_kind()
    {
        long packed = long.Parse(PackedDate.Write(new DateTime(2030, 6, 1, 9, 0, 0), TestZones.India));

        Assert.True(packed < 0);
        // The mask keeps just the two kind bits, so this fails if ticks spill into them.
        Assert.Equal(KindLocalBits, packed & unchecked((long)0xC000_0000_0000_0000));
    }

    /// <summary>
    /// Times next to the skipped and repeated hours, where the offset changes but the local time is
    /// still unambiguous. The extremes test the tick range: DateTime.MaxValue in Hawaii is ten
    /// hours later in UTC, past the year 9999, and must still come back.
    /// </summary>
    public static TheoryData<string, DateTime> LocalTimesAroundSummerTime => new()
    {
        { "CentralEurope", new DateTime(2024, 3, 31, 1, 59, 59) },
        { "CentralEurope", new DateTime(2024, 3, 31, 3, 0, 0) },
        { "CentralEurope", new DateTime(2024, 10, 27, 1, 59, 0) },
        { "CentralEurope", new DateTime(2024, 10, 27, 3, 0, 0) },
        { "UsEastern", new DateTime(2024, 3, 10, 1, 59, 0) },
        { "UsEastern", new DateTime(2024, 3, 10, 3, 0, 0) },
        { "UsEastern", new DateTime(2024, 11, 3, 0, 59, 0) },
        { "UsEastern", new DateTime(2024, 11, 3, 2, 0, 0) },
        { "India", new DateTime(2024, 3, 31, 2, 30, 0) },
        { "LineIslands", DateTime.MaxValue },
        { "Hawaii", DateTime.MinValue },
        { "Hawaii", DateTime.MaxValue },
    };

    [Theory]
    [MemberData(nameof(LocalTimesAroundSummerTime))]
    public void Local_times_round_trip_in_their_zone(string zone, DateTime local)
    {
        TimeZoneInfo tz = TestZones.ByName(zone);

        Assert.True(PackedDate.TryRead(PackedDate.Write(local, tz), tz, out DateTime read));

        Assert.Equal(local, read);
    }

    [Fact]
    public void The_spring_forward_change_is_one_minute_between_the_last_winter_and_first_summer_minute()
    {
        // 01:59 winter time is 00:59 UTC and 03:00 summer time is 01:00 UTC, so the stored numbers
        // differ by one minute although the clock jumps 61.
        long lastWinter = long.Parse(PackedDate.Write(new DateTime(2024, 3, 31, 1, 59, 0), TestZones.CentralEurope));
        long firstSummer = long.Parse(PackedDate.Write(new DateTime(2024, 3, 31, 3, 0, 0), TestZones.CentralEurope));

        Assert.Equal(TimeSpan.FromMinutes(1).Ticks, firstSummer - lastWinter);
    }

    [Fact]
    public void An_instant_stored_in_winter_reads_back_in_summer_time_a_day_later()
    {
        // The evening before the change plus 24 hours of real time lands at 20:00 summer time.
        DateTime evening = new(2024, 3, 30, 19, 0, 0);
        // Ticks fill the low bits, so adding them to the packed number moves the instant and
        // leaves the kind alone: 18:00 UTC becomes 18:00 UTC the next day.
        long packed = long.Parse(PackedDate.Write(evening, TestZones.CentralEurope)) + TimeSpan.FromHours(24).Ticks;

        Assert.True(PackedDate.TryRead(packed.ToString(), TestZones.CentralEurope, out DateTime read));

        Assert.Equal(new DateTime(2024, 3, 31, 20, 0, 0), read);
    }

    [Fact]
    public void A_time_in_the_skipped_hour_is_stored_without_failing_and_reads_as_summer_time()
    {
        // 02:30 does not exist that night. It is stored with the winter offset as 01:30 UTC, which
        // reads back as 03:30 summer time.
        string text = PackedDate.Write(new DateTime(2024, 3, 31, 2, 30, 0), TestZones.CentralEurope);

        Assert.True(PackedDate.TryRead(text, TestZones.CentralEurope, out DateTime read));
        Assert.Equal(new DateTime(2024, 3, 31, 3, 30, 0), read);
    }

    [Fact]
    public void Both_passes_through_the_repeated_hour_read_as_the_same_wall_clock_time()
    {
        // 00:30 and 01:30 UTC are 02:30 summer time and 02:30 winter time on the night of the change.
        long summerPass = new DateTime(2024, 10, 27, 0, 30, 0).Ticks | KindLocalBits;
        long winterPass = new DateTime(2024, 10, 27, 1, 30, 0).Ticks | KindLocalBits;

        Assert.True(PackedDate.TryRead(summerPass.ToString(), TestZones.CentralEurope, out DateTime first));
        Assert.True(PackedDate.TryRead(winterPass.ToString(), TestZones.CentralEurope, out DateTime second));

        Assert.Equal(new DateTime(2024, 10, 27, 2, 30, 0), first);
        Assert.Equal(first, second);
    }

    /// <summary>
    /// 08:30 in Central Europe in July is 06:30 UTC. The rows show that instant in other zones,
    /// including the previous evening in Hawaii.
    /// </summary>
    [Theory]
    [InlineData("UsEastern", 2024, 7, 1, 2, 30)]
    [InlineData("India", 2024, 7, 1, 12, 0)]
    [InlineData("Hawaii", 2024, 6, 30, 20, 30)]
    [InlineData("UTC", 2024, 7, 1, 6, 30)]
    public void A_value_reads_as_the_same_instant_in_the_zone_the_device_is_in_now(string zone, int y, int mo, int d, int h, int mi)
    {
        string writtenInEurope = PackedDate.Write(new DateTime(2024, 7, 1, 8, 30, 0), TestZones.CentralEurope);

        Assert.True(PackedDate.TryRead(writtenInEurope, TestZones.ByName(zone), out DateTime read));

        Assert.Equal(new DateTime(y, mo, d, h, mi, 0), read);
    }

    [Fact]
    public void A_utc_time_is_stored_as_the_instant_it_names()
    {
        var utc = new DateTime(2024, 7, 1, 6, 30, 0, DateTimeKind.Utc);

        // The whole texts match, so a UTC input is also stored with the local kind, not its own.
        Assert.Equal(PackedDate.Write(new DateTime(2024, 7, 1, 8, 30, 0), TestZones.CentralEurope),
            PackedDate.Write(utc, TestZones.CentralEurope));
    }

    [Fact]
    public void The_device_zone_path_matches_the_platforms_own_packing_and_reads_back_local()
    {
        var local = new DateTime(2024, 7, 1, 8, 30, 0, DateTimeKind.Local);

        string text = PackedDate.Write(local);

        // Without a zone argument the device's zone is used. The expected text comes from ToBinary
        // on the same machine, so the test holds in any zone.
        Assert.Equal(local.ToBinary().ToString(), text);
        Assert.True(PackedDate.TryRead(text, out DateTime read));
        Assert.Equal(local, read);
        // DateTime equality compares ticks and ignores the kind, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Local, read.Kind);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void A_missing_value_reads_as_absent_quietly(string? text)
    {
        using var log = new LogCapture();

        Assert.False(PackedDate.TryRead(text, TestZones.Utc, out _));
        Assert.Equal(0, log.WarningCount);
    }

    /// <summary>
    /// Rejects words, fractions, leading spaces, numbers too large for 64 bits and impossible
    /// ticks. The last row's ticks exceed the valid range but are nowhere near 2^62, so they cannot
    /// be a wrapped negative count either.
    /// </summary>
    [Theory]
    [InlineData("yesterday")]
    [InlineData("12.5")]
    [InlineData(" -8584911028854775808")]
    [InlineData("-99999999999999999999")]
    [InlineData("-5764607523034234880")] // local kind, ticks far past the year 9999
    public void A_damaged_value_reads_as_absent_with_a_warning(string text)
    {
        using var log = new LogCapture();

        Assert.False(PackedDate.TryRead(text, TestZones.Utc, out _));
        Assert.True(log.Sink.Contains(LogLevel.Warning, text.Trim()));
    }

    /// <summary>
    /// Kind bits 01 mean UTC, so noon becomes 17:30 in India. Kind bits 00 mean a plain wall-clock
    /// time, which is returned unshifted whatever the zone.
    /// </summary>
    [Fact]
    public void Values_packed_as_utc_or_without_a_kind_still_read()
    {
        long utcNoon = new DateTime(2024, 7, 1, 12, 0, 0).Ticks | 0x4000_0000_0000_0000;
        long wallClockNoon = new DateTime(2024, 7, 1, 12, 0, 0).Ticks;

        Assert.True(PackedDate.TryRead(utcNoon.ToString(), TestZones.India, out DateTime fromUtc));
        Assert.True(PackedDate.TryRead(wallClockNoon.ToString(), TestZones.India, out DateTime fromWallClock));

        Assert.Equal(new DateTime(2024, 7, 1, 17, 30, 0), fromUtc);
        Assert.Equal(new DateTime(2024, 7, 1, 12, 0, 0), fromWallClock);
    }
}
