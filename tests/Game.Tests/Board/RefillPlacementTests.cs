using System.Numerics;
using Marblink.Board;

namespace Marblink.Game.Tests.Board;

/// <summary>A refilled ball drops in at the top and may settle on down before its drop has finished; it must be shown at the cell it ends in.</summary>
public class RefillPlacementTests
{
    [Fact]
    public void Refilled_balls_that_settle_on_are_shown_at_their_own_cells_and_never_two_at_one_cell()
    {
        using var game = new BoardScene(new BoardLevel(
            "G R",
            "G R",
            "B R",
            "B R",
            "B R"));
        for (int z = 0; z < 3; z++) game.Board.DestroyBallNow(game.Ball(0, z)!, true);

        for (int frame = 0; frame < 8; frame++)
        {
            game.Host.StepFrames(1);
            var shownAt = new HashSet<Vector3>();
            for (int z = 0; z < game.Board.GridZSize; z++)
            {
                BallManager? ball = game.Ball(0, z);
                if (ball == null) continue;
                // The top cell's newcomer is still dropping in from above; every other ball sits in its cell.
                if (z < game.Board.GridZSize - 1)
                    Assert.Equal(game.Board.CellPosition(0, z), ball.transform.position);
                Assert.True(shownAt.Add(ball.transform.position), $"frame {frame}: two balls shown at one place in column 0");
            }
        }
    }
}
