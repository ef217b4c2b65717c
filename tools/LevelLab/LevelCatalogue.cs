using Marblink.Levels;

namespace Marblink.LevelLab;

/// <summary>Every level the game can ask for, by catalogue name, in the order the lab lists them.</summary>
public static class LevelCatalogue
{
    public static List<string> AllResources()
    {
        var names = new List<string>(LevelResources.DesignedCount + 1 + LevelResources.BonusCount + 2 * LevelResources.PuzzleCount);
        for (int n = 1; n <= LevelResources.DesignedCount; n++) names.Add(LevelResources.Designed(n));
        names.Add(LevelResources.GeneratedBoard);
        for (int n = 1; n <= LevelResources.BonusCount; n++) names.Add(LevelResources.Bonus(n));
        for (int n = 1; n <= LevelResources.PuzzleCount; n++) names.Add(LevelResources.PuzzleSet1(n));
        for (int n = 1; n <= LevelResources.PuzzleCount; n++) names.Add(LevelResources.PuzzleSet2(n));
        return names;
    }

    /// <summary>
    /// Designed levels built to be a step up: every fifth one (4, 9, 14 ...) in the saw-tooth of the
    /// design script, where the level after each gives relief.
    /// </summary>
    public static bool IsDesignedHard(int level) => level <= LevelResources.DesignedCount && level % 5 == 4;

    /// <summary>
    /// Designed levels built as a breather: every tenth one from 15 (15, 25 ... 95), the level after a
    /// hard one. The first ten levels are all gentle, so the beat starts with their second block.
    /// </summary>
    public static bool IsDesignedRelief(int level) => level > 10 && level <= LevelResources.DesignedCount && level % 10 == 5;
}
