/*
 * Measures the synthesized clips as plain sample arrays. The small helpers turn 16-bit samples
 * into peak, mean and RMS as fractions of full scale, and estimate a pitch in hertz. The tests
 * take the effects and the music from SoundLibrary and hold those figures against limits, so a
 * change to a synthesizer that makes a sound clip, drift off centre, go out of tune or click at
 * the loop shows up here.
 */
using Marblink.Audio;
using Tesmora.Engine.Audio;
using Tesmora.Engine.Audio.Synthesis;

namespace Marblink.Game.Tests.Audio;

/// <summary>What can be checked of the sounds without hearing them: levels, centring, clean ends, pitch and the loop point.</summary>
public class WaveformTests
{
    private const float FullScale = 32768f;

    /// <summary>
    /// The cast to int comes before Abs because the absolute value of -32768 does not fit a short
    /// and Math.Abs would throw.
    /// </summary>
    private static float Peak(short[] s) => s.Max(v => Math.Abs((int)v)) / FullScale;

    private static float Mean(ReadOnlySpan<short> s)
    {
        double sum = 0;
        foreach (short v in s) sum += v;
        return (float)(sum / s.Length / FullScale);
    }

    private static float Rms(ReadOnlySpan<short> s)
    {
        double sum = 0;
        foreach (short v in s) sum += (double)v * v;
        return (float)(Math.Sqrt(sum / s.Length) / FullScale);
    }

    /// <summary>The fundamental by autocorrelation over a stretch after the attack.</summary>
    private static float Fundamental(AudioClip clip)
    {
        // Skips the first 20 ms, then compares 40 ms of sound with itself shifted by each lag from
        // 1/4000 s up to 1/150 s, so only pitches of about 150 to 4000 Hz can be found. At 44100
        // Hz a best lag of 100 samples gives 441 Hz. The clip must last about 67 ms or the index
        // runs past its end.
        short[] s = clip.Samples;
        int rate = clip.SampleRate, from = rate / 50, length = rate / 25;
        double best = 0;
        int bestLag = 1;
        for (int lag = rate / 4000; lag < rate / 150; lag++)
        {
            double sum = 0;
            for (int i = from; i < from + length; i++) sum += (double)s[i] * s[i + lag];
            // The strict comparison keeps the shortest of equal lags, so an exact repeat at twice
            // the period does not halve the pitch.
            if (sum > best) { best = sum; bestLag = lag; }
        }
        return rate / (float)bestLag;
    }

    [Fact]
    public void Effects_made_side_by_side_from_lent_arrays_equal_each_made_alone()
    {
        var library = SoundLibrary.SynthesizeEffects();
        // Renders each job again on its own and compares it sample for sample with the clip of the
        // same key, so anything left behind in a lent array would show.
        foreach (var (key, render) in SoundLibrary.Jobs())
            Assert.True(render().Samples.AsSpan().SequenceEqual(library[key].Samples), $"{key} differs when made from lent arrays");
    }

    [Fact]
    public async Task Every_effect_is_loud_enough_unclipped_centred_and_starts_and_ends_in_silence()
    {
        var library = await SoundLibrary.Effects;
        // Two melodies with one clip per step, plus 25 other effects; a new effect needs this
        // count raised.
        Assert.Equal(25 + 2 * LinkSounds.StepCount, library.Count);
        foreach (var clip in library.Clips)
        {
            short[] s = clip.Samples;
            Assert.InRange(clip.DurationSeconds, 0.03f, 3f);
            Assert.InRange(Peak(s), 0.3f, 0.95f);
            Assert.True(MathF.Abs(Mean(s)) < 0.002f, $"{clip.Name}: DC offset {Mean(s)}");
            // 330 is about 1% of full scale, small enough that the jump from or to silence is
            // slight.
            Assert.True(Math.Abs((int)s[0]) < 330 && Math.Abs((int)s[^1]) < 330, $"{clip.Name}: starts at {s[0]}, ends at {s[^1]}");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public async Task The_link_notes_sound_at_their_pitch_and_climb_with_every_ball(int melody)
    {
        var library = await SoundLibrary.Effects;
        int[] notes = LinkSounds.Melody(melody);
        float previous = 0f;
        for (int step = 0; step < notes.Length; step++)
        {
            float heard = Fundamental(library.Link(melody, step));
            float expected = Oscillator.Frequency(notes[step]);
            // A semitone is about 6%, so 3% tells neighbouring notes apart and still leaves room
            // for the whole-sample lags of the estimate.
            Assert.True(MathF.Abs(heard / expected - 1f) < 0.03f, $"step {step + 1}: {heard:0} Hz for {expected:0} Hz");
            Assert.True(heard > previous);
            previous = heard;
        }
    }

    [Fact]
    public async Task The_link_notes_stay_even_in_loudness_up_the_run()
    {
        var library = await SoundLibrary.Effects;
        for (int melody = 1; melody <= 2; melody++)
        {
            var levels = Enumerable.Range(0, LinkSounds.StepCount).Select(step => Rms(library.Link(melody, step).Samples)).ToArray();
            Assert.True(levels.Max() / levels.Min() < 1.5f, $"melody {melody}: {string.Join(", ", levels)}");
        }
    }

    [Fact]
    public async Task The_music_loops_without_a_click_and_keeps_an_even_level()
    {
        var music = await SoundLibrary.Music;
        short[] s = music.Samples;
        int n = s.Length;
        Assert.InRange(music.DurationSeconds, 150f, 400f);
        Assert.InRange(Peak(s), 0.5f, 0.95f);
        Assert.True(MathF.Abs(Mean(s)) < 0.002f);

        // At the loop point the wave carries on as anywhere else: its bend there is an ordinary one.
        var bends = new int[n - 2];
        // The bend is the second difference of three neighbouring samples: 10, 20, 30 gives 0,
        // while 10, 20, 0 gives 30. A jump or a kink in the wave makes it large.
        for (int i = 2; i < n; i++) bends[i - 2] = Math.Abs(s[i] - 2 * s[i - 1] + s[i - 2]);
        Array.Sort(bends);
        // The 99th percentile rather than the maximum, so a few sharp spots in the music cannot
        // excuse a click at the loop.
        int ordinary = bends[(int)(bends.Length * 0.99)];
        Assert.True(Math.Abs(s[0] - 2 * s[n - 1] + s[n - 2]) <= ordinary, "bend across the end into the start");
        Assert.True(Math.Abs(s[1] - 2 * s[0] + s[n - 1]) <= ordinary, "bend at the first sample");

        // No stretch of ten seconds drops out or shouts over the rest.
        float overall = Rms(s);
        int window = music.SampleRate * 10;
        // Only whole windows are measured: a piece of 155 s gets 15 of them and its last 5 s are
        // not checked here.
        for (int start = 0; start + window <= n; start += window)
            Assert.InRange(Rms(s.AsSpan(start, window)), overall * 0.6f, overall * 1.5f);
    }
}
