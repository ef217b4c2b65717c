using Tesmora.UIFramework.Components.NavBar;

namespace Marblink.Leaderboards;

/// <summary>The menu's page of friends: the player's own row, first among friends, and a share button.</summary>
public sealed class LeaderboardsFriends : NavBarScreen
{
    public LeaderboardBanner? _player;

    protected override void Start()
    {
        PlayerInfo? info = PlayerInfo.Instance;
        _player?.SetData(1, info?.playerLevel ?? 1, info?.playerName ?? PlayerInfo.DefaultPlayerName, info?.countryCode ?? "", true);
    }

    /// <summary>Sharing needs a platform share sheet; the desktop has none.</summary>
    public void ShareGame() { }
}
