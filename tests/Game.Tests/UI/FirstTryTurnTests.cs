/*
 * Starts the menu from a save that holds a first-try win and checks when FirstTryPopup opens. In
 * one test the piggy bank's panel arrives too and must be dismissed first; in the other nothing
 * competes, so only the popup's own delay counts. Both judge the screen by the names the menu
 * reports as open.
 */
using Marblink.Foundation;
using Marblink.Game.Tests.Scenes;
using Marblink.Game.Tests.Services;
using Marblink.Scenes;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Persistence;

namespace Marblink.Game.Tests.UI;

/// <summary>
/// Back on the map after a level won at the first try, the rosette's explanation waits its turn
/// behind the other popups of the arrival (here the piggy bank's start panel) instead of opening
/// over them.
/// </summary>
public class FirstTryTurnTests
{
    /// <summary>
    /// The tries key belongs to one level, so it has to match the level number given to
    /// ReturningPlayer, here 9.
    /// </summary>
    private static PreferenceStore FirstTryWinAtLevelTen()
    {
        PreferenceStore save = HeadlessGameStart.ReturningPlayer(9);
        save.SetInt(PrefKeys.LevelTries(9), 1);
        save.SetInt(PrefKeys.GameWon, 1);
        save.SetInt(PrefKeys.DidShowFirstTryScene, 0);
        return save;
    }

    [Fact]
    public void The_first_try_popup_waits_for_the_piggy_banks_panel_and_then_opens_alone()
    {
        using var game = new LoopGame(FirstTryWinAtLevelTen(), MenuScene.Name);
        var player = new PointerDriver(game.Host);
        // Fifty steps of 0.1 seconds watch the first five seconds, so two popups that overlap only
        // briefly are likely to be seen, which a single check at the end would miss.
        for (int step = 0; step < 50; step++)
        {
            player.Seconds(0.1f);
            Assert.True(OpenPopups(game).Count <= 1, "open together: " + string.Join(", ", OpenPopups(game)));
        }
        Assert.Equal(new[] { "PiggyBankBackground" }, OpenPopups(game));

        player.Tap("PiggyBankStartButton");
        player.Seconds(1f);

        Assert.Equal(new[] { "FirstTryPopup" }, OpenPopups(game));
        player.Tap("FirstTryOkButton");
        player.Seconds(0.5f);
        Assert.Empty(OpenPopups(game));
    }

    [Fact]
    public void With_nothing_else_on_arrival_the_first_try_popup_still_comes_after_its_delay()
    {
        PreferenceStore save = FirstTryWinAtLevelTen();
        save.SetInt(PrefKeys.LevelNumber, 8);
        // The shared save counts tries for level 9 only, so moving to level 8 needs its own entry.
        save.SetInt(PrefKeys.LevelTries(8), 1);
        using var game = new LoopGame(save, MenuScene.Name);
        var player = new PointerDriver(game.Host);
        player.Seconds(2f);
        // Nothing may open by two seconds, and the popup must be there by four.
        Assert.Empty(OpenPopups(game));

        player.Seconds(2f);

        Assert.Equal(new[] { "FirstTryPopup" }, OpenPopups(game));
    }

    private static List<string> OpenPopups(LoopGame game)
    {
        var names = new List<string>();
        game.Menu.OpenPopupNames(names);
        return names;
    }
}
