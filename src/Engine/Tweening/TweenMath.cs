namespace Tesmora.Engine.Tweening;

/// <summary>The arithmetic a tween needs for a kind of value.</summary>
public abstract class TweenMath<T>
{
    /// <summary>From a towards b by t; t may leave [0, 1] for overshooting curves.</summary>
    public abstract T Lerp(T a, T b, float t);

    /// <summary>The value after a change has been applied to it.</summary>
    public abstract T Add(T value, T change);

    /// <summary>The change that turns <paramref name="from"/> into <paramref name="to"/>.</summary>
    public abstract T Difference(T from, T to);

    /// <summary>The change applied <paramref name="times"/> times (incremental loops).</summary>
    public abstract T Repeat(T change, int times);
}
