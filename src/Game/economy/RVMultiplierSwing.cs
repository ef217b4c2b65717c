using System.Numerics;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Tweening;

namespace Marblink.Economy;

/// <summary>
/// Swings the multiplier's arrow from one end of the dial to the other and back, for as long as
/// its tween lives; the multiplier stops it by killing the arrow's tweens.
/// </summary>
public sealed class RVMultiplierSwing : Component
{
    /// <summary>The arrow turns this far either way from straight up.</summary>
    public const float Reach = 75f;

    /// <summary>Seconds for one sweep from one end to the other.</summary>
    public const float SweepSeconds = 1.1f;

    private float _angle = -Reach;

    /// <summary>The arrow's angle this many seconds after the swing began (0 is the left end).</summary>
    public static float AngleAt(float seconds)
    {
        float sweeps = seconds / SweepSeconds;
        int whole = (int)MathF.Floor(sweeps);
        float f = sweeps - whole;
        if ((whole & 1) == 1) f = 1f - f;
        float eased = 0.5f * (1f - MathF.Cos(MathF.PI * f));
        return -Reach + 2f * Reach * eased;
    }

    protected override void Start()
    {
        SetAngle(-Reach);
        Tweens.To(() => _angle, SetAngle, Reach, SweepSeconds)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo)
            .SetTarget(transform).SetAliveCheck(() => UiTweens.Alive(sceneObject));
    }

    private void SetAngle(float angle)
    {
        _angle = angle;
        transform.localEulerAngles = new Vector3(0f, 0f, angle);
    }
}
