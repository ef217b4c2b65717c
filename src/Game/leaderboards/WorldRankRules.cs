using Tesmora.Engine.Randomness;

namespace Marblink.Leaderboards;

/// <summary>
/// The open-ended world rank of the classic board: every won level climbs 40 to 59 places, 80 to
/// 109 with more than eight stars; near the top the rank is held between 30 and 54 so it never runs out.
/// </summary>
public static class WorldRankRules
{
    public const int FirstRank = 17823;

    public static (int PastRank, int NewRank) Climb(int storedRank, int stars, GameRandom random)
    {
        int past = storedRank < 100 ? random.Range(80, 150) : storedRank;
        int small = past - random.Range(40, 60);
        int big = past - random.Range(80, 110);
        int next = stars > 8 ? big : small;
        return (past, Held(next, random));
    }

    /// <summary>The second climb after a video: 52 places, held near the top the same way.</summary>
    public static int VideoClimb(int newRank, GameRandom random) => Held(newRank - 52, random);

    private static int Held(int rank, GameRandom random) => rank < 50 ? random.Range(30, 55) : rank;
}
