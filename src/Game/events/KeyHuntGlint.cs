using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Timing;

namespace Marblink.Events;

/// <summary>The glint on a golden key: every few seconds it flares up, turning, and fades away.</summary>
public sealed class KeyHuntGlint : Component
{
    public float period = 2.4f;
    public float flare = 0.45f;
    /// <summary>Where in the period this glint flares, so two keys on screen do not blink together.</summary>
    public float phase;

    protected override void Update()
    {
        float t = (Time.time + phase) % period;
        float k = t < flare ? t / flare : 1f;
        float s = k >= 1f ? 0f : MathF.Sin(k * MathF.PI);
        transform.localScale = new Vector3(s, s, 1f);
        transform.localEulerAngles = new Vector3(0f, 0f, k * 90f);
    }
}
