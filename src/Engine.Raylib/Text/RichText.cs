using System.Globalization;
using EngineColor = Tesmora.Engine.Core.Color;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// A label text with its markup taken out: "&lt;color=#RRGGBB&gt;" (or #RRGGBBAA) up to
/// "&lt;/color&gt;" colours a part of the text, and "&lt;b&gt;", "&lt;i&gt;" are dropped. Anything
/// else that looks like a tag is kept as written. Plain text passes through without copying, and
/// marked-up text is read into buffers kept from one change to the next, so a text that changes
/// every frame costs no allocation.
/// </summary>
public sealed class RichText
{
    private readonly List<ColorRun> _runs = new(2);
    private readonly List<(int Start, EngineColor Color)> _open = new(2);
    private string? _source = "";
    private char[] _sourceChars = Array.Empty<char>();
    private int _sourceLength;
    private string? _plain = "";
    private char[] _plainChars = Array.Empty<char>();
    private int _plainLength;

    public RichText() { }

    /// <summary>With room for texts of this many characters given as characters, before a buffer grows.</summary>
    public RichText(int capacity)
    {
        _sourceChars = new char[capacity];
        _plainChars = new char[capacity];
    }

    /// <summary>A part of <see cref="Plain"/> shown in its own colour.</summary>
    public readonly record struct ColorRun(int Start, int Length, EngineColor Color);

    /// <summary>The text without its markup (a string is made on first read when the text came as characters).</summary>
    public string Plain => _plain ??= new string(_plainChars, 0, _plainLength);

    /// <summary>The text without its markup, without making a string.</summary>
    public ReadOnlySpan<char> PlainChars => _plain != null ? _plain.AsSpan() : _plainChars.AsSpan(0, _plainLength);

    public IReadOnlyList<ColorRun> Runs => _runs;

    /// <summary>Reads the text again only when it is another string than last time.</summary>
    public void Update(string source)
    {
        if (ReferenceEquals(source, _source)) return;
        _source = source;
        _sourceLength = 0;
        _runs.Clear();
        if (source.IndexOf('<') < 0) _plain = source;
        else ParseIntoBuffer(source);
    }

    /// <summary>Reads the text again only when its characters differ from last time's.</summary>
    public void Update(ReadOnlySpan<char> source)
    {
        if (_source == null && source.SequenceEqual(_sourceChars.AsSpan(0, _sourceLength))) return;
        _source = null;
        if (_sourceChars.Length < source.Length) _sourceChars = new char[Grown(_sourceChars.Length, source.Length)];
        source.CopyTo(_sourceChars);
        _sourceLength = source.Length;
        _runs.Clear();
        ParseIntoBuffer(source);
    }

    /// <summary>The colour of a character of the plain text: its run's (faded with the label), or the label's own.</summary>
    public EngineColor ColorAt(int index, EngineColor fallback)
    {
        for (int i = _runs.Count - 1; i >= 0; i--)
        {
            ColorRun r = _runs[i];
            if (index >= r.Start && index < r.Start + r.Length) return r.Color.WithAlpha(r.Color.a * fallback.a);
        }
        return fallback;
    }

    /// <summary>The text without its markup (for measuring).</summary>
    public static string Strip(string source)
    {
        if (source.IndexOf('<') < 0) return source;
        var rich = new RichText();
        rich.Update(source);
        return rich.Plain;
    }

    private void ParseIntoBuffer(ReadOnlySpan<char> s)
    {
        if (_plainChars.Length < s.Length) _plainChars = new char[Grown(_plainChars.Length, s.Length)];
        _plain = null;
        _plainLength = Parse(s, _plainChars, _runs, _open);
    }

    private static int Grown(int have, int need) => Math.Max(need, Math.Max(16, have * 2));

    // The plain text is never longer than its source, so the buffer given is always long enough.
    private static int Parse(ReadOnlySpan<char> s, char[] plain, List<ColorRun> runs, List<(int Start, EngineColor Color)> open)
    {
        open.Clear();
        int length = 0;
        int i = 0;
        while (i < s.Length)
        {
            if (s[i] == '<')
            {
                int close = s[(i + 1)..].IndexOf('>');
                if (close >= 0)
                {
                    close += i + 1;
                    ReadOnlySpan<char> tag = s.Slice(i + 1, close - i - 1);
                    if (TryColor(tag, out EngineColor color)) { open.Add((length, color)); i = close + 1; continue; }
                    if (tag.SequenceEqual("/color"))
                    {
                        if (open.Count > 0)
                        {
                            (int start, EngineColor c) = open[^1];
                            open.RemoveAt(open.Count - 1);
                            runs.Add(new ColorRun(start, length - start, c));
                        }
                        i = close + 1;
                        continue;
                    }
                    if (tag is "b" or "/b" or "i" or "/i") { i = close + 1; continue; }
                }
            }
            plain[length++] = s[i];
            i++;
        }
        // A colour left open runs to the end of the text.
        for (int o = open.Count - 1; o >= 0; o--) runs.Add(new ColorRun(open[o].Start, length - open[o].Start, open[o].Color));
        open.Clear();
        return length;
    }

    private static bool TryColor(ReadOnlySpan<char> tag, out EngineColor color)
    {
        color = default;
        if (!tag.StartsWith("color=")) return false;
        ReadOnlySpan<char> hex = tag["color=".Length..].Trim('"').TrimStart('#');
        if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint value)) return false;
        color = FromHex(value, hex.Length == 8);
        return true;
    }

    private static EngineColor FromHex(uint value, bool hasAlpha)
    {
        uint rgba = hasAlpha ? value : (value << 8) | 0xFF;
        return new EngineColor(((rgba >> 24) & 0xFF) / 255f, ((rgba >> 16) & 0xFF) / 255f, ((rgba >> 8) & 0xFF) / 255f, (rgba & 0xFF) / 255f);
    }
}
