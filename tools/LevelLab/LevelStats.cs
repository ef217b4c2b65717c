/*
 * Condenses single plays into one row per level, in rising level order, for the levels that have
 * results. Plays with a problem are only counted as broken and stay out of the win rate and the
 * medians.
 */
using Marblink.Levels;

namespace Marblink.LevelLab;

/// <summary>What the plays of one level add up to. Moves left and stars are the medians over the plays won.</summary>
public sealed record LevelStats(int Level, GeneratedLevelKind Kind, int Plays, int Wins, double MedianMovesLeft, double MedianStars, int Broken)
{
    public double WinRate => Plays == 0 ? 0 : (double)Wins / Plays;

    public static List<LevelStats> From(IEnumerable<PlayResult> results, HardVariant variant)
    {
        var stats = new List<LevelStats>();
        foreach (IGrouping<int, PlayResult> level in results.GroupBy(r => r.Level).OrderBy(g => g.Key))
        {
            // With 10 plays, 2 of them broken and 4 won, Plays is 8 and the rate 0.5.
            List<PlayResult> counted = level.Where(r => r.Problem == null).ToList();
            List<PlayResult> won = counted.Where(r => r.Won).ToList();
            stats.Add(new LevelStats(level.Key, variant.KindOf(level.Key), counted.Count, won.Count,
                Median(won.Select(r => r.MovesLeft)), Median(won.Select(r => r.Stars)), level.Count() - counted.Count));
        }
        return stats;
    }

    /// <summary>
    /// An even count averages the middle two: 2, 3, 5, 8 gives 4. No values give 0, as for a level
    /// never won.
    /// </summary>
    public static double Median(IEnumerable<int> values)
    {
        int[] sorted = values.Order().ToArray();
        if (sorted.Length == 0) return 0;
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2.0;
    }
}
