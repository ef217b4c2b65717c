/*
 * Checks how timed grants and the time since the last purchase are read back as whole numbers.
 * Each test makes a grant or a purchase, moves the game's clock forward and reads the remainder
 * through ShopManager. The clock is advanced by hand, so the results do not depend on real time.
 */
namespace Marblink.Game.Tests.Shop;

public sealed class TimedGrantTests
{
    [Theory]
    [InlineData(0.0, 48)]
    [InlineData(25.0, 23)]
    [InlineData(46.9, 1)]
    [InlineData(47.01, 0)]
    [InlineData(60.0, -12)]   // over: what is left reads below zero
    public void Limited_no_ads_runs_while_a_whole_hour_is_left(double hoursLater, int hoursLeft)
    {
        using var game = new ShopGame();
        ShopManager.GrantLimitedNoAds(TimeSpan.FromHours(48));
        game.Clock.Advance(TimeSpan.FromHours(hoursLater));

        // Part hours are dropped: after 46.9 hours 1.1 are left and read as 1, after 47.01 hours
        // 0.99 reads as 0.
        Assert.Equal(hoursLeft, ShopManager.GetLimitedNoAds());
        Assert.Equal(hoursLeft, TimedGrants.GetLimitedNoAds());
    }

    [Fact]
    public void A_new_grant_replaces_the_end_instead_of_extending_it()
    {
        using var game = new ShopGame(firstScene: GameScene.Name);
        ShopManager.GrantInfiniteLives(TimeSpan.FromHours(48));
        game.Clock.Advance(TimeSpan.FromHours(1));
        game.Shop.Purchase(ShopCatalogue.Prefix + "super");
        game.Sdk.CompleteLastPurchase();

        // 47 hours were still running, so adding up would give 71 instead of 24.
        Assert.Equal(24, ShopManager.GetInfinitLives());
    }

    [Fact]
    public void Nothing_stored_reads_as_nothing_running_and_no_purchase_yet()
    {
        using var game = new ShopGame();
        // A stored text that is no date must read like a missing one, without throwing.
        game.Prefs.SetString(PrefKeys.LimitedNoAds, "not a date");

        Assert.Equal((0, 0, 0), (ShopManager.GetInfinitLives(), ShopManager.GetLimitedNoAds(), ShopManager.LastPuerchaseTime()));
    }

    [Fact]
    public void Days_since_the_last_purchase_count_whole_days()
    {
        using var game = new ShopGame(firstScene: GameScene.Name);
        game.Shop.Purchase(ShopCatalogue.Prefix + "coin50");
        game.Sdk.CompleteLastPurchase();
        // 359 hours are 14 days and 23 hours, which count as 14.
        game.Clock.Advance(TimeSpan.FromHours(24 * 15 - 1));

        Assert.Equal(14, ShopManager.LastPuerchaseTime());
    }
}
