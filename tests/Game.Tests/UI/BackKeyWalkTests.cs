/*
 * Walks the back key through the menu and a level with PointerDriver, which taps buttons by name
 * and presses back as a player would. Each test opens one or more layers, presses back, lets time
 * or frames pass and checks that just the front layer went. The quit question or the settings are
 * looked for after each step, since a press that leaks through to the layer below would show
 * there. Waits after a tap or a press matter, because the state is read only once the game has
 * moved on.
 */
using Marblink.Events;
using Marblink.Foundation;
using Marblink.Game.Tests.Scenes;
using Marblink.Game.Tests.Services;
using Marblink.Leaderboards;
using Marblink.Scenes;
using Marblink.Services;
using Marblink.Store;
using Marblink.UI;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;

namespace Marblink.Game.Tests.UI;

/// <summary>
/// The back key, pressed as a player does over the menu's popups and pages and the level's: one
/// press closes the one thing in front (the popup opened last), and only with nothing open does the
/// menu ask to quit or the level open its settings.
/// </summary>
public class BackKeyWalkTests
{
    /// <summary>
    /// Coins default to 0, which the booster test depends on: with nothing to spend, the buy button
    /// leads to the shop.
    /// </summary>
    private static PreferenceStore Save(int level = 0, int coins = 0)
    {
        PreferenceStore save = HeadlessGameStart.ReturningPlayer(level);
        // Short of lives, so the lives button opens its popup.
        save.SetInt(PrefKeys.Lives, 3);
        save.SetInt(PrefKeys.Gold, coins);
        return save;
    }

    private static LoopGame Menu(PreferenceStore save)
    {
        var game = new LoopGame(save, MenuScene.Name, c => { c.WeeklyPuzzle1 = false; c.WeeklyPuzzle2 = false; });
        game.WaitForScene(MenuScene.Name);
        return game;
    }

    // What each of the menu's entry buttons opens.
    private static SceneObject? Opened(LoopGame game, string entry) => entry switch
    {
        "SettingsButton" => game.Menu.settings_UI,
        "AddCoinsButton" or TabBarBuilder.ShopTab => game.Menu.shop_UI,
        "AddLivesButton" => game.Menu.noLives_UI,
        "SkinShopButton" => SkinShop.Instance!.popup,
        TabBarBuilder.LeaderboardTab => SceneObject.Find(LeaderboardPagesBuilder.RootName),
        _ => throw new ArgumentException(entry),
    };

    [Theory]
    [InlineData("SettingsButton")]
    [InlineData("AddCoinsButton")]
    [InlineData(TabBarBuilder.ShopTab)]
    [InlineData("AddLivesButton")]
    [InlineData("SkinShopButton")]
    [InlineData(TabBarBuilder.LeaderboardTab)]
    public void Back_closes_what_a_menu_button_opened_and_only_then_asks_to_quit(string entry)
    {
        using LoopGame game = Menu(Save());
        var player = new PointerDriver(game.Host);
        player.Tap(entry);
        player.Seconds(0.6f);
        // The object is kept from before the press, so the later check asks about the very thing
        // that was opened.
        SceneObject? opened = Opened(game, entry);
        Assert.True(game.IsOpen(opened), entry + " opened nothing");

        player.Back();
        player.Seconds(0.4f);
        Assert.False(game.IsOpen(opened), "back left what " + entry + " opened open");
        Assert.False(PointerDriver.IsShown("QuitPopup"), "the press that closed " + entry + "'s screen also asked to quit");

        player.Back();
        player.Seconds(0.4f);
        Assert.True(PointerDriver.IsShown("QuitPopup"), "back on the bare map does not ask to quit");
        // A third press answers the quit question by closing it, so the key goes back and forth
        // between the map and the question.
        player.Back();
        player.Seconds(0.4f);
        Assert.False(PointerDriver.IsShown("QuitPopup"));
    }

    [Theory]
    [InlineData(LeaderboardPagesBuilder.PlayersTabName)]
    [InlineData(LeaderboardPagesBuilder.TeamsTabName)]
    [InlineData(LeaderboardPagesBuilder.FriendsTabName)]
    public void Back_on_every_ranks_page_goes_back_to_the_map(string page)
    {
        using LoopGame game = Menu(Save());
        var player = new PointerDriver(game.Host);
        player.Tap(TabBarBuilder.LeaderboardTab);
        player.Seconds(1f);
        player.Tap(page);
        player.Seconds(1f);

        player.Back();
        player.Seconds(0.5f);
        // Leaving the ranks must remove the pages from the scene, not just cover them, so the
        // lookup by name has to find nothing.
        Assert.Null(SceneObject.Find(LeaderboardPagesBuilder.RootName));
        Assert.False(PointerDriver.IsShown("QuitPopup"));
        // The tab bar is back on the map: its play button takes the pointer again.
        Assert.NotNull(SceneObject.Find("PlayButton"));
        // Finding the button does not prove that it can be pressed; reaching the game scene does,
        // since a leftover layer would catch the tap.
        player.Tap("PlayButton");
        game.WaitForScene(GameScene.Name);
    }

    [Fact]
    public void The_menus_arrival_popups_close_one_per_press()
    {
        // Past level twenty the piggy bank and the key hunt open on arrival, the special offer after them.
        PreferenceStore save = Save(20);
        save.SetInt(PrefKeys.firstLunch, 1);
        using var game = new LoopGame(save, MenuScene.Name, c => { c.WeeklyPuzzle1 = false; c.WeeklyPuzzle2 = false; });
        var player = new PointerDriver(game.Host);
        player.Seconds(1.5f);
        int closed = 0;
        // The limit of eight presses ends the loop if a popup refuses to close, and the check
        // after the loop then fails instead of the test hanging.
        for (int press = 0; press < 8 && game.Menu.HasOpenPopup(); press++)
        {
            List<string> before = OpenPopups(game);
            player.Back();
            player.Frames(2);
            List<string> after = OpenPopups(game);
            // Exactly one of the popups open before the press is gone (the next arrival popup may open at once).
            Assert.True(before.Count(after.Contains) == before.Count - 1,
                $"one back press over [{string.Join(", ", before)}] left [{string.Join(", ", after)}]");
            Assert.False(PointerDriver.IsShown("QuitPopup"), "a press that closed a popup also asked to quit");
            closed++;
            // The next arrival popup takes its turn.
            player.Seconds(1f);
        }
        // Without this floor the test would pass with no popup at all, as the loop would simply
        // not run.
        Assert.True(closed >= 2, "fewer arrival popups than expected: " + closed);
        Assert.False(game.Menu.HasOpenPopup());
        player.Back();
        player.Frames(2);
        Assert.True(PointerDriver.IsShown("QuitPopup"));
    }

    /// <summary>
    /// CollectPopups can also hand over hidden popups, so only those active in the scene count as
    /// open.
    /// </summary>
    private static List<string> OpenPopups(LoopGame game)
    {
        var all = new List<SceneObject>();
        game.Menu.CollectPopups(all);
        return all.Where(p => p.activeInHierarchy).Select(p => p.name).ToList();
    }

    [Fact]
    public void The_stores_question_over_an_event_panel_takes_the_press_alone()
    {
        PreferenceStore save = Save(20);
        save.SetInt(PrefKeys.firstLunch, 1);
        using var game = new LoopGame(save, MenuScene.Name, c => { c.WeeklyPuzzle1 = false; c.WeeklyPuzzle2 = false; });
        var player = new PointerDriver(game.Host);
        player.Seconds(1.5f);
        PiggyBankManager piggy = PiggyBankManager.Instance!;
        Assert.True(game.IsOpen(piggy.Background), "the piggy bank's panel did not open on arrival");
        // The store's purchase question, as the desktop store asks it over whatever is open.
        bool? answer = null;
        ChoicePopup question = ChoicePopup.Show("Store", "Buy", "Buy it?", "", "Buy", "Cancel", yes => answer = yes);
        player.Frames(2);

        player.Back();
        player.Frames(2);
        Assert.False(answer);
        Assert.True(question.IsDestroyed);
        Assert.True(game.IsOpen(piggy.Background), "the press that answered the question also closed the panel under it");

        // With the question gone, the next press reaches the panel that the first one had to leave
        // alone.
        player.Back();
        player.Frames(2);
        Assert.False(game.IsOpen(piggy.Background));
    }

    [Fact]
    public void In_a_level_the_shop_over_the_booster_page_closes_first_then_the_page_then_back_opens_the_settings()
    {
        PreferenceStore save = Save(20);
        // With no bombs left, tapping the bomb button opens the page that sells them.
        save.SetInt(PrefKeys.BombCounter, 0);
        using var game = new LoopGame(save, GameScene.Name);
        var player = new PointerDriver(game.Host);
        player.Seconds(1.2f);
        player.Tap("BombButton");
        player.Seconds(0.5f);
        player.Tap("BuyBombButton");
        player.Seconds(0.5f);
        // Fetched while the page lies under the shop, so that the same object can be checked after
        // each press.
        SceneObject buyPage = SceneObject.Find("BuyBoosterPopup")!;
        Assert.True(game.IsOpen(game.Menu.shop_UI));

        player.Back();
        player.Frames(2);
        Assert.False(game.IsOpen(game.Menu.shop_UI));
        Assert.True(buyPage.activeInHierarchy, "one press closed the shop and the booster page under it");

        player.Back();
        player.Frames(2);
        Assert.False(buyPage.activeInHierarchy);
        // The settings are what back opens in a bare level, so finding them here would mean that
        // one press did two things.
        Assert.False(game.IsOpen(game.Menu.settings_UI), "the press that closed the booster page also opened the settings");

        player.Back();
        player.Frames(2);
        Assert.True(game.IsOpen(game.Menu.settings_UI));
    }
}
