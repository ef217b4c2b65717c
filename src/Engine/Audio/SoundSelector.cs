namespace Tesmora.Engine.Audio;

/// <summary>Chooses which sound an event plays when it starts, from the instance's parameters.</summary>
public abstract class SoundSelector
{
    /// <summary>The sound to play, or null for silence.</summary>
    public abstract AudioClip? Select(EventInstance instance);

    /// <summary>Every sound this selector can choose, so a bank can load them all up front.</summary>
    public abstract void CollectClips(ICollection<AudioClip> clips);

    /// <summary>Names of the parameters it reads, so a bank can check they exist.</summary>
    public abstract void CollectParameterNames(ICollection<string> names);
}
