namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// Breaks a text into lines inside a box: "\n" always starts a line; with wrapping, lines break
/// at blanks, and a word wider than the box is cut. With auto-shrink the largest size between the
/// minimum and the asked size is chosen at which the text fits the box without cutting a word.
/// Keeps its result until the text or the box changes, so a label costs nothing while it stays put;
/// it keeps its own copy of the text, so a text that changes (a counter) is laid out again into the
/// same storage, without allocating.
/// </summary>
public sealed class TextLayout
{
    private const int ShrinkSteps = 10;
    private const float Slack = 0.5f;
    private readonly List<TextLine> _lines = new(4);
    private char[] _text = Array.Empty<char>();
    private int _length = -1;
    private TextLayoutRequest _request;
    private bool _brokeWord;

    public TextLayout() { }

    /// <summary>With room for a text of this many characters before its copy grows.</summary>
    public TextLayout(int capacity) { _text = new char[capacity]; }

    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>The text laid out (the lines are ranges of it).</summary>
    public ReadOnlySpan<char> Text => _text.AsSpan(0, Math.Max(0, _length));

    /// <summary>The size the text is drawn at (smaller than asked when it was shrunk to fit).</summary>
    public float FontSize { get; private set; }
    public float Width { get; private set; }
    public float Height { get; private set; }

    /// <summary>The text does not fit its box even at the smallest size allowed: it is cut or spills over.</summary>
    public bool Overflows { get; private set; }

    /// <summary>Lays the text out again only if the text or the request changed since the last call.</summary>
    public void Update(string text, in TextLayoutRequest request, IGlyphAdvances glyphs) => Update(text.AsSpan(), request, glyphs);

    /// <summary>Lays the text out again only if its characters or the request changed since the last call.</summary>
    public void Update(ReadOnlySpan<char> text, in TextLayoutRequest request, IGlyphAdvances glyphs)
    {
        if (request == _request && _length >= 0 && text.SequenceEqual(_text.AsSpan(0, _length))) return;
        if (_text.Length < text.Length) _text = new char[Math.Max(text.Length, Math.Max(16, _text.Length * 2))];
        text.CopyTo(_text);
        _length = text.Length;
        _request = request;
        Build(_text.AsSpan(0, _length), request, glyphs);
    }

    private void Build(ReadOnlySpan<char> text, in TextLayoutRequest r, IGlyphAdvances glyphs)
    {
        float size = Math.Max(0f, r.FontSize);
        bool canFit = r.BoxWidth > 0f && r.BoxHeight > 0f;
        bool wrap = r.Wrap && r.BoxWidth > 0f;
        LayOut(text, size, r, wrap, glyphs);
        Overflows = canFit && !Fits(r);
        if (!r.AutoShrink || !canFit || !Overflows) return;

        float low = Math.Clamp(r.MinFontSize, 0f, size), high = size;
        LayOut(text, low, r, wrap, glyphs);
        Overflows = !Fits(r);
        if (Overflows) return; // even the smallest size overflows: keep it, overflowing
        for (int step = 0; step < ShrinkSteps; step++)
        {
            float mid = (low + high) * 0.5f;
            LayOut(text, mid, r, wrap, glyphs);
            if (Fits(r)) low = mid; else high = mid;
        }
        LayOut(text, low, r, wrap, glyphs);
    }

    private bool Fits(in TextLayoutRequest r)
        => !_brokeWord && Height <= r.BoxHeight + Slack && Width <= r.BoxWidth + Slack;

    private void LayOut(ReadOnlySpan<char> text, float size, in TextLayoutRequest r, bool wrap, IGlyphAdvances glyphs)
    {
        _lines.Clear();
        _brokeWord = false;
        FontSize = size;
        int paragraphStart = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            LayOutParagraph(text, paragraphStart, i, size, r.Bold, wrap ? r.BoxWidth : float.PositiveInfinity, glyphs);
            paragraphStart = i + 1;
        }
        float widest = 0f;
        for (int i = 0; i < _lines.Count; i++) widest = Math.Max(widest, _lines[i].Width);
        Width = widest;
        Height = _lines.Count == 0 ? 0f : size * (1f + (_lines.Count - 1) * r.LineSpacing);
    }

    private void LayOutParagraph(ReadOnlySpan<char> text, int start, int end, float size, bool bold, float maxWidth, IGlyphAdvances glyphs)
    {
        int lineStart = start;
        int lastBlank = -1;
        float width = 0f;
        for (int i = start; i < end; i++)
        {
            char c = text[i];
            float advance = glyphs.Advance(c, bold) * size;
            if (c == ' ')
            {
                lastBlank = i;
            }
            else if (width + advance > maxWidth && i > lineStart)
            {
                if (lastBlank >= lineStart)
                {
                    AddLine(text, lineStart, lastBlank, size, bold, glyphs);
                    lineStart = lastBlank + 1;
                }
                else
                {
                    _brokeWord = true;
                    AddLine(text, lineStart, i, size, bold, glyphs);
                    lineStart = i;
                }
                width = Measure(text, lineStart, i, bold, glyphs) * size;
            }
            width += advance;
        }
        AddLine(text, lineStart, end, size, bold, glyphs);
    }

    private void AddLine(ReadOnlySpan<char> text, int start, int end, float size, bool bold, IGlyphAdvances glyphs)
    {
        while (end > start && (text[end - 1] == ' ' || text[end - 1] == '\r')) end--;
        _lines.Add(new TextLine(start, end - start, Measure(text, start, end, bold, glyphs) * size));
    }

    private static float Measure(ReadOnlySpan<char> text, int start, int end, bool bold, IGlyphAdvances glyphs)
    {
        float w = 0f;
        for (int i = start; i < end; i++) w += glyphs.Advance(text[i], bold);
        return w;
    }
}
