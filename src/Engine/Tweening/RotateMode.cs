namespace Tesmora.Engine.Tweening;

/// <summary>How a rotation tween given in euler degrees reaches its end angles.</summary>
public enum RotateMode
{
    /// <summary>Each axis turns the short way round (at most 180 degrees).</summary>
    Fast,

    /// <summary>The angles are used as given, so 360 is a full turn.</summary>
    FastBeyond360,
}
