using System.Numerics;
using Marblink.Foundation;
using Tesmora.Engine.Core;

namespace Marblink.Board;

/// <summary>
/// Plays the board's two particle effects: the burst of a destroyed ball and the splash of a ball
/// that changes colour. Callers set the start colour first; each effect is gone after 2 s.
/// </summary>
public class FXManager : SingletonMB<FXManager>
{
    public const float EffectLifetime = 2f;

    public ParticleTemplate? _splash = FeelLooks.ColorSplash();
    public ParticleTemplate? _ballsDistory = FeelLooks.BallBurst();

    /// <summary>Start colour of the next splash.</summary>
    public Color splashStartColor
    {
        get => _splash?.startColor ?? Color.White;
        set { if (_splash != null) _splash.startColor = value; }
    }

    /// <summary>Start colour of the next burst.</summary>
    public Color ballsDistoryStartColor
    {
        get => _ballsDistory?.startColor ?? Color.White;
        set { if (_ballsDistory != null) _ballsDistory.startColor = value; }
    }

    public void Splash(Vector3 pos) => Play(_splash, pos);

    public void BallsDistory(Vector3 pos) => Play(_ballsDistory, pos);

    private static void Play(ParticleTemplate? template, Vector3 pos)
    {
        if (template == null) return;
        SceneObject effect = template.Instantiate(pos);
        SceneObject.Destroy(effect, EffectLifetime);
    }
}
