using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;
using Tesmora.UIFramework;

namespace Marblink.UI;

/// <summary>
/// Opens a popup with a spring: the backdrop fades in and the card grows with a little overshoot.
/// The popup comes in front of everything opened before it, whoever switched it on.
/// </summary>
public sealed class PopupAnimator : Component
{
    public Transform? card;
    public CanvasGroup? group;

    protected override void OnEnable()
    {
        UIStack.BringToFront(transform);
        if (card != null)
        {
            Tweens.Kill(card);
            card.localScale = new Vector3(0.6f, 0.6f, 1f);
            UiTweens.Scale(card, 1f, 0.35f, Ease.OutBack);
        }
        if (group != null)
        {
            group.alpha = 0f;
            UiTweens.Alpha(group, 1f, 0.2f);
        }
    }
}
