using Tesmora.Engine.RaylibHost;

namespace Marblink.Game.Tests.Services.Texts;

/// <summary>
/// The glyph advances of the game's own font files (Quicksand, with Comfortaa's Cyrillic), read
/// without a window, so that a headless test lays text out as the window draws it rather than by
/// the headless host's estimate. Read once for all tests: the files do not change while they run.
/// </summary>
internal sealed class FontFileGlyphs : IGlyphAdvances
{
    private static readonly Lazy<FontFileGlyphs> Shared = new(() => new FontFileGlyphs());
    private readonly GlyphTable _regular, _bold;

    private FontFileGlyphs()
    {
        (FontRaster regular, FontRaster bold) = FontSet.StartLoading().GetAwaiter().GetResult();
        _regular = new GlyphTable(regular.ForMeasuring());
        _bold = new GlyphTable(bold.ForMeasuring());
    }

    public static FontFileGlyphs Instance => Shared.Value;

    public float Advance(char c, bool bold) => (bold ? _bold : _regular).Advance(c);
}
