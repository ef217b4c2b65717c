using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.Tweening;

namespace Marblink.Board;

/// <summary>A soft glow that grows in when it starts, takes a ball's colour and shrinks away before it is removed.</summary>
public class BallGlowController : Component
{
    public const float GrowSeconds = 0.25f;

    public SpriteRenderer? Glow;

    protected override void Start() => FeelTweens.ScaleTo(transform, 1f, GrowSeconds, Ease.OutQuad);

    /// <summary>Takes the colour's red, green and blue; the glow keeps its own alpha.</summary>
    public void SetColor(Color color)
    {
        if (Glow == null) return;
        Glow.color = new Color(color.r, color.g, color.b, Glow.color.a);
    }

    public void Destroy()
    {
        Tweens.Kill(transform);
        SceneObject target = sceneObject;
        FeelTweens.ScaleTo(transform, 0f, GrowSeconds, Ease.OutQuad).OnComplete(() => SceneObject.Destroy(target));
    }
}
