using System.Numerics;
using Tesmora.Engine.Hosting;

namespace Tesmora.Engine.UI;

/// <summary>
/// Measures text the way it will be drawn: with the window's real font when there is a window,
/// with a font-free estimate otherwise (headless runs and tests). Sizes in reference units.
/// </summary>
public static class TextMetrics
{
    private static readonly ApproximateTextMeasurer Estimate = new();

    public static ITextMeasurer Measurer => Runtime.Current?.Services.Get<ITextMeasurer>() ?? Estimate;

    /// <summary>Width of the widest line and height of all lines of the text at that size.</summary>
    public static Vector2 Measure(string text, float fontSize, bool bold = true) => Measurer.Measure(text, fontSize, bold);
}
