using System.Numerics;
using Marblink.Board;

namespace Marblink.Game.Tests.Board;

/// <summary>
/// When a dead board shuffles, its balls hop to their new cells. Seen frame by frame, no two balls
/// may stand inside each other mid-flight (two halves of different colours on one sphere), and every
/// ball lands in its cell within the time touches are held.
/// </summary>
public sealed class ShuffleFlightTests
{
    private const float BallDiameter = 0.84f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void Shuffling_balls_pass_over_each_other_and_land_in_their_cells_in_time(int seed)
    {
        using var scene = new BoosterScene(new BoardLevel("G B G B", "G B G B", "R R R Y") { Refill = "RPY" });
        scene.Runtime.Random.Reseed(seed);
        scene.Drag(new[] { (0, 0), (1, 0), (2, 0) });
        Assert.True(scene.Host.StepUntil(() => scene.Board.Reshuffles > 0, 600), "the dead board never shuffled");

        float closest = float.PositiveInfinity;
        string where = "";
        bool landedChecked = false;
        for (int frame = 0; frame < 60; frame++)
        {
            List<BallManager> balls = Balls(scene.Board);
            for (int i = 0; i < balls.Count; i++)
                for (int j = i + 1; j < balls.Count; j++)
                {
                    float d = Vector3.Distance(Shown(balls[i]), Shown(balls[j]));
                    if (d < closest) (closest, where) = (d, $"frame {frame}: {balls[i].name} and {balls[j].name}");
                }
            // Touches come back once the last ball has landed, and not much later than the usual shuffle.
            if (!scene.Board.stopTouches && !landedChecked)
            {
                Assert.All(balls, b => Assert.True(Vector3.Distance(Shown(b), b.transform.position) < 0.01f, $"{b.name} had not landed when touches came back"));
                Assert.InRange(frame / 60f, 0f, ShuffleFlightPlan.LongestSeconds + 0.05f);
                landedChecked = true;
            }
            scene.Host.StepFrames(1);
        }
        Assert.True(landedChecked, "touches never came back");
        Assert.True(closest >= 0.8f * BallDiameter, $"two balls came within {closest:0.00} of each other ({where})");
    }

    /// <summary>
    /// Every ball of a full board dealt to a random cell, the crowded case: planned hops, seen on a
    /// clock finer than any frame, keep balls apart from one another and from the balls that stay.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 1)]
    [InlineData(6, 6, 2)]
    [InlineData(6, 6, 3)]
    [InlineData(7, 9, 4)]
    [InlineData(8, 8, 5)]
    [InlineData(9, 9, 6)]
    [InlineData(9, 9, 7)]
    [InlineData(9, 9, 8)]
    public void Planned_hops_of_a_full_board_keep_every_pair_of_balls_apart(int width, int height, int seed)
    {
        (List<(Vector3 From, Vector3 To)> moves, List<Vector3> standing) = FullDeal(width, height, new Random(seed));
        ShuffleFlight[] flights = ShuffleFlightPlan.Plan(moves, standing);

        float closest = float.PositiveInfinity;
        string where = "";
        float ends = ShuffleFlightPlan.Ends(flights);
        for (float t = 0f; t <= ends; t += 1f / 480f)
        {
            for (int i = 0; i < flights.Length; i++)
            {
                Vector3 p = flights[i].At(t);
                for (int j = i + 1; j < flights.Length; j++)
                {
                    float d = Vector3.Distance(p, flights[j].At(t));
                    if (d < closest) (closest, where) = (d, $"{t:0.000} s: hops {i} and {j}");
                }
                foreach (Vector3 q in standing)
                {
                    float d = Vector3.Distance(p, q);
                    if (d < closest) (closest, where) = (d, $"{t:0.000} s: hop {i} and a ball at {q}");
                }
            }
        }
        Assert.True(closest >= 0.8f * BallDiameter, $"two balls came within {closest:0.00} of each other ({where})");
    }

    private static (List<(Vector3 From, Vector3 To)>, List<Vector3>) FullDeal(int width, int height, Random random)
    {
        var cells = new List<Vector3>();
        for (int x = 0; x < width; x++)
            for (int z = 0; z < height; z++) cells.Add(new Vector3(x - width * 0.5f + 0.5f, 0f, z - height * 0.5f + 0.5f));
        int[] order = Enumerable.Range(0, cells.Count).ToArray();
        random.Shuffle(order);
        var moves = new List<(Vector3, Vector3)>();
        var standing = new List<Vector3>();
        for (int i = 0; i < cells.Count; i++)
        {
            if (order[i] == i) standing.Add(cells[i]);
            else moves.Add((cells[order[i]], cells[i]));
        }
        return (moves, standing);
    }

    private static Vector3 Shown(BallManager b) => b.Body!.transform.position;

    private static List<BallManager> Balls(GameBoardManager board)
    {
        var balls = new List<BallManager>();
        foreach (BallManager? b in board.BallMgrsArr)
            if (GameBoardManager.Exists(b)) balls.Add(b!);
        return balls;
    }
}
