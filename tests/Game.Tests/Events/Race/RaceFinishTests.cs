/*
 * Plays out the end of a race on the headless game, from the result panel to the payout and the
 * scheduling of the next offer. Where the save already holds a running race from stage 21, a count
 * of 34 levels won completes it, so the RaceGame constructor returns with the result worked out
 * and shown. The tests then claim by button, close cross or back key, and reopen the menu to see
 * that nothing is paid or reported twice. They work on static managers, so the shared xUnit
 * collection keeps them from running in parallel.
 */
using Marblink.Economy;
using Marblink.Events;
using Marblink.Foundation;

namespace Marblink.Game.Tests.Events.Race;

/// <summary>The end of a race: the place, the panels, the coins granted once by the claim, and when the next race comes.</summary>
[Collection("Runtime")]
public sealed class RaceFinishTests
{
    /// <summary>
    /// Finish times in seconds after the start for contestants 1 to 4, so contestant 2 is the
    /// fastest and contestant 3 the slowest. RaceGame.Running reads four entries, with contestant c
    /// at index c - 1.
    /// </summary>
    private static readonly int[] Courses = { 7200, 3600, 14400, 10800 };

    /// <summary>
    /// The place is one more than the number of courses shorter than the elapsed seconds. At 3600
    /// the player ties the fastest course and still wins, at 3601 one contestant is ahead, and at
    /// 7300 the 3600 and 7200 courses are both in.
    /// </summary>
    public static TheoryData<int, int, int, string> Places => new()
    {
        { 3599, 1, 250, "You won the race!" },
        { 3600, 1, 250, "You won the race!" },
        { 3601, 2, 200, "Second place, well raced!" },
        { 7300, 3, 150, "Third place, good run!" },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void Winning_the_last_race_level_places_the_player_behind_those_already_in(int secondsAgo, int place, int coins, string text)
    {
        using var game = new RaceGame(34, save: RaceGame.Running(21, RaceGame.Start.AddSeconds(-secondsAgo), Courses));
        EpisodeRaceManager race = game.Race;
        Assert.True(game.IsShown(race.EndPanel));
        Assert.Equal(place.ToString(System.Globalization.CultureInfo.InvariantCulture), race.TrophyText!.text);
        Assert.Equal(text, race.DescriptionText!.text);
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), race.EndRewardText!.text);
        Assert.Same(race.TrophySprites[place - 1], race.TrophyIcon!.sprite);
        Assert.Equal(place == 1, race.TweakOptimizationFirstPrizeEffects.All(e => e.activeSelf));
        var finished = Assert.Single(game.Events("episode_race_finish")).Properties!;
        Assert.Equal("finished", finished["outcome"]);
        Assert.Equal(place, finished["final_position"]);
        Assert.Equal(secondsAgo, finished["time_needed"]);
        // The race is already closed in the save when the result appears, before the coins are
        // claimed.
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.IsRaceStarted));

        int before = game.Coins;
        game.Click("EpisodeRaceClaimButton");
        Assert.Equal(before + coins, game.Coins);
        Assert.False(game.IsShown(race.EndPanel));
        // Calling the claim directly, past the hidden button, shows that the manager itself
        // refuses a second payout.
        race.ClaimRaceReward();
        Assert.Equal(before + coins, game.Coins);
        game.OpenMenu();
        Assert.False(game.IsShown(game.Race.EndPanel));
        Assert.Equal(before + coins, game.Coins);
    }

    /// <summary>
    /// Six hours is 21600 seconds, beyond the slowest course of 14400, so four contestants are
    /// ahead. Because the player did complete the last stage, the outcome is "finished", unlike the
    /// "forced_finished" of a race cut short.
    /// </summary>
    [Fact]
    public void Winning_the_last_level_after_every_contestant_finished_gives_fifth_place_not_the_outright_loss()
    {
        using var game = new RaceGame(34, save: RaceGame.Running(21, RaceGame.Start.AddHours(-6), Courses));
        EpisodeRaceManager race = game.Race;
        Assert.True(game.IsShown(race.EndLostPanel));
        Assert.False(game.IsShown(race.EndPanel));
        Assert.Equal("5", race.TrophyLostText!.text);
        var finished = Assert.Single(game.Events("episode_race_finish")).Properties!;
        Assert.Equal("finished", finished["outcome"]);
        Assert.Equal(5, finished["final_position"]);
        Assert.Equal(0, race.EndRewardValue);
    }

    [Fact]
    public void Closing_the_result_with_its_x_claims_the_prize_won_and_it_is_not_shown_again()
    {
        using var game = new RaceGame(34, save: RaceGame.Running(21, RaceGame.Start.AddMinutes(-5), Courses));
        var player = new Tesmora.Engine.Automation.PointerDriver(game.Host);
        player.Seconds(1f);
        player.Tap("EpisodeRaceEndPanelClose");
        player.Frames(2);

        Assert.Equal(250, game.Coins);
        Assert.False(game.IsShown(game.Race.EndPanel));
        game.OpenMenu();
        Assert.False(game.IsShown(game.Race.EndPanel));
        Assert.Equal(250, game.Coins);
        Assert.Single(game.Events("episode_race_finish"));
    }

    [Fact]
    public void The_back_key_on_the_result_claims_the_coins()
    {
        using var game = new RaceGame(34, save: RaceGame.Running(21, RaceGame.Start.AddMinutes(-5), Courses));
        game.Runtime.Input.QueueKey(Tesmora.Engine.Input.Key.Escape);
        game.Host.StepFrames(2);
        Assert.Equal(250, game.Coins);
        Assert.False(game.IsShown(game.Race.EndPanel));
    }

    [Fact]
    public void After_a_daily_race_the_next_comes_one_level_into_another_day()
    {
        // Five minutes is shorter than the fastest course, so this is a win.
        using var game = new RaceGame(34, save: RaceGame.Running(21, RaceGame.Start.AddMinutes(-5), Courses));
        // Adding 10000 puts the offer out of reach for the rest of the day, which is why three
        // more wins bring nothing.
        Assert.Equal(34 + 10000, game.Prefs.GetInt(PrefKeys.RaceStartingLevel));
        game.Click("EpisodeRaceClaimButton");
        game.WinLevelsAndReturn(3);
        Assert.False(game.IsShown(game.Race.StartPanel));
        game.Clock.Advance(TimeSpan.FromDays(1));
        game.OpenMenu();
        Assert.False(game.IsShown(game.Race.StartPanel));
        // The new day replaces the far-off stage with 37 + 2 = 39. The next stage is then 38, so
        // the offer waits for one more win.
        Assert.Equal(37 + 2, game.Prefs.GetInt(PrefKeys.RaceStartingLevel));
        Assert.Equal(23, game.Prefs.GetInt(PrefKeys.LastEpisodeRaceDay));
        game.WinLevelsAndReturn(1);
        Assert.True(game.IsShown(game.Race.StartPanel));
    }

    [Fact]
    public void Outside_the_daily_race_the_next_comes_after_the_cooldown_and_starts_without_a_video()
    {
        using var game = new RaceGame(34, save: RaceGame.Running(21, RaceGame.Start.AddMinutes(-5), Courses),
            race: r => r.EpisodeRaceTweakOptimization = false);
        // With the daily variant off there is no wait for another day: the offer is set for stage
        // 36, reached as the next stage after one win.
        Assert.Equal(34 + 1 + 1, game.Prefs.GetInt(PrefKeys.RaceStartingLevel));
        game.Click("EpisodeRaceClaimButton");
        game.WinLevelsAndReturn(1);
        Assert.True(game.IsShown(game.Race.StartPanel));
        Assert.False(game.IsShown(game.Race.StartNoThanksButton));
        game.Click("EpisodeRaceStartButton");
        Assert.Empty(game.Sdk.RewardedRequests);
        Assert.Equal(36, game.Prefs.GetInt(PrefKeys.RaceStartingLevel));
    }

    [Fact]
    public void A_whole_race_from_the_offer_to_the_coins()
    {
        // Equal minimum and maximum pace removes the randomness: each course is 30 minutes times
        // 14 levels, or 25200 seconds.
        using var game = new RaceGame(20, race: r => { r.MinBotClearanceTime = 30f; r.MaxBotClearanceTime = 30f; });
        game.Click("EpisodeRaceStartButton");
        Assert.All(Enumerable.Range(1, 4), c => Assert.Equal(30 * 60 * 14, game.Prefs.GetInt(PrefKeys.ContestantFinishTime(c))));
        game.Clock.Advance(TimeSpan.FromHours(1));
        game.WinLevelsAndReturn(13);
        Assert.False(game.IsShown(game.Race.EndPanel));
        // The bar counts from the stored starting stage, so 33 levels won read (33 - 21) / 14,
        // well ahead of contestants at 3600 / 25200.
        Assert.Equal(12f / 14f, game.Race.Values[0], 4);
        Assert.Equal(0, game.Race.Ranking[0]);
        game.WinLevelsAndReturn(1);
        Assert.True(game.IsShown(game.Race.EndPanel));
        game.Click("EpisodeRaceClaimButton");
        Assert.Equal(250, game.Coins);
        Assert.Contains(game.Sdk.Transactions, t => t.placement == nameof(PlacementType.EpisodeRace) && t.nbUnits == 250f);
    }
}
