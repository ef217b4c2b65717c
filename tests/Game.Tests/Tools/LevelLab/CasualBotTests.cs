/*
 * Checks the chains that CasualBot.Choose picks for given boards and goals. Boards are arrays
 * indexed [x, z] with z = 0 as the bottom row, drawn from a seed by RandomBoard or written out by
 * Board. HoldsThreeLinked works out by a flood fill of its own whether a chain exists, and the
 * bot's answer is held against it. A bot carries its random state from one choice to the next, so
 * repeating its play takes the same seed and the same boards in the same order.
 */
using Marblink.Board;
using Marblink.LevelLab;
using Marblink.Levels;
using Tesmora.Engine.Randomness;

namespace Marblink.Game.Tests.Tools.LevelLab;

/// <summary>The level lab's casual player: only chains the board takes, a person's reach, the goals first, the same play for the same seed.</summary>
public class CasualBotTests
{
    private const PlayerType R = PlayerType.PlayerRed, B = PlayerType.PlayerBlue, G = PlayerType.PlayerGreen;
    /// <summary>
    /// N fills cells that must link with nothing: a full row of it below does not count as a chain,
    /// as a row of one colour would.
    /// </summary>
    private const PlayerType X = PlayerType.Box, N = PlayerType.Count;

    private static PlayerType[,] RandomBoard(int width, int height, int colours, int seed)
    {
        // The boards depend on the order of the draws as well as the seed, so swapping the two
        // loops would change them all. The cast relies on the lowest PlayerType values being
        // colours.
        var random = new GameRandom(seed);
        var board = new PlayerType[width, height];
        for (int x = 0; x < width; x++)
            for (int z = 0; z < height; z++)
                board[x, z] = (PlayerType)random.Range(0, colours);
        return board;
    }

    /// <summary>Whether some colour has three balls linked through neighbours (diagonals count), found apart from the bot.</summary>
    private static bool HoldsThreeLinked(PlayerType[,] kinds)
    {
        int width = kinds.GetLength(0), height = kinds.GetLength(1);
        // Shared by all the fills of one board, so that a ball already counted in a group does not
        // start another.
        var seen = new bool[width, height];
        for (int x = 0; x < width; x++)
            for (int z = 0; z < height; z++)
                if (!seen[x, z] && LevelValidator.IsColor(kinds[x, z]) && GroupSize(kinds, seen, x, z) >= CasualBot.MinChain) return true;
        return false;
    }

    // A linked group of three or more always holds a path through three of its balls.
    private static int GroupSize(PlayerType[,] kinds, bool[,] seen, int x0, int z0)
    {
        int width = kinds.GetLength(0), height = kinds.GetLength(1), size = 0;
        var open = new Stack<(int X, int Z)>();
        open.Push((x0, z0));
        // A ball is marked when it is pushed, not when it is popped; otherwise several neighbours
        // could push it and it would be counted more than once.
        seen[x0, z0] = true;
        while (open.Count > 0)
        {
            (int x, int z) = open.Pop();
            size++;
            for (int dx = -1; dx <= 1; dx++)
                for (int dz = -1; dz <= 1; dz++)
                {
                    int nx = x + dx, nz = z + dz;
                    // The bounds have to be tested before the arrays are read. The centre of the 3
                    // x 3 square needs no test of its own, since it is already marked as seen.
                    if (nx < 0 || nz < 0 || nx >= width || nz >= height || seen[nx, nz] || kinds[nx, nz] != kinds[x0, z0]) continue;
                    seen[nx, nz] = true;
                    open.Push((nx, nz));
                }
        }
        return size;
    }

    /// <summary>Rows top first, as a level is written; x runs left to right.</summary>
    private static PlayerType[,] Board(params PlayerType[][] rows)
    {
        // The width comes from the first row, so the rows must be equally long: a shorter one
        // throws and the extra cells of a longer one are dropped.
        int height = rows.Length, width = rows[0].Length;
        var board = new PlayerType[width, height];
        for (int r = 0; r < height; r++)
            for (int x = 0; x < width; x++)
                board[x, height - 1 - r] = rows[r][x];
        return board;
    }

    [Theory]
    [InlineData(9, 9, 5, 1)]
    [InlineData(9, 9, 3, 2)]
    [InlineData(6, 7, 3, 3)]
    [InlineData(4, 4, 2, 4)]
    public void Every_chain_is_one_colour_linked_through_neighbours_without_repeats_and_within_reach(int width, int height, int colours, int seed)
    {
        var bot = new CasualBot(seed);
        var goals = new LevelData { r_Balls = 10, Any_Balls = 30 };
        int played = 0;
        for (int board = 0; board < 40; board++)
        {
            // Gives each table row boards of its own: seed 2 uses board seeds 200 to 239.
            PlayerType[,] kinds = RandomBoard(width, height, colours, seed * 100 + board);
            List<(int X, int Z)> chain = bot.Choose(kinds, goals);
            // No chain is a right answer only for a board that holds no three linked balls of a colour.
            Assert.Equal(HoldsThreeLinked(kinds), chain.Count > 0);
            if (chain.Count == 0) continue;
            played++;

            Assert.InRange(chain.Count, CasualBot.MinChain, CasualBot.MaxChain);
            Assert.Equal(chain.Count, chain.Distinct().Count());
            PlayerType kind = kinds[chain[0].X, chain[0].Z];
            Assert.True(LevelValidator.IsColor(kind));
            for (int i = 0; i < chain.Count; i++)
            {
                Assert.Equal(kind, kinds[chain[i].X, chain[i].Z]);
                // The larger of the two distances is 1 for a straight or a diagonal neighbour, 0
                // for the same cell and 2 or more for a jump.
                if (i > 0) Assert.True(Math.Max(Math.Abs(chain[i].X - chain[i - 1].X), Math.Abs(chain[i].Z - chain[i - 1].Z)) == 1);
            }
        }
        // Boards without a chain skip the checks above, so a bot and a fill that both found
        // nothing would otherwise pass.
        Assert.True(played > 0, "no board of the table gave a chain to check");
    }

    [Fact]
    public void A_whole_board_of_one_colour_is_not_linked_in_one_chain()
    {
        // A new array holds the enum's zero value in all its cells, which makes 81 linked balls of
        // one colour. The goal of 81 asks for more than the bot may link.
        var kinds = new PlayerType[9, 9];
        List<(int X, int Z)> chain = new CasualBot(5).Choose(kinds, new LevelData { b_Balls = 81 });

        Assert.Equal(CasualBot.MaxChain, chain.Count);
    }

    [Fact]
    public void Without_three_linked_balls_of_a_colour_there_is_no_chain()
    {
        // Red has four balls, but the row of boxes parts them into two pairs; blue and green have
        // one pair each, so no group reaches three.
        PlayerType[,] kinds = Board(
            new[] { R, R, B, B },
            new[] { X, X, X, X },
            new[] { G, G, N, R },
            new[] { X, X, X, R });

        Assert.Empty(new CasualBot(1).Choose(kinds, new LevelData { r_Balls = 5 }));
    }

    [Theory]
    [InlineData("red goal")]
    [InlineData("boxes")]
    public void The_chain_that_serves_the_open_goal_is_taken_most_of_the_time(string goal)
    {
        // Two equal chains of four: red on the top row, blue on the row above the boxes.
        PlayerType[,] kinds = Board(
            new[] { R, R, R, R, N },
            new[] { N, N, N, N, N },
            new[] { B, B, B, B, N },
            new[] { X, X, X, X, X });
        // With the red goal only the red chain helps. With boxes to clear the blue one is wanted,
        // because it lies next to them.
        var goals = goal == "red goal" ? new LevelData { r_Balls = 10 } : new LevelData { Boxes = 5 };
        PlayerType wanted = goal == "red goal" ? R : B;

        int served = 0;
        // The seeds are fixed, so the count does not vary between runs. The bound of 80 leaves the
        // bot up to 20 choices that do not serve the goal.
        for (int seed = 0; seed < 100; seed++)
        {
            List<(int X, int Z)> chain = new CasualBot(seed).Choose(kinds, goals);
            // An empty chain counts as not served, and has to be ruled out before its first ball
            // is read.
            if (chain.Count > 0 && kinds[chain[0].X, chain[0].Z] == wanted) served++;
        }

        Assert.InRange(served, 80, 100);
    }

    [Fact]
    public void The_same_seed_makes_the_same_choices_and_other_seeds_make_others()
    {
        // The boards are seeded by their number and not by the player's seed, so both players see
        // the same 20 boards and a difference can come only from the bot. Each pick is joined into
        // text, which makes the comparison cover the balls and their order.
        static List<string> Play(int seed)
        {
            var bot = new CasualBot(seed);
            var picks = new List<string>();
            for (int board = 0; board < 20; board++)
                picks.Add(string.Join(' ', bot.Choose(RandomBoard(9, 9, 4, board), new LevelData { Any_Balls = 50 })));
            return picks;
        }

        Assert.Equal(Play(11), Play(11));
        Assert.NotEqual(Play(11), Play(12));
    }
}
