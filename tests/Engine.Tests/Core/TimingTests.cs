/*
 * Coroutines and calls scheduled by name are checked against a clock that moves in fixed frame
 * steps. A wait ends at the first frame boundary at or after its due time, so expected frames
 * follow from dividing that time by the step and rounding up. Recorder serves as the owner, and
 * its Ping method is the target of the scheduled calls. Results go to the fixture's Events with
 * their frame number.
 */
using System.Collections;
using Tesmora.Engine.Core;
using Tesmora.Engine.Routines;
using Tesmora.Engine.Timing;

namespace Tesmora.Engine.Tests.Core;

public class TimingTests
{
    /// <summary>
    /// Walks through each kind of wait in turn and logs the frame after each one, so a wait that
    /// resumes too early or too late shifts the entries after it.
    /// </summary>
    private static IEnumerator Steps(List<string> log)
    {
        log.Add($"begin@{Time.frameCount}");
        yield return null;
        log.Add($"next@{Time.frameCount}");
        yield return new WaitForSeconds(0.25f);
        log.Add($"waited@{Time.frameCount}:{Time.time:0.0}");
        // Resumes later in the same frame, which is why "waited" and "endOfFrame" both carry frame
        // 4.
        yield return WaitForEndOfFrame.Instance;
        log.Add($"endOfFrame@{Time.frameCount}");
        // The outer routine waits for the nested one to finish. The nested wait costs one frame,
        // and the outer routine goes on in that same frame 5.
        yield return Nested(log);
        log.Add($"afterNested@{Time.frameCount}");
    }

    private static IEnumerator Nested(List<string> log)
    {
        yield return null;
        log.Add($"nested@{Time.frameCount}");
    }

    [Fact]
    public void Routine_runs_at_once_then_resumes_only_at_frame_boundaries()
    {
        using var f = new EngineFixture(frameSeconds: 0.1f);
        var owner = new SceneObject("owner").AddComponent<Recorder>();
        owner.StartCoroutine(Steps(f.Events));
        // The part before the first yield runs inside StartCoroutine itself, at frame 0.
        Assert.Equal(new[] { "begin@0" }, f.Events);
        f.Host.StepFrames(6);
        // 0.25 s from time 0.1 (frame 1) ends at the first boundary at or after 0.35: frame 4 (t = 0.4).
        Assert.Equal(new[] { "begin@0", "next@1", "waited@4:0.4", "endOfFrame@4", "nested@5", "afterNested@5" }, f.Events);
    }

    [Fact]
    public void Wait_of_seconds_follows_the_time_scale()
    {
        using var f = new EngineFixture(frameSeconds: 0.1f);
        // Each 0.1 s frame now adds only 0.05 s of scaled time. A wait of 0.18 s is not over at
        // 0.15 in frame 3 but is at 0.20 in frame 4.
        f.Runtime.Time.timeScale = 0.5f;
        var owner = new SceneObject("owner").AddComponent<Recorder>();
        IEnumerator R() { yield return new WaitForSeconds(0.18f); f.Events.Add($"done@{Time.frameCount}"); }
        owner.StartCoroutine(R());
        f.Host.StepFrames(5);
        Assert.Equal(new[] { "done@4" }, f.Events);
    }

    [Fact]
    public void Routines_never_resume_inside_an_update()
    {
        using var f = new EngineFixture();
        var owner = new SceneObject("owner").AddComponent<Recorder>();
        bool resumedInUpdate = false;
        // The |= keeps a true value from any of the five resumptions, so one resumption inside an
        // update fails the test.
        IEnumerator R() { for (int i = 0; i < 5; i++) { yield return null; resumedInUpdate |= f.Runtime.InUpdate; } }
        owner.StartCoroutine(R());
        f.Host.StepFrames(6);
        Assert.False(resumedInUpdate);
    }

    [Fact]
    public void Scheduled_calls_run_at_the_first_boundary_at_or_after_their_time_and_cancel_by_name()
    {
        using var f = new EngineFixture(frameSeconds: 0.1f);
        var rec = new SceneObject("r").AddComponent<Recorder>();
        rec.Tag = "r";
        rec.Log = f.Events;
        f.Events.Clear();
        rec.Invoke(nameof(Recorder.Ping), 0.5f);
        Assert.True(rec.IsInvoking(nameof(Recorder.Ping)));
        f.Host.StepFrames(3);
        // Re-scheduling, as the board does after every destroyed ball, pushes the call back.
        rec.CancelInvoke(nameof(Recorder.Ping));
        // Three frames have passed, so the new due time is 0.3 + 0.45 = 0.75 s, reached at 0.8 s
        // in frame 8. The cancelled call would have come at 0.5 s.
        rec.Invoke(nameof(Recorder.Ping), 0.45f);
        // Runs on to frame 13, well past both due times, so the single-entry check would also
        // catch a leftover of the first call.
        f.Host.StepFrames(10);
        Assert.Contains("r.Ping@8", f.Events);
        Assert.Single(f.Events, e => e.StartsWith("r.Ping", StringComparison.Ordinal));
        Assert.False(rec.IsInvoking(nameof(Recorder.Ping)));
    }

    [Fact]
    public void Repeating_call_repeats_once_per_period_and_stops_when_cancelled()
    {
        using var f = new EngineFixture(frameSeconds: 0.1f);
        var rec = new SceneObject("r").AddComponent<Recorder>();
        rec.Tag = "r";
        rec.Log = f.Events;
        f.Events.Clear();
        rec.InvokeRepeating(nameof(Recorder.Ping), 0.15f, 0.3f);
        f.Host.StepFrames(9); // t = 0.9: calls due at 0.15, 0.45, 0.75
        // Each call waits for the next boundary: 0.15 runs at 0.2, 0.45 at 0.5 and 0.75 at 0.8.
        Assert.Equal(new[] { "r.Ping@2", "r.Ping@5", "r.Ping@8" }, f.Events.Where(e => e.Contains("Ping")).ToArray());
        rec.CancelInvoke();
        f.Host.StepFrames(5);
        // Five more frames reach 1.4 s, past the 1.05 and 1.35 at which further calls would have
        // been due, so an unchanged count proves the cancellation.
        Assert.Equal(3, f.Events.Count(e => e.Contains("Ping")));
    }

    [Fact]
    public void Scheduled_calls_die_with_their_component_and_unknown_methods_are_logged()
    {
        using var f = new EngineFixture();
        var sink = new Tesmora.Engine.Logging.RecordingLogSink();
        Tesmora.Engine.Logging.Debug.AddSink(sink);
        try
        {
            var rec = new SceneObject("r").AddComponent<Recorder>();
            rec.Log = f.Events;
            rec.Invoke(nameof(Recorder.Ping), 0.25f);
            rec.Invoke("NoSuchMethod", 0.25f);
            // The object is gone at the end of frame 1, at 0.1 s, before the calls fall due at
            // 0.25 s. Ping must therefore stay silent, while the unknown name must still be
            // reported.
            SceneObject.Destroy(rec.sceneObject);
            f.Host.StepFrames(5);
            Assert.DoesNotContain(f.Events, e => e.Contains("Ping"));
            Assert.True(sink.Contains(Tesmora.Engine.Logging.LogLevel.Error, "NoSuchMethod"));
        }
        finally { Tesmora.Engine.Logging.Debug.RemoveSink(sink); }
    }
}
