using System.Runtime.CompilerServices;

namespace Tesmora.Engine.Audio.Synthesis;

/// <summary>
/// A feedback delay for a sense of space. On a loop it runs twice round the buffer so the
/// echoes of the end already sound at the start, and the loop point stays seamless.
/// </summary>
public static class Echo
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(SampleBuffer buffer, float delaySeconds, float feedback, float wet, bool loop, float dampingHz = 3500f)
    {
        int delay = Math.Max(1, buffer.SampleAt(delaySeconds));
        float[] data = buffer.Data;
        int n = buffer.Length;
        if (n == 0) return;
        var line = new float[delay];
        var damping = new OnePoleFilter();
        damping.Set(dampingHz, buffer.SampleRate);
        int position = 0;
        if (loop)
        {
            // First lap only fills the delay line with the tail of the loop.
            for (int i = 0; i < n; i++)
            {
                float echoed = line[position];
                line[position] = damping.LowPass(data[i] + echoed * feedback);
                position = (position + 1) % delay;
            }
        }
        for (int i = 0; i < n; i++)
        {
            float echoed = line[position];
            line[position] = damping.LowPass(data[i] + echoed * feedback);
            data[i] += echoed * wet;
            position = (position + 1) % delay;
        }
    }
}
