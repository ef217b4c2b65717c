using Tesmora.Engine.Core;

namespace Marblink.UI;

/// <summary>
/// The menu's pages behind the bottom tab bar: the shop (0), the map (1) and the third slot (2,
/// the weekly puzzle or the leaderboard). The map is always there underneath; every other page is
/// a screen laid over it, so the page shown is the one whose screen is open, and the map when none
/// is. A screen closed by its own button brings the map back by itself.
/// </summary>
public sealed class BannerPages : Component
{
    public const int ShopPage = 0, MapPage = 1, ThirdPage = 2;

    /// <summary>The page objects in order; the map's entry stays empty.</summary>
    public readonly List<SceneObject?> pages = new() { null, null, null };

    /// <summary>Opens a page's screen the way the rest of the menu opens it; without it the screen is simply shown.</summary>
    public Action<int>? opener;

    public int CurrentPage { get; private set; } = MapPage;

    protected override void Update() => RefreshLayout();

    /// <summary>Reads which page is up now.</summary>
    public void RefreshLayout()
    {
        CurrentPage = MapPage;
        for (int i = 0; i < pages.Count; i++)
        {
            SceneObject? page = pages[i];
            if (i == MapPage || page == null || !page.activeInHierarchy) continue;
            CurrentPage = i;
            return;
        }
    }

    /// <summary>Goes to a page: the other pages' screens close and this one's opens.</summary>
    public void ChangePage(int page)
    {
        if (page < 0 || page >= pages.Count) return;
        for (int i = 0; i < pages.Count; i++)
            if (i != page && pages[i] is SceneObject other && other.activeSelf) other.SetActive(false);
        if (page != MapPage && pages[page] is SceneObject shown)
        {
            if (opener != null) opener(page);
            else shown.SetActive(true);
        }
        RefreshLayout();
    }

    /// <summary>Puts a page object in a slot (the third slot takes the weekly puzzle or the leaderboard).</summary>
    public void Place(int slot, SceneObject? page)
    {
        if (slot >= 0 && slot < pages.Count) pages[slot] = page;
    }
}
