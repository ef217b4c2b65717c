namespace Tesmora.Engine.Audio;

/// <summary>
/// A silent device for tests that remembers every sound, every voice played with its
/// parameters and every change or stop. Voices play until stopped or until the test ends
/// them with <see cref="Finish"/> or <see cref="FinishOneShots"/>.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, RecordedSound> _sounds = new();
    private readonly Dictionary<int, RecordedVoice> _voices = new();

    public bool IsReady => true;

    public List<RecordedSound> Sounds { get; } = new();

    /// <summary>Every voice in the order it was played.</summary>
    public List<RecordedVoice> Voices { get; } = new();

    public int UpdateCount { get; private set; }

    public IEnumerable<RecordedVoice> Playing => Voices.Where(v => v.IsPlaying);

    public RecordedVoice? Voice(VoiceHandle handle) => _voices.GetValueOrDefault(handle.Id);

    /// <summary>The voices of sounds whose name starts with the prefix, in play order.</summary>
    public List<RecordedVoice> VoicesOf(string soundNamePrefix)
        => Voices.Where(v => v.SoundName.StartsWith(soundNamePrefix, StringComparison.Ordinal)).ToList();

    public SoundHandle CreateSound(string name, ReadOnlySpan<short> samples, int sampleRate)
        => Record(name, samples.Length, sampleRate, PeakOf(samples));

    /// <summary>A streamed clip is recorded with its lap's length and the peak of its first second (a whole lap is not made).</summary>
    public SoundHandle CreateStreamedSound(AudioClip clip)
    {
        var first = new short[Math.Min(clip.SampleCount, clip.SampleRate)];
        clip.OpenStream().Read(first);
        return Record(clip.Name, clip.SampleCount, clip.SampleRate, PeakOf(first));
    }

    private static short PeakOf(ReadOnlySpan<short> samples)
    {
        short peak = 0;
        foreach (short s in samples) peak = Math.Max(peak, (short)Math.Min(short.MaxValue, Math.Abs((int)s)));
        return peak;
    }

    private SoundHandle Record(string name, int sampleCount, int sampleRate, short peak)
    {
        var sound = new RecordedSound(new SoundHandle(Sounds.Count + 1), name, sampleCount, sampleRate, peak);
        Sounds.Add(sound);
        _sounds[sound.Handle.Id] = sound;
        return sound.Handle;
    }

    public VoiceHandle Play(SoundHandle sound, float volume, float pitch, float pan, bool loop)
    {
        if (!_sounds.TryGetValue(sound.Id, out var recorded)) return VoiceHandle.None;
        var voice = new RecordedVoice(new VoiceHandle(Voices.Count + 1), recorded, volume, pitch, pan, loop);
        Voices.Add(voice);
        _voices[voice.Handle.Id] = voice;
        return voice.Handle;
    }

    public void Stop(VoiceHandle voice)
    {
        if (!_voices.TryGetValue(voice.Id, out var v) || !v.IsPlaying) return;
        v.IsPlaying = false;
        v.WasStopped = true;
    }

    public bool IsPlaying(VoiceHandle voice) => _voices.TryGetValue(voice.Id, out var v) && v.IsPlaying;

    public void SetVolume(VoiceHandle voice, float volume) { if (_voices.TryGetValue(voice.Id, out var v)) v.Volume = volume; }

    public void SetPitch(VoiceHandle voice, float pitch) { if (_voices.TryGetValue(voice.Id, out var v)) v.Pitch = pitch; }

    public void SetPan(VoiceHandle voice, float pan) { if (_voices.TryGetValue(voice.Id, out var v)) v.Pan = pan; }

    public void Update() => UpdateCount++;

    /// <summary>Lets a voice end by itself, as if its sound had played to the end.</summary>
    public void Finish(VoiceHandle voice) { if (_voices.TryGetValue(voice.Id, out var v)) v.IsPlaying = false; }

    /// <summary>Ends every voice that does not loop.</summary>
    public void FinishOneShots()
    {
        foreach (var v in Voices) if (!v.Loop) v.IsPlaying = false;
    }
}
