/*
 * Plays a weekly puzzle to its loss and checks what the level-failed card offers. PuzzleLost does
 * the long way there: menu, calendar, play, countdown run out, extra offer declined, card open.
 * Two tests then tap the replay button, once with the video watched and once with it broken off.
 * The last one loses a saga level instead, to show that its card has the opposite buttons.
 */
using Marblink.Board;
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Game.Tests.Scenes;
using Marblink.Game.Tests.Services;
using Marblink.Scenes;
using Marblink.UI;
using Tesmora.Engine.Automation;

namespace Marblink.Game.Tests.Economy.Puzzle;

/// <summary>
/// A weekly puzzle lost on time offers to play it again for a video, on its level-failed card,
/// where a saga level offers its retry for a life.
/// </summary>
public class PuzzlePlayAgainTests
{
    /// <summary>
    /// Returns a running game with the level-failed card open, which the caller must dispose. The
    /// watched flag is set at the start and decides how the later video ends.
    /// </summary>
    private static LoopGame PuzzleLost(bool watched = true)
    {
        var game = new LoopGame(HeadlessGameStart.ReturningPlayer(5), MenuScene.Name, c => c.WeeklyPuzzle1 = true);
        game.Sdk.VideoWatched = watched;
        var player = new PointerDriver(game.Host);
        game.WaitForScene(MenuScene.Name);
        player.Tap(WeeklyPuzzleScreen.EntryName);
        player.Seconds(0.5f);
        player.Tap(WeeklyPuzzleScreen.PlayName);
        game.WaitForScene(GameScene.Name);
        int seconds = game.Goal.levelData.timer;
        // The countdown is really played out, with 60 steps allowed for each second and five
        // seconds to spare: a 90-second timer would get 5,700 steps.
        Assert.True(game.Host.StepUntil(() => game.State.GetGameState() == GameState.LevelFailed, (seconds + 5) * 60), "the countdown never ran out");
        player.Seconds(0.8f);
        // Losing first brings up an offer that has to be declined; only then does the level-failed
        // card open.
        player.Tap("DeclineMovesButton");
        Assert.True(game.Host.StepUntil(() => game.IsOpen(game.Menu.levelFailed), 60 * 5), "the level-failed card never opened");
        player.Seconds(0.8f);
        return game;
    }

    [Fact]
    public void A_lost_puzzle_is_played_again_for_a_watched_video_without_spending_a_life()
    {
        using LoopGame game = PuzzleLost();
        var player = new PointerDriver(game.Host);
        string resource = game.Goal.LevelResourceName;
        Assert.False(PointerDriver.IsShown("RetryButton"), "a puzzle's retry leads only back to the menu");

        player.Tap(GamePopups.PlayAgainName);
        Assert.Contains("LuckyLevel.PlayAgain", game.Sdk.Videos);
        // The scene name alone proves nothing, because the lost puzzle was already in the game
        // scene. The closed card and a timer above zero show that a new round has been set up.
        Assert.True(game.Host.StepUntil(() => game.Scene == GameScene.Name && !game.IsOpen(game.Menu.levelFailed) && game.Goal.levelData.timer > 0, 60 * 6),
            "the puzzle did not start again");
        game.Seconds(1.2f);

        Assert.True(game.Goal.isPuzzle);
        Assert.Equal(resource, game.Goal.LevelResourceName);
        Assert.Equal(5, LivesStore.Lives);
        // The day's puzzle was never won, so neither the loss nor the replay may count it as
        // played.
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.CurrentPlayDay));
    }

    [Fact]
    public void A_video_not_watched_to_the_end_leaves_the_player_on_the_card()
    {
        using LoopGame game = PuzzleLost(watched: false);
        var player = new PointerDriver(game.Host);

        player.Tap(GamePopups.PlayAgainName);
        // Waits long enough for a replay to show itself, so the card still being open means that
        // none began.
        player.Seconds(2f);

        Assert.True(game.IsOpen(game.Menu.levelFailed));
        Assert.True(PointerDriver.IsShown(GamePopups.PlayAgainName));
    }

    [Fact]
    public void A_lost_saga_level_offers_its_retry_and_no_video_replay()
    {
        using var game = new LoopGame(HeadlessGameStart.ReturningPlayer(5), MenuScene.Name);
        var player = new PointerDriver(game.Host);
        game.WaitForScene(MenuScene.Name);
        player.Tap("PlayButton");
        game.WaitForScene(GameScene.Name);
        // Forces the loss by emptying the moves and setting the state, with no need to play the
        // level out.
        game.Goal.levelData.moves = 0;
        game.State.SetGameState(GameState.LevelFailed);
        player.Seconds(0.8f);
        player.Tap("DeclineMovesButton");
        Assert.True(game.Host.StepUntil(() => game.IsOpen(game.Menu.levelFailed), 60 * 5), "the level-failed card never opened");
        player.Seconds(0.8f);

        Assert.True(PointerDriver.IsShown("RetryButton"));
        Assert.False(PointerDriver.IsShown(GamePopups.PlayAgainName));
    }
}
