using System.Numerics;

namespace Marblink.Board;

/// <summary>
/// One ball's hop across the board when the board shuffles: it waits its turn, lifts off its old
/// cell, travels in an arc to its new one and lands with a small rebound. Each ball gets its own
/// height and start, so balls whose paths cross pass over one another instead of through.
/// </summary>
public readonly struct ShuffleFlight
{
    /// <summary>Seconds from lift-off to the end of the rebound.</summary>
    public const float FlightSeconds = 0.4f;

    // Share of the flight spent in the arc; the rest is the rebound on landing.
    private const float LandsAt = 0.8f;
    private const float ReboundHeight = 0.07f;

    public readonly Vector3 Start;
    public readonly Vector3 End;
    public readonly float Delay;
    public readonly float Lift;

    public ShuffleFlight(Vector3 start, Vector3 end, float delay, float lift)
    {
        Start = start;
        End = end;
        Delay = delay;
        Lift = lift;
    }

    /// <summary>Seconds after the shuffle began at which the ball rests in its new cell.</summary>
    public float Ends => Delay + FlightSeconds;

    /// <summary>Where the ball is shown this many seconds after the shuffle began.</summary>
    public Vector3 At(float seconds)
    {
        float u = Math.Clamp((seconds - Delay) / FlightSeconds, 0f, 1f);
        if (u < LandsAt)
        {
            float a = u / LandsAt;
            float across = a * a * (3f - 2f * a);
            return Vector3.Lerp(Start, End, across) + Vector3.UnitY * (Lift * MathF.Sin(MathF.PI * a));
        }
        float b = (u - LandsAt) / (1f - LandsAt);
        return End + Vector3.UnitY * (ReboundHeight * MathF.Sin(MathF.PI * b));
    }
}
