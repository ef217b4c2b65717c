/*
 * Checks the offer ladder from the outside: which preferences a launch writes, when the popup
 * opens by itself, and what the button and cards show. OffersGame.Save seeds a player, and the
 * OffersGame constructor then loads the menu and steps three frames, so save, config and clock
 * must be settled before it runs. The assertions read the stored preferences and the live ladder
 * object. Popups take turns on arrival, so a test that expects the ladder open first closes what
 * stands ahead of it.
 */
using Marblink.Foundation;
using Marblink.Game.Tests.Foundation;
using Marblink.Scenes;
using Marblink.Store;
using Marblink.UI;
using Tesmora.Engine.Logging;

namespace Marblink.Game.Tests.Store.Offers;

public sealed class LadderTests
{
    [Fact]
    public void First_sight_sets_the_start_twenty_levels_on_and_the_cards_unlock_twenty_apart()
    {
        // Save gets no start level, so the keys read below were written by the launch itself: 7
        // finished levels + 20 = 27, and the cards follow at 27 + 20 × index.
        using var game = new OffersGame(OffersGame.Save(7));

        Assert.Equal(27, game.Prefs.GetInt(PrefKeys.LockedOffersStartLevel));
        Assert.Equal(27, game.Prefs.GetInt(PrefKeys.NextPopupLevel));
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.ClaimedOffers));
        Assert.Equal(new[] { 27, 47, 67, 87 }, game.Ladder!.Offers.Select(o => o!.UnlockLevel));
        // Level 8 is before the event's first level: nothing shows yet.
        Assert.False(game.ButtonShown);
        Assert.False(game.LadderOpen);
    }

    // The popup opens at the start level and every ten levels after, while fewer than four are claimed.
    [Theory]
    [InlineData(26, 27, 0, true, 37)]
    [InlineData(30, 37, 1, false, 37)]
    [InlineData(36, 37, 1, true, 47)]
    [InlineData(60, 47, 3, true, 57)]
    [InlineData(60, 47, 4, false, 47)]
    public void The_popup_opens_by_itself_at_its_level(int levelNumber, int nextPopup, int claimed, bool opens, int nextAfter)
    {
        // The save counts finished levels, so 26 finished means level 27 is being played and a
        // popup due at 27 opens. With 30 finished, level 31 is short of 37 and nothing moves. The
        // due level grows by one step of ten from its stored value, not from the player's level:
        // at 60 finished levels, 47 becomes 57.
        using var game = new OffersGame(OffersGame.Save(levelNumber, startLevel: 27, claimed: claimed, nextPopup: nextPopup));
        Assert.False(game.LadderOpen);
        // Needed for the rows that expect no popup too: there the condition stays false and the
        // rounds run out, which shows the ladder was not merely queued behind another popup.
        game.CloseThePopupsAhead(() => game.LadderOpen);

        Assert.Equal(opens, game.LadderOpen);
        Assert.Equal(nextAfter, game.Prefs.GetInt(PrefKeys.NextPopupLevel));
        Assert.True(game.ButtonShown);
    }

    [Fact]
    public void A_ladder_still_waiting_its_turn_when_the_player_leaves_the_menu_stays_due()
    {
        using var game = new OffersGame(OffersGame.Save(26, startLevel: 27, nextPopup: 27));
        Assert.True(MenuManager.Instance!.HasOpenPopup());
        Assert.False(game.LadderOpen);

        // Straight to a level without closing what is up: the ladder was never seen.
        game.Runtime.Scenes.LoadScene(GameScene.Name);
        // The due level must still be 27 here. It moves on when the ladder is shown, not when the
        // menu is reached, otherwise leaving early would cost the player this popup.
        game.Frames(3);
        Assert.Equal(27, game.Prefs.GetInt(PrefKeys.NextPopupLevel));

        game.Runtime.Scenes.LoadScene(MenuScene.Name);
        game.Frames(3);
        game.CloseThePopupsAhead(() => game.LadderOpen);
        Assert.True(game.LadderOpen);
        Assert.Equal(37, game.Prefs.GetInt(PrefKeys.NextPopupLevel));
    }

    [Fact]
    public void Opening_the_waiting_ladder_from_its_button_counts_as_its_turn_once()
    {
        using var game = new OffersGame(OffersGame.Save(26, startLevel: 27, nextPopup: 27));
        Assert.False(game.LadderOpen);
        // The first opening uses up the turn and moves the due level from 27 to 37. The second
        // finds level 27 below 37 and must leave it alone; counting both would give 47.
        game.Ladder!.OpenPanel();
        game.Ladder.ClosePanel();
        game.Ladder.OpenPanel();
        Assert.Equal(37, game.Prefs.GetInt(PrefKeys.NextPopupLevel));
    }

    [Theory]
    [InlineData("2026-12-19 00:00")]
    [InlineData("2026-12-25 00:00")]
    public void Outside_the_dates_nothing_shows_whatever_the_level(string now)
    {
        // The two clocks fall on either side of the event, which runs from 20 December 00:00 to 24
        // December 15:00. The time goes in through the constructor because the menu's start
        // already depends on it.
        DateTime clock = DateTime.ParseExact(now, LockedOffersManager.DateFormat, null);
        using var game = new OffersGame(OffersGame.Save(60, startLevel: 27), now: clock);

        // Out of its dates the ladder object still exists and reports that it is not running,
        // unlike with the remote switch off, where there is no instance.
        Assert.False(game.Ladder!.IsRunning);
        Assert.False(game.ButtonShown);
        Assert.False(game.LadderOpen);
    }

    [Fact]
    public void With_the_remote_switch_off_the_ladder_is_gone()
    {
        // The callback changes the config before the menu scene loads, so the ladder is never
        // built: besides the missing instance, neither its entry button nor its popup can be found
        // in the scene.
        using var game = new OffersGame(OffersGame.Save(60, startLevel: 27), c => c.LockedOffers = false);

        Assert.Null(game.Ladder);
        Assert.Null(Tesmora.Engine.Core.SceneObject.Find(LockedOffersScreen.EntryName));
        Assert.Null(Tesmora.Engine.Core.SceneObject.Find(LockedOffersScreen.PopupName));
    }

    [Fact]
    public void Damaged_event_dates_keep_the_event_closed_with_a_warning()
    {
        // Opened before the game so that it is already listening while the menu starts up with the
        // bad date.
        using var log = new LogCapture();
        // The day-first text does not fit the year-first form the config uses. The warning has to
        // quote the text as given, so that whoever reads the log can find the wrong value.
        using var game = new OffersGame(OffersGame.Save(60, startLevel: 27), c => c.EndDate = "24/12/2026");

        Assert.False(game.Ladder!.IsRunning);
        Assert.False(game.ButtonShown);
        Assert.True(log.Sink.Contains(LogLevel.Warning, "24/12/2026"));
    }

    [Fact]
    public void The_button_counts_down_on_the_clock_and_goes_when_the_event_ends()
    {
        // A next popup level of 100 is far above level 31, so the ladder does not open by itself
        // while the button is being watched.
        using var game = new OffersGame(OffersGame.Save(30, startLevel: 27, nextPopup: 100));
        game.Frames();
        Assert.Equal("02d 05h", game.Ladder!.LockedOffersTimerText!.text);

        // From 22 December 10:00 the end was 2 days 5 hours off; now 59 seconds are left and the
        // text drops to minutes and seconds. Moving the clock does not redraw the label, so a
        // little over a second of frames has to run before it is read.
        game.Clock.Set(OffersGame.EventEnd - TimeSpan.FromSeconds(59));
        game.Seconds(1.05f);
        Assert.Equal("00m 59s", game.Ladder.LockedOffersTimerText.text);
        Assert.True(game.ButtonShown);

        game.Clock.Set(OffersGame.EventEnd + TimeSpan.FromSeconds(1));
        game.Seconds(1.05f);
        Assert.False(game.ButtonShown);
    }

    /// <summary>
    /// Smaller units are cut off, not rounded: 3 h 4 min 9 s reads 03h 04m. Below an hour the pair
    /// stays minutes and seconds even when one of them is zero, and a time already past reads as
    /// zero instead of going negative.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 0, 0, "02d 05h")]
    [InlineData(0, 3, 4, 9, "03h 04m")]
    [InlineData(0, 0, 0, 59, "00m 59s")]
    [InlineData(0, 0, 12, 0, "12m 00s")]
    [InlineData(0, 0, 0, -5, "00m 00s")]
    public void The_countdown_reads_in_its_largest_two_units(int days, int hours, int minutes, int seconds, string shown)
        => Assert.Equal(shown, LockedOfferCountdown.Format(new TimeSpan(days, hours, minutes, seconds)));

    [Fact]
    public void Claims_made_before_are_kept_across_launches()
    {
        using var game = new OffersGame(OffersGame.Save(50, startLevel: 27, claimed: 2, nextPopup: 100));
        game.Frames();

        // Claims are stored as a count and fill the cards from the first on: a count of 2 marks
        // cards 0 and 1, and the slider stands at 2 / 4 = 0.5. Card indexes start at zero, so
        // Card(1) is the second card.
        Assert.Equal(new[] { true, true, false, false }, game.Ladder!.Offers.Select(o => o!.IsClaimed));
        Assert.Equal(0.5f, game.Ladder.LockedOffersSlider!.fillAmount, 3);
        Assert.False(game.Card(1).ClaimButton!.activeSelf);
        Assert.True(game.Card(1).ClaimLabel!.activeSelf);
        // The third card's gates were opened by the second card's claim.
        Assert.False(game.Card(2).OfferGatesParent!.activeSelf);
        Assert.True(game.Card(3).OfferGatesParent!.activeSelf);
    }
}
