using Tesmora.Engine.Core;

namespace Tesmora.Engine.Tweening;

/// <summary>Stopping the tweens made on a component (an image, a label, a rectangle, a sprite).</summary>
public static class ComponentTweenExtensions
{
    /// <summary>Kills the component's tweens (with <paramref name="complete"/> they first jump to their end); returns how many.</summary>
    public static int DOKill(this Component component, bool complete = false) => Tweens.Kill(component, complete);

    /// <summary>Jumps the component's tweens to their end values; returns how many.</summary>
    public static int DOComplete(this Component component) => Tweens.Complete(component);
}
