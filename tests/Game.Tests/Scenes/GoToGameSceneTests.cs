/*
 * Checks how MenuManager.GoToGameScene changes the lives and the scene, called from the menu and
 * from a level. A test seeds a save through WithLives, starts LoopGame straight on a scene, makes
 * the call and reads the outcome from the preferences.
 */
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Scenes;
using Tesmora.Engine.Persistence;

namespace Marblink.Game.Tests.Scenes;

public sealed class GoToGameSceneTests
{
    /// <summary>
    /// Both first-run marks go in with the count; without them the start could replace the seeded
    /// lives with a new player's five.
    /// </summary>
    private static PreferenceStore WithLives(int lives)
    {
        var save = new PreferenceStore();
        save.SetInt(PrefKeys.firstRun, 1);
        save.SetInt(PrefKeys.FirstRunLives, 1);
        save.SetInt(PrefKeys.Lives, lives);
        return save;
    }

    [Theory]
    [InlineData("Menu", 0, false, "Menu", 0, true)]   // no life: the no-lives popup, no scene change
    [InlineData("Menu", 0, true, "Game", 5, false)]   // infinite lives: full, and play
    [InlineData("Menu", 3, false, "Game", 3, false)]  // starting from the menu costs nothing
    [InlineData("Game", 3, false, "Game", 2, false)]  // a replay costs a life
    [InlineData("Game", 0, false, "Menu", 0, false)]  // no life for a replay: back to the menu
    public void Starting_a_level_follows_the_lives_rule(string from, int lives, bool infinite, string expectedScene, int expectedLives, bool noLivesPopup)
    {
        using var game = new LoopGame(WithLives(lives), from);
        if (infinite) TimedGrants.GrantInfiniteLives(TimeSpan.FromHours(3));
        game.Menu.GoToGameScene(false);
        // Read before a frame is stepped, so the popup has to open within the call itself.
        bool popup = game.IsOpen(game.Menu.noLives_UI);
        // Gives an unwanted scene change time to happen; WaitForScene alone is satisfied at once
        // when the expected scene is the current one.
        game.Seconds(1.5f);
        game.WaitForScene(expectedScene);

        Assert.Equal(expectedLives, game.Prefs.GetInt(PrefKeys.Lives));
        Assert.Equal(noLivesPopup, popup);
        if (from == expectedScene) Assert.False(game.Runtime.Scenes.IsLoading);
    }

    [Fact]
    public void A_replay_of_a_full_set_starts_the_refill_timer()
    {
        using var game = new LoopGame(WithLives(5), GameScene.Name);
        game.Menu.GoToGameScene(false);

        Assert.Equal(4, game.Prefs.GetInt(PrefKeys.Lives));
        Assert.True(GameTime.TryReadDate(PrefKeys.sysString, out DateTime due));
        // The manual clock is not moved here, so the due time can be compared exactly with the
        // start time.
        Assert.Equal(LoopGame.Start + LivesStore.RefillTime, due);
    }
}
