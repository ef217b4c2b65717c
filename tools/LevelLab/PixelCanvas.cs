/*
 * Holds an image as one byte array, three bytes a pixel, row after row from the top left, and
 * draws into it. The shapes, lines and text all end in SetPixel, which drops what falls outside,
 * so callers may draw partly off the canvas. Later calls paint over earlier ones.
 */
namespace Marblink.LevelLab;

/// <summary>A plain RGB pixel buffer with the few drawing calls a chart needs, and a tiny digit font.</summary>
public sealed class PixelCanvas
{
    private readonly byte[] _rgb;

    public PixelCanvas(int width, int height, (byte R, byte G, byte B) background)
    {
        Width = width;
        Height = height;
        _rgb = new byte[width * height * 3];
        FillRect(0, 0, width, height, background);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// The destination needs room for Width * 3 bytes, or the copy throws.
    /// </summary>
    public void CopyRow(int y, Span<byte> destination) => _rgb.AsSpan(y * Width * 3, Width * 3).CopyTo(destination);

    /// <summary>
    /// Reading does not clip as SetPixel does; x and y must lie on the canvas.
    /// </summary>
    public (byte R, byte G, byte B) this[int x, int y]
    {
        get { int i = (y * Width + x) * 3; return (_rgb[i], _rgb[i + 1], _rgb[i + 2]); }
    }

    public void SetPixel(int x, int y, (byte R, byte G, byte B) c)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height) return;
        int i = (y * Width + x) * 3;
        _rgb[i] = c.R; _rgb[i + 1] = c.G; _rgb[i + 2] = c.B;
    }

    /// <summary>
    /// The bounds are cut to the canvas first, so a large rectangle costs no loops outside it.
    /// </summary>
    public void FillRect(int x, int y, int w, int h, (byte R, byte G, byte B) c)
    {
        for (int yy = Math.Max(0, y); yy < Math.Min(Height, y + h); yy++)
            for (int xx = Math.Max(0, x); xx < Math.Min(Width, x + w); xx++)
                SetPixel(xx, yy, c);
    }

    public void HorizontalLine(int x0, int x1, int y, (byte R, byte G, byte B) c, int dash = 0)
    {
        // Dashes are counted from the canvas edge, not from x0: a dash of 4 draws x 0 to 3 and
        // skips 4 to 7, so lines with the same dash align.
        for (int x = x0; x <= x1; x++)
            if (dash == 0 || (x / dash) % 2 == 0) SetPixel(x, y, c);
    }

    public void VerticalLine(int x, int y0, int y1, (byte R, byte G, byte B) c)
    {
        for (int y = y0; y <= y1; y++) SetPixel(x, y, c);
    }

    /// <summary>A straight line <paramref name="thickness"/> pixels wide (square pen), end points included.</summary>
    public void Line(int x0, int y0, int x1, int y1, (byte R, byte G, byte B) c, int thickness = 1)
    {
        // One step per pixel of the longer axis leaves no gaps; equal end points give 0 steps and
        // a single dot.
        int steps = Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0));
        int half = thickness / 2;
        for (int i = 0; i <= steps; i++)
        {
            double t = steps == 0 ? 0 : (double)i / steps;
            int x = (int)Math.Round(x0 + (x1 - x0) * t), y = (int)Math.Round(y0 + (y1 - y0) * t);
            FillRect(x - half, y - half, thickness, thickness, c);
        }
    }

    /// <summary>Mixes a colour into a rectangle: <paramref name="amount"/> 0 leaves it, 1 paints it over.</summary>
    public void TintRect(int x, int y, int w, int h, (byte R, byte G, byte B) c, double amount)
    {
        // Clipping here also keeps the pixel read below within the array.
        for (int yy = Math.Max(0, y); yy < Math.Min(Height, y + h); yy++)
        {
            for (int xx = Math.Max(0, x); xx < Math.Min(Width, x + w); xx++)
            {
                (byte r, byte g, byte b) = this[xx, yy];
                SetPixel(xx, yy, (Mix(r, c.R, amount), Mix(g, c.G, amount), Mix(b, c.B, amount)));
            }
        }
    }

    /// <summary>
    /// Going from 100 to 200 by 0.25 gives 125; an amount from 0 to 1 keeps the result within a
    /// byte.
    /// </summary>
    private static byte Mix(byte from, byte to, double amount) => (byte)Math.Round(from + (to - from) * amount);

    /// <summary>Draws text in a 3 x 5 pixel font scaled up; digits, a few letters, '%', '-', '.' and space.</summary>
    public void Text(int x, int y, string text, int scale, (byte R, byte G, byte B) c)
    {
        foreach (char ch in text)
        {
            string? glyph = TinyFont.Glyph(ch);
            if (glyph != null)
                for (int row = 0; row < 5; row++)
                    for (int col = 0; col < 3; col++)
                        if (glyph[row * 3 + col] == '#') FillRect(x + col * scale, y + row * scale, scale, scale, c);
            // Three columns and one blank; a character without a glyph still takes its space.
            x += 4 * scale;
        }
    }

    /// <summary>
    /// The last character has no gap after it: three characters at scale 2 take 3 * 8 - 2 = 22
    /// pixels.
    /// </summary>
    public static int TextWidth(string text, int scale) => text.Length * 4 * scale - scale;
}
