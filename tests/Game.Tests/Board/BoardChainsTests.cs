using Marblink.Board;
using Tesmora.Engine.Hosting;

namespace Marblink.Game.Tests.Board;

public sealed class BoardChainsTests : IDisposable
{
    private readonly Runtime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    public static TheoryData<string[], bool> Boards => new()
    {
        { new[] { "RRR" }, true },
        // Joined through a corner: diagonals link as the finger does.
        { new[] { "R..", ".R.", "..R" }, true },
        // An L of three: the middle ball joins the other two.
        { new[] { "R.", "RR" }, true },
        { new[] { "RRBB", "GGYY" }, false },
        // Two pairs of one colour with a gap between them are no chain.
        { new[] { "RR.RR" }, false },
        // Boxes, walls and bombs never link, however many stand together.
        { new[] { "XXX", "WWW", "OOO" }, false },
        // Reds on either side of a wall are not neighbours.
        { new[] { "RWR", "BWB" }, false },
        { new[] { "...", "..." }, false },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void A_chain_of_three_is_any_three_balls_of_a_colour_joined_through_their_surrounding_cells(string[] rows, bool expected)
    {
        var fixture = new BoardFixture(_runtime, rows);
        Assert.Equal(expected, BoardChains.HasChainOfThree(fixture.Board.BallMgrsArr));
    }
}
