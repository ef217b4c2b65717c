/*
 * Follows a running race as the menu shows it, and the ways it can end or be repaired without the
 * player finishing. RaceGame.Running writes the race into the save, and the menu then derives
 * progress from two sources: contestants from elapsed clock time over their course, the player
 * from levels won. Values and Ranking are indexed differently: Values by slot, with the player in
 * slot 0, and Ranking by rank, holding slot numbers with the leader first. Clock.Advance moves the
 * game's date and Seconds runs frames, so a test needs both to see contestants move on screen.
 */
using Marblink.Events;
using Marblink.Foundation;
using Marblink.Leaderboards;

namespace Marblink.Game.Tests.Events.Race;

/// <summary>A running race in the menu: the bars, the finish marks, the ranking of rows and runners, and the daily race lost outright.</summary>
[Collection("Runtime")]
public sealed class RaceProgressTests
{
    /// <summary>
    /// Course lengths in seconds for contestants 1 to 4; from fastest to slowest the slots are 2,
    /// 1, 4, 3.
    /// </summary>
    private static readonly int[] Courses = { 7200, 3600, 14400, 10800 };

    [Fact]
    public void At_the_start_every_bar_reads_zero_and_the_fastest_contestant_leads_with_the_player_last()
    {
        using var game = new RaceGame(20, save: RaceGame.Running(21, RaceGame.Start, Courses));
        EpisodeRaceManager race = game.Race;
        Assert.All(race.Values.ToArray(), v => Assert.Equal(0f, v));
        // All values tie at zero, so contestants are ordered by the shorter course and the player
        // comes after them.
        Assert.Equal(new[] { 2, 1, 4, 3, 0 }, race.Ranking.ToArray());
        // Rows list top down by rank; the first three wear their medals and prizes (the crown waits until someone has run a level).
        Assert.Same(race.ContestantProgressSliders[2]!.transform, race.ContestantProgressSliders[0]!.transform.parent!.GetChild(0));
        Assert.False(race.ContestantProgressSliders[2]!.LeaderCrown!.activeSelf);
        Assert.Equal("200", race.ContestantProgressSliders[1]!.ContestantPrizeText!.text);
        Assert.False(race.ContestantProgressSliders[0]!.ContestantMedal!.sceneObject.activeSelf);
        Assert.Equal("Rival3", race.ContestantProgressSliders[3]!.ContestantNameText!.text);
        Assert.True(game.IsShown(race.RaceMinimapController!.RaceMinimap));
        // On the minimap the leader is drawn over the other contestants, and the player's own flag over all.
        ContestantMinimapSliderController leader = race.RaceMinimapController.ContestantSliders[2];
        Assert.Equal(3, leader.transform.GetSiblingIndex());
    }

    [Fact]
    public void Contestants_move_with_the_clock_and_the_player_with_the_levels_won()
    {
        // After 3600 seconds the contestants stand at 3600 / 7200 = 0.5, 1, 3600 / 14400 = 0.25
        // and 3600 / 10800, about 0.33. The player has (27 - 21) / 14, about 0.43, which places
        // slot 0 third.
        using var game = new RaceGame(27, save: RaceGame.Running(21, RaceGame.Start.AddMinutes(-60), Courses));
        EpisodeRaceManager race = game.Race;
        Assert.Equal(6f / 14f, race.Values[0], 4);
        Assert.Equal(0.5f, race.Values[1], 4);
        Assert.Equal(1f, race.Values[2], 4);
        Assert.Equal(0.25f, race.Values[3], 4);
        Assert.True(race.ContestantProgressSliders[2]!.CompletionCheckMark!.sceneObject.activeSelf);
        Assert.False(race.ContestantProgressSliders[1]!.CompletionCheckMark!.sceneObject.activeSelf);
        Assert.Equal(new[] { 2, 1, 0, 4, 3 }, race.Ranking.ToArray());
        Assert.Equal(0.5f, race.ContestantProgressSliders[1]!.ContestantSlider!.value, 4);
        Assert.Equal(0.5f, race.RaceMinimapController!.ContestantSliders[1].Slider!.value, 4);

        // The display refreshes every five seconds, not in between.
        game.Clock.Advance(TimeSpan.FromMinutes(60));
        // The clock has already jumped an hour, yet the old value stays until the refresh, which
        // runs on frame time. The two waits add up to 5.5 seconds and so take in one refresh.
        game.Seconds(2f);
        Assert.Equal(0.5f, race.Values[1], 4);
        game.Seconds(3.5f);
        Assert.Equal(1f, race.Values[1], 4);
        Assert.Equal(0.5f, race.Values[3], 4);
    }

    /// <summary>
    /// A start three hours ahead makes the elapsed time negative, and progress is held at zero.
    /// Slot 0 is left out because the player's value comes from levels won and is above zero here.
    /// </summary>
    [Fact]
    public void A_clock_set_back_before_the_start_shows_every_contestant_at_the_start()
    {
        using var game = new RaceGame(24, save: RaceGame.Running(21, RaceGame.Start.AddHours(3), Courses));
        Assert.All(game.Race.Values.ToArray()[1..], v => Assert.Equal(0f, v));
    }

    [Fact]
    public void The_daily_race_is_lost_outright_when_all_four_are_in_before_the_player()
    {
        // Four hours is exactly the slowest course of 14400 seconds, so a contestant counts as in
        // at the very second its course ends.
        using var game = new RaceGame(25, save: RaceGame.Running(21, RaceGame.Start.AddHours(-4), Courses));
        EpisodeRaceManager race = game.Race;
        Assert.True(game.IsShown(race.EndLostPanel));
        Assert.Equal("5", race.TrophyLostText!.text);
        Assert.False(game.IsShown(race.RaceMinimapController!.RaceMinimap));
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.IsRaceStarted));
        // Lost on the day the race started: no new race until another day.
        Assert.Equal(25 + 10000, game.Prefs.GetInt(PrefKeys.RaceStartingLevel));
        var lost = Assert.Single(game.Events("episode_race_finish")).Properties!;
        Assert.Equal("forced_finished", lost["outcome"]);
        Assert.Equal(5, lost["final_position"]);
        Assert.Equal(4 * 3600, lost["time_needed"]);
        // The event reports the stage being played, 25 won plus one.
        Assert.Equal(26, lost["current_level"]);
        Assert.Equal(5, lost["nb_players"]);
        game.Click("EpisodeRaceLostOkButton");
        Assert.False(game.IsShown(race.Background));
        // Twenty seconds span several display refreshes, none of which may report the loss again.
        game.Seconds(20f);
        Assert.Single(game.Events("episode_race_finish"));
    }

    [Fact]
    public void A_race_lost_outright_on_another_day_than_its_last_start_comes_back_after_one_more_level()
    {
        using var game = new RaceGame(25, save: s =>
        {
            // Running returns an action, so it is invoked on the store here before the next line
            // adds to the save. That line replaces the current day which RaceGame wrote earlier.
            RaceGame.Running(21, RaceGame.Start.AddDays(-1), Courses)(s);
            s.SetInt(PrefKeys.LastEpisodeRaceDay, 21);
        });
        Assert.True(game.IsShown(game.Race.EndLostPanel));
        // The next offer is 25 + 2 = 27 and not 25 + 10000, because the stored day differs from
        // today.
        Assert.Equal(27, game.Prefs.GetInt(PrefKeys.RaceStartingLevel));
    }

    /// <summary>
    /// Five hours exceed every course, so progress is capped at 1 and all contestants are in. Only
    /// the daily variant turns that into a loss; here the player may still finish.
    /// </summary>
    [Fact]
    public void Outside_the_daily_race_contestants_all_in_do_not_end_it()
    {
        using var game = new RaceGame(25, save: RaceGame.Running(21, RaceGame.Start.AddHours(-5), Courses), race: r => r.EpisodeRaceTweakOptimization = false);
        Assert.False(game.IsShown(game.Race.EndLostPanel));
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.IsRaceStarted));
        Assert.All(game.Race.Values.ToArray()[1..], v => Assert.Equal(1f, v));
    }

    /// <summary>
    /// Two values are spoiled: the start time cannot be parsed and contestant 4 has a course of
    /// zero. The start is rewritten as the current clock time and the course replaced by one in the
    /// normal range, 4200 to 25200 seconds. Without a usable course, contestant 4 could not be
    /// placed at the start with the others.
    /// </summary>
    [Fact]
    public void A_race_whose_start_time_is_damaged_keeps_running_from_now()
    {
        using var game = new RaceGame(24, save: s =>
        {
            RaceGame.Running(21, RaceGame.Start, Courses)(s);
            s.SetString(PrefKeys.RaceStartingTime, "not a date");
            s.SetInt(PrefKeys.ContestantFinishTime(4), 0);
        });
        EpisodeRaceManager race = game.Race;
        Assert.True(game.Log.Contains(Tesmora.Engine.Logging.LogLevel.Warning, "start time could not be read"));
        Assert.True(PackedDate.TryRead(game.Prefs.GetString(PrefKeys.RaceStartingTime), out DateTime start));
        Assert.Equal(RaceGame.Start, start);
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.IsRaceStarted));
        Assert.InRange(game.Prefs.GetInt(PrefKeys.ContestantFinishTime(4)), 70 * 60, 7 * 3600);
        Assert.All(race.Values.ToArray()[1..], v => Assert.Equal(0f, v));
        Assert.False(game.IsShown(race.EndLostPanel));
    }

    [Fact]
    public void Names_flags_and_courses_survive_a_trip_to_a_level_and_back()
    {
        using var game = new RaceGame(20);
        game.Click("EpisodeRaceStartButton");
        // ToArray matters here: a lazy query would read game.Race only when compared, and so would
        // see the reloaded menu instead of the values from before the trip.
        string[] names = Enumerable.Range(1, 4).Select(c => game.Race.ContestantProgressSliders[c]!.ContestantNameText!.text).ToArray();
        int[] courses = Enumerable.Range(1, 4).Select(c => game.Race.ContestantProgressSliders[c]!.ContestantFinishTime).ToArray();
        game.WinLevelsAndReturn(3);
        // Fetched again because the menu has been loaded afresh, and the names and courses must
        // now come from the save.
        EpisodeRaceManager race = game.Race;
        Assert.Equal(names, Enumerable.Range(1, 4).Select(c => race.ContestantProgressSliders[c]!.ContestantNameText!.text));
        Assert.Equal(courses, Enumerable.Range(1, 4).Select(c => race.ContestantProgressSliders[c]!.ContestantFinishTime));
        Assert.Same(PlayerInfo.Instance!.flags[game.Prefs.GetInt(PrefKeys.ContestantAvatar(1))], race.ContestantProgressSliders[1]!.ContestantAvatar!.sprite);
        Assert.Equal(2f / 14f, race.Values[0], 4);
        Assert.False(game.IsShown(race.StartPanel));
    }
}
