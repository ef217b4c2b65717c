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
        for (int frame = 0; frame < 60; frame++)
        {
            List<BallManager> balls = Balls(scene.Board);
            for (int i = 0; i < balls.Count; i++)
                for (int j = i + 1; j < balls.Count; j++)
                {
                    float d = Vector3.Distance(Shown(balls[i]), Shown(balls[j]));
                    if (d < closest) (closest, where) = (d, $"frame {frame}: {balls[i].name} and {balls[j].name}");
                }
            if (frame == 36) Assert.All(balls, b => Assert.True(Vector3.Distance(Shown(b), b.transform.position) < 0.01f, $"{b.name} had not landed by 0.6 s"));
            scene.Host.StepFrames(1);
        }
        Assert.True(closest >= 0.8f * BallDiameter, $"two balls came within {closest:0.00} of each other ({where})");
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
