using Tesmora.Engine.Core;

namespace Tesmora.Engine.Tests.Core;

/// <summary>
/// A scene registered in steps is built a frame's budget at a time only when a window readies it
/// behind a cover; its objects wake together after the last step, as if it had been built at once.
/// Everywhere else (headless hosts, loads without a cover) the steps run in the frame of the load.
/// </summary>
public class SceneStepsTests
{
    private static EngineFixture Fixture(bool hostPrepares, out List<string> steps, Action? middle = null)
    {
        var f = new EngineFixture();
        var made = new List<string>();
        f.Runtime.Scenes.RegisterInSteps("Stepped", () => Steps(f, made, middle));
        f.Runtime.Scenes.Register("Other", () => new SceneObject("fromOther"));
        f.Runtime.Scenes.HostPreparesPictures = hostPrepares;
        // A budget of nothing: one step a frame, whatever the machine's speed.
        f.Runtime.Scenes.StepBudgetMs = 0;
        steps = made;
        return f;
    }

    private static IEnumerable<string> Steps(EngineFixture f, List<string> made, Action? middle)
    {
        var first = new SceneObject("first").AddComponent<Recorder>();
        first.Log = f.Events;
        first.Tag = "first";
        made.Add("first");
        yield return "first";
        middle?.Invoke();
        made.Add("middle");
        yield return "middle";
        var last = new SceneObject("last").AddComponent<Recorder>();
        last.Log = f.Events;
        last.Tag = "last";
        made.Add("last");
        yield return "last";
    }

    [Theory]
    [InlineData(false, true)]  // a headless host
    [InlineData(true, false)]  // a load without a cover
    public void Runs_every_step_in_the_frame_of_the_load(bool hostPrepares, bool covered)
    {
        using EngineFixture f = Fixture(hostPrepares, out List<string> steps);
        var op = f.Runtime.Scenes.LoadSceneAsync("Stepped", covered);
        f.Host.StepFrames(1);
        Assert.Equal(new[] { "first", "middle", "last" }, steps);
        Assert.True(op.IsDone);
        Assert.False(f.Runtime.Scenes.IsLoading);
    }

    [Fact]
    public void Behind_a_cover_builds_a_step_a_frame_and_wakes_everything_after_the_last()
    {
        using EngineFixture f = Fixture(true, out List<string> steps);
        var op = f.Runtime.Scenes.LoadSceneAsync("Stepped", covered: true);
        f.Host.StepFrames(1);
        Assert.Equal(new[] { "first" }, steps);
        Assert.True(f.Runtime.Scenes.IsLoading);
        Assert.True(f.Runtime.Scenes.IsPreparing);
        f.Host.StepFrames(1);
        Assert.Equal(new[] { "first", "middle" }, steps);
        // Made a frame ago, still asleep: nothing of the scene runs before all of it is there.
        Assert.Empty(f.Events);
        f.Host.StepFrames(1);
        Assert.Equal(new[] { "first", "middle", "last" }, steps);
        Assert.Empty(f.Events);
        f.Host.StepFrames(1); // the builder has no step left: the scene wakes
        Assert.Equal(new[] { "first.Awake", "first.OnEnable", "last.Awake", "last.OnEnable" }, f.Events.Select(e => e[..e.IndexOf('@')]));
        Assert.False(op.IsDone); // now its pictures are readied
        f.Runtime.Scenes.ReportPicturesReady(true);
        f.Host.StepFrames(2);
        Assert.True(op.IsDone);
        Assert.False(f.Runtime.Scenes.IsLoading);
    }

    [Fact]
    public void A_step_that_fails_is_logged_and_the_load_still_ends()
    {
        using EngineFixture f = Fixture(false, out List<string> steps, middle: () => throw new InvalidOperationException("broken step"));
        using var log = new Tests.Logging.LogCapture();
        var op = f.Runtime.Scenes.LoadSceneAsync("Stepped", covered: true);
        f.Host.StepFrames(1);
        Assert.True(op.IsDone);
        Assert.Equal(new[] { "first" }, steps);
        Assert.True(log.Sink.Contains(Tesmora.Engine.Logging.LogLevel.Error, "broken step"));
        Assert.Contains(f.Events, e => e.StartsWith("first.Awake", StringComparison.Ordinal));
    }

    [Fact]
    public void Another_load_asked_for_while_building_finishes_the_build_and_replaces_it()
    {
        using EngineFixture f = Fixture(true, out List<string> steps);
        var first = f.Runtime.Scenes.LoadSceneAsync("Stepped", covered: true);
        f.Host.StepFrames(1);
        var second = f.Runtime.Scenes.LoadSceneAsync("Other");
        f.Host.StepFrames(1);
        Assert.Equal(new[] { "first", "middle", "last" }, steps);
        Assert.True(first.IsDone);
        Assert.True(second.IsDone);
        Assert.Equal("Other", f.Runtime.Scenes.activeSceneName);
        Assert.Null(SceneObject.Find("first"));
        Assert.NotNull(SceneObject.Find("fromOther"));
    }
}
