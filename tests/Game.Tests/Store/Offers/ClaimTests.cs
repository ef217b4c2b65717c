/*
 * Claims cards from the four-card ladder and checks the stock, the saved count and what was asked
 * of the SDK. The saved count of claims is also the index of the next card that may be claimed, so
 * a test chooses its card through the save. A card must also have its level reached, and the saved
 * level number is one below the level shown. Videos are answered by the scripted SDK, and paid
 * cards pass through ShopManager, which grants when the purchase completes. Stock lists coins
 * first, then the three boosters, bombs leading.
 */
using Marblink.App;
using Marblink.Foundation;
using Marblink.Game.Tests.Foundation;
using Marblink.Services;
using Marblink.Store;
using Tesmora.Engine.Logging;

namespace Marblink.Game.Tests.Store.Offers;

/// <summary>The cards: 0 is free for a video (150 coins, 1 of each booster), 1 paid ("lockedoffer1"), 2 free (250 coins, 2 bombs, 2 hours of infinite lives), 3
/// paid ("lockedoffer3").</summary>
public sealed class ClaimTests
{
    /// <summary>
    /// The default level number of 80 lies past the level at which the cards used here open, so
    /// only tests about levels set it.
    /// </summary>
    private static OffersGame Game(int levelNumber = 80, int claimed = 0)
        => new(OffersGame.Save(levelNumber, startLevel: 27, claimed: claimed, nextPopup: 200));

    [Fact]
    public void A_video_watched_to_the_end_grants_the_card_once_and_opens_the_next()
    {
        using var game = Game();
        game.Claim(0);

        Assert.Equal(new[] { "LockedOffer_0_RV" }, game.Sdk.RewardedRequests);
        Assert.Equal((150, 1, 1, 1), game.Stock);
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.ClaimedOffers));
        Assert.True(game.Card(0).ClaimLabel!.activeSelf);
        Assert.False(game.Card(0).ClaimButton!.activeSelf);

        // The button is hidden by now, so the card is called directly: neither a new request nor a
        // repeated video answer may grant it again.
        game.Card(0).TryUnlockWithRV();
        game.Card(0).UnlockWithRV(true);
        Assert.Equal((150, 1, 1, 1), game.Stock);
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.ClaimedOffers));

        // The next card's gates slide open.
        game.Seconds(3.5f);
        // The wait covers the opening motion, after which the gates are switched off.
        Assert.False(game.Card(1).OfferGatesParent!.activeSelf);
    }

    [Fact]
    public void A_video_closed_early_leaves_the_card_unclaimed()
    {
        using var game = Game();
        // Must be set before the claim, as it decides the scripted answer.
        game.Sdk.VideoWatchedToEnd = false;
        game.Claim(0);

        // The video was asked for, so the empty stock comes from the early close and not from a
        // blocked button.
        Assert.Single(game.Sdk.RewardedRequests);
        Assert.Equal((0, 0, 0, 0), game.Stock);
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.ClaimedOffers));
        Assert.True(game.Card(0).ClaimButton!.activeSelf);
    }

    [Fact]
    public void A_card_after_an_unclaimed_one_does_nothing()
    {
        // With one claim saved, card 1 is next and cards 2 and 3 must wait. Calling their methods
        // directly tests the cards' own check and not just their buttons.
        using var game = Game(claimed: 1);
        game.Card(2).TryUnlockWithRV();
        game.Card(3).PurchaseOffer(LockedOffersScreen.PaidOffer3);

        Assert.Empty(game.Sdk.RewardedRequests);
        Assert.Empty(game.Sdk.Purchases);
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.ClaimedOffers));
    }

    [Fact]
    public void A_card_below_its_level_shows_where_it_opens_and_asks_for_nothing()
    {
        // Level 40: the second card opens at 47.
        using var game = Game(levelNumber: 39, claimed: 1);
        game.Claim(1);

        // Card 1 is next in order, so only the level, 40 against the needed 47, holds the purchase
        // back.
        Assert.Empty(game.Sdk.Purchases);
        Assert.Equal("Unlocks at level 47", game.Card(1).LockText!.text);
        Assert.Equal(LockedOffer.LOCKED_LABEL_WIDTH, game.Card(1).LockLabel!.sizeDelta.X);
        var toast = Tesmora.Engine.Core.SceneObject.Find("LockedLabel(Clone)") ?? Tesmora.Engine.Core.SceneObject.Find("LockedLabel");
        Assert.NotNull(toast);
        Assert.Equal("Reach level 47 to open this offer!", toast!.transform.Find("Locked Text")!.sceneObject.GetComponent<Tesmora.Engine.UI.TextLabel>()!.text);
        game.Seconds(2.2f);
        // The toast removes itself within the 2.2 seconds.
        Assert.True(toast.IsDestroyed);
    }

    [Fact]
    public void An_unlocked_card_shows_its_open_padlock_and_glow()
    {
        // A saved 50 means level 51, past the 47 that card 1 needs.
        using var game = Game(levelNumber: 50, claimed: 1);
        game.Frames();
        LockedOffer card = game.Card(1);

        Assert.Equal("Unlocked", card.LockText!.text);
        Assert.Equal(LockedOffer.UNLOCKED_LABEL_WIDTH, card.LockLabel!.sizeDelta.X);
        Assert.Same(card.UnlockedSprite, card.LockIcon!.sprite);
        Assert.True(card.LockGlow!.activeSelf);
        // Card 2 still waits behind the unclaimed card 1, so it must not glow.
        Assert.False(game.Card(2).LockGlow!.activeSelf);
    }

    [Fact]
    public void A_paid_card_bought_grants_through_the_shop_once()
    {
        using var game = Game(claimed: 1);
        game.Claim(1);
        Assert.Equal(new[] { LockedOffersScreen.PaidOffer1 }, game.Sdk.Purchases);
        // The shop keeps the card until the store answers, and the completed purchase is credited
        // to it.
        Assert.Same(game.Card(1), ShopManager.Instance!.SelectedLockedOffer);

        game.Sdk.CompleteLastPurchase();
        game.Frames();
        // Card 1 holds 200 coins and 3 of each booster.
        Assert.Equal((200, 3, 3, 3), game.Stock);
        Assert.Equal(2, game.Prefs.GetInt(PrefKeys.ClaimedOffers));
        Assert.True(game.Card(1).ClaimLabel!.activeSelf);

        // A second answer for the same card (a replayed store message) claims nothing more.
        game.Card(1).UpdatePurchasedOffer();
        Assert.Equal(2, game.Prefs.GetInt(PrefKeys.ClaimedOffers));
    }

    /// <summary>
    /// Both a cancelled and a declined payment must leave the stock, the count and the claim button
    /// as they were.
    /// </summary>
    [Theory]
    [InlineData(MiraboPurchaseFailureReason.UserCancelled)]
    [InlineData(MiraboPurchaseFailureReason.PaymentDeclined)]
    public void A_paid_card_turned_down_stays_unclaimed(MiraboPurchaseFailureReason reason)
    {
        using var game = Game(claimed: 1);
        game.Claim(1);
        game.Sdk.FailLastPurchase(reason);
        game.Frames();

        Assert.Equal((0, 0, 0, 0), game.Stock);
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.ClaimedOffers));
        Assert.True(game.Card(1).ClaimButton!.activeSelf);
    }

    [Fact]
    public void A_free_card_with_infinite_lives_starts_them_now_over_a_damaged_stored_end()
    {
        // Two claims make card 2 the next one. The save is built here and not through Game because
        // the damaged date has to be in it before the game starts.
        var save = OffersGame.Save(80, startLevel: 27, claimed: 2, nextPopup: 200);
        save.SetString(PrefKeys.InfinitLives, "not a date");
        using var log = new LogCapture();
        using var game = new OffersGame(save);
        // The unreadable end counts as 0 hours and is quoted in a warning.
        Assert.Equal(0, ShopManager.GetInfinitLives());
        Assert.True(log.Sink.Contains(LogLevel.Warning, "not a date"));

        game.Claim(2);

        // Of the boosters this card gives only 2 bombs, so the other two stay at 0.
        Assert.Equal((250, 2, 0, 0), game.Stock);
        Assert.True(PackedDate.TryRead(game.Prefs.GetString(PrefKeys.InfinitLives), out DateTime end));
        // The two hours run from the game's start time, replacing the damaged text with a readable
        // date.
        Assert.Equal(OffersGame.Start.AddHours(2), end);
    }

    [Fact]
    public void A_card_without_infinite_lives_leaves_a_running_period_alone()
    {
        var save = OffersGame.Save(80, startLevel: 27, nextPopup: 200);
        // Twenty hours are left at the start; card 0 gives no infinite lives, so claiming it must
        // neither shorten nor restart them.
        save.SetString(PrefKeys.InfinitLives, PackedDate.Write(OffersGame.Start.AddHours(20)));
        using var game = new OffersGame(save);
        game.Claim(0);

        Assert.Equal(20, ShopManager.GetInfinitLives());
    }

    [Fact]
    public void The_dump_lists_the_cards_in_ladder_order()
    {
        using var game = Game(levelNumber: 50, claimed: 1);
        game.Frames();
        var runner = new Tesmora.Engine.Automation.ScriptRunner(game.Runtime);
        // Runs before the dump is taken, as the offers section is read from the configured runner.
        GameApp.ConfigureAutomation(runner, game.Runtime);

        using var doc = System.Text.Json.JsonDocument.Parse(runner.Dump());
        var offers = doc.RootElement.GetProperty("offers");
        // Each card becomes one tuple of name, kind, unlocked and claimed, so a single comparison
        // covers order and state. Card 0 stays unlocked after its claim, card 1 is unlocked and
        // open to claim, and the last two are neither.
        var cards = offers.GetProperty("cards").EnumerateArray()
            .Select(c => (c.GetProperty("name").GetString(), c.GetProperty("kind").GetString(), c.GetProperty("unlocked").GetBoolean(),
                c.GetProperty("claimed").GetBoolean()))
            .ToArray();

        // Read from the dump itself: ladder order, each card's kind and where it stands.
        Assert.Equal(new (string?, string?, bool, bool)[]
        {
            ("LockedOfferCard0", "video", true, true), ("LockedOfferCard1", "paid", true, false),
            ("LockedOfferCard2", "video", false, false), ("LockedOfferCard3", "paid", false, false),
        }, cards);
        Assert.Equal(1, offers.GetProperty("claimed").GetInt32());
    }
}
