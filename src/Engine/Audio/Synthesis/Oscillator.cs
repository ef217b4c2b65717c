namespace Tesmora.Engine.Audio.Synthesis;

/// <summary>
/// Basic waveforms of a phase in [0, 1). Saw and square are band-limited with PolyBLEP so high
/// notes stay clean; <c>increment</c> is the phase step per sample (frequency / sample rate).
/// </summary>
public static class Oscillator
{
    private const int TableSize = 4096;
    private static readonly float[] SineTable = BuildSineTable();

    /// <summary>Sine of a phase in [0, 1), from a table: far cheaper than MathF.Sin and clean to -120 dB.</summary>
    public static float Sine(float phase)
    {
        float x = (phase - MathF.Floor(phase)) * TableSize;
        int i = (int)x;
        if ((uint)i >= TableSize) return 0f; // a phase a hair below 0 rounds up to exactly 1
        float frac = x - i;
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * frac;
    }

    public static float Triangle(float phase) => 1f - 4f * MathF.Abs(phase - 0.5f);

    public static float Saw(float phase, float increment) => 2f * phase - 1f - PolyBlep(phase, increment);

    public static float Square(float phase, float increment, float width = 0.5f)
    {
        float value = phase < width ? 1f : -1f;
        value += PolyBlep(phase, increment);
        value -= PolyBlep(Wrap(phase - width + 1f), increment);
        return value;
    }

    /// <summary>Advances a phase by an increment, staying in [0, 1).</summary>
    public static float Advance(float phase, float increment)
    {
        phase += increment;
        return phase >= 1f ? phase - MathF.Floor(phase) : phase;
    }

    public static float Frequency(float midiNote) => 440f * MathF.Pow(2f, (midiNote - 69f) / 12f);

    private static float[] BuildSineTable()
    {
        var table = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++) table[i] = (float)Math.Sin(2.0 * Math.PI * i / TableSize);
        return table;
    }

    private static float Wrap(float phase) => phase - MathF.Floor(phase);

    private static float PolyBlep(float phase, float increment)
    {
        if (increment <= 0f) return 0f;
        if (phase < increment)
        {
            float t = phase / increment;
            return t + t - t * t - 1f;
        }
        if (phase > 1f - increment)
        {
            float t = (phase - 1f) / increment;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
