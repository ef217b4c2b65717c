using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Tweening;

namespace Marblink.Board;

/// <summary>
/// The transform and colour tweens of the board's effects and button feedback. Each is tagged with
/// the transform it moves (so it can be killed by it) and stops quietly once that object is gone.
/// None of them makes a closure; the caller may mark one recyclable when it keeps no reference.
/// </summary>
public static class FeelTweens
{
    public static Tweener<Vector3> ScaleTo(Transform t, Vector3 end, float seconds, Ease ease)
        => ScaleOf(t, end, seconds).SetEase(ease);

    /// <summary>The local scale with the tween's default ease.</summary>
    public static Tweener<Vector3> ScaleOf(Transform t, Vector3 end, float seconds)
        => Tweens.To(t, static o => ((Transform)o).localScale, static (o, v) => ((Transform)o).localScale = v, end, seconds);

    public static Tweener<Vector3> ScaleTo(Transform t, float end, float seconds, Ease ease)
        => ScaleTo(t, new Vector3(end), seconds, ease);

    public static Tweener<Vector3> LocalMoveTo(Transform t, Vector3 end, float seconds, Ease ease)
        => Tweens.To(t, static o => ((Transform)o).localPosition, static (o, v) => ((Transform)o).localPosition = v, end, seconds)
            .SetEase(ease);
}
