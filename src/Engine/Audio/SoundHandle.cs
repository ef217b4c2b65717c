namespace Tesmora.Engine.Audio;

/// <summary>A sound loaded into an audio device. Zero is "no sound".</summary>
public readonly record struct SoundHandle(int Id)
{
    public static readonly SoundHandle None = default;

    public bool IsValid => Id > 0;
}
