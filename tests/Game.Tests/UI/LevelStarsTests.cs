/*
 * Wins the first level with a set number of moves left and waits for the complete card. The same
 * number must then appear in the goal's star count, in the saved stars for level 1 and on the
 * card's label.
 */
using Marblink.Board;
using Marblink.Foundation;
using Marblink.Game.Tests.Scenes;
using Marblink.Scenes;
using Tesmora.Engine.Persistence;

namespace Marblink.Game.Tests.UI;

/// <summary>Every move left at a win turns into a star before the level-complete screen stores them.</summary>
public class LevelStarsTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(15)]
    [InlineData(30)]
    public void The_complete_screen_stores_every_star_from_the_moves_left(int movesLeft)
    {
        var save = new PreferenceStore();
        save.SetInt(PrefKeys.firstRun, 1);
        save.SetInt(PrefKeys.FirstRunLives, 1);
        save.SetInt(PrefKeys.Lives, 5);
        using var game = new LoopGame(save, GameScene.Name);
        game.Host.StepSeconds(1f);
        game.Goal.levelData.moves = movesLeft;
        game.MeetAllGoals();

        game.State.SetGameState(GameState.LevelComplete);
        // The moves turn into stars before the card opens, so the limit of 600 frames has to cover
        // the case with 30 moves too.
        Assert.True(game.Host.StepUntil(() => game.IsOpen(game.Menu.LevelPassCard), 60 * 10), "the complete screen never opened");

        game.Host.StepFrames(2);
        Assert.Equal(movesLeft, game.Goal.starsNumber);
        Assert.Equal(movesLeft, game.Prefs.GetInt(PrefKeys.StarsForLevel(1)));
        Assert.Equal(movesLeft.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Label("StarsCount").text);
    }
}
