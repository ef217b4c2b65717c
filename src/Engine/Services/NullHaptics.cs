namespace Tesmora.Engine.Services;

/// <summary>Haptics of a device that has none (the desktop): plays nothing.</summary>
public sealed class NullHaptics : IHaptics
{
    public static readonly NullHaptics Instance = new();

    public void Play(HapticKind kind) { }
}
