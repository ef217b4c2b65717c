/*
 * Covers what goes on around a shop purchase: the attribution event chosen by price, the split of
 * a store's price text into amount and currency, restoring owned products, and coins for a watched
 * video. The scripted Sdk plays the store and the video player. A purchase there takes two steps,
 * Purchase to ask and CompleteLastPurchase to answer, and rewards and events are checked after the
 * answer.
 */
using Marblink.Foundation;
using Marblink.Scenes;
using Marblink.Services;
using Marblink.Store;

namespace Marblink.Game.Tests.Store.Shop;

public sealed class AttributionAndRestoreTests
{
    private const string P = ShopCatalogue.Prefix;

    // Prices come from the shipped catalogue: coin200 1.99, coin500 4.99, tasty 6.99, super 9.99, master 5.99, coin4000 19.99.
    [Theory]
    [InlineData("coin200", "qm3tr7")]
    [InlineData("coin500", "k8wz4e")]
    [InlineData("tasty", "h5ucy2")]
    [InlineData("super", "p2rvm6")]
    [InlineData("master", null)]
    [InlineData("coin4000", null)]
    public void A_purchase_sends_the_attribution_event_of_its_price(string product, string? token)
    {
        using var game = new ShopGame(firstScene: GameScene.Name);
        game.Shop.Purchase(P + product);
        game.Sdk.CompleteLastPurchase();

        // Keeps the events that name at least one provider; the pattern also drops those whose
        // provider list is null. The player_skin event is left out by name so that it is not
        // mistaken for the purchase's own.
        var attribution = game.Sdk.CustomEvents.Where(e => e.Providers is { Count: > 0 } && e.Name != "player_skin").ToList();
        // A null token marks a price with no event of its own, such as 5.99 or 19.99: the purchase
        // goes through and nothing is sent for it.
        if (token == null) { Assert.Empty(attribution); return; }
        var sent = Assert.Single(attribution);
        Assert.Equal(token, sent.Name);
        Assert.Null(sent.Properties);
        Assert.Equal(new[] { Gravlo.AnalyticsProvider.Attribution }, sent.Providers);
    }

    [Theory]
    [InlineData("$4.99", 4.99f, "$")]
    [InlineData("4.99 US$", 4.99f, " US$")]
    [InlineData("€ 12", 12f, "€ ")]
    [InlineData("free", 0f, "free")]
    [InlineData("", 0f, "")]
    public void The_price_text_splits_into_an_amount_and_its_currency(string text, float amount, string currency)
    {
        using var game = new ShopGame();
        // The field is input and output at once: GetPrices reads the whole price text from it and
        // leaves the currency part behind. Text without a number counts as amount 0 and stays
        // whole.
        game.Shop.iapLocalCurrency = text;
        game.Shop.GetPrices(652, 2, 1, 3);

        float perCoin = amount / 1000f;
        Assert.Equal(currency, game.Shop.iapLocalCurrency);
        Assert.Equal(perCoin, game.Shop.CostPerCoin, 6);
        // For $4.99 a coin costs 0.00499, so two bombs at 50 coins each come to 0.499 and three
        // shuffles at 16 coins each to about 0.24. The tuple is compared exactly, without a
        // tolerance, so a changed order of the float multiplications can fail it.
        Assert.Equal((2 * 50 * perCoin, 1 * 50 * perCoin, 3 * 16 * perCoin), (game.Shop.BombPrice, game.Shop.RocketPrice, game.Shop.ShufflePrice));
    }

    [Fact]
    public void Restoring_replays_only_what_is_owned_for_good_and_counts_as_no_new_purchase()
    {
        using var game = new ShopGame();
        // One product of each kind: noads is owned for good and must come back, while coin500 was
        // used up when bought and must add no coins, though the store offers both.
        game.Sdk.Restorable.AddRange(new[] { P + "noads", P + "coin500" });
        game.Menu.ShowSettings();
        game.Click("RestoreButton");

        Assert.True(Gravlo.IsPremium());
        Assert.Equal(0, game.Economy.GetCoins());
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.playerPassDefult));
        Assert.Empty(game.Sdk.CustomEvents);
        // A purchase made after the restore is a purchase again.
        game.Shop.Purchase(P + "coin500");
        game.Sdk.CompleteLastPurchase();
        Assert.Equal(500, game.Economy.GetCoins());
    }

    [Fact]
    public void Coins_for_a_video_come_only_for_a_video_watched_to_the_end()
    {
        using var game = new ShopGame();
        game.OpenShop();
        // Both taps ask for a video, which is why two requests are recorded at the end; the 50
        // coins depend on the video's result, not on the tap.
        game.Sdk.VideoWatchedToEnd = false;
        game.Click("Shop_freecoins");
        Assert.Equal(0, game.Economy.GetCoins());

        game.Sdk.VideoWatchedToEnd = true;
        game.Click("Shop_freecoins");
        Assert.Equal(50, game.Economy.GetCoins());
        Assert.Equal(new[] { "GetCoins_OnShop", "GetCoins_OnShop" }, game.Sdk.RewardedRequests);
    }
}
