namespace Tesmora.Engine.Timing;

/// <summary>
/// A clock that follows another one but can be moved forward or set, as automation scripts and
/// the --clock option do, so time-limited states (lives, offers) can be reached on purpose.
/// </summary>
public sealed class AdjustableClock : IClock
{
    private readonly IClock _inner;
    private TimeSpan _offset;

    public AdjustableClock(IClock inner) { _inner = inner; }

    public DateTime Now => _inner.Now + _offset;
    public DateTime UtcNow => _inner.UtcNow + _offset;

    public void Advance(TimeSpan by) => _offset += by;

    public void Set(DateTime localNow)
    {
        DateTime utc = localNow.Kind == DateTimeKind.Utc ? localNow : DateTime.SpecifyKind(localNow, DateTimeKind.Local).ToUniversalTime();
        _offset = utc - _inner.UtcNow;
    }
}
