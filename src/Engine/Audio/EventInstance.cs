using System.Numerics;

namespace Tesmora.Engine.Audio;

/// <summary>
/// One playing (or ready to play) copy of an event. After <see cref="Release"/> it stays usable
/// while it sounds and is freed when it stops; calls on a freed or invalid instance do nothing.
/// A one-shot (see <see cref="AudioSystem.CreateOneShot"/>) goes back to the system once it is
/// released and has stopped, and is handed out again for the next sound of its event.
/// </summary>
public sealed class EventInstance
{
    private readonly AudioSystem? _system;
    private readonly float[] _values;
    private VoiceHandle _voice;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _fadeGain = 1f;
    private Vector3 _position;
    private bool _destroyed;

    internal EventInstance(AudioSystem? system, EventDescription? description)
    {
        _system = system;
        Description = description;
        _values = new float[description?.Parameters.Count ?? 0];
        for (int i = 0; i < _values.Length; i++) _values[i] = description!.Parameters[i].Default;
    }

    /// <summary>The event this is an instance of; null for the stand-in of an unknown event.</summary>
    public EventDescription? Description { get; }

    public bool IsValid => _system != null && Description != null && !_destroyed;
    public bool IsReleased { get; private set; }
    public AudioPlaybackState PlaybackState { get; private set; }
    public bool IsPlaying => PlaybackState != AudioPlaybackState.Stopped;
    public float Volume => _volume;
    public float Pitch => _pitch;
    public Vector3 Position => _position;

    /// <summary>The device voice while it sounds (for tests and diagnostics).</summary>
    public VoiceHandle Voice => _voice;

    internal long StartOrder { get; private set; }

    /// <summary>Made by <see cref="AudioSystem.CreateOneShot"/>: reused once freed.</summary>
    internal bool IsOneShot { get; init; }

    /// <summary>In the system's list of sounding instances.</summary>
    internal bool Tracked { get; set; }

    internal bool IsFreed => _destroyed;

    /// <summary>A freed one-shot made ready for its next sound, as if just created.</summary>
    internal void ResetForReuse()
    {
        for (int i = 0; i < _values.Length; i++) _values[i] = Description!.Parameters[i].Default;
        _voice = VoiceHandle.None;
        _volume = 1f;
        _pitch = 1f;
        _fadeGain = 1f;
        _position = default;
        _destroyed = false;
        IsReleased = false;
        PlaybackState = AudioPlaybackState.Stopped;
        StartOrder = 0;
    }

    /// <summary>Sets a parameter (clamped into its range); false for a parameter the event does not have.</summary>
    public bool SetParameter(string name, float value)
    {
        if (!IsValid) return false;
        int index = Description!.IndexOfParameter(name);
        if (index < 0)
        {
            _system!.ReportUnknownParameter(Description, name);
            return false;
        }
        _values[index] = Description.Parameters[index].Clamp(value);
        if (PitchFollows(name)) PushPitch();
        return true;
    }

    /// <summary>The parameter's value; 0 for a parameter the event does not have.</summary>
    public float GetParameter(string name)
    {
        int index = Description?.IndexOfParameter(name) ?? -1;
        return index < 0 ? 0f : _values[index];
    }

    /// <summary>Places the sound relative to the listener; x pans it, distance softens it.</summary>
    public void Set3DAttributes(Vector3 position)
    {
        if (!IsValid) return;
        _position = position;
        if (_voice.IsValid)
        {
            _system!.Device.SetPan(_voice, _system.Spatial.PanFor(_position));
            PushVolume();
        }
    }

    public void SetPitch(float pitch)
    {
        if (!IsValid) return;
        _pitch = float.IsFinite(pitch) && pitch > 0f ? pitch : 1f;
        PushPitch();
    }

    public void SetVolume(float volume)
    {
        if (!IsValid) return;
        _volume = float.IsFinite(volume) ? Math.Max(0f, volume) : 1f;
        PushVolume();
    }

    /// <summary>Starts the event; an instance that is already sounding starts again from the beginning.</summary>
    public void Start()
    {
        if (!IsValid) return;
        var system = _system!;
        if (_voice.IsValid) system.Device.Stop(_voice);
        _voice = VoiceHandle.None;
        _fadeGain = 1f;
        var clip = Description!.Sounds.Select(this);
        if (clip == null)
        {
            PlaybackState = AudioPlaybackState.Stopped;
            return;
        }
        system.MakeRoomFor(this);
        _voice = system.Device.Play(system.SoundOf(clip), CurrentVolume(), CurrentPitch(), system.Spatial.PanFor(_position), Description.Loop);
        PlaybackState = AudioPlaybackState.Playing;
        StartOrder = system.NextStartOrder();
        system.Track(this);
    }

    /// <summary>Stops the event, fading out over the event's fade time when allowed, at once otherwise.</summary>
    public void Stop(bool allowFadeOut)
    {
        if (!IsValid || PlaybackState == AudioPlaybackState.Stopped) return;
        if (allowFadeOut && Description!.FadeOutSeconds > 0f) PlaybackState = AudioPlaybackState.Stopping;
        else StopNow();
    }

    /// <summary>Lets the instance go: it finishes what it plays, then is freed.</summary>
    public void Release()
    {
        if (!IsValid) return;
        IsReleased = true;
        if (PlaybackState != AudioPlaybackState.Stopped) return;
        _destroyed = true;
        if (IsOneShot && !Tracked) _system!.Recycle(this);
    }

    /// <summary>Advances fades and notices a finished sound; false once the instance is gone.</summary>
    internal bool Tick(float deltaSeconds)
    {
        if (_destroyed) return false;
        if (PlaybackState == AudioPlaybackState.Stopping)
        {
            _fadeGain -= deltaSeconds / Description!.FadeOutSeconds;
            if (_fadeGain <= 0f) StopNow();
            else PushVolume();
        }
        else if (PlaybackState == AudioPlaybackState.Playing && !Description!.Loop && !_system!.Device.IsPlaying(_voice))
        {
            Ended();
        }
        return PlaybackState != AudioPlaybackState.Stopped;
    }

    internal void StopNow()
    {
        if (_voice.IsValid) _system!.Device.Stop(_voice);
        Ended();
    }

    internal void PushVolume()
    {
        if (_voice.IsValid) _system!.Device.SetVolume(_voice, CurrentVolume());
    }

    private void Ended()
    {
        _voice = VoiceHandle.None;
        PlaybackState = AudioPlaybackState.Stopped;
        if (IsReleased) _destroyed = true;
    }

    private void PushPitch()
    {
        if (_voice.IsValid) _system!.Device.SetPitch(_voice, CurrentPitch());
    }

    private bool PitchFollows(string name)
    {
        var modulation = Description!.PitchModulation;
        for (int i = 0; i < modulation.Count; i++)
            if (string.Equals(modulation[i].Parameter, name, StringComparison.Ordinal)) return true;
        return false;
    }

    private float CurrentPitch()
    {
        float pitch = _pitch;
        var modulation = Description!.PitchModulation;
        for (int i = 0; i < modulation.Count; i++) pitch *= modulation[i].FactorFor(GetParameter(modulation[i].Parameter));
        return pitch;
    }

    private float CurrentVolume()
    {
        var bus = Description!.BoundBus ?? _system!.Mixer.Master;
        return Description.Volume * _volume * _fadeGain * bus.EffectiveGain * _system!.Spatial.GainFor(_position);
    }

    public override string ToString() => $"{Description?.Path ?? "(unknown event)"} {PlaybackState}{(IsReleased ? " released" : "")}";
}
