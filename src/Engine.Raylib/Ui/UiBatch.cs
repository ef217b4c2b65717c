using System.Numerics;
using Raylib_cs;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// Quads and triangles of the UI pass into Raylib's vertex batch. Each vertex carries its screen
/// point with the shape code as its z, texture coordinates (for shapes: the point in the shape's
/// own pixels) and, in the normal's direction, the shape's half size; see <see cref="UiShaders"/>.
/// Pictures and glyphs go through the textured shader, shapes through the shape shader; the batch
/// switches between them as the kind of quad changes (<see cref="UiDrawRun"/>).
/// </summary>
internal sealed class UiBatch
{
    private const float HalfSizeScale = 1024f;
    private uint _texture;
    private UiDrawRun _run;

    /// <summary>What went out since the counts were last cleared (read by the frame profile).</summary>
    public UiCounters Counters;

    /// <summary>The game's area in window pixels: a plain fill of all of it has no edges.</summary>
    public ScissorBox Area;

    /// <summary>The pass's shaders, or null when the driver refused them (Raylib's own shader draws everything).</summary>
    public UiShaders? Shaders;

    /// <summary>When set, every quad is also written into it (one traced frame).</summary>
    public UiTrace? Trace;

    /// <summary>A new pass: no shader of ours in use yet, nothing bound.</summary>
    public void Begin(UiShaders? shaders)
    {
        Shaders = shaders;
        _run.Restart();
        Reset();
    }

    /// <summary>Forget the bound texture (at the start of a pass and after anything else drew, which flushed the batch).</summary>
    public void Reset()
    {
        _texture = Rlgl.GetTextureIdDefault();
        _run.Break();
        Counters.Flushes++;
    }

    /// <summary>The end of the pass: Raylib's own shader again.</summary>
    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        if (Shaders != null && _run.SwitchesShader(UiQuadKind.None)) Raylib.EndShaderMode();
        _run.Restart();
    }

    // Puts the quad's shader in use (which sends what the batch holds) and counts the draw calls
    // as Raylib's batch splits them: a new one at each change of shader, texture or primitive.
    private double Count(UiQuadKind kind, uint texture, bool triangles, in QuadCorners screen)
    {
        if (Shaders is { } shaders && _run.SwitchesShader(kind))
        {
            Raylib.BeginShaderMode(kind == UiQuadKind.Shape ? shaders.Shapes : shaders.Pictures);
            Counters.Flushes++;
        }
        if (_run.Next(kind, texture, triangles)) Counters.Draws++;
        Vector2 d1 = screen.BottomRight - screen.TopLeft, d2 = screen.TopRight - screen.BottomLeft;
        float area = MathF.Abs(d1.X * d2.Y - d1.Y * d2.X) * 0.5f;
        Counters.Pixels += area;
        return area;
    }

    // Shapes read no texture in their own shader; drawn with Raylib's (shaders refused) they read the white one.
    private uint ShapeTexture => Shaders != null ? _texture : Rlgl.GetTextureIdDefault();

    /// <summary>
    /// An opaque fill of the whole game area (a screen's gradient backdrop). Every pixel of it lies
    /// inside its edges, where the shape shader's coverage is exactly one and its colour is the
    /// interpolated vertex colour: Raylib's plain shader gives the same colour for a fraction of the
    /// work on a software renderer, over half a million pixels a frame.
    /// </summary>
    private void Backdrop(in QuadCorners screen, Raylib_cs.Color topLeft, Raylib_cs.Color bottomLeft, Raylib_cs.Color bottomRight,
        Raylib_cs.Color topRight)
    {
        uint white = Rlgl.GetTextureIdDefault();
        _texture = white;
        if (Rlgl.CheckRenderBatchLimit(4)) Flushed();
        Counters.Shapes++;
        Counters.ShapePixels += Count(UiQuadKind.Picture, white, false, screen);
        Trace?.Shape(screen, Vector2.Zero, ShapeCode.Pack(0f, 1f), topLeft, bottomLeft);
        Rlgl.SetTexture(white);
        Rlgl.Begin(DrawMode.Quads);
        PictureVertex(screen.TopLeft, 0f, 0f, topLeft);
        PictureVertex(screen.BottomLeft, 0f, 0f, bottomLeft);
        PictureVertex(screen.BottomRight, 0f, 0f, bottomRight);
        PictureVertex(screen.TopRight, 0f, 0f, topRight);
        Rlgl.End();
    }

    // An unrounded, hard-edged, upright rectangle over at least the whole game area (a backdrop).
    private bool FillsArea(in QuadCorners q, float code) => FillsArea(q, code, Area);

    internal static bool FillsArea(in QuadCorners q, float code, ScissorBox area)
    {
        (float radius, float edge) = ShapeCode.Unpack(code);
        if (radius > 0f || edge > 1f) return false;
        if (q.TopLeft.X != q.BottomLeft.X || q.TopRight.X != q.BottomRight.X || q.TopLeft.Y != q.TopRight.Y || q.BottomLeft.Y != q.BottomRight.Y) return false;
        float x0 = MathF.Min(q.TopLeft.X, q.TopRight.X), x1 = MathF.Max(q.TopLeft.X, q.TopRight.X);
        float y0 = MathF.Min(q.TopLeft.Y, q.BottomLeft.Y), y1 = MathF.Max(q.TopLeft.Y, q.BottomLeft.Y);
        return x0 <= area.X && y0 <= area.Y && x1 >= area.X + area.Width && y1 >= area.Y + area.Height;
    }

    private void Flushed()
    {
        Counters.Flushes++;
        _run.Break();
    }

    /// <summary>A shape quad; <paramref name="local"/> holds the corners in the shape's own pixels.</summary>
    public void ShapeQuad(in QuadCorners screen, in QuadCorners local, Vector2 halfSize, float code,
        Raylib_cs.Color topLeft, Raylib_cs.Color bottomLeft, Raylib_cs.Color bottomRight, Raylib_cs.Color topRight)
    {
        if (FillsArea(screen, code) && topLeft.A == 255 && bottomLeft.A == 255 && bottomRight.A == 255 && topRight.A == 255)
        {
            Backdrop(screen, topLeft, bottomLeft, bottomRight, topRight);
            return;
        }
        if (Shaders != null && IsVerticalFill(topLeft, bottomLeft, bottomRight, topRight)
            && PanelCut.TryCut(screen, local, halfSize, code, out PanelCut cut))
        {
            CutPanel(cut, halfSize, code, topLeft, bottomLeft);
            return;
        }
        Counters.Shapes++;
        Counters.ShapePixels += SendShape(screen, local, halfSize, code, topLeft, bottomLeft, bottomRight, topRight);
        if (!FillsArea(screen, code)) Counters.Detailed++;
        Trace?.Shape(screen, halfSize, code, topLeft, bottomLeft);
    }

    // A flat or top-to-bottom fill, opaque or not: where the shape shader's coverage is exactly one it
    // gives the vertex colour as it is, alpha included, so the plain shader's pixel is the same.
    internal static bool IsVerticalFill(Raylib_cs.Color topLeft, Raylib_cs.Color bottomLeft, Raylib_cs.Color bottomRight, Raylib_cs.Color topRight)
        => Same(topLeft, topRight) && Same(bottomLeft, bottomRight);

    private static bool Same(Raylib_cs.Color a, Raylib_cs.Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    /// <summary>
    /// A panel (or a panel's soft shadow) as its rim through the shape shader and its straight middle,
    /// where the coverage is one, through the plain shader: the same pixels, most of them for less work. The
    /// rim goes first so a run of shapes stays one draw; the pieces do not overlap, so the order
    /// shows nothing. The trace keeps the panel whole (the bare loop draws it as one).
    /// </summary>
    private void CutPanel(in PanelCut cut, Vector2 halfSize, float code, Raylib_cs.Color top, Raylib_cs.Color bottom)
    {
        Counters.Shapes++;
        Counters.Detailed++;
        Trace?.Shape(cut.Screen, halfSize, code, top, bottom);
        for (int i = 0; i < 4; i++)
        {
            QuadCorners box = cut.Rim(i);
            if (PanelCut.IsEmpty(box)) continue;
            Raylib_cs.Color ct = ColorDown(top, bottom, cut.Down(box.TopLeft.Y)), cb = ColorDown(top, bottom, cut.Down(box.BottomLeft.Y));
            Counters.ShapePixels += SendShape(box, cut.LocalOf(box), halfSize, code, ct, cb, cb, ct);
        }
        QuadCorners middle = cut.Middle;
        Raylib_cs.Color mt = ColorDown(top, bottom, cut.Down(middle.TopLeft.Y)), mb = ColorDown(top, bottom, cut.Down(middle.BottomLeft.Y));
        uint white = Rlgl.GetTextureIdDefault();
        _texture = white;
        if (Rlgl.CheckRenderBatchLimit(4)) Flushed();
        double area = Count(UiQuadKind.Picture, white, false, middle);
        Counters.ShapePixels += area;
        Counters.PlainShapePixels += area;
        Rlgl.SetTexture(white);
        Rlgl.Begin(DrawMode.Quads);
        PictureVertex(middle.TopLeft, 0f, 0f, mt);
        PictureVertex(middle.BottomLeft, 0f, 0f, mb);
        PictureVertex(middle.BottomRight, 0f, 0f, mb);
        PictureVertex(middle.TopRight, 0f, 0f, mt);
        Rlgl.End();
    }

    /// <summary>The gradient's colour part of the way down, as the rasterizer interpolates it, to the nearest byte.</summary>
    internal static Raylib_cs.Color ColorDown(Raylib_cs.Color top, Raylib_cs.Color bottom, float t)
    {
        if (Same(top, bottom)) return top;
        t = Math.Clamp(t, 0f, 1f);
        return new Raylib_cs.Color(Channel(top.R, bottom.R, t), Channel(top.G, bottom.G, t), Channel(top.B, bottom.B, t), Channel(top.A, bottom.A, t));
    }

    private static byte Channel(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * t);

    private double SendShape(in QuadCorners screen, in QuadCorners local, Vector2 halfSize, float code,
        Raylib_cs.Color topLeft, Raylib_cs.Color bottomLeft, Raylib_cs.Color bottomRight, Raylib_cs.Color topRight)
    {
        if (Rlgl.CheckRenderBatchLimit(4)) Flushed();
        double area = Count(UiQuadKind.Shape, ShapeTexture, false, screen);
        Rlgl.SetTexture(ShapeTexture);
        Rlgl.Begin(DrawMode.Quads);
        ShapeVertex(screen.TopLeft, local.TopLeft, halfSize, code, topLeft);
        ShapeVertex(screen.BottomLeft, local.BottomLeft, halfSize, code, bottomLeft);
        ShapeVertex(screen.BottomRight, local.BottomRight, halfSize, code, bottomRight);
        ShapeVertex(screen.TopRight, local.TopRight, halfSize, code, topRight);
        Rlgl.End();
        return area;
    }

    public void ShapeTriangle(Vector2 a, Vector2 b, Vector2 c, Vector2 la, Vector2 lb, Vector2 lc, Vector2 halfSize, float code,
        Raylib_cs.Color ca, Raylib_cs.Color cb, Raylib_cs.Color cc)
    {
        if (Rlgl.CheckRenderBatchLimit(3)) Flushed();
        Counters.Shapes++;
        Counters.ShapePixels += Count(UiQuadKind.Shape, ShapeTexture, true, new QuadCorners(a, b, c, c));
        Counters.Detailed++;
        Trace?.Triangle("shape-triangle", a, b, c, ca);
        Rlgl.SetTexture(ShapeTexture);
        Rlgl.Begin(DrawMode.Triangles);
        ShapeVertex(a, la, halfSize, code, ca);
        ShapeVertex(b, lb, halfSize, code, cb);
        ShapeVertex(c, lc, halfSize, code, cc);
        Rlgl.End();
    }

    /// <summary>A textured quad; uv is (left, top, right, bottom) in texture coordinates.</summary>
    public void PictureQuad(uint texture, in QuadCorners screen, Vector4 uv, Raylib_cs.Color top, Raylib_cs.Color bottom, bool glyph = false, char letter = ' ')
    {
        _texture = texture;
        if (Rlgl.CheckRenderBatchLimit(4)) Flushed();
        double area = Count(UiQuadKind.Picture, texture, false, screen);
        Counters.Detailed++;
        if (glyph) { Counters.Glyphs++; Counters.GlyphPixels += area; }
        else Counters.Pictures++;
        if (Trace != null)
        {
            if (glyph) Trace.Glyph(texture, letter, screen, top);
            else Trace.Picture(texture, screen, top);
        }
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        PictureVertex(screen.TopLeft, uv.X, uv.Y, top);
        PictureVertex(screen.BottomLeft, uv.X, uv.W, bottom);
        PictureVertex(screen.BottomRight, uv.Z, uv.W, bottom);
        PictureVertex(screen.TopRight, uv.Z, uv.Y, top);
        Rlgl.End();
    }

    public void PictureTriangle(uint texture, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC,
        Raylib_cs.Color ca, Raylib_cs.Color cb, Raylib_cs.Color cc)
    {
        _texture = texture;
        if (Rlgl.CheckRenderBatchLimit(3)) Flushed();
        Counters.Pictures++;
        Count(UiQuadKind.Picture, texture, true, new QuadCorners(a, b, c, c));
        Counters.Detailed++;
        Trace?.Triangle("picture-triangle", a, b, c, ca);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Triangles);
        // Starting triangles after quads opens a new draw call on the default texture: bind ours again.
        Rlgl.SetTexture(texture);
        PictureVertex(a, uvA.X, uvA.Y, ca);
        PictureVertex(b, uvB.X, uvB.Y, cb);
        PictureVertex(c, uvC.X, uvC.Y, cc);
        Rlgl.End();
    }

    private static void ShapeVertex(Vector2 screen, Vector2 local, Vector2 halfSize, float code, Raylib_cs.Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(local.X, local.Y);
        Rlgl.Normal3f(halfSize.X, halfSize.Y, HalfSizeScale);
        Rlgl.Vertex3f(screen.X, screen.Y, code);
    }

    private static void PictureVertex(Vector2 screen, float u, float v, Raylib_cs.Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.Vertex3f(screen.X, screen.Y, ShapeCode.Textured);
    }
}
