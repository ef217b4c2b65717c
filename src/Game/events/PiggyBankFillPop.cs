using System.Numerics;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Tweening;

namespace Marblink.Events;

/// <summary>The pig that just filled: it swells with a wobble as it turns golden.</summary>
public sealed class PiggyBankFillPop : Component
{
    protected override void OnEnable()
    {
        Tweens.Kill(transform);
        transform.localScale = new Vector3(0.7f, 0.7f, 1f);
        UiTweens.Scale(transform, 1f, 0.6f, Ease.OutElastic);
    }
}
