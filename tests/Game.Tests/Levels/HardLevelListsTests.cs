/*
 * Checks the authored lists of hard and super-hard levels, one pair of lists per scheme, for
 * range, overlap, rarity and spacing. Pairs reads the lists and the theory applies the same rules
 * to each pair, with MaxGap measuring the spacing.
 */
using Marblink.Levels;

namespace Marblink.Game.Tests.Levels;

public class HardLevelListsTests
{
    public static TheoryData<string, int[], int[]> Pairs()
    {
        HardLevelLists lists = HardLevelLists.Authored();
        return new()
        {
            { "no variant", lists.hard, lists.superHard },
            { "IsHard", lists.hard_2, lists.superHard_2 },
            { "IsHard2 and IsHard3", lists.hard_3, lists.superHard_3 },
        };
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Tough_levels_are_generated_ones_up_to_300_and_spaced_out(string scheme, int[] hard, int[] superHard)
    {
        Assert.All(hard.Concat(superHard), n => Assert.InRange(n, 101, 300));
        Assert.Empty(hard.Intersect(superHard));
        Assert.True(hard.Length > superHard.Length * 2, $"{scheme}: super-hard levels should be the rarer ones");
        Assert.True(MaxGap(hard) <= 10, $"{scheme}: a hard level should come every few levels");
        Assert.True(MaxGap(superHard) <= 20, $"{scheme}: super-hard levels should keep coming");
        // Neighbours are barred as well as shared numbers: a hard level 120 rules out super-hard
        // 119 and 121.
        Assert.DoesNotContain(hard, n => superHard.Contains(n - 1) || superHard.Contains(n + 1));
    }

    /// <summary>
    /// Sorts a copy and takes the largest step between neighbours: 101, 108, 120 gives steps 7 and
    /// 12, so 12. Two levels at least are needed, since Max throws on an empty sequence. The
    /// stretches before the first level and after the last are not measured.
    /// </summary>
    private static int MaxGap(int[] levels)
    {
        int[] sorted = levels.Order().ToArray();
        return sorted.Zip(sorted.Skip(1), (a, b) => b - a).Max();
    }
}
