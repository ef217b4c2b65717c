namespace Tesmora.Engine.Audio;

/// <summary>
/// A finished sound: 16-bit mono PCM at a sample rate, ready to hand to a device. A clip that can
/// make its samples again (a deterministic synthesis) may let them go once every device that plays
/// it holds its own copy (<see cref="ReleaseSamples"/>): the music is megabytes that would otherwise
/// sit in memory twice. Should they be read again, they are made again, the same as before.
/// A streamed clip (<see cref="Streamed"/>) is never held whole: a device that can plays it from
/// <see cref="OpenStream"/> piece by piece, and <see cref="Samples"/> makes one lap on request.
/// </summary>
public sealed class AudioClip
{
    private readonly object _gate = new();
    private readonly Func<short[]>? _remake;
    private readonly Func<ISampleStream>? _open;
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

    private AudioClip(string name, int sampleRate, int sampleCount, Func<ISampleStream> open)
    {
        Name = name;
        SampleRate = sampleRate > 0 ? sampleRate : 44100;
        SampleCount = Math.Max(0, sampleCount);
        _open = open;
    }

    /// <summary>
    /// A clip made as it plays: <paramref name="open"/> gives a fresh stream from the top each time,
    /// and <paramref name="sampleCount"/> samples of it are one lap of the loop.
    /// </summary>
    public static AudioClip Streamed(string name, int sampleRate, int sampleCount, Func<ISampleStream> open) => new(name, sampleRate, sampleCount, open);

    public string Name { get; }

    /// <summary>True when the clip is made as it plays (see <see cref="OpenStream"/>).</summary>
    public bool IsStreamed => _open != null;
    public int SampleRate { get; }

    /// <summary>The length in samples (known while the samples themselves are released).</summary>
    public int SampleCount { get; }

    /// <summary>The samples; made again first if they were released.</summary>
    public short[] Samples
    {
        get
        {
            if (_open != null) return ReadLap();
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

    /// <summary>A fresh stream of the clip from its start; a clip held whole is read round and round.</summary>
    public ISampleStream OpenStream() => _open != null ? _open() : new LoopingSamples(Samples);

    private short[] ReadLap()
    {
        var lap = new short[SampleCount];
        _open!().Read(lap);
        return lap;
    }

    /// <summary>Whether the samples can be let go (the clip knows how to make them again).</summary>
    public bool CanRelease => _remake != null;

    /// <summary>True while the samples are held in memory.</summary>
    public bool HoldsSamples
    {
        get { lock (_gate) return _samples != null && _open == null; }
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
