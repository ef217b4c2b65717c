/*
 * Offers four fixed-offset zones and two with a yearly one-hour change, all built through Fixed
 * and WithSummerTime when the class is first used. ByName lets a plain string select one of them.
 */
namespace Marblink.Game.Tests.Foundation;

/// <summary>
/// Time zones built in code, so the date tests give the same result on any machine whatever zone
/// data it has. The two with summer time follow the central European and US eastern rules.
/// </summary>
internal static class TestZones
{
    public static readonly TimeZoneInfo Utc = Fixed("Test/UTC", 0);
    public static readonly TimeZoneInfo India = Fixed("Test/India", 5.5);
    public static readonly TimeZoneInfo Hawaii = Fixed("Test/Hawaii", -10);
    public static readonly TimeZoneInfo LineIslands = Fixed("Test/LineIslands", 14);

    /// <summary>
    /// Week 5 means the last such weekday of the month: the last Sunday of March at 02:00 and of
    /// October at 03:00. Each time is local time just before the change. The date part must be 1
    /// January of year 1, or the rule is rejected.
    /// </summary>
    public static readonly TimeZoneInfo CentralEurope = WithSummerTime("Test/CentralEurope", 1,
        TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
        TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday));

    /// <summary>
    /// Second Sunday of March and first Sunday of November, both at 02:00 local time.
    /// </summary>
    public static readonly TimeZoneInfo UsEastern = WithSummerTime("Test/UsEastern", -5,
        TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 2, DayOfWeek.Sunday),
        TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 11, 1, DayOfWeek.Sunday));

    /// <summary>
    /// Names are case-sensitive, and an unknown one throws so that a typo cannot pick a wrong zone.
    /// </summary>
    public static TimeZoneInfo ByName(string name) => name switch
    {
        "UTC" => Utc,
        "India" => India,
        "Hawaii" => Hawaii,
        "LineIslands" => LineIslands,
        "CentralEurope" => CentralEurope,
        "UsEastern" => UsEastern,
        _ => throw new ArgumentException("unknown test zone " + name),
    };

    /// <summary>
    /// Fractions of an hour work: 5.5 gives +05:30. TimeZoneInfo accepts offsets up to 14 hours
    /// either way.
    /// </summary>
    private static TimeZoneInfo Fixed(string id, double hours)
        => TimeZoneInfo.CreateCustomTimeZone(id, TimeSpan.FromHours(hours), id, id);

    private static TimeZoneInfo WithSummerTime(string id, double standardHours,
        TimeZoneInfo.TransitionTime start, TimeZoneInfo.TransitionTime end)
    {
        // One rule spans all dates. Rule dates may not carry a time of day, so .Date strips it
        // from MaxValue.
        var rule = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
            DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1), start, end);
        return TimeZoneInfo.CreateCustomTimeZone(id, TimeSpan.FromHours(standardHours), id, id, id + " summer", new[] { rule });
    }
}
