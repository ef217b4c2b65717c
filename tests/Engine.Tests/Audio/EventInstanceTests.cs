using System.Numerics;
using Tesmora.Engine.Audio;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Tests.Logging;

namespace Tesmora.Engine.Tests.Audio;

public class EventInstanceTests
{
    /// <summary>A two-by-three grid of sounds: "melody" picks the row, "step" the column.</summary>
    private static EventDescription Grid(AudioRig rig)
    {
        var rows = new List<ParameterRegion>();
        for (int melody = 1; melody <= 2; melody++)
        {
            var steps = new[] { AudioRig.Clip($"m{melody}s1"), AudioRig.Clip($"m{melody}s2"), AudioRig.Clip($"m{melody}s3") };
            // The rows are keyed at 0.5 and 1.5, half a step below melody 1 and 2, so the whole
            // values lie well away from the boundary between rows.
            rows.Add(new ParameterRegion(melody - 0.5f, ParameterSheet.Steps("step", 1f, steps)));
        }
        // Both parameters are declared with a lowest value, a highest value and a default of 1.
        // The clamping and NaN cases below depend on these limits.
        return rig.Load(new EventDescription("event:/grid", "bus:/SFX", new ParameterSheet("melody", rows))
        {
            Parameters = new[] { new EventParameter("melody", 1f, 2f, 1f), new EventParameter("step", 1f, 3f, 1f) },
        });
    }

    [Theory]
    [InlineData(1f, 1f, "m1s1")]
    [InlineData(1f, 3f, "m1s3")]
    [InlineData(2f, 2f, "m2s2")]
    [InlineData(2f, 9f, "m2s3")]   // past the top holds the top
    [InlineData(0f, -4f, "m1s1")]  // below the bottom holds the bottom
    [InlineData(float.NaN, 2f, "m1s2")] // NaN keeps the default
    public void Parameters_pick_the_sound_when_it_starts(float melody, float step, string expected)
    {
        var rig = new AudioRig();
        Grid(rig);
        var instance = rig.System.CreateInstance("event:/grid");
        // Both values are set before Start, since the sound is picked at that moment. With melody
        // 2 and step 9, step is held at 3 and the result is m2s3.
        instance.SetParameter("melody", melody);
        instance.SetParameter("step", step);
        instance.Start();
        Assert.Equal(expected, rig.LastVoice.SoundName);
    }

    [Fact]
    public void Every_sound_of_an_event_is_loaded_with_it()
    {
        var rig = new AudioRig();
        Grid(rig);
        // Two rows of three clips make six sounds, all on the device before any instance exists,
        // and loading alone must start no voice.
        Assert.Equal(6, rig.Device.Sounds.Count);
        Assert.Empty(rig.Device.Voices);
    }

    [Fact]
    public void Pitch_follows_a_parameter_in_semitones_on_top_of_the_set_pitch()
    {
        var rig = new AudioRig();
        rig.Load(new EventDescription("event:/pop", "bus:/SFX", new SingleSound(AudioRig.Clip("pop")))
        {
            Parameters = new[] { new EventParameter("n", 1f, 16f, 1f) },
            PitchModulation = new[] { new ParameterPitch("n", 1f, 1f) },
        });
        var instance = rig.System.CreateInstance("event:/pop");
        instance.SetParameter("n", 13f);
        instance.SetPitch(0.5f);
        instance.Start();
        Assert.Equal(1f, rig.LastVoice.StartPitch, 4); // an octave up, halved
        // Changing the parameter after the start must alter the voice in play, so this reads
        // Pitch, the current value, where the line before reads StartPitch.
        instance.SetParameter("n", 1f);
        Assert.Equal(0.5f, rig.LastVoice.Pitch, 4);
    }

    [Fact]
    public void Position_pans_and_softens_with_distance()
    {
        var rig = new AudioRig();
        rig.OneShot("event:/a");
        var left = rig.System.CreateInstance("event:/a");
        // Six units to the left pan halfway and keep full volume.
        left.Set3DAttributes(new Vector3(-6f, 0f, 0f));
        left.Start();
        Assert.Equal(-0.5f, rig.LastVoice.StartPan, 3);
        Assert.Equal(1f, rig.LastVoice.StartVolume, 3);

        var far = rig.System.CreateInstance("event:/a");
        // Straight ahead there is no pan, but at 40 units the volume has dropped to a quarter.
        far.Set3DAttributes(new Vector3(0f, 0f, 40f));
        far.Start();
        Assert.Equal(0f, rig.LastVoice.StartPan, 3);
        Assert.Equal(0.25f, rig.LastVoice.StartVolume, 3);
    }

    [Fact]
    public void A_released_one_shot_plays_to_its_end_and_is_then_freed()
    {
        var rig = new AudioRig();
        rig.OneShot("event:/a");
        var instance = rig.System.CreateInstance("event:/a");
        instance.Start();
        // Releasing while the voice still sounds gives up ownership without cutting it; the
        // instance stays valid and counted through the first update.
        instance.Release();
        rig.System.Update(0.016f);
        Assert.True(instance.IsValid);
        Assert.Equal(1, rig.System.ActiveInstanceCount);

        // Ending the voice is not enough by itself: the following Update notices it and frees the
        // instance.
        rig.Device.FinishOneShots();
        rig.System.Update(0.016f);
        Assert.False(instance.IsValid);
        Assert.Equal(0, rig.System.ActiveInstanceCount);
        instance.Start(); // a freed instance ignores calls
        // Still the one voice from before, so the late Start produced no sound.
        Assert.Single(rig.Device.Voices);
    }

    [Fact]
    public void Stop_at_once_silences_and_a_fading_stop_ramps_down_first()
    {
        var rig = new AudioRig();
        rig.Load(new EventDescription("event:/loop", "bus:/Music", new SingleSound(AudioRig.Clip("loop"))) { Loop = true, FadeOutSeconds = 1f });
        var hard = rig.System.CreateInstance("event:/loop");
        hard.Start();
        var hardVoice = rig.LastVoice;
        // Without a fade the voice and the state change within the call, with no Update needed.
        hard.Stop(allowFadeOut: false);
        Assert.True(hardVoice.WasStopped);
        Assert.Equal(AudioPlaybackState.Stopped, hard.PlaybackState);

        var soft = rig.System.CreateInstance("event:/loop");
        soft.Start();
        var softVoice = rig.LastVoice;
        soft.Stop(allowFadeOut: true);
        // Half of the one-second fade has passed, so the volume is 1 - 0.5 = 0.5 and the voice
        // still plays. The next 0.6 brings the total to 1.1 seconds, past the end of the fade, and
        // the voice stops.
        rig.System.Update(0.5f);
        Assert.Equal(0.5f, softVoice.Volume, 3);
        Assert.True(softVoice.IsPlaying);
        rig.System.Update(0.6f);
        Assert.False(softVoice.IsPlaying);
        Assert.False(soft.IsPlaying);
    }

    [Fact]
    public void A_loop_keeps_playing_while_one_shots_around_it_finish()
    {
        var rig = new AudioRig();
        rig.Load(new EventDescription("event:/loop", "bus:/Music", new SingleSound(AudioRig.Clip("loop"))) { Loop = true });
        rig.OneShot("event:/pop");
        var music = rig.System.CreateInstance("event:/loop");
        music.Start();
        music.Release();
        var pops = new List<EventInstance>();
        for (int i = 0; i < 3; i++)
        {
            EventInstance pop = rig.System.CreateInstance("event:/pop");
            pop.Start();
            pop.Release();
            pops.Add(pop);
        }

        rig.Device.FinishOneShots();
        for (int i = 0; i < 10; i++) rig.System.Update(0.1f);

        Assert.All(pops, pop => Assert.False(pop.IsValid));
        Assert.Equal(1, rig.System.ActiveInstanceCount);
        Assert.True(music.IsPlaying);
        Assert.True(rig.Device.Voices[0].Loop);
        Assert.True(rig.Device.Voices[0].IsPlaying);
        // The loop is still the one the system looks after: a stop now reaches its voice.
        music.Stop(allowFadeOut: false);
        rig.System.Update(0.1f);
        Assert.True(rig.Device.Voices[0].WasStopped);
        Assert.Equal(0, rig.System.ActiveInstanceCount);
    }

    [Fact]
    public void Starting_past_the_instance_limit_cuts_the_oldest()
    {
        var rig = new AudioRig();
        rig.OneShot("event:/a", maxInstances: 2);
        // With a limit of two, the third start cuts voice 0 and leaves voices 1 and 2 playing; the
        // newcomer is not refused.
        for (int i = 0; i < 3; i++) rig.System.CreateInstance("event:/a").Start();
        Assert.True(rig.Device.Voices[0].WasStopped);
        Assert.True(rig.Device.Voices[1].IsPlaying);
        Assert.True(rig.Device.Voices[2].IsPlaying);
    }

    [Fact]
    public void Unknown_event_and_parameter_do_nothing_and_report_once()
    {
        using var log = new LogCapture();
        var rig = new AudioRig();
        rig.OneShot("event:/a");
        for (int i = 0; i < 3; i++)
        {
            // An unknown path yields an invalid instance and not null, so callers can go on using
            // it without a check.
            var missing = rig.System.CreateInstance("event:/nope");
            Assert.False(missing.IsValid);
            Assert.False(missing.SetParameter("x", 1f));
            missing.Set3DAttributes(Vector3.One);
            missing.Start();
            missing.Release();
            var known = rig.System.CreateInstance("event:/a");
            Assert.False(known.SetParameter("x", 1f));
        }
        Assert.Empty(rig.Device.Voices);
        // Three rounds of the same mistakes leave one error and one warning in total, so a
        // repeated bad call does not flood the log.
        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    [Fact]
    public void Bad_pitch_and_volume_fall_back_to_neutral()
    {
        var rig = new AudioRig();
        rig.OneShot("event:/a");
        var instance = rig.System.CreateInstance("event:/a");
        // Values that are not finite are replaced by 1 before the voice starts.
        instance.SetPitch(float.NaN);
        instance.SetVolume(float.PositiveInfinity);
        instance.Start();
        Assert.Equal(1f, rig.LastVoice.StartPitch);
        Assert.Equal(1f, rig.LastVoice.StartVolume);
        // On the playing voice a negative pitch again becomes 1, while a negative volume is held
        // at 0, which is silence and not the neutral value.
        instance.SetPitch(-2f);
        instance.SetVolume(-1f);
        Assert.Equal(1f, rig.LastVoice.Pitch);
        Assert.Equal(0f, rig.LastVoice.Volume);
    }

    [Fact]
    public void The_silent_device_ends_one_shots_at_the_next_update()
    {
        // Uses the null device without a rig, so there is no FinishOneShots here: a single Update
        // has to be enough to end the sound and free the released instance.
        var system = new AudioSystem(new NullAudioDevice());
        system.LoadEvents(new[] { new EventDescription("event:/a", "bus:/", new SingleSound(AudioRig.Clip("a"))) });
        var instance = system.CreateInstance("event:/a");
        instance.Start();
        instance.Release();
        system.Update(0.016f);
        Assert.False(instance.IsValid);
        Assert.Equal(0, system.ActiveInstanceCount);
    }
}
