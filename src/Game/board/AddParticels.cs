using Tesmora.Engine.Core;

namespace Marblink.Board;

/// <summary>Leaves a particle effect where it starts; the effect removes itself after 2 s.</summary>
public class AddParticels : Component
{
    public const float EffectLifetime = 2f;

    public Template? particelPref;

    protected override void Start()
    {
        if (particelPref == null) return;
        SceneObject effect = SceneObject.Instantiate(particelPref, transform.position, null, null);
        SceneObject.Destroy(effect, EffectLifetime);
    }
}
