namespace Tesmora.Engine.Tweening;

/// <summary>
/// A tween of one value reached through a getter and a setter. The start value is read when
/// the delay is over, so a tween queued for later starts from wherever the value is by then.
/// </summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly TweenMath<T> _math;
    private readonly T _givenEnd;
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
    /// Turns the tween around: it jumps at once to the given value (added to the current one when
    /// relative) and runs back to the current value.
    /// </summary>
    public Tweener<T> From(bool relative = false)
    {
        T current = _getter();
        _start = relative || _relative ? _math.Add(current, _givenEnd) : _givenEnd;
        _end = current;
        _valuesFixed = true;
        _setter(_start);
        return this;
    }

    /// <summary>Lets a shortcut pick the end from the start (shortest turn of an angle).</summary>
    internal void SetEndAdjust(Func<T, T, T> adjust) => _endAdjust = adjust;

    private protected override void Startup()
    {
        if (!_valuesFixed)
        {
            _start = _getter();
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
        if (easedProgress == 1f) _setter(to);
        else if (easedProgress == 0f) _setter(from);
        else _setter(_math.Lerp(from, to, easedProgress));
    }
}
