namespace Marblink.Board;

/// <summary>
/// A shuffle's deal says which colour each cell ends with; which ball of that colour goes there is
/// free. Balls of one colour look alike, so each cell takes the nearest one: a ball whose cell keeps
/// its colour stays, the others hop to the closest cells wanting their colour. Short hops cross far
/// fewer of the others, and the shuffle reads as balls changing places, not as a jumble.
/// </summary>
public static class ShuffleRoutes
{
    /// <summary>
    /// An order that leaves every cell with the same colour as <paramref name="order"/> (cell i takes the
    /// ball of cell order[i]) with the balls' ways as short as a nearest-first matching makes them.
    /// <paramref name="kinds"/>[k] is the colour of the ball now in cell k.
    /// </summary>
    public static int[] Shorten<TKind>(IReadOnlyList<(int X, int Z)> cells, int[] order, IReadOnlyList<TKind> kinds)
    {
        int n = cells.Count;
        var shorter = new int[n];
        Array.Fill(shorter, -1);
        var taken = new bool[n];
        // A ball whose own cell wants its colour stays.
        for (int i = 0; i < n; i++)
        {
            if (!Same(kinds[order[i]], kinds[i])) continue;
            shorter[i] = i;
            taken[i] = true;
        }
        var pairs = new List<(int Length, int Cell, int Ball)>();
        for (int i = 0; i < n; i++)
        {
            if (shorter[i] >= 0) continue;
            for (int k = 0; k < n; k++)
                if (!taken[k] && Same(kinds[k], kinds[order[i]])) pairs.Add((Length(cells[i], cells[k]), i, k));
        }
        pairs.Sort();
        foreach ((int _, int cell, int ball) in pairs)
        {
            if (shorter[cell] >= 0 || taken[ball]) continue;
            shorter[cell] = ball;
            taken[ball] = true;
        }
        return shorter;
    }

    private static bool Same<TKind>(TKind a, TKind b) => EqualityComparer<TKind>.Default.Equals(a, b);

    private static int Length((int X, int Z) a, (int X, int Z) b) => (a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z);
}
