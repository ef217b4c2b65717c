namespace Tesmora.Engine.Audio;

/// <summary>A group of events mixed together, with its own volume on top of its parent's.</summary>
public sealed class MixerBus
{
    internal MixerBus(string path, MixerBus? parent, string? exposedParameter)
    {
        Path = path;
        Parent = parent;
        ExposedParameter = exposedParameter;
    }

    /// <summary>The bus path, such as "bus:/" for the master bus or "bus:/Music".</summary>
    public string Path { get; }
    public MixerBus? Parent { get; }

    /// <summary>The name under which the mixer exposes this bus's volume, or null.</summary>
    public string? ExposedParameter { get; }

    public float VolumeDb { get; internal set; }

    /// <summary>Linear gain of this bus including every bus above it.</summary>
    public float EffectiveGain => Decibels.ToLinear(VolumeDb) * (Parent?.EffectiveGain ?? 1f);
}
