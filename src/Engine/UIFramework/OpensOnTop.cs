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

    /// <summary>
    /// True for a red word shown over its card: it stands in front of a popup opened after its card
    /// too (its card stays under that popup), and goes back onto its card when it is switched off (<see cref="UIStack.LiftOverLaterPopups"/>).
    /// </summary>
    public bool overLaterPopups;

    private UIStack.Lifted? _lifted;

    protected override void OnEnable()
    {
        if (!overLaterPopups) { UIStack.BringToFront(transform, raisesItself); return; }
        // On top of its own card, which keeps its place under the popups opened after it.
        transform.SetAsLastSibling();
        _lifted = UIStack.LiftOverLaterPopups(transform);
    }

    protected override void OnDisable()
    {
        UIStack.Lifted? lifted = _lifted;
        _lifted = null;
        lifted?.Restore();
    }
}
