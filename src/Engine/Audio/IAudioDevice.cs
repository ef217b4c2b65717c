namespace Tesmora.Engine.Audio;

/// <summary>
/// The sound output: holds sounds made from 16-bit mono PCM and plays voices of them.
/// Volume is linear (1 = as recorded), pitch a playback-rate factor (1 = as recorded),
/// pan from -1 (left) through 0 (centre) to +1 (right). Calls with handles the device does
/// not know, or no longer knows, are ignored.
/// </summary>
public interface IAudioDevice
{
    /// <summary>True when sound really reaches an output; false for a silent device.</summary>
    bool IsReady { get; }

    /// <summary>Loads a sound; the samples are copied. The name only serves logs and tests.</summary>
    SoundHandle CreateSound(string name, ReadOnlySpan<short> samples, int sampleRate);

    /// <summary>
    /// Loads a clip made as it plays (<see cref="AudioClip.IsStreamed"/>). A device that can feed
    /// a stream opens one per looping voice; one that cannot takes a whole lap of it as a sound.
    /// </summary>
    SoundHandle CreateStreamedSound(AudioClip clip) => CreateSound(clip.Name, clip.Samples, clip.SampleRate);

    /// <summary>Starts a new voice of the sound; a looping voice plays until stopped.</summary>
    VoiceHandle Play(SoundHandle sound, float volume, float pitch, float pan, bool loop);

    void Stop(VoiceHandle voice);

    /// <summary>True while the voice is sounding; a voice that ended or was stopped reads false.</summary>
    bool IsPlaying(VoiceHandle voice);

    void SetVolume(VoiceHandle voice, float volume);

    void SetPitch(VoiceHandle voice, float pitch);

    void SetPan(VoiceHandle voice, float pan);

    /// <summary>Called once per frame: feeds streams, restarts loops, frees finished voices.</summary>
    void Update();
}
