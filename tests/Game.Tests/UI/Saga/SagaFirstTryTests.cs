/*
 * Follows a first-try win from the saved try counts to the badge on the stage, the celebration and
 * the popup that explains it. Back builds the save: a try count of 1 earns a badge, and GameWon
 * tells the map that the player has just come from a win. The map clears GameWon as it starts the
 * celebration, and DidShowFirstTryScene limits the popup to one time. The tests step simulated
 * time to fixed points of that sequence, so changing its timing means changing the waits here.
 */
using Marblink.Board;
using Marblink.Foundation;
using Marblink.Game.Tests.Scenes;
using Marblink.Scenes;
using Marblink.UI;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.UI;
using static Marblink.Game.Tests.UI.Saga.SagaGame;

namespace Marblink.Game.Tests.UI.Saga;

public sealed class SagaFirstTryTests
{
    /// <summary>A player back on the map at a level, with the given levels won at the first try.</summary>
    private static PreferenceStore Back(int completed, bool justWon, params int[] firstTries)
    {
        PreferenceStore save = Save(completed);
        foreach (int level in firstTries) save.SetInt(PrefKeys.LevelTries(level), 1);
        // Written after the loop, so the level before the last one counts three tries even if it
        // is also listed in firstTries.
        save.SetInt(PrefKeys.LevelTries(completed - 1), 3);
        if (justWon) save.SetInt(PrefKeys.GameWon, 1);
        return save;
    }

    [Theory]
    [InlineData(8, true, false)]    // level 9: badges show from here
    [InlineData(7, true, true)]     // level 8: too early for badges
    [InlineData(20, false, true)]   // badges switched off remotely
    public void Levels_won_at_the_first_try_wear_a_badge(int completed, bool pinOn, bool expectNone)
    {
        using LoopGame game = Menu(Back(completed, false, completed - 2, completed), c => c.FirstTryPin = pinOn);

        // For completed = 8, levels 6 and 8 have one try, level 7 has three and level 10 has not
        // been played, so at most the first two may wear a badge.
        Assert.Equal(!expectNone, On(Stage(completed - 2).firstTry));
        Assert.Equal(!expectNone, On(Stage(completed).firstTry));
        Assert.False(On(Stage(completed - 1).firstTry));  // needed three tries
        Assert.False(On(Stage(completed + 2).firstTry));
    }

    [Fact]
    public void A_first_try_win_is_celebrated_on_the_way_back_and_the_popup_explains_it_once()
    {
        using LoopGame game = Menu(Back(11, true, 11));
        SagaStage won = Stage(11);
        RectTransform badge = won.firstTry!.GetComponent<RectTransform>()!;
        RectTransform top = Map.anchTopMid!.sceneObject.GetComponent<RectTransform>()!;
        // One frame is enough for the map to use up the win. DidShowFirstTryScene is set at once
        // too, although the popup itself opens only seconds later.
        game.Host.StepFrames(1);

        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.GameWon));
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.DidShowFirstTryScene));
        Assert.True(On(Map.FirstTryConfi));
        Assert.True(On(won.firstTry));
        Assert.True(System.Numerics.Vector2.Distance(top.canvasPosition, badge.canvasPosition) < 2f,
            "the badge waits at the top of the screen " + top.canvasPosition + " " + badge.canvasPosition);
        game.Seconds(0.8f);
        // About 0.8 seconds in, the badge is enlarged to nearly twice its size and still waits at
        // the top.
        Assert.True(won.firstTry!.transform.localScale.X > 1.9f);
        Assert.True(System.Numerics.Vector2.Distance(top.canvasPosition, badge.canvasPosition) < 2f);
        game.Seconds(1f);
        // About 1.8 seconds in, the badge has its normal size and has left the top. The current
        // stage celebrates now, while the popup must still be closed until about 2.7 seconds.
        Assert.Equal(1f, won.firstTry!.transform.localScale.X, 2);
        Assert.True(System.Numerics.Vector2.Distance(top.canvasPosition, badge.canvasPosition) > 100f, "the badge is back on its stage");
        Assert.True(On(Map.currentStage!.confi));
        Assert.False(game.IsOpen(Map.FirstTryPop));
        game.Seconds(0.9f);
        Assert.True(game.IsOpen(Map.FirstTryPop));

        game.Click("FirstTryOkButton");
        // Loads the map again on the same preferences. GameWon is 0 by now, so nothing is
        // celebrated, but the try count of level 11 is still 1 and keeps its badge.
        game.Runtime.Scenes.LoadScene(MenuScene.Name);
        game.Seconds(3f);
        Assert.False(On(Map.FirstTryConfi));
        Assert.False(game.IsOpen(Map.FirstTryPop));
        Assert.False(On(Map.currentStage!.confi));
        Assert.True(On(Stage(11).firstTry));  // the badge stays
    }

    [Fact]
    public void A_later_first_try_win_is_celebrated_without_the_popup()
    {
        PreferenceStore save = Back(14, true, 14);
        // Marks the explanation as already given, which leaves the celebration as the only thing
        // to expect.
        save.SetInt(PrefKeys.DidShowFirstTryScene, 1);
        using LoopGame game = Menu(save);
        game.Seconds(3f);
        Assert.True(On(Map.FirstTryConfi));
        Assert.False(game.IsOpen(Map.FirstTryPop));
    }

    [Fact]
    public void A_win_at_a_later_try_is_celebrated_on_the_current_stage_only()
    {
        // No first-try level is passed, so level 14 has no try count of 1 and the win is an
        // ordinary one.
        PreferenceStore save = Back(14, true);
        using LoopGame game = Menu(save);
        game.Seconds(3f);
        Assert.False(On(Map.FirstTryConfi));
        Assert.False(On(Stage(14).firstTry));
        Assert.True(On(Map.currentStage!.confi));
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.DidShowFirstTryScene));
    }

    [Fact]
    public void Stopping_the_pin_popup_before_it_shows_keeps_it_away()
    {
        using LoopGame game = Menu(Back(11, true, 11));
        game.Seconds(1f);
        // Keeps hold of the popup object, because the map's own field is null after StopPinPopUp
        // and could not be checked any more.
        SceneObjectRef popup = new(Map.FirstTryPop);
        Map.StopPinPopUp();
        game.Seconds(3f);
        Assert.Null(Map.FirstTryPop);
        // Being gone, destroyed or merely inactive all count as kept away.
        Assert.True(popup.Object == null || popup.Object.IsDestroyed || !popup.Object.activeSelf);
        Map.StopPinPopUp();  // twice is harmless
    }

    [Fact]
    public void Winning_a_level_at_the_first_try_brings_the_player_back_to_the_celebration()
    {
        // Eight completed levels make level 9 the one played, which is the first whose win leads
        // to a map that shows badges.
        PreferenceStore save = Save(8, lives: 5);
        using LoopGame game = Menu(save);
        game.Click("PlayButton");
        game.WaitForScene(GameScene.Name);
        game.MeetAllGoals();
        game.State.SetGameState(GameState.LevelComplete);
        game.Seconds(6f);
        game.Click("ContinueButton");
        game.WaitForScene(MenuScene.Name);

        Assert.Equal(10, Map.levelNumber);
        Assert.True(On(Stage(9).firstTry));
        Assert.True(On(Map.FirstTryConfi));
        Assert.Equal(game.Prefs.GetInt(PrefKeys.StarsForLevel(9)).ToString(System.Globalization.CultureInfo.InvariantCulture), Stage(9).starsLabel!.text);
        // Two zeros would satisfy the comparison above, so the label must also show that stars
        // were earned.
        Assert.NotEqual("0", Stage(9).starsLabel!.text);
    }

    [Fact]
    public void The_back_key_closes_the_first_try_popup_without_asking_to_quit()
    {
        using LoopGame game = Menu(Back(11, true, 11));
        game.Seconds(3f);
        // Makes sure the popup is open and listed among the open ones first. Otherwise the checks
        // after the key press would prove nothing.
        Assert.True(game.IsOpen(Map.FirstTryPop));
        Assert.Contains("FirstTryPopup", OpenPopups(game));

        game.Runtime.Input.QueueKey(Tesmora.Engine.Input.Key.Escape);
        game.Host.StepFrames(2);
        Assert.False(game.IsOpen(Map.FirstTryPop));
        Assert.Null(Tesmora.Engine.Core.SceneObject.Find("QuitPopup"));
    }

    private static List<string> OpenPopups(LoopGame game)
    {
        var names = new List<string>();
        game.Menu.OpenPopupNames(names);
        return names;
    }

    private sealed record SceneObjectRef(Tesmora.Engine.Core.SceneObject? Object);
}
