/*
 * Wins a level through WonLevel, which returns with the complete card just opened, and then checks
 * what the card shows as time passes. The tests cover the wording under the star count, the moment
 * the board on top becomes visible, and the label that replaces a claimed star offer. Each test
 * owns the game it gets and disposes it.
 */
using Marblink.Board;
using Marblink.Economy;
using Marblink.Game.Tests.Scenes;
using Marblink.Game.Tests.Services;
using Marblink.Leaderboards;
using Marblink.Scenes;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.UI;

/// <summary>The level-complete card reads right from its first frame to the claimed multiplier.</summary>
public class LevelCompleteCardTests
{
    /// <summary>
    /// Drives the real win, then overwrites the star count once the card is open, so the number
    /// under test replaces the one the win produced. Callers must let time run before they read the
    /// labels.
    /// </summary>
    private static LoopGame WonLevel(int stars, bool multiplierOn = true)
    {
        var save = HeadlessGameStart.ReturningPlayer();
        var game = new LoopGame(save, GameScene.Name, c => c.RVMultiplier = multiplierOn);
        game.Goal.levelData.moves = 2;
        game.MeetAllGoals();
        game.State.SetGameState(GameState.LevelComplete);
        Assert.True(game.Host.StepUntil(() => game.IsOpen(game.Menu.LevelPassCard), 60 * 6), "the complete screen never opened");
        game.Goal.starsNumber = stars;
        return game;
    }

    [Theory]
    [InlineData(1, "star earned")]
    [InlineData(2, "stars earned")]
    [InlineData(15, "stars earned")]
    public void The_caption_under_the_count_agrees_with_it(int stars, string caption)
    {
        using LoopGame game = WonLevel(stars);
        game.Seconds(2.5f);
        Assert.Equal(stars.ToString(), game.Label("StarsCount").text);
        Assert.Equal(caption, game.Label("StarsCaption").text);
    }

    [Fact]
    public void The_board_on_top_shows_only_once_its_rows_are_in()
    {
        using LoopGame game = WonLevel(3);
        CanvasGroup board = SceneObject.FindObjectOfType<LevelPassBoard>()!.group!;
        // WonLevel stops as soon as the card is open, so this reads the board before its rows have
        // had time to arrive.
        Assert.Equal(0f, board.alpha);
        game.Seconds(1.5f);
        LevelPassBoard made = SceneObject.FindObjectOfType<LevelPassBoard>()!;
        // Either the league or the world board may be in play, so rows in one of them are enough.
        Assert.True(made.League?.m_PlayerSlot != null || made.World?.m_PlayerSlot != null, "the board made no rows");
        Assert.Equal(1f, board.alpha, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_claimed_offer_leaves_its_result_in_its_place(bool multiplierOn)
    {
        using LoopGame game = WonLevel(5, multiplierOn);
        var driver = new PointerDriver(game.Host);
        driver.Seconds(0.6f);
        string button = multiplierOn ? RVMultiplierArt.ButtonName : "DoubleStarsButton";
        if (multiplierOn) Assert.StartsWith("Claim x", SceneObject.FindObjectOfType<RVMultiplier>()!.xValue!.text);
        driver.Tap(button);
        driver.Seconds(5f);

        Assert.Null(SceneObject.Find(button));
        Assert.Null(SceneObject.Find(RVMultiplierArt.RootName));
        TextLabel claimed = game.Label("StarsClaimed");
        // The multiplier is not fixed by the test, so x2, x3 and x4 are all accepted.
        Assert.Matches(@"^Stars x[234]!$", claimed.text);
        driver.Tap("ContinueButton");
    }
}
