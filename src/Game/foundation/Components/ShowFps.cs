using System.Globalization;
using Tesmora.Engine.Core;
using Tesmora.Engine.Timing;
using Tesmora.Engine.UI;

namespace Marblink.Foundation.Components;

/// <summary>A frame-rate readout, smoothed so it stays readable.</summary>
public sealed class ShowFps : Component
{
    private const float Smoothing = 0.1f;
    // Rates up to this get their text made once and reused, so the readout allocates nothing per frame.
    private const int CachedRates = 1000;
    private static readonly string?[] RateTexts = new string?[CachedRates + 1];

    public TextLabel? fpsText;
    public float deltaTime;

    protected override void Update()
    {
        deltaTime += (Time.unscaledDeltaTime - deltaTime) * Smoothing;
        if (fpsText == null || deltaTime <= 0f) return;
        fpsText.text = RateText((int)MathF.Ceiling(1f / deltaTime));
    }

    internal static string RateText(int fps)
    {
        if (fps < 0 || fps > CachedRates) return fps.ToString(CultureInfo.InvariantCulture);
        return RateTexts[fps] ??= fps.ToString(CultureInfo.InvariantCulture);
    }
}
