/*
 * Exercises the board's rules as plain functions over a grid of kinds, without a scene or frames.
 * Board turns rows of letters into the grid, indexed by x and then by z from the bottom, and Cells
 * turns text into paths. The tests then go from single steps to whole chains, the search for a
 * remaining chain, the hint's walk, the settling of a column, the opening deal and the watch for a
 * board at rest. OnePass carries out the steps ColumnSettle asks for on a column of characters,
 * which is written bottom first, unlike the boards.
 */
using Marblink.Board;
using Marblink.Board.Rules;

namespace Marblink.Game.Tests.Board.Rules;

/// <summary>
/// The board's rules on small boards, with no scene: what makes a chain, whether one is left, the
/// hint's walk, one settle pass of a column and the opening deal. Boards are written top row first:
/// R G B Y P colours, X box, W wall, O bomb, '.' no ball.
/// </summary>
public class BoardRulesTests
{
    /// <summary>
    /// Flips the rows so that z = 0 is the bottom one: Board("BGB", "RRR") puts the reds at z = 0.
    /// The width comes from the first row, so the rows must be equally long; a shorter one would
    /// throw and the tail of a longer one would be ignored.
    /// </summary>
    private static PlayerType[,] Board(params string[] rows)
    {
        int height = rows.Length, width = rows[0].Length;
        var kinds = new PlayerType[width, height];
        for (int r = 0; r < height; r++)
            for (int x = 0; x < width; x++)
                kinds[x, height - 1 - r] = Kind(rows[r][x]);
        return kinds;
    }

    /// <summary>
    /// An empty cell is held as PlayerType.Count, which is a value of the grid like any other and
    /// has to be handled by the rules. An unknown letter throws, so a typing error cannot pass as
    /// an empty cell.
    /// </summary>
    private static PlayerType Kind(char c) => c switch
    {
        'R' => PlayerType.PlayerRed,
        'G' => PlayerType.PlayerGreen,
        'B' => PlayerType.PlayerBlue,
        'Y' => PlayerType.PlayerYellow,
        'P' => PlayerType.PlayerPurple,
        'X' => PlayerType.Box,
        'W' => PlayerType.Wall,
        'O' => PlayerType.Boom,
        '.' => PlayerType.Count,
        _ => throw new ArgumentException("no kind for " + c),
    };

    /// <summary>Cells as "x,z x,z ...".</summary>
    private static List<(int X, int Z)> Cells(string cells)
        => cells.Split(' ').Select(c => c.Split(',')).Select(p => (int.Parse(p[0]), int.Parse(p[1]))).ToList();

    /// <summary>
    /// The offsets are followed by whether they count as around and as beside. A diagonal such as
    /// (1, 1) is around but not beside, and a cell is not its own neighbour.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true, false)]
    [InlineData(-1, 0, true, true)]
    [InlineData(0, -1, true, true)]
    [InlineData(1, -1, true, false)]
    [InlineData(0, 0, false, false)]
    [InlineData(2, 0, false, false)]
    [InlineData(2, 1, false, false)]
    [InlineData(0, -2, false, false)]
    public void A_chain_steps_to_any_of_the_eight_cells_around_a_ball_and_a_blast_reaches_the_four_beside_it(int dx, int dz, bool around, bool beside)
    {
        Assert.Equal(around, BoardCells.AreNeighbours(4, 4, 4 + dx, 4 + dz));
        // An offset around the ball has to be in both lists, which differ in their order; the
        // order itself is not checked here.
        Assert.Equal(around, BoardCells.AroundInScanOrder.Contains((dx, dz)) && BoardCells.AroundByRows.Contains((dx, dz)));
        Assert.Equal(beside, BoardCells.BesideInScanOrder.Contains((dx, dz)));
    }

    /// <summary>
    /// The failing cases mostly break one rule each. In "back onto a cell of the chain" the four
    /// cells are all red and each step is to a neighbour, so only the second visit to (0, 0) spoils
    /// it. In "off the board" the cell (2, 0) lies outside a board two wide and must give false,
    /// not an exception.
    /// </summary>
    public static TheoryData<string, string[], string, bool> Chains => new()
    {
        { "a row of three", new[] { "RRR" }, "0,0 1,0 2,0", true },
        { "diagonal steps", new[] { "R..", ".R.", "..R" }, "0,2 1,1 2,0", true },
        { "turning at every step", new[] { "RR", "RR" }, "0,0 1,1 1,0 0,1", true },
        { "two balls", new[] { "RR." }, "0,0 1,0", false },
        { "a jump over a cell", new[] { "R.RR" }, "0,0 2,0 3,0", false },
        { "a jump over a wall", new[] { "RWRR" }, "0,0 2,0 3,0", false },
        { "a colour change", new[] { "RRB" }, "0,0 1,0 2,0", false },
        { "back onto a cell of the chain", new[] { "RR.", "R.." }, "0,0 1,1 0,1 0,0", false },
        { "the same cell twice in a row", new[] { "RRR" }, "0,0 0,0 1,0 2,0", false },
        { "boxes never link", new[] { "XXX" }, "0,0 1,0 2,0", false },
        { "bombs never link", new[] { "OOO" }, "0,0 1,0 2,0", false },
        { "through an empty cell", new[] { "R.R" }, "0,0 1,0 2,0", false },
        { "off the board", new[] { "RR" }, "0,0 1,0 2,0", false },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void A_chain_blasts_when_it_is_three_or_more_balls_of_one_colour_each_around_the_last_none_twice(string why, string[] rows, string cells,
        bool blasts)
    {
        Assert.True(blasts == ChainRules.IsBlastingChain(Board(rows), Cells(cells)), why);
    }

    [Fact]
    public void After_the_colour_switch_the_same_path_is_judged_by_the_new_colours()
    {
        PlayerType[,] kinds = Board("RRR");
        List<(int X, int Z)> path = Cells("0,0 1,0 2,0");
        Assert.True(ChainRules.IsBlastingChain(kinds, path));

        // Only the kind of the middle ball changes; the path is the same list, so the rule has to
        // read the colours anew on each call and not rely on those at linking time.
        kinds[1, 0] = PlayerType.PlayerBlue;

        Assert.False(ChainRules.IsBlastingChain(kinds, path));
        Assert.False(ChainRules.MayFollow(kinds[0, 0], 0, 0, kinds[1, 0], 1, 0));
    }

    /// <summary>
    /// Size is counted per joined group, not per board: "RR.RR" has four reds but only groups of
    /// two. In "a box splits what would be three" the reds at (0, 0), (0, 2) and (2, 2) are two
    /// cells apart, so none of them touch.
    /// </summary>
    public static TheoryData<string, string[], bool> Boards => new()
    {
        { "three in a column", new[] { "R", "R", "R" }, true },
        { "joined only through corners", new[] { "R.R", ".R." }, true },
        { "a group of three with no straight line", new[] { "R.", "RR" }, true },
        { "pairs of every colour", new[] { "RRBB", "GGYY", "PP.." }, false },
        { "two pairs with a gap", new[] { "RR.RR" }, false },
        { "a wall between two pairs", new[] { "RRWRR" }, false },
        { "boxes, walls and bombs together", new[] { "XXX", "WWW", "OOO" }, false },
        { "a box splits what would be three", new[] { "RXR", "XXX", "R.." }, false },
        { "no ball left", new[] { "...", "..." }, false },
    };

    /// <summary>
    /// A joined group of three is enough to promise a chain: among three connected cells, one
    /// touches both the others and can stand in the middle.
    /// </summary>
    [Theory]
    [MemberData(nameof(Boards))]
    public void A_board_holds_a_move_while_three_balls_of_a_colour_are_joined_through_their_surrounding_cells(string why, string[] rows, bool holds)
    {
        Assert.True(holds == ChainSearch.HasChainOfThree(Board(rows)), why);
    }

    /// <summary>
    /// Each entry gives the rows, the steps walked from each red, taken by x and then by z, and the
    /// longest path. In the first, the walk from (0, 0) goes to (1, 0), whose first red neighbour
    /// is (0, 0) again, so it ends after one step; from (2, 0) it reaches (1, 0) and then (0, 0),
    /// which makes two.
    /// </summary>
    public static TheoryData<string[], int[], string> Walks => new()
    {
        // Three reds in the bottom row and no other red: the walk from the third ball is the only one of two steps.
        { new[] { "BGB", "RRR" }, new[] { 1, 1, 2 }, "2,0 1,0 0,0" },
        // Only pairs: no walk goes further than one step.
        { new[] { "RB", "RB" }, new[] { 1, 1 }, "" },
        // A hook of four: the walk goes down the column and stops where the first neighbour is one it
        // stepped from, so no walk covers the whole group.
        { new[] { "R.", "R.", "RR" }, new[] { 1, 1, 2, 2 }, "0,2 0,1 0,0" },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void The_hint_walks_to_the_first_alike_neighbour_in_scan_order_and_counts_its_steps(string[] rows, int[] reds, string longest)
    {
        PlayerType[,] kinds = Board(rows);
        var walk = new HintWalk();
        var steps = new List<int>();
        int best = 0;
        List<(int X, int Z)> bestPath = new();
        for (int x = 0; x < kinds.GetLength(0); x++)
            for (int z = 0; z < kinds.GetLength(1); z++)
            {
                if (kinds[x, z] != PlayerType.PlayerRed) continue;
                int n = walk.From(kinds, x, z);
                steps.Add(n);
                // Strictly greater, so the first of equally long walks is kept: in the hook both
                // (0, 2) and (1, 0) walk two steps, and the path from (0, 2) is expected. The path
                // is copied because the same walk object is used for the next start.
                if (n > best) (best, bestPath) = (n, walk.Path.ToList());
            }

        Assert.Equal(reds, steps);
        // Two steps mean three balls, the shortest chain; a shorter best walk counts as no path
        // and matches the empty string.
        Assert.Equal(longest == "" ? new List<(int, int)>() : Cells(longest), best >= 2 ? bestPath : new List<(int, int)>());
    }

    /// <summary>
    /// One pass over a column written bottom row first: a capital letter is a ball, a small one a ball
    /// standing in a wall's cell, W a wall, w a wall put back behind a ball, '.' empty. The steps are
    /// carried out as the board does and the column after the pass is returned with the refill's first row.
    /// </summary>
    private static (string Column, int RefillFrom) OnePass(string column, bool sort = true)
    {
        char[] cells = column.ToCharArray();
        var pass = new ColumnSettle(sort);
        // Runs from the bottom up on the live column, so a ball that falls leaves its cell free
        // for the one above in the same pass. In "..RG" the R moves from 2 to 1, then the G from 3
        // to 2, giving ".RG.".
        for (int z = 0; z < cells.Length; z++)
        {
            char c = cells[z];
            SettleCell cell = c switch
            {
                '.' => SettleCell.Empty,
                'W' => SettleCell.Wall,
                'w' => SettleCell.RestoredWall,
                _ => char.IsLower(c) ? SettleCell.BallInWall : SettleCell.Ball,
            };
            // Only falls and stops change the column; for any other step the cell stays as it is.
            switch (pass.Visit(z, cell))
            {
                case SettleStep.Fall:
                case SettleStep.FallRestoringWall:
                    char ball = char.ToUpperInvariant(c);
                    // A small letter means the ball stood in a wall's cell, so the wall comes back
                    // marked as w; a plain ball leaves an empty cell.
                    cells[z] = char.IsLower(c) ? 'w' : '.';
                    // Landing in a wall's cell turns the letter small, so the wall is remembered
                    // under the ball: ".WR" becomes ".r.".
                    cells[pass.MoveTo] = cells[pass.MoveTo] is 'W' or 'w' ? char.ToLowerInvariant(ball) : ball;
                    break;
                // The put-back wall loses its mark and the pass ends there, leaving the cells
                // above unvisited and asking for no refill: ".wG" becomes ".WG" with -1.
                case SettleStep.Stop:
                    cells[z] = 'W';
                    return (new string(cells), -1);
            }
        }
        // A negative target means the pass found no cell to fill, which is reported as -1.
        return (new string(cells), pass.Target < 0 ? -1 : ColumnSettle.FirstRefillRow(pass.Target, sort));
    }

    /// <summary>
    /// Each entry holds a description, the column before and after, both bottom first, and the
    /// first row to refill. A row equal to the height, such as 3 for ".rG", lies above the column,
    /// so no cell is refilled after that pass.
    /// </summary>
    public static TheoryData<string, string, string, int> Passes => new()
    {
        { "a full column stays", "RGB", "RGB", -1 },
        { "every ball above a gap falls one cell", "..RG", ".RG.", 3 },
        { "a gap of three closes one cell a pass", "...G", "..G.", 3 },
        { "a ball falls into a wall's cell", ".WR", ".r.", 2 },
        { "and out of it below, the wall put back behind it", ".rG", "RwG", 3 },
        { "a put-back wall with a gap below stops the pass, and nothing refills", ".wG", ".WG", -1 },
        { "a put-back wall with nothing below it keeps its mark", "RwG", "RwG", -1 },
        { "a ball resting in a wall's cell stays in it", "Rr.", "Rr.", 2 },
        { "a plain wall stays where it is", "RW.", "RW.", 2 },
        { "with falling off nothing moves and every empty cell refills", "..R", "..R", 0 },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void One_settle_pass_moves_each_ball_above_a_gap_one_cell_and_walls_stay(string why, string before, string after, int refillFrom)
    {
        // The mode is taken from the description, so rewording the last entry of Passes would
        // silently run it with falling on.
        bool sort = !why.StartsWith("with falling off", StringComparison.Ordinal);
        Assert.Equal((after, refillFrom), OnePass(before, sort));
    }

    /// <summary>
    /// These rows are top first. A wall may hang over a gap, but a ball above that wall may not
    /// rest there, as in the second case; empty cells above the balls do not matter.
    /// </summary>
    [Theory]
    [InlineData(new[] { "R", "R", "." }, false)]
    [InlineData(new[] { "R", "W", "." }, false)]
    [InlineData(new[] { "W", ".", "R" }, true)]
    [InlineData(new[] { ".", ".", "R" }, true)]
    [InlineData(new[] { "..", "R.", "WR" }, true)]
    [InlineData(new[] { "R.", ".R" }, false)]
    public void A_board_is_at_rest_when_no_ball_but_a_wall_stands_above_an_empty_cell(string[] rows, bool atRest)
    {
        Assert.Equal(atRest, ColumnSettle.IsAtRest(Board(rows)));
    }

    /// <summary>
    /// Counts only the kinds that can link, so boxes, walls and empty cells stay out of the
    /// comparison.
    /// </summary>
    private static Dictionary<PlayerType, int> Counts(PlayerType[,] kinds)
        => kinds.Cast<PlayerType>().Where(ChainRules.Links).GroupBy(k => k).ToDictionary(g => g.Key, g => g.Count());

    [Fact]
    public void An_opening_board_with_no_chain_is_dealt_again_with_the_same_colours_in_the_same_cells()
    {
        // Red, green and blue have three balls each, but they are placed so that no three join; a
        // new deal of the same balls can therefore make a chain.
        PlayerType[,] kinds = Board("RGBR", "BXYW", "GRBG");
        Assert.False(ChainSearch.HasChainOfThree(kinds));
        // A fixed seed keeps the deal the same on every run.
        var random = new Random(3);

        PlayerType[,]? dealt = OpeningDeal.Plan(kinds, random.Next);

        Assert.NotNull(dealt);
        Assert.True(ChainSearch.HasChainOfThree(dealt!));
        Assert.Equal(Counts(kinds), Counts(dealt!));
        // The box and the wall must keep their cells; only balls that link may trade places.
        for (int x = 0; x < 4; x++)
            for (int z = 0; z < 3; z++)
                if (!ChainRules.Links(kinds[x, z])) Assert.Equal(kinds[x, z], dealt![x, z]);
    }

    [Fact]
    public void When_no_colour_has_three_balls_two_neighbours_of_the_first_ball_take_its_colour()
    {
        // Four balls of four colours: no rearrangement can give three alike, so colours have to be
        // changed.
        PlayerType[,] kinds = Board("RG", "BY");

        PlayerType[,]? dealt = OpeningDeal.Plan(kinds, new Random(1).Next);

        // The first ball in scan order is the blue at (0, 0); its first two colour neighbours are (0, 1) and (1, 0).
        Assert.Equal(Board("BG", "BB"), dealt);
    }

    [Theory]
    [InlineData("RRR/GBY")]
    [InlineData("R.X/W.G")]
    [InlineData("XWO")]
    public void A_board_with_a_chain_or_with_too_few_balls_is_left_as_it_is(string rows)
    {
        // Null means the board is kept. The random source throws when called, which proves that
        // the decision is made before anything is drawn. The cases are a board that already has a
        // chain, one with two balls and one with none.
        Assert.Null(OpeningDeal.Plan(Board(rows.Split('/')), (_, _) => throw new InvalidOperationException("no deal should be drawn")));
    }

    [Fact]
    public void A_board_is_at_rest_after_two_equal_looks_in_a_row_with_nothing_resolving()
    {
        // The first look has nothing to be compared with, so two equal looks in a row take three
        // calls: the value is noted, then matched once, then matched twice.
        var rest = new RestWatch(2);
        Assert.False(rest.Look(false, 5f));
        Assert.False(rest.Look(false, 5f));
        Assert.True(rest.Look(false, 5f));

        // A move under way starts the count again, even with the balls where they were.
        Assert.False(rest.Look(true, 5f));
        // The 5 seen before the move does not count as a match here: three quiet looks are needed
        // again, as at the start.
        Assert.False(rest.Look(false, 5f));
        Assert.False(rest.Look(false, 5f));
        Assert.True(rest.Look(false, 5f));

        // A ball that moves starts it again too.
        Assert.False(rest.Look(false, 5.5f));
        // The changed value became the new one to compare with, so this is the first match and the
        // next look the second.
        Assert.False(rest.Look(false, 5.5f));
        Assert.True(rest.Look(false, 5.5f));
    }
}
