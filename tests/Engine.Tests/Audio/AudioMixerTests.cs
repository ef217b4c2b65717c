/*
 * Checks how mixer volumes given in decibels turn into bus gains and reach voices. The tests use
 * an AudioRig, whose effects and music buses answer to "volEff" and "volMusic". They set a
 * parameter by name, then read the gain of a bus or the volume of a recorded voice.
 */
using Tesmora.Engine.Audio;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Tests.Logging;

namespace Tesmora.Engine.Tests.Audio;

public class AudioMixerTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    [InlineData(-100f, 0f)] // what the settings write for "off"
    [InlineData(float.NaN, 0f)]
    [InlineData(40f, 10f)] // clamped to +20 dB
    public void Exposed_volume_in_decibels_sets_the_bus_gain(float decibels, float gain)
    {
        // Gain is 10 to the power of decibels / 20, so -20 gives 0.1, and 40 is first held at 20,
        // which gives 10. The music bus must stay at 1 because the parameter belongs to the
        // effects bus alone.
        var rig = new AudioRig();
        Assert.True(rig.System.Mixer.SetFloat("volEff", decibels));
        Assert.Equal(gain, rig.Effects.EffectiveGain, 3);
        Assert.Equal(1f, rig.Music.EffectiveGain, 3);
    }

    [Fact]
    public void Decibels_round_trip_and_silence_reads_as_the_floor()
    {
        foreach (float db in new[] { -60f, -12f, -3f, 0f, 6f })
            Assert.Equal(db, Decibels.FromLinear(Decibels.ToLinear(db)), 3);
        // Zero and negative gains have no logarithm, so the conversion has to answer with the
        // floor value.
        Assert.Equal(Decibels.Silent, Decibels.FromLinear(0f));
        Assert.Equal(Decibels.Silent, Decibels.FromLinear(-1f));
    }

    [Fact]
    public void Unknown_parameter_is_refused_with_one_error()
    {
        // The capture spans all three refused calls, so setting and getting the same unknown name
        // share a single error.
        using var log = new LogCapture();
        var rig = new AudioRig();
        Assert.False(rig.System.Mixer.SetFloat("volVoice", 0f));
        Assert.False(rig.System.Mixer.SetFloat("volVoice", -10f));
        Assert.False(rig.System.Mixer.GetFloat("volVoice", out _));
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_volume_change_reaches_voices_already_playing()
    {
        var rig = new AudioRig();
        rig.OneShot("event:/a");
        var instance = rig.System.CreateInstance("event:/a");
        instance.Start();
        var voice = rig.LastVoice;
        Assert.Equal(1f, voice.Volume, 3);

        // No Update runs between the change and the check: the new gain must reach the playing
        // voice immediately, and raising it again must bring the same voice back.
        rig.System.Mixer.SetFloat("volEff", -100f);
        Assert.Equal(0f, voice.Volume);
        rig.System.Mixer.SetFloat("volEff", 0f);
        Assert.Equal(1f, voice.Volume, 3);
        Assert.True(rig.System.Mixer.GetFloat("volEff", out float db));
        Assert.Equal(0f, db);
    }

    [Fact]
    public void A_child_bus_follows_its_parent()
    {
        var rig = new AudioRig();
        // The child's own gain stays 1, so its effective 0.1 comes from the parent. Adding the
        // same path again returns the existing bus.
        var ui = rig.System.Mixer.AddBus("bus:/SFX/UI", parentPath: "bus:/SFX");
        rig.System.Mixer.SetFloat("volEff", -20f);
        Assert.Equal(0.1f, ui.EffectiveGain, 3);
        Assert.Same(ui, rig.System.Mixer.AddBus("bus:/SFX/UI"));
    }
}
