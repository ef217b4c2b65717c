/*
 * Starts directly in the level scene and sends back presses, comparing the settings panel with the
 * expected state two frames after each one. One test uses back alone for six presses, the other
 * opens the panel with its button first.
 */
using Marblink.Game.Tests.Scenes;
using Marblink.Game.Tests.Services;
using Marblink.Scenes;
using Tesmora.Engine.Automation;

namespace Marblink.Game.Tests.UI;

/// <summary>In a level the back key opens the settings and closes them again, as often as the player likes.</summary>
public class LevelBackKeyTests
{
    [Fact]
    public void Every_back_press_in_a_level_toggles_the_settings()
    {
        using var game = new LoopGame(HeadlessGameStart.ReturningPlayer(), GameScene.Name);
        var player = new PointerDriver(game.Host);
        player.Seconds(1.2f);

        for (int press = 1; press <= 6; press++)
        {
            player.Back();
            player.Frames(2);
            // The panel starts closed, so odd presses open it and even ones close it: 1 open, 2
            // closed, up to 6 closed.
            bool open = press % 2 == 1;
            Assert.True(open == game.IsOpen(game.Menu.settings_UI), $"after back press {press} the settings should be {(open ? "open" : "closed")}");
            Assert.Equal(open, game.Menu.isOpenUI);
        }
    }

    [Fact]
    public void Back_closes_settings_opened_with_their_button_and_the_next_back_opens_them()
    {
        using var game = new LoopGame(HeadlessGameStart.ReturningPlayer(), GameScene.Name);
        var player = new PointerDriver(game.Host);
        player.Seconds(1.2f);
        player.Tap("GameSettingsButton");
        player.Frames(2);
        Assert.True(game.IsOpen(game.Menu.settings_UI));

        // The first back press must close here, so the toggle has to follow the panel's state and
        // not a count of presses.
        player.Back();
        player.Frames(2);
        Assert.False(game.IsOpen(game.Menu.settings_UI));

        player.Back();
        player.Frames(2);
        Assert.True(game.IsOpen(game.Menu.settings_UI));
    }
}
