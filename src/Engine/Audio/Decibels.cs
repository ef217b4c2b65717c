namespace Tesmora.Engine.Audio;

/// <summary>Conversions between mixer decibels and linear gain. -80 dB and below is silence.</summary>
public static class Decibels
{
    public const float Silent = -80f;
    public const float Maximum = 20f;

    /// <summary>Clamps a requested level into the mixer's range; NaN reads as silence.</summary>
    public static float Clamp(float decibels) => float.IsNaN(decibels) ? Silent : Math.Clamp(decibels, Silent, Maximum);

    public static float ToLinear(float decibels)
    {
        float db = Clamp(decibels);
        return db <= Silent ? 0f : MathF.Pow(10f, db / 20f);
    }

    public static float FromLinear(float gain)
    {
        if (float.IsNaN(gain) || gain <= 0f) return Silent;
        return Clamp(20f * MathF.Log10(gain));
    }
}
