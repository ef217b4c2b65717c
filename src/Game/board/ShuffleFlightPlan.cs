using System.Numerics;

namespace Marblink.Board;

/// <summary>
/// Chooses each shuffling ball's height and start so that no two balls meet in the air and none
/// flies through a ball that stays. Balls with the longest way to go choose first; each takes the
/// lowest, earliest hop that keeps clear of those already planned and of the balls standing still,
/// or, on a crowded board where none does, the hop that keeps the most room.
/// </summary>
public static class ShuffleFlightPlan
{
    /// <summary>Centres closer than this look like two balls inside each other (the ball is 0.84 across).</summary>
    public const float Clearance = 0.8f;

    private static readonly float[] Lifts = { 0.45f, 0.95f, 1.45f, 1.95f, 2.45f };
    private static readonly float[] Delays = { 0f, 0.04f, 0.08f, 0.12f, 0.16f, 0.2f };
    private const int Samples = 48;
    private const int RePlans = 1;

    /// <summary>The whole shuffle, the last rebound included, fits within this many seconds.</summary>
    public static float Seconds => Delays[^1] + ShuffleFlight.FlightSeconds;

    public static ShuffleFlight[] Plan(IReadOnlyList<(Vector3 From, Vector3 To)> moves, IReadOnlyList<Vector3> standing)
    {
        var flights = new ShuffleFlight[moves.Count];
        var planned = new List<int>(moves.Count);
        foreach (int i in LongestFirst(moves))
        {
            flights[i] = Choose(moves[i], flights, planned, standing);
            planned.Add(i);
        }
        // A ball that chose early could not see the ones after it: let each choose again among all.
        for (int pass = 0; pass < RePlans; pass++)
        {
            for (int k = 0; k < planned.Count; k++)
            {
                int i = planned[k];
                planned.RemoveAt(k);
                flights[i] = Choose(moves[i], flights, planned, standing);
                planned.Insert(k, i);
            }
        }
        return flights;
    }

    private static int[] LongestFirst(IReadOnlyList<(Vector3 From, Vector3 To)> moves)
    {
        var order = new int[moves.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) => Length(moves[b]).CompareTo(Length(moves[a])));
        return order;
    }

    private static float Length((Vector3 From, Vector3 To) move) => Vector3.Distance(move.From, move.To);

    private static ShuffleFlight Choose((Vector3 From, Vector3 To) move, ShuffleFlight[] flights, List<int> planned, IReadOnlyList<Vector3> standing)
    {
        ShuffleFlight best = default;
        float bestRoom = float.NegativeInfinity;
        foreach (float lift in Lifts)
        {
            foreach (float delay in Delays)
            {
                var flight = new ShuffleFlight(move.From, move.To, delay, lift);
                float room = Room(flight, flights, planned, standing, bestRoom);
                // A little over the clearance, so the frames between the samples stay clear too.
                if (room >= Clearance * 1.1f) return flight;
                if (room > bestRoom) (best, bestRoom) = (flight, room);
            }
        }
        return best;
    }

    /// <summary>
    /// The closest this flight comes to any planned flight or standing ball; it stops looking once
    /// it is no better than <paramref name="enough"/>, the room of a hop already in hand.
    /// </summary>
    private static float Room(ShuffleFlight flight, ShuffleFlight[] flights, List<int> planned, IReadOnlyList<Vector3> standing, float enough)
    {
        float closest = float.PositiveInfinity;
        for (int s = 0; s <= Samples; s++)
        {
            float t = Seconds * s / Samples;
            Vector3 p = flight.At(t);
            foreach (int j in planned) closest = MathF.Min(closest, Vector3.Distance(p, flights[j].At(t)));
            foreach (Vector3 q in standing) closest = MathF.Min(closest, Vector3.Distance(p, q));
            if (closest <= enough) return closest;
        }
        return closest;
    }
}
