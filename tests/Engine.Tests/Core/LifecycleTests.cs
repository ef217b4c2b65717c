/*
 * These tests pin which lifecycle hooks run, in what order and in which frame, when objects are
 * created, built from templates, hidden, shown or destroyed. Recorders write to the fixture's
 * Events, and the host is stepped between actions. Hooks caused by a direct call such as SetActive
 * run inside that call and carry the number of the last completed frame, which is 0 before the
 * first step.
 */
using Tesmora.Engine.Core;

namespace Tesmora.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Template_fields_are_set_before_Awake_and_Start_runs_before_the_first_Update()
    {
        using var f = new EngineFixture();
        var template = new Template("probe", () =>
        {
            var go = new SceneObject("probe");
            var r = go.AddComponent<Recorder>();
            r.Log = f.Events; // set by the "author" after AddComponent: Awake must still see it
            r.Tag = "p";
            return go;
        });
        // Awake and OnEnable are held back while the build delegate runs and are called before
        // Instantiate returns, hence both at frame 0 with no step taken.
        template.Instantiate();
        Assert.Equal(new[] { "p.Awake@0", "p.OnEnable@0" }, f.Events);
        f.Host.StepFrames(2);
        Assert.Equal(new[] { "p.Awake@0", "p.OnEnable@0", "p.Start@1", "p.Update@1", "p.Update@2" }, f.Events);
    }

    [Fact]
    public void Component_created_during_an_update_starts_on_the_next_frame()
    {
        using var f = new EngineFixture();
        var spawner = new SceneObject("spawner").AddComponent<Recorder>();
        spawner.OnUpdate = () =>
        {
            // Limits the spawning to frame 1. The child's Awake and OnEnable are missing from the
            // expected list because its Log is still null while AddComponent runs.
            if (Tesmora.Engine.Timing.Time.frameCount != 1) return;
            var r = new SceneObject("child").AddComponent<Recorder>();
            r.Log = f.Events; r.Tag = "c";
        };
        f.Host.StepFrames(2);
        Assert.Equal(new[] { "c.Start@2", "c.Update@2" }, f.Events);
    }

    [Fact]
    public void Destroyed_object_stays_readable_until_the_end_of_the_frame()
    {
        using var f = new EngineFixture();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.transform);
        var rec = child.AddComponent<Recorder>();
        rec.Log = f.Events; rec.Tag = "c";
        bool readableInFrame = false;
        var killer = new SceneObject("killer").AddComponent<Recorder>();
        killer.OnUpdate = () =>
        {
            // Destroying the parent also takes the child, but only when the frame ends. Until then
            // both can be read and the path search still finds the child.
            SceneObject.Destroy(parent);
            readableInFrame = !parent.IsDestroyed && child.name == "child" && SceneObject.Find("parent/child") == child;
        };
        f.Host.StepFrames(1);
        Assert.True(readableInFrame);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        // The hook carries frame 1, so the teardown belongs to the same step in which Destroy was
        // called.
        Assert.Contains("c.OnDestroy@1", f.Events);
        Assert.Null(SceneObject.Find("parent"));
    }

    [Fact]
    public void Deactivating_stops_updates_and_routines_and_reactivating_enables_again()
    {
        using var f = new EngineFixture();
        var go = new SceneObject("go");
        var rec = go.AddComponent<Recorder>();
        rec.Log = f.Events; rec.Tag = "r";
        f.Host.StepFrames(1);
        go.SetActive(false);
        f.Host.StepFrames(2);
        go.SetActive(true);
        f.Host.StepFrames(1);
        // OnDisable carries frame 1 because SetActive ran after that step, and OnEnable carries 3
        // for the same reason. Frames 2 and 3 leave no Update, and Start is not repeated after
        // reactivation.
        Assert.Equal(new[] { "r.Start@1", "r.Update@1", "r.OnDisable@1", "r.OnEnable@3", "r.Update@4" }, f.Events);
    }

    [Fact]
    public void Inactive_object_wakes_only_when_activated()
    {
        using var f = new EngineFixture();
        var holder = new SceneObject("holder");
        holder.SetActive(false);
        var child = new SceneObject("child", holder.transform);
        var rec = child.AddComponent<Recorder>();
        rec.Log = f.Events; rec.Tag = "c";
        f.Host.StepFrames(1);
        Assert.Empty(f.Events);
        // By default the search skips objects that are inactive through a parent, even if they
        // were never deactivated themselves.
        Assert.Null(SceneObject.FindObjectOfType<Recorder>());
        Assert.NotNull(SceneObject.FindObjectOfType<Recorder>(includeInactive: true));
        holder.SetActive(true);
        // Awake was postponed, not lost: it runs on the first activation. Log was assigned in the
        // meantime, so it is recorded here.
        Assert.Equal(new[] { "c.Awake@1", "c.OnEnable@1" }, f.Events);
    }

    [Fact]
    public void Objects_turned_active_while_a_template_builds_get_their_hooks_when_the_build_ends()
    {
        using var f = new EngineFixture();
        var sleeper = new SceneObject("sleeper");
        sleeper.SetActive(false);
        var asleep = sleeper.AddComponent<Recorder>();
        asleep.Log = f.Events; asleep.Tag = "asleep";
        var popup = new SceneObject("popup");
        var shown = popup.AddComponent<Recorder>();
        shown.Log = f.Events; shown.Tag = "shown";
        // This frame starts "shown", which is then hidden, while "asleep" has not even been woken.
        // That difference decides which of them still needs Awake below.
        f.Host.StepFrames(1);
        popup.SetActive(false);
        f.Events.Clear();

        // A template that shows both while it builds: the one never woken and the one woken before.
        var template = new Template("opener", () =>
        {
            sleeper.SetActive(true);
            popup.SetActive(true);
            // Activating objects inside the build delegate must not call their hooks yet, even for
            // objects the template did not create.
            Assert.Empty(f.Events);
            return new SceneObject("opener");
        });
        template.Instantiate();

        // "asleep" gets Awake and OnEnable, while "shown" was woken earlier and gets only
        // OnEnable.
        Assert.Equal(new[] { "asleep.Awake@1", "asleep.OnEnable@1", "shown.OnEnable@1" }, f.Events);
    }
}
