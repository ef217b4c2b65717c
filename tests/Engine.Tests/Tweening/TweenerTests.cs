/*
 * Drives a TweenRunner by hand, without an engine or a clock, to check how tweens turn passed time
 * into values. A test starts a tween on a field of the probe, feeds frames through Update (scaled
 * time first, real time second) and compares the value, the tween's state and the logged
 * callbacks. xUnit makes a new instance of the class for each case, so the runner and the probe
 * start fresh. Many frames are 0.125, 0.25 or 0.5 s long, which floats hold exactly, so their sums
 * land on a loop's end without rounding.
 */
using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Tweening;

namespace Tesmora.Engine.Tests.Tweening;

public class TweenerTests
{
    private readonly TweenRunner _runner = new();
    private readonly TweenProbe _probe = new();

    public enum Kind { Float, Vector2, Vector3, Quaternion, Color }

    [Theory]
    [InlineData(Kind.Float)]
    [InlineData(Kind.Vector2)]
    [InlineData(Kind.Vector3)]
    [InlineData(Kind.Quaternion)]
    [InlineData(Kind.Color)]
    public void Every_kind_of_value_ends_exactly_on_its_end_value(Kind kind)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f);
        var tint = new Color(0.3f, 0.7f, 0.1f, 0.4f);
        Tween tween = kind switch
        {
            Kind.Float => _runner.To(() => _probe.Number, v => _probe.Number = v, 0.3f, 1f),
            Kind.Vector2 => _runner.To(() => _probe.Flat, v => _probe.Flat = v, new Vector2(0.1f, -7.3f), 1f),
            Kind.Vector3 => _runner.To(() => _probe.Point, v => _probe.Point = v, new Vector3(0.1f, 0.2f, 0.3f), 1f),
            Kind.Quaternion => _runner.To(() => _probe.Turn, v => _probe.Turn = v, turn, 1f),
            _ => _runner.To(() => _probe.Tint, v => _probe.Tint = v, tint, 1f),
        };
        // An elastic ease swings past its target before settling. The asserts below allow no
        // tolerance, so the last step has to leave the end value itself and not a result of
        // interpolation.
        tween.SetEase(Ease.OutElastic);

        // Sixtieths of a second are not exact in a float; running to 1.1 s makes sure the 1 s
        // tween is over.
        TweenProbe.Run(_runner, 1.1f, 1f / 60f);

        Assert.False(tween.IsActive());
        switch (kind)
        {
            case Kind.Float: Assert.Equal(0.3f, _probe.Number); break;
            case Kind.Vector2: Assert.Equal(new Vector2(0.1f, -7.3f), _probe.Flat); break;
            case Kind.Vector3: Assert.Equal(new Vector3(0.1f, 0.2f, 0.3f), _probe.Point); break;
            case Kind.Quaternion: Assert.Equal(turn, _probe.Turn); break;
            default: Assert.Equal(tint, _probe.Tint); break;
        }
    }

    [Fact]
    public void The_value_depends_on_the_time_passed_not_on_how_it_was_cut_into_frames()
    {
        var other = new TweenProbe();
        var otherRunner = new TweenRunner();
        _probe.Tween(_runner, 10f, 2f).SetEase(Ease.InOutCubic);
        other.Tween(otherRunner, 10f, 2f).SetEase(Ease.InOutCubic);

        // One long frame against seventy short ones: both come to 0.7 s of 2 s, which is 0.35 of
        // the way.
        _runner.Update(0.7f, 0.7f);
        for (int i = 0; i < 70; i++) otherRunner.Update(0.01f, 0.01f);

        Assert.Equal(10f * Easing.Evaluate(Ease.InOutCubic, 0.35f), _probe.Number, 4);
        // Three decimals here instead of four, because adding 0.01 seventy times gathers rounding
        // error.
        Assert.Equal(_probe.Number, other.Number, 3);
    }

    [Fact]
    public void A_delay_holds_the_tween_and_its_start_value_is_read_when_the_delay_is_over()
    {
        _probe.Tween(_runner, 10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear).OnStart(_probe.Note("start"));

        _runner.Update(0.25f, 0.25f);
        Assert.Equal(0, _probe.Writes);
        Assert.Empty(_probe.Calls);

        // The second quarter second uses up the delay, and the start is read then as 6. Half of
        // the way from 6 to 10 is 8; a start read at creation would have given 5.
        _probe.Number = 6f; // moved by someone else while the tween waits
        _runner.Update(0.25f, 0.25f);
        _runner.Update(0.5f, 0.5f);

        Assert.Equal(new[] { "start" }, _probe.Calls);
        Assert.Equal(8f, _probe.Number, 4);
    }

    /// <summary>
    /// With 1 s loops from 0 to 10, Yoyo at 1.25 s is a quarter of the way back, so 7.5, and after
    /// two loops it rests at 0. Incremental at 2.5 s has added two loops of 10 and half of a third,
    /// so 25.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 1.5f, 5f)]
    [InlineData(LoopType.Restart, 2, 2f, 10f)]
    [InlineData(LoopType.Yoyo, 2, 1.25f, 7.5f)]
    [InlineData(LoopType.Yoyo, 2, 2f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 3f, 10f)]
    [InlineData(LoopType.Incremental, 3, 2.5f, 25f)]
    [InlineData(LoopType.Incremental, 3, 3f, 30f)]
    public void Loops_run_by_their_type_and_count(LoopType type, int loops, float time, float expected)
    {
        Tweener<float> tween = _probe.Tween(_runner, 10f, 1f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(_probe.Note("step")).OnComplete(_probe.Note("complete"));

        TweenProbe.Run(_runner, time, 0.25f);

        Assert.Equal(expected, _probe.Number, 4);
        // Time equal to the loop count already means finished; the quarter-second frames reach it
        // exactly.
        bool finished = time >= loops;
        Assert.Equal(finished, !tween.IsActive());
        // The cast drops the unfinished loop: 2.5 s gives two steps. The last loop reports a step
        // as well as the completion.
        Assert.Equal((int)time, _probe.CountOf("step"));
        Assert.Equal(finished ? 1 : 0, _probe.CountOf("complete"));
    }

    /// <summary>
    /// A count of -1 means no end. Yoyo at 3.25 s has done three loops and is a quarter into the
    /// fourth, which runs back from 10, hence 7.5.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 10.5f, 5f)]
    [InlineData(LoopType.Yoyo, 3.25f, 7.5f)]
    [InlineData(LoopType.Incremental, 2.5f, 25f)]
    public void Endless_loops_keep_going_and_never_complete(LoopType type, float time, float expected)
    {
        Tweener<float> tween = _probe.Tween(_runner, 10f, 1f).SetEase(Ease.Linear).SetLoops(-1, type)
            .OnStepComplete(_probe.Note("step")).OnComplete(_probe.Note("complete"));

        TweenProbe.Run(_runner, time, 0.25f);

        Assert.Equal(expected, _probe.Number, 4);
        Assert.True(tween.IsPlaying());
        Assert.Equal((int)time, _probe.CountOf("step"));
        Assert.Equal(0, _probe.CountOf("complete"));
    }

    [Fact]
    public void Relative_tweens_add_the_end_value_to_the_start()
    {
        _probe.Number = 3f;
        _probe.Tween(_runner, 4f, 1f).SetRelative();
        TweenProbe.Run(_runner, 1f);
        Assert.Equal(7f, _probe.Number);
    }

    [Theory]
    [InlineData(false, 10f)]
    [InlineData(true, 12f)]
    public void From_jumps_to_the_given_value_at_once_and_runs_back_to_the_current_one(bool relative, float jumpedTo)
    {
        // The given 10 is the place to jump to, or 2 + 10 = 12 when relative. The jump is checked
        // before any frame runs, so the delay must not hold it back. The 2 s run then covers 1 s
        // of delay and 1 s of movement.
        _probe.Number = 2f;
        Tweener<float> tween = _probe.Tween(_runner, 10f, 1f).SetDelay(1f).From(relative);

        Assert.Equal(jumpedTo, _probe.Number);
        TweenProbe.Run(_runner, 2f);
        Assert.Equal(2f, _probe.Number);
        Assert.Equal(jumpedTo, tween.StartValue);
    }

    [Fact]
    public void Tweens_set_to_ignore_the_time_scale_run_on_real_time()
    {
        var scaled = new TweenProbe();
        _probe.Tween(_runner, 10f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        scaled.Tween(_runner, 10f, 1f).SetEase(Ease.Linear);

        // Scaled time stands still while half a second of real time passes, so the tween that
        // ignores the scale is halfway and the other has not moved.
        _runner.Update(0f, 0.5f); // the game is paused by a time scale of 0

        Assert.Equal(5f, _probe.Number, 4);
        Assert.Equal(0f, scaled.Number);
    }

    [Fact]
    public void A_custom_curve_replaces_the_ease()
    {
        // At half time the curve gives 0.5 cubed, 0.125, and so 1.25 of 10.
        _probe.Tween(_runner, 10f, 1f).SetEase(t => t * t * t);
        _runner.Update(0.5f, 0.5f);
        Assert.Equal(1.25f, _probe.Number, 4);
    }

    [Fact]
    public void A_paused_tween_holds_still_until_played_again()
    {
        Tweener<float> tween = _probe.Tween(_runner, 10f, 1f).SetEase(Ease.Linear);
        _runner.Update(0.25f, 0.25f);
        tween.Pause();
        _runner.Update(0.5f, 0.5f);

        Assert.Equal(2.5f, _probe.Number, 4);
        Assert.False(tween.IsPlaying());
        // Pausing stops a tween without ending it, so it stays active and can be played again. The
        // half second spent paused is not made up later: 0.25 s + 0.25 s gives 5.
        Assert.True(tween.IsActive());

        tween.Play();
        _runner.Update(0.25f, 0.25f);
        Assert.Equal(5f, _probe.Number, 4);
    }

    [Fact]
    public void A_zero_length_tween_ends_on_its_first_step()
    {
        _probe.Tween(_runner, 10f, 0f).OnComplete(_probe.Note("complete"));
        _runner.Update(0.01f, 0.01f);
        // A second frame after the end shows that the completion is not reported again.
        _runner.Update(0.01f, 0.01f);
        Assert.Equal(10f, _probe.Number);
        Assert.Equal(1, _probe.CountOf("complete"));
    }
}
