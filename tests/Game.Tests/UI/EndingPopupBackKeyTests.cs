using Marblink.Board;
using Marblink.Foundation;
using Marblink.Game.Tests.Board;
using Marblink.Levels;
using Marblink.Services;
using Tesmora.Engine.Core;

namespace Marblink.Game.Tests.UI;

/// <summary>
/// The level's ending popups (the extra-moves offers, level failed, the level-complete cards) have
/// no back action: a back press while one is in front does nothing, and never reaches what stands
/// under it. Here the booster's buy page, opened just as the last move played, lies under each.
/// </summary>
public sealed class EndingPopupBackKeyTests
{
    private static readonly (int, int)[] Reds = { (0, 0), (1, 0), (2, 0) };

    // Three reds make the move; the rest links nowhere, and refills are yellow.
    private static BoardLevel Level(bool win, bool timed) => new("G B G B", "P B P G", "R R R G")
    {
        Moves = 1, Red = win ? 3 : 0, Any = win ? 0 : 100, Timed = timed, Seconds = timed ? 60 : 0,
    };

    public static TheoryData<string> Popups => new()
    {
        "ExtraMoves", "ExtraMovesStage1", "LevelFailed", "LevelPass", "LevelPassLeague", "LevelPassPuzzle",
    };

    [Theory]
    [MemberData(nameof(Popups))]
    public void Back_over_an_ending_popup_does_nothing_and_leaves_what_is_under_it(string popup)
    {
        bool win = popup.StartsWith("LevelPass", StringComparison.Ordinal);
        bool puzzle = popup == "LevelPassPuzzle";
        using var scene = new BoosterScene(Level(win, puzzle),
            config: c => { c.IAPfocused = popup == "ExtraMovesStage1"; c.WeeklyPuzzle1 = puzzle; },
            save: s => { if (puzzle) s.SetInt(PrefKeys.WeeklyPuzzlePlay, 1); });
        ABTestManager.LeaderboardConfig.Leaderboard1000 = popup == "LevelPassLeague";

        scene.Drag(Reds);
        scene.Pointer.Tap("BombButton");
        SceneObject buyPage = SceneObject.Find("BuyBoosterPopup")!;
        Assert.True(buyPage.activeInHierarchy, "the bomb button with no bombs opened no buy page");
        if (popup == "LevelFailed")
        {
            Assert.True(scene.Host.StepUntil(() => scene.Menu.extraMoves!.activeInHierarchy, 600), "no extra-moves offer");
            scene.Pointer.TapWhenStill("DeclineMovesButton");
        }
        Assert.True(scene.Host.StepUntil(() => SceneObject.Find(popup) is { activeInHierarchy: true }, 900), popup + " never opened");
        scene.Host.StepSeconds(1f);
        GameState state = GameStateManager.Instance!.CurGameState;
        float timerBefore = scene.Goal.timerCounter;

        scene.Pointer.Back();
        scene.Host.StepSeconds(1f);

        Assert.True(SceneObject.Find(popup) is { activeInHierarchy: true }, "back closed " + popup);
        Assert.True(buyPage.activeInHierarchy, "the press over " + popup + " closed the buy page under it");
        Assert.True(scene.Menu.isOpenUI, "the board under " + popup + " was let out from under the buy page");
        Assert.False(scene.Menu.settings_UI!.activeInHierarchy);
        Assert.Equal(state, GameStateManager.Instance!.CurGameState);
        if (puzzle) Assert.Equal(timerBefore, scene.Goal.timerCounter);
    }
}
