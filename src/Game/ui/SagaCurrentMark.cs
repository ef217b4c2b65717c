using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Timing;

namespace Marblink.UI;

/// <summary>
/// The mark of the current stage: while it shows, the stage stands larger and breathes, and the
/// player's pin above it bobs; it pops in when it appears.
/// </summary>
public sealed class SagaCurrentMark : Component
{
    public const float Enlarged = 1.22f;

    /// <summary>The stage that grows; the pin that bobs; the glow that turns.</summary>
    public Transform? stage;
    public Transform? pin;
    public Transform? halo;

    private float _shownFor;
    private float _pinY;

    protected override void Awake()
    {
        if (pin != null) _pinY = pin.localPosition.Y;
    }

    protected override void OnEnable() => _shownFor = 0f;

    protected override void OnDisable()
    {
        if (stage != null) stage.localScale = Vector3.One;
    }

    protected override void Update()
    {
        _shownFor += Time.deltaTime;
        float pop = _shownFor < 0.35f ? Pop(_shownFor / 0.35f) : 1f;
        float breath = 1f + 0.045f * MathF.Sin(_shownFor * 4f);
        float s = (1f + (Enlarged - 1f) * pop) * breath;
        if (stage != null) stage.localScale = new Vector3(s, s, 1f);
        if (pin != null) pin.localPosition = new Vector3(0f, _pinY - 18f * MathF.Abs(MathF.Sin(_shownFor * 3.2f)), 0f);
        if (halo != null) halo.localEulerAngles = new Vector3(0f, 0f, _shownFor * 25f);
    }

    // Back-out easing: overshoots a little, then settles.
    private static float Pop(float t)
    {
        const float c = 1.70158f;
        float u = t - 1f;
        return 1f + (c + 1f) * u * u * u + c * u * u;
    }
}
