/*
 * Boots the menu with 40 coins saved, opens the shop by pointer, then adds 200 coins through
 * ShopManager. The ShopCoins label is read after each frame, and its changes must form a rising
 * series that ends at 240. The economy must hold the same 240 at the end.
 */
using Marblink.Foundation;
using Marblink.Game.Tests.Scenes;
using Marblink.Game.Tests.Services;
using Marblink.Scenes;
using Marblink.Store;
using Tesmora.Engine.Automation;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.UI;

/// <summary>Bought coins fly to the shop's counter, which counts up as they land instead of jumping ahead.</summary>
public class CoinCountUpTests
{
    [Fact]
    public void The_shop_s_counter_counts_up_with_the_landing_coins()
    {
        var save = HeadlessGameStart.ReturningPlayer();
        save.SetInt(PrefKeys.Gold, 40);
        using var game = new LoopGame(save, MenuScene.Name);
        game.WaitForScene(MenuScene.Name);
        var driver = new PointerDriver(game.Host);
        driver.Tap("AddCoinsButton");
        driver.Seconds(0.5f);
        TextLabel counter = game.Label("ShopCoins");
        Assert.Equal("40", counter.text);

        ShopManager.Instance!.AddCoins(200);
        driver.Frames(1);
        Assert.Equal("40", counter.text);

        var seen = new List<int>();
        for (int frame = 0; frame < 60 * 3; frame++)
        {
            driver.Frames(1);
            int shown = int.Parse(counter.text);
            // Only changes are recorded, so readings of 40, 40, 55 leave two entries. A fall is a
            // change too, which lets the loop below catch it.
            if (seen.Count == 0 || seen[^1] != shown) seen.Add(shown);
        }
        Assert.Equal(240, seen[^1]);
        // A direct jump from 40 to 240 would leave two entries at most.
        Assert.True(seen.Count > 5, "the counter jumped: " + string.Join(", ", seen));
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] > seen[i - 1], "the counter went back: " + string.Join(", ", seen));
        Assert.Equal(240, game.Economy.GetCoins());
    }
}
