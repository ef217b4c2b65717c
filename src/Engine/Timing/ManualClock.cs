namespace Tesmora.Engine.Timing;

/// <summary>
/// A clock that only moves when told to. Set from the command line (--clock) it starts at the
/// given local time and then follows real time; in tests it stays put until advanced.
/// </summary>
public sealed class ManualClock : IClock
{
    private DateTime _utc;

    public ManualClock(DateTime localNow) { Set(localNow); }

    public DateTime Now => _utc.ToLocalTime();
    public DateTime UtcNow => _utc;

    public void Set(DateTime localNow)
        => _utc = localNow.Kind == DateTimeKind.Utc ? localNow : DateTime.SpecifyKind(localNow, DateTimeKind.Local).ToUniversalTime();

    public void Advance(TimeSpan by) => _utc += by;
}
