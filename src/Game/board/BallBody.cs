using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Timing;

namespace Marblink;

/// <summary>
/// The visible body of a ball. The board snaps balls from cell to cell; the body follows its ball
/// with a soft exponential ease so that falls and drops look like motion, not jumps.
/// </summary>
public class BallBody : Component
{
    private const float FollowRate = 18f;
    private const float SnapDistance = 0.002f;

    private Vector3 _shown;
    private bool _placed;

    protected override void Start()
    {
        _shown = transform.parent?.position ?? transform.position;
        _placed = true;
        transform.position = _shown;
    }

    protected override void LateUpdate()
    {
        Transform? owner = transform.parent;
        if (owner == null) return;
        Vector3 target = owner.position;
        if (!_placed) { _shown = target; _placed = true; }
        Vector3 gap = target - _shown;
        if (gap.LengthSquared() < SnapDistance * SnapDistance)
        {
            if (_shown != target) { _shown = target; transform.position = target; }
            else if (transform.localPosition != Vector3.Zero) transform.localPosition = Vector3.Zero;
            return;
        }
        float k = 1f - MathF.Exp(-FollowRate * Time.deltaTime);
        _shown += gap * k;
        transform.position = _shown;
    }
}
