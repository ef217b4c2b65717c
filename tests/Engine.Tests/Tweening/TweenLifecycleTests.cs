/*
 * Checks how a tween starts, completes, restarts and dies, and which callbacks fire on the way,
 * including calls made from inside a running update. Most tests take a tween from Watched(), which
 * notes its completion and its kill in the probe, then drive the runner by hand and compare the
 * notes with the expected order. Other tests cover targets that die, setters and callbacks that
 * throw, the host's frame number, and delayed calls. An update takes two times, the scaled one
 * first and the unscaled one second.
 */
using Tesmora.Engine.Logging;
using Tesmora.Engine.Tests.Logging;
using Tesmora.Engine.Tweening;

namespace Tesmora.Engine.Tests.Tweening;

public class TweenLifecycleTests
{
    private readonly TweenRunner _runner = new();
    private readonly TweenProbe _probe = new();

    /// <summary>
    /// Linear from 0 to 10 in 1 s by default, so the number is ten times the elapsed seconds and
    /// any moment is easy to check.
    /// </summary>
    private Tweener<float> Watched(float to = 10f, float duration = 1f)
        => _probe.Tween(_runner, to, duration).SetEase(Ease.Linear)
            .OnComplete(_probe.Note("complete")).OnKill(_probe.Note("kill"));

    [Fact]
    public void Killing_stops_the_value_where_it_is_and_fires_no_completion()
    {
        Tweener<float> tween = Watched();
        _runner.Update(0.5f, 0.5f);

        tween.Kill();
        // The second kill must do nothing: the list below holds a single kill.
        tween.Kill();
        TweenProbe.Run(_runner, 1f);

        Assert.Equal(5f, _probe.Number, 4);
        Assert.False(tween.IsActive());
        Assert.Equal(new[] { "kill" }, _probe.Calls);
    }

    /// <summary>
    /// The ways to finish a tween early. All of them must end with the same value and the same two
    /// notes.
    /// </summary>
    public enum Finish { Complete, CompleteTwice, KillCompleting, CompleteThenKillCompleting, CompleteDuringDelay }

    [Theory]
    [InlineData(Finish.Complete)]
    [InlineData(Finish.CompleteTwice)]
    [InlineData(Finish.KillCompleting)]
    [InlineData(Finish.CompleteThenKillCompleting)]
    [InlineData(Finish.CompleteDuringDelay)]
    public void Completing_sets_the_end_value_and_fires_the_completion_exactly_once(Finish how)
    {
        Tweener<float> tween = Watched();
        // The delay is longer than all the time this test runs, so only Complete() can bring the
        // value to 10.
        if (how == Finish.CompleteDuringDelay) tween.SetDelay(5f);
        _runner.Update(0.25f, 0.25f);

        switch (how)
        {
            case Finish.CompleteTwice: tween.Complete(); tween.Complete(); break;
            case Finish.KillCompleting: tween.Kill(complete: true); break;
            case Finish.CompleteThenKillCompleting: tween.Complete(); tween.Kill(complete: true); break;
            default: tween.Complete(); break;
        }
        // Runs on past the normal end, which would show a second completion if the tween were
        // still alive.
        TweenProbe.Run(_runner, 2f);

        Assert.Equal(10f, _probe.Number);
        Assert.Equal(new[] { "complete", "kill" }, _probe.Calls);
    }

    [Fact]
    public void Completing_an_endless_tween_ends_it_at_the_end_of_its_loop()
    {
        Tweener<float> tween = Watched().SetLoops(-1, LoopType.Yoyo);
        // 1.5 s is the middle of the second loop, which runs backward from 10 to 0. The end of
        // that loop is therefore 0, not 10.
        TweenProbe.Run(_runner, 1.5f, 0.25f);

        tween.Complete();

        Assert.Equal(0f, _probe.Number);
        Assert.Equal(1, _probe.CountOf("complete"));
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void A_callback_may_kill_another_tween_or_itself_during_the_update()
    {
        var other = new TweenProbe();
        // The killer's callback captures this variable before it has a value. That works because
        // callbacks run only during updates, and it is assigned before the first one.
        Tweener<float> victim = null!;
        Tweener<float> killer = Watched().OnUpdate(() => victim.Kill());
        victim = other.Tween(_runner, 10f, 1f).OnComplete(other.Note("complete"));
        // The note goes to the shared probe, so a completion of this tween would show up in the
        // list checked at the end.
        Tweener<float> suicidal = new TweenProbe().Tween(_runner, 10f, 1f).OnComplete(_probe.Note("suicide completed"));
        suicidal.OnUpdate(() => suicidal.Kill());

        TweenProbe.Run(_runner, 2f);

        // The killer was made first and is updated first, so the victim dies before it gets any
        // time and its number never leaves 0.
        Assert.Equal(0f, other.Number);
        Assert.Empty(other.Calls);
        Assert.False(suicidal.IsActive());
        Assert.False(killer.IsActive());
        Assert.Equal(new[] { "complete", "kill" }, _probe.Calls);
    }

    [Fact]
    public void A_tween_started_by_a_callback_gets_its_first_time_in_the_next_update()
    {
        var chained = new TweenProbe();
        Watched().OnComplete(() => chained.Tween(_runner, 10f, 1f).SetEase(Ease.Linear));

        // This update completes the first tween and creates the second one within the same call.
        // The new tween must not use up any of that second.
        _runner.Update(1f, 1f);
        Assert.Equal(10f, _probe.Number);
        Assert.Equal(0f, chained.Number);

        _runner.Update(0.5f, 0.5f);
        Assert.Equal(5f, chained.Number, 4);
    }

    [Fact]
    public void A_callback_that_completes_its_own_tween_does_not_complete_it_twice()
    {
        Tweener<float> tween = Watched();
        // The update callback completes the tween at 0.25 s, while the runner is still working on
        // it; the second update checks that no other completion follows.
        tween.OnUpdate(() => tween.Complete());

        _runner.Update(0.25f, 0.25f);
        _runner.Update(0.25f, 0.25f);

        Assert.Equal(10f, _probe.Number);
        Assert.Equal(1, _probe.CountOf("complete"));
    }

    [Fact]
    public void A_tween_kept_after_completion_can_be_restarted_from_its_start_values()
    {
        _probe.Number = 1.25f;
        Tweener<float> bump = Watched(1f, 0.5f).SetAutoKill(false);
        TweenProbe.Run(_runner, 1f);
        // Without auto-kill a finished tween stays active but isn't playing, and that is what lets
        // it be restarted.
        Assert.True(bump.IsActive());
        Assert.False(bump.IsPlaying());

        bump.Restart();
        // Restart writes the start value at once, before any update, and it is the value 1.25
        // found at the first start rather than the current 1.
        Assert.Equal(1.25f, _probe.Number);
        TweenProbe.Run(_runner, 1f);

        Assert.Equal(1f, _probe.Number);
        Assert.Equal(2, _probe.CountOf("complete"));
        Assert.Equal(0, _probe.CountOf("kill"));
    }

    [Fact]
    public void Restarting_from_the_completion_callback_plays_again_instead_of_dying()
    {
        int plays = 0;
        Tweener<float> tween = Watched();
        // The first two completions restart the tween and the third doesn't, so three plays of 1 s
        // fit into the 5 s run and the tween then dies.
        tween.OnComplete(() => { if (++plays < 3) tween.Restart(); });

        TweenProbe.Run(_runner, 5f);

        Assert.Equal(3, plays);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void Killing_by_target_or_id_stops_only_those_tweens_inside_sequences_too()
    {
        var target = new object();
        var spared = new TweenProbe();
        var nested = new TweenProbe();
        Watched().SetTarget(target);
        spared.Tween(_runner, 10f, 1f).SetId("other");
        // The same object serves as an id here and as a target above, and Kill must match both,
        // also inside a sequence. The nested tween begins at 0.25 s, so it is running when it is
        // killed at 0.5 s.
        _runner.Sequence().AppendInterval(0.25f).Append(nested.Tween(_runner, 10f, 1f).SetId(target).OnComplete(nested.Note("complete")));

        _runner.Update(0.5f, 0.5f);
        int killed = _runner.Kill(target);
        TweenProbe.Run(_runner, 2f);

        Assert.Equal(2, killed);
        Assert.Equal(new[] { "kill" }, _probe.Calls);
        Assert.Equal(10f, spared.Number);
        Assert.Empty(nested.Calls);
        Assert.False(_runner.IsTweening(target));
    }

    [Fact]
    public void A_tween_whose_target_died_stops_quietly()
    {
        var target = new DyingTarget();
        bool alive = true;
        Tweener<float> byInterface = Watched().SetTarget(target);
        var other = new TweenProbe();
        // The two tweens learn of the death in different ways: one through its target's
        // ITweenTarget property, the other through a function.
        Tweener<float> byCheck = other.Tween(_runner, 10f, 1f).SetAliveCheck(() => alive).OnKill(other.Note("kill"));
        _runner.Update(0.25f, 0.25f);
        // Counting the writes catches even a write that leaves the value unchanged.
        int writes = _probe.Writes + other.Writes;

        target.IsTweenTargetAlive = false;
        alive = false;
        TweenProbe.Run(_runner, 2f);

        Assert.Equal(writes, _probe.Writes + other.Writes);
        Assert.False(byInterface.IsActive());
        Assert.False(byCheck.IsActive());
        // Dying with the target is quieter than Kill(): neither the completion nor the kill
        // callback runs.
        Assert.Empty(_probe.Calls);
        Assert.Empty(other.Calls);
    }

    [Fact]
    public void A_failing_setter_stops_its_tween_with_a_log_line_and_the_others_go_on()
    {
        using var log = new LogCapture();
        // The setter fails on its first write. The exception must not leave the update, or the
        // tween started after it would get no time.
        Tweener<float> broken = _runner.To(() => 0f, _ => throw new InvalidOperationException("gone"), 1f, 1f);
        Watched();

        TweenProbe.Run(_runner, 1f);

        Assert.False(broken.IsActive());
        Assert.Equal(10f, _probe.Number);
        Assert.True(log.Sink.Contains(LogLevel.Error, "gone"));
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_tween_still_completes()
    {
        using var log = new LogCapture();
        Watched().OnStart(() => throw new InvalidOperationException("oops"));

        TweenProbe.Run(_runner, 1f);

        // An error in the start callback costs only that callback; the value still runs and the
        // later callbacks fire.
        Assert.Equal(new[] { "complete", "kill" }, _probe.Calls);
        Assert.True(log.Sink.Contains(LogLevel.Error, "oops"));
    }

    [Fact]
    public void With_the_host_frame_number_a_tween_made_during_a_frame_waits_for_the_next_frame()
    {
        int frame = 1;
        var runner = new TweenRunner(frameCounter: () => frame);
        _probe.Tween(runner, 10f, 1f).SetEase(Ease.Linear); // made during frame 1, before the tweens update

        runner.Update(0.5f, 0.5f);
        Assert.Equal(0f, _probe.Number);

        // The runner reads this variable through the captured function, so changing it starts a
        // new host frame. The half second of frame 1 isn't made up for, hence 5 and not 10 below.
        frame = 2;
        runner.Update(0.5f, 0.5f);
        Assert.Equal(5f, _probe.Number, 4);
    }

    [Fact]
    public void Delayed_calls_run_at_the_first_update_that_reaches_their_time_once()
    {
        int calls = 0, realTimeCalls = 0;
        _runner.DelayedCall(0.3f, () => calls++);
        _runner.DelayedCall(0.3f, () => realTimeCalls++, ignoreTimeScale: true);

        _runner.Update(0.25f, 0.25f);
        Assert.Equal(0, calls);
        // Only unscaled time passes: it reaches 0.5 s and fires the real-time call, while the
        // scaled clock stays at 0.25 s, short of 0.3 s.
        _runner.Update(0f, 0.25f);
        Assert.Equal((0, 1), (calls, realTimeCalls));
        _runner.Update(0.25f, 0.25f);
        TweenProbe.Run(_runner, 1f);
        Assert.Equal((1, 1), (calls, realTimeCalls));
    }

    [Fact]
    public void A_killed_delayed_call_never_runs_and_a_completed_one_runs_at_once()
    {
        int cancelled = 0, hurried = 0;
        DelayedCallTween cancel = _runner.DelayedCall(1f, () => cancelled++);
        DelayedCallTween hurry = _runner.DelayedCall(1f, () => hurried++);

        cancel.Kill();
        hurry.Complete();
        // Complete() runs the callback right away, without an update, and the run below passes the
        // 1 s mark without calling it again.
        Assert.Equal(1, hurried);
        TweenProbe.Run(_runner, 2f);

        Assert.Equal((0, 1), (cancelled, hurried));
        Assert.False(cancel.IsActive());
    }

    /// <summary>
    /// A target whose life the test ends by setting the property, with no scene object needed.
    /// </summary>
    private sealed class DyingTarget : ITweenTarget
    {
        public bool IsTweenTargetAlive { get; set; } = true;
    }
}
