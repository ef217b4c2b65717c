using Tesmora.Engine.Core;

namespace Marblink.Foundation.Components;

/// <summary>Removes a short-lived effect object a while after it appears.</summary>
public sealed class DestroySelfAfterDelay : Component
{
    public float DelayTillDestroy = 2f;

    protected override void Start() => SceneObject.Destroy(sceneObject, DelayTillDestroy);
}
