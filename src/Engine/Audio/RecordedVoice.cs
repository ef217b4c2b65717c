namespace Tesmora.Engine.Audio;

/// <summary>
/// One voice played on a <see cref="RecordingAudioDevice"/>: the values it started with and
/// its current ones, so a test can check both what was played and what was changed later.
/// </summary>
public sealed class RecordedVoice
{
    internal RecordedVoice(VoiceHandle handle, RecordedSound sound, float volume, float pitch, float pan, bool loop)
    {
        Handle = handle;
        Sound = sound;
        StartVolume = Volume = volume;
        StartPitch = Pitch = pitch;
        StartPan = Pan = pan;
        Loop = loop;
        IsPlaying = true;
    }

    public VoiceHandle Handle { get; }
    public RecordedSound Sound { get; }
    public string SoundName => Sound.Name;
    public bool Loop { get; }
    public float StartVolume { get; }
    public float StartPitch { get; }
    public float StartPan { get; }
    public float Volume { get; internal set; }
    public float Pitch { get; internal set; }
    public float Pan { get; internal set; }
    public bool IsPlaying { get; internal set; }

    /// <summary>True when the voice ended through <see cref="IAudioDevice.Stop"/> rather than by finishing.</summary>
    public bool WasStopped { get; internal set; }

    public override string ToString()
        => $"{SoundName} vol {Volume:0.###} pitch {Pitch:0.###} pan {Pan:0.###}{(Loop ? " loop" : "")}{(IsPlaying ? "" : " ended")}";
}
