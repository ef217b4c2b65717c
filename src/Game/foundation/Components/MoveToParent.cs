using Tesmora.Engine.Core;

namespace Marblink;

/// <summary>Moves its object under another one when it starts, staying where it is in the world.</summary>
public sealed class MoveToParent : Component
{
    public Transform? target;

    protected override void Start() => transform.SetParent(target, true);
}
