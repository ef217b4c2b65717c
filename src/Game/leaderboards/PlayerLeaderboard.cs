using Marblink.Foundation;
using Marblink.Services;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;
using Tesmora.UIFramework.Components.NavBar;

namespace Marblink.Leaderboards;

/// <summary>The menu's page of players: the player's world rank among nine generated neighbours, six above and three below.</summary>
public sealed class PlayerLeaderboard : NavBarScreen
{
    public const int Rows = 10, PlayerRow = 6;

    public Template? tempLeaderW;
    public Transform? rowsParent;
    public PseudoPool? pseudoPool;
    public List<string> m_BotsNames = new();

    public List<LeaderboardBanner> RowsMade { get; } = new();

    protected override void Start()
    {
        PseudoPool pool = pseudoPool ?? PseudoPool.Players;
        m_BotsNames = RandomizePseudo.Live?.GetRandomPseudos(pool, 11, false, 1, -1) ?? RandomizePseudo.Draw(pool, 11, false);
        int p = PlayerPrefs.GetInt(PrefKeys.PastRank), s = PlayerPrefs.GetInt(PrefKeys.Score);
        for (int i = 0; i < Rows; i++)
        {
            (int rank, int level, string name, string code) = Row(i, p, s, m_BotsNames);
            LeaderboardBanner? row = LeaderboardRows.Make(tempLeaderW, rowsParent);
            if (row == null) continue;
            row.SetData(rank, level, name, code, i == PlayerRow);
            RowsMade.Add(row);
        }
    }

    /// <summary>
    /// Row i of the page for rank p and star total s, best first: the players above rank ahead of
    /// the player and show more stars, those below rank behind and show fewer.
    /// </summary>
    public static (int Rank, int Level, string Name, string Code) Row(int i, int p, int s, IReadOnlyList<string> names)
    {
        string name = i < names.Count ? names[i] : "";
        if (i == PlayerRow) return (p, s, Localization.Get("AB_EPISODE_RACE_03"), "");
        int level = i < PlayerRow ? Math.Max(s + 14 - i, 0) : Math.Max(s - i - 1, 0);
        return (p - PlayerRow + i, level, name, BannerFlags.Random);
    }
}
