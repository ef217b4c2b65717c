namespace Tesmora.Engine.Audio;

/// <summary>
/// An authored sound event: its path ("event:/..."), the bus it plays on, which sound it plays
/// (chosen by its parameters when it starts), how parameters bend its pitch, and whether it
/// loops. Instances of it are made with <see cref="AudioSystem.CreateInstance"/>.
/// </summary>
public sealed class EventDescription
{
    public EventDescription(string path, string bus, SoundSelector sounds)
    {
        Path = path;
        Bus = bus;
        Sounds = sounds;
    }

    public string Path { get; }
    public string Bus { get; }
    public SoundSelector Sounds { get; }

    public IReadOnlyList<EventParameter> Parameters { get; init; } = Array.Empty<EventParameter>();
    public IReadOnlyList<ParameterPitch> PitchModulation { get; init; } = Array.Empty<ParameterPitch>();

    /// <summary>A looping event plays until stopped; a one-shot ends with its sound.</summary>
    public bool Loop { get; init; }

    /// <summary>Linear gain of the event before its instance volume and the bus.</summary>
    public float Volume { get; init; } = 1f;

    /// <summary>How long a stop that allows fading takes to reach silence.</summary>
    public float FadeOutSeconds { get; init; } = 0.15f;

    /// <summary>At most this many instances sound at once; starting one more cuts the oldest.</summary>
    public int MaxInstances { get; init; } = 8;

    /// <summary>The bus it was bound to when its bank was loaded.</summary>
    internal MixerBus? BoundBus { get; set; }

    public int IndexOfParameter(string name)
    {
        for (int i = 0; i < Parameters.Count; i++)
            if (string.Equals(Parameters[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    public override string ToString() => Path;
}
