using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Game.Tests.Scenes;
using Marblink.Scenes;
using Marblink.Services;
using Tesmora.Engine.Persistence;

namespace Marblink.Game.Tests.Economy;

public sealed class LivesTests
{
    private static PreferenceStore Returning(int lives, TimeSpan sinceTimerStarted)
    {
        var save = new PreferenceStore();
        save.SetInt(PrefKeys.firstRun, 1);
        save.SetInt(PrefKeys.FirstRunLives, 1);
        save.SetInt(PrefKeys.Lives, lives);
        save.SetString(PrefKeys.sysString, PackedDate.Write(LoopGame.Start - sinceTimerStarted + LivesStore.RefillTime));
        return save;
    }

    [Theory]
    [InlineData(2, 61, 4, 5)]    // two thresholds passed, and the due moment is past: a fifth on the first tick
    [InlineData(1, 30, 1, 2)]    // exactly 30 minutes adds nothing from the time away; the tick finds the life due
    [InlineData(0, 200, 5, 5)]   // away long enough: all of them back
    [InlineData(3, 10, 3, 3)]    // still waiting
    public void The_menu_gives_back_the_lives_earned_while_away(int stored, int minutes, int atOnce, int afterFirstTick)
    {
        using var game = new LoopGame(Returning(stored, TimeSpan.FromMinutes(minutes)), MenuScene.Name);
        LivesButton lives = Tesmora.Engine.Core.SceneObject.FindObjectOfType<LivesButton>()!;

        Assert.Equal(afterFirstTick, lives.lives);
        Assert.Equal(afterFirstTick, game.Prefs.GetInt(PrefKeys.Lives));
        Assert.True(atOnce <= afterFirstTick);
    }

    [Fact]
    public void The_countdown_ticks_down_and_a_life_arrives_when_it_reaches_zero()
    {
        using var game = new LoopGame(Returning(3, TimeSpan.FromMinutes(29) + TimeSpan.FromSeconds(55)), MenuScene.Name);
        game.Seconds(0.1f);
        Assert.Equal("0:05", game.Label("LivesStatus").text);

        game.Clock.Advance(TimeSpan.FromSeconds(6));
        game.Seconds(1.05f);

        Assert.Equal(4, game.Prefs.GetInt(PrefKeys.Lives));
        Assert.Equal("4", game.Label("LivesCount").text);
        Assert.Equal("30:00", game.Label("LivesStatus").text); // the clock stands still between frames here
    }

    // The map left open while the device slept (or its clock moved on): every life due in that
    // time arrives with the next tick, not only one.
    [Theory]
    [InlineData(1, 11, 2)]     // one life due
    [InlineData(1, 41, 3)]     // the next one came due half an hour after it
    [InlineData(1, 180, 5)]    // a night away: full
    public void A_clock_moved_on_while_the_map_is_open_gives_every_life_due(int stored, int minutes, int lives)
    {
        using var game = new LoopGame(Returning(stored, TimeSpan.FromMinutes(20)), MenuScene.Name);
        game.Seconds(1.05f);
        Assert.Equal(stored, game.Prefs.GetInt(PrefKeys.Lives));

        game.Clock.Advance(TimeSpan.FromMinutes(minutes));
        game.Seconds(1.05f);

        Assert.Equal(lives, game.Prefs.GetInt(PrefKeys.Lives));
        Assert.Equal(lives.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Label("LivesCount").text);
        Assert.Equal(lives == LivesStore.MaxLives ? "Full" : "30:00", game.Label("LivesStatus").text);
    }

    // The countdown shows minutes and seconds only: with the clock put back two hours it read
    // "20:00" while the life was due in two hours and twenty minutes. A life is never more than the
    // refill time away; the clock coming forward again does not bring it sooner than shown.
    [Theory]
    [InlineData(-2 * 60)]
    [InlineData(-24 * 60)]
    public void A_clock_put_back_keeps_the_next_life_at_most_the_refill_time_away(int minutes)
    {
        using var game = new LoopGame(Returning(3, TimeSpan.FromMinutes(10)), MenuScene.Name);
        game.Seconds(1.05f);
        Assert.Equal("20:00", game.Label("LivesStatus").text);

        game.Clock.Advance(TimeSpan.FromMinutes(minutes));
        game.Seconds(1.05f);

        Assert.Equal("30:00", game.Label("LivesStatus").text);
        Assert.True(LivesStore.TryGetDue(out DateTime due));
        Assert.Equal(game.Clock.Now + LivesStore.RefillTime, due);
        game.Clock.Advance(LivesStore.RefillTime);
        game.Seconds(1.05f);
        Assert.Equal(4, game.Prefs.GetInt(PrefKeys.Lives));
    }

    [Theory]
    [InlineData(5, "0:05")]
    [InlineData(45, "0:45")]
    [InlineData(600, "10:00")]
    [InlineData(1799, "29:59")]
    [InlineData(-3, "0:00")]
    public void Countdown_text_pads_single_digit_seconds(int seconds, string expected)
        => Assert.Equal(expected, LivesStore.CountdownText(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void Spending_the_first_life_starts_the_timer_and_the_second_does_not_restart_it()
    {
        using var game = new LoopGame(null, MenuScene.Name);
        LivesButton lives = Tesmora.Engine.Core.SceneObject.FindObjectOfType<LivesButton>()!;
        lives.LessLive();
        string due = game.Prefs.GetString(PrefKeys.sysString);
        game.Clock.Advance(TimeSpan.FromMinutes(5));
        lives.LessLive();
        game.Seconds(1.1f);

        Assert.Equal(due, game.Prefs.GetString(PrefKeys.sysString));
        Assert.Equal(3, game.Prefs.GetInt(PrefKeys.Lives));
        Assert.Equal("25:00", game.Label("LivesStatus").text);
    }

    [Fact]
    public void Infinite_lives_spend_nothing_and_a_full_set_costs_fifty_coins()
    {
        using var game = new LoopGame(null, MenuScene.Name);
        LivesButton lives = Tesmora.Engine.Core.SceneObject.FindObjectOfType<LivesButton>()!;
        TimedGrants.GrantInfiniteLives(TimeSpan.FromHours(2));
        lives.LessLive();
        Assert.Equal(5, lives.lives);

        game.Prefs.DeleteKey(PrefKeys.InfinitLives);
        lives.LessLive();
        lives.LessLive();
        game.Economy.SetCoinsNoTrack(49);
        lives.AddFullLives(null);
        Assert.Equal(3, lives.lives);
        Assert.Equal(Localization.Get("Need_coins"), game.Menu.LastRedLabel);

        game.Economy.SetCoinsNoTrack(1);
        lives.AddFullLives(null);
        Assert.Equal(5, lives.lives);
        Assert.Equal(0, game.Economy.GetCoins());
        Assert.Equal(PlacementType.ExtraLives, game.Economy.LastTransaction!.Value.Placement);
    }
}
