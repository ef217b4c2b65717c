/*
 * Checks where the level map stands and how it moves: on arrival, under the wheel and a drag, and
 * during a pan to another stage. Positions are compared through one formula, depth minus StageY,
 * which is the content offset that puts a stage at that depth of the screen. On arrival the map
 * holds still for about two seconds and then glides to rest by about 3.1, so tests that need a
 * settled map wait 3.2 seconds first.
 */
using Marblink.App;
using Marblink.Game.Tests.Scenes;
using Marblink.Scenes;
using Marblink.UI;
using Tesmora.Engine.UI;
using static Marblink.Game.Tests.UI.Saga.SagaGame;

namespace Marblink.Game.Tests.UI.Saga;

public sealed class SagaScrollTests
{
    private static float ContentY => Map.ContentY;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_first_levels_show_the_bottom_of_the_map_with_room_below_the_first_stage(int completed)
    {
        using LoopGame game = Menu(Save(completed));

        Assert.Equal(0f, Map.MapPosition, 3);
        Assert.Equal(NewSagaMap.LowLevelsBottomPadding, Map.scrollContent!.GetComponent<SagaPath>()!.paddingBottom);
        Assert.True(Map.IsInView(Stage(1)));
        Assert.True(Map.IsInView(Map.currentStage!));
        // Longer than the glide of later levels takes, so a glide wrongly started here would have
        // moved the map.
        game.Seconds(3.5f);
        Assert.Equal(0f, Map.MapPosition, 3);  // and it stays there
    }

    [Theory]
    [InlineData(9)]
    [InlineData(29)]
    [InlineData(400)]
    public void Later_levels_jump_to_the_current_stage_then_glide_it_down_to_rest(int completed)
    {
        using LoopGame game = Menu(Save(completed));
        SagaStage current = Map.currentStage!;

        // Read before any time is stepped by the test: the map has jumped to the current stage and
        // not scrolled there.
        Assert.Equal(NewSagaMap.ArrivalDepth - StageY(current), ContentY, 1);
        // Still unmoved after 1.9 seconds. The next wait brings the total to 3.1, by which time
        // the glide must have ended.
        game.Seconds(1.9f);
        Assert.Equal(NewSagaMap.ArrivalDepth - StageY(current), ContentY, 1);
        game.Seconds(1.2f);
        Assert.Equal(NewSagaMap.RestDepth - StageY(current), ContentY, 1);
        Assert.True(Map.IsInView(current));
        // Measures the stage itself on the canvas, so the check does not depend on the offset
        // formula used above.
        Assert.InRange(current.GetComponent<RectTransform>()!.canvasPosition.Y, NewSagaMap.RestDepth - 1f, NewSagaMap.RestDepth + 1f);
    }

    [Fact]
    public void Grabbing_the_map_stops_the_glide_and_the_wheel_scrolls_it()
    {
        using LoopGame game = Menu(Save(29));
        float before = ContentY;
        game.Runtime.Input.MovePointer(new System.Numerics.Vector2(270, 480));
        game.Runtime.Input.QueueWheel(-2f);  // wheel down: towards the levels already played
        game.Host.StepFrames(2);
        Assert.True(ContentY < before - 100f);
        float moved = ContentY;
        // Waits past the moment the glide would have ended, so an offset that has not changed
        // shows that it was cancelled.
        game.Seconds(3.5f);
        Assert.Equal(moved, ContentY, 1);  // the glide to the current stage was dropped
    }

    [Fact]
    public void Dragging_the_map_scrolls_it_and_a_drag_from_the_current_stage_does_not_play_it()
    {
        using LoopGame game = Menu(Save(29));
        game.Seconds(3.2f);
        float before = ContentY;
        var input = game.Runtime.Input;
        System.Numerics.Vector2 start = Stage(30).GetComponent<RectTransform>()!.canvasPosition / 2f;  // canvas to the 540 x 960 viewport
        input.SetPointer(start, true);
        game.Host.StepFrames(1);
        // The finger moves in ten steps of 25, one a frame, so the map sees a drag and not a
        // single leap.
        for (int i = 1; i <= 10; i++)
        {
            input.SetPointer(start + new System.Numerics.Vector2(0, 25 * i), true);
            game.Host.StepFrames(1);
        }
        input.SetPointer(start + new System.Numerics.Vector2(0, 250), false);
        game.Host.StepFrames(1);
        float after = ContentY;

        // 250 viewport units are 500 on the canvas. The limit of 400 leaves room for the part of
        // the drag that may not move the content.
        Assert.True(after > before + 400f, "the content followed the finger down: " + before + " -> " + after);
        game.Seconds(2f);
        // The drag began and ended with the pointer pressed from stage 30, so a release mistaken
        // for a click would have started its level by now.
        Assert.Equal(MenuScene.Name, game.Scene);
        Assert.False(game.Runtime.Scenes.IsLoading);
    }

    [Fact]
    public void Panning_to_a_built_stage_shows_it_and_comes_back_to_the_current_stage()
    {
        using LoopGame game = Menu(Save(29));
        game.Seconds(3.2f);
        float home = ContentY;

        // One second to get there, two of waiting and two to come back. The checks fall at 1.05
        // seconds, just after arrival, at 2.95, just before leaving, and at 5.15, when the map is
        // home again.
        Map.SagaMapAnimation(43, 2f, 1f, 2f);
        game.Seconds(1.05f);
        Assert.Equal(NewSagaMap.RestDepth - StageY(Stage(43)), ContentY, 1);
        Assert.True(Map.IsInView(Stage(43)));
        game.Seconds(1.9f);
        Assert.Equal(NewSagaMap.RestDepth - StageY(Stage(43)), ContentY, 1);  // waiting there
        game.Seconds(2.2f);
        Assert.Equal(home, ContentY, 1);
    }

    [Fact]
    public void Panning_at_once_with_no_climb_jumps_there()
    {
        using LoopGame game = Menu(Save(29));
        game.Seconds(3.2f);
        // A climb time of 0 must put the stage at rest within the next frame, without dividing the
        // way into steps.
        Map.SagaMapAnimation(50, 2f, 0f, 2f);
        game.Host.StepFrames(1);
        Assert.Equal(NewSagaMap.RestDepth - StageY(Stage(50)), ContentY, 1);
    }

    [Fact]
    public void Panning_to_a_stage_not_on_the_map_only_stops_the_map()
    {
        using LoopGame game = Menu(Save(29));
        float arrival = ContentY;
        // Called while the arrival glide is still pending. The five seconds that follow would be
        // enough for the glide to finish, so the unchanged offset shows that it was stopped.
        Map.SagaMapAnimation(200, 2f, 1f, 2f);  // stops the pending glide too
        game.Seconds(5f);
        Assert.Equal(arrival, ContentY, 1);
    }

    [Fact]
    public void The_dump_tells_the_stages_shown_the_current_one_and_the_scroll()
    {
        using LoopGame game = Menu(Save(22));
        game.Seconds(3.2f);
        var runner = new Tesmora.Engine.Automation.ScriptRunner(game.Runtime);
        // Called before Dump, since the saga section read below belongs to the game and not to the
        // general runner.
        GameApp.ConfigureAutomation(runner, game.Runtime);
        using var doc = System.Text.Json.JsonDocument.Parse(runner.Dump());
        var saga = doc.RootElement.GetProperty("saga");

        Assert.Equal(17, saga.GetProperty("firstStage").GetInt32());
        Assert.Equal(62, saga.GetProperty("lastStage").GetInt32());
        Assert.Equal(23, saga.GetProperty("currentStage").GetInt32());
        var inView = saga.GetProperty("inView");
        // The two entries are the lowest and highest stage in view, and the current stage must lie
        // between them.
        Assert.InRange(23, inView[0].GetInt32(), inView[1].GetInt32());
        // Read against the map as it lies, not against the fields the dump reads: the glide has
        // brought stage 23 to rest, and the scroll is how far up the content's range that is.
        float restY = NewSagaMap.RestDepth - StageY(Stage(23));
        Assert.Equal(restY, saga.GetProperty("contentY").GetSingle(), 0);
        ScrollRect scroll = Map.scrollView!;
        // The distance the content can travel is its height minus that of the viewport. A scroll
        // view without a viewport of its own is measured by its own rectangle.
        float range = scroll.content!.rect.height - (scroll.viewport ?? scroll.GetComponent<RectTransform>())!.rect.height;
        Assert.True(range > 0f, "the map does not scroll");
        // The offset runs from 0 down to minus the range, and scroll from 1 to 0 with it. An
        // offset of -300 in a range of 1200 gives 1 - 300 / 1200 = 0.75.
        Assert.Equal(1.0 - -restY / range, saga.GetProperty("scroll").GetDouble(), 0.001);
    }
}
