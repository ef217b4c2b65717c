using Tesmora.Engine.Core;

namespace Marblink.UI;

/// <summary>
/// On a popup with no back action of its own (the level's ending cards, the extra-moves offers):
/// while it is in front the back key does nothing at all, rather than reach what stands under it.
/// The player answers the popup with its buttons.
/// </summary>
public sealed class HoldsBackPress : Component, IBackReceiver
{
    public Transform? OpenPart => transform;

    protected override void OnEnable() => BackPress.Add(this);

    protected override void OnDisable() => BackPress.Remove(this);

    protected override void LateUpdate() => BackPress.TakeFor(this);
}
