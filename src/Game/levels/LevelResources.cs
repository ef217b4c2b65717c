using System.Globalization;

namespace Marblink.Levels;

/// <summary>
/// Names of the level catalogues. A name such as "Levels/7" is the file assets/levels/Levels/7.json.
/// Numbers are written in decimal without padding.
/// </summary>
public static class LevelResources
{
    public const string DesignedFormat = "Levels/{0}";
    /// <summary>The board shared by every generated level.</summary>
    public const string GeneratedBoard = "Levels/R";
    public const string BonusFormat = "C_Levels/{0}";
    public const string PuzzleSet1Format = "Time1/{0}";
    public const string PuzzleSet2Format = "Time2/{0}";

    public const int DesignedCount = 100;
    public const int BonusCount = 15;
    public const int PuzzleCount = 30;

    public static string Designed(int levelNumber) => Name(DesignedFormat, levelNumber);
    public static string Bonus(int bonusNumber) => Name(BonusFormat, bonusNumber);
    public static string PuzzleSet1(int puzzleNumber) => Name(PuzzleSet1Format, puzzleNumber);
    public static string PuzzleSet2(int puzzleNumber) => Name(PuzzleSet2Format, puzzleNumber);

    /// <summary>
    /// The bonus level that follows <paramref name="bonusLevelsWon"/> won ones. Every tenth level is a bonus
    /// level for as long as the player plays, so the catalogue starts over once it has been played through
    /// rather than asking for a level that does not exist.
    /// </summary>
    public static int BonusNumberAfter(int bonusLevelsWon) => Math.Max(0, bonusLevelsWon) % BonusCount + 1;

    /// <summary>The file that holds a level resource.</summary>
    public static string FileName(string resourceName) => "levels/" + resourceName + ".json";

    private static string Name(string format, int number) => string.Format(CultureInfo.InvariantCulture, format, number);
}
