/*
 * Tests when a TweenRunner may hand out a dead tween object again, and that nothing of its former
 * life shows when it does. A tween marked with SetRecyclable goes from active to dead, by Kill or
 * by completing, and a later Update moves it to the spares, from which the next tween is taken.
 * Most tests create tweens through OwnerTween and compare references to see whether an object was
 * reused. The runner and the probes are new for each test.
 */
using Tesmora.Engine.Tweening;

namespace Tesmora.Engine.Tests.Tweening;

/// <summary>Tweens of an owner (no closures) and the reuse of recyclable tweens once they are dead.</summary>
public class RecycledTweenTests
{
    private readonly TweenRunner _runner = new();
    private readonly TweenProbe _probe = new();
    private readonly TweenProbe _other = new();

    /// <summary>
    /// The static lambdas capture nothing; the runner passes the owner in, and they cast it back.
    /// The owner also becomes the tween's target, by which Kill can find it.
    /// </summary>
    private Tweener<float> OwnerTween(TweenProbe owner, float to, float duration)
        => _runner.To(owner, static o => ((TweenProbe)o).Number, static (o, v) => ((TweenProbe)o).Number = v, to, duration);

    [Fact]
    public void An_owner_tween_animates_the_owner_and_is_killed_through_it()
    {
        Tweener<float> tween = OwnerTween(_probe, 10f, 1f).SetEase(Ease.Linear);
        Assert.Same(_probe, tween.target);
        TweenProbe.Run(_runner, 0.5f);
        Assert.Equal(5f, _probe.Number, 4);

        Assert.Equal(1, _runner.Kill(_probe));
        TweenProbe.Run(_runner, 1f);
        Assert.Equal(5f, _probe.Number, 4);
    }

    [Fact]
    public void A_recycled_tween_starts_over_with_every_setting_at_its_default()
    {
        // Gives many settings a value unlike the default, so that one missed by the reset shows up
        // below. A leftover alive check, for instance, would report the new tween's owner as gone.
        Tweener<float> first = OwnerTween(_probe, 10f, 1f).SetRecyclable()
            .SetEase(Ease.InCubic).SetDelay(0.5f).SetLoops(3, LoopType.Yoyo).SetRelative().SetId("old").SetAutoKill(false)
            .SetAliveCheck(() => false).OnComplete(_probe.Note("old complete")).OnKill(_probe.Note("old kill"));
        first.Kill();
        // Kill alone does not free the object; this update moves it to the spares.
        _runner.Update(0.1f, 0.1f);
        Assert.Equal(1, _runner.SpareCount);
        // Drops anything the old tween noted while dying, so the final check sees calls from its
        // second life alone.
        _probe.Calls.Clear();

        Tweener<float> second = OwnerTween(_other, 4f, 1f);
        Assert.Same(first, second);
        Assert.Equal(0, _runner.SpareCount);
        Assert.Same(_other, second.target);
        Assert.Null(second.id);
        Assert.Equal((0f, 1, Ease.OutQuad), (second.Delay, second.Loops, second.Ease));
        Assert.True(second.IsActive());
        Assert.True(second.IsPlaying());

        // Long enough for the 1 second tween, but too short if the old 0.5 second delay were still
        // there, as that would need 1.5.
        TweenProbe.Run(_runner, 1.25f);

        Assert.Equal(4f, _other.Number);   // absolute, not relative; no delay or loops left over
        Assert.Equal(0f, _probe.Number);   // the old owner is not touched
        Assert.False(second.IsActive());   // auto-kill is back on
        Assert.Empty(_probe.Calls);        // the old callbacks are gone
    }

    [Fact]
    public void A_completed_recyclable_tween_is_reused_also_by_a_tween_with_closures()
    {
        Tweener<float> first = OwnerTween(_probe, 2f, 0.25f).SetRecyclable();
        TweenProbe.Run(_runner, 0.5f);
        Assert.False(first.IsActive());

        Tweener<float> second = _other.Tween(_runner, 8f, 0.25f);
        Assert.Same(first, second);
        // A tween made from closures has no owner, so a target here would be the previous user's.
        Assert.Null(second.target);
        TweenProbe.Run(_runner, 0.5f);
        Assert.Equal(8f, _other.Number);
        Assert.Equal(2f, _probe.Number);
    }

    /// <summary>
    /// The situations in which a tween must not be reused, because a reference to it may still
    /// matter.
    /// </summary>
    public enum Holder { NotMarked, StillRunning, KilledThisFrame, InASequence, MarkedThenUnmarked }

    [Theory]
    [InlineData(Holder.NotMarked)]
    [InlineData(Holder.StillRunning)]
    [InlineData(Holder.KilledThisFrame)]
    [InlineData(Holder.InASequence)]
    [InlineData(Holder.MarkedThenUnmarked)]
    public void A_tween_that_somebody_may_still_hold_is_never_reused(Holder holder)
    {
        Tweener<float> held = OwnerTween(_probe, 10f, 1f);
        Sequence? sequence = null;
        switch (holder)
        {
            case Holder.NotMarked:
                held.Kill();
                _runner.Update(0.1f, 0.1f);
                break;
            case Holder.StillRunning:
                held.SetRecyclable();
                _runner.Update(0.1f, 0.1f);
                break;
            // The kill comes after the update and no other follows, so the tween is dead but not
            // yet among the spares.
            case Holder.KilledThisFrame:
                held.SetRecyclable();
                _runner.Update(0.1f, 0.1f);
                held.Kill();
                break;
            case Holder.InASequence:
                held.SetRecyclable();
                sequence = _runner.Sequence().Append(held).Append(OwnerTween(_other, 1f, 1f));
                TweenProbe.Run(_runner, 1.5f);   // the first child is done, the sequence is not
                break;
            case Holder.MarkedThenUnmarked:
                held.SetRecyclable().SetRecyclable(false).Kill();
                _runner.Update(0.1f, 0.1f);
                break;
        }

        // Had the held tween been among the spares, one of these requests would have been given
        // it.
        for (int i = 0; i < 4; i++) Assert.NotSame(held, OwnerTween(_other, 1f, 1f));
        if (holder == Holder.StillRunning) Assert.True(held.IsPlaying());
        if (sequence != null)
        {
            // Rewinding plays the finished child again, which is why its object may not be given
            // away while the sequence lives.
            sequence.Restart();
            _runner.Update(0.5f, 0.5f);
            Assert.Equal(7.5f, _probe.Number, 4);   // the sequence still plays its own child (OutQuad at half way)
        }
    }

    [Fact]
    public void Making_the_same_short_tween_every_frame_settles_on_one_object()
    {
        // Compares by reference, so the count is of objects even if tweens define an equality of
        // their own.
        var seen = new HashSet<Tween>(ReferenceEqualityComparer.Instance);
        for (int frame = 0; frame < 30; frame++)
        {
            // The tween killed here is not free until the update below, so the new one needs
            // another object. From then on two objects take turns: while one runs, the other is
            // spare. Hence the limit of 2 below, with one tween active.
            _runner.Kill(_probe);
            seen.Add(OwnerTween(_probe, frame, 0.2f).SetRecyclable());
            _runner.Update(1f / 60f, 1f / 60f);
        }
        Assert.True(seen.Count <= 2, $"{seen.Count} tween objects for one tween a frame");
        Assert.Equal(1, _runner.ActiveCount);
    }
}
