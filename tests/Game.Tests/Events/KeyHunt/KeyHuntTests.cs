/*
 * Follows the key hunt through KeyHuntGame: the offer, the start, the chest won or the key missed,
 * the retry and the wait for the next offer. Most tests prepare a save, let the menu decide which
 * panel to open, then tap or move the clock and check the panels, the save and the reported
 * events. The allowance is 720 seconds unless the config changes it, and a new key lies three
 * levels ahead with the renewal level nine beyond it. The clock moves only when a test moves it;
 * Seconds runs frames so that panels, flights and timers catch up.
 */
using Marblink.Economy;
using Marblink.Events;
using Marblink.Foundation;
using Marblink.Game.Tests.Foundation;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Persistence;

namespace Marblink.Game.Tests.Events.KeyHunt;

public sealed class KeyHuntTests
{
    [Theory]
    [InlineData(16, false)]
    [InlineData(17, true)]
    [InlineData(18, true)]
    public void The_first_hunt_is_offered_from_level_17_with_the_key_three_levels_ahead(int level, bool offered)
    {
        using var game = new KeyHuntGame(level);
        game.Seconds(1f);

        Assert.Equal(offered, game.IsShown(game.Hunt.StartPanel));
        // The stored renewal level is 17 in all three cases, since an offer alone does not move
        // it.
        Assert.Equal(17, game.Prefs.GetInt(PrefKeys.GoblinChestKeyRenewLevel));
        if (!offered)
        {
            Assert.Contains(17, MarkedStages(game, s => s.ChestIndicator));
            return;
        }
        // At level 17 the key is on 20 and the renewal on 29. These values live in the manager,
        // ahead of the save.
        Assert.Equal(level + 3, game.Hunt.GoblinChestKeyLevel);
        Assert.Equal(level + 12, game.Hunt.GoblinChestKeyRenewLevel);
        Assert.Contains("level " + (level + 3), game.Hunt.StartDescriptionText!.text);
        Assert.Equal("12m 00s", game.Hunt.StartTimerText!.text);
        // Nothing is stored until the player takes the offer.
        Assert.False(game.Prefs.HasKey(PrefKeys.GoblinChestKeyLevel));
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.IsGoblinChestActive));
    }

    [Fact]
    public void A_declined_offer_keeps_the_player_waiting_and_comes_back_on_the_next_visit()
    {
        PreferenceStore save = KeyHuntGame.NewSave();
        // The first game is disposed before the second starts, because both reach the hunt through
        // a static instance; only the save lives on.
        using (var first = new KeyHuntGame(17, prefs: save))
        {
            first.Seconds(1f);
            // The offer has to use up the back key, so no quit popup may follow.
            first.Back();
            Assert.False(first.IsShown(first.Hunt.StartPanel));
            Assert.False(first.IsShown("QuitPopup"));
        }
        using var second = new KeyHuntGame(17, prefs: save);
        second.Seconds(1f);
        Assert.True(second.IsShown(second.Hunt.StartPanel));
        Assert.Equal(0, save.GetInt(PrefKeys.IsGoblinChestActive));
    }

    [Fact]
    public void Starting_stores_the_hunt_ticks_the_timers_and_flies_the_key_onto_its_stage()
    {
        using var game = new KeyHuntGame(17);
        game.Seconds(1f);
        game.Click("KeyHuntStartButton");

        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.IsGoblinChestActive));
        Assert.Equal(20, game.Prefs.GetInt(PrefKeys.GoblinChestKeyLevel));
        Assert.Equal(29, game.Prefs.GetInt(PrefKeys.GoblinChestKeyRenewLevel));
        Assert.Equal(KeyHuntGame.Start, game.StoredStart());
        Assert.False(game.IsShown(game.Hunt.StartPanel));
        Assert.False(game.IsShown(game.Hunt.Background));
        Assert.True(game.IsShown(game.Hunt.ChestIndicator));
        Assert.True(game.IsShown(game.Hunt.KeyIcon));
        Assert.Equal(new[] { 20 }, MarkedStages(game, s => s.KeyIndicator));
        // The stage's own icon stays hidden while the flying one is shown; the two change places
        // when the flight ends.
        Assert.False(game.IsShown(game.Stage(20).KeyIcon!.sceneObject));

        // 720 - 61 = 659 seconds, which reads 10:59. The clock decides the time left, and the
        // frames stepped next only run the flight and the timer updates.
        game.Clock.Advance(TimeSpan.FromSeconds(61));
        game.Seconds(2.6f);
        Assert.False(game.IsShown(game.Hunt.KeyIcon));
        Assert.True(game.IsShown(game.Stage(20).KeyIcon!.sceneObject));
        Assert.Same(game.Stage(20).KeyIcon, game.Hunt.KeyIconTarget);
        Assert.Equal(2, game.Hunt.TimerTexts.Count);
        Assert.All(game.Hunt.TimerTexts, t => Assert.Equal("10:59", t.text));
        Assert.Equal("10:59", game.Stage(20).TimerText!.text);
    }

    [Theory]
    [InlineData(11, true)]
    [InlineData(13, false)]
    public void Reaching_the_key_level_opens_the_chest_only_when_the_menu_comes_in_time(int minutes, bool inTime)
    {
        // The allowance is twelve minutes, so a hunt begun 11 minutes ago is won and one begun 13
        // minutes ago is lost, though the key's level is reached in both.
        using var game = new KeyHuntGame(20, KeyHuntGame.Hunting(20, TimeSpan.FromMinutes(minutes)));
        game.Seconds(1f);

        Assert.Equal(inTime, game.IsShown(game.Hunt.OpenPanel));
        Assert.Equal(!inTime, game.IsShown(game.Hunt.DisappearedPanel));
        // A win clears the active flag before the button is tapped, while a miss leaves it set.
        Assert.Equal(inTime ? 0 : 1, game.Prefs.GetInt(PrefKeys.IsGoblinChestActive));
        if (inTime) game.Click("KeyHuntOpenButton");
        // Read after the tap, so that a second report from opening the chest would show up here.
        var finish = Assert.Single(game.Events(GoblinChestManager.FinishEvent));
        Assert.Equal(inTime ? 1 : 0, finish["outcome"]);
        Assert.Equal(20, finish["target_level"]);
        // One above the level to play, which is 20 and stored as 19.
        Assert.Equal(21, finish["level_reached"]);
        // This is the allowance and not the time used: it is 720 for both 11 and 13 minutes.
        Assert.Equal(720, finish["time_needed"]);
    }

    [Fact]
    public void The_hunts_chest_is_opened_once_and_grants_with_its_own_placement()
    {
        PreferenceStore save = KeyHuntGame.NewSave();
        using (var game = new KeyHuntGame(20, KeyHuntGame.Hunting(20, TimeSpan.FromMinutes(5)), prefs: save))
        {
            game.Seconds(1f);
            // The back key does not close this panel, so the won chest stays on offer.
            game.Back();
            Assert.True(game.IsShown(game.Hunt.OpenPanel));

            game.Click("KeyHuntOpenButton");
            // A second, direct call after the tap. The single finish event and the 60 gold below
            // show that it grants nothing more.
            game.Hunt.OpenGoblinChest();
            Assert.True(game.IsShown(ChestManager.Instance!.chestGoblin));
            game.Click("ChestGoblin");
            game.Seconds(4.5f);

            Assert.Equal(60, save.GetInt(PrefKeys.Gold));
            Assert.All(game.Sdk.Transactions, t => Assert.Equal(nameof(PlacementType.GoblinChest), t.placement));
            Assert.Single(game.Events(GoblinChestManager.FinishEvent));
            // With the hunt over, the map marks the renewal level: 20 + 9 = 29.
            Assert.Contains(29, MarkedStages(game, s => s.ChestIndicator));
        }
        // No hunt is written this time, so the visit depends on what the first game saved. Level
        // 20 is below 29, so no new offer comes either.
        using var again = new KeyHuntGame(20, prefs: save);
        again.Seconds(1f);
        Assert.False(again.IsShown(again.Hunt.OpenPanel));
        Assert.False(again.IsShown(again.Hunt.StartPanel));
        Assert.Empty(again.Events(GoblinChestManager.FinishEvent));
        Assert.Equal(60, save.GetInt(PrefKeys.Gold));
    }

    [Theory]
    [InlineData(true, 20, 29)]
    [InlineData(false, 21, 30)]
    public void A_missed_key_restarts_with_a_fresh_timer_where_the_record_puts_it(bool keyStays, int keyLevel, int renewLevel)
    {
        // Eleven of the twelve minutes are gone. The config flag picks where a retry puts the key:
        // true keeps level 20, false counts three on from level 18 and gives 21. The renewal level
        // follows nine higher.
        using var game = new KeyHuntGame(18, KeyHuntGame.Hunting(20, TimeSpan.FromMinutes(11)), c => c.GoblinChestTweakOptimization = keyStays);
        game.Seconds(1f);
        Assert.False(game.IsShown(game.Hunt.DisappearedPanel));
        // Opening the menu must not restart a hunt that is still running.
        Assert.Equal(KeyHuntGame.Start - TimeSpan.FromMinutes(11), game.StoredStart());
        Assert.Equal("01:00", game.Hunt.TimerTexts[0].text);

        // This makes 13 minutes, one past the allowance, so the key is lost while the map stays
        // open.
        game.Clock.Advance(TimeSpan.FromMinutes(2));
        game.Seconds(2.2f);
        Assert.True(game.IsShown(game.Hunt.DisappearedPanel));
        Assert.Equal(0, Assert.Single(game.Events(GoblinChestManager.FinishEvent))["outcome"]);
        Assert.All(game.Hunt.TimerTexts, t => Assert.Equal("00:00", t.text));

        game.Click("KeyHuntRetryButton");
        Assert.False(game.IsShown(game.Hunt.DisappearedPanel));
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.IsGoblinChestActive));
        Assert.Equal(keyLevel, game.Prefs.GetInt(PrefKeys.GoblinChestKeyLevel));
        Assert.Equal(renewLevel, game.Prefs.GetInt(PrefKeys.GoblinChestKeyRenewLevel));
        // The clock reads two minutes past Start, so the restart counts from the tap and not from
        // the old hunt.
        Assert.Equal(game.Clock.Now, game.StoredStart());
        Assert.Equal(720, SecondsLeft(game));
        Assert.Equal(new[] { keyLevel }, MarkedStages(game, s => s.KeyIndicator));
        Assert.Equal(true, Assert.Single(game.Events(GoblinChestManager.MissedEvent))[GoblinChestManager.MissedEvent]);
        Assert.Equal("12:00", game.Hunt.TimerTexts[0].text);
    }

    [Fact]
    public void A_closed_disappeared_panel_leaves_the_hunt_missed_and_every_visit_reports_it_again()
    {
        PreferenceStore save = KeyHuntGame.NewSave();
        // Only the first visit writes the hunt; the second finds it in the shared save. Each game
        // has its own publisher, so one finish event in each means that the miss is reported anew.
        for (int visit = 0; visit < 2; visit++)
        {
            using var game = new KeyHuntGame(19, visit == 0 ? KeyHuntGame.Hunting(20, TimeSpan.FromMinutes(30)) : null, prefs: save);
            game.Seconds(1f);
            Assert.True(game.IsShown(game.Hunt.DisappearedPanel));
            Assert.Single(game.Events(GoblinChestManager.FinishEvent));
            game.Click("KeyHuntDisappearedPanelClose");
            Assert.False(game.IsShown(game.Hunt.Background));
            Assert.Equal(1, save.GetInt(PrefKeys.IsGoblinChestActive));
        }
    }

    [Theory]
    [InlineData(28, false)]
    [InlineData(29, true)]
    public void After_a_won_hunt_the_next_offer_waits_for_the_renewal_level(int level, bool offered)
    {
        using var game = new KeyHuntGame(level, save =>
        {
            // A won hunt leaves its key and renewal levels behind; the active flag is not set
            // here, so the renewal level decides about the next offer.
            save.SetInt(PrefKeys.GoblinChestKeyLevel, 20);
            save.SetInt(PrefKeys.GoblinChestKeyRenewLevel, 29);
        });
        game.Seconds(1f);

        Assert.Equal(offered, game.IsShown(game.Hunt.StartPanel));
        if (offered)
        {
            // 29 + 3 = 32 for the key, and 32 + 9 = 41 for the renewal.
            Assert.Equal(32, game.Hunt.GoblinChestKeyLevel);
            Assert.Equal(41, game.Hunt.GoblinChestKeyRenewLevel);
        }
        else Assert.Contains(29, MarkedStages(game, s => s.ChestIndicator));
        // A key marker needs an accepted hunt, so there is none even while the offer is on screen.
        Assert.Empty(MarkedStages(game, s => s.KeyIndicator));
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("")]
    public void A_damaged_or_missing_start_time_reads_as_absent_the_hunt_counts_as_run_out(string stored)
    {
        using var log = new LogCapture();
        using var game = new KeyHuntGame(18, save =>
        {
            // Hunting returns a function, which is called at once. It writes a hunt with its full
            // time left, so only the start time spoiled below can make the key count as missed.
            KeyHuntGame.Hunting(20, TimeSpan.Zero)(save);
            if (stored.Length == 0) save.DeleteKey(PrefKeys.GoblinChestStartTime);
            else save.SetString(PrefKeys.GoblinChestStartTime, stored);
        });
        game.Seconds(1f);

        Assert.True(log.Sink.Contains(LogLevel.Warning, stored.Length == 0 ? "without a start time" : "not a number"));
        Assert.True(game.IsShown(game.Hunt.DisappearedPanel));
        game.Click("KeyHuntRetryButton");
        // The retry writes a readable date, so the hunt goes on with its full allowance.
        Assert.Equal(KeyHuntGame.Start, game.StoredStart());
        Assert.Equal(720, SecondsLeft(game));
    }

    [Fact]
    public void A_start_time_in_the_future_gives_no_more_than_the_allowance()
    {
        using var log = new LogCapture();
        // A negative time ago puts the start five hours after now. Counted plainly that would
        // leave 5 hours and 12 minutes; instead the start is set to now and 720 seconds remain.
        using var game = new KeyHuntGame(18, KeyHuntGame.Hunting(20, TimeSpan.FromHours(-5)));
        game.Seconds(1f);

        Assert.True(log.Sink.Contains(LogLevel.Warning, "in the future"));
        Assert.Equal(720, SecondsLeft(game));
        Assert.Equal(KeyHuntGame.Start, game.StoredStart());
        Assert.False(game.IsShown(game.Hunt.DisappearedPanel));
    }

    // The player puts the device's clock back (a day, across midnight, or an hour) while the map is
    // open: the countdown never shows more than the hunt's allowance, and once the clock comes back
    // the key is missed when the allowance has run out from the moment the clock went back.
    [Theory]
    [InlineData(-1)]
    [InlineData(-24)]
    public void A_clock_put_back_while_the_map_is_open_gives_no_more_than_the_allowance(int hours)
    {
        using var game = new KeyHuntGame(18, KeyHuntGame.Hunting(20, TimeSpan.FromMinutes(2)));
        game.Seconds(1f);
        Assert.Equal(600, SecondsLeft(game));

        game.Clock.Advance(TimeSpan.FromHours(hours));
        game.Seconds(2.1f);

        Assert.InRange(SecondsLeft(game), 0, 720);
        // The two minutes already used are forgotten: the countdown returns to the full twelve but
        // not beyond.
        Assert.All(game.Hunt.TimerTexts, t => Assert.Equal("12:00", t.text));
        Assert.True(game.StoredStart() <= game.Clock.Now, "the stored start stays in the future of the clock put back");
        // One second past the allowance, measured from the clock put back. The time runs out
        // although the clock is still behind the hunt's first start.
        game.Clock.Advance(TimeSpan.FromSeconds(721));
        game.Seconds(2.1f);
        Assert.True(game.IsShown(game.Hunt.DisappearedPanel), "the key was not missed twelve minutes after the clock went back");
    }

    [Fact]
    public void With_the_remote_switch_off_there_is_no_hunt_no_panel_and_no_marker()
    {
        // The save holds a hunt whose key level is reached in time, which would open the chest if
        // the switch were on.
        using var game = new KeyHuntGame(20, KeyHuntGame.Hunting(20, TimeSpan.FromMinutes(5)), c => c.GoblinChest = false);
        game.Seconds(1f);

        // With no manager there is no game.Hunt to ask, so the checks below look for objects by
        // name.
        Assert.Null(GoblinChestManager.Instance);
        Assert.False(game.IsShown("KeyHuntOpenPanel"));
        Assert.False(game.IsShown("KeyHuntIndicator"));
        Assert.Empty(MarkedStages(game, s => s.KeyIndicator));
        Assert.Empty(MarkedStages(game, s => s.ChestIndicator));
        Assert.Empty(game.Events(GoblinChestManager.FinishEvent));
        // The saved hunt is left as it was, not cleared.
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.IsGoblinChestActive));
    }

    /// <summary>
    /// Negative times are held at zero. From one hour on the seconds are dropped, so 3907 seconds
    /// read 01 05, and hours do not roll over into days, so 26 hours stay 26.
    /// </summary>
    [Theory]
    [InlineData(720, ":", "12:00")]
    [InlineData(59, ":", "00:59")]
    [InlineData(-5, ":", "00:00")]
    [InlineData(3600 + 5 * 60 + 7, " ", "01 05")]
    [InlineData(26 * 3600, ":", "26:00")]
    public void Timer_texts_show_minutes_and_seconds_or_hours_and_minutes(int seconds, string separator, string text)
        => Assert.Equal(text, GoblinChestManager.FormatTime(TimeSpan.FromSeconds(seconds), separator));

    [Theory]
    [InlineData(720, "12m 00s")]
    [InlineData(90, "01m 30s")]
    [InlineData(3600, "01h 00m")]
    [InlineData(5400, "01h 30m")]
    public void The_start_panel_names_the_allowance_with_its_units(int seconds, string text)
    {
        // No game is started here, so the test loads the localization itself before asking for the
        // text.
        Localization.Reload();
        Assert.Equal(text, GoblinChestManager.AllowanceText(seconds));
    }

    [Fact]
    public void While_hours_are_shown_the_separator_blinks_every_second()
    {
        // Three levels at 3600 seconds each give three hours, and the clock stands still, so only
        // the separator can change between samples.
        using var game = new KeyHuntGame(18, KeyHuntGame.Hunting(20, TimeSpan.Zero), c => c.GoblinChestKeyDurationSecondsPerLevel = 3600);
        var seen = new HashSet<string>();
        for (int i = 0; i < 4; i++)
        {
            game.Seconds(1f);
            seen.Add(game.Hunt.TimerTexts[0].text);
        }
        Assert.Equal(new[] { "03 00", "03:00" }, seen.OrderBy(s => s));
    }

    /// <summary>
    /// Rounded to whole seconds so that the tests can compare exact numbers.
    /// </summary>
    private static int SecondsLeft(KeyHuntGame game) => (int)Math.Round(game.Hunt.TimeLeft.TotalSeconds);

    /// <summary>
    /// Lists the numbers of the stages whose chosen marker is active in the scene. A marker that is
    /// null counts as hidden, through IsShown.
    /// </summary>
    private static List<int> MarkedStages(KeyHuntGame game, Func<SagaStage, Tesmora.Engine.Core.SceneObject?> marker)
        => NewSagaMap.Instance!.Stages.Where(s => game.IsShown(marker(s))).Select(s => s.StageNumber).ToList();
}
