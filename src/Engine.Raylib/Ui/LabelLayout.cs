using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// What a label's drawing keeps: its text without markup and its lines. Made with the label (see
/// <see cref="LabelDrawStates"/>) and kept in it; both parts lay a changed text out into the same
/// storage, so neither a label that stays put nor a counter that changes every frame allocates.
/// </summary>
public sealed class LabelLayout
{
    // Room for a counter or a short word from the start, so a row scrolled into view draws without growing them.
    public readonly RichText Text = new(16);
    public readonly TextLayout Layout = new(32);
    public bool OverflowReported;

    /// <summary>The label's layout for its box, brought up to date with its text and settings.</summary>
    public static LabelLayout For(TextLabel label, Rect box, IGlyphAdvances glyphs)
    {
        if (label.drawState is not LabelLayout cache)
        {
            cache = new LabelLayout();
            label.drawState = cache;
        }
        // A text given as characters (a counter) is compared by content; a string by reference first.
        string? source = label.contentString;
        if (source != null) cache.Text.Update(source);
        else cache.Text.Update(label.content);
        var request = new TextLayoutRequest(label.fontSize, label.minFontSize, label.bold, label.wrap, label.autoShrink,
            label.lineSpacing, box.width, box.height);
        cache.Layout.Update(cache.Text.PlainChars, request, glyphs);
        return cache;
    }
}
