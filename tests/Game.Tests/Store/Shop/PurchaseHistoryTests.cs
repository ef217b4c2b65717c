/*
 * Checks how a player's purchases steer the shop. Products are either bought through `ShopGame`,
 * or their traces are seeded in the save before the game starts. The stored count, tier and buying
 * level are then compared with the cards, badges and banner that the next opening of the shop lays
 * out. The layout is chosen when the shop opens, so a test that wants a new one must seed first or
 * close and reopen. The remaining tests cover the new marks, the banner's entrance and the context
 * reported with a purchase.
 */
using Marblink.Foundation;
using Marblink.Scenes;
using Marblink.Store;

namespace Marblink.Game.Tests.Store.Shop;

public sealed class PurchaseHistoryTests
{
    private const string P = ShopCatalogue.Prefix;

    /// <summary>
    /// Buys through the shop manager without opening the shop. `Purchase` only asks the store, and
    /// the count and tier are read after `CompleteLastPurchase` has given the scripted answer, so
    /// the two calls must stay paired and in this order.
    /// </summary>
    private static void Buy(ShopGame game, string product)
    {
        game.Shop.Purchase(P + product);
        game.Sdk.CompleteLastPurchase();
    }

    /// <summary>
    /// The count is not simply the number of purchases: one giant moves it to 3, and champion
    /// followed by coin50 gives 3 + 1 = 4. The tier depends on the order too: tasty alone leaves
    /// tier 1, but tasty after coin50 gives tier 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { "coin50" }, 1, 1)]
    [InlineData(new[] { "coin50", "coin50" }, 2, 1)]
    [InlineData(new[] { "giant" }, 3, 6)]
    [InlineData(new[] { "coin50", "tasty" }, 2, 2)]       // the tier counts from the second purchase on
    [InlineData(new[] { "tasty" }, 1, 1)]
    [InlineData(new[] { "champion", "coin50" }, 4, 8)]
    [InlineData(new[] { "noads", "noads" }, 2, 1)]
    public void Purchases_set_the_count_and_the_tier(string[] products, int count, int tier)
    {
        using var game = new ShopGame(firstScene: GameScene.Name);
        foreach (string p in products) Buy(game, p);

        Assert.Equal((count, tier), (game.Prefs.GetInt(PrefKeys.playerPassDefult), game.Prefs.GetInt(PrefKeys.playerBuyingTier)));
    }

    [Fact]
    public void A_count_of_minus_one_from_an_old_save_starts_at_tier_one()
    {
        var save = ShopGame.NewSave();
        // Starting from -1, one purchase brings the count to 0, and the tier must still come out
        // as 1, as for tasty bought on a fresh save.
        save.SetInt(PrefKeys.playerPassDefult, -1);
        using var game = new ShopGame(save, GameScene.Name);
        Buy(game, "tasty");

        Assert.Equal((0, 1), (game.Prefs.GetInt(PrefKeys.playerPassDefult), game.Prefs.GetInt(PrefKeys.playerBuyingTier)));
    }

    // buying level, count, tier, premium → the cards shown and the cards carrying the two badges
    [Theory]
    [InlineData(0, 0, 0, false, "pack_noads1 beginnerspackage coin200 sweet", "coin200", "beginnerspackage")]
    [InlineData(3, 1, 1, false, "pack_noads1 sweet coin500 tasty", "tasty", "sweet")]
    [InlineData(7, 0, 0, false, "pack_noads1 coin500 tasty super", "tasty", "coin500")]
    [InlineData(2, 1, 1, false, "pack_noads1 coin500 tasty master", "master", "tasty")]   // the second item moves above the first
    [InlineData(0, 0, 0, true, "pack_noads3 coin500 tasty master", "master", "tasty")]    // a premium player counts as buying level 2
    [InlineData(1, 3, 6, false, "pack_noads1 giant coin8000 champion", "coin8000", "giant")]
    [InlineData(1, 2, 1, true, "pack_noads3 sweet coin500 tasty", "coin500", "sweet")]
    public void The_purchase_history_chooses_the_collapsed_shop(int buyingLevel, int count, int tier, bool premium, string cards, string best, string popular)
    {
        var save = ShopGame.NewSave();
        save.SetInt(PrefKeys.PlayerBuyingLevel, buyingLevel);
        save.SetInt(PrefKeys.playerPassDefult, count);
        save.SetInt(PrefKeys.playerBuyingTier, tier);
        // Premium is seeded through its key and not bought, so the count and tier stay exactly as
        // the row gives them.
        if (premium) save.SetInt(PrefKeys.MiraboPremium, 1);
        using var game = new ShopGame(save);
        game.OpenShop();

        // The names are compared as one string, so the order from top to bottom matters as much as
        // the choice, and the free coins card must come last.
        Assert.Equal(cards + " freecoins", string.Join(" ", game.ShownCards()));
        ShopManagement layout = ShopManagement.Instance!;
        // Each badge is attached directly to the card it marks, so the parent's name tells which
        // product carries it.
        Assert.Equal("Card_" + best, layout.BestOffer!.transform.parent!.name);
        Assert.Equal("Card_" + popular, layout.MostPopular!.transform.parent!.name);
        Assert.False(layout.store_expanded);
        Assert.Equal(!premium, game.IsShown("NoAdsBanner"));
    }

    [Fact]
    public void More_offers_shows_the_whole_shop_and_fewer_offers_collapses_it()
    {
        using var game = new ShopGame();
        game.OpenShop();
        game.Click("ShopMoreButton");

        // The expanded shop shows two cards beyond those in `AllItems`, so a product added to that
        // array needs no change here.
        Assert.Equal(ShopLayout.AllItems.Length + 2, game.ShownCards().Count);
        Assert.True(ShopManagement.Instance!.store_expanded);
        Assert.True(game.IsShown("ShopLessButton"));
        Assert.False(game.IsShown("ShopMoreButton"));

        game.Click("ShopLessButton");
        // Four products and the free coins, as in the collapsed rows above.
        Assert.Equal(5, game.ShownCards().Count);
        Assert.False(ShopManagement.Instance!.store_expanded);
    }

    [Fact]
    public void A_purchase_changes_the_layout_the_next_time_the_shop_opens()
    {
        using var game = new ShopGame();
        game.OpenShop();
        game.Buy("coin200");
        game.Buy("sweet");
        // Closing and reopening is the point of the test: after coin200 and sweet, the second
        // opening has to pick the tier 1 cards instead of those for a new player.
        game.Menu.HideShop();
        game.OpenShop();

        Assert.Equal("tier 1", ShopManagement.Instance!.Layout);
        Assert.Equal("pack_noads1 sweet coin500 tasty freecoins", string.Join(" ", game.ShownCards()));
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(15 * 24 - 1, false)]
    [InlineData(15 * 24 + 1, true)]
    public void New_marks_show_only_when_the_last_purchase_is_more_than_two_weeks_old(int hoursSincePurchase, bool shown)
    {
        var save = ShopGame.NewSave();
        // A negative row stores no date, which stands for a player who never bought. The other
        // rows lie an hour either side of 15 days: 359 hours is 14 whole days and shows no mark,
        // while 361 hours is 15 and does.
        if (hoursSincePurchase >= 0) save.SetString(PrefKeys.SavePurchaseTime, PackedDate.Write(ShopGame.Start - TimeSpan.FromHours(hoursSincePurchase)));
        using var game = new ShopGame(save);
        game.OpenShop();
        // The divine card is not among the collapsed cards of a fresh save, so the whole shop is
        // opened before its mark is checked.
        game.Click("ShopMoreButton");

        Assert.Equal(shown, Tesmora.Engine.Core.SceneObject.Find("Card_divine")!.transform.Find("NewMark")!.sceneObject.activeSelf);
    }

    [Fact]
    public void After_an_interstitial_the_remove_ads_banner_drops_in_once()
    {
        var save = ShopGame.NewSave();
        save.SetInt(PrefKeys.ShowInAds, 1);
        using var game = new ShopGame(save);
        game.OpenShop();
        Tesmora.Engine.Core.Transform banner = Tesmora.Engine.Core.SceneObject.Find("NoAdsBanner")!.transform;

        // `OpenShop` steps just a few frames, so the banner is still caught far below its resting
        // place. Opening has already cleared the flag, which is why the drop does not repeat at
        // the next opening.
        Assert.True(banner.localPosition.Y < -500f);
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.ShowInAds));
        game.Seconds(2f);
        Assert.Equal(0f, banner.localPosition.Y, 1);
        Assert.Equal(1f, banner.localScale.X, 2);
    }

    [Fact]
    public void The_purchase_context_is_reported_with_the_layout_it_was_bought_from()
    {
        using var game = new ShopGame();
        game.OpenShop();
        game.Click("ShopMoreButton");
        game.Buy("coin2000");

        // `Single` also fails if the context is reported twice for one purchase.
        var context = game.Sdk.CustomEvents.Single(e => e.Name == "iap_context");
        // The fresh save's configuration 0 is expected although the purchase itself changes the
        // history: the event describes the shop the player bought from.
        Assert.Equal(0, (int)context.Properties!["store_configuration"]);
        Assert.True((bool)context.Properties["store_expanded"]);
        Assert.Equal(P + "coin2000", context.Properties["package"]);
        Assert.Equal("$1.99", context.Properties["price"]);
        Assert.Null(context.Providers);
    }
}
