using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;

namespace Marblink;

/// <summary>
/// The shared burst effects of the board. A caller sets the start colour it wants, then plays the
/// effect; each instance removes itself after two seconds.
/// </summary>
public class FXManager : SingletonMB<FXManager>
{
    private const float EffectSeconds = 2f;

    public Template? _splash;
    public Template? _ballsDistory;
    public Color splashStartColor = Color.White;
    public Color ballsDistoryStartColor = Color.White;

    public void Splash(Vector3 pos) => Play(_splash, pos, splashStartColor);

    public void BallsDistory(Vector3 pos) => Play(_ballsDistory, pos, ballsDistoryStartColor);

    private void Play(Template? template, Vector3 pos, Color color)
    {
        if (template == null) return;
        SceneObject copy = SceneObject.Instantiate(template, pos, null, null);
        ParticleSystem? ps = copy.GetComponentInChildren<ParticleSystem>();
        if (ps != null)
        {
            ps.startColor = color;
            ps.startColor2 = Palette.Lighter(color, 0.4f);
            ps.Play();
        }
        SceneObject.Destroy(copy, EffectSeconds);
    }
}
