using System.Numerics;
using Marblink.Board;
using Marblink.Game.Tests.Board;

namespace Marblink.Game.Tests.Window;

/// <summary>
/// The process stopped for a long while (the machine slept, a debugger held it) and the next frame
/// comes 20 s after the last one: the game plays on from where it was, as if a short frame had passed.
/// </summary>
public sealed class StalledFrameTests
{
    private const float Stall = 20f;

    // Three reds down the right-hand column make the only chain; the balls above them fall after the blast.
    private static BoardLevel Level(bool timed = false) => new(
        "G B G B G R",
        "P W P W P R",
        "G B G B G R",
        "P W P W P W",
        "B G B G B W")
    { Timed = timed, Seconds = timed ? 60 : 0 };

    private static readonly (int X, int Z)[] Reds = { (5, 4), (5, 3), (5, 2) };

    private sealed record Outcome(string Rows, int Moves, int Score);

    /// <summary>The reds blasted; the stall (when given) comes this many frames after the release; then everything settles.</summary>
    private static Outcome Play(int? stallAfterFrames)
    {
        using var scene = new BoosterScene(Level());
        scene.Drag(Reds);
        if (stallAfterFrames is int frames)
        {
            scene.Host.StepFrames(frames);
            scene.Runtime.Frame(Stall);
        }
        scene.Host.StepSeconds(4f);
        AssertBodiesRestInTheirCells(scene);
        return new Outcome(Rows(scene), scene.Data().moves, scene.Board.Score);
    }

    private static string Rows(BoosterScene scene)
    {
        var rows = new List<string>();
        for (int z = scene.Board.GridZSize - 1; z >= 0; z--)
        {
            var row = new List<string>();
            for (int x = 0; x < scene.Board.GridXSize; x++) row.Add(scene.Ball(x, z)?.CurBallType.ToString() ?? "-");
            rows.Add(string.Join(" ", row));
        }
        return string.Join(" / ", rows);
    }

    private static void AssertBodiesRestInTheirCells(BoosterScene scene)
    {
        for (int x = 0; x < scene.Board.GridXSize; x++)
            for (int z = 0; z < scene.Board.GridZSize; z++)
            {
                BallManager? ball = scene.Ball(x, z);
                if (ball?.Body == null) continue;
                Vector3 shown = ball.Body.Shown;
                Assert.True(float.IsFinite(shown.X) && float.IsFinite(shown.Y) && float.IsFinite(shown.Z), $"ball ({x}, {z}) is shown at {shown}");
                Assert.True(Vector3.Distance(shown, ball.transform.position) < 0.01f,
                    $"ball ({x}, {z}) is seen at {shown}, its cell is at {ball.transform.position}");
            }
    }

    [Theory]
    [InlineData(1)]  // the balls just lit, about to pop
    [InlineData(12)] // popping one after another
    [InlineData(30)] // the balls above falling into the gap
    public void A_stall_in_the_middle_of_a_blast_ends_as_the_blast_ends_without_one(int framesAfterRelease)
    {
        Outcome calm = Play(stallAfterFrames: null);

        Outcome stalled = Play(framesAfterRelease);

        Assert.Equal(calm, stalled);
        Assert.Equal(9, stalled.Moves);
    }

    [Fact]
    public void A_stall_takes_at_most_one_second_off_a_puzzle_countdown()
    {
        using var scene = new BoosterScene(Level(timed: true), config: c => c.WeeklyPuzzle1 = true,
            save: s => s.SetInt(Marblink.Foundation.PrefKeys.WeeklyPuzzlePlay, 1));
        Assert.True(scene.Goal.isPuzzle);
        scene.Host.StepSeconds(2.5f);
        int before = scene.Goal.timerCounter;
        Assert.True(before > 0, "the countdown never started");

        scene.Runtime.Frame(Stall);
        scene.Host.StepFrames(1);

        Assert.InRange(scene.Goal.timerCounter - before, 0, 1);
        Assert.Equal(GameState.InGame, Marblink.Levels.GameStateManager.Instance!.CurGameState);
    }
}
