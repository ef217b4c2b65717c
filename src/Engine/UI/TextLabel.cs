using System.Globalization;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;

namespace Tesmora.Engine.UI;

/// <summary>
/// A UI text in the game's rounded font. Sizes are in reference units. Lines wrap inside the
/// rectangle when <see cref="wrap"/> is on; with <see cref="autoShrink"/> the size drops (not below
/// <see cref="minFontSize"/>) until the text fits. A "\n" starts a new line.
/// A number or text that changes every frame (a counter, a clock) is given with
/// <see cref="SetNumber"/> or <see cref="SetChars"/>: it goes into the label's own characters, and no
/// string is made unless someone reads <see cref="text"/>.
/// </summary>
public sealed class TextLabel : Graphic
{
    public TextLabel()
    {
        raycastTarget = false;
        drawState = Runtime.Current?.Services.Get<ILabelDrawStateSource>()?.Make();
    }

    /// <summary>What the window host keeps for drawing this label (null on the headless host until drawn).</summary>
    public object? drawState { get; set; }

    private string _text = "";
    // Short texts (counters, clocks) live in the label itself; a longer one gets an array.
    private ShortChars _short;
    private char[]? _long;
    private int _charCount;
    private bool _stringStale;
    private long _number;
    private bool _isNumber;

    /// <summary>The text (made from the label's characters on first read after <see cref="SetNumber"/> or <see cref="SetChars"/>).</summary>
    public string text
    {
        get
        {
            if (_stringStale)
            {
                _text = new string(Chars());
                _stringStale = false;
            }
            return _text;
        }
        set
        {
            _text = value ?? "";
            _stringStale = false;
            _charCount = -1;
            _isNumber = false;
        }
    }

    /// <summary>What the label shows, without making a string.</summary>
    public ReadOnlySpan<char> content => _charCount >= 0 ? Chars() : _text.AsSpan();

    private ReadOnlySpan<char> Chars() => _long != null ? _long.AsSpan(0, _charCount) : ((ReadOnlySpan<char>)_short)[.._charCount];

    /// <summary>The text as a string when there is one already (given as a string, or read since it changed); null otherwise.</summary>
    public string? contentString => _charCount < 0 || !_stringStale ? _text : null;

    /// <summary>Shows a whole number (invariant digits, a leading "-" when negative) without making a string.</summary>
    public void SetNumber(long value)
    {
        if (_isNumber && value == _number && _charCount >= 0) return;
        Span<char> digits = stackalloc char[20];
        value.TryFormat(digits, out int written, default, CultureInfo.InvariantCulture);
        SetChars(digits[..written]);
        _number = value;
        _isNumber = true;
    }

    /// <summary>Shows these characters (copied into the label's own buffer, which only ever grows).</summary>
    public void SetChars(ReadOnlySpan<char> value)
    {
        _isNumber = false;
        if (_charCount >= 0 && value.SequenceEqual(Chars())) return;
        if (_charCount < 0 && value.SequenceEqual(_text.AsSpan())) { CopyIn(value); _stringStale = false; return; }
        CopyIn(value);
        _stringStale = true;
    }

    /// <summary>The number shown, when it is a whole number: read back without parsing when it came from <see cref="SetNumber"/>.</summary>
    public bool TryGetNumber(out long value)
    {
        if (_isNumber) { value = _number; return true; }
        return long.TryParse(content, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    private void CopyIn(ReadOnlySpan<char> value)
    {
        if (value.Length <= ShortChars.Length && _long == null) value.CopyTo(_short);
        else
        {
            if (_long == null || _long.Length < value.Length) _long = new char[Math.Max(value.Length, (_long?.Length ?? ShortChars.Length) * 2)];
            value.CopyTo(_long);
        }
        _charCount = value.Length;
    }
    public float fontSize { get; set; } = 40f;
    public bool bold { get; set; } = true;
    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool wrap { get; set; } = true;
    public bool autoShrink { get; set; } = true;
    public float minFontSize { get; set; } = 28f;
    public float lineSpacing { get; set; } = 1.1f;

    public float outlineWidth { get; set; }
    public Color outlineColor { get; set; } = new(0.12f, 0.14f, 0.28f, 0.85f);
    public Color shadowColor { get; set; } = Color.Clear;
    public float shadowOffset { get; set; } = 4f;

    public TextLabel Set(string value, float size, Color textColor, TextAnchor align = TextAnchor.MiddleCenter)
    {
        text = value; fontSize = size; color = textColor; alignment = align;
        return this;
    }
}
