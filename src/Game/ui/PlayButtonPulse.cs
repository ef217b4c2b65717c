using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Timing;

namespace Marblink.UI;

/// <summary>A gentle breathing of the play button, so the next step is obvious.</summary>
public sealed class PlayButtonPulse : Component
{
    protected override void Update()
    {
        float s = 1f + 0.035f * MathF.Sin(Time.time * 3f);
        transform.localScale = new Vector3(s, s, 1f);
    }
}
