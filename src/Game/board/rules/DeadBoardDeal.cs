namespace Marblink.Board.Rules;

/// <summary>
/// A board in play that holds no chain of three is dealt again among the same cells: the same balls,
/// the same number of each colour, each in a cell another one held. Chance is tried first; when it
/// links nothing, three balls of one colour are gathered where three cells meet; when that cannot be
/// either (too few of any colour, or no three movable cells together), there is no deal.
/// </summary>
public static class DeadBoardDeal
{
    public const int Attempts = 40;

    /// <summary>
    /// Which cell's ball each of <paramref name="cells"/> takes (cell i takes the ball of cell order[i])
    /// so that the board links three, or null when no order can. <paramref name="kinds"/> ends as the
    /// board that order makes. <paramref name="range"/> draws a whole number from [min, max), the
    /// board's own random source.
    /// </summary>
    public static int[]? Plan(PlayerType[,] kinds, List<(int X, int Z)> cells, Func<int, int, int> range, int attempts = Attempts)
    {
        if (cells.Count < ChainRules.MinBlast) return null;
        var from = new PlayerType[cells.Count];
        for (int i = 0; i < cells.Count; i++) from[i] = kinds[cells[i].X, cells[i].Z];
        int[] order = new int[cells.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        for (int attempt = 0; attempt < attempts; attempt++)
        {
            for (int i = order.Length - 1; i > 0; i--)
            {
                int j = range(0, i + 1);
                (order[i], order[j]) = (order[j], order[i]);
            }
            Apply(kinds, cells, from, order);
            if (ChainSearch.HasChainOfThree(kinds)) return order;
        }
        return GatherThree(kinds, cells, from, order) ? order : null;
    }

    private static void Apply(PlayerType[,] kinds, List<(int X, int Z)> cells, PlayerType[] from, int[] order)
    {
        for (int i = 0; i < cells.Count; i++) kinds[cells[i].X, cells[i].Z] = from[order[i]];
    }

    // Three joined cells are given three balls of the colour the board holds most of (three at least),
    // each swapped in from a cell outside them.
    private static bool GatherThree(PlayerType[,] kinds, List<(int X, int Z)> cells, PlayerType[] from, int[] order)
    {
        var index = new Dictionary<(int, int), int>(cells.Count);
        for (int i = 0; i < cells.Count; i++) index[cells[i]] = i;
        var counts = new Dictionary<PlayerType, int>();
        foreach (PlayerType k in from) counts[k] = counts.GetValueOrDefault(k) + 1;
        PlayerType colour = PlayerType.Count;
        foreach ((PlayerType k, int n) in counts)
            if (n >= ChainRules.MinBlast && (colour == PlayerType.Count || n > counts[colour])) colour = k;
        if (colour == PlayerType.Count) return false;
        if (JoinedThree(cells, index) is not { } three) return false;
        foreach (int t in three)
        {
            if (from[order[t]] == colour) continue;
            for (int s = 0; s < order.Length; s++)
            {
                if (Array.IndexOf(three, s) >= 0 || from[order[s]] != colour) continue;
                (order[t], order[s]) = (order[s], order[t]);
                break;
            }
        }
        Apply(kinds, cells, from, order);
        return ChainSearch.HasChainOfThree(kinds);
    }

    // Three cells that make a path: a cell, a neighbour, and a neighbour of either.
    private static int[]? JoinedThree(List<(int X, int Z)> cells, Dictionary<(int, int), int> index)
    {
        for (int a = 0; a < cells.Count; a++)
        {
            foreach (int b in Around(cells[a], index))
            {
                foreach (int c in Around(cells[a], index))
                    if (c != b) return new[] { a, b, c };
                foreach (int c in Around(cells[b], index))
                    if (c != a) return new[] { a, b, c };
            }
        }
        return null;
    }

    private static IEnumerable<int> Around((int X, int Z) cell, Dictionary<(int, int), int> index)
    {
        foreach ((int dx, int dz) in BoardCells.AroundInScanOrder)
            if (index.TryGetValue((cell.X + dx, cell.Z + dz), out int i)) yield return i;
    }
}
