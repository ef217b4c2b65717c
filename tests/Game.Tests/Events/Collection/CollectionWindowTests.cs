/*
 * Covers the collection event's window of time and the rules for its texts and bar. Each game test
 * prepares a save or config, starts a game over it and reads back the stored keys and what is
 * shown; the last three theories call CollectionRules directly. A window lasts 72 hours and the
 * next one opens 24 hours after its end. The manual clock stands still while the host steps, so
 * dates and countdowns can be compared exactly, and stepping for over a second only lets the
 * menu's timer run.
 */
using Marblink.Board;
using Marblink.Events;
using Marblink.Foundation;
using Marblink.Game.Tests.Foundation;
using Marblink.Scenes;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.Events.Collection;

public sealed class CollectionWindowTests
{
    [Fact]
    public void The_first_menu_opens_a_window_of_three_days_with_a_fresh_bar_at_five_percent()
    {
        using var game = new CollectionGame();
        InGameCollectionManager menu = game.Menu!;

        Assert.Equal(CollectionGame.Start, game.StoredDate(PrefKeys.InGameCollectionStartDate));
        Assert.Equal(CollectionGame.Start.AddHours(72), game.StoredDate(PrefKeys.InGameCollectionEndDate));
        Assert.Equal((0, 1), (game.Count, game.Prefs.GetInt(PrefKeys.CollectiblesMultiplier)));
        // The prize may be one of three, so only its range is fixed.
        Assert.InRange(game.Prefs.GetInt(PrefKeys.SelectedPrizeIndex), 0, 2);
        // The window starts at this very moment, so it runs only from the next instant on.
        Assert.False(menu.InGameCollectionIndicator!.activeSelf);

        game.Clock.Set(CollectionGame.Start.AddMinutes(1));
        // This second game has a clock of its own standing at Start, so the copied window has to
        // begin before Start to be running.
        using var again = new CollectionGame(s => CopyCollectionKeys(game.Prefs, s));
        Assert.True(again.Menu!.InGameCollectionIndicator!.activeInHierarchy);
        Assert.True(again.Menu.IsPanelOpen);
        // There are no tokens yet: the bar is drawn at its five percent floor while the text keeps
        // the true count.
        Assert.Equal(0.05f, again.Menu.ProgressSlider!.fillAmount, 3);
        Assert.Equal("0/1000", again.Menu.ProgressText!.text);
        Assert.True(again.Menu.IsGrey(again.Menu.ClaimButton));
    }

    /// <summary>
    /// Only the prize comes from the first save. The dates are written anew, with the start moved a
    /// minute back and the end the same as the first game stored.
    /// </summary>
    private static void CopyCollectionKeys(PreferenceStore from, PreferenceStore to)
    {
        // The window opened a minute ago.
        to.SetString(PrefKeys.InGameCollectionStartDate, PackedDate.Write(CollectionGame.Start.AddMinutes(-1)));
        to.SetString(PrefKeys.InGameCollectionEndDate, PackedDate.Write(CollectionGame.Start.AddHours(72)));
        to.SetInt(PrefKeys.SelectedPrizeIndex, from.GetInt(PrefKeys.SelectedPrizeIndex));
    }

    /// <summary>
    /// The first case has a level below the start level, the second one past it, and the third
    /// raises the start level above the player's. Missing keys show that the event was not set up
    /// at all, rather than set up and hidden.
    /// </summary>
    [Theory]
    [InlineData(18, 20, false)]
    [InlineData(24, 20, true)]
    [InlineData(24, 30, false)]
    public void Nothing_is_read_or_written_before_the_first_level_or_with_the_switch_off(int levelNumber, int startLevel, bool applies)
    {
        using var game = new CollectionGame(config: c => c.FeatureStartLevel = startLevel, levelNumber: levelNumber);

        Assert.Equal(applies, game.Prefs.HasKey(PrefKeys.InGameCollectionStartDate));
        Assert.Equal(applies, game.Prefs.HasKey(PrefKeys.CollectiblesCount));
        Assert.Equal(applies, game.Menu!.FeatureApplies);
    }

    [Fact]
    public void With_the_switch_off_no_key_is_written_and_the_board_places_nothing()
    {
        // The save holds a running window, so the switch alone keeps the event away.
        using var game = new CollectionGame(CollectionGame.Window(-1, 10), c => c.InGameCollection = false, scene: GameScene.Name);

        Assert.False(game.Prefs.HasKey(PrefKeys.CollectiblesCount));
        Assert.False(game.Bar!.FeatureActive);
        var balls = new List<BallManager>();
        Tesmora.Engine.Core.SceneObject.FindObjectsOfType(balls);
        // Without this the next check would pass on a board with no balls.
        Assert.NotEmpty(balls);
        Assert.DoesNotContain(balls, b => b.HasCollectible);
    }

    [Fact]
    public void Windows_that_ended_while_away_roll_over_each_a_day_after_the_last()
    {
        // Ended 100 hours ago: the next one (24 h pause, 72 h long) also ended, 4 hours ago; the third opens in 20 hours.
        using var game = new CollectionGame(CollectionGame.Window(-172, -100,
            s => { s.SetInt(PrefKeys.CollectiblesCount, 700); s.SetInt(PrefKeys.PopupDisplayedOnStart, 1); }));

        // In hours from now, the end at -100 plus 24 gives -76, plus 72 gives -4, plus 24 gives
        // 20, plus 72 gives 92. One start of the game passes over the whole missed window.
        Assert.Equal(CollectionGame.Start.AddHours(20), game.StoredDate(PrefKeys.InGameCollectionStartDate));
        Assert.Equal(CollectionGame.Start.AddHours(92), game.StoredDate(PrefKeys.InGameCollectionEndDate));
        // The 700 tokens and the popup flag belonged to the ended window and are cleared with it.
        Assert.Equal(0, game.Count);
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.PopupDisplayedOnStart));
        // In the pause nothing shows.
        Assert.False(game.Menu!.InGameCollectionIndicator!.activeSelf);
        Assert.False(game.Menu.IsPanelOpen);
    }

    [Fact]
    public void The_window_ending_in_the_menu_hides_the_event_and_sets_up_the_next()
    {
        using var game = new CollectionGame(CollectionGame.Window(-70, 2, s => s.SetInt(PrefKeys.PopupDisplayedOnStart, 1)));
        // This runs frames for the once-a-second timer; the clock has not moved, so exactly two
        // hours remain.
        game.Seconds(1.1f);
        Assert.Equal("02h 00m", game.Menu!.InGameCollectionTimerText!.text);

        game.Clock.Set(CollectionGame.Start.AddHours(2).AddSeconds(1));
        game.Seconds(1.1f);
        Assert.False(game.Menu.InGameCollectionIndicator!.activeSelf);
        // 2 + 24 = 26 hours: the pause counts from the stored end, not from the second later at
        // which the menu noticed it.
        Assert.Equal(CollectionGame.Start.AddHours(26), game.StoredDate(PrefKeys.InGameCollectionStartDate));
    }

    [Fact]
    public void A_damaged_stored_date_reads_as_absent_with_a_warning()
    {
        // Opened before the game, because the warning is logged while the constructor loads the
        // menu.
        using var log = new LogCapture();
        using var game = new CollectionGame(s =>
        {
            s.SetString(PrefKeys.InGameCollectionStartDate, "next tuesday");
            s.SetString(PrefKeys.InGameCollectionEndDate, PackedDate.Write(CollectionGame.Start.AddHours(5)));
            s.SetString(PrefKeys.MultiplierTimerEndDate, "soon");
            s.SetInt(PrefKeys.CollectiblesMultiplier, 3);
        });

        Assert.True(log.Sink.Contains(LogLevel.Warning, "next tuesday"));
        Assert.Equal(CollectionGame.Start, game.StoredDate(PrefKeys.InGameCollectionStartDate));
        // Only the damaged start is replaced, with the present moment; the readable end is kept,
        // so this window lasts five hours instead of 72.
        Assert.Equal(CollectionGame.Start.AddHours(5), game.StoredDate(PrefKeys.InGameCollectionEndDate));
    }

    /// <summary>
    /// Smaller units are dropped: 3 hours, 4 minutes and 9 seconds read 03h 04m. Below one hour the
    /// pair becomes minutes and seconds, with a zero for the minutes if need be.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 0, 0, "02d 05h")]
    [InlineData(0, 3, 4, 9, "03h 04m")]
    [InlineData(0, 0, 0, 59, "00m 59s")]
    public void The_event_timer_reads_in_its_largest_two_units(int d, int h, int m, int s, string shown)
    {
        Assert.Equal(shown, CollectionRules.EventTimer(new TimeSpan(d, h, m, s)));
        // The panel's label, written once a second into its own characters, reads the same.
        using var runtime = new Runtime();
        TextLabel label = new SceneObject("Timer").AddComponent<TextLabel>();
        CollectionRules.ShowEventTimer(label, new TimeSpan(d, h, m, s));
        Assert.Equal(shown, label.text);
    }

    [Theory]
    [InlineData(1, 5, 7, ":", "01:05")]
    [InlineData(1, 5, 7, " ", "01 05")]
    [InlineData(0, 29, 3, ":", "29:03")]
    public void The_multiplier_timer_shows_hours_and_minutes_or_minutes_and_seconds(int h, int m, int s, string separator, string shown)
    {
        Assert.Equal(shown, CollectionRules.FormatTime(new TimeSpan(h, m, s), separator));
        // WriteTime returns how many characters it wrote, and the slice below leaves out the
        // unused rest of the 16.
        Span<char> written = stackalloc char[16];
        Assert.Equal(shown, written[..CollectionRules.WriteTime(new TimeSpan(h, m, s), separator[0], written)].ToString());
    }

    /// <summary>
    /// Five percent of the maximum is rounded half to even: 12.5 gives 12, 0.5 gives 0 and 1.5
    /// gives 2. A count above that floor, such as 70 against 50, is shown as it is.
    /// </summary>
    [Theory]
    [InlineData(0, 1000, 50)]
    [InlineData(70, 1000, 70)]
    [InlineData(0, 250, 12)]
    [InlineData(0, 10, 0)]
    [InlineData(0, 30, 2)]
    public void The_bar_never_shows_less_than_five_percent(int count, int maximum, int shown)
        => Assert.Equal(shown, CollectionRules.BarValue(count, maximum));
}
