namespace Tesmora.Engine.Timing;

/// <summary>The one source of "now" for the game (device clock in play, a manual clock in tests).</summary>
public interface IClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}
