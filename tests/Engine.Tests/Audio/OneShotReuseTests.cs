/*
 * Checks the pool behind CreateOneShot, which hands finished instances out again. An instance
 * becomes spare once it is released and no longer sounding, and the next CreateOneShot for the
 * event takes it back with its settings reset. The tests compare references to see whether an
 * instance was reused, and read SpareOneShotCount to see how many are waiting.
 */
using System.Numerics;
using Tesmora.Engine.Audio;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Tests.Logging;

namespace Tesmora.Engine.Tests.Audio;

public class OneShotReuseTests
{
    /// <summary>
    /// The event's pitch rises a semitone per unit of n from 1, so a parameter left over from an
    /// earlier use would be heard as a wrong pitch.
    /// </summary>
    private static AudioRig RigWithPop()
    {
        var rig = new AudioRig();
        rig.Load(new EventDescription("event:/pop", "bus:/SFX", new SingleSound(AudioRig.Clip("pop")))
        {
            Parameters = new[] { new EventParameter("n", 1f, 16f, 1f) },
            PitchModulation = new[] { new ParameterPitch("n", 1f, 1f) },
        });
        return rig;
    }

    /// <summary>
    /// Plays a sound the way a caller without further interest does: set up, start, release at
    /// once. The returned instance is already released and may later be handed to someone else, so
    /// tests use it mainly to compare identity.
    /// </summary>
    private static EventInstance Fire(AudioRig rig, float n = 1f, float pitch = 1f)
    {
        EventInstance shot = rig.System.CreateOneShot("event:/pop");
        shot.SetParameter("n", n);
        shot.SetPitch(pitch);
        shot.Start();
        shot.Release();
        return shot;
    }

    [Fact]
    public void A_finished_one_shot_is_handed_out_again_as_new()
    {
        var rig = RigWithPop();
        EventInstance first = Fire(rig, n: 13f, pitch: 2f);
        // The instance is released but still sounding, so it accepts a position. Parameter, pitch
        // and position now all differ from their defaults, and the reset has something to undo.
        first.Set3DAttributes(new Vector3(5f, 0f, 0f));
        rig.Device.FinishOneShots();
        rig.System.Update(0.1f);
        Assert.Equal(1, rig.System.SpareOneShotCount);

        EventInstance second = rig.System.CreateOneShot("event:/pop");

        Assert.Same(first, second);
        Assert.Equal(0, rig.System.SpareOneShotCount);
        Assert.True(second.IsValid);
        Assert.False(second.IsReleased);
        Assert.False(second.IsPlaying);
        Assert.Equal(1f, second.GetParameter("n"));
        Assert.Equal(1f, second.Pitch);
        Assert.Equal(Vector3.Zero, second.Position);
        second.Start();
        // Leftovers would show here: n = 13 doubles the pitch and the set pitch of 2 doubles it
        // again, giving 4 where 1 is expected.
        Assert.Equal(1f, rig.LastVoice.StartPitch, 4);
    }

    /// <summary>
    /// Who still has a claim on the instance: a sounding voice, an owner who has not released it,
    /// or the holder of an ordinary instance.
    /// </summary>
    public enum Holder { Playing, PlayingNotReleased, Plain }

    [Theory]
    [InlineData(Holder.Playing)]            // still sounding: the sound is not cut for a newcomer
    [InlineData(Holder.PlayingNotReleased)] // finished but not let go: its owner may start it again
    [InlineData(Holder.Plain)]              // an ordinary instance is never reused, even once freed
    public void An_instance_somebody_may_still_use_is_never_handed_out(Holder holder)
    {
        var rig = RigWithPop();
        EventInstance held = holder == Holder.Plain ? rig.System.CreateInstance("event:/pop") : rig.System.CreateOneShot("event:/pop");
        held.Start();
        // Each case leaves out one condition for reuse: Playing never finishes its voice,
        // PlayingNotReleased skips the release, and Plain meets both but was made by
        // CreateInstance.
        if (holder != Holder.PlayingNotReleased) held.Release();
        if (holder != Holder.Playing) rig.Device.FinishOneShots();
        rig.System.Update(0.1f);

        EventInstance next = rig.System.CreateOneShot("event:/pop");

        Assert.NotSame(held, next);
        if (holder == Holder.Playing) Assert.True(held.IsPlaying);
    }

    [Fact]
    public void Steady_one_shots_settle_on_a_few_instances_and_each_is_spare_once()
    {
        var rig = RigWithPop();
        // Compares by reference, so the count is of distinct objects whatever equality the
        // instance type defines.
        var seen = new HashSet<EventInstance>(ReferenceEqualityComparer.Instance);
        for (int frame = 0; frame < 50; frame++)
        {
            seen.Add(Fire(rig, n: 1 + frame % 16));
            seen.Add(Fire(rig));
            // Both shots of a frame end before the next frame begins, so at most two are in use
            // together. A hundred shots must therefore need two instances, and both are spare at
            // the end.
            rig.Device.FinishOneShots();
            rig.System.Update(1f / 60f);
        }
        Assert.Equal(2, seen.Count);
        Assert.Equal(2, rig.System.SpareOneShotCount);

        // Two calls must get two instances: one handed out twice would play under two owners.
        Assert.NotSame(rig.System.CreateOneShot("event:/pop"), rig.System.CreateOneShot("event:/pop"));
    }

    [Fact]
    public void A_one_shot_that_never_sounded_or_was_cut_comes_back_too()
    {
        var rig = RigWithPop();
        EventInstance unstarted = rig.System.CreateOneShot("event:/pop");
        unstarted.Release();
        // Nothing ever sounded, so there is no end to wait for: the release itself makes it spare,
        // without an Update.
        Assert.Equal(1, rig.System.SpareOneShotCount);

        EventInstance playing = Fire(rig);
        Assert.Same(unstarted, playing);
        // Stopping a released shot must also return it straight away, again without an Update.
        rig.System.StopAll();
        Assert.Equal(1, rig.System.SpareOneShotCount);
        Assert.True(rig.LastVoice.WasStopped);
    }

    [Fact]
    public void An_unknown_one_shot_does_nothing_and_reports_once()
    {
        using var log = new LogCapture();
        var rig = RigWithPop();
        for (int i = 0; i < 3; i++)
        {
            EventInstance missing = rig.System.CreateOneShot("event:/nope");
            Assert.False(missing.IsValid);
            missing.Start();
            missing.Release();
        }
        Assert.Empty(rig.Device.Voices);
        // The invalid instance must not enter the pool when released, or a later request could
        // receive it.
        Assert.Equal(0, rig.System.SpareOneShotCount);
        Assert.Equal(1, log.Count(LogLevel.Error));
    }
}
