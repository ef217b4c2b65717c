namespace Tesmora.Engine.Tweening;

/// <summary>
/// A tween of one value, reached either through a getter and a setter, or through a getter and
/// a setter of an owner object (static lambdas that capture nothing, so making the tween costs no
/// closures). The start value is read when the delay is over, so a tween queued for later starts
/// from wherever the value is by then.
/// </summary>
public sealed class Tweener<T> : Tween
{
    private Func<T>? _getter;
    private Action<T>? _setter;
    private Func<object, T>? _ownerGetter;
    private Action<object, T>? _ownerSetter;
    private object? _owner;
    private TweenMath<T> _math;
    private T _givenEnd;
    private Func<T, T, T>? _endAdjust;
    private bool _relative;
    private bool _valuesFixed;
    private T _start = default!;
    private T _end = default!;
    private T _change = default!;

    internal Tweener(Func<T> getter, Action<T> setter, TweenMath<T> math, T endValue, float duration) : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _math = math;
        _givenEnd = endValue;
    }

    internal Tweener(object owner, Func<object, T> getter, Action<object, T> setter, TweenMath<T> math, T endValue, float duration)
        : base(duration)
    {
        _owner = owner;
        _ownerGetter = getter;
        _ownerSetter = setter;
        _math = math;
        _givenEnd = endValue;
    }

    /// <summary>The value at the start (read once the tween has started or after From).</summary>
    public T StartValue => _start;

    /// <summary>The value at the end (known once the tween has started or after From).</summary>
    public T EndValue => _end;

    /// <summary>The end value counts as a change added to the start value. Call before From.</summary>
    public Tweener<T> SetRelative(bool relative = true)
    {
        _relative = relative;
        return this;
    }

    /// <summary>
    /// Lets the runner use this tween object again for a later tween once it has been killed (by
    /// default that happens as it completes). Only for a caller that keeps no reference to it:
    /// whatever held it would then be looking at somebody else's tween. Tweens that are not
    /// marked are never reused.
    /// </summary>
    public Tweener<T> SetRecyclable(bool recyclable = true)
    {
        Recyclable = recyclable;
        return this;
    }

    /// <summary>
    /// Turns the tween around: it jumps at once to the given value (added to the current one when
    /// relative) and runs back to the current value.
    /// </summary>
    public Tweener<T> From(bool relative = false)
    {
        T current = Read();
        _start = relative || _relative ? _math.Add(current, _givenEnd) : _givenEnd;
        _end = current;
        _valuesFixed = true;
        Write(_start);
        return this;
    }

    /// <summary>Lets a shortcut pick the end from the start (shortest turn of an angle).</summary>
    internal void SetEndAdjust(Func<T, T, T> adjust) => _endAdjust = adjust;

    /// <summary>Makes a spare tween new again, with the closures given.</summary>
    internal void Reuse(Func<T> getter, Action<T> setter, TweenMath<T> math, T endValue, float duration)
    {
        ResetValues(math, endValue, duration);
        _getter = getter;
        _setter = setter;
    }

    /// <summary>Makes a spare tween new again, on an owner.</summary>
    internal void Reuse(object owner, Func<object, T> getter, Action<object, T> setter, TweenMath<T> math, T endValue, float duration)
    {
        ResetValues(math, endValue, duration);
        _owner = owner;
        _ownerGetter = getter;
        _ownerSetter = setter;
    }

    private void ResetValues(TweenMath<T> math, T endValue, float duration)
    {
        ResetForReuse(duration);
        _getter = null;
        _setter = null;
        _owner = null;
        _ownerGetter = null;
        _ownerSetter = null;
        _math = math;
        _givenEnd = endValue;
        _endAdjust = null;
        _relative = false;
        _valuesFixed = false;
        _start = default!;
        _end = default!;
        _change = default!;
    }

    /// <summary>Lets go of what the tween pointed at, so a spare tween keeps no dead object alive.</summary>
    private protected override void ForgetReferences()
    {
        _getter = null;
        _setter = null;
        _owner = null;
        _ownerGetter = null;
        _ownerSetter = null;
        _endAdjust = null;
    }

    private T Read() => _getter != null ? _getter() : _ownerGetter!(_owner!);

    private void Write(T value)
    {
        if (_setter != null) _setter(value);
        else _ownerSetter!(_owner!, value);
    }

    private protected override void Startup()
    {
        if (!_valuesFixed)
        {
            _start = Read();
            if (_relative) _end = _math.Add(_start, _givenEnd);
            else _end = _endAdjust != null ? _endAdjust(_start, _givenEnd) : _givenEnd;
            _valuesFixed = true;
        }
        _change = _math.Difference(_start, _end);
    }

    private protected override void Apply(int loop, float easedProgress)
    {
        T from = _start;
        T to = _end;
        if (LoopType == LoopType.Incremental && loop > 0)
        {
            from = _math.Add(_start, _math.Repeat(_change, loop));
            to = _math.Add(from, _change);
        }
        // Exact ends, so a finished tween leaves precisely its end value.
        if (easedProgress == 1f) Write(to);
        else if (easedProgress == 0f) Write(from);
        else Write(_math.Lerp(from, to, easedProgress));
    }
}
