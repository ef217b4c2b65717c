using Tesmora.Engine.Core;

namespace Tesmora.Engine.Tests.Core;

/// <summary>
/// A load behind a cover, on a host that readies pictures across frames, is done only once the
/// host reports a frame with every picture ready; loads without a cover, and hosts that do not
/// prepare, finish in the frame they are built, as before.
/// </summary>
public class ScenePreparingTests
{
    private static EngineFixture Fixture(bool hostPrepares, out List<string> loaded)
    {
        var f = new EngineFixture();
        f.Runtime.Scenes.Register("A", () => new SceneObject("fromA"));
        f.Runtime.Scenes.Register("B", () => new SceneObject("fromB"));
        f.Runtime.Scenes.HostPreparesPictures = hostPrepares;
        var names = new List<string>();
        f.Runtime.Scenes.sceneLoaded += names.Add;
        loaded = names;
        return f;
    }

    [Theory]
    [InlineData(true, false)]  // a load without a cover
    [InlineData(false, true)]  // a host that makes every picture at once
    public void Finishes_in_the_frame_it_is_built(bool hostPrepares, bool covered)
    {
        using EngineFixture f = Fixture(hostPrepares, out List<string> loaded);
        var op = f.Runtime.Scenes.LoadSceneAsync("A", covered);
        f.Host.StepFrames(1);
        Assert.True(op.IsDone);
        Assert.False(f.Runtime.Scenes.IsLoading);
        Assert.Equal(new[] { "A" }, loaded);
    }

    [Fact]
    public void A_covered_load_waits_for_the_host_to_report_its_pictures_ready()
    {
        using EngineFixture f = Fixture(true, out List<string> loaded);
        var op = f.Runtime.Scenes.LoadSceneAsync("A", covered: true);
        f.Host.StepFrames(1);
        Assert.NotNull(SceneObject.Find("fromA")); // built at once, its objects running behind the cover
        Assert.True(f.Runtime.Scenes.IsPreparing);
        f.Runtime.Scenes.ReportPicturesReady(false);
        f.Host.StepFrames(3);
        Assert.False(op.IsDone);
        Assert.True(f.Runtime.Scenes.IsLoading);
        Assert.Empty(loaded);

        f.Runtime.Scenes.ReportPicturesReady(true);
        f.Host.StepFrames(1);
        Assert.True(op.IsDone);
        Assert.False(f.Runtime.Scenes.IsPreparing);
        Assert.Equal(new[] { "A" }, loaded);
    }

    [Fact]
    public void A_scene_whose_pictures_never_get_ready_is_shown_anyway()
    {
        using EngineFixture f = Fixture(true, out List<string> loaded);
        var op = f.Runtime.Scenes.LoadSceneAsync("A", covered: true);
        f.Host.StepFrames(Scenes.SceneDirector.MaxPreparingFrames + 1);
        Assert.True(op.IsDone);
        Assert.Equal(new[] { "A" }, loaded);
    }

    [Fact]
    public void Another_load_asked_for_while_preparing_replaces_the_scene_at_once()
    {
        using EngineFixture f = Fixture(true, out List<string> loaded);
        var first = f.Runtime.Scenes.LoadSceneAsync("A", covered: true);
        f.Host.StepFrames(2);
        var second = f.Runtime.Scenes.LoadSceneAsync("B");
        f.Host.StepFrames(1);
        Assert.True(first.IsDone);
        Assert.True(second.IsDone);
        Assert.Equal("B", f.Runtime.Scenes.activeSceneName);
        Assert.Null(SceneObject.Find("fromA"));
        Assert.Equal(new[] { "A", "B" }, loaded);
    }
}
