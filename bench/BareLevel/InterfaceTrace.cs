/*
 * Replays one recorded interface frame, turning a text file into a flat list of items and drawing
 * that list on demand. The constructor reads the file once, creates a texture for each picture id
 * it meets and tags items with the pass they follow. Draw then walks the list in file order for
 * one of the two passes, so that overlaps and clip changes come out in the recorded order.
 * Textures are made while reading, so the window must be open first. The fonts belong to the
 * caller, and Dispose frees just the pictures.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Tesmora.Engine.RaylibHost;

namespace Marblink.BareLevel;

/// <summary>
/// One frame of the game's interface as the game's trace wrote it (MARBLINK_UI_TRACE), drawn the
/// plain Raylib way: shapes as (rounded) rectangles of their colour, pictures as textured quads of
/// a texture of their own, glyphs as the same letters of the same font at the same place and size,
/// with the same clip changes. Counted as the game counts its interface pass.
/// </summary>
internal sealed class InterfaceTrace : IDisposable
{
    private enum Kind { Pass, Clip, Shape, Picture, Glyph, Triangle }

    /// <summary>
    /// One record serves all kinds, and unused fields stay at zero. For Clip, X1 and Y1 hold a
    /// width and a height instead of a far corner. Texture is the id written in the trace, a key
    /// into _pictures or _fonts and not a GPU handle.
    /// </summary>
    private readonly record struct Item(Kind Kind, bool Behind, float X0, float Y0, float X1, float Y1, float Radius, Color Top, Color Bottom, uint Texture,
        int Codepoint, Vector2 A, Vector2 B, Vector2 C);

    private readonly List<Item> _items = new();
    private readonly Dictionary<uint, Texture2D> _pictures = new();
    private readonly Dictionary<uint, Font> _fonts = new();
    private readonly Font _bold, _regular;

    public InterfaceTrace(string file, Font bold, Font regular)
    {
        _bold = bold;
        _regular = regular;
        CultureInfo c = CultureInfo.InvariantCulture;
        // Carried from each pass line to the items after it. Items before the first pass line
        // count as drawn over the world.
        bool behind = false;
        foreach (string line in File.ReadLines(file))
        {
            // Fields are split at spaces and read by position. Numbers use the invariant culture,
            // so a decimal point parses on any machine. A line with too few fields or a malformed
            // number throws, while an unknown first word is skipped.
            string[] f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (f.Length == 0) continue;
            float F(int i) => float.Parse(f[i], c);
            byte B(int i) => byte.Parse(f[i], c);
            switch (f[0])
            {
                // Fonts are looked up at draw time, so this line may come after the glyphs that
                // use it. Any word other than bold gives the regular font.
                case "font": _fonts[uint.Parse(f[1], c)] = f[2] == "bold" ? bold : regular; break;
                case "pass":
                    behind = f[1] == "behind";
                    _items.Add(new Item(Kind.Pass, behind, 0, 0, 0, 0, 0, default, default, 0, 0, default, default, default));
                    break;
                case "clip": _items.Add(new Item(Kind.Clip, behind, F(1), F(2), F(3), F(4), 0, default, default, 0, 0, default, default, default)); break;
                case "shape":
                    {
                        (float x0, float y0, float x1, float y1) = Bounds(f, 1);
                        // The radius is capped by fields 9 and 10: with 12 and 30 there, a radius
                        // of 20 becomes 12.
                        float radius = MathF.Min(F(11), MathF.Min(F(9), F(10)));
                        _items.Add(new Item(Kind.Shape, behind, x0, y0, x1, y1, radius, new Color(B(13), B(14), B(15), B(16)),
                            new Color(B(17), B(18), B(19), B(20)), 0, 0, default, default, default));
                        break;
                    }
                case "picture":
                    {
                        uint id = uint.Parse(f[1], c);
                        // Count is read before the new entry goes in, so pictures are numbered 0,
                        // 1, 2 in order of first appearance and look the same on each run.
                        if (!_pictures.ContainsKey(id)) _pictures[id] = Picture(_pictures.Count);
                        (float x0, float y0, float x1, float y1) = Bounds(f, 2);
                        _items.Add(new Item(Kind.Picture, behind, x0, y0, x1, y1, 0, new Color(B(10), B(11), B(12), B(13)), default, id, 0, default, default,
                            default));
                        break;
                    }
                case "glyph":
                    {
                        (float x0, float y0, float x1, float y1) = Bounds(f, 3);
                        _items.Add(new Item(Kind.Glyph, behind, x0, y0, x1, y1, 0, new Color(B(11), B(12), B(13), B(14)), default, uint.Parse(f[1], c),
                            int.Parse(f[2], c), default, default, default));
                        break;
                    }
                case "shape-triangle":
                case "picture-triangle":
                    // A triangle keeps its three corners in A, B and C, since a bounding box would
                    // lose its shape. It is filled with one flat colour, even when it came from a
                    // picture.
                    _items.Add(new Item(Kind.Triangle, behind, 0, 0, 0, 0, 0, new Color(B(7), B(8), B(9), B(10)), default, 0, 0, new Vector2(F(1), F(2)),
                        new Vector2(F(3), F(4)), new Vector2(F(5), F(6))));
                    break;
            }
        }
    }

    /// <summary>Whether the trace has a pass behind the world (the game's background).</summary>
    public bool HasBehind => _items.Exists(i => i.Kind == Kind.Pass && i.Behind);

    /// <summary>Draws the items of one pass (behind the world, or over it).</summary>
    public void Draw(bool behind, ref UiCounters counters)
    {
        bool any = false;
        for (int i = 0; i < _items.Count; i++)
        {
            Item it = _items[i];
            if (it.Behind != behind) continue;
            any = true;
            // Means nothing for Clip items, whose X1 and Y1 are sizes already, so that case passes
            // them on as they are.
            float w = it.X1 - it.X0, h = it.Y1 - it.Y0;
            switch (it.Kind)
            {
                case Kind.Pass: break;
                case Kind.Clip:
                    // Raylib flushes its batch when the scissor changes, hence the count. The clip
                    // holds until the next Clip item or the end of the pass.
                    Raylib.BeginScissorMode((int)it.X0, (int)it.Y0, (int)it.X1, (int)it.Y1);
                    counters.Flushes++;
                    break;
                case Kind.Shape:
                    var rect = new Rectangle(it.X0, it.Y0, w, h);
                    // Corners of half a pixel or less are drawn square. Only this branch shows a
                    // gradient, and a rounded shape takes its top colour alone.
                    if (it.Radius <= 0.5f)
                    {
                        if (it.Top.Equals(it.Bottom)) Raylib.DrawRectangleRec(rect, it.Top);
                        else Raylib.DrawRectangleGradientV((int)it.X0, (int)it.Y0, (int)w, (int)h, it.Top, it.Bottom);
                    }
                    else Raylib.DrawRectangleRounded(rect, Math.Clamp(2f * it.Radius / MathF.Max(1f, MathF.Min(w, h)), 0f, 1f), 6, it.Top);
                    counters.Shapes++;
                    // Pixel counts use the full rectangle, taking no account of rounded corners or
                    // of parts the clip hides.
                    counters.Pixels += w * h;
                    counters.ShapePixels += w * h;
                    break;
                case Kind.Picture:
                    Texture2D t = _pictures[it.Texture];
                    Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), new Rectangle(it.X0, it.Y0, w, h), Vector2.Zero, 0f, it.Top);
                    counters.Pictures++;
                    counters.Pixels += w * h;
                    break;
                case Kind.Glyph:
                    // A glyph whose font id has no font line is drawn in bold.
                    Font font = _fonts.TryGetValue(it.Texture, out Font known) ? known : _bold;
                    int index = Raylib.GetGlyphIndex(font, it.Codepoint);
                    Rectangle src;
                    // Only the source rectangle comes from the font. The trace already gives the
                    // final quad, so no glyph offset or advance is applied.
                    unsafe { src = font.Recs[index]; }
                    Raylib.DrawTexturePro(font.Texture, src, new Rectangle(it.X0, it.Y0, w, h), Vector2.Zero, 0f, it.Top);
                    counters.Glyphs++;
                    counters.Pixels += w * h;
                    counters.GlyphPixels += w * h;
                    break;
                case Kind.Triangle:
                    Raylib.DrawTriangle(it.A, it.B, it.C, it.Top);
                    counters.Shapes++;
                    break;
            }
        }
        // A pass without items costs nothing and counts no flush.
        if (!any) return;
        // Drawing what is queued before lifting the scissor keeps the last items inside their
        // clip.
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
        counters.Flushes++;
    }

    /// <summary>
    /// Reads four x, y pairs starting at field at and returns the box around them, whatever their
    /// order. A tilted quad becomes its upright bounds: (10,0), (20,10), (10,20), (0,10) gives
    /// (0,0,20,20).
    /// </summary>
    private static (float, float, float, float) Bounds(string[] f, int at)
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int k = 0; k < 4; k++)
        {
            float x = float.Parse(f[at + k * 2], c), y = float.Parse(f[at + k * 2 + 1], c);
            x0 = MathF.Min(x0, x); y0 = MathF.Min(y0, y); x1 = MathF.Max(x1, x); y1 = MathF.Max(y1, y);
        }
        return (x0, y0, x1, y1);
    }

    // A picture of its own for each of the game's textures, so the draws split where the game's do.
    private static Texture2D Picture(int n)
    {
        // The remainders vary the look and keep the channels within a byte: red runs from 90 to
        // 240 and green from 80 to 200. Picture 13 gets density 0.3, red 120 and green 80.
        Image image = Raylib.GenImageGradientRadial(128, 128, 0.1f * (n % 5), new Color(90 + 30 * (n % 6), 200 - 20 * (n % 7), 230, 255),
            new Color(255, 255, 255, 0));
        Texture2D t = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        // Mipmaps have to exist before the trilinear filter is set, as it blends between them.
        Raylib.GenTextureMipmaps(ref t);
        Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
        return t;
    }

    public void Dispose()
    {
        foreach (Texture2D t in _pictures.Values) Raylib.UnloadTexture(t);
    }
}
