using Tesmora.Engine.Core;

namespace Marblink.Foundation;

/// <summary>Keeps its scene object alive across scene loads.</summary>
#pragma warning disable IDE1006 // the component keeps its historical name
public sealed class dontDistroy : Component
#pragma warning restore IDE1006
{
    protected override void Start() => SceneObject.KeepAcrossScenes(sceneObject);
}
