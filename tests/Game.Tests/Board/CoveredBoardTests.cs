/*
 * Covers a BoosterScene's board with a popup, then checks the linked balls, the colours left
 * standing, the moves and the hint. Two tests hold a chain before the popup opens and release it
 * afterwards; one drags across an open shop; the last lets a hint appear first and then covers it.
 * Frames are stepped after each popup opens, so the board can react before it is read.
 */
using Marblink.Board;
using Marblink.Foundation;
using Marblink.Levels;
using Tesmora.Engine.Persistence;

namespace Marblink.Game.Tests.Board;

/// <summary>
/// A popup over the board takes it out of play: a chain held as the popup opens is let go without a
/// move, taps on the popup never reach the balls behind it, and hints wait until the board is back.
/// </summary>
public sealed class CoveredBoardTests
{
    // Three reds down the right-hand column make the only chain; the rest links nowhere.
    private static BoardLevel Level(bool timed = false) => new(
        "G B G B G R",
        "P W P W P R",
        "G B G B G R",
        "P W P W P W",
        "B G B G B W")
    { Timed = timed, Seconds = timed ? 3 : 0 };

    /// <summary>
    /// Column and row, with row 0 at the bottom: (5, 4) is the end of the first string. The order
    /// is the drag order, so the pointer rests on (5, 2), where the tests release it.
    /// </summary>
    private static readonly (int, int)[] Reds = { (5, 4), (5, 3), (5, 2) };

    /// <summary>
    /// An empty cell gives null, which is not equal to red, so a missing ball makes this false
    /// instead of throwing.
    /// </summary>
    private static bool RedsStand(BoosterScene scene) => Reds.All(c => scene.Ball(c.Item1, c.Item2)?.CurBallType == PlayerType.PlayerRed);

    private static void PuzzleSave(PreferenceStore save) => save.SetInt(PrefKeys.WeeklyPuzzlePlay, 1);

    [Fact]
    public void A_chain_held_as_the_puzzle_time_runs_out_is_dropped_and_the_buy_tap_does_not_release_it()
    {
        using var scene = new BoosterScene(Level(timed: true), coins: 250, config: c => c.WeeklyPuzzle1 = true, save: PuzzleSave);
        Assert.True(scene.Goal.isPuzzle);
        // Uses up most of the countdown but stops before the offer opens. The chain has to be held
        // while the board is still in play, or there would be nothing to drop.
        scene.Host.StepSeconds(3.2f);

        scene.Hold(Reds);
        Assert.Equal(3, scene.Board.TouchedBallMgrsList.Count);
        Assert.True(scene.Host.StepUntil(() => scene.Menu.extraMoves!.activeInHierarchy, 120), "the countdown never ran out");
        scene.Host.StepFrames(2);

        Assert.Empty(scene.Board.TouchedBallMgrsList);
        Assert.False(scene.Board.IsTouchDown);

        // Lifts the held pointer first, so that the tap on the buy button is a press of its own.
        scene.Pointer.Release(scene.PointOf(5, 2));
        scene.Host.StepSeconds(0.5f);
        scene.Pointer.Tap("BuyMovesButton");
        scene.Host.StepSeconds(2f);

        Assert.Equal(GameState.InGame, GameStateManager.Instance!.CurGameState);
        Assert.True(RedsStand(scene), "the held chain blasted when the offer closed");
        // A blast would also have used a move and left 12, so this backs up the check on the
        // colours.
        Assert.Equal(13, scene.Data().moves);
    }

    [Fact]
    public void A_chain_held_as_the_back_key_opens_the_settings_is_dropped()
    {
        using var scene = new BoosterScene(Level());
        scene.Hold(Reds);

        scene.Pointer.Back();
        scene.Host.StepFrames(2);

        Assert.True(scene.Menu.settings_UI!.activeInHierarchy);
        Assert.Empty(scene.Board.TouchedBallMgrsList);
        scene.Pointer.Release(scene.PointOf(5, 2));
        scene.Host.StepSeconds(1f);
        Assert.True(RedsStand(scene));
        Assert.Equal(10, scene.Data().moves);
    }

    [Fact]
    public void Taps_on_the_shop_over_the_board_link_no_balls()
    {
        using var scene = new BoosterScene(Level());
        scene.Pointer.Tap("AddCoinsButton");
        scene.Host.StepSeconds(0.5f);
        Assert.True(scene.Menu.shop_UI!.activeInHierarchy);

        // Drags over the screen points of the balls themselves, which would link all three if the
        // shop let the press through.
        scene.Drag(Reds);
        scene.Host.StepSeconds(1f);

        Assert.True(RedsStand(scene), "a drag on the open shop blasted the balls behind it");
        Assert.Equal(10, scene.Data().moves);
    }

    /// <summary>The ways a popup comes over the board during play.</summary>
    public static TheoryData<string> Covers => new() { "GameSettingsButton", "AddCoinsButton", "BombButton", "back" };

    [Theory]
    [MemberData(nameof(Covers))]
    public void A_hint_stops_when_a_popup_covers_the_board_and_waits_while_it_is_open(string cover)
    {
        // With no bombs in stock, tapping BombButton opens its buy page, which is the popup this
        // case needs.
        using var scene = new BoosterScene(Level(), bombs: 0);
        GameHint hint = GameHint.Instance!;
        scene.Host.StepSeconds(7f);
        Assert.Equal(3, hint.HintedBalls.Count);

        if (cover == "back") scene.Pointer.Back();
        else scene.Pointer.Tap(cover);
        scene.Host.StepFrames(2);
        Assert.True(scene.Menu.settings_UI!.activeInHierarchy || scene.Menu.shop_UI!.activeInHierarchy || scene.Bar.OpenBuyPage != null,
            cover + " opened nothing over the board");
        Assert.Empty(hint.HintedBalls);

        // Longer than the 7 seconds that brought up the first hint, so a hint still counting idle
        // time behind the popup would show again here.
        scene.Host.StepSeconds(8f);
        Assert.False(hint.didShowHint);
        Assert.Empty(hint.HintedBalls);
    }
}
