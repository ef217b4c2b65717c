namespace Tesmora.Engine.Tweening;

/// <summary>One entry of a sequence's timeline: a child tween or a callback, at its start time.</summary>
internal sealed class SequenceItem
{
    public SequenceItem(float start, Tween? tween, Action? callback)
    {
        Start = start;
        Tween = tween;
        Callback = callback;
    }

    public float Start { get; set; }
    public Tween? Tween { get; }
    public Action? Callback { get; }

    /// <summary>For a callback: fired in the current pass (re-armed when the sequence goes back past it).</summary>
    public bool Fired { get; set; }
}
