using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.Timing;

namespace Marblink.Board;

/// <summary>
/// The visible body of a ball. The board snaps balls from cell to cell; the body follows its ball
/// with a soft exponential ease so that falls and drops look like motion, not jumps. It runs only
/// while it has somewhere to go: the board wakes it when it moves the ball. The ball's shadow goes
/// with the body over the ground, smaller and fainter the higher the body is.
/// </summary>
public class BallBody : Component
{
    private const float FollowRate = 18f;
    private const float SnapDistance = 0.002f;

    // At this height and above the shadow is at its smallest and faintest.
    private const float HighUp = 3f;
    private const float HighShadowScale = 0.45f;
    private const float HighShadowAlpha = 0.3f;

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

    private Transform? _shadow;
    private MeshRenderer? _shadowLook;
    private bool _shadowOwnLook;
    private Vector3 _shadowRest;
    private Vector3 _shadowScale;
    private Color _shadowColour;

    /// <summary>Where the body is seen now.</summary>
    public Vector3 Shown => _shown;

    /// <summary>Shows the body where the ball is now, with no easing.</summary>
    public void Place()
    {
        _shown = transform.parent?.position ?? transform.position;
        _placed = true;
        _flying = false;
        transform.localPosition = Vector3.Zero;
        RestShadow();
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
        // Only a ball that leaves the ground needs a shadow that fades on its own.
        if (FindShadow() && !_shadowOwnLook && _shadowLook?.material != null)
        {
            _shadowLook.material = _shadowLook.material.Clone();
            _shadowOwnLook = true;
        }
        if (transform.parent != null) ShadowUnder(transform.parent);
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
            RestShadow();
            return;
        }
        _shown += gap * (1f - MathF.Exp(-_rate * Time.deltaTime));
        transform.position = _shown;
        ShadowUnder(owner);
    }

    private void FlyOn(Transform owner)
    {
        _flown += Time.deltaTime;
        if (_flown < _flight.Ends)
        {
            _shown = _flight.At(_flown);
            transform.position = _shown;
            ShadowUnder(owner);
            return;
        }
        _flying = false;
        _shown = owner.position;
        transform.localPosition = Vector3.Zero;
        _moving = false;
        enabled = false;
        RestShadow();
    }

    /// <summary>The shadow lies on the ground under the body as seen now, shrinking and fading with its height.</summary>
    private void ShadowUnder(Transform owner)
    {
        if (!FindShadow()) return;
        Vector3 ground = owner.position;
        Vector3 drift = new(_shown.X - ground.X, 0f, _shown.Z - ground.Z);
        _shadow!.position = owner.TransformPoint(_shadowRest) + drift;
        float high = Math.Clamp((_shown.Y - ground.Y) / HighUp, 0f, 1f);
        _shadow.localScale = _shadowScale * (1f + (HighShadowScale - 1f) * high);
        if (_shadowOwnLook) _shadowLook!.material!.color = _shadowColour.WithAlpha(_shadowColour.a * (1f + (HighShadowAlpha - 1f) * high));
    }

    /// <summary>The shadow back in its place under the resting ball.</summary>
    private void RestShadow()
    {
        if (!FindShadow()) return;
        _shadow!.localPosition = _shadowRest;
        _shadow.localScale = _shadowScale;
        if (_shadowOwnLook) _shadowLook!.material!.color = _shadowColour;
    }

    /// <summary>
    /// The ball's shadow, a sibling of the body made after it (so not there yet when a new body
    /// wakes); what it looks like at rest is noted when it is first found.
    /// </summary>
    private bool FindShadow()
    {
        if (_shadow != null) return true;
        _shadow = transform.parent?.Find("Shadow");
        if (_shadow == null) return false;
        _shadowRest = _shadow.localPosition;
        _shadowScale = _shadow.localScale;
        _shadowLook = _shadow.sceneObject.GetComponent<MeshRenderer>();
        _shadowColour = _shadowLook?.material?.color ?? Color.Clear;
        return true;
    }
}
