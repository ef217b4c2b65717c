/*
 * Builds boards from rows of text and checks the grid that results: size, order of cells, names,
 * positions, refilling, touch spheres and neighbours. The text starts with the top row while z
 * counts up from the bottom, so rows[i] is z = height - 1 - i. Rows() gives the grid back in the
 * order of the text, which lets a test compare whole boards.
 */
using Marblink.Board;

namespace Marblink.Game.Tests.Board;

public class BoardBuildTests
{
    [Fact]
    public void Tiles_run_row_by_row_from_the_top_left_on_a_board_taller_than_wide()
    {
        // 6 wide, 8 high: tile 0 is cell (0, 7), tile 6 is (0, 6), tile 47 is (5, 0).
        var rows = new string[8];
        // All cells are green but three, so each marker can be found in one place only; with 6 by
        // 8 cells, mixing up width and height would show.
        for (int i = 0; i < 8; i++) rows[i] = "G G G G G G";
        rows[0] = "R G G G G G";
        rows[1] = "B G G G G G";
        rows[7] = "G G G G G P";
        using var game = new BoardScene(new BoardLevel(rows));

        Assert.Equal(6, game.Board.GridXSize);
        Assert.Equal(8, game.Board.GridZSize);
        Assert.Equal(PlayerType.PlayerRed, game.Ball(0, 7)!.CurBallType);
        Assert.Equal(PlayerType.PlayerBlue, game.Ball(0, 6)!.CurBallType);
        Assert.Equal(PlayerType.PlayerPurple, game.Ball(5, 0)!.CurBallType);
        Assert.Equal(rows, game.Rows());
    }

    [Fact]
    public void Every_cell_gets_a_named_container_and_ball_at_its_place()
    {
        string[] rows = Enumerable.Repeat("R G B Y P R", 6).ToArray();
        using var game = new BoardScene(new BoardLevel(rows));

        for (int x = 0; x < 6; x++)
        {
            for (int z = 0; z < 6; z++)
            {
                string cell = x.ToString("00") + "_" + z.ToString("00");
                Assert.Equal("BallContainer_" + cell, game.Board.BallContainersArr[x, z]!.name);
                BallManager ball = game.Ball(x, z)!;
                Assert.Equal("Ball_" + cell, ball.sceneObject.name);
                Assert.Equal((x, z), (ball.GridX, ball.GridZ));
                // Cells are one unit apart and centred on the origin: six columns run from -2.5 to
                // 2.5, as (6 - 1) / 2 = 2.5.
                Assert.Equal(new System.Numerics.Vector3(x - 2.5f, 0, z - 2.5f), game.Board.BallContainersArr[x, z]!.transform.position);
            }
        }
        // Row 7 is outside this board of six rows: the name is made from the numbers alone, with
        // no look at the grid.
        Assert.Equal("Ball_03_07", game.Board.GetBallName(3, 7));
    }

    [Fact]
    public void An_empty_start_cell_is_filled_from_above_and_the_column_refilled_from_the_top()
    {
        using var game = new BoardScene(new BoardLevel(
            "R G",
            "B G",
            ". G"));

        // Red and blue each drop one cell and a new yellow comes in at the top, while the full
        // right column stays. No frame is stepped, so this has happened by the time the scene is
        // built.
        Assert.Equal(new[] { "Y G", "R G", "B G" }, game.Rows());
    }

    [Fact]
    public void A_level_with_too_few_tiles_starts_with_empty_cells_that_fill_at_once()
    {
        // Two rows of tiles for a board three rows high: the bottom row has no tiles.
        using var game = new BoardScene(new BoardLevel("R G B", "G B R") { HeightOverride = 3 });
        // Tiles run from the top, so the six given fill the two upper rows. These frames let both
        // rows drop by one and a yellow row come in above.
        game.Host.StepFrames(6);

        Assert.Equal(new[] { "Y Y Y", "R G B", "G B R" }, game.Rows());
    }

    [Fact]
    public void Colour_balls_carry_a_touch_sphere_in_the_ball_layer_widened_for_easy_linking()
    {
        // The text puts the red ball at (0, 1), the box at (1, 1), the wall at (0, 0) and the bomb
        // at (1, 0); only the red one can be linked and so has a sphere.
        using var easy = new BoardScene(new BoardLevel("R X", "W O"));
        BallManager ball = easy.Ball(0, 1)!;
        Assert.NotNull(ball.SphereCollider);
        Assert.Equal(Constants.BallLayer, ball.SphereCollider!.sceneObject.layer);
        Assert.Equal(0.65f, ball.SphereCollider.radius);
        Assert.Null(easy.Ball(1, 1)!.SphereCollider);
        Assert.Null(easy.Ball(0, 0)!.SphereCollider);
        Assert.Null(easy.Ball(1, 0)!.SphereCollider);
    }

    [Fact]
    public void Without_easy_linking_the_touch_sphere_keeps_its_authored_size()
    {
        using var game = new BoardScene(new BoardLevel("R"), c => c.EasyConnection = false);

        Assert.Equal(0.5f, game.Ball(0, 0)!.SphereCollider!.radius);
    }

    [Fact]
    public void Accelerated_play_halves_the_board_waits_and_leaves_the_grid_alone()
    {
        using var fast = new BoardScene(new BoardLevel("R G", "B Y"), c => c.Accelerated_GamePlay = true);
        using var normal = new BoardScene(new BoardLevel("R G", "B Y"));

        // The speed is a factor on waiting times, so the smaller number is the faster game.
        Assert.Equal(0.5f, fast.Board.gameSpeed);
        Assert.Equal(1f, normal.Board.gameSpeed);
        Assert.Equal(normal.Rows(), fast.Rows());
    }

    /// <summary>
    /// A cell is a neighbour when it is at most one column and one row away, so (3, 1) fails on its
    /// column alone. The first case is the centre ball itself, which IsNeighbor also accepts; a
    /// caller that needs a different ball has to rule that out.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(0, 0, true)]
    [InlineData(2, 2, true)]
    [InlineData(0, 2, true)]
    [InlineData(2, 1, true)]
    [InlineData(3, 1, false)]
    [InlineData(1, 3, false)]
    [InlineData(3, 3, false)]
    public void Neighbours_are_the_eight_surrounding_cells(int x, int z, bool neighbour)
    {
        using var game = new BoardScene(new BoardLevel("R R R R", "R R R R", "R R R R", "R R R R"));
        BallManager centre = game.Ball(1, 1)!;

        Assert.Equal(neighbour, centre.IsNeighbor(game.Ball(x, z)));
    }
}
