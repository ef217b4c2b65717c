/*
 * Checks how a sequence lays tweens, pauses and callbacks out on one timeline, and what looping,
 * killing and bad input do to it. Most tests build the same 2.5 s timeline through Timeline(),
 * advance the runner by hand, and then read the numbers held by the three probes and the order of
 * names in _calls. Nothing moves until the runner is updated, so each test fully controls the time
 * that its tweens see. The last two tests build their own sequences, one from tweens that cannot
 * be added and one from nested and shaped tweens.
 */
using System.Numerics;
using Tesmora.Engine.Tests.Logging;
using Tesmora.Engine.Tweening;

namespace Tesmora.Engine.Tests.Tweening;

public class SequenceTests
{
    private readonly TweenRunner _runner = new();
    private readonly TweenProbe _a = new();
    private readonly TweenProbe _b = new();
    private readonly TweenProbe _c = new();
    /// <summary>
    /// Callbacks add their names here in firing order, so comparing the whole list checks order and
    /// count together.
    /// </summary>
    private readonly List<string> _calls = new();

    // a: 0-1 s, b joined with a: 0-0.5 s, a pause to 1.5 s with a callback there, c: 1.5-2.5 s.
    private Sequence Timeline()
        => _runner.Sequence()
            .Append(_a.Tween(_runner, 10f, 1f).SetEase(Ease.Linear))
            .Join(_b.Tween(_runner, 10f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => _calls.Add("middle"))
            .Append(_c.Tween(_runner, 10f, 1f).SetEase(Ease.Linear))
            .OnComplete(() => _calls.Add("complete"));

    /// <summary>
    /// Each row is a moment on the 2.5 s timeline. At 1.25 s the pause is running, so a and b are
    /// done and c has not begun; at 2.0 s c has had 0.5 s of its 1 s and stands at 5, and the
    /// callback at 1.5 s has been passed.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 2.5f, 5f, 0f, "")]
    [InlineData(0.75f, 7.5f, 10f, 0f, "")]
    [InlineData(1.25f, 10f, 10f, 0f, "")]
    [InlineData(2.0f, 10f, 10f, 5f, "middle")]
    [InlineData(3.0f, 10f, 10f, 10f, "middle,complete")]
    public void Children_play_at_their_place_on_the_timeline_and_callbacks_fire_once_when_passed(
        float time, float a, float b, float c, string calls)
    {
        Sequence sequence = Timeline();
        Assert.Equal(2.5f, sequence.Length);

        // The step is 0.0625 s, which a float holds exactly and which divides each listed time, so
        // no rounding builds up near the callback at 1.5 s.
        TweenProbe.Run(_runner, time, 0.125f / 2);

        Assert.Equal(a, _a.Number, 3);
        Assert.Equal(b, _b.Number, 3);
        Assert.Equal(c, _c.Number, 3);
        Assert.Equal(calls, string.Join(",", _calls));
    }

    [Fact]
    public void One_long_step_over_the_whole_timeline_fires_everything_in_order_once()
    {
        Timeline();

        // The first update jumps past the whole timeline, yet the callback in its middle must
        // still fire, and before the completion. The second update shows that nothing fires again.
        _runner.Update(10f, 10f);
        _runner.Update(10f, 10f);

        Assert.Equal(new[] { "middle", "complete" }, _calls);
        Assert.Equal(10f, _c.Number);
    }

    [Fact]
    public void Restart_loops_rewind_the_children_and_fire_the_callbacks_every_loop()
    {
        Timeline().SetLoops(2, LoopType.Restart);

        // 2.75 s is 0.25 s into the second loop: a has started over and reached 2.5, while c is
        // back at 0 until 1.5 s of this loop have passed.
        TweenProbe.Run(_runner, 2.5f + 0.25f, 0.125f / 2);
        Assert.Equal(2.5f, _a.Number, 3);
        Assert.Equal(0f, _c.Number, 3);
        TweenProbe.Run(_runner, 3f);

        Assert.Equal(new[] { "middle", "middle", "complete" }, _calls);
        Assert.Equal(10f, _c.Number);
    }

    [Fact]
    public void Yoyo_loops_play_the_timeline_backward_without_firing_its_callbacks_again()
    {
        Timeline().SetLoops(2, LoopType.Yoyo);

        // 3.25 s is 0.75 s into the backward loop, so the timeline stands at 2.5 - 0.75 = 1.75 s.
        // That is 0.25 s after c begins, which gives 2.5, while a is still at its end.
        TweenProbe.Run(_runner, 2.5f + 0.75f, 0.125f / 2);
        Assert.Equal(10f, _a.Number, 3);
        Assert.Equal(2.5f, _c.Number, 3);
        TweenProbe.Run(_runner, 3f);

        Assert.Equal(new[] { "middle", "complete" }, _calls);
        Assert.Equal(0f, _a.Number, 3);
        Assert.Equal(0f, _c.Number, 3);
    }

    [Fact]
    public void Killing_a_sequence_stops_its_children_where_they_are()
    {
        Sequence sequence = Timeline();
        TweenProbe.Run(_runner, 0.5f);

        sequence.Kill();
        TweenProbe.Run(_runner, 3f);

        Assert.Equal(5f, _a.Number, 3);
        Assert.Equal(0f, _c.Number);
        Assert.Empty(_calls);
        // A count of zero shows that the children left the runner along with their sequence.
        Assert.Equal(0, _runner.ActiveCount);
    }

    [Fact]
    public void What_cannot_join_is_ignored_with_a_warning_and_the_sequence_still_plays()
    {
        using var log = new LogCapture();
        var started = _b.Tween(_runner, 10f, 1f);
        // This update starts the tween in _b, and a tween that is already running can't be added
        // to a sequence.
        _runner.Update(0.1f, 0.1f);
        var endless = _a.Tween(_runner, 10f, 1f).SetLoops(-1);

        // The first append is accepted but limited to one loop, the second is refused because its
        // tween has started, and the third because its tween already belongs to the sequence. With
        // the late append below, that makes the four expected warnings.
        Sequence sequence = _runner.Sequence().Append(endless).Append(started).Append(endless);
        _runner.Update(0.1f, 0.1f);
        // The sequence has begun playing by now, so this append is refused and Length stays at 1.
        sequence.Append(_c.Tween(_runner, 1f, 1f));
        TweenProbe.Run(_runner, 2f);

        Assert.Equal(1f, sequence.Length); // the endless tween plays one loop; the rest was refused
        Assert.Equal(10f, _a.Number);
        Assert.True(sequence.IsComplete() || !sequence.IsActive());
        Assert.Equal(4, log.Count(Tesmora.Engine.Logging.LogLevel.Warning));
    }

    [Fact]
    public void A_sequence_may_hold_shakes_paths_and_nested_sequences()
    {
        var path = new Vector3[] { Vector3.Zero, new(0, 1, 0), new(1, 1, 0), new(1, 0, 0) };
        Sequence inner = _runner.Sequence().Append(_a.Tween(_runner, 4f, 0.5f)).AppendCallback(() => _calls.Add("inner"));
        // The inner sequence fills 0-0.5 s, the path and the shake share 0.5-1 s, and the last
        // callback sits at 1 s, so a run of 1.5 s passes them all.
        _runner.Sequence()
            .Append(inner)
            .Append(_runner.BezierPath(v => _b.Point = v, path, 0.5f))
            .Join(_runner.ShakeRotation(() => _c.Turn, q => _c.Turn = q, 0.5f, new Vector3(0, 0, 30)))
            .AppendCallback(() => _calls.Add("outer"));

        TweenProbe.Run(_runner, 1.5f);

        Assert.Equal(4f, _a.Number);
        Assert.Equal(new Vector3(1, 0, 0), _b.Point);
        Assert.Equal(Quaternion.Identity, _c.Turn);
        Assert.Equal(new[] { "inner", "outer" }, _calls);
    }
}
