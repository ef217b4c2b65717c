using System.Runtime.CompilerServices;
using Tesmora.Engine.Audio.Synthesis;

namespace Marblink.Audio;

/// <summary>The background music's instruments: a warm pad, a round bass, a flute-like lead and a soft shaker.</summary>
internal static class MusicInstruments
{
    private static readonly Envelope PadShape = new(0.6f, 0.9f, 0.75f, 1.5f);
    private static readonly Envelope BassShape = new(0.006f, 0.35f, 0.55f, 0.18f);
    private static readonly Envelope LeadShape = new(0.035f, 0.25f, 0.7f, 0.4f);

    /// <summary>The chord held for <paramref name="gate"/> seconds: detuned saws, darkened and slowly breathing.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Span<float> Pad(MusicChord chord, float gate, int rate, float[] scratch)
    {
        Span<float> d = Take(scratch, PadShape.Length(gate), rate);
        int voices = chord.Pad.Length;
        var phases = new float[voices * 2];
        var increments = new float[voices * 2];
        for (int v = 0; v < voices; v++)
        {
            float f = Oscillator.Frequency(chord.Pad[v]);
            increments[2 * v] = f * 1.0035f / rate;
            increments[2 * v + 1] = f * 0.9965f / rate;
            phases[2 * v + 1] = 0.37f * v;
        }
        var filter = new StateVariableFilter();
        for (int i = 0; i < d.Length; i++)
        {
            float t = i / (float)rate;
            if ((i & 63) == 0) filter.Set(900f + 350f * Oscillator.Sine(t * 0.15f), 0.6f, rate);
            float sum = 0f;
            for (int k = 0; k < phases.Length; k++)
            {
                sum += Oscillator.Saw(phases[k], increments[k]);
                phases[k] = Oscillator.Advance(phases[k], increments[k]);
            }
            filter.Process(sum / phases.Length);
            d[i] = filter.Low * PadShape.LevelAt(t, gate);
        }
        return d;
    }

    /// <summary>A round bass note: sine with a touch of triangle for definition on small speakers.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Span<float> Bass(int midi, float gate, int rate, float[] scratch)
    {
        Span<float> d = Take(scratch, BassShape.Length(gate), rate);
        float f = Oscillator.Frequency(midi);
        float phase = 0f;
        for (int i = 0; i < d.Length; i++)
        {
            float t = i / (float)rate;
            d[i] = (0.8f * Oscillator.Sine(phase) + 0.25f * Oscillator.Triangle(Oscillator.Advance(phase, 0.25f)))
                   * BassShape.LevelAt(t, gate);
            phase = Oscillator.Advance(phase, f / rate);
        }
        return d;
    }

    /// <summary>A soft flute-like lead with a gentle vibrato that only arrives on held notes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Span<float> Lead(int midi, float gate, int rate, float[] scratch)
    {
        Span<float> d = Take(scratch, LeadShape.Length(gate), rate);
        float f = Oscillator.Frequency(midi);
        float phase = 0f;
        for (int i = 0; i < d.Length; i++)
        {
            float t = i / (float)rate;
            float depth = Math.Clamp((t - 0.25f) * 2f, 0f, 1f) * 0.004f;
            float inc = f * (1f + depth * Oscillator.Sine(t * 5.2f)) / rate;
            float v = Oscillator.Sine(phase) + 0.22f * Oscillator.Sine(phase * 2f)
                      + 0.06f * Oscillator.Sine(phase * 3f);
            d[i] = v * LeadShape.LevelAt(t, gate);
            phase = Oscillator.Advance(phase, inc);
        }
        return d;
    }

    /// <summary>
    /// The first samples of <paramref name="scratch"/> for a note of <paramref name="seconds"/> (a new array if it is
    /// too short): every note is turned into a compact one at once, so one buffer serves them all
    /// and making the music leaves no loop's worth of large arrays for the collector.
    /// </summary>
    private static Span<float> Take(float[] scratch, float seconds, int rate)
    {
        int length = (int)MathF.Ceiling(Math.Max(0f, seconds) * rate);
        return length <= scratch.Length ? scratch.AsSpan(0, length) : new float[length];
    }

    /// <summary>
    /// With a decay of 0.018 s the noise has fallen to about 2% by the end of its 0.07 s. Different
    /// seeds give different grains, which NoteCache uses for its two variants.
    /// </summary>
    public static SampleBuffer Shaker(int rate, uint seed)
        => Shapes.Burst(0.07f, 7500f, 0.7f, 0.018f, rate, seed, highPass: true);
}
