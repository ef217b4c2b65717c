using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;

namespace Marblink.Board;

/// <summary>Gives the particle system in its children a look drawn at random from a list, so repeated effects vary.</summary>
public class ParticleSysMatRandomizer : Component
{
    public List<Material> AvatarDeathMats = new();

    protected override void Start()
    {
        ParticleSystem? particles = GetComponentInChildren<ParticleSystem>(true);
        if (particles == null || AvatarDeathMats.Count == 0) return;
        // Visual only: its own random source, so the board's draws stay as they are.
        Material mat = AvatarDeathMats[Random.Shared.Next(AvatarDeathMats.Count)];
        particles.startColor = mat.color;
        particles.startColor2 = mat.color;
        if (mat.texture != null) particles.sprite = mat.texture;
    }
}
