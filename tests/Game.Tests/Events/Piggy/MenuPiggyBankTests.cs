/*
 * Drives the menu's piggy bank through its buttons and checks the save, the panels, the recorded
 * purchases and the events. A bank goes from the unlock panel to running, is filled, is broken by
 * a purchase or a video, and is claimed, after which the unlock panel returns. Coins in the bank
 * (Balance) and coins the player can spend (Coins) are separate and are checked separately.
 * PiggyGame builds the menu on a prepared save, and its Sdk records store and video requests and
 * lets a test choose their outcome.
 */
using Marblink.Economy;
using Marblink.Events;
using Marblink.Foundation;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.Events.Piggy;

/// <summary>The menu's piggy bank: starting a bank, buying it through the shop, breaking it by video, the claim and the pop-ups.</summary>
[Collection("Runtime")]
public sealed class MenuPiggyBankTests
{
    /// <summary>
    /// The store id expected among the recorded purchases; it must match the one the bank asks for.
    /// </summary>
    private const string Product = "com.kelvane.orbfolly.piggybank";

    /// <summary>
    /// A saved 8 means level 9 comes next and a saved 9 means level 10, the start level, so the two
    /// cases sit on either side of the boundary.
    /// </summary>
    [Theory]
    [InlineData(8, false)]
    [InlineData(9, true)]
    public void The_unlock_panel_first_opens_when_the_next_level_is_the_start_level(int levelNumber, bool opens)
    {
        using var game = new PiggyGame(levelNumber, active: false);
        Assert.Equal(opens, game.Bank.UnlockPanel!.activeInHierarchy);
        Assert.False(game.Bank.PiggyBankIndicator!.activeSelf);
    }

    [Fact]
    public void Starting_a_bank_empties_it_shows_the_indicator_and_reports_the_fixed_price()
    {
        // The leftover 70 coins make the reset visible: starting must bring the balance to 0.
        using var game = new PiggyGame(12, coins: 70, active: false);
        Assert.Equal("Piggy bank unlocked! Win levels to fill it with 1000 coins.", game.Bank.UnlockText!.text);
        game.Click("PiggyBankStartButton");
        Assert.Equal(0, game.Balance);
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.IsPiggyBankActive));
        Assert.True(game.Bank.PiggyBankIndicator!.activeInHierarchy);
        Assert.False(game.Bank.UnlockPanel!.activeSelf);
        var started = game.LastEvent("piggy_bank_started");
        // The price is reported as text with a decimal comma, so it is compared as a string.
        Assert.Equal("4,99", started["price"]);
        Assert.Equal(300, started["floor"]);
        Assert.Equal(1000, started["ceiling"]);
    }

    [Theory]
    [InlineData(400, false)]
    [InlineData(1000, true)]
    public void The_indicator_turns_golden_with_a_full_bank_from_the_first_frame(int balance, bool full)
    {
        // No time is run after the menu is built, so an icon that turned golden later would fail.
        using var game = new PiggyGame(12, coins: balance);
        Assert.Equal(full, game.Bank.PiggyBankFullIcon!.activeSelf);
        Assert.Equal(!full, game.Bank.PiggyBankIcon!.activeSelf);
        Assert.Equal(full, game.Bank.IndicatorFullText!.activeSelf);
        // With a full bank both sides become empty strings and the label is not checked. At 400 it
        // must read "400".
        Assert.Equal(full ? "" : balance.ToString(System.Globalization.CultureInfo.InvariantCulture), full ? "" : game.Bank.IndicatorCoinsText!.text);
    }

    [Fact]
    public void The_indicator_sits_in_the_chest_bar()
    {
        using var game = new PiggyGame(12);
        Assert.Same(ChestManager.Instance!.ChestsParent, game.Bank.PiggyBankIndicator!.transform.parent);
        Assert.True(game.Bank.PiggyBankIndicator.activeInHierarchy);
    }

    [Fact]
    public void Buying_a_full_bank_grants_its_coins_once_and_the_claim_ends_it()
    {
        // Starting with 5 gold tells an added grant (1005) from an overwritten total (1000).
        using var game = new PiggyGame(20, coins: 1000, save: s => s.SetInt(PrefKeys.Gold, 5));
        game.Click("PiggyBankIndicator");
        Assert.Equal("buy", PiggyBankAutomation.ShownButtons(game.Bank));
        game.Click("PiggyBankBuyButton");
        Assert.Equal(Product, game.Sdk.Purchases[^1]);
        // Pressing buy sends the request but pays nothing until the store answers.
        Assert.Equal(5, game.Coins);
        game.Sdk.CompleteLastPurchase();
        game.Seconds(0.2f);
        Assert.Equal(1005, game.Coins);
        Assert.True(game.Bank.BreakPanel!.activeInHierarchy);
        Assert.False(game.Bank.ProgressPanel!.activeSelf);
        // A repeated store answer for the same bank pays nothing more.
        game.Sdk.CompleteLastPurchase();
        Assert.Equal(1005, game.Coins);
        // Two store answers came in, yet just one transaction may be recorded for the bank.
        ItemTransactionParameters grant = Assert.Single(game.Sdk.Transactions, t => t.placement == nameof(PlacementType.PiggyBank));
        Assert.Equal("iap", grant.currencyUsed);
        Assert.Equal("", grant.subPlacement);

        game.Click("PiggyBankOpenButton");
        // The claim button is held back when the bank is opened and is there after 1.4 seconds, so
        // the test has to wait before clicking it.
        Assert.False(game.IsShown("PiggyBankClaimButton"));
        game.Seconds(1.4f);
        game.Click("PiggyBankClaimButton");
        // The coins were paid when the purchase completed. Claiming adds none; it closes the bank
        // and counts it.
        Assert.Equal(1005, game.Coins);
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.IsPiggyBankActive));
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.IsNotFirstPiggyBank));
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.BroughtPiggyBanks));
        Assert.Equal(1000, game.LastEvent("piggy_bank_purchased")["amount_coins"]);
        Assert.False(game.Bank.PiggyBankIndicator!.activeSelf);
        // The unlock panel comes back by itself after a pause, now with the wording for a later
        // bank, since the first one has been recorded as done.
        game.Seconds(3f);
        Assert.True(game.Bank.UnlockPanel!.activeInHierarchy);
        Assert.Equal("A new piggy bank! Fill it up to 1000 coins.", game.Bank.UnlockText!.text);
        game.Click("PiggyBankStartButton");
        Assert.Equal(0, game.Balance);
        // Starting the next bank empties the balance and must leave the player's own coins alone.
        Assert.Equal(1005, game.Coins);
    }

    [Fact]
    public void A_declined_purchase_leaves_the_bank_as_it_was()
    {
        using var game = new PiggyGame(20, coins: 1000);
        game.Click("PiggyBankIndicator");
        game.Click("PiggyBankBuyButton");
        // A cancelled purchase must keep the 1000 coins and the running bank, and leave the panel
        // open so the player can try again.
        game.Sdk.FailLastPurchase(MiraboPurchaseFailureReason.UserCancelled);
        game.Seconds(0.2f);
        Assert.Equal(0, game.Coins);
        Assert.Equal(1000, game.Balance);
        Assert.False(game.Bank.BreakPanel!.activeSelf);
        Assert.True(game.Bank.ProgressPanel!.activeInHierarchy);
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.IsPiggyBankActive));
    }

    /// <summary>
    /// With maxedOnly even 999 of 1000 is refused. Without it the floor of 300 counts as enough:
    /// 299 is refused and 300 sells.
    /// </summary>
    [Theory]
    [InlineData(true, 300, false)]
    [InlineData(true, 999, false)]
    [InlineData(false, 299, false)]
    [InlineData(false, 300, true)]
    public void The_bank_is_bought_from_the_floor_only_when_the_record_allows(bool maxedOnly, int balance, bool sells)
    {
        using var game = new PiggyGame(20, coins: balance, piggy: c => c.BreakableWhenMaxedOnly = maxedOnly);
        game.Click("PiggyBankIndicator");
        // The handler is called directly, so its own balance check is tested whichever buttons the
        // panel shows.
        game.Bank.OnBreakButtonClicked();
        Assert.Equal(sells, game.Sdk.Purchases.Contains(Product));
    }

    [Theory]
    [InlineData(true, 200)]
    [InlineData(false, 0)]
    public void Where_nothing_is_sold_a_video_watched_to_the_end_breaks_the_200_coin_bank(bool watched, int coinsAfter)
    {
        // With purchases off, the configured ceiling of 1000 and floor of 300 both give way to
        // 200, so a balance of 200 is full and breakable.
        using var game = new PiggyGame(20, coins: 200, iap: false, piggy: c => { c.PiggyBankMaximumCapacity = 1000; c.PiggyBankBreakableCapacity = 300; });
        Assert.Equal(200, game.Bank.PiggyBankMaximumCapacity);
        Assert.Equal(200, game.Bank.PiggyBankBreakableCapacity);
        game.Sdk.VideoWatchedToEnd = watched;
        game.Click("PiggyBankIndicator");
        Assert.Equal("breakByVideo", PiggyBankAutomation.ShownButtons(game.Bank));
        game.Click("PiggyBankBreakVideoButton");
        Assert.Equal(PiggyBankManager.BreakPlacement, game.Sdk.RewardedRequests[^1]);
        Assert.Empty(game.Sdk.Purchases);
        Assert.Equal(coinsAfter, game.Coins);
        Assert.Equal(watched, game.Bank.BreakPanel!.activeSelf);
        // A watched video ends the bank at once, before any claim click; one closed early leaves
        // it running.
        Assert.Equal(watched ? 0 : 1, game.Prefs.GetInt(PrefKeys.IsPiggyBankActive));
        // Both ways of breaking share a placement. The video is told apart by "RV", where a store
        // purchase leaves the sub-placement empty.
        if (watched) Assert.Equal("RV", Assert.Single(game.Sdk.Transactions, t => t.placement == nameof(PlacementType.PiggyBank)).subPlacement);
    }

    [Fact]
    public void A_video_adds_its_coins_at_once_and_counts_up_to_them()
    {
        using var game = new PiggyGame(20, coins: 850);
        game.Click("PiggyBankIndicator");
        Assert.Equal("buyAndVideo", PiggyBankAutomation.ShownButtons(game.Bank));
        // The button offers the full 300 even though 850 leaves room for 150.
        Assert.Equal("+300", game.Bank.ProgressPiggyRVButtonTexts[0]!.text);
        game.Click("PiggyBankVideoButtonSmall");
        Assert.Equal(PiggyBankManager.AddCoinsPlacement, game.Sdk.RewardedRequests[^1]);
        // 850 + 300 is cut to 1000 and saved straight away; the label catches up later, so leaving
        // the menu during the count loses nothing.
        Assert.Equal(1000, game.Balance);
        Assert.Equal("buy", PiggyBankAutomation.ShownButtons(game.Bank));
        game.Seconds(0.05f);
        // The label's values fit steps of 7: 850 + 7 = 857 here and 850 + 20 × 7 = 990 below. The
        // last 10 coins arrive when the count ends.
        Assert.Equal("857", game.Bank.ProgressPiggyBankCoinsText!.text);
        game.Seconds(1.9f);
        Assert.Equal("990", game.Bank.ProgressPiggyBankCoinsText.text);
        game.Seconds(0.3f);
        Assert.Equal("1000", game.Bank.ProgressPiggyBankCoinsText.text);
        Assert.True(game.Bank.ProgressPiggyBankFull!.activeSelf);
    }

    [Fact]
    public void A_video_closed_early_adds_nothing()
    {
        using var game = new PiggyGame(20, coins: 850);
        game.Sdk.VideoWatchedToEnd = false;
        game.Click("PiggyBankIndicator");
        game.Click("PiggyBankVideoButtonSmall");
        // The wait is longer than the whole count-up, so a late credit would show.
        game.Seconds(2.5f);
        Assert.Equal(850, game.Balance);
        Assert.Equal("850", game.Bank.ProgressPiggyBankCoinsText!.text);
    }

    [Fact]
    public void The_video_pop_up_comes_back_every_cooldown_from_its_due_level()
    {
        // The pop-up was due at 15 and the save is at 30, so it opens as soon as the menu is
        // built. The due level then moves by 10, to 25.
        using var game = new PiggyGame(30, coins: 100, save: s => s.SetInt(PrefKeys.PiggyBankRVPopupLevel, 15));
        Assert.True(game.Bank.IsRVPanel);
        Assert.True(game.Bank.ProgressPanel!.activeInHierarchy);
        Assert.Equal("video", PiggyBankAutomation.ShownButtons(game.Bank));
        Assert.Equal("Watch a video to add 300 coins to your piggy bank!", game.Bank.ProgressDescriptionText!.text);
        // The text shown and the markup carry the same sentence; the colour tags around the number
        // appear in the markup alone.
        Assert.Equal("Watch a video to add <color=#E8418A>300</color> coins to your piggy bank!", game.Bank.ProgressDescriptionMarkup);
        // The due level grows from its old value, not from the level now played.
        Assert.Equal(25, game.Prefs.GetInt(PrefKeys.PiggyBankRVPopupLevel));
    }

    [Theory]
    [InlineData(100, true)]
    [InlineData(100, false)]
    [InlineData(1000, true)]
    [InlineData(1000, false)]
    public void Only_a_running_bank_pops_up_but_the_schedule_moves_on_either_way(int balance, bool active)
    {
        // Both pop-ups are due at 15, and the balance decides which schedule moves to 25: the
        // video one below 1000, the full one at 1000.
        using var game = new PiggyGame(29, coins: balance, active: active,
            save: s => { s.SetInt(PrefKeys.PiggyBankRVPopupLevel, 15); s.SetInt(PrefKeys.PiggyBankFullPopupLevel, 15); });
        if (!active)
        {
            // Declining the unlock panel leaves the menu clear: no panel for a bank that is not there.
            Assert.True(game.IsShown("PiggyBankUnlockPanel"));
            game.Runtime.Input.QueueKey(Tesmora.Engine.Input.Key.Escape);
            game.Host.StepFrames(2);
            game.Seconds(1f);
            Assert.False(game.IsShown("PiggyBankUnlockPanel"));
        }
        // An inactive bank must not open its progress panel, though its schedule has moved.
        Assert.Equal(active, game.Bank.ProgressPanel!.activeInHierarchy);
        Assert.Equal(active && balance < 1000, game.Bank.IsRVPanel);
        string moved = balance < 1000 ? PrefKeys.PiggyBankRVPopupLevel : PrefKeys.PiggyBankFullPopupLevel;
        Assert.Equal(25, game.Prefs.GetInt(moved));
        Assert.Equal(balance, game.Balance);
    }

    [Fact]
    public void The_unlock_panel_rays_turn_about_the_middle_of_the_pig()
    {
        using var game = new PiggyGame(20, active: false);
        Transform card = game.Bank.UnlockPanel!.transform;
        RectTransform rays = card.Find("PiggyBankUnlockRays")!.sceneObject.GetComponent<RectTransform>()!;
        RectTransform pig = card.Find("PiggyBankUnlockPig")!.sceneObject.GetComponent<RectTransform>()!;

        // The rays turn about their pivot, so it has to be in their middle as well as over the
        // pig.
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), rays.pivot);
        Assert.True(System.Numerics.Vector2.Distance(rays.rect.center, pig.rect.center) < 1f, $"rays at {rays.rect.center}, pig at {pig.rect.center}");
    }

    [Fact]
    public void A_fresh_save_schedules_the_pop_ups_five_levels_after_the_start()
    {
        // Deleting the keys makes the menu write its own defaults: start level 10 + 5 = 15 for
        // both pop-ups.
        using var game = new PiggyGame(3, active: false,
            save: s => { s.DeleteKey(PrefKeys.PiggyBankRVPopupLevel); s.DeleteKey(PrefKeys.PiggyBankFullPopupLevel); });
        Assert.Equal(15, game.Prefs.GetInt(PrefKeys.PiggyBankRVPopupLevel));
        Assert.Equal(15, game.Prefs.GetInt(PrefKeys.PiggyBankFullPopupLevel));
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.BroughtPiggyBanks));
        // The key itself is checked, since a read value of 0 could not tell a stored zero from a
        // missing entry.
        Assert.True(game.Prefs.HasKey(PrefKeys.PiggyBankExcessCoins));
    }

    [Fact]
    public void Switched_off_remotely_the_menu_has_no_bank()
    {
        using var game = new PiggyGame(20, coins: 1000, piggy: c => c.PiggyBank = false);
        // Even a full, running bank in the save does not bring the manager into being when the
        // switch is off.
        Assert.Null(PiggyBankManager.Instance);
        Assert.False(game.IsShown("PiggyBankIndicator"));
        Assert.False(game.IsShown("PiggyBankUnlockPanel"));
    }

    [Fact]
    public void The_back_key_closes_the_panel_without_asking_to_quit()
    {
        using var game = new PiggyGame(20, coins: 100);
        game.Click("PiggyBankIndicator");
        Assert.True(MenuManager.Instance!.HasOpenPopup());
        // The key is queued as real input and needs frames to be handled. The open panel has to
        // use it up, or the same press would bring up the quit pop-up.
        game.Runtime.Input.QueueKey(Tesmora.Engine.Input.Key.Escape);
        game.Host.StepFrames(2);
        Assert.False(game.Bank.ProgressPanel!.activeSelf);
        Assert.False(game.IsShown("QuitPopup"));
    }
}
