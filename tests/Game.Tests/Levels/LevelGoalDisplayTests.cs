/*
 * Checks that the top bar follows the level's goals, moves and stars. Small made-up levels give
 * known numbers, and the tests change the level data directly instead of playing. Goal texts are
 * refreshed by UpdateGoaldsText, while the star count and the icon fade need game frames to run.
 */
using Marblink.Levels;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.Levels;

public class LevelGoalDisplayTests
{
    /// <summary>
    /// A count label sits directly inside its goal's panel, and the panel is what gets hidden when
    /// the level lacks that goal.
    /// </summary>
    private static SceneObject Panel(TextLabel? count) => count!.transform.parent!.sceneObject;

    [Fact]
    public void The_top_bar_shows_the_moves_and_only_the_goals_of_the_level()
    {
        using var catalogue = new SmallCatalogue().Level("Levels/1", "\"r_Balls\": 12, \"y_Balls\": 7, \"Boxes\": 3", moves: 18);
        using var game = new LevelGoalScene(assetRoot: catalogue.Root);
        LevelGoal goal = game.Goal;

        Assert.Equal("18", goal.moves_Text!.text);
        Assert.Equal(("12", "7", "3"), (goal.r_Text!.text, goal.y_Text!.text, goal.boxes_Text!.text));
        Assert.Equal(new[] { true, false, false, true, false, false, true },
            new[] { goal.r_Text, goal.g_Text, goal.b_Text, goal.y_Text, goal.p_Text, goal.any_Text, goal.boxes_Text }.Select(t => Panel(t).activeSelf));
        // The check marks use the same order as the labels above, so 0, 3 and 6 are red, yellow
        // and boxes, the three goals this level has.
        Assert.All(goal.rightIcons.Where((_, i) => i is 0 or 3 or 6), check => Assert.False(check!.activeSelf));
    }

    [Fact]
    public void A_goal_overshot_holds_at_zero_and_shows_its_check_mark_over_a_faded_icon()
    {
        using var catalogue = new SmallCatalogue().Level("Levels/1", "\"r_Balls\": 10, \"b_Balls\": 5");
        using var game = new LevelGoalScene(assetRoot: catalogue.Root);
        LevelGoal goal = game.Goal;

        // Leaves 10 - 12 = -2, as when one move links more balls than are still needed. The
        // refresh must write 0 back into the data, not just show it, and likewise for the moves.
        goal.levelData.r_Balls -= 12;
        goal.levelData.moves = -1;
        goal.UpdateGoaldsText();
        // Time has to pass for the icon to reach half alpha.
        game.Host.StepSeconds(0.3f);

        Assert.Equal(0, goal.levelData.r_Balls);
        Assert.Equal(0, goal.levelData.moves);
        Assert.False(goal.r_Text!.sceneObject.activeSelf);
        Assert.True(goal.rightIcons[0]!.activeSelf);
        Assert.Equal(0.5f, goal.rightIcons[0]!.transform.parent!.sceneObject.GetComponent<Image>()!.color.a, 3);
        Assert.False(goal.rightIcons[2]!.activeSelf);
        Assert.Equal("5", goal.b_Text!.text);
        Assert.False(goal.IsFinishAllGoals());

        // Blue's 5 was the last open goal. The finish check reads the data itself, so no refresh
        // is needed in between.
        goal.levelData.b_Balls = 0;
        Assert.True(goal.IsFinishAllGoals());
    }

    [Fact]
    public void The_bar_counts_the_stars_the_level_earns()
    {
        using var game = new LevelGoalScene();
        TextLabel stars = SceneObject.Find("StarsText")!.GetComponent<TextLabel>()!;

        game.Goal.starsNumber = 4;
        // No refresh is called here; the label picks up the new count when a frame runs.
        game.Host.StepFrames(1);

        Assert.Equal("4", stars.text);
    }
}
