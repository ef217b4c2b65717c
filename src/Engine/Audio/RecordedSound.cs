namespace Tesmora.Engine.Audio;

/// <summary>A sound as a <see cref="RecordingAudioDevice"/> received it.</summary>
public sealed record RecordedSound(SoundHandle Handle, string Name, int SampleCount, int SampleRate, short Peak);
