using System.Buffers.Binary;
using Raylib_cs;
using Tesmora.Engine.Audio;
using Tesmora.Engine.Logging;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// One sound on the Raylib device. Short sounds are decoded for playback when first played; long
/// ones (the music) are kept only as an in-memory WAV that looping plays stream from, since
/// Raylib would keep a decoded sound as full-rate stereo floats. A sound made as it plays is
/// never held at all: each looping voice gets its own stream of it, fed a piece at a time.
/// </summary>
internal sealed unsafe class RaylibSound
{
    private const float PreloadSeconds = 20f;

    private readonly List<Sound> _aliases = new();
    private short[]? _pcm;
    private Sound _main;
    private bool _mainLoaded;
    private bool _failed;
    private byte* _wav;
    private int _wavSize;
    private AudioClip? _streamed;

    public RaylibSound(string name, int sampleRate)
    {
        Name = name;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public bool IsLoaded => _pcm != null || _wav != null || _streamed != null;

    /// <summary>Remembers a clip made as it plays; nothing of it is made until a voice plays it.</summary>
    public void LoadStreamed(AudioClip clip) => _streamed = clip;

    /// <summary>A new fed stream of a sound made as it plays (null for any other sound); the caller unloads it.</summary>
    public RaylibStreamFeed? OpenFeed(int pieceFrames)
    {
        if (_streamed == null) return null;
        var feed = new RaylibStreamFeed(_streamed.OpenStream(), SampleRate, pieceFrames);
        if (feed.IsValid) return feed;
        Debug.LogError($"Audio: could not open a stream for \"{Name}\"; it stays silent.");
        return null;
    }

    /// <summary>
    /// A short sound is decoded when it first plays; a long one is kept only as the WAV its streams
    /// read. The device holds a decoded sound as stereo floats at its own rate, four times the
    /// clip's 16-bit mono, and a session never plays many of the effects (the other sound set's,
    /// the other link melody's): decoding all at once held 12 MiB of the C heap.
    /// </summary>
    public void Load(ReadOnlySpan<short> samples)
    {
        if (samples.Length > PreloadSeconds * SampleRate)
        {
            BuildWav(samples);
            return;
        }
        _pcm = samples.ToArray();
    }

    /// <summary>A copy of the sound not used by any voice, made if there are fewer than <paramref name="max"/>.</summary>
    public Sound? TakeFreeAlias(int max, Func<Sound, bool> inUse)
    {
        if (!EnsureMain()) return null;
        foreach (var alias in _aliases)
            if (!inUse(alias)) return alias;
        if (_aliases.Count >= max) return null;
        var made = Raylib.LoadSoundAlias(_main);
        _aliases.Add(made);
        return made;
    }

    /// <summary>A new looping stream of this sound; the caller unloads it.</summary>
    public Music? OpenStream()
    {
        if (_wav == null && _pcm != null) BuildWav(_pcm);
        if (_wav == null) return null;
        Music music;
        fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, _wav, _wavSize);
        if (!Raylib.IsMusicValid(music))
        {
            Debug.LogError($"Audio: could not open \"{Name}\" as a stream; it stays silent.");
            return null;
        }
        music.Looping = true;
        return music;
    }

    public void Unload()
    {
        foreach (var alias in _aliases)
            if (alias.Stream.Buffer != _main.Stream.Buffer) Raylib.UnloadSoundAlias(alias);
        _aliases.Clear();
        if (_mainLoaded) Raylib.UnloadSound(_main);
        _mainLoaded = false;
        _failed = false;
        if (_wav != null) Raylib.MemFree(_wav);
        _wav = null;
        _pcm = null;
        _streamed = null;
    }

    private bool EnsureMain()
    {
        if (_mainLoaded) return true;
        if (_pcm == null || _pcm.Length == 0 || _failed) return false;
        uint bytes = (uint)(_pcm.Length * sizeof(short));
        void* data = Raylib.MemAlloc(bytes);
        fixed (short* source = _pcm) Buffer.MemoryCopy(source, data, bytes, bytes);
        var wave = new Wave { SampleCount = (uint)_pcm.Length, SampleRate = (uint)SampleRate, SampleSize = 16, Channels = 1, Data = data };
        _main = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        _mainLoaded = Raylib.IsSoundValid(_main);
        _failed = !_mainLoaded;
        if (!_mainLoaded) Debug.LogError($"Audio: could not load \"{Name}\"; it stays silent.");
        else _aliases.Add(_main);
        return _mainLoaded;
    }

    private void BuildWav(ReadOnlySpan<short> pcm)
    {
        const int headerSize = 44;
        int dataSize = pcm.Length * sizeof(short);
        _wavSize = headerSize + dataSize;
        _wav = (byte*)Raylib.MemAlloc((uint)_wavSize);
        var header = new Span<byte>(_wav, headerSize);
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], _wavSize - 8);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], SampleRate * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataSize);
        pcm.CopyTo(new Span<short>(_wav + headerSize, pcm.Length));
    }
}
