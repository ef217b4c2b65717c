using Tesmora.Engine.Core;

namespace Tesmora.UIFramework;

/// <summary>
/// Put on a popup, a floating word or anything else that appears over the screens: whenever it is
/// switched on it comes in front of everything opened before it (<see cref="UIStack"/>).
/// </summary>
public sealed class OpensOnTop : Component
{
    /// <summary>
    /// False for a layer's backdrop: the layer comes forward but the backdrop stays under the
    /// layer's cards.
    /// </summary>
    public bool raisesItself = true;

    protected override void OnEnable() => UIStack.BringToFront(transform, raisesItself);
}
