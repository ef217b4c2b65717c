using System.Numerics;
using BenchmarkDotNet.Attributes;
using Marblink.Board;

namespace Marblink.Benchmarks.Board;

/// <summary>
/// Planning the hops of a dead-board shuffle, done once in the frame the board shuffles: every ball
/// of a full board dealt to a random other cell. Goal: a couple of milliseconds at most on the
/// largest board the levels use (9 x 9), so the shuffle starts without a hitch.
/// </summary>
[MemoryDiagnoser]
public class ShufflePlanBenchmarks
{
    private (Vector3 From, Vector3 To)[] _moves = Array.Empty<(Vector3, Vector3)>();
    private Vector3[] _standing = Array.Empty<Vector3>();

    [Params("6x6", "7x9", "9x9")]
    public string Board { get; set; } = "9x9";

    [GlobalSetup]
    public void Setup()
    {
        string[] size = Board.Split('x');
        (_moves, _standing) = FullDeal(int.Parse(size[0]), int.Parse(size[1]), new Random(11));
    }

    [Benchmark]
    public ShuffleFlight[] PlanFullBoard() => ShuffleFlightPlan.Plan(_moves, _standing);

    /// <summary>Every cell's ball goes to the cell a random order of the board's cells gives it; one that keeps its own cell stands.</summary>
    private static ((Vector3 From, Vector3 To)[], Vector3[]) FullDeal(int width, int height, Random random)
    {
        var cells = new Vector3[width * height];
        for (int x = 0; x < width; x++)
            for (int z = 0; z < height; z++) cells[x * height + z] = new Vector3(x - width * 0.5f + 0.5f, 0f, z - height * 0.5f + 0.5f);
        int[] order = Enumerable.Range(0, cells.Length).ToArray();
        random.Shuffle(order);
        var moves = new List<(Vector3, Vector3)>();
        var standing = new List<Vector3>();
        for (int i = 0; i < cells.Length; i++)
        {
            if (order[i] != i) moves.Add((cells[order[i]], cells[i]));
            else standing.Add(cells[i]);
        }
        return (moves.ToArray(), standing.ToArray());
    }
}
