using Marblink.Board.Rules;

namespace Marblink.Board;

/// <summary>Whether the balls on the board still hold a move (a chain of three), as the board's rules tell it from their kinds.</summary>
public static class BoardChains
{
    [ThreadStatic] private static PlayerType[,]? _kinds;

    public static bool HasChainOfThree(BallManager?[,] grid)
    {
        PlayerType[,] kinds = _kinds ?? new PlayerType[0, 0];
        _kinds = BoardReading.Kinds(grid, ref kinds, leaveOutScheduled: false);
        return ChainSearch.HasChainOfThree(kinds);
    }

    /// <summary>The same search over the kinds of a board's cells (<see cref="PlayerType.Count"/> for no ball).</summary>
    public static bool HasChainOfThree(PlayerType[,] kinds) => ChainSearch.HasChainOfThree(kinds);

    /// <summary>Whether a ball of that kind can be part of a chain.</summary>
    public static bool Links(PlayerType kind) => ChainRules.Links(kind);
}
