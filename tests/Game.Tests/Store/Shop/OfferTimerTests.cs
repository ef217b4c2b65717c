/*
 * Tests the shop's rotating offer in two ways: OfferTimer.Next as a pure step from state and
 * overdue time to the next state, and the running timer driven by the manual clock. States 1 to 3
 * are the offers, and 4 to 6 the pauses after them. The stored state and change time are set at
 * the menu's start, so they exist before the shop is opened.
 */
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Store;

namespace Marblink.Game.Tests.Store.Shop;

public sealed class OfferTimerTests
{
    /// <summary>
    /// An offer leads to its own pause, 1 to 4, and that pause to the next offer, 4 to 2, with 3
    /// wrapping round to 1. From 13 hours overdue the pause is skipped: 12.99 hours takes 3 to 6,
    /// but 13 takes it to 1. It is a single step however long the absence, so 40 hours takes 2 to
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(1, 0.0, 4)]
    [InlineData(2, 12.9, 5)]
    [InlineData(3, 12.99, 6)]
    [InlineData(4, 1.0, 2)]
    [InlineData(5, 1.0, 3)]
    [InlineData(6, 1.0, 1)]
    [InlineData(1, 13.0, 2)]
    [InlineData(2, 40.0, 3)]
    [InlineData(3, 13.0, 1)]
    [InlineData(4, 30.0, 2)]
    [InlineData(6, 30.0, 1)]
    public void The_offer_moves_through_its_phases_and_skips_a_pause_after_a_long_absence(int state, double hoursOverdue, int next)
        => Assert.Equal(next, OfferTimer.Next(state, TimeSpan.FromHours(hoursOverdue)));

    [Fact]
    public void The_menus_start_starts_the_offer_and_counts_the_visit_before_the_shop_is_opened()
    {
        var save = ShopGame.NewSave();
        save.SetInt(PrefKeys.LevelNumber, 12);
        // A count left over from an earlier launch. The menu's start must bring it to 1, not 9,
        // and opening the shop twice further down must not add to it.
        save.SetInt(PrefKeys.firstLunch, 8);
        using var game = new ShopGame(save);

        // The menu's start runs the offer, before any visit of the shop.
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.offerNumber));
        Assert.True(GameTime.TryReadDate(PrefKeys.timerOfferString, out DateTime change));
        Assert.Equal(ShopGame.Start + OfferTimer.PhaseLength, change);
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.firstLunch));
        // At level 12 the piggy bank's unlock panel greets the player first; the back key puts it away.
        game.Seconds(0.5f);
        Assert.True(game.IsShown("PiggyBankUnlockPanel"));
        game.Pointer.Back();
        game.OpenShop();
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.firstLunch));
        Assert.True(Tesmora.Engine.Core.SceneObject.Find("ShopOfferMark") != null);
        game.Menu.HideShop();
        game.OpenShop();
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.firstLunch));
    }

    [Fact]
    public void The_running_timer_moves_the_offer_on_when_its_time_is_up()
    {
        using var game = new ShopGame();
        game.OpenShop();
        BuyFunction panel = Tesmora.Engine.Core.SceneObject.FindObjectOfType<BuyFunction>()!;
        Assert.Equal(1, panel.currentOffer);

        // One second past the end of the offer is well under 13 hours overdue, so offer 1 goes
        // into its pause, state 4. The frames stepped afterwards give the timer the chance to
        // notice the new time.
        game.Clock.Advance(TimeSpan.FromHours(12) + TimeSpan.FromSeconds(1));
        game.Seconds(1.1f);
        Assert.Equal(4, panel.currentOffer);
        // The next change is long overdue by now, yet a pause still leads to the offer right after
        // it, so 2 is expected and not 3.
        game.Clock.Advance(TimeSpan.FromHours(26));
        game.Seconds(1.1f);
        Assert.Equal(2, panel.currentOffer);
    }
}
