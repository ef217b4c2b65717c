namespace Tesmora.Engine.Audio.Synthesis;

/// <summary>
/// A resonant two-pole filter (trapezoidal state-variable form) giving low-, band- and high-pass
/// outputs at once; stable for any cutoff below the Nyquist frequency, so it can sweep freely.
/// </summary>
public struct StateVariableFilter
{
    private float _g, _k, _a1, _a2, _a3;
    private float _ic1, _ic2;

    public float Low { get; private set; }
    public float Band { get; private set; }
    public float High { get; private set; }

    /// <param name="resonance">Q: 0.5 is soft, 0.707 flat, higher rings.</param>
    public void Set(float cutoffHz, float resonance, int sampleRate)
    {
        float nyquistSafe = sampleRate * 0.49f;
        float fc = Math.Clamp(cutoffHz, 10f, nyquistSafe);
        _g = MathF.Tan(MathF.PI * fc / sampleRate);
        _k = 1f / Math.Max(0.1f, resonance);
        _a1 = 1f / (1f + _g * (_g + _k));
        _a2 = _g * _a1;
        _a3 = _g * _a2;
    }

    public void Process(float input)
    {
        float v3 = input - _ic2;
        float v1 = _a1 * _ic1 + _a2 * v3;
        float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        Low = v2;
        Band = v1;
        High = input - _k * v1 - v2;
    }
}
