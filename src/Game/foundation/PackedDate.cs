using System.Globalization;
using Tesmora.Engine.Logging;

namespace Marblink.Foundation;

/// <summary>
/// The stored form of every date-time the game keeps under a preference key: the signed 64-bit packed
/// form of a local date-time, written as decimal text. The low 62 bits hold the instant in UTC as
/// 100-nanosecond ticks since 0001-01-01; the top two bits hold the kind "local" (bit pair 10), so the
/// number is negative. A UTC tick count that the zone shift makes negative is stored plus 2^62.
/// Values read back as a local date-time in the device's current time zone, so a player who travels
/// keeps the same instants.
/// </summary>
public static class PackedDate
{
    private const long KindMask = unchecked((long)0xC000_0000_0000_0000);
    private const long KindLocal = unchecked((long)0x8000_0000_0000_0000);
    private const long KindUtc = 0x4000_0000_0000_0000;
    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;
    private const long TicksCeiling = 0x4000_0000_0000_0000;
    private static readonly long MaxTicks = DateTime.MaxValue.Ticks;

    /// <summary>Packs a local date-time (a UTC one is taken as the instant it names).</summary>
    public static string Write(DateTime local) => Write(local, TimeZoneInfo.Local);

    /// <summary>Reads packed date text; empty text is simply absent, damaged text is absent with a warning.</summary>
    public static bool TryRead(string? text, out DateTime local) => TryRead(text, TimeZoneInfo.Local, out local);

    /// <summary>
    /// Packs a wall-clock time of <paramref name="zone"/>. A time in the hour skipped by a spring-forward
    /// change, or in the hour repeated by a fall-back change, is taken at the zone's standard offset.
    /// </summary>
    internal static string Write(DateTime local, TimeZoneInfo zone)
        => PackedValue(local, zone).ToString(CultureInfo.InvariantCulture);

    internal static bool TryRead(string? text, TimeZoneInfo zone, out DateTime local)
    {
        local = default;
        if (string.IsNullOrEmpty(text)) return false;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long packed))
        {
            Debug.LogWarning($"Stored date \"{text}\" is not a number; treating it as absent.");
            return false;
        }
        if (TryUnpack(packed, zone, out local)) return true;
        Debug.LogWarning($"Stored date \"{text}\" is out of the calendar's range; treating it as absent.");
        return false;
    }

    internal static long Pack(long utcTicks)
    {
        if (utcTicks < 0) utcTicks += TicksCeiling;
        return utcTicks | KindLocal;
    }

    private static long PackedValue(DateTime time, TimeZoneInfo zone)
    {
        // The platform's own packing of a device-local time is this layout, and it also knows which
        // pass through a repeated fall-back hour the time belongs to.
        if (time.Kind == DateTimeKind.Local && IsDeviceZone(zone)) return time.ToBinary();
        if (time.Kind == DateTimeKind.Utc) return Pack(time.Ticks);
        TimeSpan offset = zone.GetUtcOffset(DateTime.SpecifyKind(time, DateTimeKind.Unspecified));
        return Pack(time.Ticks - offset.Ticks);
    }

    private static bool TryUnpack(long packed, TimeZoneInfo zone, out DateTime local)
    {
        long kind = packed & KindMask;
        long ticks = packed & TicksMask;
        if (kind == 0) return TryWallClock(ticks, zone, out local);
        // Only a local value can have been shifted below zero; near the top of the range it is one.
        if (kind != KindUtc && ticks > TicksCeiling - TimeSpan.TicksPerDay) ticks -= TicksCeiling;
        return TryUtcToZone(ticks, zone, out local);
    }

    /// <summary>A date-time written without a zone: the wall-clock time as it was written.</summary>
    private static bool TryWallClock(long ticks, TimeZoneInfo zone, out DateTime local)
    {
        local = default;
        if (ticks > MaxTicks) return false;
        local = new DateTime(ticks, KindFor(zone));
        return true;
    }

    private static bool TryUtcToZone(long utcTicks, TimeZoneInfo zone, out DateTime local)
    {
        local = default;
        bool inCalendar = utcTicks >= 0 && utcTicks <= MaxTicks;
        // Instants just outside the calendar come from a local time at its very start or end.
        DateTime offsetAt = inCalendar ? new DateTime(utcTicks, DateTimeKind.Utc)
            : utcTicks < 0 ? DateTime.MinValue : DateTime.MaxValue;
        long localTicks = utcTicks + zone.GetUtcOffset(offsetAt).Ticks;
        if (localTicks < 0 || localTicks > MaxTicks) return false;
        // The platform's conversion remembers which pass through a repeated hour a time belongs to,
        // so writing it back gives the same instant.
        local = inCalendar && IsDeviceZone(zone)
            ? TimeZoneInfo.ConvertTimeFromUtc(offsetAt, zone)
            : new DateTime(localTicks, KindFor(zone));
        return true;
    }

    private static DateTimeKind KindFor(TimeZoneInfo zone)
        => IsDeviceZone(zone) ? DateTimeKind.Local : DateTimeKind.Unspecified;

    private static bool IsDeviceZone(TimeZoneInfo zone) => zone.Equals(TimeZoneInfo.Local);
}
