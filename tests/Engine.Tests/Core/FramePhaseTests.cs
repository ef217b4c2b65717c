/*
 * Pins the frame loop's behaviour by letting small components write a line per hook into one
 * shared list. A test builds a fixture and its objects, steps some frames, makes a change and
 * compares the whole list with the expected one, so a missing, extra or misplaced call fails it.
 * Lines carry the frame number, so the frames stepped before a change decide the numbers expected
 * after it. Creation order matters as well: a component that changes another is added first, so
 * that it acts earlier in the same phase.
 */
using Tesmora.Engine.Core;

namespace Tesmora.Engine.Tests.Core;

/// <summary>
/// The frame loop calls only components whose class has a per-frame hook, and remembers whether an
/// object is active until the hierarchy changes: these cases pin the order and the moments at which
/// a change made during a frame takes effect.
/// </summary>
public sealed class FramePhaseTests
{
    /// <summary>
    /// Builds a line such as "a.Start@1"; the count is read when the hook runs, and the first
    /// stepped frame is 1.
    /// </summary>
    private static string At(string tag, string hook) => $"{tag}.{hook}@{Tesmora.Engine.Timing.Time.frameCount}";

    /// <summary>Records Update and LateUpdate; the only hooks a derived class may inherit.</summary>
    public class Ticker : Component
    {
        public List<string>? Log;
        public string Tag = "";
        /// <summary>
        /// Runs after this component's own Update line is written, so a change made here shows only
        /// in what follows that line.
        /// </summary>
        public Action? OnUpdate;

        protected override void Start() => Log?.Add(At(Tag, "Start"));
        protected override void Update() { Log?.Add(At(Tag, "Update")); OnUpdate?.Invoke(); }
        protected override void LateUpdate() => Log?.Add(At(Tag, "LateUpdate"));
    }

    /// <summary>Inherits both hooks from its base without declaring either.</summary>
    public sealed class InheritedTicker : Ticker { }

    /// <summary>Only a LateUpdate of its own.</summary>
    public sealed class LateOnly : Component
    {
        public List<string>? Log;
        protected override void LateUpdate() => Log?.Add(At("late", "LateUpdate"));
    }

    /// <summary>No per-frame hook at all, but it must still start.</summary>
    public sealed class StartOnly : Component
    {
        public List<string>? Log;
        protected override void Start() => Log?.Add(At("start", "Start"));
    }

    /// <summary>
    /// The component is attached before its log and tag are set; no line is lost, because Start and
    /// the later hooks wait for a stepped frame.
    /// </summary>
    private static T Add<T>(List<string> log, string tag, SceneObject? on = null) where T : Ticker, new()
    {
        T t = (on ?? new SceneObject(tag)).AddComponent<T>();
        t.Log = log;
        t.Tag = tag;
        return t;
    }

    /// <summary>
    /// Phases run one after another over all objects: every Start comes before the first Update,
    /// and every Update before the first LateUpdate. StartOnly therefore appears once, and
    /// LateOnly, created last, closes the list.
    /// </summary>
    [Fact]
    public void Every_hook_runs_in_creation_order_whichever_hooks_a_class_declares()
    {
        using var f = new EngineFixture();
        var log = new List<string>();
        Add<Ticker>(log, "a");
        new SceneObject("s").AddComponent<StartOnly>().Log = log;
        Add<InheritedTicker>(log, "b");
        new SceneObject("l").AddComponent<LateOnly>().Log = log;

        f.Host.StepFrames(1);

        Assert.Equal(new[]
        {
            "a.Start@1", "start.Start@1", "b.Start@1",
            "a.Update@1", "b.Update@1",
            "a.LateUpdate@1", "b.LateUpdate@1", "late.LateUpdate@1",
        }, log);
    }

    /// <summary>
    /// These texts double as switch keys in the test below. A text without a matching case would
    /// change nothing and be compared with the default expectation, so add both together.
    /// </summary>
    public static TheoryData<string> MidFrameChanges => new()
    {
        "disable a later one", "enable a later one", "deactivate its parent", "reparent under an inactive object",
        "reactivate its parent", "destroy a later one",
    };

    /// <summary>An earlier component changes a later one during Update; the later one sees the change at once.</summary>
    [Theory]
    [MemberData(nameof(MidFrameChanges))]
    public void A_change_made_during_update_holds_for_the_rest_of_the_frame(string change)
    {
        using var f = new EngineFixture();
        var log = new List<string>();
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        var parent = new SceneObject("parent");
        Ticker first = Add<Ticker>(log, "first");
        Ticker later = Add<Ticker>(log, "later", new SceneObject("later", parent.transform));
        // Frame 1 starts both tickers. Frame 2 then runs with the later one already off in the two
        // cases that switch it on, so those cases test resuming and not a first start.
        f.Host.StepFrames(1);
        if (change == "enable a later one") later.enabled = false;
        if (change == "reactivate its parent") parent.SetActive(false);
        f.Host.StepFrames(1);
        log.Clear();

        first.OnUpdate = () =>
        {
            switch (change)
            {
                case "disable a later one": later.enabled = false; break;
                case "enable a later one": later.enabled = true; break;
                case "deactivate its parent": parent.SetActive(false); break;
                case "reparent under an inactive object": later.transform.SetParent(hidden.transform); break;
                case "reactivate its parent": parent.SetActive(true); break;
                case "destroy a later one": SceneObject.Destroy(later.sceneObject); break;
            }
            // Clearing the hook makes the change happen once, in frame 3; frame 4 then shows that
            // it lasts.
            first.OnUpdate = null;
        };
        f.Host.StepFrames(2);

        // A later ticker switched off in frame 3 loses its Update and LateUpdate of that same
        // frame. One switched on gets both, since its turn in the Update phase has not come yet.
        string[] expected = change switch
        {
            "disable a later one" or "deactivate its parent" or "reparent under an inactive object" =>
                new[] { "first.Update@3", "first.LateUpdate@3", "first.Update@4", "first.LateUpdate@4" },
            // Destruction waits for the end of the frame.
            "destroy a later one" =>
                new[] { "first.Update@3", "later.Update@3", "first.LateUpdate@3", "later.LateUpdate@3", "first.Update@4", "first.LateUpdate@4" },
            _ => new[] { "first.Update@3", "later.Update@3", "first.LateUpdate@3", "later.LateUpdate@3", "first.Update@4", "later.Update@4",
                "first.LateUpdate@4", "later.LateUpdate@4" },
        };
        Assert.Equal(expected, log);
    }

    /// <summary>
    /// Activation happens in the Update phase of frame 3, when the start phase is already over. An
    /// unstarted component gets no Update or LateUpdate before its Start, so its first lines all
    /// belong to frame 4, unlike a component that had started earlier and resumes at once.
    /// </summary>
    [Fact]
    public void A_component_that_was_never_started_starts_the_frame_after_it_is_enabled_during_update()
    {
        using var f = new EngineFixture();
        var log = new List<string>();
        Ticker first = Add<Ticker>(log, "first");
        var sleeper = new SceneObject("sleeper");
        sleeper.SetActive(false);
        Ticker late = Add<Ticker>(log, "sleeper", sleeper);
        f.Host.StepFrames(2);
        log.Clear();

        first.OnUpdate = () => { sleeper.SetActive(true); first.OnUpdate = null; };
        f.Host.StepFrames(2);

        Assert.Equal(new[]
        {
            "first.Update@3", "first.LateUpdate@3",
            "sleeper.Start@4", "first.Update@4", "sleeper.Update@4", "first.LateUpdate@4", "sleeper.LateUpdate@4",
        }, log);
        Assert.True(late.Started);
    }

    public static TheoryData<string> WaysToBecomeReady => new()
    {
        "enabled", "parent activated", "moved out of an inactive parent", "added", "woken, hidden before its start, shown again",
    };

    /// <summary>Quiet frames let the start phase rest; whatever makes a waiting component ready must wake it.</summary>
    [Theory]
    [MemberData(nameof(WaysToBecomeReady))]
    public void A_waiting_component_starts_on_the_first_frame_after_it_becomes_ready(string way)
    {
        using var f = new EngineFixture();
        var log = new List<string>();
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        // Only the two cases about an inactive parent begin under the hidden object; the others
        // begin at the root.
        var holder = new SceneObject("holder", way == "parent activated" || way == "moved out of an inactive parent" ? hidden.transform : null);
        Ticker? waiting = way == "added" ? null : Add<Ticker>(log, "w", holder);
        if (waiting != null && way == "enabled") waiting.enabled = false;
        // The component was added to an active holder, so it is hidden only after waking but
        // before any frame could start it.
        if (way.StartsWith("woken", StringComparison.Ordinal)) holder.SetActive(false);
        // Three frames pass with nothing ready, so the change below has to take effect after the
        // start phase has gone quiet, and the first lines carry frame 4.
        f.Host.StepFrames(3);
        Assert.Empty(log);

        switch (way)
        {
            case "enabled": waiting!.enabled = true; break;
            case "parent activated": hidden.SetActive(true); break;
            case "moved out of an inactive parent": holder.transform.SetParent(null); break;
            case "added": Add<Ticker>(log, "w", holder); break;
            default: holder.SetActive(true); break;
        }
        f.Host.StepFrames(1);

        Assert.Equal(new[] { "w.Start@4", "w.Update@4", "w.LateUpdate@4" }, log);
    }

    /// <summary>
    /// The child is added while frame 1 is in its start phase, yet it joins neither that phase nor
    /// the Update after it; all its hooks begin in frame 2.
    /// </summary>
    [Fact]
    public void A_component_added_during_start_starts_on_the_next_frame()
    {
        using var f = new EngineFixture();
        var log = new List<string>();
        var spawner = new SceneObject("spawner").AddComponent<SpawnOnStart>();
        spawner.Log = log;

        f.Host.StepFrames(2);

        Assert.Equal(new[] { "child.Start@2", "child.Update@2", "child.LateUpdate@2" }, log);
    }

    public sealed class SpawnOnStart : Component
    {
        public List<string>? Log;

        /// <summary>
        /// Needs Log to be set before the first frame is stepped, as the test does right after
        /// adding this component.
        /// </summary>
        protected override void Start() => Add<Ticker>(Log!, "child");
    }
}
