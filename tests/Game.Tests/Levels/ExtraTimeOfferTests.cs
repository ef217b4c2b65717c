/*
 * Checks that the offer after a failed level names the right resource, moves or seconds, in its
 * title, button and captions. Each test builds a BoosterScene on a tiny board, lets RunOut bring
 * the level to its failure, and reads the labels by their path in the scene. The timed rows differ
 * in the level itself and in the saved WeeklyPuzzlePlay value; the puzzle setting is on for both.
 */
using Marblink.Board;
using Marblink.Foundation;
using Marblink.Game.Tests.Board;
using Marblink.Levels;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.Levels;

/// <summary>The offer made when a level fails speaks of what ran out: moves, or a timed puzzle's time.</summary>
public sealed class ExtraTimeOfferTests
{
    // Three reds down the right-hand column make the one chain of the board.
    private static BoardLevel Level(bool timed) => new(
        "G B G B G R",
        "P W P W P R",
        "G B G B G R",
        "P W P W P W",
        "B G B G B W")
    { Moves = 1, Timed = timed, Seconds = timed ? 3 : 0 };

    /// <summary>
    /// The part before the first slash names a root object and the rest is the path below it:
    /// "ExtraMoves/Card/Ribbon/Title" looks for "Card/Ribbon/Title" under ExtraMoves. A missing
    /// object or label ends the test with a null reference.
    /// </summary>
    private static string Text(string path)
        => SceneObject.Find(path.Split('/')[0])!.transform.Find(path[(path.IndexOf('/') + 1)..])!.sceneObject.GetComponent<TextLabel>()!.text;

    private static void RunOut(BoosterScene scene, bool timed)
    {
        // Dragging down column 5 clears the three reds and spends the only move; rows count from 0
        // at the bottom, so 4 to 2 are the top three. A timed level needs no drag, as its three
        // seconds simply run out.
        if (!timed) scene.Drag((5, 4), (5, 3), (5, 2));
        Assert.True(scene.Host.StepUntil(() => GameStateManager.Instance!.CurGameState == GameState.LevelFailed, 600), "the level never failed");
        scene.Host.StepSeconds(0.5f);
    }

    [Theory]
    [InlineData(false, "Out of moves", "+3 moves  100", "Extra", "+3", "Moves")]
    [InlineData(true, "Out of time", "+15 seconds  100", "Time", "+15", "Seconds")]
    public void The_offer_names_what_ran_out_and_what_it_sells(bool timed, string title, string buy, string line1, string line2, string line3)
    {
        using var scene = new BoosterScene(Level(timed), coins: 250,
            config: c => c.WeeklyPuzzle1 = true, save: s => s.SetInt(PrefKeys.WeeklyPuzzlePlay, timed ? 1 : 0));
        RunOut(scene, timed);

        Assert.True(scene.Menu.extraMoves!.activeInHierarchy);
        Assert.Equal(title, Text("ExtraMoves/Card/Ribbon/Title"));
        Assert.Equal(buy, Text("BuyMovesButton/Label"));
        Assert.Equal((line1, line2, line3), (scene.Goal.TextTitle1!.text, scene.Goal.TextTitle2!.text, scene.Goal.TextTitle3!.text));

        scene.Pointer.Tap("BuyMovesButton");
        Assert.Equal(GameState.InGame, GameStateManager.Instance!.CurGameState);
        // The time left is the limit less the seconds counted. It was used up at the failure, so
        // the purchase must leave exactly 15.
        if (timed) Assert.Equal(15, scene.Goal.levelData.timer - scene.Goal.timerCounter);
    }

    [Theory]
    [InlineData(false, "+5", "moves", "Watch a video: +3")]
    [InlineData(true, "+15", "seconds", "Watch a video: +15 s")]
    public void The_staged_offers_of_the_purchase_layout_speak_of_time_in_a_timed_puzzle(bool timed, string amount, string caption, string video)
    {
        using var scene = new BoosterScene(Level(timed), coins: 250,
            config: c => { c.WeeklyPuzzle1 = true; c.IAPfocused = true; }, save: s => s.SetInt(PrefKeys.WeeklyPuzzlePlay, timed ? 1 : 0));
        RunOut(scene, timed);

        // With IAPfocused on, the first failure opens the stage at index 1 instead of the plain
        // extraMoves panel. In the moves layout the two amounts differ, +5 for the stage and +3
        // for the video, so mixed-up labels would show.
        Assert.True(scene.Menu.extraMovesTest[1]!.activeInHierarchy);
        Assert.Equal(amount, Text("ExtraMovesStage1/Card/StageMoves"));
        Assert.Equal(caption, Text("ExtraMovesStage1/Card/StageCaption"));
        Assert.Equal(video, Text("ExtraMovesStage1/Card/VideoMovesButton/Label"));
    }
}
