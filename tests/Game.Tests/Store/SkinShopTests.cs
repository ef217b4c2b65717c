/*
 * Plays the skin shop through the running game and checks what it leaves in the preferences, the
 * coin balance, the shop's widgets and the tracked events. A test prepares a PreferenceStore with
 * Save, starts a LoopGame on it, clicks scene objects by name where it needs to, and reads the
 * state back from that same game. The shop is reached through the static SkinShop.Instance, so the
 * menu scene has to be up before Item is used. Tests that go on to a level follow the skin from
 * its preference to PlayerCustomizationManager and the ball colours.
 */
using Marblink.Board;
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Game.Tests.Scenes;
using Marblink.Scenes;
using Marblink.Services;
using Marblink.Store;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;

namespace Marblink.Game.Tests.Store;

public sealed class SkinShopTests
{
    /// <summary>
    /// FirstShopRun is not written here, so the shop meets this save as a new player's unless the
    /// test sets that key itself. The colour-blind key is written only on request and is otherwise
    /// absent, not 0.
    /// </summary>
    private static PreferenceStore Save(int coins = 0, bool colourBlind = false)
    {
        var save = new PreferenceStore();
        save.SetInt(PrefKeys.firstRun, 1);
        save.SetInt(PrefKeys.FirstRunLives, 1);
        save.SetInt(PrefKeys.Lives, 5);
        save.SetInt(PrefKeys.Gold, coins);
        if (colourBlind) save.SetInt(PrefKeys.ColorBlind, 1);
        return save;
    }

    /// <summary>
    /// Two frames are stepped after the click so that the opened shop has run before a test reads
    /// it. The caller owns the returned game and has to dispose it.
    /// </summary>
    private static LoopGame OpenShop(PreferenceStore save, Action<GlobalConfig>? config = null)
    {
        var game = new LoopGame(save, MenuScene.Name, config);
        game.Click(SkinShopArt.EntryButtonName);
        game.Host.StepFrames(2);
        return game;
    }

    /// <summary>
    /// The index is the skin's number, such as 100 or 108, not its place in the list. Single throws
    /// when a number is missing or listed twice, so the lookup also checks that.
    /// </summary>
    private static SkinsItemUI Item(int index) => SkinShop.Instance!.items.Single(i => i.index == index);

    [Fact]
    public void A_new_player_owns_the_first_two_skins_and_uses_the_classic_one()
    {
        using LoopGame game = OpenShop(Save());

        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.FirstShopRun));
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.PlayerSkinUnlock(0)));
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.PlayerSkinUnlock(1)));
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.PlayerSkinUnlock(5)));
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.PlayerSkin));
        // These lines cover an item's three states: the skin in use shows its selected mark, an
        // owned one its select button, and one not owned its buy button with the price.
        Assert.True(Item(0).selected && Item(0)._Selected!.activeSelf && !Item(0)._Select_button!.activeSelf);
        Assert.True(Item(1)._Select_button!.activeSelf && !Item(1)._Buy_button!.activeSelf);
        Assert.True(Item(5)._Buy_button!.activeSelf && !Item(5)._Select_button!.activeSelf);
        Assert.Equal("100", Item(5).priceLabel!.text);
    }

    [Fact]
    public void A_later_run_keeps_the_skins_bought_and_the_one_chosen()
    {
        PreferenceStore save = Save();
        // With this key set the save stands for a returning player, so the owned skins, 0 and 1
        // included, have to be written by hand as well.
        save.SetInt(PrefKeys.FirstShopRun, 1);
        foreach (int owned in new[] { 0, 1, 100 }) save.SetInt(PrefKeys.PlayerSkinUnlock(owned), 1);
        save.SetInt(PrefKeys.PlayerSkin, 100);
        using LoopGame game = OpenShop(save);

        Assert.Equal(100, game.Prefs.GetInt(PrefKeys.PlayerSkin));
        Assert.True(Item(100).selected);
        Assert.False(Item(0).selected);
        Assert.True(Item(0)._Select_button!.activeSelf);
    }

    // Exactly the price is enough; one coin short only warns.
    [Theory]
    [InlineData(100, true, 0)]
    [InlineData(250, true, 150)]
    [InlineData(99, false, 99)]
    [InlineData(0, false, 0)]
    public void Buying_a_skin_takes_its_price_when_the_coins_are_there(int coins, bool bought, int coinsAfter)
    {
        using LoopGame game = OpenShop(Save(coins));
        var reported = new List<ItemTransaction>();
        void Record(ItemTransaction t) => reported.Add(t);
        // The event is static and would keep the handler after this game is gone. A named local
        // function is used because the same handler must be given to -= in the finally block, even
        // when the click throws.
        EconomyManager.TransactionReported += Record;
        try
        {
            game.Click(SkinShopArt.BuyName(5));
        }
        finally
        {
            EconomyManager.TransactionReported -= Record;
        }

        // The balance is checked in the economy, in the save and, further down, on the shop's
        // label. With 250 coins and a price of 100, all three must say 150; with 99 they stay at
        // 99.
        Assert.Equal(coinsAfter, game.Economy.Coins);
        Assert.Equal(coinsAfter, game.Prefs.GetInt(PrefKeys.Gold));
        Assert.Equal(bought ? 1 : 0, game.Prefs.GetInt(PrefKeys.PlayerSkinUnlock(5)));
        // A purchase also puts the skin on, so the chosen number becomes 5; a refused one leaves
        // the classic skin 0 in use.
        Assert.Equal(bought ? 5 : 0, game.Prefs.GetInt(PrefKeys.PlayerSkin));
        Assert.Equal(bought, Item(5).selected);
        Assert.Equal(!bought, Item(5)._Buy_button!.activeSelf);
        Assert.Equal(bought ? "" : "Not enough coins!", SkinShop.Instance!.warning!.text);
        Assert.Equal(bought ? "" : "Not enough coins!", game.Menu.LastRedLabel);
        Assert.Equal(coinsAfter.ToString(), SkinShop.Instance.coinText!.text);
        if (bought)
        {
            ItemTransaction spend = Assert.Single(reported);
            // A spend is reported as a negative value, here -100 for the price of 100.
            Assert.Equal((GameItemType.Coin, -100, PlacementType.SkinShop), (spend.Item, spend.Value, spend.Placement));
            var e = Assert.Single(game.Sdk.Events, e => e.Name == "player_buy_skin");
            // The property is stored as an object, and the cast unboxes it, so it throws unless
            // the event holds exactly an int.
            Assert.Equal(5, (int)e.Properties!["skin"]);
            // Save writes no level number, and a game without one reports level 1.
            Assert.Equal(1, (int)e.Properties["current_level"]);
            Assert.False(Item(0).selected);
        }
        else
        {
            Assert.Empty(reported);
            Assert.DoesNotContain(game.Sdk.Events, e => e.Name == "player_buy_skin");
        }
    }

    [Fact]
    public void The_skin_chosen_in_the_menu_dresses_the_balls_of_the_next_level()
    {
        using LoopGame game = OpenShop(Save(500));
        // Buying already puts 108 on, so the test switches to skin 1, owned from the start, and
        // back again to show that owned skins can be swapped both ways.
        game.Click(SkinShopArt.BuyName(108));
        game.Click(SkinShopArt.UseName(1));
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.PlayerSkin));
        game.Click(SkinShopArt.UseName(108));
        Assert.Equal(108, game.Prefs.GetInt(PrefKeys.PlayerSkin));
        Assert.False(Item(1).selected);
        // Same compares references, so Preview has to return the same sprite object for a skin
        // each time it is asked.
        Assert.Same(SkinShopArt.Preview(SkinCatalogue.Find(108)!), SkinShop.Instance!.entryIcon!.sprite);
        game.Click("CloseButton");

        game.Click("PlayButton");
        game.WaitForScene(GameScene.Name);

        Assert.Equal(108, PlayerCustomizationManager.Instance!.CurType);
        SkinCatalogue.Entry halloween = SkinCatalogue.Find(108)!;
        var balls = new List<BallManager>();
        SceneObject.FindObjectsOfType(balls);
        // Inert balls and those of unknown type are left out because the skin's colours are
        // compared for coloured balls only. The check that some remain keeps the loop below from
        // passing on an empty board.
        BallManager[] coloured = balls.Where(b => !BallManager.IsInert(b.CurBallType) && b.CurBallType != PlayerType.Unknown).ToArray();
        Assert.NotEmpty(coloured);
        foreach (BallManager ball in coloured) Assert.Equal(halloween.ColourOf(ball.CurBallType), ball.ballColor);
        var e = Assert.Single(game.Sdk.Events, e => e.Name == "player_skin");
        Assert.Equal(108, (int)e.Properties!["skin"]);
    }

    [Fact]
    public void In_colour_blind_mode_the_shop_says_why_levels_keep_the_symbol_balls()
    {
        using LoopGame game = OpenShop(Save(colourBlind: true));
        // activeInHierarchy also needs the note's parents to be active, so this fails if the shop
        // itself did not open.
        Assert.True(SkinShop.Instance!.CB_note!.activeInHierarchy);
        game.Click(SkinShopArt.UseName(1));
        game.Click("CloseButton");
        game.Click("PlayButton");
        game.WaitForScene(GameScene.Name);

        // Skin 1 was chosen in the shop, yet the level uses the colour-blind type: the mode wins
        // over the choice.
        Assert.Equal((int)PlayerCustomizationType.BallsColorBlind, PlayerCustomizationManager.Instance!.CurType);
    }

    [Fact]
    public void Switched_off_remotely_the_shop_and_its_button_are_gone()
    {
        // OpenShop cannot be used here, as it clicks the very button that must not exist.
        using var game = new LoopGame(Save(500), MenuScene.Name, c => c.SkinShop = false);

        Assert.Null(SkinShop.Instance);
        Assert.Null(SceneObject.Find(SkinShopArt.EntryButtonName));
    }

    [Fact]
    public void A_skin_number_without_a_look_plays_in_the_classic_look()
    {
        PreferenceStore save = Save();
        // A later version's skin number, or a damaged save.
        save.SetInt(PrefKeys.PlayerSkin, 777);
        // Starting right in the game scene takes the odd number to the level without the shop
        // being opened first.
        using var game = new LoopGame(save, GameScene.Name);
        var balls = new List<BallManager>();
        SceneObject.FindObjectsOfType(balls);
        BallManager ball = balls.First(b => b.CurBallType == PlayerType.PlayerRed || b.CurBallType == PlayerType.PlayerBlue);

        Assert.Equal(BallTemplates.ColourOf(ball.CurBallType), ball.ballColor);
    }

    [Fact]
    public void The_back_key_closes_the_shop_without_asking_to_quit()
    {
        using LoopGame game = OpenShop(Save());
        Assert.True(game.Menu.HasOpenPopup());

        // The key is only queued here; it takes effect while the frames below are stepped.
        game.Runtime.Input.QueueKey(Tesmora.Engine.Input.Key.Escape);
        game.Host.StepFrames(2);

        Assert.False(SkinShop.Instance!.popup!.activeSelf);
        SceneObject? quit = SceneObject.Find("QuitPopup");
        // The quit popup may be missing or present but inactive, and either counts as not opened.
        Assert.True(quit == null || !quit.activeInHierarchy, "the quit question opened");
    }
}
