/*
 * Checks the tab bar on the menu scene: which tabs it has, which page is current, how the tabs are
 * laid out and what is reported when the shop is reached. The tests click tabs by name or close
 * pages through the menu, wait for the bar to catch up, and read the result from the BotBanner in
 * the scene. Tab index 0 is the shop, 1 the map and 2 the puzzle or the leaderboard. Bar and menu
 * must agree, so several tests check both the current page and the open screen.
 */
using Marblink.Foundation;
using Marblink.Game.Tests.Economy.Puzzle;
using Marblink.Game.Tests.Scenes;
using Marblink.Scenes;
using Marblink.Store;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.UI;

/// <summary>The menu's bottom tab bar on the real menu scene.</summary>
public class TabBarTests
{
    /// <summary>
    /// The third place is shared: either weekly puzzle flag is enough to put the puzzle entry where
    /// the leaderboard would be.
    /// </summary>
    public static TheoryData<bool, bool, string[]> Flags => new()
    {
        { false, false, new[] { TabBarBuilder.ShopTab, TabBarBuilder.MapTab, TabBarBuilder.LeaderboardTab } },
        { true, false, new[] { TabBarBuilder.ShopTab, TabBarBuilder.MapTab, WeeklyPuzzleScreen.EntryName } },
        { false, true, new[] { TabBarBuilder.ShopTab, TabBarBuilder.MapTab, WeeklyPuzzleScreen.EntryName } },
    };

    [Theory]
    [MemberData(nameof(Flags))]
    public void The_tabs_follow_the_weekly_puzzle_flags(bool puzzle1, bool puzzle2, string[] tabs)
    {
        using LoopGame game = new(PuzzleMenu.Save(), MenuScene.Name, c => { c.WeeklyPuzzle1 = puzzle1; c.WeeklyPuzzle2 = puzzle2; });
        BotBanner bar = Bar;
        Assert.Equal(tabs, bar.trans.Select(t => t!.sceneObject.name));
        // Titles and tabs are matched by index, so the two lists must be equally long.
        Assert.Equal(bar.trans.Count, bar.titles.Count);
        foreach (string tab in tabs) Assert.NotNull(SceneObject.Find(tab));
        if (puzzle1 || puzzle2) Assert.Null(SceneObject.Find(TabBarBuilder.LeaderboardTab));
        Assert.Equal(puzzle1 || puzzle2, bar.isWeeklyP);
        Assert.Equal(BannerPages.MapPage, bar.currentPage);
    }

    [Fact]
    public void Each_arrival_at_the_shop_is_reported_once_and_staying_there_reports_nothing()
    {
        using LoopGame game = new(PuzzleMenu.Save(), MenuScene.Name);
        // Set while the game is already running, so the event must carry the tier as it stands at
        // the visit.
        game.Prefs.SetInt(PrefKeys.playerBuyingTier, 2);
        Assert.Equal(0, PuzzleMenu.Count(game, "store_open"));
        game.Click(TabBarBuilder.ShopTab);
        game.Seconds(2f);
        Assert.True(game.IsOpen(game.Menu.shop_UI));
        // The two seconds spent on the page add nothing, so the count stays at one until the shop
        // is left and entered again.
        Assert.Equal(1, PuzzleMenu.Count(game, "store_open"));
        var sent = game.Sdk.Events.Last(e => e.Name == "store_open");
        Assert.Equal(2, sent.Properties!["store_configuration"]);
        Assert.Null(SceneObject.Find("ShopTabMark"));

        game.Click(TabBarBuilder.MapTab);
        game.Seconds(0.5f);
        Assert.False(game.IsOpen(game.Menu.shop_UI));
        game.Click(TabBarBuilder.ShopTab);
        game.Seconds(0.5f);
        Assert.Equal(2, PuzzleMenu.Count(game, "store_open"));
    }

    [Fact]
    public void The_current_tab_widens_its_title_shows_and_the_marker_glides_under_it()
    {
        using LoopGame game = PuzzleMenu.Menu(PuzzleMenu.Save());
        BotBanner bar = Bar;
        game.Click(WeeklyPuzzleScreen.EntryName);
        game.Seconds(3f);
        Assert.Equal(BannerPages.ThirdPage, bar.currentPage);
        Assert.True(game.IsOpen(game.Menu.weeklyPuzzle_UI));
        RectTransform puzzleTab = bar.trans[2]!, mapTab = bar.trans[1]!;
        Assert.True(puzzleTab.sizeDelta.X > mapTab.sizeDelta.X * 1.5f, "puzzle " + puzzleTab.sizeDelta.X + ", map " + mapTab.sizeDelta.X);
        // The current tab's extra width is taken from the others: together they still fill 1080
        // units.
        Assert.Equal(1080f, bar.trans.Sum(t => t!.sizeDelta.X), 1);
        Assert.True(bar.titles[2]!.sceneObject.activeSelf);
        Assert.False(bar.titles[1]!.sceneObject.activeSelf);
        // The lift is measured on the title's parent, and the expected Y is the negative of
        // IconLift.
        Assert.Equal(-BotBanner.IconLift, bar.titles[2]!.transform.parent!.sceneObject.GetComponent<RectTransform>()!.anchoredPosition.Y, 1);
        Assert.Equal(puzzleTab.anchoredPosition.X, bar.select!.anchoredPosition.X, 1);
    }

    [Fact]
    public void A_page_closed_by_its_own_button_brings_the_map_tab_back()
    {
        using LoopGame game = new(PuzzleMenu.Save(), MenuScene.Name);
        game.Click(TabBarBuilder.ShopTab);
        game.Seconds(1f);
        // Closes the page without touching the bar, which has to notice this and go back to the
        // map by itself.
        game.Menu.HideShop();
        game.Seconds(1f);
        Assert.Equal(BannerPages.MapPage, Bar.currentPage);
    }

    [Fact]
    public void Coming_back_from_a_puzzle_opens_the_menu_on_the_puzzle_page()
    {
        PreferenceStore save = PuzzleMenu.Save();
        // The flag goes into the save before the game starts, because it is used on arrival at the
        // menu.
        save.SetInt(PrefKeys.WeeklyPuzzlePlayBack, 1);
        using LoopGame game = new(save, MenuScene.Name, c => c.WeeklyPuzzle1 = true);
        game.Seconds(0.5f);
        Assert.Equal(BannerPages.ThirdPage, Bar.currentPage);
        Assert.True(game.IsOpen(game.Menu.weeklyPuzzle_UI));
        // The flag is used up by this arrival, so it does not send the next one to the puzzle
        // page.
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.WeeklyPuzzlePlayBack));
    }

    [Fact]
    public void The_bar_steps_aside_while_another_popup_is_open()
    {
        using LoopGame game = new(PuzzleMenu.Save(), MenuScene.Name);
        game.Menu.ShowSettings();
        game.Seconds(0.2f);
        Assert.Null(SceneObject.Find(TabBarBuilder.ShopTab));
        game.Menu.HidSettings();
        game.Seconds(0.5f);
        Assert.NotNull(SceneObject.Find(TabBarBuilder.ShopTab));
    }

    /// <summary>
    /// Searches the scene on each read, so it gives the bar of the scene now running.
    /// </summary>
    private static BotBanner Bar => SceneObject.FindObjectOfType<BotBanner>()!;
}
