namespace Tesmora.Engine.Audio;

/// <summary>A finished sound: 16-bit mono PCM at a sample rate, ready to hand to a device.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate > 0 ? sampleRate : 44100;
    }

    public string Name { get; }
    public short[] Samples { get; }
    public int SampleRate { get; }

    public float DurationSeconds => Samples.Length / (float)SampleRate;

    public override string ToString() => $"{Name} ({DurationSeconds:0.00} s)";
}
