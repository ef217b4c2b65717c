namespace Marblink.Services;

/// <summary>Remote choice of the board shown after a won level.</summary>
public sealed class LeaderboardConfig
{
    /// <summary>The weekly league board; when off, the world rank board.</summary>
    public bool Leaderboard1000 = true;
}
