using Tesmora.Engine.Audio.Synthesis;

namespace Tesmora.Engine.Tests.Audio;

public class SynthesisTests
{
    [Fact]
    public void Table_sine_matches_the_real_sine_across_and_beyond_one_turn()
    {
        float worst = 0f;
        for (int i = -2000; i <= 22000; i++)
        {
            float phase = i / 10000f; // -0.2 .. 2.2 turns
            worst = Math.Max(worst, MathF.Abs(Oscillator.Sine(phase) - MathF.Sin(2f * MathF.PI * phase)));
        }
        Assert.True(worst < 1e-5f, $"worst error {worst}");
        // A tiny negative phase is a special case: adding a whole turn to -1e-9 rounds to exactly
        // 1 in a float, which is outside the range from 0 up to but not including 1.
        Assert.Equal(0f, Oscillator.Sine(-1e-9f), 5);
    }

    [Fact]
    public void Band_limited_saw_and_square_stay_in_range_and_centred()
    {
        // A tone of 1760 Hz advances about 0.04 turns per sample, or some 25 samples per cycle.
        // One second holds 1760 whole cycles, so the average should be near 0.
        const float increment = 1760f / 44100f;
        float phase = 0f, sawSum = 0f, squareSum = 0f, peak = 0f;
        const int n = 44100;
        for (int i = 0; i < n; i++)
        {
            float saw = Oscillator.Saw(phase, increment), square = Oscillator.Square(phase, increment);
            sawSum += saw;
            squareSum += square;
            peak = Math.Max(peak, Math.Max(MathF.Abs(saw), MathF.Abs(square)));
            phase = Oscillator.Advance(phase, increment);
            Assert.InRange(phase, 0f, 0.9999999f);
        }
        // Band limiting may overshoot the nominal range of -1 to 1 near the jumps, hence the
        // margin up to 1.3.
        Assert.True(peak <= 1.3f, $"peak {peak}");
        Assert.True(MathF.Abs(sawSum / n) < 0.01f && MathF.Abs(squareSum / n) < 0.01f);
    }

    [Fact]
    public void A_pooled_buffer_starts_silent_and_ends_at_its_own_length_in_a_longer_array()
    {
        var pool = new SamplePool();
        using (pool.Lend())
        {
            var loud = new SampleBuffer(8, 10);
            Array.Fill(loud.Data, 0.9f);
        }
        using (pool.Lend())
        {
            // The eight-sample array comes back for a five-sample buffer, with the old sound in its tail.
            var reused = new SampleBuffer(5, 10);
            Assert.Equal(1, pool.ArraysMade);
            Assert.Equal(8, reused.Data.Length);
            Assert.All(reused.Data.AsSpan(0, 5).ToArray(), v => Assert.Equal(0f, v));
            var layer = new SampleBuffer(3, 10);
            Array.Fill(layer.Data, 0.5f);
            reused.Mix(layer, 4, 1f, wrap: true);
            Assert.Equal(new[] { 0.5f, 0.5f, 0f, 0f, 0.5f }, reused.Data.AsSpan(0, 5).ToArray());
            Assert.Equal(0.5f, reused.Peak());
            Assert.Equal(5, reused.ToPcm16().Length);
            Assert.Equal(0.5f, reused.DurationSeconds);
        }
        Assert.Equal(3, new SampleBuffer(3, 10).Data.Length); // outside a scope: a plain array of its length
    }

    [Fact]
    public void Mixing_past_the_end_wraps_round_only_when_asked()
    {
        var layer = new SampleBuffer(4, 10);
        Array.Fill(layer.Data, 1f);
        var straight = new SampleBuffer(6, 10);
        // Four samples placed at index 4 of a buffer of six: two fit and the other two are
        // dropped. With wrap they continue at indices 0 and 1.
        straight.Mix(layer, 4, 0.5f);
        Assert.Equal(new[] { 0f, 0f, 0f, 0f, 0.5f, 0.5f }, straight.Data);

        var looped = new SampleBuffer(6, 10);
        looped.Mix(layer, 4, 0.5f, wrap: true);
        Assert.Equal(new[] { 0.5f, 0.5f, 0f, 0f, 0.5f, 0.5f }, looped.Data);

        var before = new SampleBuffer(6, 10);
        // A start of -2 wraps to index 4, so the layer fills 4, 5, 0 and 1.
        before.Mix(layer, -2, 1f, wrap: true);
        Assert.Equal(new[] { 1f, 1f, 0f, 0f, 1f, 1f }, before.Data);
    }

    [Fact]
    public void Echo_on_a_loop_carries_the_tail_into_the_start()
    {
        // At 1000 samples a second the buffer lasts one second and the 0.2 second delay is 200
        // samples, so the echo of a click at 900 falls at 1100, past the end.
        var once = new SampleBuffer(1000, 1000);
        once.Data[900] = 1f;
        var loop = new SampleBuffer(1000, 1000);
        loop.Data[900] = 1f;
        Echo.Apply(once, 0.2f, 0.5f, 1f, loop: false, dampingHz: 400f);
        Echo.Apply(loop, 0.2f, 0.5f, 1f, loop: true, dampingHz: 400f);
        // The echo 200 samples after the click lands at 100 on the loop, and nowhere on the one-shot.
        Assert.Equal(0f, once.Data.AsSpan(0, 900).ToArray().Max(MathF.Abs));
        // Damping spreads the echo over several samples and lowers its peak, so the check looks
        // for a maximum in the window from 95 to 114 and not for an exact value at 100.
        Assert.True(loop.Data.AsSpan(95, 20).ToArray().Max() > 0.05f);
    }

    [Fact]
    public void Pcm_conversion_rounds_off_overshoots_instead_of_wrapping()
    {
        var buffer = new SampleBuffer(5, 100);
        buffer.Data[0] = 0.5f;
        buffer.Data[1] = 3f;
        buffer.Data[2] = -3f;
        buffer.Data[3] = 0.95f;
        buffer.Data[4] = 0f;
        short[] pcm = buffer.ToPcm16();
        // Half of 32767 is 16383.5, so rounding either way is accepted.
        Assert.InRange(pcm[0], (short)16383, (short)16384);
        Assert.InRange(pcm[1], (short)32000, short.MaxValue);
        Assert.InRange(pcm[2], (short)-32767, (short)-32000);
        // A loud sample inside the range may be bent a little, but not below about nine tenths of
        // full scale, and it must stay under the overshooting one so that their order is kept.
        Assert.InRange(pcm[3], (short)29491, short.MaxValue);
        Assert.True(pcm[3] < pcm[1]);
        Assert.Equal((short)0, pcm[4]);
    }

    [Fact]
    public void Declick_starts_and_ends_at_silence_and_normalize_hits_the_peak()
    {
        var buffer = new SampleBuffer(1000, 10000);
        Array.Fill(buffer.Data, -0.4f);
        // At 10000 samples a second the fades cover 50 samples at the start and 100 at the end.
        // Normalizing comes first and scales -0.4 to -0.8; the untouched middle then still holds
        // the peak of 0.8, and sample 25 of the fade-in is at half of it.
        buffer.Normalize(0.8f).Declick(0.005f, 0.01f);
        Assert.Equal(0f, buffer.Data[0]);
        Assert.Equal(0f, buffer.Data[^1]);
        Assert.Equal(0.8f, buffer.Peak(), 4);
        Assert.Equal(0.4f, MathF.Abs(buffer.Data[25]), 3); // halfway up the fade-in

        // A silent buffer has a peak of 0, so there is no factor that could scale it up; it has to
        // stay at zero and not turn into NaN.
        var silence = new SampleBuffer(10, 100).Normalize(0.8f);
        Assert.All(silence.Data, v => Assert.Equal(0f, v));
    }

    [Theory]
    [InlineData(0.01f, 0.1f, 0.5f, 0.2f)]
    [InlineData(0f, 0f, 1f, 0f)]
    public void Envelope_rises_holds_and_releases_to_silence(float attack, float decay, float sustain, float release)
    {
        var envelope = new Envelope(attack, decay, sustain, release);
        const float gate = 0.5f;
        Assert.Equal(0f, envelope.LevelAt(-0.1f, gate));
        // At 0.4 the first case is past attack and decay, which take 0.11 together, and still
        // before the gate closes at 0.5, so the level is the sustain.
        Assert.Equal(sustain, envelope.LevelAt(0.4f, gate), 4);
        Assert.Equal(0f, envelope.LevelAt(envelope.Length(gate) + 0.001f, gate));
        // The largest float lets the first level pass; from then on the release may not rise,
        // apart from a small rounding allowance. With a release of 0 there is hardly anything to
        // step through.
        float previous = float.MaxValue;
        for (float t = gate; t <= envelope.Length(gate); t += 0.01f)
        {
            float level = envelope.LevelAt(t, gate);
            Assert.True(level <= previous + 1e-6f);
            previous = level;
        }
    }

    [Fact]
    public void Noise_is_the_same_for_a_seed_and_stays_in_range()
    {
        var a = new SynthNoise(7);
        var b = new SynthNoise(7);
        // Seed 0 gets its own generator, so that the range checks also cover a seed with no bits
        // set.
        var zero = new SynthNoise(0);
        for (int i = 0; i < 1000; i++)
        {
            float x = a.NextSigned();
            Assert.Equal(x, b.NextSigned());
            Assert.InRange(x, -1f, 1f);
            Assert.InRange(zero.NextUnit(), 0f, 0.99999994f);
            Assert.InRange(zero.Next(5), 0, 4);
        }
        // An empty range has no valid number to return, so 0 is expected and not an exception.
        Assert.Equal(0, a.Next(0));
    }
}
