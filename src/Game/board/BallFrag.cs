using Tesmora.Engine.Core;

namespace Marblink.Board;

/// <summary>The flash of a popping ball: gone a tenth of a second after it appears.</summary>
public class BallFrag : Component
{
    public const float Lifetime = 0.1f;

    protected override void Start() => SceneObject.Destroy(sceneObject, Lifetime);
}
