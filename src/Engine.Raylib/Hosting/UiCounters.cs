namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// What the interface pass sent to the driver in one frame: quads of glyphs, pictures and shapes,
/// the draw calls they went out in (a new one at each change of texture or primitive), the batch
/// flushes (each clip change and each pass ends one) and the window pixels the quads cover.
/// </summary>
public struct UiCounters
{
    public int Glyphs;
    public int Pictures;
    public int Shapes;
    public int Draws;
    public int Flushes;
    public double Pixels;
    public double GlyphPixels;
    public double ShapePixels;

    /// <summary>The part of the shapes' pixels that went through the plain shader (panels' straight middles).</summary>
    public double PlainShapePixels;

    /// <summary>Quads other than plain fills of the whole game area (what edge smoothing could change).</summary>
    public int Detailed;

    public void Add(in UiCounters o)
    {
        Glyphs += o.Glyphs;
        Pictures += o.Pictures;
        Shapes += o.Shapes;
        Draws += o.Draws;
        Flushes += o.Flushes;
        Pixels += o.Pixels;
        GlyphPixels += o.GlyphPixels;
        ShapePixels += o.ShapePixels;
        PlainShapePixels += o.PlainShapePixels;
        Detailed += o.Detailed;
    }
}
