using System.Numerics;
using BenchmarkDotNet.Attributes;
using Marblink.Board;

namespace Marblink.Benchmarks.Board;

/// <summary>
/// Planning the hops of a dead-board shuffle, done once in the frame the board shuffles: a full board
/// of five colours dealt in a random order, each cell then taking the nearest ball of its colour, as
/// the board does. Goal: a couple of milliseconds at most on the largest board the levels use (9 x 9),
/// so the shuffle starts without a hitch.
/// </summary>
[MemoryDiagnoser]
public class ShufflePlanBenchmarks
{
    private (Vector3 From, Vector3 To)[] _moves = Array.Empty<(Vector3, Vector3)>();
    private Vector3[] _standing = Array.Empty<Vector3>();
    private List<(int X, int Z)> _cells = new();
    private int[] _order = Array.Empty<int>();
    private int[] _colours = Array.Empty<int>();

    [Params("6x6", "7x9", "9x9")]
    public string Board { get; set; } = "9x9";

    /// <summary>Seed of the deal: some deals leave more balls in each other's way than others.</summary>
    [Params(11, 12, 13)]
    public int Deal { get; set; } = 11;

    [GlobalSetup]
    public void Setup()
    {
        string[] size = Board.Split('x');
        int width = int.Parse(size[0]), height = int.Parse(size[1]);
        var random = new Random(Deal);
        for (int x = 0; x < width; x++)
            for (int z = 0; z < height; z++) _cells.Add((x, z));
        _order = Enumerable.Range(0, _cells.Count).ToArray();
        random.Shuffle(_order);
        _colours = _cells.Select(_ => random.Next(5)).ToArray();
        int[] order = ShuffleRoutes.Shorten(_cells, _order, _colours);
        var moves = new List<(Vector3, Vector3)>();
        var standing = new List<Vector3>();
        for (int i = 0; i < _cells.Count; i++)
        {
            Vector3 to = Cell(_cells[i], width, height);
            if (order[i] != i) moves.Add((Cell(_cells[order[i]], width, height), to));
            else standing.Add(to);
        }
        (_moves, _standing) = (moves.ToArray(), standing.ToArray());
    }

    [Benchmark]
    public ShuffleFlight[] PlanFullBoard() => ShuffleFlightPlan.Plan(_moves, _standing);

    /// <summary>The nearest-ball matching that comes before the plan, on the same deal.</summary>
    [Benchmark]
    public int[] MatchNearest() => ShuffleRoutes.Shorten(_cells, _order, _colours);

    private static Vector3 Cell((int X, int Z) cell, int width, int height) => new(cell.X - width * 0.5f + 0.5f, 0f, cell.Z - height * 0.5f + 0.5f);
}
