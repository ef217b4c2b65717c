using System.Numerics;

namespace Marblink.Board;

/// <summary>
/// One ball's hop across the board when the board shuffles: it waits its turn, lifts off its old
/// cell, travels in an arc to its new one and lands with a small rebound. The arc rises quickly and
/// keeps its height over most of the way, so a ball is soon clear of the balls on the board and two
/// balls at different heights pass over one another wherever their paths cross. Each ball gets its
/// own height and start.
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
        return Vector3.Lerp(Start, End, Across(u)) + Vector3.UnitY * (Lift * Arc(u) + Rebound(u));
    }

    /// <summary>Share of the way across the board covered at <paramref name="u"/> (0 to 1) of the flight: eased in and out.</summary>
    internal static float Across(float u)
    {
        if (u >= LandsAt) return 1f;
        float a = u / LandsAt;
        return a * a * a * (a * (a * 6f - 15f) + 10f);
    }

    /// <summary>Height of the arc at <paramref name="u"/> of the flight, as a share of the flight's lift: up fast, round over the top, down fast.</summary>
    internal static float Arc(float u)
    {
        if (u >= LandsAt) return 0f;
        float b = 1f - 2f * u / LandsAt;
        b *= b;
        return 1f - b * b;
    }

    /// <summary>Height of the small rebound in the new cell at <paramref name="u"/> of the flight.</summary>
    internal static float Rebound(float u) => u < LandsAt ? 0f : ReboundHeight * MathF.Sin(MathF.PI * (u - LandsAt) / (1f - LandsAt));
}
