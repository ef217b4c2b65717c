/*
 * Plays chains on small boards and checks what a release changes: moves, score, stars, cheer
 * label, rockets, goal counters and the state of the game. Most tests build a BoardScene, drag
 * over cells, let the board play out and then read the results. The tests about timing and locked
 * input step the host themselves or read at once, because what they look for is gone once the
 * board has settled. Cells are (column, row) with row 0 at the bottom, while the level's text
 * starts with the top row.
 */
using Marblink.Board;
using Marblink.Services;
using Marblink.UI;

namespace Marblink.Game.Tests.Board;

/// <summary>Releasing chains: the move, the score, stars, words, the rocket of a perfect chain, and the goal counters.</summary>
public class BlastTests
{
    // A snake through a 3 x 3 block of reds: every prefix is a valid chain.
    private static readonly (int, int)[] Snake = { (0, 0), (1, 0), (2, 0), (2, 1), (1, 1), (0, 1), (0, 2), (1, 2), (2, 2) };

    /// <summary>
    /// The red goal of 20 is more than the nine balls a chain can take here, so no chain wins the
    /// level and the counters can be read afterwards.
    /// </summary>
    private static BoardLevel Reds(bool stopRocket = false) => new("R R R", "R R R", "R R R") { StopRocket = stopRocket, Red = 20 };

    /// <summary>
    /// The score is 1 + n(n - 1) / 2 for n balls: 5 give 1 + 10 = 11 and 9 give 1 + 36 = 37. Two
    /// balls are no chain, so they cost no move and pay nothing.
    /// </summary>
    public static TheoryData<int, int, int, int, string?, bool> Chains => new()
    {
        // length, moves left, score, stars, cheer word key, rocket
        { 2, 10, 0, 0, null, false },
        { 3, 9, 4, 0, null, false },
        { 5, 9, 11, 1, "Nice", false },
        { 6, 9, 16, 1, "Wow", false },
        { 7, 9, 22, 2, "Amazing", false },
        { 8, 9, 29, 2, "Superb", false },
        { 9, 9, 37, 2, null, true },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void A_released_chain_pays_by_its_length(int length, int moves, int score, int stars, string? word, bool rocket)
    {
        using var game = new BoardScene(Reds());
        var boosters = new ArmedBooster();
        game.Board.Powerups = boosters;
        game.Drag(Snake[..length]);
        game.PlayOut();

        Assert.Equal(moves, game.Data.moves);
        Assert.Equal(score, game.Board.Score);
        Assert.Equal(stars, game.Goal.starsNumber);
        // The label holds the translated word, or stays empty when the chain earns none. The next
        // check fails if the bare key is shown instead of its translation.
        Assert.Equal(word == null ? "" : Localization.Get(word), MenuManager.Instance!.LastLabel);
        Assert.NotEqual(word, MenuManager.Instance.LastLabel);
        Assert.Equal(rocket ? 1 : 0, boosters.FreeRockets);
        // A row and a column of three share one cell, so the rocket hits 3 + 3 - 1 = 5. Nine balls
        // therefore leave 100 - 9 - 5 = 86.
        int reds = length >= 3 ? length : 0;
        // The rocket also clears the last ball's row and column, refilled by then: five more balls.
        Assert.Equal(100 - reds - (rocket ? 5 : 0), game.Data.Any_Balls);
        // The rocket's five do not lower this counter: the balls it hits came in with the refill
        // and are not red.
        Assert.Equal(20 - reds, game.Data.r_Balls);
        Assert.Empty(game.Chain);
        Assert.True(game.Board.IsInputEnabled);
        Assert.False(game.Board.gotPerfect);
        Assert.False(game.Board.stopTouches);
    }

    [Fact]
    public void A_level_without_rockets_pays_a_perfect_chain_in_stars_only()
    {
        // The same nine-ball chain as in the last row above, so only the rocket and its five extra
        // balls may be missing.
        using var game = new BoardScene(Reds(stopRocket: true));
        var boosters = new ArmedBooster();
        game.Board.Powerups = boosters;
        game.Drag(Snake);
        game.PlayOut();

        Assert.True(game.Board.stopRocket);
        Assert.Equal(2, game.Goal.starsNumber);
        Assert.Equal(0, boosters.FreeRockets);
        Assert.Equal(100 - 9, game.Data.Any_Balls);
    }

    [Fact]
    public void The_chain_is_destroyed_ball_by_ball_along_the_chain()
    {
        using var game = new BoardScene(Reds());
        // Press and release are separate calls here so that the clock can be read at the moment of
        // release.
        game.Press(Snake[..3]);
        game.Release();
        float released = game.Runtime.Time.time;
        var gone = new float?[3];
        for (int frame = 0; frame < 60 && gone[2] == null; frame++)
        {
            game.Host.StepFrames(1);
            // Notes the first time a cell no longer holds a red ball. An empty cell counts too,
            // since null differs from PlayerRed.
            for (int i = 0; i < 3; i++)
                if (gone[i] == null && game.Ball(Snake[i].Item1, Snake[i].Item2)?.CurBallType != PlayerType.PlayerRed) gone[i] = game.Runtime.Time.time;
        }

        Assert.All(gone, t => Assert.NotNull(t));
        // The first ball goes 0.15 to 0.2 s after the release and each next one 0.075 s later, so
        // the third follows the first by 0.15 s. The 0.02 s allows for times being read once a
        // frame.
        Assert.InRange(gone[0]!.Value - released, 0.15f, 0.2f + 0.02f);
        Assert.InRange(gone[1]!.Value - gone[0]!.Value, 0.075f - 0.02f, 0.075f + 0.02f);
        Assert.InRange(gone[2]!.Value - gone[0]!.Value, 0.15f - 0.02f, 0.15f + 0.02f);
    }

    [Fact]
    public void While_a_chain_is_lit_the_board_takes_no_new_chain()
    {
        using var game = new BoardScene(Reds());
        game.Drag(Snake[..3]);
        Assert.False(game.Board.IsInputEnabled);

        // These cells carry on from the end of the chain and are red too, so the colours or
        // distances would not keep them out; only the locked input does.
        game.Press(Snake[3], Snake[4], Snake[5]);
        // The released chain waits for its blast; the new touch is not read.
        Assert.Equal(Snake[..3], game.Chain);
    }

    [Fact]
    public void Goal_counters_stop_at_zero()
    {
        // Three reds against goals of 2 and 1 would give -1 and -2 if the counters were not held
        // at zero.
        using var game = new BoardScene(new BoardLevel("R R R", "G G G") { Red = 2, Any = 1, Moves = 5 });
        game.Drag((0, 1), (1, 1), (2, 1));
        game.PlayOut();

        Assert.Equal(0, game.Data.r_Balls);
        Assert.Equal(0, game.Data.Any_Balls);
    }

    /// <summary>
    /// The chain takes three reds. A goal of 3 is met on the last move, and the win comes before
    /// the lack of moves; a goal of 5 leaves two, which fails only when no move is left and the
    /// level is not timed.
    /// </summary>
    [Theory]
    [InlineData(3, 1, false, GameState.LevelComplete)]
    [InlineData(5, 1, false, GameState.LevelFailed)]
    [InlineData(5, 2, false, GameState.InGame)]
    [InlineData(5, 1, true, GameState.InGame)]
    public void The_end_of_move_check_wins_on_goals_and_fails_on_the_last_move_but_not_on_the_clock(int redGoal, int moves, bool timed, GameState after)
    {
        using var game = new BoardScene(new BoardLevel("R R R", "G G G") { Red = redGoal, Any = 0, Moves = moves, Timed = timed, Seconds = 60 });
        game.Drag((0, 1), (1, 1), (2, 1));
        game.Host.StepSeconds(0.5f);
        Assert.True(game.Board.isDoingAction);
        game.PlayOut(1.5f);

        Assert.Equal(after, game.State);
        Assert.Equal(after == GameState.LevelComplete, game.Board.IsLevelCleared);
        Assert.False(game.Board.isDoingAction);
    }

    [Fact]
    public void The_end_of_move_check_waits_while_a_reward_special_is_pending()
    {
        using var game = new BoardScene(new BoardLevel("R R R", "G G G") { Red = 3, Any = 0, Moves = 1 });
        game.Drag((0, 1), (1, 1), (2, 1));
        game.Host.StepSeconds(0.4f);
        // The goal is met and the last move is spent, so the check would end the level at once;
        // the flag alone has to hold it back.
        game.Board.gotPerfect = true;
        game.Board.IsLevelPass();

        Assert.Equal(GameState.InGame, game.State);
        Assert.True(game.Board.isDoingAction);
    }

    /// <summary>
    /// Pure arithmetic, without the minimum chain length: one and two balls have a score here
    /// although releasing them pays nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 4)]
    [InlineData(4, 7)]
    [InlineData(5, 11)]
    [InlineData(9, 37)]
    public void Score_of_a_chain(int balls, int score)
    {
        using var game = new BoardScene(new BoardLevel("R"));
        Assert.Equal(score, game.Board.CalculateScore(balls));
    }
}
