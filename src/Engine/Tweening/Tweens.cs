using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;

namespace Tesmora.Engine.Tweening;

/// <summary>
/// The tweens of the running game, reached from anywhere. The runner belongs to the current
/// runtime, which advances it every frame between frames (it is made and registered on first use).
/// Without a runtime a standalone runner is used, which the caller updates.
/// </summary>
public static class Tweens
{
    // Per thread, as the runtimes are: a test's runner or a tool's standalone one is its thread's.
    [ThreadStatic] private static TweenRunner? _override;
    [ThreadStatic] private static TweenRunner? _standalone;

    /// <summary>The runner in use; setting one (tests, tools) takes precedence until set back to null.</summary>
    public static TweenRunner Runner
    {
        get
        {
            if (_override != null) return _override;
            Runtime? runtime = Runtime.Current;
            if (runtime == null) return _standalone ??= new TweenRunner();
            return runtime.Services.Get<TweenRunner>() ?? RegisterFor(runtime);
        }
        set => _override = value;
    }

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration)
        => Runner.To(getter, setter, endValue, duration);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        => Runner.To(getter, setter, endValue, duration);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        => Runner.To(getter, setter, endValue, duration);

    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration)
        => Runner.To(getter, setter, endValue, duration);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
        => Runner.To(getter, setter, endValue, duration);

    /// <summary>A tween of a value of an owner through static getters and setters (no closures); the owner is the target.</summary>
    public static Tweener<float> To(object owner, Func<object, float> getter, Action<object, float> setter, float endValue, float duration)
        => Runner.To(owner, getter, setter, endValue, duration);

    public static Tweener<Vector2> To(object owner, Func<object, Vector2> getter, Action<object, Vector2> setter, Vector2 endValue, float duration)
        => Runner.To(owner, getter, setter, endValue, duration);

    public static Tweener<Vector3> To(object owner, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 endValue, float duration)
        => Runner.To(owner, getter, setter, endValue, duration);

    public static Tweener<Quaternion> To(object owner, Func<object, Quaternion> getter, Action<object, Quaternion> setter, Quaternion endValue, float duration)
        => Runner.To(owner, getter, setter, endValue, duration);

    public static Tweener<Color> To(object owner, Func<object, Color> getter, Action<object, Color> setter, Color endValue, float duration)
        => Runner.To(owner, getter, setter, endValue, duration);

    public static Sequence Sequence() => Runner.Sequence();

    public static DelayedCallTween DelayedCall(float seconds, Action call, bool ignoreTimeScale = false)
        => Runner.DelayedCall(seconds, call, ignoreTimeScale);

    public static ShakeRotationTween ShakeRotation(Func<Quaternion> getter, Action<Quaternion> setter, float duration,
        Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Runner.ShakeRotation(getter, setter, duration, strength, vibrato, randomness, fadeOut);

    public static BezierPathTween BezierPath(Action<Vector3> setter, Vector3[] points, float duration)
        => Runner.BezierPath(setter, points, duration);

    /// <summary>Kills every tween whose target or id is the key; returns how many.</summary>
    public static int Kill(object key, bool complete = false) => Runner.Kill(key, complete);

    public static int Complete(object key) => Runner.Complete(key);

    public static bool IsTweening(object key) => Runner.IsTweening(key);

    public static void KillAll(bool complete = false) => Runner.KillAll(complete);

    // Apart from the getter, so that the closure is made only the first time, not on every use.
    private static TweenRunner RegisterFor(Runtime runtime) => runtime.Services.GetOrAdd(() => CreateFor(runtime));

    private static TweenRunner CreateFor(Runtime runtime)
    {
        var runner = new TweenRunner(runtime.Random.Seed, () => runtime.Time.frameCount);
        runtime.AddTicker(runner);
        return runner;
    }
}
