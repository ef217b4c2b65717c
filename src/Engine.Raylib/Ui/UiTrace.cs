using System.Globalization;
using System.Numerics;
using System.Text;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// One frame of the interface pass written out quad by quad, so that a bare Raylib loop
/// (bench/BareLevel) can draw the same interface as plain rectangles, pictures and glyphs: each
/// shape with its box, corner radius, edge width and colours, each picture with its box, each glyph
/// with its letter, font and box, each clip change, and where each pass starts. Only made when
/// asked for (MARBLINK_UI_TRACE=FILE[@FRAME]), so the ordinary frame never builds these lines.
/// </summary>
internal sealed class UiTrace
{
    private readonly StringBuilder _lines = new();
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// The file and the frame asked for (counted from 1: from the window's first frame, or from a
    /// script's benchstart), or null when no trace is wanted.
    /// </summary>
    public static (string File, int Frame)? Requested()
    {
        string? value = Environment.GetEnvironmentVariable("MARBLINK_UI_TRACE");
        if (string.IsNullOrWhiteSpace(value)) return null;
        int at = value.LastIndexOf('@');
        if (at > 0 && int.TryParse(value.AsSpan(at + 1), NumberStyles.None, Invariant, out int frame) && frame > 0)
            return (value[..at], frame);
        return (value, 300);
    }

    public void Font(uint texture, string weight) => _lines.Append(Invariant, $"font {texture} {weight}\n");

    public void Pass(bool behindWorld) => _lines.Append(behindWorld ? "pass behind\n" : "pass over\n");

    public void Clip(ScissorBox c) => _lines.Append(Invariant, $"clip {c.X} {c.Y} {c.Width} {c.Height}\n");

    public void Shape(in QuadCorners q, Vector2 halfSize, float code, Raylib_cs.Color top, Raylib_cs.Color bottom)
    {
        (float radius, float edge) = ShapeCode.Unpack(code);
        _lines.Append(Invariant, $"shape {Box(q)} {halfSize.X:0.#} {halfSize.Y:0.#} {radius:0.#} {edge:0.#} {Rgba(top)} {Rgba(bottom)}\n");
    }

    public void Picture(uint texture, in QuadCorners q, Raylib_cs.Color top) => _lines.Append(Invariant, $"picture {texture} {Box(q)} {Rgba(top)}\n");

    public void Glyph(uint font, int codepoint, in QuadCorners q, Raylib_cs.Color tint)
        => _lines.Append(Invariant, $"glyph {font} {codepoint} {Box(q)} {Rgba(tint)}\n");

    public void Triangle(string kind, Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color color)
        => _lines.Append(Invariant, $"{kind} {a.X:0.#} {a.Y:0.#} {b.X:0.#} {b.Y:0.#} {c.X:0.#} {c.Y:0.#} {Rgba(color)}\n");

    public void Save(string file)
    {
        try { File.WriteAllText(file, _lines.ToString()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Logging.Debug.LogWarning($"The interface trace could not be written to {file}: {e.Message}");
        }
    }

    // Corners in window pixels: the box's two far corners, and the two others for a turned quad.
    private static string Box(in QuadCorners q)
        => string.Create(Invariant,
            $"{q.TopLeft.X:0.##} {q.TopLeft.Y:0.##} {q.BottomLeft.X:0.##} {q.BottomLeft.Y:0.##} {q.BottomRight.X:0.##} {q.BottomRight.Y:0.##} " +
            $"{q.TopRight.X:0.##} {q.TopRight.Y:0.##}");

    private static string Rgba(Raylib_cs.Color c) => string.Create(Invariant, $"{c.R} {c.G} {c.B} {c.A}");
}
