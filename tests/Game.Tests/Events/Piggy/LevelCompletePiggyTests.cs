/*
 * Plays a win with a given number of stars and checks the bank on the level-complete card from
 * three sides: the saved balance, the indicator's icons and texts, and the piggy_bank_credited
 * event. PiggyGame sets up the save and the remote settings, and WinWithStars plays the win
 * through. The cases move around two limits, the start level and the ceiling, and also cover a
 * bank that is switched off and a build without purchases.
 */
using Marblink.Events;
using Marblink.Foundation;
using Marblink.Levels;
using Marblink.Scenes;
using Marblink.UI;

namespace Marblink.Game.Tests.Events.Piggy;

/// <summary>The level-complete card: one coin per star into the little bank, up to its ceiling.</summary>
[Collection("Runtime")]
public sealed class LevelCompletePiggyTests
{
    [Fact]
    public void Each_star_sends_a_coin_into_the_bank_before_it_leaves()
    {
        using var game = new PiggyGame(15, coins: 40, scene: GameScene.Name);
        LevelPass pass = game.WinWithStars(3);
        PiggyBankIndicatorManager indicator = PiggyBankIndicatorManager.Instance!;
        Assert.Equal(43, game.Balance);
        Assert.Equal(43, indicator.PiggyBankCoins);
        Assert.Equal("43", indicator.CoinsText!.text);
        Assert.Equal(3, PiggyBankCoinFlight.Instance!.Landed);
        Assert.Equal(3, pass.StarFlights);
        // 40 + 3 = 43 is far below the ceiling of 1000, so the full state must not set in.
        Assert.False(indicator.PiggyBankMiniFullActivated);
        var credited = game.LastEvent("piggy_bank_credited");
        Assert.Equal(3, credited["amount_given"]);
        Assert.Equal(43, credited["new_balance"]);
        Assert.Equal(0, credited["piggy_full"]);
        // The save starts at 15 and the event reports 16, one above it.
        Assert.Equal(16, credited["current_level"]);
    }

    [Fact]
    public void Stars_wait_two_seconds_for_their_coin()
    {
        using var game = new PiggyGame(15, scene: GameScene.Name);
        LevelGoal.Instance!.starsNumber = 1;
        MenuManager.Instance!.ShowLevelPass();
        game.Host.StepFrames(2);
        // About 1.7 seconds in, the star has appeared but its coin has not left; two seconds later
        // it has. A change to the star's delay has to keep between these two points.
        game.Seconds(1.7f);
        LevelPass pass = LevelPass.Instance!;
        Assert.Equal(1, pass.StarAnimations);
        Assert.Equal(0, pass.StarFlights);
        game.Seconds(2f);
        Assert.Equal(1, pass.StarFlights);
    }

    [Fact]
    public void A_bank_one_coin_from_full_fills_with_the_first_coin_and_bounces_the_rest()
    {
        using var game = new PiggyGame(15, coins: 999, scene: GameScene.Name);
        game.WinWithStars(3);
        PiggyBankIndicatorManager indicator = PiggyBankIndicatorManager.Instance!;
        Assert.Equal(1000, game.Balance);
        // 999 + 3 stops at 1000, so one coin fits and two do not. The excess counter still reads
        // 3: it takes all the stars of the win that reaches the ceiling, not just the two left
        // over.
        Assert.Equal(3, game.Prefs.GetInt(PrefKeys.PiggyBankExcessCoins));
        Assert.True(indicator.PiggyBankMiniFullActivated);
        // A bank that fills on this card shows the transition icon, and the plain full icon stays
        // hidden. The next test has the reverse for a bank that was full beforehand.
        Assert.True(indicator.PiggyBankMiniFullTransitionIcon!.activeSelf);
        Assert.False(indicator.PiggyBankMiniFullIcon!.activeSelf);
        Assert.False(indicator.PiggyBankMiniIcon!.activeSelf);
        Assert.True(indicator.FullText!.activeSelf);
        Assert.False(indicator.CoinsLabelParent!.activeSelf);
        Assert.Equal(1, game.LastEvent("piggy_bank_credited")["piggy_full"]);
    }

    [Fact]
    public void A_bank_already_full_shows_the_full_icon_without_the_filling()
    {
        using var game = new PiggyGame(15, coins: 1000, scene: GameScene.Name);
        game.WinWithStars(1);
        PiggyBankIndicatorManager indicator = PiggyBankIndicatorManager.Instance!;
        Assert.True(indicator.PiggyBankMiniFullIcon!.activeSelf);
        Assert.False(indicator.PiggyBankMiniFullTransitionIcon!.activeSelf);
        // No coin fits at 1000, so the single star's coin bounces.
        Assert.Equal(1, indicator.BouncedCoins);
    }

    [Fact]
    public void The_win_of_the_start_level_credits_the_save_with_no_bank_on_the_card()
    {
        // Level 10 is played with "LevelNumber" 9; the card opens once the win has made it 10.
        using var game = new PiggyGame(9, coins: 5, scene: GameScene.Name);
        game.Prefs.SetInt(PrefKeys.LevelNumber, 10);
        game.WinWithStars(2);
        Assert.Null(PiggyBankIndicatorManager.Instance);
        // The credit goes to the save without needing the indicator: 5 + 2 = 7 even though the
        // card shows no bank.
        Assert.Equal(7, game.Balance);
        Assert.Equal(2, game.LastEvent("piggy_bank_credited")["amount_given"]);
    }

    [Fact]
    public void Before_the_start_level_no_coin_flies_but_the_stars_are_still_reported()
    {
        using var game = new PiggyGame(8, coins: 5, scene: GameScene.Name);
        LevelPass pass = game.WinWithStars(3);
        Assert.Null(PiggyBankIndicatorManager.Instance);
        Assert.Equal(5, game.Balance);
        Assert.Equal(0, PiggyBankCoinFlight.Instance!.Flights);
        // StarFlights counts stars even when no coin flies, so it cannot stand in for the number
        // of coins sent.
        Assert.Equal(3, pass.StarFlights);
        // The event reports 5 + 3 = 8 while the saved balance stays at 5; before the start level
        // the two do not agree.
        Assert.Equal(8, game.LastEvent("piggy_bank_credited")["new_balance"]);
    }

    [Fact]
    public void Switched_off_remotely_the_bank_takes_nothing_anywhere()
    {
        using var game = new PiggyGame(15, coins: 5, scene: GameScene.Name, piggy: c => c.PiggyBank = false);
        game.WinWithStars(3);
        Assert.Null(PiggyBankIndicatorManager.Instance);
        Assert.Equal(5, game.Balance);
        // Unlike the case before the start level, this save is past it, so the remote switch alone
        // keeps the coins from flying.
        Assert.Equal(0, PiggyBankCoinFlight.Instance!.Flights);
    }

    [Fact]
    public void The_video_multiplier_reports_its_stars_again()
    {
        using var game = new PiggyGame(15, scene: GameScene.Name);
        LevelPass pass = game.WinWithStars(3);
        pass.GiveRVStarts(2);
        // One event comes from the win and one from the multiplier. The second again carries the 3
        // stars of the win, not 3 × 2.
        Assert.Equal(2, game.EventCount("piggy_bank_credited"));
        Assert.Equal(3, game.LastEvent("piggy_bank_credited")["amount_given"]);
    }

    [Fact]
    public void A_build_that_sells_nothing_caps_the_bank_at_200()
    {
        // The configured 5000 is set on purpose to show that it gives way to 200 when purchases
        // are off.
        using var game = new PiggyGame(15, coins: 199, scene: GameScene.Name, iap: false, piggy: c => c.PiggyBankMaximumCapacity = 5000);
        game.WinWithStars(3);
        Assert.Equal(200, game.Balance);
        Assert.Equal(200, PiggyBankIndicatorManager.Instance!.PiggyBankMaximumCapacity);
        Assert.Equal(3, game.Prefs.GetInt(PrefKeys.PiggyBankExcessCoins));
    }

    [Fact]
    public void A_damaged_balance_above_the_ceiling_reads_as_full()
    {
        using var game = new PiggyGame(15, coins: 99999, scene: GameScene.Name);
        game.WinWithStars(1);
        // The balance is brought down to 1000, and the star won adds nothing on top.
        Assert.Equal(1000, game.Balance);
    }
}
