using System.Numerics;

namespace Marblink.Board;

/// <summary>
/// Chooses each shuffling ball's height and start so that no two balls meet in the air and none
/// flies through a ball that stays. Balls with the longest way to go choose first; each takes the
/// lowest, earliest hop that keeps clear of those already planned and of the balls standing still,
/// and a ball left short of room by those that chose after it chooses again among all of them (the
/// ball most in its way stepping aside when that alone does not help).
/// Hops are judged on a clock finer than any frame and between its ticks too, as if every ball moved
/// in a straight line from one tick to the next, so no frame of the real flights comes closer than
/// the plan allows.
/// </summary>
public static class ShuffleFlightPlan
{
    /// <summary>Centres closer than this look like two balls pressing into each other (the ball is 0.84 across).</summary>
    public const float Clearance = 0.74f;

    /// <summary>The least room a hop may leave when none keeps <see cref="Clearance"/> within the usual starts.</summary>
    public const float LeastClearance = 0.7f;

    // Heights a clearance apart: two balls on different heights pass over each other wherever they cross.
    private static readonly float[] Lifts = { 0.85f, 1.6f, 2.35f, 3.1f };

    // Hops start on ticks of the plan's clock; the usual starts make the shuffle's usual length, the
    // later ones are for a crowded board that finds no room sooner.
    private const float Tick = 0.01f;
    private const int TicksPerStart = 2;
    private const int UsualStarts = 11;
    private const int Starts = 21;
    private const int RePlans = 6;
    private static readonly int FlightTicks = (int)MathF.Round(ShuffleFlight.FlightSeconds / Tick);
    private static readonly int PlanTicks = (Starts - 1) * TicksPerStart + FlightTicks;

    /// <summary>The longest a shuffle can take, when a crowded board needs the later starts.</summary>
    public static float LongestSeconds => PlanTicks * Tick;

    public static ShuffleFlight[] Plan(IReadOnlyList<(Vector3 From, Vector3 To)> moves, IReadOnlyList<Vector3> standing)
        => new Planner(moves, standing).Run();

    /// <summary>Seconds after the shuffle began at which its last ball rests.</summary>
    public static float Ends(ShuffleFlight[] flights)
    {
        float ends = 0f;
        foreach (ShuffleFlight f in flights) ends = MathF.Max(ends, f.Ends);
        return ends;
    }

    /// <summary>
    /// One shuffle's planning. Two balls can only meet while each is near the other's ground track,
    /// so for every pair it weighs only the ticks in which both are: usually a handful, often none.
    /// </summary>
    private sealed class Planner
    {
        private static readonly float[] AcrossAt = Table(ShuffleFlight.Across);
        private static readonly float[] ArcAt = Table(ShuffleFlight.Arc);
        private static readonly float[] ReboundAt = Table(ShuffleFlight.Rebound);
        private static readonly float LongestAcrossTick = LongestStep(AcrossAt);

        private readonly Vector3[] _from;
        private readonly Vector3[] _way;
        private readonly IReadOnlyList<Vector3> _standing;
        private readonly int _count;
        private readonly ShuffleFlight[] _flights;
        private readonly int[] _liftTick;
        private readonly bool[] _planned;
        private readonly Vector3[] _paths;
        private readonly float[] _pairRoom;
        private readonly float[] _standingRoom;
        private readonly List<Near> _near = new();

        /// <summary>
        /// A planned hop or standing ball near the ground track of the ball choosing: the stretch of
        /// that ball's flight (in ticks after its lift) near the other, and the ticks the other is near it.
        /// </summary>
        private struct Near
        {
            public int Other;          // a planned hop, or -1 for a standing ball
            public Vector3 Standing;
            public int FlownFrom, FlownTo;
            public int OtherFrom, OtherTo;
        }

        public Planner(IReadOnlyList<(Vector3 From, Vector3 To)> moves, IReadOnlyList<Vector3> standing)
        {
            _standing = standing;
            _count = moves.Count;
            _from = new Vector3[_count];
            _way = new Vector3[_count];
            for (int i = 0; i < _count; i++) (_from[i], _way[i]) = (moves[i].From, moves[i].To - moves[i].From);
            _flights = new ShuffleFlight[_count];
            _liftTick = new int[_count];
            _planned = new bool[_count];
            _paths = new Vector3[_count * (PlanTicks + 1)];
            _pairRoom = new float[_count * _count];
            _standingRoom = new float[_count];
            Array.Fill(_pairRoom, float.PositiveInfinity);
            Array.Fill(_standingRoom, float.PositiveInfinity);
        }

        public ShuffleFlight[] Run()
        {
            int[] order = LongestFirst();
            foreach (int i in order) Choose(i);
            // A ball that chose early could not see those after it: one left short of room chooses
            // again among all the others, for as long as that makes the board's least room larger.
            float least = LeastRoom();
            for (int pass = 0; pass < RePlans && least < Clearance; pass++)
            {
                foreach (int i in order)
                {
                    if (RoomOf(i) >= Clearance) continue;
                    Forget(i);
                    Choose(i);
                    if (RoomOf(i) >= Clearance) continue;
                    // Still short: the ball most in its way steps aside, the two choose again, this one
                    // first, and keep their new hops only if the pair is better off.
                    int j = InTheWay(i);
                    if (j < 0) continue;
                    float before = MathF.Min(RoomOf(i), RoomOf(j));
                    _saved.Save(this, i, j);
                    Forget(i);
                    Forget(j);
                    Choose(i);
                    Choose(j);
                    if (MathF.Min(RoomOf(i), RoomOf(j)) <= before) _saved.Restore(this);
                }
                float now = LeastRoom();
                if (now <= least) break;
                least = now;
            }
            return _flights;
        }

        private static float[] Table(Func<float, float> shape)
        {
            var table = new float[FlightTicks + 1];
            for (int k = 0; k <= FlightTicks; k++) table[k] = shape((float)k / FlightTicks);
            return table;
        }

        private static float LongestStep(float[] table)
        {
            float longest = 0f;
            for (int k = 1; k < table.Length; k++) longest = MathF.Max(longest, MathF.Abs(table[k] - table[k - 1]));
            return longest;
        }

        private int[] LongestFirst()
        {
            var order = new int[_count];
            var lengths = new float[_count];
            for (int i = 0; i < _count; i++)
            {
                order[i] = i;
                lengths[i] = -_way[i].LengthSquared();
            }
            Array.Sort(lengths, order);
            return order;
        }

        private float LeastRoom()
        {
            float least = float.PositiveInfinity;
            for (int i = 0; i < _count; i++) least = MathF.Min(least, RoomOf(i));
            return least;
        }

        private float RoomOf(int i)
        {
            float room = _standingRoom[i];
            for (int j = 0; j < _count; j++) room = MathF.Min(room, _pairRoom[i * _count + j]);
            return room;
        }

        private readonly Saved _saved = new();

        /// <summary>Two balls' hops as they were, to go back to when choosing again left them no better.</summary>
        private sealed class Saved
        {
            private readonly int[] _balls = new int[2];
            private readonly ShuffleFlight[] _flights = new ShuffleFlight[2];
            private readonly int[] _liftTicks = new int[2];
            private readonly float[] _standingRooms = new float[2];
            private Vector3[] _paths = Array.Empty<Vector3>();
            private float[] _rooms = Array.Empty<float>();

            public void Save(Planner p, int i, int j)
            {
                int ticks = PlanTicks + 1;
                if (_paths.Length < 2 * ticks) _paths = new Vector3[2 * ticks];
                if (_rooms.Length < 2 * p._count) _rooms = new float[2 * p._count];
                (_balls[0], _balls[1]) = (i, j);
                for (int k = 0; k < 2; k++)
                {
                    int b = _balls[k];
                    _flights[k] = p._flights[b];
                    _liftTicks[k] = p._liftTick[b];
                    _standingRooms[k] = p._standingRoom[b];
                    Array.Copy(p._paths, b * ticks, _paths, k * ticks, ticks);
                    Array.Copy(p._pairRoom, b * p._count, _rooms, k * p._count, p._count);
                }
            }

            public void Restore(Planner p)
            {
                int ticks = PlanTicks + 1;
                for (int k = 0; k < 2; k++)
                {
                    int b = _balls[k];
                    p._flights[b] = _flights[k];
                    p._liftTick[b] = _liftTicks[k];
                    p._standingRoom[b] = _standingRooms[k];
                    p._planned[b] = true;
                    Array.Copy(_paths, k * ticks, p._paths, b * ticks, ticks);
                }
                // Rows last: each holds the pair of the two balls as it was.
                for (int k = 0; k < 2; k++)
                {
                    int b = _balls[k];
                    for (int j = 0; j < p._count; j++) p._pairRoom[b * p._count + j] = p._pairRoom[j * p._count + b] = _rooms[k * p._count + j];
                }
            }
        }

        private int InTheWay(int i)
        {
            int nearest = -1;
            float room = _standingRoom[i];
            for (int j = 0; j < _count; j++)
                if (_pairRoom[i * _count + j] < room) (nearest, room) = (j, _pairRoom[i * _count + j]);
            return nearest;
        }

        private void Forget(int i)
        {
            _planned[i] = false;
            _standingRoom[i] = float.PositiveInfinity;
            for (int j = 0; j < _count; j++) _pairRoom[i * _count + j] = _pairRoom[j * _count + i] = float.PositiveInfinity;
        }

        /// <summary>
        /// The first hop, lowest and earliest, that keeps <see cref="Clearance"/>; a later start only
        /// when no usual one keeps <see cref="LeastClearance"/>; failing all, the hop that keeps the most room.
        /// </summary>
        private void Choose(int i)
        {
            FindNear(i);
            int bestLift = 0, bestStart = 0;
            float bestRoom = float.NegativeInfinity;
            for (int pass = 0; pass < 2; pass++)
            {
                int first = pass == 0 ? 0 : UsualStarts, last = pass == 0 ? UsualStarts : Starts;
                for (int lift = 0; lift < Lifts.Length; lift++)
                {
                    for (int start = first; start < last; start++)
                    {
                        float room = Room(i, lift, start * TicksPerStart, bestRoom, record: false);
                        if (room >= Clearance) { Keep(i, lift, start); return; }
                        if (room > bestRoom) (bestLift, bestStart, bestRoom) = (lift, start, room);
                    }
                }
                if (bestRoom >= LeastClearance) break;
            }
            Keep(i, bestLift, bestStart);
        }

        private void Keep(int i, int lift, int start)
        {
            int liftTick = start * TicksPerStart;
            _flights[i] = new ShuffleFlight(_from[i], _from[i] + _way[i], liftTick * Tick, Lifts[lift]);
            _liftTick[i] = liftTick;
            _planned[i] = true;
            int at = i * (PlanTicks + 1);
            for (int t = 0; t <= PlanTicks; t++) _paths[at + t] = Position(i, Lifts[lift], liftTick, t);
            Room(i, lift, liftTick, float.NegativeInfinity, record: true);
        }

        private Vector3 Position(int i, float lift, int liftTick, int t)
        {
            int k = Math.Clamp(t - liftTick, 0, FlightTicks);
            return _from[i] + _way[i] * AcrossAt[k] + new Vector3(0f, lift * ArcAt[k] + ReboundAt[k], 0f);
        }

        /// <summary>The planned hops and standing balls that could come within the clearance of ball <paramref name="i"/>, and when.</summary>
        private void FindNear(int i)
        {
            _near.Clear();
            Vector2 a = Ground(_from[i]), b = Ground(_from[i] + _way[i]);
            // A ground distance changes no faster than the ball moves: a tick's stretch that comes
            // within the clearance has an end within half a tick's way more.
            float reach = Clearance + 0.5f * Vector2.Distance(a, b) * LongestAcrossTick;
            for (int j = 0; j < _count; j++)
            {
                if (!_planned[j] || j == i) continue;
                Vector2 c = Ground(_from[j]), d = Ground(_from[j] + _way[j]);
                if (SegmentsDistanceSquared(a, b, c, d) >= Square(Clearance)) continue;
                (int flownFrom, int flownTo) = Flown(a, b, reach, c, d);
                (int otherFrom, int otherTo) = Ticks(j, a, b, Clearance + 0.5f * Vector2.Distance(c, d) * LongestAcrossTick);
                if (flownFrom > flownTo || otherFrom > otherTo) continue;
                _near.Add(new Near { Other = j, FlownFrom = flownFrom, FlownTo = flownTo, OtherFrom = otherFrom, OtherTo = otherTo });
            }
            foreach (Vector3 q in _standing)
            {
                Vector2 g = Ground(q);
                if (PointSegmentDistanceSquared(g, a, b) >= Square(Clearance)) continue;
                (int flownFrom, int flownTo) = Flown(a, b, reach, g, g);
                if (flownFrom > flownTo) continue;
                _near.Add(new Near { Other = -1, Standing = q, FlownFrom = flownFrom, FlownTo = flownTo, OtherFrom = 0, OtherTo = PlanTicks });
            }
        }

        /// <summary>The ticks after lift-off in which a ball going from a to b is within <paramref name="reach"/> of the ground track c to d.</summary>
        private static (int From, int To) Flown(Vector2 a, Vector2 b, float reach, Vector2 c, Vector2 d)
        {
            int from = int.MaxValue, to = int.MinValue;
            float within = reach * reach;
            for (int k = 0; k <= FlightTicks; k++)
            {
                if (PointSegmentDistanceSquared(Vector2.Lerp(a, b, AcrossAt[k]), c, d) >= within) continue;
                from = Math.Min(from, k);
                to = k;
            }
            return (from, to);
        }

        /// <summary>The ticks of the plan in which planned hop <paramref name="j"/> is within <paramref name="reach"/> of the ground track a to b.</summary>
        private (int From, int To) Ticks(int j, Vector2 a, Vector2 b, float reach)
        {
            int from = int.MaxValue, to = int.MinValue, at = j * (PlanTicks + 1);
            float within = reach * reach;
            for (int t = 0; t <= PlanTicks; t++)
            {
                if (PointSegmentDistanceSquared(Ground(_paths[at + t]), a, b) >= within) continue;
                from = Math.Min(from, t);
                to = t;
            }
            return (from, to);
        }

        /// <summary>
        /// The closest ball <paramref name="i"/>, on this hop, comes to any near ball: exact below the
        /// clearance. It stops looking once it is no better than <paramref name="enough"/>, the room of
        /// a hop already in hand, unless it is recording each pair's room for the hop chosen.
        /// </summary>
        private float Room(int i, int lift, int liftTick, float enough, bool record)
        {
            float height = Lifts[lift];
            float closest = float.PositiveInfinity;
            float stop = enough > 0f ? enough * enough : enough;
            for (int n = 0; n < _near.Count; n++)
            {
                Near near = _near[n];
                float pair = PairRoom(i, height, liftTick, near, record ? float.NegativeInfinity : stop);
                closest = MathF.Min(closest, pair);
                if (record) RecordRoom(i, near, MathF.Sqrt(pair));
                else if (closest <= stop)
                {
                    // The ball in the way of this hop is likely in the way of the next one tried too.
                    (_near[0], _near[n]) = (near, _near[0]);
                    break;
                }
            }
            return MathF.Sqrt(closest);
        }

        /// <summary>Squared closest approach of ball <paramref name="i"/> on this hop to one near ball.</summary>
        private float PairRoom(int i, float height, int liftTick, in Near near, float stop)
        {
            // Before its lift the ball stands at its start, after landing in its cell: the stretch
            // near the other runs on for as long as it stands near it.
            int from = Math.Max(near.FlownFrom == 0 ? 0 : liftTick + near.FlownFrom, near.OtherFrom) - 1;
            int to = Math.Min(near.FlownTo == FlightTicks ? PlanTicks : liftTick + near.FlownTo, near.OtherTo);
            if (near.Other >= 0)
            {
                // Before either ball lifts and after both land, each rests in a cell of its own.
                from = Math.Max(from, Math.Min(liftTick, _liftTick[near.Other]));
                to = Math.Min(to, Math.Max(liftTick, _liftTick[near.Other]) + FlightTicks);
            }
            from = Math.Max(from, 0);
            to = Math.Min(to, PlanTicks - 1);
            float pair = float.PositiveInfinity;
            if (from > to) return pair;
            Vector3 start = _from[i], way = _way[i];
            bool standing = near.Other < 0;
            ReadOnlySpan<Vector3> other = standing ? default : _paths.AsSpan(near.Other * (PlanTicks + 1), PlanTicks + 1);
            Vector3 d0 = Position(i, height, liftTick, from) - (standing ? near.Standing : other[from]);
            for (int t = from; t <= to; t++)
            {
                int k = Math.Clamp(t + 1 - liftTick, 0, FlightTicks);
                Vector3 p = start + way * AcrossAt[k] + new Vector3(0f, height * ArcAt[k] + ReboundAt[k], 0f);
                Vector3 d1 = p - (standing ? near.Standing : other[t + 1]);
                pair = MathF.Min(pair, BetweenTicks(d0, d1));
                if (pair <= stop) return pair;
                d0 = d1;
            }
            return pair;
        }

        private void RecordRoom(int i, in Near near, float room)
        {
            if (near.Other < 0) _standingRoom[i] = MathF.Min(_standingRoom[i], room);
            else _pairRoom[i * _count + near.Other] = _pairRoom[near.Other * _count + i] = room;
        }

        /// <summary>Squared least distance between two balls whose offset runs straight from <paramref name="d0"/> to <paramref name="d1"/>.</summary>
        private static float BetweenTicks(Vector3 d0, Vector3 d1)
        {
            Vector3 v = d1 - d0;
            float vv = v.LengthSquared();
            float s = vv > 1e-12f ? Math.Clamp(-Vector3.Dot(d0, v) / vv, 0f, 1f) : 0f;
            return (d0 + v * s).LengthSquared();
        }

        private static float Square(float x) => x * x;

        private static Vector2 Ground(Vector3 p) => new(p.X, p.Z);

        private static float PointSegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
        {
            Vector2 ab = b - a;
            float len = ab.LengthSquared();
            float s = len > 1e-12f ? Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f) : 0f;
            return Vector2.DistanceSquared(p, a + ab * s);
        }

        private static float SegmentsDistanceSquared(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
        {
            if (Cross(b - a, c - a) * Cross(b - a, d - a) < 0f && Cross(d - c, a - c) * Cross(d - c, b - c) < 0f) return 0f;
            return MathF.Min(MathF.Min(PointSegmentDistanceSquared(a, c, d), PointSegmentDistanceSquared(b, c, d)),
                MathF.Min(PointSegmentDistanceSquared(c, a, b), PointSegmentDistanceSquared(d, a, b)));
        }

        private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
    }
}
