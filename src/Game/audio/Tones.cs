using System.Runtime.CompilerServices;
using Tesmora.Engine.Audio.Synthesis;

namespace Marblink.Audio;

/// <summary>
/// The tonal instruments of the game's sounds: soft mallets for the links, bells for rewards,
/// plucks and pads for the music. Each call renders one note into a new buffer.
/// </summary>
internal static class Tones
{
    /// <summary>A rounded marimba-like note: a warm fundamental, its fourth harmonic and a tiny mallet knock.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static SampleBuffer Mallet(float midi, float seconds, int rate, float brightness = 1f, uint seed = 1)
    {
        var buffer = SampleBuffer.OfSeconds(seconds, rate);
        float f = Oscillator.Frequency(midi);
        float tau = seconds * 0.28f;
        var noise = new SynthNoise(seed);
        var knock = new StateVariableFilter();
        knock.Set(f * 3f, 1.2f, rate);
        float g4 = 0.35f * brightness * Audible(f * 4f, rate), g10 = 0.12f * brightness * Audible(f * 9.9f, rate);
        float p1 = 0f, p4 = 0f, p10 = 0f;
        float[] d = buffer.Data;
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = i / (float)rate;
            float body = MathF.Exp(-t / tau);
            float v = Oscillator.Sine(p1) * body
                      + g4 * Oscillator.Sine(p4) * MathF.Exp(-t / (tau * 0.25f))
                      + g10 * Oscillator.Sine(p10) * MathF.Exp(-t / (tau * 0.08f));
            knock.Process(noise.NextSigned());
            v += knock.Band * 0.5f * MathF.Exp(-t / 0.004f);
            d[i] = v * Attack(t, 0.0015f);
            p1 = Oscillator.Advance(p1, f / rate);
            p4 = Oscillator.Advance(p4, f * 4f / rate);
            p10 = Oscillator.Advance(p10, f * 9.9f / rate);
        }
        return buffer.Declick();
    }

    /// <summary>A glassy bell with slightly inharmonic partials that shimmer as they fade.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static SampleBuffer Bell(float midi, float seconds, int rate, float shimmer = 1f)
    {
        var buffer = SampleBuffer.OfSeconds(seconds, rate);
        float f = Oscillator.Frequency(midi);
        float tau = seconds * 0.3f;
        float g2 = 0.5f * Audible(f * 2.003f, rate), g3 = 0.25f * shimmer * Audible(f * 3.01f, rate);
        float g4 = 0.15f * shimmer * Audible(f * 5.43f, rate);
        float p1 = 0f, p2 = 0f, p3 = 0f, p4 = 0f;
        float[] d = buffer.Data;
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = i / (float)rate;
            float v = Oscillator.Sine(p1) * MathF.Exp(-t / tau)
                      + g2 * Oscillator.Sine(p2) * MathF.Exp(-t / (tau * 0.6f))
                      + g3 * Oscillator.Sine(p3) * MathF.Exp(-t / (tau * 0.35f))
                      + g4 * Oscillator.Sine(p4) * MathF.Exp(-t / (tau * 0.2f));
            d[i] = v * Attack(t, 0.002f);
            p1 = Oscillator.Advance(p1, f / rate);
            p2 = Oscillator.Advance(p2, f * 2.003f / rate);
            p3 = Oscillator.Advance(p3, f * 3.01f / rate);
            p4 = Oscillator.Advance(p4, f * 5.43f / rate);
        }
        return buffer.Declick();
    }

    /// <summary>A bright chiptune-flavoured note (pulse wave, softened) for coins and fanfares.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static SampleBuffer Chip(float midi, float gate, float release, int rate, float width = 0.25f)
    {
        var envelope = new Envelope(0.003f, 0.08f, 0.6f, release);
        var buffer = SampleBuffer.OfSeconds(envelope.Length(gate), rate);
        float f = Oscillator.Frequency(midi);
        var filter = new StateVariableFilter();
        filter.Set(Math.Min(f * 6f, 9000f), 0.7f, rate);
        float phase = 0f;
        float[] d = buffer.Data;
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = i / (float)rate;
            // A narrow pulse sits off centre; taking its average out keeps the sound free of DC.
            filter.Process(Oscillator.Square(phase, f / rate, width) - (2f * width - 1f));
            d[i] = filter.Low * envelope.LevelAt(t, gate) * 0.6f;
            phase = Oscillator.Advance(phase, f / rate);
        }
        return buffer.Declick();
    }

    /// <summary>A plucked string: a saw-triangle blend whose tone darkens as it rings.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static SampleBuffer Pluck(float midi, float seconds, int rate, float brightness = 1f)
    {
        var buffer = SampleBuffer.OfSeconds(seconds, rate);
        float f = Oscillator.Frequency(midi);
        var filter = new StateVariableFilter();
        float phase = 0f;
        float[] d = buffer.Data;
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = i / (float)rate;
            if ((i & 31) == 0) filter.Set(f * (1.5f + 6f * brightness * MathF.Exp(-t / 0.08f)), 0.8f, rate);
            float inc = f / rate;
            filter.Process(0.6f * Oscillator.Saw(phase, inc) + 0.4f * Oscillator.Triangle(phase));
            d[i] = filter.Low * MathF.Exp(-t / (seconds * 0.3f)) * Attack(t, 0.002f);
            phase = Oscillator.Advance(phase, inc);
        }
        return buffer.Declick();
    }

    public static float Attack(float t, float seconds) => t >= seconds ? 1f : t / seconds;

    /// <summary>
    /// Gain of a partial at <paramref name="hz"/>: full up to 35 % of the sample rate, fading out
    /// to nothing at 45 %, so the top notes of a run never fold back down as harsh aliases.
    /// </summary>
    public static float Audible(float hz, int rate)
    {
        float k = hz / rate;
        if (k <= 0.35f) return 1f;
        return k >= 0.45f ? 0f : (0.45f - k) / 0.1f;
    }
}
