namespace Tesmora.Engine.Timing;

/// <summary>
/// A clock that starts at a given instant and moves with the game's unscaled frame time. Headless
/// runs use it so a scripted session sees the same dates on every run.
/// </summary>
public sealed class FrameDrivenClock : IClock
{
    private readonly DateTime _startUtc;
    private readonly Func<double> _secondsSinceStart;

    public FrameDrivenClock(DateTime startLocal, Func<double> secondsSinceStart)
    {
        _startUtc = startLocal.Kind == DateTimeKind.Utc ? startLocal : DateTime.SpecifyKind(startLocal, DateTimeKind.Local).ToUniversalTime();
        _secondsSinceStart = secondsSinceStart;
    }

    public DateTime UtcNow => _startUtc.AddSeconds(_secondsSinceStart());
    public DateTime Now => UtcNow.ToLocalTime();
}
