using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Timing;

namespace Tesmora.Engine.Tweening;

/// <summary>
/// Creates and runs tweens. The runtime calls <see cref="Update"/> once per frame, between frames.
/// A tween made during a frame gets its first time in the next frame's update, so a delayed call
/// of d seconds runs at the first frame boundary at least d seconds after it was made.
/// Callbacks may create, kill or complete any tween, this one included, while the runner updates.
/// Updating running tweens allocates nothing. Tweens marked recyclable are kept once they have been
/// killed and handed out again by the next tween of their kind, so a caller that makes the same
/// short tween again and again (and keeps no reference to it) allocates nothing in steady play.
/// </summary>
public sealed class TweenRunner : IFrameTicker
{
    private const int MaxSparesPerKind = 256;

    private readonly List<Tween> _tweens = new(256);
    private readonly List<Tween> _matches = new(16);
    private readonly Dictionary<Type, Stack<Tween>> _spares = new();
    private readonly Func<int>? _frameCounter;
    private int _ownFrame;
    private int _frame;
    private bool _updating;
    private bool _matchesInUse;
    private Random _visualRandom;

    /// <param name="visualSeed">Seed of the runner's own random source (shakes), kept apart from the game's draws.</param>
    /// <param name="frameCounter">The host's frame number; without it every call of Update counts as a frame.</param>
    public TweenRunner(int visualSeed = 0, Func<int>? frameCounter = null)
    {
        _visualRandom = new Random(visualSeed);
        _frameCounter = frameCounter;
    }

    /// <summary>Tweens alive at the top level (sequence children count with their sequence).</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < _tweens.Count; i++)
                if (_tweens[i].IsActive() && _tweens[i].IsRoot) count++;
            return count;
        }
    }

    /// <summary>Restarts the random source of shakes, for a reproducible look.</summary>
    public void SeedVisualRandom(int seed) => _visualRandom = new Random(seed);

    public void Tick(TimeState time) => Update(time.deltaTime, time.unscaledDeltaTime);

    /// <summary>Advances every playing tween by game time, or by real time for tweens set to ignore the time scale.</summary>
    public void Update(float scaledDelta, float unscaledDelta)
    {
        if (_updating)
        {
            Debug.LogWarning("The tween runner was asked to update from inside its own update; ignored.");
            return;
        }
        _frame = _frameCounter?.Invoke() ?? ++_ownFrame;
        float scaled = scaledDelta > 0f && float.IsFinite(scaledDelta) ? scaledDelta : 0f;
        float unscaled = unscaledDelta > 0f && float.IsFinite(unscaledDelta) ? unscaledDelta : 0f;
        _updating = true;
        try
        {
            // Tweens made by callbacks land beyond this count and wait for the next frame.
            int count = _tweens.Count;
            for (int i = 0; i < count; i++) Step(_tweens[i], scaled, unscaled);
        }
        finally
        {
            _updating = false;
        }
        RemoveFinished();
    }

    // ---- Making tweens ----

    public Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration)
        => To(FloatTweenMath.Instance, getter, setter, endValue, duration);

    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        => To(Vector2TweenMath.Instance, getter, setter, endValue, duration);

    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        => To(Vector3TweenMath.Instance, getter, setter, endValue, duration);

    public Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration)
        => To(QuaternionTweenMath.Instance, getter, setter, endValue, duration);

    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
        => To(ColorTweenMath.Instance, getter, setter, endValue, duration);

    /// <summary>A tween of any kind of value, given its arithmetic.</summary>
    public Tweener<T> To<T>(TweenMath<T> math, Func<T> getter, Action<T> setter, T endValue, float duration)
    {
        Tweener<T>? spare = TakeSpare<Tweener<T>>();
        if (spare == null) return Add(new Tweener<T>(getter, setter, math, endValue, duration));
        spare.Reuse(getter, setter, math, endValue, duration);
        return Add(spare);
    }

    // Tweens of a value of an owner: the getter and setter are handed the owner, so static lambdas
    // that capture nothing will do. The owner is also the tween's target (for Kill and its death).

    public Tweener<float> To(object owner, Func<object, float> getter, Action<object, float> setter, float endValue, float duration)
        => To(FloatTweenMath.Instance, owner, getter, setter, endValue, duration);

    public Tweener<Vector2> To(object owner, Func<object, Vector2> getter, Action<object, Vector2> setter, Vector2 endValue, float duration)
        => To(Vector2TweenMath.Instance, owner, getter, setter, endValue, duration);

    public Tweener<Vector3> To(object owner, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 endValue, float duration)
        => To(Vector3TweenMath.Instance, owner, getter, setter, endValue, duration);

    public Tweener<Quaternion> To(object owner, Func<object, Quaternion> getter, Action<object, Quaternion> setter, Quaternion endValue, float duration)
        => To(QuaternionTweenMath.Instance, owner, getter, setter, endValue, duration);

    public Tweener<Color> To(object owner, Func<object, Color> getter, Action<object, Color> setter, Color endValue, float duration)
        => To(ColorTweenMath.Instance, owner, getter, setter, endValue, duration);

    /// <summary>A tween of any kind of value of an owner, given its arithmetic.</summary>
    public Tweener<T> To<T>(TweenMath<T> math, object owner, Func<object, T> getter, Action<object, T> setter, T endValue, float duration)
    {
        Tweener<T>? tween = TakeSpare<Tweener<T>>();
        if (tween == null) tween = new Tweener<T>(owner, getter, setter, math, endValue, duration);
        else tween.Reuse(owner, getter, setter, math, endValue, duration);
        tween.SetTargetInternal(owner);
        return Add(tween);
    }

    /// <summary>Killed recyclable tweens kept for reuse, of all kinds.</summary>
    public int SpareCount
    {
        get
        {
            int count = 0;
            foreach (Stack<Tween> spares in _spares.Values) count += spares.Count;
            return count;
        }
    }

    public Sequence Sequence() => Add(new Sequence());

    /// <summary>Calls the action after some seconds of game time (or real time).</summary>
    public DelayedCallTween DelayedCall(float seconds, Action call, bool ignoreTimeScale = false)
    {
        var tween = Add(new DelayedCallTween(seconds, call));
        tween.SetIgnoreTimeScaleInternal(ignoreTimeScale);
        return tween;
    }

    /// <summary>Shakes a rotation (strength in degrees per axis) and returns it to where it started.</summary>
    public ShakeRotationTween ShakeRotation(Func<Quaternion> getter, Action<Quaternion> setter, float duration,
        Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Add(new ShakeRotationTween(getter, setter, duration, strength, vibrato, randomness, fadeOut, _visualRandom));

    /// <summary>
    /// A path of cubic Bézier curves: the start point, then control 1, control 2 and end of each curve.
    /// </summary>
    public BezierPathTween BezierPath(Action<Vector3> setter, Vector3[] points, float duration)
        => Add(new BezierPathTween(setter, CheckedPath(points, 1), duration, null));

    /// <summary>
    /// A path of cubic Bézier curves from wherever the value is when the tween starts:
    /// control 1, control 2 and end of each curve.
    /// </summary>
    public BezierPathTween BezierPath(Func<Vector3> startGetter, Action<Vector3> setter, Vector3[] curvePoints, float duration)
    {
        Vector3[] given = CheckedPath(curvePoints, 0);
        var points = new Vector3[given.Length + 1];
        Array.Copy(given, 0, points, 1, given.Length);
        return Add(new BezierPathTween(setter, points, duration, startGetter));
    }

    // ---- Finding and stopping tweens ----

    /// <summary>Kills every tween whose target or id is the key, sequence children included; returns how many.</summary>
    public int Kill(object key, bool complete = false)
    {
        List<Tween> matches = CollectMatches(key);
        int killed = 0;
        for (int i = 0; i < matches.Count; i++)
        {
            if (!matches[i].IsActive()) continue;
            matches[i].Kill(complete);
            killed++;
        }
        Release(matches);
        return killed;
    }

    /// <summary>Completes every tween whose target or id is the key; returns how many.</summary>
    public int Complete(object key)
    {
        List<Tween> matches = CollectMatches(key);
        int completed = 0;
        for (int i = 0; i < matches.Count; i++)
        {
            if (!matches[i].IsActive() || matches[i].IsComplete()) continue;
            matches[i].Complete();
            completed++;
        }
        Release(matches);
        return completed;
    }

    public void KillAll(bool complete = false)
    {
        for (int i = 0; i < _tweens.Count; i++)
            if (_tweens[i].IsRoot) _tweens[i].Kill(complete);
    }

    /// <summary>True when a tween with that target or id is alive and not paused.</summary>
    public bool IsTweening(object key)
    {
        List<Tween> matches = CollectMatches(key);
        bool any = false;
        for (int i = 0; i < matches.Count && !any; i++) any = matches[i].IsPlaying();
        Release(matches);
        return any;
    }

    private void Step(Tween tween, float scaled, float unscaled)
    {
        if (!tween.IsRoot || !tween.IsActive() || tween.Paused || tween.IsComplete() || tween.CreatedFrame >= _frame) return;
        try
        {
            if (!tween.TargetAlive()) { tween.KillQuietly(); return; }
            tween.Advance(tween.IgnoresTimeScale ? unscaled : scaled);
        }
        catch (Exception ex)
        {
            Debug.LogError($"A tween failed and was stopped: {ex}");
            tween.KillQuietly();
        }
    }

    private T Add<T>(T tween) where T : Tween
    {
        tween.CreatedFrame = _frameCounter?.Invoke() ?? _ownFrame;
        _tweens.Add(tween);
        return tween;
    }

    // A callback fired while killing may look up tweens again; it then gets a list of its own.
    private List<Tween> CollectMatches(object key)
    {
        List<Tween> matches = _matchesInUse ? new List<Tween>() : _matches;
        _matchesInUse = true;
        for (int i = 0; i < _tweens.Count; i++)
        {
            Tween tween = _tweens[i];
            if (!tween.IsActive() || !tween.IsRoot) continue;
            if (Equals(tween.target, key) || Equals(tween.id, key)) matches.Add(tween);
            if (tween is Sequence sequence) sequence.CollectMatches(key, matches);
        }
        return matches;
    }

    private void Release(List<Tween> matches)
    {
        matches.Clear();
        if (ReferenceEquals(matches, _matches)) _matchesInUse = false;
    }

    private void RemoveFinished()
    {
        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            Tween tween = _tweens[i];
            if (!tween.IsActive() || !tween.IsRoot)
            {
                // A child belongs to its sequence, which may still play it; only a dead root is free.
                if (!tween.IsActive() && tween.IsRoot && tween.Recyclable) KeepSpare(tween);
                continue;
            }
            _tweens[kept++] = tween;
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    private void KeepSpare(Tween tween)
    {
        tween.Recyclable = false;
        tween.ReleaseForReuse();
        Type kind = tween.GetType();
        if (!_spares.TryGetValue(kind, out Stack<Tween>? spares)) _spares[kind] = spares = new Stack<Tween>(16);
        if (spares.Count < MaxSparesPerKind) spares.Push(tween);
    }

    private T? TakeSpare<T>() where T : Tween
        => _spares.TryGetValue(typeof(T), out Stack<Tween>? spares) && spares.Count > 0 ? (T)spares.Pop() : null;

    /// <summary>A usable copy of the points: damaged paths are logged and cut to whole curves.</summary>
    private static Vector3[] CheckedPath(Vector3[]? points, int leading)
    {
        if (points == null || points.Length < leading)
        {
            Debug.LogError("A Bézier path was given no points; the tween changes nothing.");
            return Array.Empty<Vector3>();
        }
        int curves = (points.Length - leading) / 3;
        int whole = leading + curves * 3;
        if (whole != points.Length)
            Debug.LogWarning($"A Bézier path has {points.Length} points, not {(leading > 0 ? "a start and " : "")}whole curves of three; the extra points " +
                $"are ignored.");
        if (curves == 0)
            Debug.LogWarning("A Bézier path has no curve; the value stays at its start point.");
        var copy = new Vector3[whole];
        Array.Copy(points, copy, whole);
        return copy;
    }
}
