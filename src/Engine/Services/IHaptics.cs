namespace Tesmora.Engine.Services;

/// <summary>The device's haptics: plays one haptic of a kind. Main thread only.</summary>
public interface IHaptics
{
    void Play(HapticKind kind);
}
