namespace Tesmora.Engine.Audio;

/// <summary>
/// A finished sound: 16-bit mono PCM at a sample rate, ready to hand to a device. A clip that can
/// make its samples again (a deterministic synthesis) may let them go once every device that plays
/// it holds its own copy (<see cref="ReleaseSamples"/>): the music is megabytes that would otherwise
/// sit in memory twice. Should they be read again, they are made again, the same as before.
/// </summary>
public sealed class AudioClip
{
    private readonly object _gate = new();
    private readonly Func<short[]>? _remake;
    private short[]? _samples;

    public AudioClip(string name, short[] samples, int sampleRate)
        : this(name, samples, sampleRate, null)
    {
    }

    /// <summary>A clip whose samples <paramref name="remake"/> makes again, exactly, should they be needed after a release.</summary>
    public AudioClip(string name, short[] samples, int sampleRate, Func<short[]>? remake)
    {
        Name = name;
        _samples = samples;
        SampleCount = samples.Length;
        SampleRate = sampleRate > 0 ? sampleRate : 44100;
        _remake = remake;
    }

    public string Name { get; }
    public int SampleRate { get; }

    /// <summary>The length in samples (known while the samples themselves are released).</summary>
    public int SampleCount { get; }

    /// <summary>The samples; made again first if they were released.</summary>
    public short[] Samples
    {
        get
        {
            lock (_gate)
            {
                if (_samples != null) return _samples;
                short[] made = _remake!();
                if (made.Length != SampleCount) throw new InvalidOperationException($"The clip '{Name}' was made again with {made.Length} samples, not " +
                    $"{SampleCount}.");
                return _samples = made;
            }
        }
    }

    /// <summary>Whether the samples can be let go (the clip knows how to make them again).</summary>
    public bool CanRelease => _remake != null;

    /// <summary>True while the samples are held in memory.</summary>
    public bool HoldsSamples
    {
        get { lock (_gate) return _samples != null; }
    }

    /// <summary>Lets the samples go, if the clip can make them again; otherwise nothing happens.</summary>
    public void ReleaseSamples()
    {
        if (_remake == null) return;
        lock (_gate) _samples = null;
    }

    public float DurationSeconds => SampleCount / (float)SampleRate;

    public override string ToString() => $"{Name} ({DurationSeconds:0.00} s)";
}
