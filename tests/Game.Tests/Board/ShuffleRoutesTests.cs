using Marblink.Board;

namespace Marblink.Game.Tests.Board;

/// <summary>
/// Which ball of a colour goes to a cell dealt that colour is free: the shuffle leaves a ball whose
/// cell keeps its colour where it is and sends the others to the nearest cells wanting theirs, so
/// the board ends exactly as dealt with the shortest hops.
/// </summary>
public sealed class ShuffleRoutesTests
{
    public static TheoryData<string, string, string, string> Cases => new()
    {
        // colours in a row of cells, the deal (cell i takes the ball of cell order[i]), the shorter order, what it shows
        { "R G R G", "1 0 3 2", "1 0 3 2", "neighbours trade: nothing shorter" },
        { "R G G R", "3 1 2 0", "0 1 2 3", "a deal that changes no colour moves no ball" },
        { "R R G G R", "2 4 0 1 3", "2 1 0 4 3", "the red that keeps a red cell stays; the others go to the nearest" },
        { "R G B R G B", "3 4 5 0 1 2", "0 1 2 3 4 5", "same colours across the row: every ball stays" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_cell_takes_the_nearest_ball_of_the_colour_it_is_dealt(string colours, string deal, string shorter, string why)
    {
        string[] kinds = colours.Split(' ');
        var cells = Enumerable.Range(0, kinds.Length).Select(x => (x, 0)).ToList();
        int[] order = deal.Split(' ').Select(int.Parse).ToArray();

        int[] routes = ShuffleRoutes.Shorten(cells, order, kinds);

        Assert.True(shorter == string.Join(' ', routes), $"{why}: got {string.Join(' ', routes)}");
    }

    [Fact]
    public void On_a_full_board_the_cells_end_as_dealt_each_ball_in_one_cell_and_no_hop_longer_in_all()
    {
        var random = new Random(4);
        var cells = new List<(int X, int Z)>();
        for (int x = 0; x < 9; x++)
            for (int z = 0; z < 9; z++) cells.Add((x, z));
        int[] colours = cells.Select(_ => random.Next(5)).ToArray();
        int[] order = Enumerable.Range(0, cells.Count).ToArray();
        random.Shuffle(order);

        int[] routes = ShuffleRoutes.Shorten(cells, order, colours);

        Assert.Equal(Enumerable.Range(0, cells.Count), routes.OrderBy(k => k));
        for (int i = 0; i < cells.Count; i++) Assert.Equal(colours[order[i]], colours[routes[i]]);
        Assert.True(Travel(cells, routes) < Travel(cells, order) / 2, "the hops were not made shorter");
    }

    private static double Travel(List<(int X, int Z)> cells, int[] order)
        => order.Select((from, to) => Math.Sqrt(Math.Pow(cells[from].X - cells[to].X, 2) + Math.Pow(cells[from].Z - cells[to].Z, 2))).Sum();
}
