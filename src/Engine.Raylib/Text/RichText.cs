using System.Globalization;
using System.Text;
using EngineColor = Tesmora.Engine.Core.Color;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// A label text with its markup taken out: "&lt;color=#RRGGBB&gt;" (or #RRGGBBAA) up to
/// "&lt;/color&gt;" colours a part of the text, and "&lt;b&gt;", "&lt;i&gt;" are dropped. Anything
/// else that looks like a tag is kept as written. Plain text passes through without copying.
/// </summary>
public sealed class RichText
{
    private readonly List<ColorRun> _runs = new(2);

    /// <summary>A part of <see cref="Plain"/> shown in its own colour.</summary>
    public readonly record struct ColorRun(int Start, int Length, EngineColor Color);

    public string Source { get; private set; } = "";
    public string Plain { get; private set; } = "";
    public IReadOnlyList<ColorRun> Runs => _runs;

    /// <summary>Reads the text again only when it is another string than last time.</summary>
    public void Update(string source)
    {
        if (ReferenceEquals(source, Source)) return;
        Source = source;
        _runs.Clear();
        Plain = source.IndexOf('<') < 0 ? source : Parse(source, _runs);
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
    public static string Strip(string source) => source.IndexOf('<') < 0 ? source : Parse(source, null);

    private static string Parse(string s, List<ColorRun>? runs)
    {
        var plain = new StringBuilder(s.Length);
        var open = new Stack<(int Start, EngineColor Color)>();
        int i = 0;
        while (i < s.Length)
        {
            if (s[i] == '<')
            {
                int close = s.IndexOf('>', i + 1);
                if (close > i)
                {
                    ReadOnlySpan<char> tag = s.AsSpan(i + 1, close - i - 1);
                    if (TryColor(tag, out EngineColor color)) { open.Push((plain.Length, color)); i = close + 1; continue; }
                    if (tag.SequenceEqual("/color"))
                    {
                        if (open.Count > 0)
                        {
                            (int start, EngineColor c) = open.Pop();
                            runs?.Add(new ColorRun(start, plain.Length - start, c));
                        }
                        i = close + 1;
                        continue;
                    }
                    if (tag is "b" or "/b" or "i" or "/i") { i = close + 1; continue; }
                }
            }
            plain.Append(s[i]);
            i++;
        }
        // A colour left open runs to the end of the text.
        while (open.Count > 0)
        {
            (int start, EngineColor c) = open.Pop();
            runs?.Add(new ColorRun(start, plain.Length - start, c));
        }
        return plain.ToString();
    }

    private static bool TryColor(ReadOnlySpan<char> tag, out EngineColor color)
    {
        color = default;
        if (!tag.StartsWith("color=")) return false;
        ReadOnlySpan<char> hex = tag["color=".Length..].Trim('"').TrimStart('#');
        if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _)) return false;
        color = EngineColor.FromHex(hex.ToString());
        return true;
    }
}
