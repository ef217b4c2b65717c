using Tesmora.Engine.Core;

namespace Marblink;

/// <summary>On a popup: the back key (escape) closes it, after every Update so no scene-wide back handling takes the same press.</summary>
public sealed class ExitBackAndroid : Component
{
    protected override void LateUpdate()
    {
        if (BackPress.Take()) sceneObject.SetActive(false);
    }
}
