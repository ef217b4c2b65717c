/*
 * Checks what a completed purchase hands over: coins, boosters, timed grants, premium, skins,
 * offer callbacks and the transactions reported for them. Most tests ask `ShopManager` for a
 * product, let the scripted store complete it, then read the economy and the preferences. Offers,
 * the piggy bank and the price text have to be set before the purchase, because they are used
 * while it is carried out. Saves start without coins or boosters unless a test seeds them, so the
 * totals read afterwards are the grant itself.
 */
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Scenes;
using Marblink.Services;
using Marblink.Store;
using Marblink.UI;

namespace Marblink.Game.Tests.Store.Shop;

public sealed class ShopGrantTests
{
    private const string P = ShopCatalogue.Prefix;

    // product, coins, boosters of each kind, infinite-lives hours, no-ads hours, premium, skin chosen
    [Theory]
    [InlineData("coin50", 50, 0, 0, 0, false, 0)]
    [InlineData("coin200", 200, 0, 0, 0, false, 0)]
    [InlineData("coin500", 500, 0, 0, 0, false, 0)]
    [InlineData("coin2000", 2000, 0, 0, 0, false, 0)]
    [InlineData("coin4000", 4000, 0, 0, 0, false, 0)]
    [InlineData("coin8000", 8000, 0, 0, 0, false, 0)]
    [InlineData("beginnerspackage", 200, 1, 0, 0, false, 0)]
    [InlineData("yummy", 200, 1, 0, 0, false, 0)]
    [InlineData("sweet", 400, 2, 0, 0, false, 0)]
    [InlineData("master", 400, 2, 0, 0, false, 0)]
    [InlineData("tasty", 1000, 2, 0, 0, false, 0)]
    [InlineData("mega", 1000, 2, 0, 0, false, 0)]
    [InlineData("super", 1500, 3, 24, 0, false, 0)]
    [InlineData("legendary", 3000, 6, 0, 0, false, 0)]
    [InlineData("deluxe", 0, 20, 0, 0, false, 0)]
    [InlineData("divine", 1000, 30, 0, 0, false, 0)]
    [InlineData("giant", 8000, 12, 0, 0, false, 0)]
    [InlineData("champion", 16000, 28, 0, 0, false, 0)]
    [InlineData("pack_noads1", 1000, 3, 24, 0, true, 206)]
    [InlineData("removeadsextra", 1000, 3, 24, 0, true, 206)]
    [InlineData("pack_noads2", 0, 24, 0, 0, false, 0)]
    [InlineData("pack_noads3", 800, 15, 0, 0, false, 0)]
    [InlineData("noads", 0, 0, 0, 0, true, 0)]
    [InlineData("lockedoffer1", 200, 3, 0, 0, false, 0)]
    [InlineData("lockedoffer3", 300, 3, 0, 24, false, 204)]
    public void Every_product_grants_what_it_sells(string product, int coins, int each, int livesHours, int noAdsHours, bool premium, int skin)
    {
        using var game = new ShopGame(firstScene: GameScene.Name);
        // The fake offer is selected for every row, not just the locked ones, so that the later
        // check on `Bought` also proves that ordinary products leave a selected offer alone.
        var offer = new FakeOffer();
        game.Shop.SelectedLockedOffer = offer;

        game.Shop.Purchase(P + product);
        game.Sdk.CompleteLastPurchase();

        // `each` is compared with bombs, rockets and shuffles separately, so a pack that favours
        // one kind would fail.
        Assert.Equal((coins, each, each, each), (game.Economy.GetCoins(), game.Economy.GetBoom(), game.Economy.GetRocket(), game.Economy.GetShuffle()));
        // Hours left are rounded up, so a grant read at once shows its full length, such as 24 for
        // super.
        Assert.Equal(livesHours, ShopManager.GetInfinitLives());
        Assert.Equal(noAdsHours, ShopManager.GetLimitedNoAds());
        Assert.Equal(premium, Gravlo.IsPremium());
        Assert.Equal(skin, game.Prefs.GetInt(PrefKeys.PlayerSkin));
        // Wearing a skin and owning it are stored under separate keys. A pack that set just the
        // first would put on a skin the player does not own.
        if (skin != 0) Assert.Equal(1, game.Prefs.GetInt(PrefKeys.PlayerSkinUnlock(skin)));
        Assert.Equal(product.StartsWith("lockedoffer", StringComparison.Ordinal) ? 1 : 0, offer.Bought);
        Assert.Equal(P + product, game.Shop.productIdComplete);
    }

    [Fact]
    public void Shop_grants_are_reported_as_store_purchases_at_the_split_unit_prices()
    {
        using var game = new ShopGame();
        // The price has to be in place before the purchase, since both the amount 4.99 and the
        // currency sign "$" in the reported transactions come from this text.
        game.Sdk.PriceOf = _ => "$4.99";
        game.Shop.Purchase(P + "sweet");
        game.Sdk.CompleteLastPurchase();

        ItemTransactionParameters coins = game.Sdk.Transactions.Single(t => t.item.itemName == GameItemType.Coin.ToString());
        Assert.Equal((400f, "In", "iap", "$", "Shop", ""),
            (coins.nbUnits, coins.transactionType.ToString(), coins.currencyUsed, coins.iapLocalCurrency, coins.placement, coins.level));
        // The price is spread over the 400 coins plus a fixed 348, the same addition used for the
        // remove-ads pack below although that pack holds other amounts. Here it gives 4.99 / 748,
        // about 0.00667 per coin.
        float perCoin = 4.99f / (400 + 348);
        Assert.Equal(perCoin, coins.unitCost, 5);
        ItemTransactionParameters bombs = game.Sdk.Transactions.Single(t => t.item.itemName == GameItemType.BoosterBoom.ToString());
        // For boosters `unitCost` carries the cost of the whole stack, unlike the coins' price for
        // one: 2 × 50 × 0.00667 is about 0.667. The tuple is compared without tolerance, so the
        // production code must arrive at the very same float.
        Assert.Equal((2f, 2 * 50 * perCoin), (bombs.nbUnits, bombs.unitCost));
        ItemTransactionParameters shuffles = game.Sdk.Transactions.Single(t => t.item.itemName == GameItemType.BoosterShuffle.ToString());
        // Two shuffles at 16 coins each come to 32 × 0.00667, about 0.213.
        Assert.Equal(2 * 16 * perCoin, shuffles.unitCost, 5);
    }

    [Fact]
    public void The_remove_ads_pack_bought_by_a_premium_player_only_keeps_the_premium_switch()
    {
        var save = ShopGame.NewSave(coins: 10);
        save.SetInt(PrefKeys.MiraboPremium, 1);
        // Count and tier are seeded as after a first purchase, so the pack is the player's second
        // and could raise the tier.
        save.SetInt(PrefKeys.playerPassDefult, 1);
        save.SetInt(PrefKeys.playerBuyingTier, 1);
        using var game = new ShopGame(save, GameScene.Name);
        game.Shop.Purchase(P + "pack_noads1");
        game.Sdk.CompleteLastPurchase();

        // The ten seeded coins show that nothing was added and that nothing was taken away either.
        Assert.Equal((10, 0), (game.Economy.GetCoins(), game.Economy.GetBoom()));
        Assert.Equal(0, ShopManager.GetInfinitLives());
        Assert.True(Gravlo.IsPremium());
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.PlayerSkin));
        // A premium player's pack counts as tier 0: this second purchase does not lift the tier to 3.
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.playerBuyingTier));
    }

    [Fact]
    public void The_remove_ads_pack_halves_its_unit_prices_and_reloads_the_menu()
    {
        using var game = new ShopGame();
        game.Sdk.PriceOf = _ => "$6.99";
        // The manager is remembered before the purchase because the reload replaces it. Comparing
        // instances is how the test recognises the new menu.
        MenuManager before = game.Menu;
        game.Shop.Purchase(P + "pack_noads1");
        game.Sdk.CompleteLastPurchase();

        // 6.99 / 1348 is about 0.00519 per coin, and half of that, about 0.00259, is what must be
        // kept.
        Assert.Equal(6.99f / (1000 + 348) / 2f, game.Shop.CostPerCoin, 6);
        Assert.Equal(2, game.Prefs.GetInt(PrefKeys.PlayerBuyingLevel));
        // The reload takes some frames, so the host is stepped until a different menu manager
        // exists, for at most 300 frames. A moment with no manager at all does not count as
        // reloaded.
        Assert.True(game.Host.StepUntil(() => MenuManager.Instance is { } now && now != before, 300), "the menu was not reloaded");
    }

    [Fact]
    public void An_endless_offer_grants_its_bundle_and_is_marked_bought()
    {
        using var game = new ShopGame(firstScene: GameScene.Name);
        var offer = new FakeOffer
        {
            SelectedOffer = new ItemsCollection
            {
                Coins = 700,
                Bombs = 1,
                Rockets = 2,
                Shuffles = 3,
                AllBoosters = 2,
                LimitedNoAdsDuration = 6,
                InfiniteLivesDuration = 3
            }
        };
        // The endless offer has its own slot beside `SelectedLockedOffer`, and its product takes
        // the contents from the bundle selected here, so it must be set before the purchase.
        game.Shop.SelectedEndlessLockedOffer = offer;
        game.Shop.Purchase(P + "lockedofferendless");
        game.Sdk.CompleteLastPurchase();

        // `AllBoosters` is added to each kind on top of its own number: 1 + 2 bombs, 2 + 2 rockets
        // and 3 + 2 shuffles.
        Assert.Equal((700, 3, 4, 5), (game.Economy.GetCoins(), game.Economy.GetBoom(), game.Economy.GetRocket(), game.Economy.GetShuffle()));
        Assert.Equal((6, 3), (ShopManager.GetLimitedNoAds(), ShopManager.GetInfinitLives()));
        Assert.Equal(1, offer.Bought);
    }

    [Fact]
    public void The_piggy_bank_purchase_breaks_it_open_and_a_product_not_sold_grants_nothing()
    {
        using var game = new ShopGame(firstScene: GameScene.Name);
        var piggy = new FakePiggyBank();
        game.Shop.piggyBank = piggy;
        game.Shop.Purchase(P + "piggybank");
        game.Sdk.CompleteLastPurchase();
        // The completion is handed straight to the manager, since this id is meant to be one the
        // shop does not sell. It must pass without an exception and without a grant.
        game.Shop.OnPurchaseComplete(P + "coin999", "t-x");

        Assert.Equal(1, piggy.Broken);
        Assert.Equal((0, 0), (game.Economy.GetCoins(), game.Economy.GetBoom()));
    }

    [Fact]
    public void Coins_bought_in_the_menu_fly_to_the_counter_and_show_on_it()
    {
        using var game = new ShopGame();
        game.OpenShop();
        game.Buy("coin200");

        Assert.Equal(200, game.Economy.GetCoins());
        // The coins are in the economy and on the menu's counter at once, while the flight is
        // still running. The animation is display only and must not delay the grant.
        Assert.Equal(11, game.Menu.FlyingCoins);
        Assert.Equal("200", game.Menu.coinText!.text);
        // The shop's own counter, where the coins land, counts up as they arrive.
        Assert.NotEqual("200", game.Shop.goldText!.text);
        Assert.True(game.IsShown("ShopThanks"));
        // By now the flying coins have landed and the shop's counter has caught up with the real
        // total.
        game.Host.StepSeconds(2.5f);
        Assert.Equal("200", game.Shop.goldText!.text);
    }
}
