using Raylib_cs;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// One playing voice on the Raylib device: an alias of a sound, or a looping music stream. The
/// device keeps ended sound voices and plays its next sounds on them, so sounds cost no garbage.
/// </summary>
internal sealed class RaylibVoice
{
    private Sound _alias;
    private readonly Music _music;
    private bool _ended;

    private RaylibVoice(RaylibSound owner, Sound alias, Music music, bool isStream)
    {
        Owner = owner;
        _alias = alias;
        _music = music;
        IsStream = isStream;
    }

    public static RaylibVoice ForSound(RaylibSound owner, Sound alias) => new(owner, alias, default, false);

    public static RaylibVoice ForStream(RaylibSound owner, Music music) => new(owner, default, music, true);

    public RaylibSound Owner { get; private set; }
    public bool IsStream { get; }

    /// <summary>An ended sound voice (never a stream) made ready to play another alias.</summary>
    public void ReuseForSound(RaylibSound owner, Sound alias)
    {
        Owner = owner;
        _alias = alias;
        _ended = false;
    }

    public bool IsSounding => !_ended && (IsStream ? Raylib.IsMusicStreamPlaying(_music) : Raylib.IsSoundPlaying(_alias));

    public bool Uses(Sound alias) => !IsStream && !_ended && _alias.Stream.Buffer == alias.Stream.Buffer;

    public void Apply(float volume, float pitch, float raylibPan)
    {
        SetVolume(volume);
        SetPitch(pitch);
        SetPan(raylibPan);
    }

    public void Begin()
    {
        if (IsStream) Raylib.PlayMusicStream(_music);
        else Raylib.PlaySound(_alias);
    }

    public void Feed()
    {
        if (IsStream && !_ended) Raylib.UpdateMusicStream(_music);
    }

    public void SetVolume(float volume)
    {
        float v = float.IsFinite(volume) ? Math.Max(0f, volume) : 0f;
        if (IsStream) Raylib.SetMusicVolume(_music, v);
        else Raylib.SetSoundVolume(_alias, v);
    }

    public void SetPitch(float pitch)
    {
        float p = float.IsFinite(pitch) && pitch > 0f ? pitch : 1f;
        if (IsStream) Raylib.SetMusicPitch(_music, p);
        else Raylib.SetSoundPitch(_alias, p);
    }

    public void SetPan(float raylibPan)
    {
        if (IsStream) Raylib.SetMusicPan(_music, raylibPan);
        else Raylib.SetSoundPan(_alias, raylibPan);
    }

    /// <summary>Silences the voice; a stream is unloaded, an alias goes back to its sound for reuse.</summary>
    public void End()
    {
        if (_ended) return;
        _ended = true;
        if (IsStream)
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
