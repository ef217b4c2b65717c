using Marblink.Board;
using Marblink.Foundation;
using Marblink.Levels;

namespace Marblink.Game.Tests.Board;

/// <summary>
/// The half second between the last move's blast and the end-of-move check: whatever the player
/// does in it (another chain, a booster) either happens in full or costs nothing.
/// </summary>
public sealed class LastMoveTests
{
    // Chain A: the three reds of the bottom row. Chain B: the three reds down the right-hand column,
    // out of reach of chain A. Everything else links nowhere (walls and a colour two cells apart).
    private static BoardLevel OneMoveLeft() => new(
        "G B G B G R",
        "P W P W P R",
        "G B G B G R",
        "P W P W P W",
        "R R R W W W")
    { Moves = 1 };

    private static readonly (int, int)[] ChainA = { (0, 0), (1, 0), (2, 0) };
    private static readonly (int, int)[] ChainB = { (5, 4), (5, 3), (5, 2) };

    /// <summary>The last move's chain is gone and the board settling; the end-of-move check has not run yet.</summary>
    private static void PlayLastMove(BoosterScene scene)
    {
        scene.Drag(ChainA);
        scene.Host.StepSeconds(0.3f);
        Assert.Equal(0, scene.Data().moves);
        Assert.Equal(GameState.InGame, GameStateManager.Instance!.CurGameState);
    }

    private static bool ChainBStands(BoosterScene scene)
        => ChainB.All(c => scene.Ball(c.Item1, c.Item2)?.CurBallType == PlayerType.PlayerRed);

    [Fact]
    public void A_chain_released_with_no_moves_left_costs_nothing_and_blasts_nothing()
    {
        using var scene = new BoosterScene(OneMoveLeft(), coins: 0);
        PlayLastMove(scene);

        scene.Drag(ChainB);
        scene.Host.StepSeconds(3f);

        Assert.True(ChainBStands(scene), "the chain released after the last move blasted");
        Assert.Equal(0, scene.Data().moves);
        Assert.Equal(97, scene.Data().Any_Balls);
        Assert.Equal(GameState.LevelFailed, GameStateManager.Instance!.CurGameState);
        Assert.True(scene.Menu.extraMoves!.activeInHierarchy);
    }

    public static TheoryData<string, bool, bool> Boosters => new()
    {
        { "BombButton", false, false },
        { "BombButton", true, false },   // the bomb ball of the newer bomb
        { "RocketButton", false, false },
        { "RocketButton", false, true }, // the newer rocket takes the touched ball at once
    };

    [Theory]
    [MemberData(nameof(Boosters))]
    public void A_booster_used_after_the_last_move_acts_in_full_before_the_level_ends(string button, bool newBoom, bool newRocket)
    {
        using var scene = new BoosterScene(OneMoveLeft(), bombs: 1, rockets: 1,
            boosters: b => { b.NewBoom = newBoom; b.NewRocket = newRocket; });
        PlayLastMove(scene);

        scene.Pointer.Tap(button);
        scene.Drag((4, 3));
        scene.Host.StepSeconds(5f);

        Assert.Equal(0, button == "BombButton" ? scene.Economy.Boom : scene.Economy.Rocket);
        Assert.True(scene.Data().Any_Balls < 97, "the booster was paid for and did nothing");
        Assert.Equal(GameState.LevelFailed, GameStateManager.Instance!.CurGameState);
        Assert.True(scene.Menu.extraMoves!.activeInHierarchy);
    }

    [Fact]
    public void A_bomb_set_in_a_puzzle_s_last_second_goes_off_before_the_time_runs_out()
    {
        BoardLevel level = new(
            "G B G B G R",
            "P W P W P R",
            "G B G B G R",
            "P W P W P W",
            "B G B G B W")
        { Timed = true, Seconds = 3 };
        using var scene = new BoosterScene(level, bombs: 1, config: c => c.WeeklyPuzzle1 = true,
            save: s => s.SetInt(PrefKeys.WeeklyPuzzlePlay, 1));
        // The count starts 2 s in and ticks each second: at 3.6 s one second is left.
        scene.Host.StepSeconds(3.6f);
        Assert.Equal(1, scene.Goal.timerLeft);

        scene.Pointer.Tap("BombButton");
        scene.Drag((4, 3));
        scene.Host.StepSeconds(5f);

        Assert.Equal(0, scene.Economy.Boom);
        Assert.False(ChainBStands(scene), "the bomb was paid for and did nothing");
        Assert.Equal(GameState.LevelFailed, GameStateManager.Instance!.CurGameState);
    }

    [Fact]
    public void A_booster_used_after_the_last_move_can_still_win_the_level()
    {
        BoardLevel level = new(
            "G B G B G R",
            "P W P W P R",
            "G B G B G R",
            "P W P W P W",
            "R R R W W W")
        { Moves = 1, Red = 6, Any = 0 };
        using var scene = new BoosterScene(level, bombs: 1);
        PlayLastMove(scene);

        scene.Pointer.Tap("BombButton");
        scene.Drag((4, 3));
        scene.Host.StepSeconds(5f);

        Assert.Equal(0, scene.Economy.Boom);
        Assert.Equal(GameState.LevelComplete, GameStateManager.Instance!.CurGameState);
    }
}
