/*
 * Covers the ways into and out of the shop: the coin counter, a booster the player cannot pay for,
 * and the back key. Each test starts the game on a scene, acts, and steps a few frames so the
 * interface can react before it is read.
 */
using Marblink.Board;
using Marblink.Scenes;

namespace Marblink.Game.Tests.Store.Shop;

public sealed class ShopOpeningTests
{
    [Theory]
    [InlineData("Menu")]
    [InlineData("Game")]
    public void The_coin_counter_opens_the_shop_in_the_menu_and_in_a_level(string scene)
    {
        using var game = new ShopGame(firstScene: scene);
        game.OpenShop();

        Assert.True(game.ShopOpen);
        Assert.False(game.Menu.shop_OnExtra);
        Assert.Contains("coin200", game.ShownCards());
    }

    [Fact]
    public void A_booster_bought_without_the_coins_opens_the_shop()
    {
        using var game = new ShopGame(firstScene: GameScene.Name);
        // The default save holds no coins, so pressing the button can grant no bomb and leads to
        // the shop instead.
        Powerups.Instance!.BuyBombButton();
        game.Frames(2);

        Assert.True(game.ShopOpen);
        Assert.Equal(0, game.Economy.GetBoom());
    }

    [Fact]
    public void The_purchase_oriented_layout_leaves_out_the_free_coins()
    {
        // `ShopGame` applies this change after resetting the settings and before loading the
        // scene, so the shop is built with it.
        using var game = new ShopGame(config: c => c.IAPfocused = true);
        game.OpenShop();
        game.Frames(2);

        Assert.DoesNotContain("freecoins", game.ShownCards());
    }

    [Fact]
    public void The_back_key_closes_the_shop_without_asking_to_quit()
    {
        using var game = new ShopGame();
        game.OpenShop();
        game.Runtime.Input.QueueKey(Tesmora.Engine.Input.Key.Escape);
        game.Frames(2);

        Assert.False(game.ShopOpen);
        // One key press may close just the topmost window: if it also reached the menu, the quit
        // question would appear.
        Assert.False(game.IsShown("QuitPopup"));
    }
}
