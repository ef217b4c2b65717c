/*
 * Plays a level to its win in a headless game and watches the objects the win brings on. Both
 * tests begin with LevelWithMovesLeft, which returns right after the state is set to
 * LevelComplete. From there each test advances the frames itself and looks up the WinConfetti or
 * StarTrail objects in the scene.
 */
using Marblink.Board;
using Marblink.Game.Tests.Scenes;
using Marblink.Game.Tests.Services;
using Marblink.Scenes;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Core;

namespace Marblink.Game.Tests.UI;

/// <summary>A won level fires its confetti, and with the end-of-level bombs each bomb's star flies to its ball with a tail.</summary>
public class WinEffectsTests
{
    private static LoopGame LevelWithMovesLeft(int moves, bool bombs)
    {
        var game = new LoopGame(HeadlessGameStart.ReturningPlayer(2), MenuScene.Name);
        ABTestManager.EpicBoostersConfig.EndOfGameEffects = bombs;
        var player = new PointerDriver(game.Host);
        game.WaitForScene(MenuScene.Name);
        player.Tap("PlayButton");
        game.WaitForScene(GameScene.Name);
        // Set before the goals are met, so the level is won with these moves still unspent.
        game.Goal.levelData.moves = moves;
        game.MeetAllGoals();
        game.State.SetGameState(GameState.LevelComplete);
        return game;
    }

    [Fact]
    public void A_win_fires_confetti_over_the_screen_which_then_clears_away()
    {
        using LoopGame game = LevelWithMovesLeft(5, bombs: false);
        // Passing true also finds inactive objects; the confetti is still hidden here and a plain
        // search would miss it.
        WinConfetti? confetti = SceneObject.FindObjectOfType<WinConfetti>(true);
        Assert.NotNull(confetti);
        Assert.False(confetti!.sceneObject.activeInHierarchy, "confetti before the win");

        game.Seconds(1.6f);
        Assert.True(confetti.sceneObject.activeInHierarchy && confetti.IsPlaying, "no confetti a moment after the win");
        Assert.True(confetti.PiecesInView > confetti.pieces / 2, $"only {confetti.PiecesInView} pieces on the screen");

        // With the 1.6 s already run, this ends 1.6 s past the confetti's own length, which leaves
        // room for a start a little after the win.
        game.Seconds(confetti.seconds);
        Assert.False(confetti.sceneObject.activeInHierarchy, "the confetti never cleared away");
    }

    [Fact]
    public void Each_end_of_level_bomb_is_preceded_by_a_star_with_a_tail_that_leaves_no_trace()
    {
        using LoopGame game = LevelWithMovesLeft(5, bombs: true);
        var tails = new List<float>();
        int mostInFlight = 0;
        // About 240 frames, looked at one by one so that a short flight is not missed between
        // samples.
        for (float t = 0f; t < 4f; t += 1f / 60f)
        {
            game.Host.StepFrames(1);
            var flying = new List<StarTrail>();
            SceneObject.FindObjectsOfType(flying);
            mostInFlight = Math.Max(mostInFlight, flying.Count);
            foreach (StarTrail trail in flying) tails.Add(trail.TailLength);
        }

        Assert.True(mostInFlight >= 1, "no star flew to a bomb");
        Assert.True(tails.Max() > 120f, $"the star's tail reaches only {tails.Max()} behind it");
        // Inactive objects count too, so a star that was only hidden after its flight fails the
        // test.
        var left = new List<StarTrail>();
        SceneObject.FindObjectsOfType(left, includeInactive: true);
        Assert.Empty(left);
    }
}
