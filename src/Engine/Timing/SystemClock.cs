/*
 * Reads the platform's clock afresh on each access, keeping no state.
 */
namespace Tesmora.Engine.Timing;

/// <summary>The device clock.</summary>
public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
}
