/*
 * Plays the skin shop through the pointer, with attention to skins that come from store packs
 * instead of coins. `Save` prepares the coins and owned skins, `OpenShop` taps the way in, and the
 * tests then read the cards, the preferences and the colours the board draws. Owning and wearing a
 * skin are separate entries in the save, so a test that wants a skin worn must set both.
 */
using Marblink.Board;
using Marblink.Foundation;
using Marblink.Game.Tests.Scenes;
using Marblink.Game.Tests.Services;
using Marblink.Scenes;
using Marblink.Services;
using Marblink.Store;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;

namespace Marblink.Game.Tests.Store;

/// <summary>The skin shop played through the pointer: the store's own skins and the coins warning.</summary>
[Collection("Runtime")]
public sealed class SkinShopSeamsTests
{
    /// <summary>
    /// Skins 0 and 1 are unlocked in every save made here and `owned` adds to them. `FirstShopRun`
    /// is set beforehand so that the shop is not met as a first visit.
    /// </summary>
    private static PreferenceStore Save(int coins = 0, params int[] owned)
    {
        PreferenceStore save = HeadlessGameStart.ReturningPlayer(3);
        save.SetInt(PrefKeys.Gold, coins);
        save.SetInt(PrefKeys.FirstShopRun, 1);
        foreach (int skin in new[] { 0, 1 }.Concat(owned)) save.SetInt(PrefKeys.PlayerSkinUnlock(skin), 1);
        return save;
    }

    /// <summary>
    /// Needs a game standing on the menu. The waits before and after the tap give the menu and then
    /// the shop time to settle, and the driver is returned so the test goes on with the same
    /// pointer.
    /// </summary>
    private static PointerDriver OpenShop(LoopGame game)
    {
        var player = new PointerDriver(game.Host);
        player.Seconds(0.5f);
        player.Tap(SkinShopArt.EntryButtonName);
        player.Seconds(0.5f);
        return player;
    }

    // The skins the store's packs unlock and put on: the treasure ladder's last card and the remove-ads pack.
    [Theory]
    [InlineData(204)]
    [InlineData(206)]
    public void A_skin_a_purchase_put_on_shows_in_use_in_the_shop_and_can_be_chosen_again(int skin)
    {
        PreferenceStore save = Save(0, skin);
        save.SetInt(PrefKeys.PlayerSkin, skin);
        using var game = new LoopGame(save, MenuScene.Name);
        PointerDriver player = OpenShop(game);

        Assert.True(PointerDriver.IsShown(SkinShopArt.CardName(skin)), "no card for skin " + skin);
        SkinsItemUI card = SceneObject.Find(SkinShopArt.CardName(skin))!.GetComponent<SkinsItemUI>()!;
        Assert.True(card.selected && card._Selected!.activeSelf);
        // `Single` makes this a check on the whole list: a second item left selected would fail as
        // well.
        Assert.Equal(skin, SkinShop.Instance!.items.Single(i => i.selected).index);

        // Changing to skin 0 and back shows that the pack's skin offers a use button like any
        // owned skin, and is not lost once taken off.
        player.Tap(SkinShopArt.UseName(0));
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.PlayerSkin));
        player.Tap(SkinShopArt.UseName(skin));
        Assert.Equal(skin, game.Prefs.GetInt(PrefKeys.PlayerSkin));
    }

    [Fact]
    public void The_treasure_ladders_pack_bought_in_the_menu_shows_its_skin_in_use_at_the_next_opening_of_the_shop()
    {
        using var game = new LoopGame(Save(0), MenuScene.Name);
        PointerDriver player = OpenShop(game);
        // The shop has been opened once and is closed again before the purchase, so the second
        // opening must bring cards up to date that were first shown without the skin.
        player.Back();
        player.Frames(2);
        game.Sdk.Purchases.Clear();
        // Completing the product directly on the manager skips the store's dialogue but runs the
        // same grant, including unlocking and putting on the skin.
        ShopManager.Instance!.OnPurchaseComplete(ShopCatalogue.Prefix + "lockedoffer3", "t1");
        player.Frames(2);

        player.Tap(SkinShopArt.EntryButtonName);
        player.Seconds(0.5f);

        SkinsItemUI card = SceneObject.Find(SkinShopArt.CardName(SkinCatalogue.TreasureSkin))!.GetComponent<SkinsItemUI>()!;
        Assert.True(card.selected && card._Selected!.activeSelf);
        // The line saying where a skin comes from is meant for players without it, so it must
        // vanish along with any offer to buy.
        Assert.False(card._Source_label!.activeSelf);
        Assert.False(PointerDriver.IsShown(SkinShopArt.BuyName(SkinCatalogue.TreasureSkin)));
    }

    [Theory]
    [InlineData(204)]
    [InlineData(206)]
    public void A_store_skin_not_yet_owned_says_where_it_comes_from_and_is_never_sold_for_coins(int skin)
    {
        // With 5000 coins in hand, the missing buy button cannot be put down to a lack of money.
        using var game = new LoopGame(Save(5000), MenuScene.Name);
        OpenShop(game);

        Assert.False(PointerDriver.IsShown(SkinShopArt.BuyName(skin)));
        Assert.False(PointerDriver.IsShown(SkinShopArt.UseName(skin)));
        Assert.True(PointerDriver.IsShown(SkinShopArt.SourceName(skin)));
        Assert.Equal(5000, game.Prefs.GetInt(PrefKeys.Gold));
    }

    [Theory]
    [InlineData(204)]
    [InlineData(206)]
    public void The_board_draws_a_store_skin_in_its_own_colours(int skin)
    {
        PreferenceStore save = Save(0, skin);
        save.SetInt(PrefKeys.PlayerSkin, skin);
        using var game = new LoopGame(save, GameScene.Name);
        game.Seconds(0.5f);
        PlayerCustomizationManager looks = PlayerCustomizationManager.Instance!;

        Assert.Equal(skin, looks.CurType);
        // The chosen skin and the one really drawn are compared separately, since falling back to
        // another look would leave `CurType` right and the board wrong.
        Assert.Equal(skin, looks.DrawnSkin);
        PlayerType[] kinds = { PlayerType.PlayerBlue, PlayerType.PlayerGreen, PlayerType.PlayerPurple, PlayerType.PlayerRed, PlayerType.PlayerYellow };
        Color[] colours = kinds.Select(looks.GetColorForType).ToArray();
        // Its own five colours, none of them another skin's.
        Assert.Equal(5, colours.Distinct().Count());
        // Each colour is compared with all five of every other skin, whatever the marble type, so
        // a colour borrowed for a different type is caught too.
        foreach (SkinCatalogue.Entry other in SkinCatalogue.All.Where(e => e.Index != skin))
            Assert.DoesNotContain(colours, c => kinds.Any(k => other.ColourOf(k) == c));
    }

    [Fact]
    public void The_coins_warning_goes_once_a_skin_is_bought()
    {
        // 150 coins lie between the two prices used below: too few for the first skin, enough for
        // the second.
        using var game = new LoopGame(Save(150), MenuScene.Name);
        PointerDriver player = OpenShop(game);

        player.Tap(SkinShopArt.BuyName(100));   // 200 coins: too dear
        Assert.Equal(Localization.Get("Need_coins"), SkinShop.Instance!.warning!.text);
        player.Tap(SkinShopArt.BuyName(5));     // 100 coins
        player.Frames(2);

        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.PlayerSkinUnlock(5)));
        // 150 - 100 = 50, which also shows that the refused attempt took no coins.
        Assert.Equal(50, game.Prefs.GetInt(PrefKeys.Gold));
        Assert.Equal("", SkinShop.Instance.warning.text);
    }
}
