using System.Numerics;
using Tesmora.Engine.Core;

namespace Marblink.Board;

/// <summary>On a chain marker: follows the scale pulses of the ball it sits on.</summary>
public class TouchMarkerController : Component
{
    public Transform? MarkerParent;
    public Transform? TargetBall;

    protected override void Update()
    {
        if (TargetBall == null || MarkerParent == null) return;
        Vector3 target = TargetBall.localScale;
        if ((MarkerParent.localScale - target).Length() > 0.01f) MarkerParent.localScale = target;
    }
}
