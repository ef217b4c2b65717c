/*
 * One test samples the registry's version around quiet frames and then around a single change,
 * expecting it to hold still and then to differ. The other checks the effect on the frame loop:
 * after quiet frames, an added component must begin to update and a destroyed one must stop.
 */
using Tesmora.Engine.Core;

namespace Tesmora.Engine.Tests.Core;

/// <summary>
/// The registry's version tells searches and the frame loop when what they saw may have changed:
/// it must move on every change that a search or an update pass could notice, and only then.
/// </summary>
public sealed class RegistryVersionTests
{
    public static TheoryData<string> Changes => new() { "add", "destroy", "deactivate", "reparent under inactive" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_a_search_could_notice_moves_the_version_and_a_quiet_frame_does_not(string change)
    {
        using var f = new EngineFixture();
        var hidden = new SceneObject("Hidden");
        hidden.SetActive(false);
        var target = new SceneObject("Target");
        target.AddComponent<Recorder>();
        // The version is sampled after two frames, so that the recorder's start is already behind
        // it.
        f.Host.StepFrames(2);
        int quiet = f.Runtime.Objects.Version;
        f.Host.StepFrames(3);
        Assert.Equal(quiet, f.Runtime.Objects.Version);

        switch (change)
        {
            case "add": target.AddComponent<Recorder>(); break;
            case "destroy": SceneObject.Destroy(target); break;
            case "deactivate": target.SetActive(false); break;
            case "reparent under inactive": target.transform.SetParent(hidden.transform); break;
        }
        // Destruction takes effect at the end of a frame, so that case needs a step before the
        // versions are compared.
        f.Host.StepFrames(1);

        Assert.NotEqual(quiet, f.Runtime.Objects.Version);
    }

    [Fact]
    public void Updates_follow_components_that_come_and_go_after_quiet_frames()
    {
        using var f = new EngineFixture();
        var log = new List<string>();
        var a = new SceneObject("A");
        a.AddComponent<Recorder>().Log = log;
        a.GetComponent<Recorder>()!.Tag = "a";
        f.Host.StepFrames(3);

        var b = new SceneObject("B");
        Recorder rb = b.AddComponent<Recorder>();
        rb.Log = log;
        rb.Tag = "b";
        f.Host.StepFrames(2);
        SceneObject.Destroy(a);
        // "a" still updates in the frame that destroys it, so this step must come before the log
        // is cleared.
        f.Host.StepFrames(1);
        log.Clear();
        f.Host.StepFrames(2);

        Assert.DoesNotContain(log, e => e.StartsWith("a.", StringComparison.Ordinal));
        // Two frames with one update each give exactly 2, which catches a component called twice
        // as well as one left out.
        Assert.Equal(2, log.Count(e => e.StartsWith("b.Update", StringComparison.Ordinal)));
    }
}
