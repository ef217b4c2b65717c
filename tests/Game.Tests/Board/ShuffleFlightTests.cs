using System.Numerics;
using Marblink.Board;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;

namespace Marblink.Game.Tests.Board;

/// <summary>
/// When a dead board shuffles, its balls hop to their new cells. Seen frame by frame, on a small board
/// and on the largest the levels use, no two balls may stand inside each other mid-flight (two halves
/// of different colours on one sphere), every ball lands in its cell before touches come back, and a
/// ball's shadow goes with it over the ground.
/// </summary>
public sealed class ShuffleFlightTests
{
    private const float BallDiameter = 0.84f;

    // Once the reds along the bottom go, greens and blues stand in pairs and the refills link with nothing.
    private static BoardLevel Small() => new("G B G B", "G B G B", "R R R Y") { Refill = "RPY" };

    // The largest board the levels use, full: pairs of greens and blues, pairs of yellows and purples, and
    // reds along the top whose refills (unless they make three) leave nothing to link.
    private static BoardLevel Full()
    {
        const string gb = "G B G B G B G B G", yp = "Y P Y P Y P Y P Y";
        return new BoardLevel("R R R Y P Y P Y P", gb, gb, yp, yp, gb, gb, yp, yp) { Refill = "RPY" };
    }

    public static TheoryData<string, int> Boards => new()
    {
        // board, seed
        { "4x3", 1 }, { "4x3", 2 }, { "4x3", 3 }, { "4x3", 5 },
        { "9x9", 1 }, { "9x9", 2 }, { "9x9", 4 },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void Shuffling_balls_pass_over_each_other_and_land_in_their_cells_in_time(string board, int seed)
    {
        bool full = board == "9x9";
        using var scene = new BoosterScene(full ? Full() : Small());
        scene.Runtime.Random.Reseed(seed);
        scene.Drag(full ? new[] { (0, 8), (1, 8), (2, 8) } : new[] { (0, 0), (1, 0), (2, 0) });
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
                Assert.All(balls, b => Assert.True(
                    Vector3.Distance(Shown(b), b.transform.position) < 0.01f, $"{b.name} had not landed when touches came back"));
                Assert.InRange(frame / 60f, 0f, ShuffleFlightPlan.LongestSeconds + 0.05f);
                landedChecked = true;
            }
            scene.Host.StepFrames(1);
        }
        Assert.True(landedChecked, "touches never came back");
        Assert.True(closest >= 0.8f * BallDiameter, $"two balls came within {closest:0.00} of each other ({where})");
    }

    /// <summary>
    /// A hopping ball's shadow lies on the ground under it all the way, from its old cell to its new
    /// one, smaller and fainter the higher the ball is, and is back to its resting look once it lands.
    /// </summary>
    [Fact]
    public void A_hopping_balls_shadow_follows_it_over_the_ground_and_shrinks_and_fades_with_its_height()
    {
        using var scene = new BoosterScene(new BoardLevel("G B G B", "G B G B", "R R R Y") { Refill = "RPY" });
        scene.Runtime.Random.Reseed(1);
        scene.Drag(new[] { (0, 0), (1, 0), (2, 0) });
        var restAt = new Dictionary<BallManager, Vector3>();
        Vector3 underBall = default;
        Assert.True(scene.Host.StepUntil(() =>
        {
            if (scene.Board.Reshuffles > 0) return true;
            restAt.Clear();
            foreach (BallManager b in Balls(scene.Board)) (restAt[b], underBall) = (Shadow(b).position, Shadow(b).position - b.transform.position);
            return false;
        }, 600), "the dead board never shuffled");
        BallManager ball = Balls(scene.Board).First(b => Vector3.Distance(Shown(b), b.transform.position) > 0.5f);
        float restAlpha = ShadowLook(ball).a;
        Assert.True(Vector2.Distance(Ground(Shadow(ball).position), Ground(restAt[ball])) < 0.1f, "the shadow jumped to the new cell as the ball lifted off");

        var seen = new List<(float Height, float Scale, float Alpha)>();
        while (scene.Board.stopTouches && seen.Count < 120)
        {
            Vector3 body = Shown(ball), shadow = Shadow(ball).position;
            Assert.True(Vector3.Distance(shadow, new Vector3(body.X, ball.transform.position.Y, body.Z) + underBall) < 0.001f,
                $"the shadow at {shadow} is not under the ball at {body}");
            seen.Add((body.Y - ball.transform.position.Y, Shadow(ball).localScale.X, ShadowLook(ball).a));
            scene.Host.StepFrames(1);
        }
        Assert.True(seen.Max(s => s.Height) > 0.8f, "the ball never left the ground");
        var byHeight = seen.OrderBy(s => s.Height).ToList();
        for (int i = 1; i < byHeight.Count; i++)
        {
            Assert.True(byHeight[i].Scale <= byHeight[i - 1].Scale + 1e-4f, "a higher ball had a larger shadow");
            Assert.True(byHeight[i].Alpha <= byHeight[i - 1].Alpha + 1e-4f, "a higher ball had a darker shadow");
        }
        Assert.InRange(byHeight[^1].Scale, 0.4f, 0.9f);
        Assert.InRange(byHeight[^1].Alpha, 0.1f * restAlpha, 0.9f * restAlpha);

        scene.Host.StepFrames(2);
        Assert.True(Vector3.Distance(ball.transform.position + underBall, Shadow(ball).position) < 1e-4f, "the shadow did not come back under the landed ball");
        Assert.Equal(Vector3.One, Shadow(ball).localScale);
        Assert.Equal(restAlpha, ShadowLook(ball).a);
    }

    private static Transform Shadow(BallManager b) => b.transform.Find("Shadow")!;

    private static Color ShadowLook(BallManager b) => Shadow(b).sceneObject.GetComponent<MeshRenderer>()!.material!.color;

    private static Vector2 Ground(Vector3 p) => new(p.X, p.Z);

    /// <summary>
    /// A full board of five colours dealt in a random order, each cell taking the nearest ball of the
    /// colour it is dealt as the board does: the planned hops, seen on a clock finer than any frame,
    /// keep balls apart from one another and from the balls that stay, on every board size the levels use.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(6, 6)]
    [InlineData(7, 9)]
    [InlineData(8, 8)]
    [InlineData(9, 9)]
    public void Planned_hops_of_full_boards_keep_every_pair_of_balls_apart(int width, int height)
    {
        for (int seed = 1; seed <= 8; seed++)
        {
            (List<(Vector3 From, Vector3 To)> moves, List<Vector3> standing) = FullDeal(width, height, new Random(seed));
            ShuffleFlight[] flights = ShuffleFlightPlan.Plan(moves, standing);
            (float closest, string where) = Closest(flights, standing);
            Assert.True(closest >= 0.8f * BallDiameter, $"deal {seed}: two balls came within {closest:0.00} of each other ({where})");
            Assert.InRange(ShuffleFlightPlan.Ends(flights), 0f, ShuffleFlightPlan.LongestSeconds);
        }
    }

    private static (float, string) Closest(ShuffleFlight[] flights, List<Vector3> standing)
    {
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
        return (closest, where);
    }

    private static (List<(Vector3 From, Vector3 To)>, List<Vector3>) FullDeal(int width, int height, Random random)
    {
        var cells = new List<(int X, int Z)>();
        for (int x = 0; x < width; x++)
            for (int z = 0; z < height; z++) cells.Add((x, z));
        int[] order = Enumerable.Range(0, cells.Count).ToArray();
        random.Shuffle(order);
        int[] colours = cells.Select(_ => random.Next(5)).ToArray();
        order = ShuffleRoutes.Shorten(cells, order, colours);
        var moves = new List<(Vector3, Vector3)>();
        var standing = new List<Vector3>();
        for (int i = 0; i < cells.Count; i++)
        {
            Vector3 to = Cell(cells[i], width, height);
            if (order[i] == i) standing.Add(to);
            else moves.Add((Cell(cells[order[i]], width, height), to));
        }
        return (moves, standing);
    }

    private static Vector3 Cell((int X, int Z) cell, int width, int height) => new(cell.X - width * 0.5f + 0.5f, 0f, cell.Z - height * 0.5f + 0.5f);

    private static Vector3 Shown(BallManager b) => b.Body!.transform.position;

    private static List<BallManager> Balls(GameBoardManager board)
    {
        var balls = new List<BallManager>();
        foreach (BallManager? b in board.BallMgrsArr)
            if (GameBoardManager.Exists(b)) balls.Add(b!);
        return balls;
    }
}
