using System.Numerics;

namespace Tesmora.Engine.UI;

/// <summary>A font-free estimate for headless runs: about 0.55 em per character.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float fontSize, bool bold) => new(text.Length * fontSize * (bold ? 0.58f : 0.53f), fontSize * 1.2f);
}
