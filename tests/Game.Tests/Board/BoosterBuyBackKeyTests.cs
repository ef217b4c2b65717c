/*
 * Drives the back key through the real game scene while a booster's buy page is open, and checks
 * that one press closes one layer. The scenes start without any bombs, so clicking the bomb button
 * opens the buy page instead of arming the booster. Back queues the key and steps the host, and
 * the tests then read which page is still showing.
 */
using Marblink.Board;
using Tesmora.Engine.Input;

namespace Marblink.Game.Tests.Board;

/// <summary>The back key on a booster's buy page closes that page; it does not open the settings over it.</summary>
public class BoosterBuyBackKeyTests
{
    private static BoardLevel Level() => new(
        "R G B R G",
        "B R G B R",
        "G B R G B",
        "R G B R G",
        "B R G B R");

    private static void Back(BoosterScene scene)
    {
        // Queueing alone changes nothing a test can see; the frames stepped afterwards let the
        // game handle the key.
        scene.Runtime.Input.QueueKey(Key.Escape);
        scene.Host.StepFrames(2);
    }

    [Fact]
    public void Back_closes_the_buy_page_and_the_next_press_opens_the_settings()
    {
        using var scene = new BoosterScene(Level(), coins: 100);
        scene.Click("BombButton");
        Assert.Equal(BoosterKind.Bomb, scene.Bar.OpenBuyPage);

        Back(scene);

        Assert.Null(scene.Bar.OpenBuyPage);
        Assert.False(scene.Menu.settings_UI!.activeSelf, "the press that closed the buy page also opened the settings");
        Assert.False(scene.Menu.isOpenUI, "the board stays covered after the buy page closed");
        Back(scene);
        Assert.True(scene.Menu.settings_UI!.activeSelf);
    }

    [Fact]
    public void With_the_shop_over_the_buy_page_back_closes_the_shop_first()
    {
        // Ten coins do not cover the bomb, so the buy button leads to the shop and leaves the buy
        // page open beneath it. The first back press must then uncover the page, and the second
        // close it without reaching the settings.
        using var scene = new BoosterScene(Level(), coins: 10);
        scene.Click("BombButton");
        scene.Click("BuyBombButton");
        Assert.True(scene.Menu.shop_UI!.activeSelf);

        Back(scene);

        Assert.False(scene.Menu.shop_UI!.activeSelf);
        Assert.Equal(BoosterKind.Bomb, scene.Bar.OpenBuyPage);
        Back(scene);
        Assert.Null(scene.Bar.OpenBuyPage);
        Assert.False(scene.Menu.settings_UI!.activeSelf);
    }
}
