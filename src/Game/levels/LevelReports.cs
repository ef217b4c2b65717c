namespace Marblink;

/// <summary>Where the level flow hands its analytics reports (the level's start and finish).</summary>
internal static class LevelReports
{
    public static void LevelStart(int levelNumber, int additionalMovesGranted)
    {
        LastStart = (levelNumber, additionalMovesGranted);
    }

    public static void LevelFinish(int levelNumber, bool didWon, int nbStars)
    {
        LastFinish = (levelNumber, didWon, nbStars);
    }

    public static (int level, int moves)? LastStart { get; private set; }
    public static (int level, bool won, int stars)? LastFinish { get; private set; }
}
