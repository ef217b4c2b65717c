using Marblink.Levels;
using Marblink.Services;

namespace Marblink.UI;

/// <summary>
/// Which stages of the map wear the hard and the super-hard artwork. The level lists of the active
/// difficulty scheme decide up to level 300 and a pattern repeating every 20 levels beyond; without
/// a hard scheme every eighth and eleventh generated level is marked. The rules only switch
/// artwork on, so a stage can wear both.
/// </summary>
public static class SagaHardArt
{
    private static HardLevelLists? _lists;

    /// <summary>The lists the game ships with, built once.</summary>
    public static HardLevelLists Lists => LazyInitializer.EnsureInitialized(ref _lists, static () => HardLevelLists.Authored());

    public static (bool hard, bool superHard) For(int stage, GlobalConfig config, HardLevelLists lists)
    {
        if (config.IsHard) return FirstScheme(stage, lists);
        if (config.IsHard2 || config.IsHard3) return SecondScheme(stage, lists);
        return PlainScheme(stage, lists);
    }

    private static (bool, bool) FirstScheme(int s, HardLevelLists lists)
    {
        bool listedHard = In(lists.hard_2, s);
        int step = s % 20;
        bool hard = listedHard || (s >= 300 && step is 1 or 4 or 7 or 10 or 13 or 16);
        bool superHard = (!listedHard && In(lists.superHard_2, s)) || (s >= 300 && step is 2 or 5 or 8 or 11 or 14 or 17);
        return (hard, superHard);
    }

    private static (bool, bool) SecondScheme(int s, HardLevelLists lists)
    {
        int step = s % 20;
        bool hard = In(lists.hard_3, s) || (s >= 300 && step is 3 or 5 or 7 or 9 or 11 or 13 or 15);
        bool superHard = In(lists.superHard_3, s) || (s >= 300 && step is 1 or 4 or 6 or 10 or 14 or 17 or 19);
        return (hard, superHard);
    }

    private static (bool, bool) PlainScheme(int s, HardLevelLists lists)
    {
        bool hard = In(lists.hard, s) || (s > 101 && s % 8 == 0);
        bool superHard = In(lists.superHard, s) || (s >= 102 && s % 11 == 0);
        return (hard, superHard);
    }

    private static bool In(int[] list, int s) => Array.IndexOf(list, s) >= 0;
}
