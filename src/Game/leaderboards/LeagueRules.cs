using Tesmora.Engine.Randomness;

namespace Marblink.Leaderboards;

/// <summary>
/// How the weekly league moves the player after a won level: first the places lost since the last
/// board (more on a new calendar day), then the climb. Near the top both are small, far down both
/// are large, and a week that has run out drops nothing so the last climb counts whole.
/// </summary>
public static class LeagueRules
{
    public const int Players = 1000;

    // Ranks of 1 or less land on 1 one time in five, else on 2: first place is hard to hold.
    private static readonly int[] TopLanding = { 1, 2, 2, 2, 2 };

    /// <summary>The places lost and won from <paramref name="rank"/>; b and c are the far-down climb and drop, drawn before.</summary>
    public static (int Drop, int Climb) Steps(int rank, bool newDay, bool weekOver, int b, int c, GameRandom random)
    {
        if (rank < 100)
        {
            int d = random.Range(4, 7), f = random.Range(22, 26), e = random.Range(8, 11);
            return (newDay ? f : d, e);
        }
        if (rank < 200) return (newDay ? 100 : 30, 50);
        if (weekOver) return (0, b);
        return (newDay ? 250 : c, b);
    }

    /// <summary>
    /// The rank the animation starts from (after the drop) and the rank reached. The far-down climb
    /// b = R(95, 101) and drop c = R(55, 65) are drawn first, then <paramref name="weekOver"/> is asked.
    /// </summary>
    public static (int PastRank, int NewRank) Move(int rank, bool newDay, Func<bool> weekOver, GameRandom random)
    {
        int b = random.Range(95, 101);
        int c = random.Range(55, 65);
        bool over = weekOver();
        (int drop, int climb) = Steps(rank, newDay, over, b, c, random);
        int past = Math.Min(rank + drop, Players);
        int next = past - climb;
        if (next <= 1) next = TopLanding[random.Range(0, TopLanding.Length)];
        return (past, next);
    }

    /// <summary>The second climb after a video: five places near the top, else 45; never above first.</summary>
    public static int VideoClimb(int newRank) => Math.Max(newRank < 100 ? newRank - 5 : newRank - 45, 1);

    /// <summary>A stored rank outside 1 to 1000 is damaged.</summary>
    public static bool IsValidRank(int rank) => rank >= 1 && rank <= Players;
}
