/*
 * Plays the level chest and the key hunt's chest through the running menu, from earning one to the
 * cards, the coins and the video offer. Most tests build a RewardMenu over a prepared save, let
 * game time pass, click objects by name, then read the saved counters, the recorded transactions
 * and the open parts of the layer. The waits matter: 0.2 seconds lets a waiting chest open its
 * layer, after 3 seconds the cards are still up, and after 4.1 the offer or exit button has
 * replaced them. The last tests check ChestDraw alone.
 */
using Marblink.Audio;
using Marblink.Board;
using Marblink.Economy;
using Marblink.Events;
using Marblink.Foundation;
using Marblink.Game.Tests.Scenes;
using Marblink.Scenes;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Randomness;

namespace Marblink.Game.Tests.Economy.Daily;

public sealed class ChestTests
{
    [Theory]
    [InlineData(10, 1)]
    [InlineData(20, 1)]
    [InlineData(11, 0)]
    [InlineData(9, 0)]
    public void A_chest_is_earned_by_winning_every_tenth_level(int level, int chests)
    {
        // The save keeps the last level passed, one less than the level given here. Row 10 starts
        // with 9 saved, and the win raises it to 10, a multiple of ten, which earns the chest.
        using var game = new LoopGame(RewardMenu.Save(level), GameScene.Name);
        game.MeetAllGoals();
        game.State.SetGameState(GameState.LevelComplete);
        game.Seconds(1.05f);

        Assert.Equal(level, game.Prefs.GetInt(PrefKeys.LevelNumber));
        Assert.Equal(chests, game.Prefs.GetInt(PrefKeys.ChestNumber));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(0, false)]
    public void With_automatic_gifts_the_layer_opens_by_itself_whenever_a_chest_waits(int waiting, bool opens)
    {
        using var menu = new RewardMenu(RewardMenu.Save(11, chests: waiting));
        menu.Seconds(0.2f);

        Assert.Equal(opens, menu.Game.IsOpen(menu.Chests.chestLayer));
        Assert.Equal(opens, menu.Game.IsOpen(menu.Chests.chestImage));
        // With automatic gifts the bar's chest button stays hidden, whether or not a chest waits.
        Assert.False(menu.Game.IsOpen(menu.Chests.chestButtonParent));
    }

    [Fact]
    public void A_chest_at_level_11_gives_60_coins_and_bombs_three_the_first_time_then_one()
    {
        // Both menus work on this one save, so the second sees the counters the first left behind.
        PreferenceStore save = RewardMenu.Save(11, chests: 1);
        using (var first = new RewardMenu(save))
        {
            first.Seconds(0.2f);
            first.Click("ChestImage");
            first.Seconds(3f);

            Assert.Equal(0, save.GetInt(PrefKeys.ChestNumber));
            Assert.Equal(60, save.GetInt(PrefKeys.Gold));
            Assert.Equal(3, save.GetInt(PrefKeys.BombCounter));
            // The draw at this level is coins, bombs and rockets, but rockets drawn third are
            // granted from level 21 on. That is why two cards show and not three.
            Assert.Equal(0, save.GetInt(PrefKeys.RocketCounter));
            Assert.Equal(new[] { "ChestCardBombs", "ChestCardCoins" }, ShownCards(first));
            Assert.Equal("+3", first.Chests.valuesCard[0]!.text);
            Assert.Equal("60", first.Game.Label("ChestCoins").text);
            Assert.All(first.Transactions, t => Assert.Equal(PlacementType.FreeChest, t.Placement));
        }
        // The first opening used up the chest, so another is put in for the second menu to open.
        save.SetInt(PrefKeys.ChestNumber, 1);
        using var second = new RewardMenu(save);
        second.Seconds(0.2f);
        second.Click("ChestImage");
        second.Seconds(3f);

        // Three bombs from the first opening and one from the second.
        Assert.Equal(4, save.GetInt(PrefKeys.BombCounter));
        Assert.Equal("+1", second.Chests.valuesCard[0]!.text);
    }

    [Fact]
    public void After_the_opening_a_video_watched_to_the_end_opens_the_chest_again()
    {
        // Level 25 is high enough for the third card, rockets, to be granted, hence three cards
        // below.
        using var menu = new RewardMenu(RewardMenu.Save(25, chests: 1));
        menu.Seconds(0.2f);
        Assert.True(TapHint(menu).activeInHierarchy);
        menu.Click("ChestImage");
        // Long enough for the cards of the free opening to be put away and the video offer to come
        // up.
        menu.Seconds(4.1f);
        Assert.True(menu.Game.IsOpen(menu.Chests.openRVButton));
        Assert.Empty(ShownCards(menu));
        // The opened chest stays beside the video offer, without promising a free tap.
        Assert.False(TapHint(menu).activeInHierarchy);

        menu.Click("ChestVideoButton");
        menu.Seconds(3f);

        Assert.Equal(new[] { "OpenChest" }, menu.Sdk.RewardedRequests);
        // The free opening spent the one chest, and the video opening takes none, so the count
        // stays at zero and doesn't go below it.
        Assert.Equal(0, menu.Prefs.GetInt(PrefKeys.ChestNumber));
        // Holds the coins of both openings, the free one and the one paid with the video.
        Assert.Equal(120, menu.Prefs.GetInt(PrefKeys.Gold));
        Assert.Equal(3, ShownCards(menu).Length);
        // The list also holds the grants of the free opening, and the "RV" sub-placement tells the
        // video's three apart.
        Assert.Equal(3, menu.Transactions.Count(t => t.SubPlacement == "RV"));
        Assert.False(menu.Game.IsOpen(menu.Chests.openRVButton));

        // After the video opening there is no further offer, and the layer closes without a tap.
        menu.Seconds(1.2f);
        Assert.False(menu.Game.IsOpen(menu.Chests.chestLayer));
    }

    [Fact]
    public void A_video_closed_early_grants_nothing_and_the_offer_stays()
    {
        using var menu = new RewardMenu(RewardMenu.Save(25, chests: 1));
        menu.Sdk.VideoWatchedToEnd = false;
        menu.Seconds(0.2f);
        menu.Click("ChestImage");
        menu.Seconds(4.1f);
        // Counted after the free opening, so a later change could come only from the video.
        int grants = menu.Transactions.Count;

        menu.Click("ChestVideoButton");
        menu.Seconds(0.5f);

        Assert.Equal(grants, menu.Transactions.Count);
        Assert.True(menu.Game.IsOpen(menu.Chests.openRVButton));
        Assert.True(menu.Game.IsOpen(menu.Chests.chestLayer));
    }

    [Fact]
    public void Tapping_the_chest_shown_with_the_video_offer_asks_for_the_video_instead_of_a_free_opening()
    {
        using var menu = new RewardMenu(RewardMenu.Save(11, chests: 1));
        // With the video cut short, the tap can be seen to ask for it while granting nothing
        // itself.
        menu.Sdk.VideoWatchedToEnd = false;
        menu.Seconds(0.2f);
        menu.Click("ChestImage");
        menu.Seconds(4.1f);
        int grants = menu.Transactions.Count;

        // The same object that opened the chest for free now leads to the video request, since no
        // chest is left.
        menu.Click("ChestImage");
        menu.Seconds(0.5f);

        Assert.Equal(grants, menu.Transactions.Count);
        Assert.Equal(0, menu.Prefs.GetInt(PrefKeys.ChestNumber));
        Assert.Equal(new[] { "OpenChest" }, menu.Sdk.RewardedRequests);
    }

    [Theory]
    [InlineData(false, false, "Level chest")]
    [InlineData(false, true, "Level chest")]
    [InlineData(true, false, "Treasure chest")]
    [InlineData(true, true, "Treasure chest")]
    public void Each_chest_has_its_own_title_and_its_opening_is_heard_once(bool keyHunt, bool revamp, string title)
    {
        // The key hunt rows save no level chest, so the layer stays closed until the test opens
        // it.
        using var menu = new RewardMenu(RewardMenu.Save(11, chests: keyHunt ? 0 : 1), c => c.AudioRevamp = revamp);
        var heard = new Tesmora.Engine.Audio.RecordingAudioDevice();
        Tesmora.Engine.Audio.AudioSystem.Install(menu.Game.Runtime, heard);
        // Loading is finished at once, so the sound is ready when the chest is tapped.
        AudioManager.CreateIfMissing().FinishLoadingSounds();
        menu.Seconds(0.2f);
        // The key hunt's chest comes after a level chest was shown: the title must not stay behind.
        if (keyHunt) menu.Chests.OpenChestNow();
        if (keyHunt) menu.Chests.OpenChestGoblin();
        Assert.Equal(title, menu.Game.Label("ChestTitle").text);

        menu.Click(keyHunt ? "ChestGoblin" : "ChestImage");
        menu.Seconds(1f);
        // Fails when the sound is missing as well as when it plays twice. The AudioRevamp setting
        // decides which of the two sounds is expected.
        Assert.Single(heard.VoicesOf(revamp ? "leaderboard stop" : "legacy claim"));
    }

    [Fact]
    public void The_key_hunt_chest_opens_in_the_same_layer_with_its_own_placement_and_no_video_offer()
    {
        using var menu = new RewardMenu(RewardMenu.Save(11));
        menu.Seconds(0.2f);
        menu.Chests.OpenChestGoblin();
        // The key hunt has its own chest object, ChestGoblin, so the level chest's image must stay
        // hidden.
        Assert.False(menu.Game.IsOpen(menu.Chests.chestImage));

        menu.Click("ChestGoblin");
        menu.Seconds(4.1f);

        // Needed before the next check, because Assert.All passes on an empty list.
        Assert.NotEmpty(menu.Transactions);
        Assert.All(menu.Transactions, t => Assert.Equal(PlacementType.GoblinChest, t.Placement));
        Assert.True(menu.Game.IsOpen(menu.Chests.exitButtn));
        Assert.False(menu.Game.IsOpen(menu.Chests.openRVButton));
        menu.Click("ChestDoneButton");
        Assert.False(menu.Game.IsOpen(menu.Chests.chestLayer));
        Assert.Empty(menu.Sdk.RewardedRequests);
    }

    [Theory]
    [InlineData(1, "Pass level 10 to get one!")]
    [InlineData(26, "Pass level 30 to get one!")]
    [InlineData(30, "Pass level 40 to get one!")]
    public void Without_a_chest_the_chest_button_names_the_level_that_earns_the_next(int level, string label)
    {
        // The bar's chest button is there only with automatic gifts off. The expected labels
        // follow (level / 10 + 1) * 10 in whole numbers: 1 gives 10, 26 gives 30 and 30 gives 40.
        using var menu = new RewardMenu(RewardMenu.Save(level), c => c.AutoGift = false);
        menu.Seconds(0.2f);
        Assert.False(menu.Game.IsOpen(menu.Chests.openChestButton));

        menu.Click("ChestButton");

        Assert.Equal(label, menu.Game.Menu.LastRedLabel);
    }

    [Fact]
    public void Without_automatic_gifts_the_first_chest_opens_by_itself_and_later_ones_wait_in_the_bar()
    {
        PreferenceStore save = RewardMenu.Save(11, chests: 1);
        using (var first = new RewardMenu(save, c => c.AutoGift = false))
        {
            first.Seconds(0.2f);
            Assert.True(first.Game.IsOpen(first.Chests.chestLayer));
            // This saved mark is what makes the next launch leave the chest in the bar. The chest
            // isn't tapped here, so it still waits in the save.
            Assert.Equal(1, save.GetInt(PrefKeys.FirstChest));
        }
        using var later = new RewardMenu(save, c => c.AutoGift = false);
        later.Seconds(0.2f);
        Assert.False(later.Game.IsOpen(later.Chests.chestLayer));
        Assert.True(later.Game.IsOpen(later.Chests.openChestButton));

        later.Click("OpenChestButton");
        Assert.True(later.Game.IsOpen(later.Chests.chestImage));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(29)]
    public void Up_to_level_29_the_cards_are_coins_bombs_and_rockets(int level)
    {
        var random = new GameRandom(level);
        // Two hundred equal draws show that chance plays no part below level 30, not even in the
        // order of the cards.
        for (int i = 0; i < 200; i++) Assert.Equal(new ChestDraw(0, 1, 2), ChestDraw.Draw(random, level));
    }

    [Fact]
    public void From_level_30_three_distinct_cards_are_drawn_and_every_card_comes_up()
    {
        var random = new GameRandom(11);
        var seen = new HashSet<(int, int, int)>();
        for (int i = 0; i < 3000; i++)
        {
            ChestDraw d = ChestDraw.Draw(random, 30);
            Assert.Equal(3, new[] { d.First, d.Second, d.Third }.Distinct().Count());
            Assert.All(new[] { d.First, d.Second, d.Third }, c => Assert.InRange(c, 0, 3));
            seen.Add((d.First, d.Second, d.Third));
        }
        // Three different cards out of four, with order counted, make 4 * 3 * 2 = 24 draws. Over
        // 3000 tries each is expected about 125 times, and the fixed seed keeps the result the
        // same from run to run.
        Assert.Equal(24, seen.Count);
    }

    // A card drawn third is granted only from its level on; drawn first or second, always.
    [Theory]
    [InlineData(2, 0, 1, 30, true, false)]
    [InlineData(3, 2, 1, 30, true, true)]
    [InlineData(0, 1, 3, 30, false, false)]
    [InlineData(0, 1, 3, 31, false, true)]
    [InlineData(0, 1, 2, 20, false, false)]
    [InlineData(0, 1, 2, 21, true, false)]
    public void Rockets_and_colour_switches_drawn_third_wait_for_their_level(int first, int second, int third, int level, bool rockets, bool switches)
    {
        // Card 2 is rockets and card 3 colour switches. The draw 3, 2, 1 gives both at level 30,
        // as neither is third, while 0, 1, 3 has to wait for level 31 to give switches.
        var d = new ChestDraw(first, second, third);
        Assert.Equal(rockets, d.GivesRockets(level));
        Assert.Equal(switches, d.GivesColorSwitches(level));
    }

    /// <summary>
    /// Sorted by name, so tests can compare the list without knowing which slot shows which card.
    /// </summary>
    private static string[] ShownCards(RewardMenu menu)
        => menu.Chests.cards.Where(c => c != null && c.activeInHierarchy).Select(c => c!.name).OrderBy(n => n).ToArray();

    /// <summary>
    /// The hint is a child of the chest image, so it also counts as inactive while the image is
    /// hidden.
    /// </summary>
    private static Tesmora.Engine.Core.SceneObject TapHint(RewardMenu menu)
        => menu.Chests.chestImage!.transform.Find(ChestManager.TapHintName)!.sceneObject;
}
