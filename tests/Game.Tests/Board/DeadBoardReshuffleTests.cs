using Marblink.Board;
using Marblink.Levels;
using Marblink.Services;

namespace Marblink.Game.Tests.Board;

/// <summary>
/// A refilled board can come to rest, moves left, with nothing to link. It then shuffles its own
/// balls among the same cells, says so on the board and costs no move; when no shuffle could link
/// three, the level ends as a board with no chain left does. The seed decides the refill's colours;
/// the word on the board shows that the board did go dead.
/// </summary>
public sealed class DeadBoardReshuffleTests
{
    private static readonly (int, int)[] BottomReds = { (0, 0), (1, 0), (2, 0) };

    // Once the reds are gone the greens and blues stand in pairs; red, purple and yellow refills
    // link with nothing below them, so the board is dead unless all three refills share a colour.
    private static BoardLevel Dead(int moves = 10) => new("G B G B", "G B G B", "R R R Y") { Refill = "RPY", Moves = moves };

    // Two greens and a blue stay, and two colours refill: no colour reaches three unless all refills match.
    private static BoardLevel TooFew() => new("G B G", "R R R") { Refill = "RP" };

    public static TheoryData<string, int, GameState, int, string> Cases => new()
    {
        // fixture, seed, state after the move, shuffles, word on the board
        { "dead", 1, GameState.InGame, 1, "Board_shuffle" },
        { "too few", 7, GameState.LevelFailed, 0, "No_chain_left" },   // refills red, red, purple
        { "too few", 8, GameState.InGame, 0, "" },                     // three red refills link: nothing to do
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_refilled_board_left_with_no_chain_shuffles_or_ends_the_level_when_no_shuffle_can_help(string fixture, int seed, GameState after, int shuffles,
        string word)
    {
        using var scene = new BoosterScene(fixture == "dead" ? Dead() : TooFew());
        scene.Runtime.Random.Reseed(seed);

        scene.Drag(BottomReds);
        scene.Host.StepSeconds(4f);

        Assert.Equal(after, GameStateManager.Instance!.CurGameState);
        Assert.Equal(shuffles, scene.Board.Reshuffles);
        Assert.Equal(word == "" ? "" : Localization.Get(word), scene.Menu.LastLabel);
        Assert.Equal(1, scene.Goal.movesUsed);
        Assert.False(scene.Menu.extraMoves!.activeInHierarchy);
        if (after == GameState.InGame) Assert.True(BoardChains.HasChainOfThree(scene.Board.BallMgrsArr), "the board was left with nothing to link");
    }

    [Fact]
    public void The_shuffle_moves_the_same_balls_among_the_same_cells_and_the_next_chain_plays()
    {
        using var scene = new BoosterScene(Dead());
        scene.Runtime.Random.Reseed(1);
        scene.Drag(BottomReds);

        BallManager?[,] before = (BallManager?[,])scene.Board.BallMgrsArr.Clone();
        Assert.True(scene.Host.StepUntil(() =>
        {
            if (scene.Board.Reshuffles == 0) before = (BallManager?[,])scene.Board.BallMgrsArr.Clone();
            return scene.Board.Reshuffles > 0;
        }, 600), "the dead board never shuffled");

        Assert.False(BoardChains.HasChainOfThree(before), "the board held a chain before it shuffled");
        Assert.True(Balls(before).ToHashSet().SetEquals(Balls(scene.Board.BallMgrsArr)), "the shuffle made or lost balls");
        Assert.True(Balls(before).Zip(Balls(scene.Board.BallMgrsArr)).Any(p => p.First != p.Second), "no ball changed its cell");
        Assert.Equal(9, scene.Data().moves);

        scene.Host.StepSeconds(1.5f);
        scene.Drag(scene.ChainOfThree());
        scene.Host.StepSeconds(2f);
        Assert.Equal(2, scene.Goal.movesUsed);
    }

    [Fact]
    public void A_board_that_went_dead_on_the_last_move_shuffles_once_extra_moves_are_bought_not_behind_the_offer()
    {
        using var scene = new BoosterScene(Dead(moves: 1), coins: 1000);
        scene.Runtime.Random.Reseed(1);
        scene.Drag(BottomReds);
        scene.Host.StepSeconds(4f);

        Assert.Equal(GameState.LevelFailed, GameStateManager.Instance!.CurGameState);
        Assert.True(scene.Menu.extraMoves!.activeInHierarchy);
        Assert.Equal(0, scene.Board.Reshuffles);

        scene.Pointer.TapWhenStill("BuyMovesButton");
        scene.Host.StepSeconds(2f);

        Assert.Equal(GameState.InGame, GameStateManager.Instance!.CurGameState);
        Assert.Equal(1, scene.Board.Reshuffles);
        Assert.True(BoardChains.HasChainOfThree(scene.Board.BallMgrsArr), "the bought moves have nothing to link");
    }

    private static List<BallManager> Balls(BallManager?[,] grid)
    {
        var balls = new List<BallManager>();
        for (int x = 0; x < grid.GetLength(0); x++)
            for (int z = 0; z < grid.GetLength(1); z++)
                if (GameBoardManager.Exists(grid[x, z])) balls.Add(grid[x, z]!);
        return balls;
    }
}
