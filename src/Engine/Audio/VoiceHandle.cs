namespace Tesmora.Engine.Audio;

/// <summary>One playing copy of a sound on an audio device. Zero is "no voice".</summary>
public readonly record struct VoiceHandle(int Id)
{
    public static readonly VoiceHandle None = default;

    public bool IsValid => Id > 0;
}
