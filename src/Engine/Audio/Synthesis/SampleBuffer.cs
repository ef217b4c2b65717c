using System.Runtime.CompilerServices;

namespace Tesmora.Engine.Audio.Synthesis;

/// <summary>
/// Floating-point mono samples being built into a sound: mix other buffers in, shape, then
/// turn into 16-bit PCM. A looping buffer wraps what is mixed past its end round to its
/// start, so the loop point has no seam.
/// </summary>
public sealed class SampleBuffer
{
    public SampleBuffer(int length, int sampleRate)
    {
        Length = Math.Max(0, length);
        Data = SamplePool.Take(Length);
        SampleRate = sampleRate;
    }

    public static SampleBuffer OfSeconds(float seconds, int sampleRate)
        => new((int)MathF.Ceiling(Math.Max(0f, seconds) * sampleRate), sampleRate);

    /// <summary>The samples; in a <see cref="SamplePool"/>'s scope the array may run on past <see cref="Length"/>.</summary>
    public float[] Data { get; }
    public int SampleRate { get; }
    public int Length { get; }
    public float DurationSeconds => Length / (float)SampleRate;

    public int SampleAt(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>Adds <paramref name="source"/> scaled by <paramref name="gain"/> starting at sample <paramref name="offset"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Mix(SampleBuffer source, int offset, float gain, bool wrap = false)
    {
        float[] src = source.Data;
        float[] dst = Data;
        int n = Length;
        if (n == 0) return;
        for (int i = 0; i < source.Length; i++)
        {
            int at = offset + i;
            if (at >= n || at < 0)
            {
                if (!wrap) { if (at >= n) break; continue; }
                at %= n;
                if (at < 0) at += n;
            }
            dst[at] += src[i] * gain;
        }
    }

    public float Peak()
    {
        float peak = 0f;
        float[] d = Data;
        for (int i = 0; i < Length; i++) peak = Math.Max(peak, MathF.Abs(d[i]));
        return peak;
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="targetPeak"/>; silence stays silent.</summary>
    public SampleBuffer Normalize(float targetPeak)
    {
        float peak = Peak();
        if (peak <= 1e-9f) return this;
        Scale(targetPeak / peak);
        return this;
    }

    public void Scale(float gain)
    {
        float[] d = Data;
        for (int i = 0; i < Length; i++) d[i] *= gain;
    }

    /// <summary>Short linear fades at both ends so a one-shot never starts or stops with a click.</summary>
    public SampleBuffer Declick(float fadeInSeconds = 0.001f, float fadeOutSeconds = 0.01f)
    {
        int inLength = Math.Min(Length, SampleAt(fadeInSeconds));
        for (int i = 0; i < inLength; i++) Data[i] *= i / (float)inLength;
        int outLength = Math.Min(Length, SampleAt(fadeOutSeconds));
        for (int i = 0; i < outLength; i++) Data[Length - 1 - i] *= i / (float)outLength;
        return this;
    }

    /// <summary>16-bit PCM with a soft limit, so an overshoot rounds off instead of clipping harshly.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public short[] ToPcm16()
    {
        var pcm = new short[Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            float v = Data[i];
            if (v > 0.9f) v = 0.9f + 0.1f * MathF.Tanh((v - 0.9f) * 10f);
            else if (v < -0.9f) v = -0.9f + 0.1f * MathF.Tanh((v + 0.9f) * 10f);
            pcm[i] = (short)MathF.Round(v * 32767f);
        }
        return pcm;
    }

    public AudioClip ToClip(string name) => new(name, ToPcm16(), SampleRate);
}
