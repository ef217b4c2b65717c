namespace Tesmora.Engine.Tweening;

/// <summary>
/// The fluent settings of every tween; each returns the tween itself so calls chain.
/// Set them right after making the tween (for a sequence child, before adding it).
/// Setting a callback replaces the one set before.
/// </summary>
public static class TweenSettings
{
    /// <summary>The default is OutQuad for value tweens and Linear for sequences, shakes and delayed calls.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshootOrAmplitude = Easing.DefaultOvershoot, float period = 0f) where T : Tween
    {
        tween.SetEaseInternal(ease, overshootOrAmplitude, period);
        return tween;
    }

    /// <summary>A curve of our own: progress in [0, 1] to eased progress (1 should give 1).</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : Tween
    {
        tween.SetCurveInternal(curve);
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.SetDelayInternal(seconds);
        return tween;
    }

    /// <summary>Number of loops (-1 endless, 0 counts as 1) and how each next loop runs.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween.SetLoopsInternal(loops, loopType);
        return tween;
    }

    /// <summary>With true the tween runs on real time, unaffected by the game's time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool ignoreTimeScale) where T : Tween
    {
        tween.SetIgnoreTimeScaleInternal(ignoreTimeScale);
        return tween;
    }

    /// <summary>With false a completed tween stays alive (not playing) until killed, and can be restarted.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.SetAutoKillInternal(autoKill);
        return tween;
    }

    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.SetIdInternal(id);
        return tween;
    }

    /// <summary>The object animated; a target that is an <see cref="ITweenTarget"/> also tells when it died.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.SetTargetInternal(target);
        return tween;
    }

    /// <summary>A check run before every step; once it answers false the tween stops quietly.</summary>
    public static T SetAliveCheck<T>(this T tween, Func<bool>? isTargetAlive) where T : Tween
    {
        tween.SetAliveCheckInternal(isTargetAlive);
        return tween;
    }

    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        tween.SetOnStart(callback);
        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.SetOnUpdate(callback);
        return tween;
    }

    public static T OnStepComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.SetOnStepComplete(callback);
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.SetOnComplete(callback);
        return tween;
    }

    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        tween.SetOnKill(callback);
        return tween;
    }
}
