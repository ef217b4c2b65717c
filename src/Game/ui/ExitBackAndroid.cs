using Tesmora.Engine.Core;
using Tesmora.Engine.Input;

namespace Marblink;

/// <summary>On a popup: the back key (escape) closes it, after every Update so no scene-wide back handling takes the same press.</summary>
public sealed class ExitBackAndroid : Component
{
    protected override void LateUpdate()
    {
        if (Input.GetKeyDown(Key.Escape)) sceneObject.SetActive(false);
    }
}
