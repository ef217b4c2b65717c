/*
 * Covers the offer of a race: when it opens, what it displays, and what accepting, declining or
 * failing to watch the video leaves in the preferences. The rule running through the tests is that
 * the offer opens once the next stage, levels won plus one, reaches RaceStartingLevel. RaceGame
 * opens the menu in its constructor, so the offer is decided before the first assertion, and
 * WinLevelsAndReturn decides it again. Starting a race reuses RaceStartingLevel for the race's own
 * first stage, while declining moves it further on.
 */
using Marblink.Events;
using Marblink.Foundation;
using Marblink.Leaderboards;
using Marblink.UI;

namespace Marblink.Game.Tests.Events.Race;

/// <summary>When the race is offered, what the offer shows, and what starting or declining it stores.</summary>
[Collection("Runtime")]
public sealed class RaceOfferTests
{
    /// <summary>
    /// With 10 levels won the next stage is 11, one short of the stored 12; with 11 won it is 12
    /// and the offer opens. The visit stores the keys in both cases, and HasKey tells a stored 0
    /// from a key that was never written.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(11, true)]
    public void A_fresh_install_first_offers_a_race_when_the_next_level_is_twelve(int level, bool offered)
    {
        using var game = new RaceGame(level, firstVisit: true);
        Assert.Equal(offered, game.IsShown(game.Race.StartPanel));
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.IsRaceStarted));
        Assert.True(game.Prefs.HasKey(PrefKeys.IsRaceStarted));
        Assert.Equal(12, game.Prefs.GetInt(PrefKeys.RaceStartingLevel));
    }

    /// <summary>
    /// A race covers 14 stages including its first, so one starting at 12 ends at 12 + 13 = 25. The
    /// flags are drawn although the player, at 5 levels won, is still far from the offer.
    /// </summary>
    [Fact]
    public void A_fresh_install_shows_the_flags_of_the_first_race_on_the_map()
    {
        using var game = new RaceGame(5, firstVisit: true);
        Assert.All(NewSagaMap.Instance!.Stages, s =>
        {
            Assert.Equal(s.StageNumber == 12, game.IsShown(s.EpisodeRaceStartFlags[0]));
            Assert.Equal(s.StageNumber == 25, game.IsShown(s.EpisodeRaceEndFlag));
        });
    }

    /// <summary>
    /// The reschedule gives 20 + 2 = 22 while the next stage is 21, so one win is missing. Compare
    /// the fresh install with 11 levels won, where a first visit leaves stage 12 in place and
    /// offers at once.
    /// </summary>
    [Fact]
    public void The_first_visit_of_a_new_day_moves_the_offer_one_level_on_and_offers_nothing()
    {
        using var game = new RaceGame(20, firstVisit: true);
        Assert.False(game.IsShown(game.Race.StartPanel));
        Assert.Equal(22, game.Prefs.GetInt(PrefKeys.RaceStartingLevel));
        Assert.Equal(22, game.Prefs.GetInt(PrefKeys.LastEpisodeRaceDay));
        game.WinLevelsAndReturn(1);
        Assert.True(game.IsShown(game.Race.StartPanel));
    }

    /// <summary>
    /// Only the day of the month is stored, so the 22nd of a later month matches the saved 22. No
    /// reschedule happens, stage 12 stays stored and the offer opens at once.
    /// </summary>
    [Fact]
    public void The_same_day_of_the_month_in_another_month_counts_as_the_same_day()
    {
        using var game = new RaceGame(20, save: p => p.SetInt(PrefKeys.LastEpisodeRaceDay, 22), clock: new DateTime(2027, 1, 22, 9, 0, 0, DateTimeKind.Local));
        Assert.True(game.IsShown(game.Race.StartPanel));
        Assert.Equal(12, game.Prefs.GetInt(PrefKeys.RaceStartingLevel));
    }

    [Fact]
    public void The_offer_names_four_distinct_contestants_under_four_distinct_flags_and_the_race_last_stage()
    {
        using var game = new RaceGame(20);
        EpisodeRaceManager race = game.Race;
        // The target comes from the player's next stage, not from the stored 12: 21 + 13 = 34.
        Assert.Equal("Lv 34", race.TargetLevelText!.text);
        Assert.Equal("Be the first to reach level 34!", race.StartDescriptionText!.text);
        Assert.Equal("250", race.StartRewardText!.text);
        var names = Enumerable.Range(1, 4).Select(c => game.Prefs.GetString(PrefKeys.ContestantName(c))).ToList();
        var flags = Enumerable.Range(1, 4).Select(c => game.Prefs.GetInt(PrefKeys.ContestantAvatar(c))).ToList();
        Assert.Equal(4, names.Distinct().Count());
        Assert.All(names, n => Assert.Contains(n, PseudoPool.Players._strings));
        Assert.Equal(4, flags.Distinct().Count());
        // Index 0 of the flag list is kept out of the contestants' draw.
        Assert.All(flags, a => Assert.InRange(a, 1, PlayerInfo.Instance!.flags.Count - 1));
        // The slot machine settles on each slot's own contestant.
        Assert.True(race.ShufflesRunning > 0);
        game.Seconds(4f);
        Assert.Equal(0, race.ShufflesRunning);
        // The UI arrays are indexed by slot, with the player in slot 0, while the lists read above
        // start at contestant 1; hence c against c - 1.
        for (int c = 1; c <= 4; c++)
        {
            Assert.Equal(names[c - 1], race.StartContestantNames[c]!.text);
            Assert.Same(PlayerInfo.Instance!.flags[flags[c - 1]], race.StartContestantAvatars[c]!.sprite);
            Assert.Same(race.StartContestantAvatars[c]!.sprite, race.StartContestantSecondaryAvatars[c]!.sprite);
        }
    }

    [Fact]
    public void A_build_without_purchases_shows_plain_pictures_instead_of_flags()
    {
        // The wait lets the slot machine settle, so the pictures compared are the final ones. Slot
        // 0 has its own picture and the four contestants share the second.
        using var game = new RaceGame(20, iap: false);
        game.Seconds(4f);
        EpisodeRaceManager race = game.Race;
        Assert.Same(race.GenericAvatars[0], race.StartContestantAvatars[0]!.sprite);
        for (int c = 1; c <= 4; c++) Assert.Same(race.GenericAvatars[1], race.StartContestantAvatars[c]!.sprite);
    }

    [Fact]
    public void Declining_puts_the_offer_three_levels_on_and_the_map_flags_with_it()
    {
        using var game = new RaceGame(20);
        game.Click("EpisodeRaceNoThanksButton");
        Assert.False(game.IsShown(game.Race.StartPanel));
        Assert.False(game.IsShown(game.Race.Background));
        // The delay counts from the next stage, 21 + 3 = 24, and not from the stored 12. Two wins
        // make the next stage 23 and a third makes it 24, which reopens the offer.
        Assert.Equal(24, game.Prefs.GetInt(PrefKeys.RaceStartingLevel));
        Assert.True(game.IsShown(Stage(24).EpisodeRaceStartFlags[0]));
        game.WinLevelsAndReturn(2);
        Assert.False(game.IsShown(game.Race.StartPanel));
        game.WinLevelsAndReturn(1);
        Assert.True(game.IsShown(game.Race.StartPanel));
    }

    [Fact]
    public void The_daily_start_button_greys_while_no_video_can_be_shown()
    {
        using var game = new RaceGame(20);
        var look = game.Race.StartButton!.GetComponent<EpisodeRaceVideoButton>()!;
        Assert.False(look.IsGrey);
        Assert.True(game.IsShown(game.Race.StartButtonAdsIcon));
        Assert.False(game.IsShown(game.Race.StartButtonIcon));
        // Availability changes while the panel is open, so the button has to look again by itself;
        // the 0.6 seconds leave it time to do so.
        game.Sdk.VideoAvailable = false;
        game.Seconds(0.6f);
        Assert.True(look.IsGrey);
        game.Sdk.VideoAvailable = true;
        game.Seconds(0.6f);
        Assert.False(look.IsGrey);
    }

    [Fact]
    public void A_video_not_watched_to_the_end_starts_nothing_and_keeps_the_offer_open()
    {
        using var game = new RaceGame(20);
        game.Sdk.VideoWatchedToEnd = false;
        game.Click("EpisodeRaceStartButton");
        // The video was requested, but only a completed one starts the race, so the stored stage
        // is still 12.
        Assert.Equal(new[] { EpisodeRaceManager.StartPlacement }, game.Sdk.RewardedRequests);
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.IsRaceStarted));
        Assert.True(game.IsShown(game.Race.StartPanel));
        Assert.Equal(12, game.Prefs.GetInt(PrefKeys.RaceStartingLevel));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Starting_stores_the_race_from_the_next_stage_with_each_contestant_course(bool daily)
    {
        using var game = new RaceGame(20, race: r => r.EpisodeRaceTweakOptimization = daily);
        game.Click("EpisodeRaceStartButton");
        Assert.Equal(daily ? 1 : 0, game.Sdk.RewardedRequests.Count);
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.IsRaceStarted));
        // Starting overwrites the offer stage 12 with the next stage, 20 + 1, and the map flags
        // then follow from it: 21 to 34.
        Assert.Equal(21, game.Prefs.GetInt(PrefKeys.RaceStartingLevel));
        Assert.True(PackedDate.TryRead(game.Prefs.GetString(PrefKeys.RaceStartingTime), out DateTime start));
        Assert.Equal(RaceGame.Start, start);
        // Between 5 and 30 minutes a level, over 14 levels.
        for (int c = 1; c <= 4; c++) Assert.InRange(game.Prefs.GetInt(PrefKeys.ContestantFinishTime(c)), 70 * 60, 7 * 3600);
        Assert.False(game.IsShown(game.Race.StartPanel));
        Assert.True(game.IsShown(game.Race.RaceMinimapController!.RaceMinimap));
        Assert.True(game.IsShown(Stage(21).EpisodeRaceStartFlags[0]));
        Assert.True(game.IsShown(Stage(34).EpisodeRaceEndFlag));
    }

    /// <summary>
    /// The first visit would normally write these keys, so their absence shows that the switch
    /// stops the race before it touches the save. The manager's Instance is read directly because
    /// it is expected to be null here, and IsShown accepts a null object for the same reason.
    /// </summary>
    [Fact]
    public void With_the_remote_switch_off_nothing_is_offered_stored_or_drawn()
    {
        using var game = new RaceGame(20, firstVisit: true, race: r => r.EpisodeRace = false);
        Assert.Null(EpisodeRaceManager.Instance);
        Assert.False(game.Prefs.HasKey(PrefKeys.IsRaceStarted));
        Assert.False(game.Prefs.HasKey(PrefKeys.RaceStartingLevel));
        Assert.False(game.IsShown(RaceMinimapController.Live?.RaceMinimap));
        Assert.All(NewSagaMap.Instance!.Stages, s => Assert.False(game.IsShown(s.EpisodeRaceStartFlags[0]) || game.IsShown(s.EpisodeRaceEndFlag)));
    }

    [Fact]
    public void The_back_key_on_the_offer_declines_it()
    {
        using var game = new RaceGame(20);
        game.Runtime.Input.QueueKey(Tesmora.Engine.Input.Key.Escape);
        game.Host.StepFrames(2);
        Assert.False(game.IsShown(game.Race.StartPanel));
        Assert.Equal(24, game.Prefs.GetInt(PrefKeys.RaceStartingLevel));
        // The key press must be used up by the offer; otherwise the same press would also open the
        // menu's quit popup.
        Assert.False(game.IsShown(Tesmora.Engine.Core.SceneObject.Find("QuitPopup")));
    }

    /// <summary>
    /// Looks in the map that is live now, so call it after the menu has opened. First throws if no
    /// stage has the number.
    /// </summary>
    private static SagaStage Stage(int number) => NewSagaMap.Instance!.Stages.First(s => s.StageNumber == number);
}
