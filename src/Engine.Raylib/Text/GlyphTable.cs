using Raylib_cs;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// The glyphs of one loaded font, copied into managed arrays for the Latin, Cyrillic and common
/// punctuation ranges (see <see cref="Covers"/>) so that measuring and drawing text needs no native
/// call per character. Characters outside them draw as '?'.
/// </summary>
internal sealed class GlyphTable
{
    // Slots 0..0x4FF hold Latin-1, Latin Extended and Cyrillic by code; the punctuation block
    // U+2000..U+202F (dashes, curly quotes, the ellipsis) follows them.
    private const int DirectSize = 0x500, PunctuationStart = 0x2000, PunctuationSize = 0x30;
    private const int TableSize = DirectSize + PunctuationSize;
    private readonly float[] _advance = new float[TableSize];
    private readonly Rectangle[] _source = new Rectangle[TableSize];
    private readonly float[] _offsetX = new float[TableSize];
    private readonly float[] _offsetY = new float[TableSize];

    public unsafe GlyphTable(Font font)
    {
        Font = font;
        BaseSize = Math.Max(1, font.BaseSize);
        Padding = font.GlyphPadding;
        for (int c = 0; c < TableSize; c++)
        {
            int codepoint = c < DirectSize ? c : PunctuationStart + c - DirectSize;
            int index = Raylib.GetGlyphIndex(font, codepoint);
            if (index < 0 || index >= font.GlyphCount) index = 0;
            GlyphInfo glyph = font.Glyphs[index];
            Rectangle rec = font.Recs[index];
            // A glyph without its own advance (some fonts) moves the pen by its picture's width.
            _advance[c] = (glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width + glyph.OffsetX) / (float)BaseSize;
            _source[c] = new Rectangle(rec.X - Padding, rec.Y - Padding, rec.Width + 2 * Padding, rec.Height + 2 * Padding);
            _offsetX[c] = glyph.OffsetX - Padding;
            _offsetY[c] = glyph.OffsetY - Padding;
        }
    }

    public Font Font { get; }
    public int BaseSize { get; }
    public int Padding { get; }

    /// <summary>Pen advance at font size 1.</summary>
    public float Advance(char c) => _advance[Slot(c)];

    /// <summary>The glyph's picture in the atlas (with padding) and its offset from the pen, in atlas pixels.</summary>
    public Rectangle Source(char c) => _source[Slot(c)];
    public float OffsetX(char c) => _offsetX[Slot(c)];
    public float OffsetY(char c) => _offsetY[Slot(c)];

    /// <summary>True when the character has a slot of its own.</summary>
    public static bool Covers(int c) => c < DirectSize || (c >= PunctuationStart && c < PunctuationStart + PunctuationSize);

    private static int Slot(char c)
    {
        if (c < DirectSize) return c;
        if (c >= PunctuationStart && c < PunctuationStart + PunctuationSize) return DirectSize + c - PunctuationStart;
        return '?';
    }
}
