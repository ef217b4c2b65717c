namespace Tesmora.Engine.Routines;

/// <summary>Waits seconds of unscaled time (goes on while the game is paused).</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) { Seconds = seconds; }
    public float Seconds { get; }
}
