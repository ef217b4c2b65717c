/*
 * Checks the grants that run out with time, infinite lives and limited no-ads, and the age of the
 * last purchase. Each test makes a grant or purchase, moves the manual clock forward and reads
 * what is left, so no real time passes. Hours left are rounded up while days since a purchase are
 * rounded down, a difference the expected values depend on.
 */
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Scenes;
using Marblink.Store;

namespace Marblink.Game.Tests.Store.Shop;

public sealed class TimedGrantTests
{
    // A grant of N hours lasts N hours from the grant; the hours shown round what is left up, so a
    // fresh grant shows all its hours and the last minutes still show one.
    [Theory]
    [InlineData(0.0, 48, true)]
    [InlineData(0.01, 48, true)]
    [InlineData(25.0, 23, true)]
    [InlineData(46.9, 2, true)]
    [InlineData(47.99, 1, true)]
    [InlineData(48.0, 0, false)]
    [InlineData(60.0, -12, false)]   // over: what is left reads below zero
    public void Limited_no_ads_runs_to_the_end_of_its_hours(double hoursLater, int hoursShown, bool running)
    {
        using var game = new ShopGame();
        ShopManager.GrantLimitedNoAds(TimeSpan.FromHours(48));
        game.Clock.Advance(TimeSpan.FromHours(hoursLater));

        // After 46.9 hours 1.1 are left, which rounds up to 2; at 48 exactly it reads 0. After
        // that the number goes negative, so callers must test for more than zero, not for unequal
        // to zero.
        Assert.Equal(hoursShown, ShopManager.GetLimitedNoAds());
        Assert.Equal(hoursShown, TimedGrants.GetLimitedNoAds());
        Assert.Equal(running, TimedGrants.GetLimitedNoAds() > 0);
    }

    [Theory]
    [InlineData(1, 59, true)]
    [InlineData(1, 61, false)]
    [InlineData(6, 359, true)]
    [InlineData(24, 1, true)]
    public void Infinite_lives_of_a_grant_let_a_player_with_no_life_play_until_their_end(int hours, int minutesLater, bool plays)
    {
        var save = ShopGame.NewSave();
        // With no life left and the next one twelve hours away, beyond the moment each row taps
        // play, a refusal or an entry depends on the grant alone.
        save.SetInt(PrefKeys.Lives, 0);
        // The next life is far off, so only the grant can let the player in.
        save.SetString(PrefKeys.sysString, PackedDate.Write(ShopGame.Start.AddHours(12)));
        using var game = new ShopGame(save);
        ShopManager.GrantInfiniteLives(TimeSpan.FromHours(hours));
        game.Clock.Advance(TimeSpan.FromMinutes(minutesLater));
        var player = new Tesmora.Engine.Automation.PointerDriver(game.Host);

        player.Tap("PlayButton");
        player.Seconds(2f);

        Assert.Equal(plays ? GameScene.Name : MenuScene.Name, game.Runtime.Scenes.activeSceneName);
        // A refused player must also be told why: the no-lives window opens exactly when the game
        // scene does not.
        Assert.Equal(!plays, game.Menu != null && game.Menu.noLives_UI != null && game.Menu.noLives_UI.activeInHierarchy);
    }

    [Fact]
    public void A_fresh_grant_shows_all_its_hours_a_moment_later()
    {
        using var game = new ShopGame();
        ShopManager.GrantInfiniteLives(TimeSpan.FromHours(24));
        game.Clock.Advance(TimeSpan.FromSeconds(1));

        // One second in, 23:59:59 is left, and rounding up keeps the display at 24.
        Assert.Equal(24, ShopManager.GetInfinitLives());
    }

    [Fact]
    public void A_new_grant_replaces_the_end_instead_of_extending_it()
    {
        using var game = new ShopGame(firstScene: GameScene.Name);
        ShopManager.GrantInfiniteLives(TimeSpan.FromHours(48));
        game.Clock.Advance(TimeSpan.FromHours(1));
        game.Shop.Purchase(ShopCatalogue.Prefix + "super");
        game.Sdk.CompleteLastPurchase();

        // 47 hours were still running when super brought its 24. The result is 24, neither the sum
        // of 71 nor the longer of the two.
        Assert.Equal(24, ShopManager.GetInfinitLives());
    }

    [Fact]
    public void Nothing_stored_reads_as_nothing_running_and_no_purchase_yet()
    {
        using var game = new ShopGame();
        // Text that is no date must read like a missing one. The other two values have nothing
        // stored at all.
        game.Prefs.SetString(PrefKeys.LimitedNoAds, "not a date");

        Assert.Equal((0, 0, 0), (ShopManager.GetInfinitLives(), ShopManager.GetLimitedNoAds(), ShopManager.LastPuerchaseTime()));
    }

    [Fact]
    public void Days_since_the_last_purchase_count_whole_days()
    {
        using var game = new ShopGame(firstScene: GameScene.Name);
        game.Shop.Purchase(ShopCatalogue.Prefix + "coin50");
        game.Sdk.CompleteLastPurchase();
        game.Clock.Advance(TimeSpan.FromHours(24 * 15 - 1));

        // 359 hours are 14.96 days, and the part of a day is dropped. A player without purchases
        // also reads 0, so this number alone cannot tell the two apart.
        Assert.Equal(14, ShopManager.LastPuerchaseTime());
    }
}
