namespace Tesmora.Engine.Routines;

/// <summary>Waits game seconds (scaled by the time scale); ends at the first frame boundary at or after that time.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) { Seconds = seconds; }
    public float Seconds { get; }
}
