namespace Tesmora.Engine.Services;

/// <summary>Keeps every haptic played, in order; tests read it.</summary>
public sealed class RecordingHaptics : IHaptics
{
    public List<HapticKind> Played { get; } = new();

    public void Play(HapticKind kind) => Played.Add(kind);
}
