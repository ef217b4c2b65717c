using System.Runtime.CompilerServices;
using Tesmora.Engine.Audio.Synthesis;

namespace Marblink.Audio;

/// <summary>
/// The non-tonal ingredients of the game's sounds: bubbly pops, clicks, whooshes, booms and
/// fizz. Each call renders into a new buffer; seeds make every render the same.
/// </summary>
internal static class Shapes
{
    /// <summary>A bubble pop: a sine that leaps up in pitch with a bright tick on top.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static SampleBuffer Pop(float fromHz, float toHz, float seconds, int rate, uint seed, float tick = 0.4f)
    {
        var buffer = SampleBuffer.OfSeconds(seconds, rate);
        var noise = new SynthNoise(seed);
        var band = new StateVariableFilter();
        band.Set(3200f, 1.5f, rate);
        float phase = 0f;
        float[] d = buffer.Data;
        float glide = seconds * 0.25f;
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = i / (float)rate;
            float k = MathF.Min(1f, t / glide);
            float f = fromHz + (toHz - fromHz) * (1f - (1f - k) * (1f - k));
            band.Process(noise.NextSigned());
            float v = Oscillator.Sine(phase) * MathF.Exp(-t / (seconds * 0.3f)) + tick * band.Band * MathF.Exp(-t / 0.006f);
            d[i] = v * Tones.Attack(t, 0.001f);
            phase = Oscillator.Advance(phase, f / rate);
        }
        return buffer.Declick();
    }

    /// <summary>Filtered noise with a quick rise and an exponential fall (ticks, cracks, shakers).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static SampleBuffer Burst(float seconds, float centreHz, float resonance, float decay, int rate, uint seed, bool highPass = false)
    {
        var buffer = SampleBuffer.OfSeconds(seconds, rate);
        var noise = new SynthNoise(seed);
        var filter = new StateVariableFilter();
        filter.Set(centreHz, resonance, rate);
        float[] d = buffer.Data;
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = i / (float)rate;
            filter.Process(noise.NextSigned());
            d[i] = (highPass ? filter.High : filter.Band) * MathF.Exp(-t / decay) * Tones.Attack(t, 0.0008f);
        }
        return buffer.Declick();
    }

    /// <summary>Noise through a band that sweeps from one frequency to another, swelling and fading.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static SampleBuffer Whoosh(float fromHz, float toHz, float seconds, int rate, uint seed, float peakAt = 0.6f)
    {
        var buffer = SampleBuffer.OfSeconds(seconds, rate);
        var noise = new SynthNoise(seed);
        var filter = new StateVariableFilter();
        float[] d = buffer.Data;
        for (int i = 0; i < buffer.Length; i++)
        {
            float k = i / (float)buffer.Length;
            if ((i & 15) == 0) filter.Set(fromHz * MathF.Pow(toHz / fromHz, k), 2.2f, rate);
            filter.Process(noise.NextSigned());
            float shape = k < peakAt ? k / peakAt : (1f - k) / (1f - peakAt);
            d[i] = filter.Band * shape * shape;
        }
        return buffer.Declick();
    }

    /// <summary>A deep thump whose pitch falls, for blasts and landings.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static SampleBuffer Thump(float fromHz, float toHz, float seconds, int rate)
    {
        var buffer = SampleBuffer.OfSeconds(seconds, rate);
        float phase = 0f;
        float[] d = buffer.Data;
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = i / (float)rate;
            float f = toHz + (fromHz - toHz) * MathF.Exp(-t / (seconds * 0.15f));
            d[i] = Oscillator.Sine(phase) * MathF.Exp(-t / (seconds * 0.3f)) * Tones.Attack(t, 0.002f);
            phase = Oscillator.Advance(phase, f / rate);
        }
        return buffer.Declick();
    }

    /// <summary>A sine or soft square gliding between two pitches (zaps, swishes, blips).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static SampleBuffer Glide(float fromHz, float toHz, float seconds, int rate, float squareMix = 0f)
    {
        var buffer = SampleBuffer.OfSeconds(seconds, rate);
        var soften = new OnePoleFilter();
        soften.Set(4000f, rate);
        float phase = 0f;
        float[] d = buffer.Data;
        for (int i = 0; i < buffer.Length; i++)
        {
            float k = i / (float)buffer.Length;
            float f = fromHz * MathF.Pow(toHz / fromHz, k);
            float inc = f / rate;
            float v = (1f - squareMix) * Oscillator.Sine(phase) + squareMix * soften.LowPass(Oscillator.Square(phase, inc));
            d[i] = v * (1f - k) * Tones.Attack(i / (float)rate, 0.003f);
            phase = Oscillator.Advance(phase, inc);
        }
        return buffer.Declick();
    }

    /// <summary>
    /// A burning fuse: a sizzle that flickers as the flame eats along, with little crackles
    /// popping out of it. The sizzle sits in the upper mids rather than the top octave, so a
    /// second of it reads as fire, not as static.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static SampleBuffer Fizz(float seconds, int rate, uint seed)
    {
        var buffer = SampleBuffer.OfSeconds(seconds, rate);
        var noise = new SynthNoise(seed);
        var sizzle = new StateVariableFilter();
        sizzle.Set(4200f, 0.7f, rate);
        var crackle = new StateVariableFilter();
        crackle.Set(2200f, 2f, rate);
        var flicker = new OnePoleFilter();
        flicker.Set(25f, rate);
        float spark = 0f;
        float[] d = buffer.Data;
        for (int i = 0; i < buffer.Length; i++)
        {
            float k = i / (float)buffer.Length;
            sizzle.Process(noise.NextSigned());
            float flame = 0.55f + 0.45f * Math.Clamp(flicker.LowPass(noise.NextSigned()) * 8f, -1f, 1f);
            if (noise.NextUnit() < 0.0012f) spark = 0.6f + 0.4f * noise.NextUnit();
            spark *= 0.995f;
            crackle.Process(noise.NextSigned() * spark);
            float swell = MathF.Min(1f, k * 8f) * (1f - k * k);
            d[i] = (0.5f * sizzle.Band * flame + 1.4f * crackle.Band) * swell;
        }
        return buffer.Declick();
    }
}
