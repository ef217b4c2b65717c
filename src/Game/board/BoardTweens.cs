using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Marblink;

/// <summary>The few tweens the board and its panels start, in one place so their targets are always tagged for killing.</summary>
public static class BoardTweens
{
    public static DelayedCallTween DelayedCall(float seconds, Action call) => Tweens.DelayedCall(seconds, call);

    /// <summary>Fades a UI image to the given alpha, keeping its colour.</summary>
    public static Tween FadeImage(Image image, float alpha, float seconds)
    {
        Tesmora.Engine.Core.Color start = image.color;
        return Tweens.To(() => image.color.a, a => image.color = new Tesmora.Engine.Core.Color(start.r, start.g, start.b, a), alpha, seconds)
            .SetTarget(image);
    }
}
