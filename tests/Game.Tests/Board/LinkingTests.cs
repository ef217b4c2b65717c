/*
 * Drives a real board scene with a scripted pointer and checks the chain it builds, along with
 * what follows the chain: ball states, touch markers, side fills, star pulse and haptic taps.
 * Press puts the pointer down on the first cell and carries it over the rest without letting go,
 * MoveTo carries it on, and Release ends the touch. The chain is therefore inspected while the
 * pointer is still held, and release effects are checked separately. Each test builds and disposes
 * its own scene.
 */
using Marblink.Board;

namespace Marblink.Game.Tests.Board;

/// <summary>Building a chain with the pointer: the linking rule, backtracking, the fills, the star pulse and the line-touch fallback.</summary>
public class LinkingTests
{
    /// <summary>
    /// Rows are written top first while cells count z from the bottom, so (0, 1) is the R that
    /// starts the third string. The reds used by the drags are (0, 1), (1, 2), (2, 1), (2, 3) and
    /// (3, 0), joined through corners; (1, 1) is green.
    /// </summary>
    private static BoardLevel Level() => new(
        "R B R G",
        "B R B G",
        "R G R B",
        "G R G R");

    /// <summary>
    /// Each entry holds a description, the cells the pointer passes over and the chain expected at
    /// the end. Returning to a ball already in the chain cuts off what came after it: going back to
    /// (0, 1) from a chain of four leaves one ball, and going back to (1, 2) lets the chain turn
    /// off to (2, 3).
    /// </summary>
    public static TheoryData<string, (int, int)[], (int, int)[]> Drags => new()
    {
        { "diagonal neighbour of the same colour", new[] { (0, 1), (1, 2) }, new[] { (0, 1), (1, 2) } },
        { "zigzag through diagonals", new[] { (0, 1), (1, 2), (2, 3) }, new[] { (0, 1), (1, 2), (2, 3) } },
        { "same colour two cells away", new[] { (0, 1), (2, 1) }, new[] { (0, 1) } },
        { "neighbour of another colour", new[] { (0, 1), (1, 1) }, new[] { (0, 1) } },
        { "back over the last ball", new[] { (0, 1), (1, 2), (1, 2) }, new[] { (0, 1), (1, 2) } },
        { "back over the first ball", new[] { (0, 1), (1, 2), (2, 1), (3, 0), (0, 1) }, new[] { (0, 1) } },
        { "cut back and turn", new[] { (0, 1), (1, 2), (2, 1), (3, 0), (1, 2), (2, 3) }, new[] { (0, 1), (1, 2), (2, 3) } },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void The_chain_follows_same_colour_neighbours_and_backtracks(string move, (int, int)[] path, (int, int)[] chain)
    {
        using var game = new BoardScene(Level());
        game.Press(path);

        // The description and the actual chain go into the failure message, since the array
        // arguments alone would not show what was linked.
        Assert.True(chain.SequenceEqual(game.Chain), move + ": " + string.Join(" ", game.Chain));
        Assert.Equal(chain.Length, game.Board.selectedBalls);
        Assert.True(game.Board.IsTouchDown);
    }

    [Fact]
    public void A_touch_that_begins_on_no_ball_starts_no_chain()
    {
        using var game = new BoardScene(Level());
        // The press has to land and be seen off the balls first; only then does the pointer slide
        // onto a red, which must not count as the start of a touch.
        game.Runtime.Input.SetPointer(new System.Numerics.Vector2(5, 5), true);
        game.Host.StepFrames(2);
        game.MoveTo(game.PointOf(0, 1));

        Assert.Empty(game.Chain);
        game.Release();
        Assert.Equal(10, game.Data.moves);
    }

    [Fact]
    public void Linked_balls_turn_active_and_back_to_idle_when_cut_off()
    {
        using var game = new BoardScene(Level());
        game.Press((0, 1), (1, 2), (2, 1));
        Assert.Equal(BallState.Active, game.Ball(2, 1)!.CurBallState);
        Assert.Equal("TriggerActive", game.Ball(2, 1)!.CurAnimator!.LastTrigger);

        // Back to the ball before the last: (2, 1) is cut off, while (1, 2) becomes the end of the
        // chain and stays active.
        game.MoveTo(game.PointOf(1, 2));
        Assert.Equal(BallState.Idle, game.Ball(2, 1)!.CurBallState);
        Assert.Equal(BallState.Active, game.Ball(1, 2)!.CurBallState);
    }

    [Fact]
    public void The_markers_show_one_ring_per_ball_and_a_line_from_the_last_ball_to_the_pointer_of_at_most_one_and_four_tenths()
    {
        using var game = new BoardScene(Level());
        game.Press((0, 1), (1, 2));
        // The ball at (3, 2) is green and two cells from (1, 2), so it does not link and the line
        // towards it would be 2 cells long if it were not clamped.
        game.MoveTo(game.PointOf(3, 2));
        TouchMarkersManager markers = game.Board.RGOM!.TouchMarkersMgr!;

        Assert.True(markers.ContainerGO!.activeSelf);
        Assert.Equal(2, markers.BallMarkers.Count(m => m.activeSelf));
        // One line joins the two balls and the other runs from the last ball to the pointer; the
        // latter is ActiveLink, at index 1.
        Assert.Equal(2, markers.LinkMarkers.Count(m => m.activeSelf));
        Assert.Same(markers.LinkMarkers[1], markers.ActiveLink);
        Assert.Equal(1.4f, markers.ActiveLink!.transform.localScale.Z, 3);
        // The diagonal link is longer than 1.4 cells and is clamped too.
        Assert.Equal(1.4f, markers.LinkMarkers[0].transform.localScale.Z, 3);

        game.Release();
        Assert.False(markers.ContainerGO.activeSelf);
    }

    [Fact]
    public void The_fills_grow_with_the_chain_and_empty_on_release()
    {
        using var game = new BoardScene(new BoardLevel(
            "R R R",
            "R R R",
            "R R R"));
        // A snake through all nine balls, each step to a direct neighbour, so the expected fill is
        // 9 / 9 / 2.8, about 0.357.
        game.Press((0, 0), (1, 0), (2, 0), (2, 1), (1, 1), (0, 1), (0, 2), (1, 2), (2, 2));
        // Longer than the 0.2 s the fill takes, so the final amount is read and not one on the
        // way.
        game.Host.StepSeconds(0.3f);
        RefGOManager hub = game.Board.RGOM!;

        Assert.Equal(9f / 9f / 2.8f, hub.pLoadintL!.fillAmount, 3);
        Assert.Equal(9f / 9f / 2.8f, hub.pLoadintR!.fillAmount, 3);
        Assert.Equal(game.Ball(0, 0)!.ballColor, hub.pLoadintL.color);

        game.Release();
        game.Host.StepSeconds(0.1f);
        // Halfway through the 0.2 s the fill must lie strictly between full and empty, which shows
        // that it drains gradually and does not jump to zero.
        Assert.InRange(hub.pLoadintL.fillAmount, 0.01f, 9f / 9f / 2.8f - 0.01f);
        // Finalizing the chain a moment later empties them again over the same 0.2 s.
        game.Host.StepSeconds(0.4f);
        Assert.Equal(0f, hub.pLoadintL.fillAmount, 3);
        Assert.Equal(0f, hub.pLoadintR.fillAmount, 3);
    }

    [Fact]
    public void The_star_counter_pulses_from_five_balls_stops_at_four_and_stops_on_release()
    {
        using var game = new BoardScene(new BoardLevel(
            "R R R",
            "R R R",
            "B B B"));
        game.Press((0, 1), (1, 1), (2, 1), (2, 2), (1, 2));
        // A null starEff gives a null bool here, which Assert.True rejects, so this also checks
        // that the pulse exists.
        Assert.True(game.Board.starEff?.IsPlaying());

        // Returning to the fourth ball cuts the fifth, and the pulse is dropped at once; linking
        // the fifth again below must start a new one.
        game.MoveTo(game.PointOf(2, 2));
        Assert.Null(game.Board.starEff);

        game.MoveTo(game.PointOf(1, 2));
        Assert.True(game.Board.starEff?.IsPlaying());
        game.Release();
        Assert.Null(game.Board.starEff);
    }

    [Fact]
    public void With_haptics_on_every_link_taps_and_a_cut_taps_too()
    {
        using var game = new BoardScene(Level(), haptics: true);
        game.Press((0, 1), (1, 2), (2, 1));
        int afterThree = game.Haptics.Played.Count;
        game.MoveTo(game.PointOf(1, 2));

        // The first ball taps as well as the two linked after it, which makes three; the cut adds
        // the fourth.
        Assert.Equal(3, afterThree);
        Assert.Equal(4, game.Haptics.Played.Count);
    }

    [Fact]
    public void With_haptics_off_nothing_taps()
    {
        using var game = new BoardScene(Level());
        game.Press((0, 1), (1, 2), (2, 1));

        Assert.Empty(game.Haptics.Played);
    }

    [Fact]
    public void A_pointer_that_overshoots_past_a_neighbour_links_it_through_the_stretched_line()
    {
        // Spawn and Sort are off to keep the gaps in the middle row: otherwise the blues above
        // could fall into them or new balls fill them.
        using var game = new BoardScene(new BoardLevel(
            "B B B B B",
            "R R . . G",
            "B B B B B")
        { Spawn = false, Sort = false });
        game.Press((0, 1));
        // Past (1, 1) into the empty cell beyond it: over no ball, the line reaches back over (1, 1).
        var past = System.Numerics.Vector2.Lerp(game.PointOf(1, 1), game.PointOf(2, 1), 0.75f);
        game.MoveTo(past);
        game.MoveTo(past);

        Assert.Equal(new[] { (0, 1), (1, 1) }, game.Chain);
    }

    /// <summary>
    /// Each case breaks one condition only: with easy linking on the line is just 0.9 of a cell
    /// long, and with it off the line is long enough at 1.3 cells. The second red stands two cells
    /// away, so only the first ball is in the chain.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 1)]
    public void A_line_of_one_cell_or_less_or_without_easy_linking_links_nothing_by_touch(bool easy, int chain)
    {
        using var game = new BoardScene(new BoardLevel(
            "B B B B B",
            "R . R . G",
            "B B B B B")
        { Spawn = false, Sort = false }, c => c.EasyConnection = easy);
        game.Press((0, 1));
        var near = System.Numerics.Vector2.Lerp(game.PointOf(0, 1), game.PointOf(1, 1), easy ? 0.9f : 1.3f);
        game.MoveTo(near);
        game.MoveTo(near);

        Assert.Equal(chain, game.Chain.Count);
    }

    [Fact]
    public void An_armed_booster_takes_the_first_touch_instead_of_a_chain()
    {
        using var game = new BoardScene(Level());
        // A stand-alone booster double replaces the scene's own, so the test sees only how the
        // board hands over the touch: one rocket call, no chain, and further touches stopped.
        var boosters = new ArmedBooster { isOn = true, isRocket = true };
        game.Board.Powerups = boosters;
        game.Press((1, 1));

        Assert.Empty(game.Chain);
        Assert.Equal(1, boosters.Rockets);
        Assert.True(game.Board.stopTouches);
    }
}
