namespace Marblink.Audio;

/// <summary>
/// One note of the music rendered once and kept as 16-bit steps of its own loudest sample: half
/// the memory of floats, and the rounding lies near −96 dB under the note itself, far below the mix.
/// </summary>
internal sealed class RenderedNote
{
    public RenderedNote(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float v in samples) peak = Math.Max(peak, MathF.Abs(v));
        Step = peak > 0f ? peak / short.MaxValue : 0f;
        Samples = new short[samples.Length];
        if (Step == 0f) return;
        float toSteps = 1f / Step;
        for (int i = 0; i < samples.Length; i++) Samples[i] = (short)MathF.Round(samples[i] * toSteps);
    }

    public short[] Samples { get; }

    /// <summary>The level of one step of <see cref="Samples"/>.</summary>
    public float Step { get; }

    public int Length => Samples.Length;
}
