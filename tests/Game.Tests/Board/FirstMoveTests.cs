using Marblink.Board;
using Marblink.Levels;

namespace Marblink.Game.Tests.Board;

/// <summary>
/// A designed board that would open with no chain of three is dealt again before the player sees
/// it, so the first move exists; a board that opens with one is left as its designer drew it.
/// </summary>
public sealed class FirstMoveTests
{
    // No two balls of one colour touch, not even corner to corner.
    private static readonly string[] NoChain = { "R G R G", "B Y B Y", "R G R G" };

    // Two of each colour at most: no shuffle can link three.
    private static readonly string[] TooFewOfAColour = { "R G B Y", "P . . .", "G R Y B" };

    private static readonly string[] OneChain = { "R R R G", "B Y B Y", "G P G P" };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_board_with_no_first_move_is_dealt_again_with_the_same_balls_and_the_player_can_blast_a_chain(bool refill)
    {
        var level = new BoardLevel(NoChain) { Spawn = refill, Moves = 10 };
        using var scene = new BoosterScene(level);

        Assert.True(BoardChains.HasChainOfThree(scene.Board.BallMgrsArr), "the board opened with no chain of three");
        Assert.Equal(Counts(level), Counts(scene));

        scene.Drag(scene.ChainOfThree());
        scene.Host.StepSeconds(2f);
        Assert.Equal(1, scene.Goal.movesUsed);
    }

    [Fact]
    public void A_board_whose_colours_are_too_few_to_shuffle_into_a_chain_still_gets_one()
    {
        using var scene = new BoosterScene(new BoardLevel(TooFewOfAColour) { Spawn = false });
        Assert.True(BoardChains.HasChainOfThree(scene.Board.BallMgrsArr));
    }

    [Fact]
    public void A_board_that_opens_with_a_chain_is_left_as_designed()
    {
        var level = new BoardLevel(OneChain);
        using var scene = new BoosterScene(level);
        for (int z = 0; z < level.Height; z++)
            for (int x = 0; x < level.Width; x++)
                Assert.Equal((PlayerType)BoardLevel.KindOf(BoardLevel.Cells(level.Rows[level.Height - 1 - z])[x]), scene.Ball(x, z)!.CurBallType);
    }

    private static Dictionary<PlayerType, int> Counts(BoardLevel level)
    {
        var counts = new Dictionary<PlayerType, int>();
        foreach (string row in level.Rows)
            foreach (string cell in BoardLevel.Cells(row))
            {
                var kind = (PlayerType)BoardLevel.KindOf(cell);
                if (LevelValidator.IsColor(kind)) counts[kind] = counts.GetValueOrDefault(kind) + 1;
            }
        return counts;
    }

    private static Dictionary<PlayerType, int> Counts(BoosterScene scene)
    {
        var counts = new Dictionary<PlayerType, int>();
        foreach (BallManager? b in scene.Board.BallMgrsArr)
            if (GameBoardManager.Exists(b) && LevelValidator.IsColor(b!.CurBallType)) counts[b.CurBallType] = counts.GetValueOrDefault(b.CurBallType) + 1;
        return counts;
    }
}
