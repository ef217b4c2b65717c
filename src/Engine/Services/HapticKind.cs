namespace Tesmora.Engine.Services;

/// <summary>The kinds of haptic feedback a device can play.</summary>
public enum HapticKind
{
    Selection,
    Success,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
    SoftImpact,
}
