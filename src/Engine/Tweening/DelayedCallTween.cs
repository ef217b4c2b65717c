namespace Tesmora.Engine.Tweening;

/// <summary>
/// Calls an action once its time is up. Killing it cancels the call; completing it calls at once.
/// </summary>
public sealed class DelayedCallTween : Tween
{
    private readonly Action _call;

    internal DelayedCallTween(float seconds, Action call) : base(seconds)
    {
        _call = call;
        SetEaseInternal(Ease.Linear, Easing.DefaultOvershoot, 0f);
    }

    private protected override void Apply(int loop, float easedProgress) { }

    private protected override void OnFinished() => Fire(_call);
}
