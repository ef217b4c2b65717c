/*
 * Checks the menu's saga map: which stages it builds around the current level, and how a stage
 * looks when it is passed, current or still ahead. Each test makes a save with a count of
 * completed levels, starts the menu on it and reads the running map through the static helpers of
 * SagaGame. The current level is the completed count plus one, and the stage numbers in the tests
 * follow from that. Stars go into the save before the menu starts, and waits passed to
 * game.Seconds add up along a test.
 */
using Marblink.Foundation;
using Marblink.Game.Tests.Scenes;
using Marblink.UI;
using static Marblink.Game.Tests.UI.Saga.SagaGame;

namespace Marblink.Game.Tests.UI.Saga;

public sealed class SagaStagesTests
{
    [Theory]
    [InlineData(0, 1)]      // a new player: the stages below level 1 are built but hidden
    [InlineData(3, 1)]
    [InlineData(24, 19)]
    [InlineData(998, 993)]
    public void The_map_holds_46_stages_around_the_current_level(int completed, int firstShown)
    {
        using LoopGame game = Menu(Save(completed));
        int current = completed + 1;

        Assert.Equal(current, Map.levelNumber);
        Assert.Equal(46, Map.Stages.Count);
        // The window runs from 6 below the current level to 39 above it: 24 completed gives level
        // 25 and stages 19 to 64.
        for (int i = 0; i < 46; i++) Assert.Equal(current - 6 + i, Map.Stages[i].StageNumber);
        foreach (SagaStage stage in Map.Stages)
        {
            // With 0 completed the window is -5 to 40, so six stages are inactive and stage 1 is
            // the first one shown.
            Assert.Equal(stage.StageNumber >= 1, stage.sceneObject.activeSelf);
            Assert.Equal(stage.StageNumber.ToString(System.Globalization.CultureInfo.InvariantCulture), stage.label!.text);
        }
        Assert.Same(Stage(current), Map.currentStage);
        Assert.Equal(firstShown, Map.Stages.First(s => s.sceneObject.activeSelf).StageNumber);
    }

    [Theory]
    [InlineData(-7)]
    [InlineData(int.MaxValue - 20)]
    public void A_damaged_level_count_still_builds_a_map_that_can_be_scrolled(int completed)
    {
        using LoopGame game = Menu(Save(completed));
        // Near int.MaxValue the window's upper numbers would overflow, so this test checks the
        // count and the map position, not the stage numbers.
        Assert.Equal(46, Map.Stages.Count);
        game.Seconds(3.5f);
        Map.SagaMapAnimation(completed + 5, 1f, 1f, 1f);
        game.Seconds(3.5f);
        Assert.InRange(Map.MapPosition, 0f, 1f);
    }

    [Fact]
    public void Stages_go_up_the_map_in_number_order_along_a_winding_path()
    {
        using LoopGame game = Menu(Save(30));
        var xs = new List<float>();
        for (int n = 26; n <= 40; n++)
        {
            // A smaller Y is higher on the map. With 30 completed the window is 25 to 70, so
            // stages 26 to 41 all exist.
            Assert.True(StageY(Stage(n + 1)) < StageY(Stage(n)), "stage " + (n + 1) + " lies above stage " + n);
            xs.Add(Stage(n).GetComponent<Tesmora.Engine.UI.RectTransform>()!.anchoredPosition.X);
        }
        Assert.True(xs.Max() - xs.Min() > 300f, "the path swings from side to side");
        Assert.All(xs, x => Assert.InRange(x, 200f, 880f));
    }

    [Fact]
    public void Passed_stages_show_their_stored_stars_and_a_full_ring_and_stages_ahead_do_not()
    {
        var save = Save(20);
        // With 20 completed the window starts at 21 - 6 = 15, the lowest stage that can be read
        // here.
        save.SetInt(PrefKeys.StarsForLevel(15), 3);
        save.SetInt(PrefKeys.StarsForLevel(20), 11);
        using LoopGame game = Menu(save);

        Assert.Equal("3", Stage(15).starsLabel!.text);
        Assert.Equal("0", Stage(16).starsLabel!.text);  // no stars stored
        Assert.True(On(Stage(15).passed));
        Assert.False(On(Stage(15).next));
        Assert.Equal(1f, Stage(15).loading!.fillAmount);
        Assert.False(On(Stage(21).passed));
        Assert.False(On(Stage(22).passed));
        Assert.True(On(Stage(22).next));
        Assert.Equal(0f, Stage(22).loading!.fillAmount);

        // The stage just passed fills its ring after a second.
        Assert.True(Stage(20).loading!.fillAmount < 0.01f);
        // The wait has to cover the one-second delay as well as the fill itself.
        game.Seconds(2.6f);
        Assert.Equal(1f, Stage(20).loading!.fillAmount, 3);
        Assert.Equal("11", Stage(20).starsLabel!.text);
    }

    [Fact]
    public void Every_tenth_level_ahead_carries_a_gift_and_greyed_numbers()
    {
        using LoopGame game = Menu(Save(14));  // level 15: stages 9 to 54

        foreach (SagaStage stage in Map.Stages)
        {
            // The comparison is strict, so gifts are expected on 20, 30, 40 and 50, while level 10
            // lies behind and has none.
            bool ahead = stage.StageNumber > 15;
            Assert.Equal(ahead && stage.StageNumber % 10 == 0, On(stage.gift));
            if (ahead) Assert.Equal(new Tesmora.Engine.Core.Color(0.5f, 0.5f, 0.5f, 1f), stage.label!.color);
        }
        Assert.False(On(Stage(10).gift));
        Assert.True(On(Stage(50).gift));
    }

    [Fact]
    public void The_current_stage_unlocks_its_mark_after_the_map_settles_and_pulses_larger()
    {
        using LoopGame game = Menu(Save(40));
        SagaStage current = Stage(41);

        Assert.False(On(current.current));
        Assert.True(On(current.next));
        // Both marks are on at 1.4 seconds, the next mark is gone by 1.65, and the pulse is
        // checked at 2.15.
        game.Seconds(1.4f);
        Assert.True(On(current.current));
        Assert.True(On(current.next));
        game.Seconds(0.25f);
        Assert.False(On(current.next));
        game.Seconds(0.5f);
        Assert.True(current.transform.localScale.X > 1.1f);
        Assert.Equal(1f, Stage(42).transform.localScale.X);
        Assert.False(On(current.confi));  // no win came before this visit
    }

    [Fact]
    public void The_play_button_names_the_current_level()
    {
        using LoopGame game = Menu(Save(22));
        Assert.Equal("Level23", game.Label("PlayButton/Label").text);
    }
}
