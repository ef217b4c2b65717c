using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Timing;

namespace Marblink.Events;

/// <summary>A chest that wants to be opened: every two seconds it hops and rattles a little.</summary>
public sealed class ChestWobble : Component
{
    private const float Period = 2f;

    protected override void Update()
    {
        float phase = Time.time % Period;
        float k = phase < 0.5f ? phase / 0.5f : 0f;
        float shake = MathF.Sin(k * MathF.PI * 6f) * (1f - k) * 7f;
        float hop = 1f + 0.06f * MathF.Sin(k * MathF.PI);
        transform.localEulerAngles = new Vector3(0f, 0f, shake);
        transform.localScale = new Vector3(hop, hop, 1f);
    }
}
