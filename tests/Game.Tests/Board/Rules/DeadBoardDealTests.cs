using Marblink.Board;
using Marblink.Board.Rules;

namespace Marblink.Game.Tests.Board.Rules;

/// <summary>The order a shuffle deals: when chance finds no chain, three of a colour are gathered where three cells meet.</summary>
public sealed class DeadBoardDealTests
{
    public static TheoryData<string[], int, bool> Boards => new()
    {
        // rows (top first), random attempts, a chain can be dealt
        { new[] { "R G B R Y R" }, 0, true },                          // one line of cells: the three reds are gathered on it
        { new[] { "R G B R Y R" }, 40, true },
        { new[] { "G W R W B", "W W W W W", "R W R W Y" }, 40, false },  // every colour ball walled in alone
        { new[] { "R W G", "B W R", "G W B" }, 0, false },             // no colour reaches three
        { new[] { "X R X G", "B X R X", "X G X R" }, 0, true },        // boxes between, but the corners join
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void A_dealt_order_links_three_with_the_same_balls_or_there_is_none(string[] rows, int attempts, bool possible)
    {
        int h = rows.Length, w = BoardLevel.Cells(rows[0]).Length;
        var kinds = new PlayerType[w, h];
        var cells = new List<(int X, int Z)>();
        for (int z = 0; z < h; z++)
        {
            string[] row = BoardLevel.Cells(rows[h - 1 - z]);
            for (int x = 0; x < w; x++)
            {
                kinds[x, z] = (PlayerType)BoardLevel.KindOf(row[x]);
                if (BoardChains.Links(kinds[x, z])) cells.Add((x, z));
            }
        }
        var before = cells.Select(c => kinds[c.X, c.Z]).OrderBy(k => k).ToList();

        int[]? order = DeadBoardDeal.Plan(kinds, cells, new Tesmora.Engine.Randomness.GameRandom(1).Range, attempts);

        Assert.Equal(possible, order != null);
        if (order == null) return;
        Assert.True(BoardChains.HasChainOfThree(kinds), "the order links no three");
        Assert.Equal(before, cells.Select(c => kinds[c.X, c.Z]).OrderBy(k => k).ToList());
        Assert.Equal(Enumerable.Range(0, cells.Count), order.OrderBy(i => i));
    }
}
