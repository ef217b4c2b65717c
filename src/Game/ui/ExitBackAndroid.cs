using Tesmora.Engine.Core;
using Tesmora.Engine.Input;

namespace Marblink;

/// <summary>On a popup: the back key (escape) closes it.</summary>
public sealed class ExitBackAndroid : Component
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) sceneObject.SetActive(false);
    }
}
