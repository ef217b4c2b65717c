using Tesmora.Engine.Audio;

namespace Tesmora.Engine.Tests.Audio;

/// <summary>A long clip lets its samples go once a device holds them, and makes the same ones again if asked.</summary>
public sealed class AudioClipReleaseTests
{
    private static short[] Ramp() => Enumerable.Range(0, 4800).Select(i => (short)(i * 3 - 7000)).ToArray();

    [Fact]
    public void A_released_clip_keeps_its_length_and_makes_the_same_samples_again()
    {
        int made = 0;
        var clip = new AudioClip("loop", Ramp(), 24000, () => { made++; return Ramp(); });

        clip.ReleaseSamples();

        Assert.False(clip.HoldsSamples);
        Assert.Equal(4800, clip.SampleCount);
        Assert.Equal(0.2f, clip.DurationSeconds, 4);
        Assert.Equal(Ramp(), clip.Samples);
        Assert.Equal(1, made);
        Assert.True(clip.HoldsSamples);
    }

    [Fact]
    public void A_clip_that_cannot_make_its_samples_again_keeps_them()
    {
        var clip = new AudioClip("click", Ramp(), 24000);

        clip.ReleaseSamples();

        Assert.False(clip.CanRelease);
        Assert.True(clip.HoldsSamples);
        Assert.Equal(Ramp(), clip.Samples);
    }

    [Fact]
    public void A_remake_of_another_length_is_refused_rather_than_played()
    {
        var clip = new AudioClip("loop", Ramp(), 24000, () => new short[10]);
        clip.ReleaseSamples();

        Assert.Throws<InvalidOperationException>(() => clip.Samples);
    }

    [Fact]
    public void The_device_still_plays_a_clip_whose_samples_were_let_go_after_loading()
    {
        var device = new RecordingAudioDevice();
        var system = new AudioSystem(device);
        var clip = new AudioClip("loop", Ramp(), 24000, Ramp);
        system.LoadEvents(new[] { new EventDescription("event:/loop", "bus:/Music", new SingleSound(clip)) { Loop = true } });
        clip.ReleaseSamples();

        system.CreateInstance("event:/loop").Start();
        system.Update(0.016f);

        Assert.Single(device.Voices);
        Assert.False(clip.HoldsSamples);
    }
}
