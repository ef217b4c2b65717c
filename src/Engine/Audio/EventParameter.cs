namespace Tesmora.Engine.Audio;

/// <summary>A named number an event reacts to, with its range and its value before anyone sets it.</summary>
public sealed record EventParameter(string Name, float Minimum, float Maximum, float Default = 0f)
{
    /// <summary>The value kept for a request: clamped into the range; NaN keeps the default.</summary>
    public float Clamp(float value) => float.IsNaN(value) ? Default : Math.Clamp(value, Minimum, Maximum);
}
