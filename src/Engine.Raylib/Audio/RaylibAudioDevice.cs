using Raylib_cs;
using Tesmora.Engine.Audio;
using Tesmora.Engine.Logging;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// The sound card through Raylib. One-shot voices play on aliases of a loaded sound (so one
/// sound can ring several times at once); looping voices play as a music stream, which loops
/// without a gap (a sound made as it plays is fed to its stream a piece at a time). Without a sound card it logs one warning and stays silent, like the null
/// device. Call <see cref="Shutdown"/> before the window closes.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    /// <summary>Samples per refill of a music stream: large enough to ride out a slow frame.</summary>
    private const int StreamBufferFrames = 8192;
    private const int MaxVoicesPerSound = 12;
    private const int MaxSpareVoices = 64;

    private readonly List<RaylibSound> _sounds = new();
    private readonly Dictionary<int, RaylibVoice> _voices = new();
    private readonly List<int> _finished = new();
    private readonly Stack<RaylibVoice> _spareVoices = new();
    private readonly Func<Sound, bool> _inUse;
    private int _lastVoice;
    private bool _initialized;

    public RaylibAudioDevice() => _inUse = InUse;

    public bool IsReady { get; private set; }

    public int ActiveVoiceCount => _voices.Count;

    /// <summary>
    /// Opens the default output: true when sound will be heard. False (with one warning) when
    /// there is no sound card; the device then accepts every call and plays nothing, so the game
    /// can keep it or swap in a <see cref="NullAudioDevice"/>. Call once, after the window opens.
    /// </summary>
    public bool Initialize()
    {
        if (_initialized) return IsReady;
        _initialized = true;
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady)
        {
            Debug.LogWarning("No audio device: the game runs silently.");
            return false;
        }
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        return true;
    }

    public SoundHandle CreateSound(string name, ReadOnlySpan<short> samples, int sampleRate)
    {
        var sound = new RaylibSound(name, sampleRate);
        _sounds.Add(sound);
        if (IsReady && samples.Length > 0) sound.Load(samples);
        return new SoundHandle(_sounds.Count);
    }

    public SoundHandle CreateStreamedSound(AudioClip clip)
    {
        var sound = new RaylibSound(clip.Name, clip.SampleRate);
        _sounds.Add(sound);
        if (IsReady) sound.LoadStreamed(clip);
        return new SoundHandle(_sounds.Count);
    }

    public VoiceHandle Play(SoundHandle sound, float volume, float pitch, float pan, bool loop)
    {
        var loaded = Find(sound);
        if (loaded == null) return VoiceHandle.None;
        var voice = new VoiceHandle(++_lastVoice);
        if (!IsReady || !loaded.IsLoaded) return voice;
        var playing = loop ? StartLoop(loaded) : StartOneShot(loaded);
        if (playing == null) return voice;
        _voices[voice.Id] = playing;
        playing.Apply(volume, pitch, ToRaylibPan(pan));
        playing.Begin();
        return voice;
    }

    public void Stop(VoiceHandle voice)
    {
        if (!_voices.Remove(voice.Id, out var v)) return;
        Retire(v);
    }

    public bool IsPlaying(VoiceHandle voice) => _voices.TryGetValue(voice.Id, out var v) && v.IsSounding;

    public void SetVolume(VoiceHandle voice, float volume) { if (_voices.TryGetValue(voice.Id, out var v)) v.SetVolume(volume); }

    public void SetPitch(VoiceHandle voice, float pitch) { if (_voices.TryGetValue(voice.Id, out var v)) v.SetPitch(pitch); }

    public void SetPan(VoiceHandle voice, float pan) { if (_voices.TryGetValue(voice.Id, out var v)) v.SetPan(ToRaylibPan(pan)); }

    /// <summary>Feeds the music streams and frees the aliases of voices that have finished.</summary>
    public void Update()
    {
        if (!IsReady) return;
        foreach (var (id, voice) in _voices)
        {
            voice.Feed();
            if (!voice.IsSounding) _finished.Add(id);
        }
        for (int i = 0; i < _finished.Count; i++)
        {
            if (_voices.Remove(_finished[i], out var v)) Retire(v);
        }
        _finished.Clear();
    }

    /// <summary>Stops and unloads every voice and sound, then closes the output.</summary>
    public void Shutdown()
    {
        foreach (var voice in _voices.Values) voice.End();
        _voices.Clear();
        _spareVoices.Clear();
        foreach (var sound in _sounds) sound.Unload();
        _sounds.Clear();
        if (IsReady) Raylib.CloseAudioDevice();
        IsReady = false;
        _initialized = false;
    }

    /// <summary>Our pan runs from -1 (left) to +1 (right); Raylib's from 1 (left) to 0 (right).</summary>
    internal static float ToRaylibPan(float pan)
        => float.IsFinite(pan) ? 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f) : 0.5f;

    private RaylibSound? Find(SoundHandle handle)
        => handle.Id >= 1 && handle.Id <= _sounds.Count ? _sounds[handle.Id - 1] : null;

    private RaylibVoice? StartOneShot(RaylibSound sound)
    {
        var alias = sound.TakeFreeAlias(MaxVoicesPerSound, _inUse);
        if (alias == null)
        {
            StealOldestVoiceOf(sound);
            alias = sound.TakeFreeAlias(MaxVoicesPerSound, _inUse);
        }
        if (alias == null) return null;
        if (_spareVoices.Count == 0) return RaylibVoice.ForSound(sound, alias.Value);
        RaylibVoice voice = _spareVoices.Pop();
        voice.ReuseForSound(sound, alias.Value);
        return voice;
    }

    /// <summary>Ends a voice that has left the playing set; an ended sound voice is kept for a later sound.</summary>
    private void Retire(RaylibVoice voice)
    {
        voice.End();
        if (!voice.IsStream && _spareVoices.Count < MaxSpareVoices) _spareVoices.Push(voice);
    }

    private RaylibVoice? StartLoop(RaylibSound sound)
    {
        var feed = sound.OpenFeed(StreamBufferFrames);
        if (feed != null) return RaylibVoice.ForFeed(sound, feed);
        var music = sound.OpenStream();
        return music == null ? null : RaylibVoice.ForStream(sound, music.Value);
    }

    private bool InUse(Sound alias)
    {
        foreach (var voice in _voices.Values)
            if (voice.Uses(alias)) return true;
        return false;
    }

    private void StealOldestVoiceOf(RaylibSound sound)
    {
        int oldest = int.MaxValue;
        foreach (var (id, voice) in _voices)
            if (voice.Owner == sound && !voice.IsStream && id < oldest) oldest = id;
        if (oldest != int.MaxValue && _voices.Remove(oldest, out var v)) Retire(v);
    }
}
