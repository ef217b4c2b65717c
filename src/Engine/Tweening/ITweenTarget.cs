namespace Tesmora.Engine.Tweening;

/// <summary>
/// Something a tween animates that can die (a scene object, a component). A tween whose target
/// is no longer alive stops quietly: no more values, no callbacks.
/// </summary>
public interface ITweenTarget
{
    bool IsTweenTargetAlive { get; }
}
