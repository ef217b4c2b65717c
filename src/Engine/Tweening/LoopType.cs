namespace Tesmora.Engine.Tweening;

/// <summary>How a tween with several loops runs its next loop.</summary>
public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,

    /// <summary>Loops run forward and backward in turn, so an even count ends on the start value.</summary>
    Yoyo,

    /// <summary>Each loop continues from where the last one ended by the same change (sequences restart).</summary>
    Incremental,
}
