using Raylib_cs;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// One playing voice on the Raylib device: an alias of a sound, a looping music stream, or a
/// stream fed with a sound made as it plays. The
/// device keeps ended sound voices and plays its next sounds on them, so sounds cost no garbage.
/// </summary>
internal sealed class RaylibVoice
{
    private Sound _alias;
    private readonly Music _music;
    private readonly RaylibStreamFeed? _feed;
    private bool _ended;

    private RaylibVoice(RaylibSound owner, Sound alias, Music music, RaylibStreamFeed? feed, bool isStream)
    {
        Owner = owner;
        _alias = alias;
        _music = music;
        _feed = feed;
        IsStream = isStream;
    }

    public static RaylibVoice ForSound(RaylibSound owner, Sound alias) => new(owner, alias, default, null, false);

    public static RaylibVoice ForStream(RaylibSound owner, Music music) => new(owner, default, music, null, true);

    public static RaylibVoice ForFeed(RaylibSound owner, RaylibStreamFeed feed) => new(owner, default, default, feed, true);

    public RaylibSound Owner { get; private set; }
    public bool IsStream { get; }

    /// <summary>An ended sound voice (never a stream) made ready to play another alias.</summary>
    public void ReuseForSound(RaylibSound owner, Sound alias)
    {
        Owner = owner;
        _alias = alias;
        _ended = false;
    }

    public bool IsSounding => !_ended && (_feed != null ? Raylib.IsAudioStreamPlaying(_feed.Stream)
        : IsStream ? Raylib.IsMusicStreamPlaying(_music) : Raylib.IsSoundPlaying(_alias));

    public bool Uses(Sound alias) => !IsStream && !_ended && _alias.Stream.Buffer == alias.Stream.Buffer;

    public void Apply(float volume, float pitch, float raylibPan)
    {
        SetVolume(volume);
        SetPitch(pitch);
        SetPan(raylibPan);
    }

    public void Begin()
    {
        if (_feed != null)
        {
            _feed.Prime();
            Raylib.PlayAudioStream(_feed.Stream);
        }
        else if (IsStream) Raylib.PlayMusicStream(_music);
        else Raylib.PlaySound(_alias);
    }

    public void Feed()
    {
        if (_ended || !IsStream) return;
        if (_feed != null) _feed.Feed();
        else Raylib.UpdateMusicStream(_music);
    }

    public void SetVolume(float volume)
    {
        float v = float.IsFinite(volume) ? Math.Max(0f, volume) : 0f;
        if (_feed != null) Raylib.SetAudioStreamVolume(_feed.Stream, v);
        else if (IsStream) Raylib.SetMusicVolume(_music, v);
        else Raylib.SetSoundVolume(_alias, v);
    }

    public void SetPitch(float pitch)
    {
        float p = float.IsFinite(pitch) && pitch > 0f ? pitch : 1f;
        if (_feed != null) Raylib.SetAudioStreamPitch(_feed.Stream, p);
        else if (IsStream) Raylib.SetMusicPitch(_music, p);
        else Raylib.SetSoundPitch(_alias, p);
    }

    public void SetPan(float raylibPan)
    {
        if (_feed != null) Raylib.SetAudioStreamPan(_feed.Stream, raylibPan);
        else if (IsStream) Raylib.SetMusicPan(_music, raylibPan);
        else Raylib.SetSoundPan(_alias, raylibPan);
    }

    /// <summary>Silences the voice; a stream is unloaded, an alias goes back to its sound for reuse.</summary>
    public void End()
    {
        if (_ended) return;
        _ended = true;
        if (_feed != null)
        {
            _feed.Unload();
        }
        else if (IsStream)
        {
            Raylib.StopMusicStream(_music);
            Raylib.UnloadMusicStream(_music);
        }
        else
        {
            Raylib.StopSound(_alias);
        }
    }
}
