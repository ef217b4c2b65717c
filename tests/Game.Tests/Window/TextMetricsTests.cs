/*
 * Measures the same text before and after a measurer is installed in the runtime's services, to
 * show that TextMetrics looks it up at the time of the call.
 */
using System.Numerics;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.UI;

namespace Marblink.Game.Tests.Window;

/// <summary>Text is measured with the window's font when the host installed one, else estimated.</summary>
public sealed class TextMetricsTests
{
    private sealed class FixedMeasurer : ITextMeasurer
    {
        public Vector2 Measure(string text, float fontSize, bool bold) => new(123f, 45f);
    }

    [Fact]
    public void UsesTheInstalledMeasurerAndFallsBackToTheEstimate()
    {
        using var runtime = new Runtime();
        Vector2 estimate = TextMetrics.Measure("Play", 56f);
        // The call above names no weight, and its result must equal the bold estimate.
        Assert.Equal(new ApproximateTextMeasurer().Measure("Play", 56f, true), estimate);

        // The fixed size ignores the text, so it cannot be mistaken for an estimate.
        runtime.Services.Set<ITextMeasurer>(new FixedMeasurer());

        Assert.Equal(new Vector2(123f, 45f), TextMetrics.Measure("Play", 56f));
    }
}
