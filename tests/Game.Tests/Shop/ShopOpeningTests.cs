/*
 * Opens the shop through the test game and checks that it is open with five cards in exact order.
 */
namespace Marblink.Game.Tests.Shop;

public sealed class ShopOpeningTests
{
    [Fact]
    public void The_coin_counter_opens_the_shop_on_the_early_layout()
    {
        using var game = new ShopGame();
        game.OpenShop();

        Assert.True(game.ShopOpen);
        Assert.Equal(new[] { "pack_noads1", "beginnerspackage", "coin200", "sweet", "freecoins" }, game.ShownCards());
    }
}
