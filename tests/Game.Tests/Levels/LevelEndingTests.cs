/*
 * Drives a level to its end and checks what is saved, which popups open and which ads and
 * analytics events are reported. Each test builds a save, starts LoopGame on it and sets the win
 * or loss state directly instead of playing for it. Game time is then stepped, because the popups
 * and rewards follow over several seconds. The checks read the preferences, the popups and the
 * recorded SDK calls.
 */
using Marblink.Board;
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Game.Tests.Scenes;
using Marblink.Scenes;
using Marblink.UI;
using Tesmora.Engine.Persistence;

namespace Marblink.Game.Tests.Levels;

public sealed class LevelEndingTests
{
    /// <summary>
    /// No level number is stored, so play starts at level 1. The default of 4 lives leaves room to
    /// see a win give one back.
    /// </summary>
    private static PreferenceStore Save(int coins = 0, int winStreak = 0, int lives = 4)
    {
        var save = new PreferenceStore();
        save.SetInt(PrefKeys.firstRun, 1);
        save.SetInt(PrefKeys.FirstRunLives, 1);
        save.SetInt(PrefKeys.Lives, lives);
        save.SetInt(PrefKeys.Gold, coins);
        save.SetInt(PrefKeys.WinStreak, winStreak);
        return save;
    }

    [Fact]
    public void A_won_level_is_stored_shows_the_complete_screen_and_the_menu_offers_the_next_level()
    {
        using var game = new LoopGame(Save(winStreak: 5), MenuScene.Name);
        game.Click("PlayButton");
        game.WaitForScene(GameScene.Name);
        // Read before the win, because the ending turns the moves left into stars and brings the
        // counter down to 0.
        int moves = game.Goal.levelData.moves;
        game.MeetAllGoals();
        game.State.SetGameState(GameState.LevelComplete);
        // Checks the moment between the win and the popup: level, streak and the life (4 to 5)
        // must already be stored while the card is still closed. A player who quits here then
        // keeps the win.
        game.Seconds(1.05f);

        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.LevelNumber));
        Assert.Equal(5, game.Prefs.GetInt(PrefKeys.WinStreak));
        Assert.Equal(5, game.Prefs.GetInt(PrefKeys.Lives));
        Assert.False(game.IsOpen(game.Menu.LevelPassCard));
        Assert.True(game.Host.StepUntil(() => game.IsOpen(game.Menu.LevelPassCard), 60 * 4), "the complete screen never opened");
        Assert.Equal(0, game.Goal.levelData.moves);

        game.Seconds(2.1f);
        // A level finished with no moves left still earns one star, hence the lower bound of 1.
        Assert.True(game.Goal.starsNumber >= Math.Max(1, moves), "every move left became a star");
        Assert.True(game.Prefs.GetInt(PrefKeys.StarsForLevel(1)) >= 1);
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.GameWon));
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.SavedLevel));
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.ShowInAds));
        Assert.Equal(1, game.Sdk.Interstitials);
        Assert.Contains(game.Sdk.Events, e => e.Name == "stars_earned" && (string)e.Properties!["source"] == "end_level");

        game.Click("ContinueButton");
        game.WaitForScene(MenuScene.Name);
        Assert.Equal("Level2", game.Label("PlayButton/Label").text);
    }

    [Fact]
    public void A_won_level_with_no_stars_earns_one_and_a_video_doubles_them()
    {
        using var game = new LoopGame(Save(), GameScene.Name);
        // With no moves left there is nothing to convert, so the single star comes from the
        // minimum. The video then has a known amount to double, 1 to 2.
        game.Goal.levelData.moves = 0;
        game.MeetAllGoals();
        game.State.SetGameState(GameState.LevelComplete);
        game.Seconds(3.6f);
        Assert.Equal(1, game.Goal.starsNumber);

        LevelPass.Instance!.ShowRVLeader();
        game.Seconds(1.5f);

        Assert.Equal(2, game.Goal.starsNumber);
        Assert.Contains(game.Sdk.Events, e => e.Name == "stars_earned" && (string)e.Properties!["source"] == "multiplier");
        Assert.False(LevelPass.Instance.rvLeader!.activeSelf);
    }

    /// <summary>
    /// A loss takes one off the streak, 5 to 4, and a streak of 0 stays at 0 instead of going
    /// negative.
    /// </summary>
    [Theory]
    [InlineData(5, 4)]
    [InlineData(0, 0)]
    public void Declining_the_offer_fails_the_level_after_an_interstitial(int streak, int streakAfter)
    {
        using var game = new LoopGame(Save(winStreak: streak), GameScene.Name);
        game.Goal.levelData.moves = 0;
        game.State.SetGameState(GameState.LevelFailed);
        Assert.True(game.IsOpen(game.Menu.extraMoves));
        game.Seconds(0.5f); // the offer springs open

        game.Click("DeclineMovesButton");

        Assert.Equal(1, game.Sdk.Interstitials);
        Assert.False(game.IsOpen(game.Menu.extraMoves));
        Assert.True(game.IsOpen(game.Menu.levelFailed));
        Assert.Equal(streakAfter, game.Prefs.GetInt(PrefKeys.WinStreak));
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.ShowInAds));
    }

    [Fact]
    public void With_no_ads_time_the_failed_popup_comes_without_an_interstitial()
    {
        using var game = new LoopGame(Save(), GameScene.Name);
        // The grant has to be in place before the offer is turned down, since that step is where
        // the interstitial would show.
        TimedGrants.GrantLimitedNoAds(TimeSpan.FromHours(5));
        game.State.SetGameState(GameState.LevelFailed);
        // Turns the offer down by a direct call, without going through the decline button.
        game.State.StopAskingForMovies();

        Assert.Equal(0, game.Sdk.Interstitials);
        Assert.True(game.IsOpen(game.Menu.levelFailed));
    }

    [Fact]
    public void Retrying_a_failed_level_costs_a_life_and_reloads_it()
    {
        using var game = new LoopGame(Save(lives: 3), GameScene.Name);
        game.State.SetGameState(GameState.LevelFailed);
        game.State.StopAskingForMovies();
        game.Click("RetryButton");
        // The scene to wait for has the same name as the one being left, so the name alone cannot
        // show that the reload took place. Stepping time first lets the retry run.
        game.Seconds(1.5f);
        game.WaitForScene(GameScene.Name);

        Assert.Equal(2, game.Prefs.GetInt(PrefKeys.Lives));
        Assert.Equal(GameState.InGame, game.State.CurGameState);
    }
}
