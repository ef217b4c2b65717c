namespace Tesmora.Engine.Tweening;

/// <summary>
/// The one set of easing curves of the engine and the game. Every curve maps progress t in
/// [0, 1] to eased progress; 0 gives exactly 0 and 1 gives exactly 1, in between Back and
/// Elastic may leave [0, 1].
/// </summary>
public static class Easing
{
    /// <summary>The overshoot of the Back curves when none is given.</summary>
    public const float DefaultOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// The eased value of t, clamped into [0, 1]. <paramref name="overshootOrAmplitude"/> is the
    /// overshoot of Back, the amplitude of Elastic and the number of flashes of the flash curves;
    /// <paramref name="period"/> is the period of Elastic (0 picks the usual one) and, for
    /// InFlash/OutFlash/InOutFlash, a bias in [-1, 1] of how strongly the flashes bunch up
    /// (0 balanced).
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshootOrAmplitude = DefaultOvershoot, float period = 0f)
    {
        // Written so that NaN falls on the start as well.
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => (1f - MathF.Cos(MathF.PI * t)) / 2f,
            Ease.InQuad => PowerIn(t, 2),
            Ease.OutQuad => PowerOut(t, 2),
            Ease.InOutQuad => PowerInOut(t, 2),
            Ease.InCubic => PowerIn(t, 3),
            Ease.OutCubic => PowerOut(t, 3),
            Ease.InOutCubic => PowerInOut(t, 3),
            Ease.InQuart => PowerIn(t, 4),
            Ease.OutQuart => PowerOut(t, 4),
            Ease.InOutQuart => PowerInOut(t, 4),
            Ease.InQuint => PowerIn(t, 5),
            Ease.OutQuint => PowerOut(t, 5),
            Ease.InOutQuint => PowerInOut(t, 5),
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, 10f - 20f * t)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - (2f - 2f * t) * (2f - 2f * t)) + 1f) / 2f,
            Ease.InBack => BackIn(t, overshootOrAmplitude),
            Ease.OutBack => 1f - BackIn(1f - t, overshootOrAmplitude),
            Ease.InOutBack => t < 0.5f
                ? BackIn(2f * t, overshootOrAmplitude * 1.525f) / 2f
                : 1f - BackIn(2f - 2f * t, overshootOrAmplitude * 1.525f) / 2f,
            Ease.InElastic => ElasticIn(t, overshootOrAmplitude, period > 0f ? period : 0.3f),
            Ease.OutElastic => 1f - ElasticIn(1f - t, overshootOrAmplitude, period > 0f ? period : 0.3f),
            Ease.InOutElastic => t < 0.5f
                ? ElasticIn(2f * t, overshootOrAmplitude, period > 0f ? period : 0.45f) / 2f
                : 1f - ElasticIn(2f - 2f * t, overshootOrAmplitude, period > 0f ? period : 0.45f) / 2f,
            Ease.InBounce => 1f - BounceOut(1f - t),
            Ease.OutBounce => BounceOut(t),
            Ease.InOutBounce => t < 0.5f ? (1f - BounceOut(1f - 2f * t)) / 2f : (1f + BounceOut(2f * t - 1f)) / 2f,
            Ease.Flash => FlashWave(t, overshootOrAmplitude),
            Ease.InFlash => FlashWave(MathF.Pow(t, FlashPower(period)), overshootOrAmplitude),
            Ease.OutFlash => FlashWave(1f - MathF.Pow(1f - t, FlashPower(period)), overshootOrAmplitude),
            Ease.InOutFlash => FlashWave(PowerInOut(t, FlashPower(period)), overshootOrAmplitude),
            _ => t,
        };
    }

    private static float PowerIn(float t, float power) => MathF.Pow(t, power);

    private static float PowerOut(float t, float power) => 1f - MathF.Pow(1f - t, power);

    private static float PowerInOut(float t, float power)
        => t < 0.5f ? MathF.Pow(2f * t, power) / 2f : 1f - MathF.Pow(2f - 2f * t, power) / 2f;

    /// <summary>Pulls back by up to about 10% (with the usual overshoot) before heading for the end.</summary>
    private static float BackIn(float t, float overshoot) => t * t * ((overshoot + 1f) * t - overshoot);

    /// <summary>
    /// A growing spring: a sine of the given period under an exponential envelope that reaches
    /// 1 at t = 1. Amplitudes below 1 would never reach the end, so they count as 1.
    /// </summary>
    private static float ElasticIn(float t, float amplitude, float period)
    {
        float phaseShift;
        if (amplitude < 1f)
        {
            amplitude = 1f;
            phaseShift = period / 4f;
        }
        else
        {
            phaseShift = period / TwoPi * MathF.Asin(1f / amplitude);
        }
        float u = t - 1f;
        return -(amplitude * MathF.Pow(2f, 10f * u) * MathF.Sin((u - phaseShift) * TwoPi / period));
    }

    /// <summary>Four falling arcs of shrinking height, the last one touching 1.</summary>
    private static float BounceOut(float t)
    {
        const float k = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return k * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return k * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return k * t * t + 0.9375f; }
        t -= 2.625f / d;
        return k * t * t + 0.984375f;
    }

    /// <summary>
    /// Rises to the end value, falls back to the start and so on, reaching the end value
    /// <paramref name="flashes"/> times, the last time at t = 1.
    /// </summary>
    private static float FlashWave(float t, float flashes)
    {
        float count = MathF.Max(1f, MathF.Round(flashes));
        float s = MathF.Sin(HalfPi * (2f * count - 1f) * t);
        return s * s;
    }

    /// <summary>The warp power of the biased flash curves: 1 (none) to 3, quadratic when balanced.</summary>
    private static float FlashPower(float period) => 2f + Math.Clamp(period, -1f, 1f);
}
