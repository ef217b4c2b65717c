/*
 * Tests spending coins in the shop, and how the shop hands back to a level in progress. With iap
 * off, the two booster packs are paid from the coin balance and each sale is recorded as a
 * transaction. Started in the game scene, a store purchase has to reach further: it completes the
 * extra-moves offer that sent the player to the shop, or refreshes the booster bar, and the shop
 * closes itself.
 */
using Marblink.Board;
using Marblink.Foundation;
using Marblink.Levels;
using Marblink.Scenes;
using Marblink.Services;

namespace Marblink.Game.Tests.Store.Shop;

public sealed class CoinPacksAndLevelTests
{
    [Fact]
    public void Without_purchases_the_shop_sells_the_two_booster_packs_for_coins()
    {
        using var game = new ShopGame(ShopGame.NewSave(coins: 1400), iap: false);
        game.OpenShop();

        Assert.True(game.ShopOpen);
        Assert.Equal(new[] { "china1", "china2", "freecoins" }, game.ShownCards());
        Assert.False(game.IsShown("NoAdsBanner"));

        game.Click("Shop_china1");
        // The first pack costs 500 coins and gives 6 of each booster: 1400 - 500 = 900. The second
        // costs 800 and gives 12: 900 - 800 = 100 coins, and 6 + 12 = 18.
        Assert.Equal((900, 6, 6, 6), (game.Economy.GetCoins(), game.Economy.GetBoom(), game.Economy.GetRocket(), game.Economy.GetShuffle()));
        game.Click("Shop_china2");
        Assert.Equal((100, 18, 18, 18), (game.Economy.GetCoins(), game.Economy.GetBoom(), game.Economy.GetRocket(), game.Economy.GetShuffle()));
        ItemTransactionParameters last = game.Sdk.Transactions[^1];
        Assert.Equal(("Shop", "China"), (last.placement, last.subPlacement));
        Assert.Equal("100", game.Menu.coinText!.text);
        Assert.True(game.IsShown("ShopThanks"));
    }

    /// <summary>
    /// Each balance is one coin short of the pack's price, 500 and 800, so a check that is off by
    /// one would let the sale through.
    /// </summary>
    [Theory]
    [InlineData("Shop_china1", 499)]
    [InlineData("Shop_china2", 799)]
    public void A_booster_pack_without_the_coins_for_it_only_says_so(string button, int coins)
    {
        using var game = new ShopGame(ShopGame.NewSave(coins: coins), iap: false);
        game.OpenShop();
        game.Click(button);

        Assert.Equal((coins, 0), (game.Economy.GetCoins(), game.Economy.GetBoom()));
        Assert.Equal(Localization.Get("Need_coins"), game.Menu.LastRedLabel);
        // A refused sale must leave no trace in the analytics either, as well as taking no coins
        // and giving no boosters.
        Assert.Empty(game.Sdk.Transactions);
    }

    [Fact]
    public void Coins_bought_from_the_extra_moves_offer_buy_the_moves_and_the_level_goes_on()
    {
        using var game = new ShopGame(ShopGame.NewSave(coins: 40), GameScene.Name);
        LevelGoal goal = LevelGoal.Instance!;
        // The level is failed by hand, with no moves left and the state set directly, to reach the
        // extra-moves offer without playing. The 40 coins do not cover it, so its button leads to
        // the shop.
        goal.levelData.moves = 0;
        GameStateManager.Instance!.SetGameState(GameState.LevelFailed);
        game.Click("BuyMovesButton");
        game.Frames(3);
        Assert.True(game.ShopOpen);

        game.Buy("coin200");

        // The bought coins go straight on to the offer the player came from, with no second tap:
        // 40 + 200 - 100 = 140 coins, and 3 moves on the failed level.
        Assert.Equal(3, goal.levelData.moves);
        Assert.Equal(140, game.Economy.GetCoins());
        Assert.Equal(GameState.InGame, GameStateManager.Instance!.CurGameState);
        Assert.False(game.ShopOpen);
        Assert.Equal(0, game.Menu.FlyingCoins);
    }

    [Fact]
    public void Boosters_bought_in_a_level_show_on_the_booster_bar_and_the_shop_closes()
    {
        var save = ShopGame.NewSave();
        save.SetInt(PrefKeys.LevelNumber, 40);
        using var game = new ShopGame(save, GameScene.Name);
        game.OpenShop();
        game.Buy("sweet");

        Assert.False(game.ShopOpen);
        Assert.Equal(2, game.Economy.GetBoom());
        // The bar keeps its own text, so the stock going up is not enough: the label has to be
        // refreshed when the purchase is granted.
        Assert.Equal("2", Powerups.Instance!.bomb_text!.text);
    }
}
