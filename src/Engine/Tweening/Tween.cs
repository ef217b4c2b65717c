using Tesmora.Engine.Logging;

namespace Tesmora.Engine.Tweening;

/// <summary>
/// Something that changes over time: a value tween, a sequence, a shake, a path or a delayed call.
/// Its timeline is a delay followed by loops of equal length; its state is kept as time spent,
/// so the result does not depend on how the time arrives in frames.
///
/// Callbacks, in the order they fire: OnStart once, when the delay is over; OnUpdate after every
/// step that changed the value; OnStepComplete at the end of every loop; OnComplete once, when the
/// last loop ends (or <see cref="Complete"/> is called); OnKill when the tween is killed, which by
/// default happens right after it completes. Killing never fires OnComplete.
/// </summary>
public abstract class Tween
{
    private float _delay;
    private float _duration;
    private int _loops = 1;
    private LoopType _loopType;
    private Ease _ease = Ease.OutQuad;
    private Func<float, float>? _curve;
    private float _overshoot = Easing.DefaultOvershoot;
    private float _period;
    private bool _autoKill = true;
    private Action? _onStart, _onUpdate, _onStepComplete, _onComplete, _onKill;
    private Func<bool>? _aliveCheck;
    private ITweenTarget? _aliveTarget;

    private bool _active = true;
    private bool _paused;
    private bool _started;
    private bool _complete;
    private bool _finishing;
    private float _delayElapsed;
    private float _loopElapsed;
    private int _completedLoops;

    // Bumped by every jump of the state (kill, finish, restart, rewind), so that a step which
    // fired a callback can tell that the callback took the tween elsewhere and stop.
    private int _generation;

    private protected Tween(float duration) { _duration = NonNegative(duration); }

    /// <summary>Any key the caller likes, for <see cref="TweenRunner.Kill(object, bool)"/>.</summary>
    public object? id { get; private set; }

    /// <summary>The object animated (set by the shortcuts), for <see cref="TweenRunner.Kill(object, bool)"/>.</summary>
    public object? target { get; private set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration => _duration;
    public float Delay => _delay;

    /// <summary>Number of loops; -1 for endless.</summary>
    public int Loops => _loops;
    public LoopType LoopType => _loopType;
    public Ease Ease => _ease;
    public int CompletedLoops => _completedLoops;

    /// <summary>True when the tween runs on real time, unaffected by the game's time scale.</summary>
    public bool IgnoresTimeScale { get; private set; }

    /// <summary>Delay plus all loops; infinite for endless loops.</summary>
    public float FullDuration => _loops < 0 ? float.PositiveInfinity : _delay + _duration * _loops;

    /// <summary>Seconds since the tween began, delay included.</summary>
    public float Elapsed => _delayElapsed + _completedLoops * _duration + _loopElapsed;

    /// <summary>True until the tween is killed (by default, once it completes).</summary>
    public bool IsActive() => _active;

    /// <summary>True while alive, not paused and not yet complete (also during its delay).</summary>
    public bool IsPlaying() => _active && !_paused && !_complete;

    public bool IsComplete() => _complete;

    internal Sequence? Parent { get; set; }
    internal int CreatedFrame { get; set; }
    internal bool Started => _started;
    internal int Generation => _generation;
    internal bool Paused => _paused;
    internal bool IsRoot => Parent == null;

    /// <summary>Set by an owner that keeps no reference: once killed, the runner may reuse the object.</summary>
    internal bool Recyclable { get; set; }

    public void Pause() => _paused = true;

    public void Play() => _paused = false;

    /// <summary>Plays again from the start values; a completed tween that is not auto-killed can be replayed.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!_active) return;
        Rewind();
        if (!includeDelay) _delayElapsed = _delay;
        _paused = false;
    }

    /// <summary>
    /// Jumps to the end: the end value is set and OnComplete fires once. An endless tween ends
    /// at the end of its current loop.
    /// </summary>
    public void Complete()
    {
        if (!_active || _complete || _finishing) return;
        if (_loops < 0) _loops = _completedLoops + 1;
        Advance(float.PositiveInfinity);
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to the end.</summary>
    public void Kill(bool complete = false)
    {
        if (!_active) return;
        if (complete) Complete();
        if (_active) KillInternal(fireCallbacks: true);
    }

    // ---- Settings, reached through the fluent methods of TweenSettings ----

    internal void SetDelayInternal(float seconds) => _delay = NonNegative(seconds);

    internal void SetLoopsInternal(int loops, LoopType type)
    {
        _loops = loops < 0 ? -1 : Math.Max(1, loops);
        _loopType = type;
    }

    internal void SetEaseInternal(Ease ease, float overshoot, float period)
    {
        _ease = ease;
        _curve = null;
        _overshoot = overshoot;
        _period = period;
    }

    internal void SetCurveInternal(Func<float, float> curve) => _curve = curve;
    internal void SetIgnoreTimeScaleInternal(bool ignore) => IgnoresTimeScale = ignore;
    internal void SetAutoKillInternal(bool autoKill) => _autoKill = autoKill;
    internal void SetIdInternal(object? value) => id = value;

    internal void SetTargetInternal(object? value)
    {
        target = value;
        _aliveTarget = value as ITweenTarget;
    }

    internal void SetAliveCheckInternal(Func<bool>? check) => _aliveCheck = check;
    internal void SetOnStart(Action? a) => _onStart = a;
    internal void SetOnUpdate(Action? a) => _onUpdate = a;
    internal void SetOnStepComplete(Action? a) => _onStepComplete = a;
    internal void SetOnComplete(Action? a) => _onComplete = a;
    internal void SetOnKill(Action? a) => _onKill = a;

    /// <summary>Sequences hold their children to a finite timeline.</summary>
    internal void ForceFiniteLoops()
    {
        if (_loops >= 0) return;
        Debug.LogWarning("An endless tween cannot run inside a sequence; it plays one loop.");
        _loops = 1;
    }

    private protected void SetDurationInternal(float seconds) => _duration = NonNegative(seconds);

    /// <summary>
    /// Back to the state of a tween just made, every setting at its default. The generation keeps
    /// counting, so nothing that remembered the old timeline mistakes the new one for it.
    /// </summary>
    private protected void ResetForReuse(float duration)
    {
        _delay = 0f;
        _duration = NonNegative(duration);
        _loops = 1;
        _loopType = LoopType.Restart;
        _ease = Ease.OutQuad;
        _curve = null;
        _overshoot = Easing.DefaultOvershoot;
        _period = 0f;
        _autoKill = true;
        ClearCallbacks();
        _active = true;
        _paused = false;
        _started = false;
        _complete = false;
        _finishing = false;
        _delayElapsed = 0f;
        _loopElapsed = 0f;
        _completedLoops = 0;
        _generation++;
        id = null;
        target = null;
        IgnoresTimeScale = false;
        Parent = null;
        Recyclable = false;
    }

    /// <summary>A killed tween waiting to be reused holds on to nothing of its last owner.</summary>
    internal void ReleaseForReuse()
    {
        ClearCallbacks();
        id = null;
        target = null;
        ForgetReferences();
    }

    /// <summary>Drops the references of the kind of tween (getters, setters, owners).</summary>
    private protected virtual void ForgetReferences() { }

    private void ClearCallbacks()
    {
        _onStart = _onUpdate = _onStepComplete = _onComplete = _onKill = null;
        _aliveCheck = null;
        _aliveTarget = null;
    }

    // ---- What each kind of tween does ----

    /// <summary>Called once when the delay is over: read start values.</summary>
    private protected virtual void Startup() { }

    /// <summary>Shows the tween at an eased progress of a loop (0 start, 1 end; may overshoot).</summary>
    private protected abstract void Apply(int loop, float easedProgress);

    /// <summary>Shows the values of the very start (on a rewind).</summary>
    private protected virtual void ShowStartValues() => Apply(0, Progress(0, 0f));

    /// <summary>Called once when the last loop has ended, before OnComplete.</summary>
    private protected virtual void OnFinished() { }

    /// <summary>Called once when killed, after OnKill.</summary>
    private protected virtual void OnKilled(bool fireCallbacks) { }

    // ---- The timeline ----

    internal bool TargetAlive()
        => (_aliveTarget == null || _aliveTarget.IsTweenTargetAlive) && (_aliveCheck == null || _aliveCheck());

    /// <summary>Moves the tween forward by some seconds, firing callbacks on the way.</summary>
    internal void Advance(float seconds)
    {
        if (!_active || _complete || _finishing) return;
        int generation = _generation;
        if (!(seconds > 0f)) seconds = 0f;

        if (_delayElapsed < _delay)
        {
            float used = MathF.Min(seconds, _delay - _delayElapsed);
            _delayElapsed += used;
            seconds -= used;
            if (_delayElapsed < _delay) return;
        }

        if (!_started)
        {
            _started = true;
            Startup();
            Fire(_onStart);
            if (generation != _generation) return;
        }

        if (_duration <= 0f)
        {
            // Zero-length loops all end at once; endless ones end one per step so a frame stays finite.
            int count = _loops < 0 ? 1 : _loops - _completedLoops;
            for (int i = 0; i < count; i++)
                if (!CompleteLoop(generation)) return;
            return;
        }

        _loopElapsed += seconds;
        while (_loopElapsed >= _duration)
        {
            _loopElapsed -= _duration;
            if (!CompleteLoop(generation)) return;
        }
        Apply(_completedLoops, Progress(_completedLoops, _loopElapsed / _duration));
        if (generation != _generation) return;
        Fire(_onUpdate);
    }

    /// <summary>Forward to a point of the timeline (a sequence placing its child).</summary>
    internal void AdvanceTo(float elapsed)
    {
        if (elapsed >= FullDuration) { Advance(float.PositiveInfinity); return; }
        float step = elapsed - Elapsed;
        if (step > 0f || !_started) Advance(step);
    }

    /// <summary>
    /// Back to an earlier point of the timeline without callbacks (a sequence playing backward).
    /// Nothing happens to a tween that never started.
    /// </summary>
    internal void SeekBackward(float elapsed)
    {
        if (!_active || !_started) return;
        _generation++;
        elapsed = Math.Clamp(elapsed, 0f, FullDuration);
        _complete = false;
        _finishing = false;
        _delayElapsed = MathF.Min(elapsed, _delay);
        float rest = elapsed - _delayElapsed;
        int loop = 0;
        float within = 0f;
        if (_duration > 0f && rest > 0f)
        {
            loop = Math.Min((int)(rest / _duration), Math.Max(0, _loops - 1));
            within = MathF.Min(rest - loop * _duration, _duration);
        }
        _completedLoops = loop;
        _loopElapsed = within;
        Apply(loop, Progress(loop, _duration > 0f ? within / _duration : 0f));
    }

    /// <summary>Back to the very start, showing the start values again (OnStart does not fire again).</summary>
    internal virtual void Rewind()
    {
        _generation++;
        if (_started) ShowStartValues();
        _complete = false;
        _finishing = false;
        _delayElapsed = 0f;
        _loopElapsed = 0f;
        _completedLoops = 0;
    }

    /// <summary>Stops without any callback (the target died, or a callback failed).</summary>
    internal void KillQuietly()
    {
        if (_active) KillInternal(fireCallbacks: false);
    }

    private void KillInternal(bool fireCallbacks)
    {
        _active = false;
        _generation++;
        if (fireCallbacks) Fire(_onKill);
        OnKilled(fireCallbacks);
    }

    /// <summary>Ends the current loop; false when the step must stop (the tween finished or a callback moved it).</summary>
    private bool CompleteLoop(int generation)
    {
        Apply(_completedLoops, Progress(_completedLoops, 1f));
        if (generation != _generation) return false;
        _completedLoops++;
        bool last = _loops >= 0 && _completedLoops >= _loops;
        if (last)
        {
            // From here the end is decided: a callback asking to complete again changes nothing.
            _finishing = true;
            _loopElapsed = 0f;
            Fire(_onUpdate);
            if (generation != _generation) return false;
            Fire(_onStepComplete);
            if (generation != _generation) return false;
            Finish();
            return false;
        }
        Fire(_onStepComplete);
        return generation == _generation;
    }

    private void Finish()
    {
        _complete = true;
        _finishing = false;
        int generation = ++_generation;
        OnFinished();
        Fire(_onComplete);
        if (generation == _generation && _autoKill && IsRoot) KillInternal(fireCallbacks: true);
    }

    private float Progress(int loop, float fraction)
    {
        if (_loopType == LoopType.Yoyo && (loop & 1) == 1) fraction = 1f - fraction;
        return _curve != null ? _curve(fraction) : Easing.Evaluate(_ease, fraction, _overshoot, _period);
    }

    private protected static void Fire(Action? callback)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception ex) { Debug.LogError($"A tween callback failed: {ex}"); }
    }

    private static float NonNegative(float seconds) => seconds > 0f ? seconds : 0f;
}
