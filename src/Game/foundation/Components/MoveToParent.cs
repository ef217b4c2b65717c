using Tesmora.Engine.Core;

namespace Marblink.Foundation.Components;

/// <summary>Moves its object under another one when it starts, staying where it is in the world.</summary>
public sealed class MoveToParent : Component
{
    public Transform? target;

    protected override void Start() => transform.SetParent(target, true);
}
