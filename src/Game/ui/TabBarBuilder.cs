/*
 * Puts the menu's bottom bar together in one call to Build, which returns the BotBanner that ties
 * it up. Build first adds the page holder and the banner to one object, then draws the strip, the
 * marker and four tabs, and hands references to the banner, the puzzle and the leaderboard closer
 * as it goes. A press on a tab calls the banner's SetPage, and Open is the callback that shows a
 * page. The banner's trans and titles lists grow with each Tab call, so the order of those calls
 * fixes the indexes that Build reads afterwards.
 */
using System.Numerics;
using Marblink.Board;
using Marblink.Economy;
using Marblink.Events;
using Marblink.Leaderboards;
using Marblink.Services;
using Marblink.Store;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.UI;

namespace Marblink.UI;

/// <summary>
/// Builds the menu's bottom tab bar on its own canvas over the menu's screens, so it stays in
/// reach on the shop and puzzle pages: a soft navy strip, a glowing marker under the current tab,
/// and the tabs with their painted icons and titles.
/// </summary>
public static class TabBarBuilder
{
    public const string HolderName = "TabBar", BarName = "TabBarStrip";
    public const string ShopTab = "ShopTab", MapTab = "MapTab", LeaderboardTab = "LeaderboardTab";

    /// <summary>How far the bar pushes the menu's bottom row up.</summary>
    public const float Lift = BotBanner.TabHeight - 40f;

    private const float IconSize = 104f;

    /// <summary>
    /// Expects a live menu, while a null puzzle is allowed: the bar then gets no puzzle links and
    /// no puzzle mark. Null entries in covers are dropped.
    /// </summary>
    public static BotBanner Build(MenuManager menu, WeeklyPuzzle? puzzle, params SceneObject?[] covers)
    {
        Canvas canvas = Canvas.Create("TabBarCanvas", 101);
        RectTransform holder = UiFactory.Stretched(canvas.transform, HolderName);
        var pages = holder.sceneObject.AddComponent<BannerPages>();
        pages.Place(BannerPages.ShopPage, menu.shop_UI);
        // The callback captures the menu, puzzle and page holder given here, so a puzzle built
        // later is not picked up.
        pages.opener = page => Open(menu, puzzle, pages, page);
        var banner = holder.sceneObject.AddComponent<BotBanner>();
        banner._scroll = pages;
        banner.weeklyPuzzle = puzzle?.popUp;
        banner.covers = Covers(menu, covers);
        banner.menu = menu;

        // The strip is 30 taller than a tab and is shifted down by the same 30.
        Image strip = UiFactory.Panel(holder.transform, BarName, new Vector2(0.5f, 1f), new Vector2(BotBanner.BarWidth + 40f, BotBanner.TabHeight + 30f),
            new Vector2(0, 30f), Palette.BackgroundTop, 40f);
        strip.Styled(Palette.Lighter(Palette.BackgroundTop, 0.12f), 40f, Palette.Darker(Palette.BackgroundTop, 0.25f)).WithShadow(Palette.Shadow, 24f, -6f);
        banner.bar = strip.sceneObject;
        // Made before the tabs because children of the strip are drawn in order, which keeps the
        // marker under the icons and titles.
        Image marker = UiFactory.Panel(strip.transform, "TabMarker", new Vector2(0.5f, 0f), new Vector2(banner.wSelectValue, BotBanner.TabHeight - 26f),
            new Vector2(0, 12f), Palette.SecondaryButton, 36f);
        marker.Styled(Palette.Lighter(Palette.SecondaryButton, 0.15f), 36f, Palette.Darker(Palette.SecondaryButton, 0.1f));
        marker.raycastTarget = false;
        banner.select = marker.rectTransform;

        // Keep the order shop, map, leaderboard, puzzle: the marks below find their tabs as
        // titles[0] and titles[3].
        Tab(strip.transform, banner, ShopTab, "Tab_Shop", LoopIcons.Coin, 1);
        Tab(strip.transform, banner, MapTab, "Tab_Map", SagaArt.Pin, 2);
        banner.leaderboard = LeaderboardPagesBuilder.Build().Frame.sceneObject;
        banner.leaderboard.SetActive(false);
        // Added after the bar, so it starts after it and closes the page the bar shows on starting.
        var closer = holder.sceneObject.AddComponent<LeaderboardTabPage>();
        closer.page = banner.leaderboard;
        closer.pages = pages;
        Tab(strip.transform, banner, LeaderboardTab, "Tab_Leaderboard", SagaArt.Star, 3);
        // Built even when there is no puzzle, so both banner lists hold the same four entries
        // either way.
        RectTransform puzzleTab = Tab(strip.transform, banner, WeeklyPuzzleScreen.EntryName, "Tab_Puzzle", WeeklyPuzzleArt.Calendar, 3);
        // A title's parent is the tab's icon holder, not the tab itself, so the mark hangs on the
        // icon and moves with it.
        banner.shopF = Mark(banner.titles[0]!.transform.parent!, "ShopTabMark");
        if (puzzle != null)
        {
            puzzle.entryButton = puzzleTab.sceneObject;
            puzzle.Notification = Mark(banner.titles[3]!.transform.parent!, "WeeklyPuzzleMark");
        }
        // The tab starts hidden, and with a puzzle it has already been handed over as its
        // entryButton.
        puzzleTab.sceneObject.SetActive(false);
        return banner;
    }

    /// <summary>
    /// The shop goes through the menu, and the third page through the puzzle if that still exists.
    /// Other pages, or the third without a live puzzle, switch on the object stored for that page;
    /// an empty slot does nothing.
    /// </summary>
    private static void Open(MenuManager menu, WeeklyPuzzle? puzzle, BannerPages pages, int page)
    {
        if (page == BannerPages.ShopPage) menu.OpenShop();
        else if (page == BannerPages.ThirdPage && puzzle != null && !puzzle.IsDestroyed) puzzle.Open();
        else pages.pages[page]?.SetActive(true);
    }

    /// <summary>
    /// The popups are looked up once, while the bar is built. One that does not exist by then is
    /// left out for good, so create them before calling Build.
    /// </summary>
    private static SceneObject?[] Covers(MenuManager menu, SceneObject?[] extra)
    {
        var all = new List<SceneObject?> { menu.settings_UI, menu.RemoveAds, menu.noLives_UI, menu.noInternet_UI, NewSagaMap.Instance?.FirstTryPop,
            ChestManager.Instance?.chestLayer, SceneObject.FindObjectOfType<DailyLogin>()?.popUp };
        all.AddRange(extra);
        all.RemoveAll(o => o == null);
        return all.ToArray();
    }

    /// <summary>
    /// Adds the tab and its title to the banner's two lists together, so the same index means the
    /// same tab in both.
    /// </summary>
    private static RectTransform Tab(Transform strip, BotBanner banner, string name, string titleKey, Sprite icon, int page)
    {
        RectTransform tab = UiFactory.Node(strip, name, new Vector2(0.5f, 0f), new Vector2(banner.wSelectValue_S, BotBanner.TabHeight), new Vector2(0, 0));
        tab.pivot = new Vector2(0.5f, 0f);
        Image hit = tab.sceneObject.AddComponent<Image>();
        // Invisible, but it is the surface that takes the press over the tab's whole area; the
        // icon lets the pointer through.
        hit.color = Color.Clear;
        var button = tab.sceneObject.AddComponent<Button>();
        button.AddListener(() => banner.SetPage(page));
        tab.sceneObject.AddComponent<Clicking>().haveHaptic = true;
        RectTransform holder = UiFactory.Node(tab.transform, name + "Lift", new Vector2(0.5f, 0.5f), new Vector2(IconSize, IconSize));
        Image iconImage = holder.sceneObject.AddComponent<Image>();
        iconImage.sprite = icon;
        iconImage.raycastTarget = false;
        iconImage.color = Color.White.WithAlpha(BotBanner.DimAlpha);
        TextLabel title = UiFactory.Label(holder.transform, name + "Title", Localization.Get(titleKey), 42f, Palette.TextLight, new Vector2(0.5f, 1f),
            new Vector2(240, 58), new Vector2(0, 54));
        title.outlineWidth = 4f;
        title.outlineColor = Palette.TextOutline;
        // With its title hidden and its icon dimmed, a new tab starts in the unselected look.
        title.sceneObject.SetActive(false);
        banner.trans.Add(tab);
        banner.titles.Add(title);
        return tab;
    }

    /// <summary>
    /// The "!" badge is returned switched on; nothing here hides it.
    /// </summary>
    private static SceneObject Mark(Transform parent, string name)
    {
        Image mark = PopupBuilder.Badge(parent, name, Palette.DestructiveButton, new Vector2(1f, 0f), 46f, new Vector2(8, -4));
        UiFactory.Label(mark.transform, name + "Text", "!", 36f, Palette.TextLight, new Vector2(0.5f, 0.5f), new Vector2(48, 48));
        return mark.sceneObject;
    }
}
