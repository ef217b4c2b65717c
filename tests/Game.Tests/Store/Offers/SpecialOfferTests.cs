/*
 * Follows the special offer popup along its two ways in: the shop's ShowSpecialOffer hook, which
 * names a pack, and the menu's start, which picks one from the player's buying tier. From there
 * the buy button goes to the scripted store, which records the product and grants nothing until
 * the test completes the purchase. Level, visit count and tier are read on arrival at the menu, so
 * they are put into the save before OffersGame is built. Those tests also switch the ladder off,
 * which keeps it out of the popup queue.
 */
using Marblink.Foundation;
using Marblink.Store;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.Store.Offers;

public sealed class SpecialOfferTests
{
    /// <summary>
    /// Store ids are this prefix followed by the short pack name; the popup and the recorded
    /// purchases both use the full id.
    /// </summary>
    private const string P = ShopCatalogue.Prefix;

    [Theory]
    [InlineData("mega", "1000", "x2")]
    [InlineData("legendary", "3000", "x6")]
    [InlineData("giant", "8000", "x12")]
    [InlineData("champion", "16000", "x28")]
    public void The_shop_hook_opens_the_pack_with_its_coins_boosters_and_price(string pack, string coins, string each)
    {
        using var game = new OffersGame();
        // One id alone costs $9.99, so finding that price on the button proves the popup asked for
        // this pack and not for another. It is set before the hook runs because the price is
        // fetched for the opened pack.
        game.Sdk.PriceOf = id => id == P + pack ? "$9.99" : "$1.99";
        BuyFunction.ShowSpecialOffer!(P + pack);
        game.Frames();
        SpecialOffersManager popup = SpecialOffersManager.Instance!;

        Assert.True(popup.IsOpen);
        Assert.Equal(coins, popup.Offer_1_CoinsText!.text);
        // A pack holds the same number of bombs, rockets and shuffles, so one expected text serves
        // all three labels.
        Assert.Equal(new[] { each, each, each }, new[] { popup.Offer_1_BombsText!.text, popup.Offer_1_RocketsText!.text, popup.Offer_1_ShufflesText!.text });
        Assert.Equal("$9.99", Tesmora.Engine.Core.SceneObject.Find("Buy Text")!.GetComponent<Tesmora.Engine.UI.TextLabel>()!.text);

        game.Click(SpecialOfferPopup.BuyName);
        Assert.Equal(new[] { P + pack }, game.Sdk.Purchases);
        // The tap has only sent the request. The coins arrive with the store's answer, and since
        // the save starts with none, the balance equals the pack's amount.
        game.Sdk.CompleteLastPurchase();
        game.Frames();
        Assert.Equal(int.Parse(coins), game.Economy.GetCoins());
    }

    // Every tier's entry is a pack the popup can open: the next big pack at or above what the player buys.
    [Theory]
    [InlineData(0, "mega")]
    [InlineData(1, "mega")]
    [InlineData(2, "mega")]
    [InlineData(3, "legendary")]
    [InlineData(4, "legendary")]
    [InlineData(5, "giant")]
    [InlineData(6, "giant")]
    [InlineData(7, "champion")]
    [InlineData(8, "champion")]
    public void The_menus_start_past_level_ten_offers_the_big_pack_of_the_players_tier_without_a_shop_visit(int tier, string pack)
    {
        var save = OffersGame.Save(20);
        // A visit count of 1 stands for the first menu of the launch, which together with a level
        // past ten is what lets the offer come up by itself.
        save.SetInt(PrefKeys.firstLunch, 1);
        save.SetInt(PrefKeys.playerBuyingTier, tier);
        using var game = new OffersGame(save, c => c.LockedOffers = false);
        var player = new Tesmora.Engine.Automation.PointerDriver(game.Host);
        // Arrival popups open over time, so a second has to pass before the first look, and again
        // after each press of the back key, for the next in line to appear. The limit of four
        // presses turns an offer that never comes into a failed assertion instead of an endless
        // loop.
        player.Seconds(1f);
        // The piggy bank and the key hunt open on arrival at this level; the offer takes its turn after them.
        for (int i = 0; i < 4 && !SpecialOffersManager.Instance!.IsOpen; i++)
        {
            player.Back();
            player.Seconds(1f);
        }

        Assert.True(SpecialOffersManager.Instance!.IsOpen, "no special offer at the menu's start");
        Assert.Equal(P + pack, SpecialOffersManager.Instance.Bundle);
        Assert.True(Tesmora.Engine.Automation.PointerDriver.IsShown("ShopOfferMark"), "no offer mark on the coins' +");
        player.Tap(SpecialOfferPopup.BuyName);
        Assert.Equal(new[] { P + pack }, game.Sdk.Purchases);
    }

    /// <summary>
    /// Each row breaks one condition and keeps the other: 9 finished levels on the first visit,
    /// then 20 finished levels on the second. Tier 4 has a pack to offer, legendary, so the tier is
    /// not what holds the popup back.
    /// </summary>
    [Theory]
    [InlineData(9, 1)]    // not past level ten yet
    [InlineData(20, 2)]   // not the first menu of the launch
    public void No_special_offer_before_level_eleven_or_after_the_launchs_first_menu(int levelNumber, int visit)
    {
        var save = OffersGame.Save(levelNumber);
        save.SetInt(PrefKeys.firstLunch, visit);
        save.SetInt(PrefKeys.playerBuyingTier, 4);
        using var game = new OffersGame(save, c => c.LockedOffers = false);
        new Tesmora.Engine.Automation.PointerDriver(game.Host).Seconds(1f);

        Assert.False(SpecialOffersManager.Instance!.IsOpen);
    }

    [Fact]
    public void Another_product_opens_no_panel_and_closing_hides_it()
    {
        using var game = new OffersGame();
        SpecialOffersManager popup = SpecialOffersManager.Instance!;
        // A plain coin pack has no panel here, so the call must leave the popup closed rather than
        // open it empty.
        popup.ShowOffer(P + "coin50");
        Assert.False(popup.IsOpen);

        popup.ShowOffer(P + "mega");
        game.Click(SpecialOfferPopup.CloseName);
        Assert.False(popup.IsOpen);
        // Checked apart from IsOpen, because the pack's own panel has to be switched off as well
        // as the popup.
        Assert.False(popup.Offer_1!.activeSelf);
    }

    [Fact]
    public void The_glow_turns_about_the_middle_of_the_coin_it_lights()
    {
        using var game = new OffersGame();
        BuyFunction.ShowSpecialOffer!(P + "mega");
        game.Frames();
        Transform pack = SpecialOffersManager.Instance!.Offer_1!.transform;
        RectTransform glow = pack.Find("SpecialOfferGlow")!.sceneObject.GetComponent<RectTransform>()!;
        RectTransform coin = pack.Find("SpecialOfferCoins")!.sceneObject.GetComponent<RectTransform>()!;

        // A rotation goes round the pivot. Off the middle, the glow would swing in a circle
        // instead of turning on the spot, and with its centre away from the coin's it would light
        // the wrong place; less than one unit apart is accepted.
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), glow.pivot);
        Assert.True(System.Numerics.Vector2.Distance(glow.rect.center, coin.rect.center) < 1f, $"glow at {glow.rect.center}, coin at {coin.rect.center}");
    }
}
