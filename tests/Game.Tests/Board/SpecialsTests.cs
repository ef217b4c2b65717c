/*
 * Each test draws a board that stays still, triggers one special by a drag, a booster press or a
 * direct call, lets it play out and compares what is left. Cells are (column, height) with height
 * 0 in the last string. Because nothing falls or refills, a dot marks a destroyed ball, and the
 * counters in Data can be checked against the number of dots.
 */
using Marblink.Board;

namespace Marblink.Game.Tests.Board;

/// <summary>Boxes, bombs, walls and the boosters that act on the board. The levels here neither settle nor refill, so results are exact.</summary>
public class SpecialsTests
{
    /// <summary>
    /// Boxes is set to 10 so that a test can read broken boxes as a drop from that number.
    /// </summary>
    private static BoardLevel Still(params string[] rows) => new(rows) { Sort = false, Spawn = false, Boxes = 10 };

    [Fact]
    public void A_blast_breaks_the_boxes_beside_it_but_not_diagonal_ones_nor_boxes_beside_a_breaking_box()
    {
        using var game = new BoardScene(Still(
            "Y X X Y",
            "X R Y X",
            "Y R X X",
            "Y R Y Y"));
        // The reds at heights 0 to 2 of column 1 touch three boxes: (0, 2), (1, 3) and (2, 1). The
        // box at (2, 3) is diagonal to the top red and beside a breaking box, and (3, 1) is beside
        // a breaking box, so both must stay.
        game.Drag((1, 0), (1, 1), (1, 2));
        game.PlayOut();

        Assert.Equal(new[]
        {
            "Y . X Y",
            ". . Y X",
            "Y . . X",
            "Y . Y Y",
        }, game.Rows());
        Assert.Equal(10 - 3, game.Data.Boxes);
        // Three reds and three boxes: a broken box lowers this count as well as its own.
        Assert.Equal(100 - 6, game.Data.Any_Balls);
    }

    [Fact]
    public void A_bomb_next_to_a_blast_sparks_then_clears_its_block_and_sets_off_the_next_bomb_while_walls_stand()
    {
        using var game = new BoardScene(Still(
            "Y Y Y Y Y",
            "Y Y O Y Y",
            "Y W O Y Y",
            "R R R Y Y",
            "Y Y Y Y Y"));
        game.Drag((0, 1), (1, 1), (2, 1));
        // This stops between the two stages: the lower bomb already sparks, but the chain is not
        // over, so touches are still held.
        game.Host.StepSeconds(0.6f);
        Assert.True(game.Board.stopTouches);
        Assert.True(game.Board.gotPerfect);
        Assert.Equal("Sparks", game.Ball(2, 2)!.anim!.LastTrigger);
        game.PlayOut(4f);

        Assert.Equal(new[]
        {
            "Y . . . Y",
            "Y . . . Y",
            "Y W . . Y",
            ". . . . Y",
            "Y Y Y Y Y",
        }, game.Rows());
        // Three reds, two bombs and seven yellows make 12. The bomb at (2, 2) takes four yellows
        // from its three by three block, and the one at (2, 3) takes the three in the top row.
        Assert.Equal(100 - 12, game.Data.Any_Balls);
        Assert.False(game.Board.stopTouches);
        Assert.False(game.Board.gotPerfect);
    }

    [Fact]
    public void The_bomb_booster_clears_the_block_around_the_touched_ball_two_seconds_later()
    {
        using var game = new BoardScene(Still(
            "G G G G",
            "G W G G",
            "G G R G",
            "G G G G"));
        var boosters = new ArmedBooster { isOn = true, isBoom = true };
        game.Board.Powerups = boosters;
        game.Press((2, 1));
        game.Release();
        // Just short of the two seconds the touched red must still be there; the next second
        // covers the blast.
        game.Host.StepSeconds(1.8f);
        Assert.Equal(PlayerType.PlayerRed, game.Ball(2, 1)!.CurBallType);
        game.PlayOut(1f);

        Assert.Equal(1, boosters.Bombs);
        // The block spans columns 1 to 3 and heights 0 to 2: nine cells, of which eight empty and
        // the wall stays.
        Assert.Equal(new[]
        {
            "G G G G",
            "G W . .",
            "G . . .",
            "G . . .",
        }, game.Rows());
        Assert.Equal(10, game.Data.moves);
    }

    [Fact]
    public void The_rocket_booster_clears_the_row_and_column_of_the_touched_ball_but_not_walls()
    {
        using var game = new BoardScene(Still(
            "G G W G",
            "G G G G",
            "W G R G",
            "G G G G"));
        var boosters = new ArmedBooster { isOn = true, isRocket = true };
        game.Board.Powerups = boosters;
        game.Press((2, 1));
        game.Release();
        game.PlayOut(2f);

        Assert.Equal(1, boosters.Rockets);
        // Row 1 and column 2 cross at the touched red. Each holds one wall, at (0, 1) and (2, 3),
        // and both remain.
        Assert.Equal(new[]
        {
            "G G W G",
            "G G . G",
            "W . . .",
            "G G . G",
        }, game.Rows());
    }

    [Fact]
    public void A_ball_switched_to_a_bomb_counts_as_destroyed_and_leaves_a_bomb_in_its_cell()
    {
        using var game = new BoardScene(Still("G R G"));
        BallManager red = game.Ball(1, 0)!;
        // The switch is called directly, with no frame stepped, so the new bomb and the lowered
        // count must be there on return.
        var bomb = game.Board.SwitchToBoom(red);

        Assert.NotNull(bomb);
        Assert.Equal(PlayerType.Boom, game.Ball(1, 0)!.CurBallType);
        Assert.Equal(99, game.Data.Any_Balls);
    }

    [Fact]
    public void The_colour_switch_leaves_boxes_walls_and_bombs_and_may_give_colours_the_level_does_not_spawn()
    {
        using var game = new BoardScene(Still(
            "R R R R R",
            "R X R W R",
            "R R O R R",
            "R R R R R"));
        game.Board.SwitchColor();
        game.Host.StepFrames(2);

        string[] rows = game.Rows();
        // Rows puts a space between cells, so column x is at index 2x: index 2 is column 1 and
        // index 6 is column 3.
        Assert.Equal('X', rows[1][2]);
        Assert.Equal('W', rows[1][6]);
        Assert.Equal('O', rows[2][4]);
        string colours = string.Concat(rows).Replace(" ", "").Replace("X", "").Replace("W", "").Replace("O", "");
        // Twenty cells less the box, wall and bomb leave 17. The new colours are drawn by chance,
        // so only their variety is checked: at least three, from a board that held only red.
        Assert.Equal(17, colours.Length);
        Assert.True(colours.Distinct().Count() >= 3, colours);
        Assert.False(game.Board.stopTouches);
    }
}
