using Tesmora.Engine.Core;

namespace Marblink.UI;

/// <summary>On a popup: the back key (escape) closes it when it is the open thing in front.</summary>
public sealed class ExitBackAndroid : Component, IBackReceiver
{
    public Transform? OpenPart => transform;

    protected override void OnEnable() => BackPress.Add(this);

    protected override void OnDisable() => BackPress.Remove(this);

    protected override void LateUpdate()
    {
        if (BackPress.TakeFor(this)) sceneObject.SetActive(false);
    }
}
