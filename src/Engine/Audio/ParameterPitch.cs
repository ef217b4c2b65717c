namespace Tesmora.Engine.Audio;

/// <summary>
/// Raises or lowers an event's pitch with a parameter: each unit above <paramref name="Origin"/>
/// shifts it by <paramref name="SemitonesPerUnit"/>. Follows the parameter while the event plays.
/// </summary>
public sealed record ParameterPitch(string Parameter, float SemitonesPerUnit, float Origin = 0f)
{
    public float FactorFor(float value) => MathF.Pow(2f, (value - Origin) * SemitonesPerUnit / 12f);
}
