using Marblink.UI;
using Tesmora.Engine.Core;

namespace Marblink.Leaderboards;

/// <summary>
/// Keeps the leaderboard page closed when the menu starts: the tab bar shows its third page's
/// object as it sets itself up, but the map is the page a menu opens on. While the page is up the
/// back key goes back to the map, as the map tab would.
/// </summary>
public sealed class LeaderboardTabPage : Component, IBackReceiver
{
    public SceneObject? page;
    public BannerPages? pages;

    public Transform? OpenPart => page != null && page.activeInHierarchy ? page.transform : null;

    protected override void OnEnable() => BackPress.Add(this);

    protected override void OnDisable() => BackPress.Remove(this);

    protected override void Start()
    {
        page?.SetActive(false);
        pages?.RefreshLayout();
    }

    protected override void LateUpdate()
    {
        if (!BackPress.TakeFor(this)) return;
        if (pages != null) pages.ChangePage(BannerPages.MapPage);
        else page?.SetActive(false);
    }
}
