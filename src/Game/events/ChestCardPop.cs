using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Timing;

namespace Marblink.Events;

/// <summary>A reward card's look springs out of the chest each time the card is shown.</summary>
public sealed class ChestCardPop : Component
{
    private const float Seconds = 0.45f;
    private float _age;

    protected override void OnEnable()
    {
        _age = 0f;
        Apply(0f);
    }

    protected override void Update()
    {
        if (_age >= Seconds) return;
        _age += Time.deltaTime;
        Apply(Math.Clamp(_age / Seconds, 0f, 1f));
    }

    private void Apply(float k)
    {
        // Out-back: past full size, then settling.
        const float c1 = 1.70158f, c3 = c1 + 1f;
        float s = 1f + c3 * MathF.Pow(k - 1f, 3f) + c1 * MathF.Pow(k - 1f, 2f);
        transform.localScale = new Vector3(s, s, 1f);
        transform.localPosition = new Vector3(0f, 260f * (1f - k), 0f);
    }
}
