/*
 * Smooths a signal sample by sample; Set must run first, as a zero coefficient freezes the output.
 */
namespace Tesmora.Engine.Audio.Synthesis;

/// <summary>A gentle 6 dB-per-octave low-pass; <see cref="HighPass"/> gives what it removes.</summary>
public struct OnePoleFilter
{
    private float _coefficient;
    private float _state;

    public void Set(float cutoffHz, int sampleRate)
        => _coefficient = 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoffHz, 1f, sampleRate * 0.49f) / sampleRate);

    public float LowPass(float input)
    {
        _state += _coefficient * (input - _state);
        return _state;
    }

    /// <summary>
    /// Advances the same state as LowPass, so call only one of them per sample.
    /// </summary>
    public float HighPass(float input) => input - LowPass(input);
}
