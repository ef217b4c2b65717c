/*
 * Follows the collection event from a ball's token to the claimed prize. In a level the bar sends
 * tokens, adds them to a stored count that stops at 1000, and offers videos that raise the
 * multiplier for a limited time. In the menu the panel shows the same stored values and grants the
 * prize once the count is full. Each test writes the event's window and values into a save, starts
 * CollectionGame in one of the two scenes, and moves frames and the clock separately.
 */
using System.Numerics;
using Marblink.Board;
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Scenes;

namespace Marblink.Game.Tests.Events.Collection;

public sealed class CollectingTests
{
    /// <summary>
    /// Starts a level with the event running. The multiplier's end must lie ahead of the clock or
    /// the multiplier falls back to one, so the default of twenty minutes outlasts the short tests.
    /// </summary>
    private static CollectionGame Level(int count = 0, int multiplier = 1, double multiplierMinutes = 20)
        => new(CollectionGame.Window(-1, 10, s =>
        {
            s.SetInt(PrefKeys.CollectiblesCount, count);
            s.SetInt(PrefKeys.CollectiblesMultiplier, multiplier);
            s.SetString(PrefKeys.MultiplierTimerEndDate, PackedDate.Write(CollectionGame.Start.AddMinutes(multiplierMinutes)));
        }), scene: GameScene.Name);

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void A_collectible_ball_sends_as_many_tokens_as_the_multiplier_an_eighth_of_a_second_apart(int multiplier, int gained)
    {
        using CollectionGame game = Level(100, multiplier);
        Assert.True(game.Bar!.FeatureActive);
        game.Bar.CreateCollectibleParticle(Vector3.Zero);
        // Tokens count as in flight as soon as they are ordered, including those still waiting for
        // their turn to leave.
        Assert.Equal(gained, game.Bar.InFlight);

        // At 0.55 seconds only the first token has landed, whatever the multiplier. With three,
        // the others follow 0.125 and 0.25 seconds later, so another half second is enough for
        // them.
        game.Seconds(0.55f);
        Assert.Equal(101, game.Count);
        game.Seconds(0.5f);
        Assert.Equal(100 + gained, game.Count);
        Assert.Equal(0, game.Bar.InFlight);
        Assert.Equal((100 + gained) + "/1000", game.Bar.ProgressText!.text);
    }

    [Fact]
    public void The_count_stops_at_the_maximum_and_the_bar_reads_full()
    {
        using CollectionGame game = Level(999, 3);
        game.Bar!.CreateCollectibleParticle(Vector3.Zero);
        game.Seconds(1.2f);

        // 999 + 3 would be 1002; the surplus is dropped.
        Assert.Equal(1000, game.Count);
        Assert.Equal("FULL!", game.Bar.ProgressText!.text);
        Assert.True(game.Bar.FullProgressOutline!.activeSelf);
    }

    [Fact]
    public void Outside_the_window_the_bar_stays_hidden_and_counts_nothing()
    {
        // The window opens only later, so a token asked for directly must be ignored by the bar
        // itself.
        using var game = new CollectionGame(CollectionGame.Window(2, 10), scene: GameScene.Name);
        game.Bar!.CreateCollectibleParticle(Vector3.Zero);
        game.Seconds(1f);

        Assert.False(game.Bar.FeatureActive);
        Assert.False(game.Bar.ProgressSliderParent!.activeSelf);
        Assert.Equal(0, game.Count);
    }

    [Theory]
    [InlineData(true, 2, 30)]
    [InlineData(false, 1, 0)]
    public void The_video_raises_the_multiplier_for_its_minutes_only_when_watched(bool watched, int after, int minutes)
    {
        using CollectionGame game = Level(0, 1);
        game.Sdk.VideoWatchedToEnd = watched;
        game.Bar!.TryIncreaseMultiplier();

        // The video is requested in both cases; only watching it to the end raises the multiplier
        // and sets its end date.
        Assert.Equal(new[] { "IncreaseMultiplier" }, game.Sdk.RewardedRequests);
        Assert.Equal(after, game.Prefs.GetInt(PrefKeys.CollectiblesMultiplier));
        if (minutes > 0) Assert.Equal(CollectionGame.Start.AddMinutes(minutes), game.StoredDate(PrefKeys.MultiplierTimerEndDate));
        Assert.Equal(after > 1, game.Bar.MultiplierParent!.activeSelf);
    }

    [Fact]
    public void At_the_maximum_the_level_button_goes_and_the_menu_button_greys()
    {
        // The block disposes the level before the menu game is built, so the two never run at the
        // same time.
        using (CollectionGame game = Level(0, 4))
        {
            game.Bar!.TryIncreaseMultiplier();
            Assert.Equal(5, game.Prefs.GetInt(PrefKeys.CollectiblesMultiplier));
            Assert.False(game.Bar.IndicatorMultiplierButton!.activeSelf);
            game.Bar.TryIncreaseMultiplier();
            // Still one request after two calls: at five the bar refuses before asking for a
            // video.
            Assert.Single(game.Sdk.RewardedRequests);
        }
        using var menu = new CollectionGame(CollectionGame.Window(-1, 10,
            s =>
            {
                s.SetInt(PrefKeys.CollectiblesMultiplier, 5);
                s.SetString(PrefKeys.MultiplierTimerEndDate, PackedDate.Write(CollectionGame.Start.AddMinutes(20)));
            }));
        Assert.Equal("Maximum Reached", menu.Menu!.MultiplierButtonLabel!.text);
        Assert.True(menu.Menu.IsGrey(menu.Menu.MultiplierButton));
    }

    [Fact]
    public void The_multiplier_falls_back_to_one_when_its_time_runs_out()
    {
        using CollectionGame game = Level(0, 3, multiplierMinutes: 1);
        // The first wait shows that the multiplier holds while time is left. The waits of just
        // over a second give the game time to look at the clock again.
        game.Seconds(1.1f);
        Assert.Equal(3, game.Prefs.GetInt(PrefKeys.CollectiblesMultiplier));

        // One second past the stored end.
        game.Clock.Set(CollectionGame.Start.AddMinutes(1).AddSeconds(1));
        game.Seconds(1.1f);
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.CollectiblesMultiplier));
        Assert.False(game.Bar!.MultiplierParent!.activeSelf);
    }

    // The device's clock put back two hours with twenty minutes of the multiplier left: it ran on for
    // two hours and twenty minutes. It never lasts longer than its thirty minutes from now.
    [Theory]
    [InlineData("Game")]
    [InlineData("Menu")]
    public void A_clock_put_back_never_stretches_the_multiplier_past_its_duration(string scene)
    {
        using var game = new CollectionGame(CollectionGame.Window(-5, 10, s =>
        {
            s.SetInt(PrefKeys.CollectiblesMultiplier, 3);
            s.SetString(PrefKeys.MultiplierTimerEndDate, PackedDate.Write(CollectionGame.Start.AddMinutes(20)));
        }), scene: scene);
        game.Seconds(1.1f);

        // The stored end, twenty minutes after the start, is now 140 minutes ahead.
        game.Clock.Set(CollectionGame.Start.AddHours(-2));
        game.Seconds(1.1f);
        // The end must be pulled in to at most thirty minutes from the new time, while the
        // multiplier itself stays at three.
        Assert.True(game.StoredDate(PrefKeys.MultiplierTimerEndDate) <= game.Clock.Now.AddMinutes(30), "the multiplier ends more than 30 minutes ahead");
        Assert.Equal(3, game.Prefs.GetInt(PrefKeys.CollectiblesMultiplier));

        // Two seconds past the latest end allowed, though still well before the end first stored.
        game.Clock.Set(CollectionGame.Start.AddHours(-2).AddMinutes(30).AddSeconds(2));
        game.Seconds(1.1f);
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.CollectiblesMultiplier));
    }

    [Fact]
    public void The_prize_is_granted_once_when_the_bar_is_full_and_the_next_window_keeps_its_planned_start()
    {
        // Prize 1: 1500 coins and 2 of each booster.
        using var game = new CollectionGame(CollectionGame.Window(-1, 10,
            s => { s.SetInt(PrefKeys.CollectiblesCount, 1000); s.SetInt(PrefKeys.SelectedPrizeIndex, 1); }));
        EconomyManager economy = EconomyManager.Instance!;
        Assert.True(game.Menu!.IsPanelOpen);
        Assert.False(game.Menu.IsGrey(game.Menu.ClaimButton));

        game.Menu.Claim();
        // The first claim empties the count, so the second finds the bar no longer full and adds
        // nothing to the totals below.
        game.Menu.Claim();

        Assert.Equal((1500, 2, 2, 2), (economy.GetCoins(), economy.GetBoom(), economy.GetRocket(), economy.GetShuffle()));
        Assert.Equal(0, game.Count);
        // The next start is compared to the exact hour, as it follows the event's schedule. The
        // chosen prize stays selected.
        Assert.Equal(CollectionGame.Start.AddHours(34), game.StoredDate(PrefKeys.InGameCollectionStartDate));
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.SelectedPrizeIndex));
        Assert.False(game.Menu.IsPanelOpen);
    }

    [Fact]
    public void A_claim_before_the_bar_is_full_gives_nothing()
    {
        // One token short of the full 1000, the closest count that must still be refused.
        using var game = new CollectionGame(CollectionGame.Window(-1, 10, s => s.SetInt(PrefKeys.CollectiblesCount, 999)));
        game.Menu!.Claim();

        Assert.Equal(0, EconomyManager.Instance!.GetCoins());
        Assert.Equal(999, game.Count);
    }

    [Fact]
    public void In_colour_mode_every_red_ball_carries_a_token()
    {
        using var game = new CollectionGame(CollectionGame.Window(-1, 10), c => c.IsColorBased = true, scene: GameScene.Name);
        var balls = new List<BallManager>();
        Tesmora.Engine.Core.SceneObject.FindObjectsOfType(balls);

        // Without at least one red ball the next check could pass with no token on the board at
        // all.
        Assert.Contains(balls, b => b.CurBallType == PlayerType.PlayerRed);
        // The comparison works both ways: a red ball must carry a token and a ball of another
        // colour must not.
        Assert.All(balls, b => Assert.Equal(b.CurBallType == PlayerType.PlayerRed, b.HasCollectible));
        // Icon 1 belongs to colour mode and replaces icon 0, so just one of these two shows.
        Assert.True(game.Bar!.CollectibleIcons[1]!.sceneObject.activeSelf);
        Assert.False(game.Bar.CollectibleIcons[0]!.sceneObject.activeSelf);
    }
}
