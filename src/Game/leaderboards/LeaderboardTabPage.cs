using Tesmora.Engine.Core;

namespace Marblink;

/// <summary>
/// Keeps the leaderboard page closed when the menu starts: the tab bar shows its third page's
/// object as it sets itself up, but the map is the page a menu opens on.
/// </summary>
public sealed class LeaderboardTabPage : Component
{
    public SceneObject? page;
    public BannerPages? pages;

    protected override void Start()
    {
        page?.SetActive(false);
        pages?.RefreshLayout();
    }
}
