using System.Numerics;
using Tesmora.Engine.UI;

namespace Tesmora.Engine.RaylibHost;

/// <summary>Measures text with the real font, so layouts made by the game match what is drawn.</summary>
internal sealed class RaylibTextMeasurer : ITextMeasurer
{
    private readonly IGlyphAdvances _glyphs;
    private readonly TextLayout _layout = new();

    public RaylibTextMeasurer(IGlyphAdvances glyphs) { _glyphs = glyphs; }

    /// <summary>Width of the widest line and height of all lines ("\n" breaks, no wrapping, markup left out).</summary>
    public Vector2 Measure(string text, float fontSize, bool bold)
    {
        var request = new TextLayoutRequest(fontSize, fontSize, bold, Wrap: false, AutoShrink: false, LineSpacing: 1.1f, BoxWidth: 0f, BoxHeight: 0f);
        _layout.Update(RichText.Strip(text ?? ""), request, _glyphs);
        return new Vector2(_layout.Width, Math.Max(fontSize, _layout.Height));
    }
}
