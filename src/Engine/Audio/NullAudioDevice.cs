namespace Tesmora.Engine.Audio;

/// <summary>
/// A device that plays nothing: used headless and when no sound card opens. Every voice
/// ends at once, so one-shot events finish on the next update.
/// </summary>
public sealed class NullAudioDevice : IAudioDevice
{
    private int _lastSound;
    private int _lastVoice;

    public bool IsReady => false;

    public SoundHandle CreateSound(string name, ReadOnlySpan<short> samples, int sampleRate) => new(++_lastSound);

    /// <summary>Nothing is heard, so nothing of the stream is made.</summary>
    public SoundHandle CreateStreamedSound(AudioClip clip) => new(++_lastSound);

    public VoiceHandle Play(SoundHandle sound, float volume, float pitch, float pan, bool loop)
        => sound.IsValid ? new VoiceHandle(++_lastVoice) : VoiceHandle.None;

    public void Stop(VoiceHandle voice) { }

    public bool IsPlaying(VoiceHandle voice) => false;

    public void SetVolume(VoiceHandle voice, float volume) { }

    public void SetPitch(VoiceHandle voice, float pitch) { }

    public void SetPan(VoiceHandle voice, float pan) { }

    public void Update() { }
}
