using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Timing;

namespace Marblink.Board;

/// <summary>
/// The visible body of a ball. The board snaps balls from cell to cell; the body follows its ball
/// with a soft exponential ease so that falls and drops look like motion, not jumps. It runs only
/// while it has somewhere to go: the board wakes it when it moves the ball.
/// </summary>
public class BallBody : Component
{
    private const float FollowRate = 18f;
    private const float SnapDistance = 0.002f;

    private Vector3 _shown;
    private bool _placed;
    private float _rate = FollowRate;

    /// <summary>Creation hooks run once the copy stands where it was made, so that is where the body is first seen.</summary>
    protected override void Awake() => Place();

    protected override void Start()
    {
        if (!_moving) enabled = false;
    }

    private bool _moving;
    private bool _flying;
    private ShuffleFlight _flight;
    private float _flown;

    /// <summary>Where the body is seen now.</summary>
    public Vector3 Shown => _shown;

    /// <summary>Shows the body where the ball is now, with no easing.</summary>
    public void Place()
    {
        _shown = transform.parent?.position ?? transform.position;
        _placed = true;
        _flying = false;
        transform.localPosition = Vector3.Zero;
    }

    /// <summary>The ball has moved: the body eases after it from where it was shown.</summary>
    public void Follow()
    {
        if (!_placed) { Place(); return; }
        // Re-parenting keeps the local position, so put the body back where it was seen.
        transform.position = _shown;
        _rate = FollowRate;
        _flying = false;
        _moving = true;
        enabled = true;
    }

    /// <summary>The ball has changed cells in a shuffle: the body hops there along its flight, then rests in the cell.</summary>
    public void Fly(in ShuffleFlight flight)
    {
        _flight = flight;
        _flown = 0f;
        _flying = true;
        _placed = true;
        _moving = true;
        _shown = flight.Start;
        transform.position = _shown;
        enabled = true;
    }

    protected override void LateUpdate()
    {
        Transform? owner = transform.parent;
        if (owner == null) { enabled = false; return; }
        if (_flying) { FlyOn(owner); return; }
        Vector3 target = owner.position;
        Vector3 gap = target - _shown;
        if (gap.LengthSquared() < SnapDistance * SnapDistance)
        {
            _shown = target;
            transform.localPosition = Vector3.Zero;
            _moving = false;
            _rate = FollowRate;
            enabled = false;
            return;
        }
        _shown += gap * (1f - MathF.Exp(-_rate * Time.deltaTime));
        transform.position = _shown;
    }

    private void FlyOn(Transform owner)
    {
        _flown += Time.deltaTime;
        if (_flown < _flight.Ends)
        {
            _shown = _flight.At(_flown);
            transform.position = _shown;
            return;
        }
        _flying = false;
        _shown = owner.position;
        transform.localPosition = Vector3.Zero;
        _moving = false;
        enabled = false;
    }
}
