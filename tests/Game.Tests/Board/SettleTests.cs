/*
 * Each test draws a small board, destroys balls with DestroyBallNow, steps the host a known number
 * of frames and compares the rows. Balls are addressed as (column, height) with height 0 at the
 * bottom, while Rows lists the top row first, so in a three-row board Ball(0, 0) is in the last
 * string. Frames are stepped singly where the states in between matter, since later frames would
 * hide them.
 */
namespace Marblink.Game.Tests.Board;

/// <summary>Settling and refilling over single frames: one cell per frame, walls stay, new balls enter at the top.</summary>
public class SettleTests
{
    [Fact]
    public void A_column_emptied_at_the_bottom_settles_in_three_frames_and_gets_three_balls_one_per_frame()
    {
        using var game = new BoardScene(new BoardLevel(
            "G R",
            "G R",
            "B R",
            "B R",
            "B R"));
        // Heights 0 to 2 of the left column go, which leaves the greens at heights 3 and 4 with
        // three gaps under them: three passes bring them to 0 and 1.
        for (int z = 0; z < 3; z++) game.Board.DestroyBallNow(game.Ball(0, z)!, true);

        var column = new List<string>();
        // Three frames fill the column; the other three show that a full column stays as it is.
        for (int frame = 0; frame < 6; frame++)
        {
            game.Host.StepFrames(1);
            column.Add(string.Concat(game.Rows().Select(r => r[0])));
        }

        // Top row first: the two greens fall a cell a frame; a yellow enters at the top each frame.
        Assert.Equal(new[] { "YGG..", "YYGG.", "YYYGG", "YYYGG", "YYYGG", "YYYGG" }, column);
    }

    [Fact]
    public void A_ball_passes_a_wall_in_two_passes_and_the_wall_comes_back_behind_it()
    {
        using var game = new BoardScene(new BoardLevel(
            "R",
            "W",
            "G"));
        game.Board.DestroyBallNow(game.Ball(0, 0)!, true);

        // First pass: the red takes the wall's cell at height 1, and oldWall on it remembers that
        // a wall belongs there.
        game.Host.StepFrames(1);
        Assert.Equal(new[] { "Y", "R", "." }, game.Rows());
        Assert.True(game.Ball(0, 1)!.oldWall);

        // Second pass: the red drops on to the bottom without the flag, and the wall that stands
        // again behind it carries it.
        game.Host.StepFrames(1);
        Assert.Equal(new[] { "Y", "W", "R" }, game.Rows());
        Assert.True(game.Ball(0, 1)!.oldWall);
        Assert.False(game.Ball(0, 0)!.oldWall);
    }

    [Fact]
    public void A_restored_wall_keeps_its_flag_until_a_pass_finds_a_gap_below_it_and_then_stops_the_column()
    {
        using var game = new BoardScene(new BoardLevel(
            "R",
            "W",
            "G"));
        game.Board.DestroyBallNow(game.Ball(0, 0)!, true);
        game.Host.StepFrames(2);
        // With no gap in the column, further frames leave the flag set.
        game.Host.StepFrames(3);
        Assert.True(game.Ball(0, 1)!.oldWall);

        game.Board.DestroyBallNow(game.Ball(0, 0)!, true);
        game.Host.StepFrames(1);
        // That pass clears the flag and stops at the wall: nothing falls and nothing is refilled.
        Assert.Equal(new[] { "Y", "W", "." }, game.Rows());
        Assert.False(game.Ball(0, 1)!.oldWall);

        // With the flag cleared, the wall can be passed again: the upper yellow takes its cell and
        // another yellow enters at the top.
        game.Host.StepFrames(1);
        Assert.Equal(new[] { "Y", "Y", "." }, game.Rows());
    }

    [Fact]
    public void A_wall_in_the_top_row_stays_while_the_column_is_full_and_goes_when_a_cell_below_empties()
    {
        using var game = new BoardScene(new BoardLevel(
            "W",
            "G",
            "G"));
        game.Host.StepFrames(5);
        Assert.Equal(new[] { "W", "G", "G" }, game.Rows());

        game.Board.DestroyBallNow(game.Ball(0, 0)!, true);
        game.Host.StepFrames(1);

        // The board is one cell wide, so each row is a single letter and "W" is compared with
        // whole rows.
        Assert.DoesNotContain("W", game.Rows());
    }

    [Fact]
    public void Without_sorting_balls_stay_where_they_are_and_the_empty_cell_is_refilled_in_place()
    {
        // The yellow column gives the board its first move, so it opens as drawn.
        using var game = new BoardScene(new BoardLevel(
            "R Y",
            "G Y",
            "B Y")
        { Sort = false });
        game.Board.DestroyBallNow(game.Ball(0, 1)!, true);
        game.Host.StepFrames(3);

        Assert.Equal(new[] { "R Y", "Y Y", "B Y" }, game.Rows());
    }

    [Fact]
    public void Without_spawning_the_gaps_close_and_stay_open_at_the_top()
    {
        using var game = new BoardScene(new BoardLevel(
            "R Y",
            "G Y",
            "B Y")
        { Spawn = false });
        game.Board.DestroyBallNow(game.Ball(0, 0)!, true);
        game.Host.StepFrames(3);

        Assert.Equal(new[] { ". Y", "R Y", "G Y" }, game.Rows());
    }

    [Fact]
    public void A_held_board_does_not_settle()
    {
        using var game = new BoardScene(new BoardLevel("R", "G"));
        // The hold must be set before a frame runs, or the red would drop into the gap.
        game.Board.stopArrang = true;
        game.Board.DestroyBallNow(game.Ball(0, 0)!, true);
        game.Host.StepFrames(3);

        Assert.Equal(new[] { "R", "." }, game.Rows());
    }
}
