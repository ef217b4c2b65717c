/*
 * Scenes are registered as a name with a delegate that builds their objects. A load request
 * returns an operation at once, and the swap happens at the end of the next stepped frame, so each
 * test steps the host before checking the result.
 */
using Tesmora.Engine.Core;

namespace Tesmora.Engine.Tests.Core;

public class SceneTests
{
    [Fact]
    public void Loading_a_scene_replaces_objects_but_keeps_those_marked_to_survive()
    {
        using var f = new EngineFixture();
        f.Runtime.Scenes.Register("A", () => new SceneObject("fromA"));
        f.Runtime.Scenes.Register("B", () => new SceneObject("fromB"));
        f.Runtime.Scenes.LoadScene("A");
        f.Host.StepFrames(1);
        var keeper = new SceneObject("keeper");
        SceneObject.KeepAcrossScenes(keeper);
        var op = f.Runtime.Scenes.LoadSceneAsync("B");
        Assert.False(op.IsDone);
        Assert.NotNull(SceneObject.Find("fromA")); // the load happens at the end of the frame
        f.Host.StepFrames(1);
        Assert.True(op.IsDone);
        Assert.Equal("B", f.Runtime.Scenes.activeSceneName);
        Assert.Null(SceneObject.Find("fromA"));
        Assert.NotNull(SceneObject.Find("fromB"));
        Assert.Same(keeper, SceneObject.Find("keeper"));
    }

    [Fact]
    public void Unknown_scene_is_logged_and_nothing_is_unloaded()
    {
        using var f = new EngineFixture();
        var sink = new Tesmora.Engine.Logging.RecordingLogSink();
        // Sinks are added through a static call, so the finally block removes this one to keep it
        // from outliving the test.
        Tesmora.Engine.Logging.Debug.AddSink(sink);
        try
        {
            var stay = new SceneObject("stay");
            var op = f.Runtime.Scenes.LoadScene("Nowhere");
            f.Host.StepFrames(1);
            // A failed load still completes its operation, so code waiting on IsDone does not wait
            // forever.
            Assert.True(op.IsDone);
            Assert.Same(stay, SceneObject.Find("stay"));
            Assert.True(sink.Contains(Tesmora.Engine.Logging.LogLevel.Error, "Nowhere"));
        }
        finally { Tesmora.Engine.Logging.Debug.RemoveSink(sink); }
    }
}
