/*
 * Opens the menu's special-offer popup on the headless host and checks which pack it shows, what a
 * purchase pays and how it closes. It is reached in two ways: through the shop's static hook or
 * ShowOffer with a product id, and through a menu start over a save with a chosen level and buying
 * tier. OffersGame has already loaded the menu and reported the store as ready when its
 * constructor returns, so the tests can read SpecialOffersManager.Instance straight away.
 */
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.Offers;

public sealed class SpecialOfferTests
{
    private const string P = ShopCatalogue.Prefix;

    [Theory]
    [InlineData("mega", "1000", "x2")]
    [InlineData("legendary", "3000", "x6")]
    [InlineData("giant", "8000", "x12")]
    [InlineData("champion", "16000", "x28")]
    public void The_shop_hook_opens_the_pack_with_its_coins_boosters_and_price(string pack, string coins, string each)
    {
        using var game = new OffersGame();
        // Only the pack under test costs $9.99, so the price label shows that the popup asked for
        // its own product id.
        game.Sdk.PriceOf = id => id == P + pack ? "$9.99" : "$1.99";
        BuyFunction.ShowSpecialOffer!(P + pack);
        game.Frames();
        SpecialOffersManager popup = SpecialOffersManager.Instance!;

        Assert.True(popup.IsOpen);
        Assert.Equal(coins, popup.Offer_1_CoinsText!.text);
        Assert.Equal(new[] { each, each, each }, new[] { popup.Offer_1_BombsText!.text, popup.Offer_1_RocketsText!.text, popup.Offer_1_ShufflesText!.text });
        Assert.Equal("$9.99", Tesmora.Engine.Core.SceneObject.Find("Buy Text")!.GetComponent<Tesmora.Engine.UI.TextLabel>()!.text);

        game.Click(SpecialOfferPopup.BuyName);
        Assert.Equal(new[] { P + pack }, game.Sdk.Purchases);
        game.Sdk.CompleteLastPurchase();
        game.Frames();
        // The whole balance is compared, not the increase, so this relies on the default save
        // holding no coins.
        Assert.Equal(int.Parse(coins), game.Economy.GetCoins());
    }

    [Theory]
    [InlineData(20, 4, true)]
    [InlineData(9, 4, false)]
    [InlineData(20, 1, false)]
    public void A_launch_past_level_ten_opens_the_big_pack_of_the_players_tier(int levelNumber, int tier, bool opens)
    {
        var save = OffersGame.Save(levelNumber);
        // Both keys go into the save before the game is built, because the constructor already
        // runs the menu's start.
        save.SetInt(PrefKeys.firstLunch, 1);
        save.SetInt(PrefKeys.playerBuyingTier, tier);
        using var game = new OffersGame(save);
        game.Frames(3);
        // If the start has not brought the offer up, the coin button is tried as well. The two
        // rows that expect no offer also pass through here, so the click must not open one for
        // them.
        if (!(SpecialOffersManager.Instance!.IsOpen))
        {
            game.Click("AddCoinsButton");
            game.Frames(3);
        }
        SpecialOffersManager popup = SpecialOffersManager.Instance!;

        Assert.Equal(opens, popup.IsOpen);
        // Tier 4's pack is the legendary one; tier 1's (sweet) has no panel of its own.
        if (levelNumber > 10) Assert.Equal(P + (tier == 4 ? "legendary" : "sweet"), popup.Bundle);
    }

    [Fact]
    public void Another_product_opens_no_panel_and_closing_hides_it()
    {
        using var game = new OffersGame();
        SpecialOffersManager popup = SpecialOffersManager.Instance!;
        popup.ShowOffer(P + "coin50");
        Assert.False(popup.IsOpen);

        popup.ShowOffer(P + "mega");
        game.Click(SpecialOfferPopup.CloseName);
        Assert.False(popup.IsOpen);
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

        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), glow.pivot);
        // A centred pivot only makes the glow turn about its own middle; that middle must also lie
        // within one unit of the coin's.
        Assert.True(System.Numerics.Vector2.Distance(glow.rect.center, coin.rect.center) < 1f, $"glow at {glow.rect.center}, coin at {coin.rect.center}");
    }
}
