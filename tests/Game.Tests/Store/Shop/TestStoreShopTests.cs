/*
 * Runs purchases and a restore against the desktop test store instead of the scripted services. A
 * purchase stays open until the test answers it, or is approved without help when the launch
 * arguments say so. Frames are stepped after each answer so the result can reach the shop.
 */
using Marblink.Foundation;
using Marblink.Services;
using Marblink.Store;

namespace Marblink.Game.Tests.Store.Shop;

/// <summary>The shop against the desktop test store, as a player at the window meets it.</summary>
public sealed class TestStoreShopTests
{
    [Fact]
    public void Buying_at_the_test_store_grants_the_pack_and_cancelling_grants_nothing()
    {
        using var game = new ShopGame(desktopStore: true);
        game.Frames(3);
        game.OpenShop();

        game.Click("Shop_coin200");
        game.Frames(2);
        // The shop counts as loading from the click until the store answers, and the answer must
        // end that state.
        Assert.True(game.Shop.IsLoading);
        Assert.True(game.Desktop!.AnswerOpenPurchase(StoreAnswer.Approve));
        game.Frames(3);
        Assert.Equal(200, game.Economy.GetCoins());
        Assert.False(game.Shop.IsLoading);

        game.Click("Shop_sweet");
        game.Frames(2);
        Assert.True(game.Desktop.AnswerOpenPurchase(StoreAnswer.Decline));
        game.Frames(3);
        // The 200 coins are those of the approved purchase; declining sweet adds nothing.
        Assert.Equal((200, 0), (game.Economy.GetCoins(), game.Economy.GetBoom()));
        Assert.True(game.IsShown("ShopFailure"));
    }

    [Fact]
    public void A_restore_at_the_test_store_brings_back_no_ads_and_not_the_coins()
    {
        // With these arguments the store approves by itself, so no purchase has to be answered by
        // hand.
        using var game = new ShopGame(desktopStore: true, args: new[] { "--store", "approve" });
        game.Frames(3);
        game.Shop.Purchase(ShopCatalogue.Prefix + "noads");
        game.Shop.Purchase(ShopCatalogue.Prefix + "coin500");
        game.Frames(3);
        Assert.True(Gravlo.IsPremium());
        // Premium is wiped by hand, so that just the restore can bring it back.
        game.Prefs.SetInt(PrefKeys.MiraboPremium, 0);

        game.Shop.RestorePurchases();
        game.Frames(3);

        Assert.True(Gravlo.IsPremium());
        // Still 500 and not 1000: coins are used up goods and must not be granted again by a
        // restore.
        Assert.Equal(500, game.Economy.GetCoins());
    }
}
