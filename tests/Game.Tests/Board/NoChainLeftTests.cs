using Marblink.Board;
using Marblink.Foundation;
using Marblink.Levels;
using Marblink.Services;

namespace Marblink.Game.Tests.Board;

/// <summary>
/// A level whose board is not refilled can run out of chains with moves to spare: the level then
/// fails as any failed level does, says why on the board, and offers no moves that could not help.
/// </summary>
public sealed class NoChainLeftTests
{
    private static readonly (int, int)[] BottomReds = { (0, 0), (1, 0), (2, 0) };

    // After the reds go the columns fall to "G B G Y / P Y P Y": pairs and lone balls only.
    private static readonly string[] DeadAfterReds = { "G B G B", "P Y P Y", "R R R Y" };

    // The same, with a column of greens that still links once the reds are gone.
    private static readonly string[] AliveAfterReds = { "G B G G", "P Y P G", "R R R G" };

    public static TheoryData<string[], bool, int, bool, GameState> Cases => new()
    {
        // rows, refill on, red goal, purchase layout, state after the move
        { DeadAfterReds, false, 0, false, GameState.LevelFailed },
        { DeadAfterReds, false, 0, true, GameState.LevelFailed },     // every failure makes an offer there, but not this one
        { AliveAfterReds, false, 0, false, GameState.InGame },
        { DeadAfterReds, true, 0, false, GameState.InGame },          // a refilled board brings new balls
        { DeadAfterReds, false, 3, false, GameState.LevelComplete },  // the move that meets the goals wins
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_board_that_cannot_refill_and_holds_no_chain_ends_the_level_without_an_offer(string[] rows, bool refill, int red, bool iapFocused,
        GameState after)
    {
        var level = new BoardLevel(rows) { Spawn = refill, Red = red, Any = red > 0 ? 0 : 100, Moves = 10 };
        using var scene = new BoosterScene(level, config: c => c.IAPfocused = iapFocused);

        scene.Drag(BottomReds);
        scene.Host.StepSeconds(4f);

        Assert.Equal(after, GameStateManager.Instance!.CurGameState);
        Assert.Equal(1, scene.Goal.movesUsed);
        bool failed = after == GameState.LevelFailed;
        Assert.Equal(failed, scene.Menu.LastLabel == Localization.Get("No_chain_left"));
        Assert.Equal(failed, scene.Menu.levelFailed!.activeInHierarchy);
        Assert.False(scene.Menu.extraMoves!.activeInHierarchy);
        Assert.DoesNotContain(scene.Menu.extraMovesTest, o => o != null && o.activeInHierarchy);
        Assert.Equal(failed ? 1 : 0, scene.Sdk.Interstitials);
    }

    [Fact]
    public void The_level_fails_as_any_failure_does()
    {
        var level = new BoardLevel(DeadAfterReds) { Spawn = false, Moves = 10 };
        using var scene = new BoosterScene(level, save: s => s.SetInt(PrefKeys.WinStreak, 3));

        scene.Drag(BottomReds);
        scene.Host.StepSeconds(4f);

        Assert.Equal(2, scene.Prefs.GetInt(PrefKeys.WinStreak));
        Assert.Equal(0, scene.Prefs.GetInt(PrefKeys.loseStreak));
    }
}
