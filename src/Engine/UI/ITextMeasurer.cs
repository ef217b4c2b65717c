using System.Numerics;

namespace Tesmora.Engine.UI;

/// <summary>Measures a single line of text at a size in reference units; the window host uses its font.</summary>
public interface ITextMeasurer
{
    Vector2 Measure(string text, float fontSize, bool bold);
}
