using System.Numerics;
using Raylib_cs;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;
using EngineColor = Tesmora.Engine.Core.Color;
using RlColor = Raylib_cs.Color;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// Draws text labels glyph by glyph from the font atlas: a drop shadow, an outline (the glyphs
/// repeated around the text), then the text. Each label keeps its layout, which is only made
/// again when its text or box changes, and is laid out again into the same storage, so neither a
/// label that stays put nor a counter that changes every frame costs an allocation.
/// </summary>
internal sealed class LabelDrawer
{
    /// <summary>
    /// Eight unit steps; 0.7071 is about 1/√2, so diagonal copies lie as far out as straight ones:
    /// width 2 gives about (1.41, 1.41).
    /// </summary>
    private static readonly Vector2[] OutlineDirections =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    private readonly UiBatch _batch;
    private readonly FontSet _fonts;
    public LabelDrawer(UiBatch batch, FontSet fonts)
    {
        _batch = batch;
        _fonts = fonts;
    }

    public void Draw(TextLabel label, RectTransform rt, in Matrix3x2 m, float groupAlpha)
    {
        if (label.content.IsEmpty) return;
        float alpha = label.color.a * groupAlpha;
        if (alpha <= 0.002f) return;
        Rect r = rt.rect;
        LabelLayout cache = LabelLayout.For(label, r, _fonts);
        TextLayout layout = cache.Layout;
        if (layout.Overflows && !cache.OverflowReported) ReportOverflow(label, cache, r);
        GlyphTable glyphs = _fonts.For(label.bold);

        float fade = groupAlpha * label.color.a;
        if (label.shadowColor.a > 0f)
            DrawRun(label, cache, glyphs, r, m, new Vector2(0f, label.shadowOffset), Tint(label.shadowColor, UnderLayerAlpha(fade)), 0f);
        if (label.outlineWidth > 0f && label.outlineColor.a > 0f)
        {
            RlColor outline = Tint(label.outlineColor, OutlineCopyAlpha(fade));
            for (int i = 0; i < OutlineDirections.Length; i++)
                DrawRun(label, cache, glyphs, r, m, OutlineDirections[i] * label.outlineWidth, outline, 0f);
        }
        DrawRun(label, cache, glyphs, r, m, Vector2.Zero, Tint(label.color, groupAlpha), groupAlpha);
    }

    // Once per label: a text cut or spilling out of its box is a layout fault worth finding in the log.
    private static void ReportOverflow(TextLabel label, LabelLayout cache, Rect r)
    {
        cache.OverflowReported = true;
        Logging.Debug.LogWarning($"Text does not fit its box: {label.sceneObject.name} \"{cache.Text.Plain}\" in {r.width:0} x {r.height:0} at " +
            $"{label.minFontSize:0}");
    }

    /// <summary>One copy of the text; with a group alpha above 0 coloured parts of the text take their own colour.</summary>
    private void DrawRun(TextLabel label, LabelLayout cache, GlyphTable glyphs, Rect r, in Matrix3x2 m, Vector2 offset, RlColor color, float richAlpha)
    {
        TextLayout layout = cache.Layout;
        ReadOnlySpan<char> text = layout.Text;
        bool rich = richAlpha > 0f && cache.Text.Runs.Count > 0;
        float size = layout.FontSize;
        if (size <= 0f) return;
        int anchor = (int)label.alignment;
        float hAlign = (anchor % 3) * 0.5f, vAlign = (anchor / 3) * 0.5f;
        float top = r.yMin + (r.height - layout.Height) * vAlign + offset.Y;
        float lineStep = size * label.lineSpacing;
        float scale = size / glyphs.BaseSize;
        Texture2D atlas = glyphs.Font.Texture;
        float invW = 1f / Math.Max(1, atlas.Width), invH = 1f / Math.Max(1, atlas.Height);
        IReadOnlyList<TextLine> lines = layout.Lines;
        for (int li = 0; li < lines.Count; li++)
        {
            TextLine line = lines[li];
            float pen = r.xMin + (r.width - line.Width) * hAlign + offset.X;
            float y = top + li * lineStep;
            for (int i = line.Start; i < line.Start + line.Length; i++)
            {
                char c = text[i];
                if (c != ' ' && c != '\t')
                {
                    Rectangle src = glyphs.Source(c);
                    float x0 = pen + glyphs.OffsetX(c) * scale, y0 = y + glyphs.OffsetY(c) * scale;
                    var corners = QuadCorners.Of(x0, y0, x0 + src.Width * scale, y0 + src.Height * scale, m);
                    var uv = new Vector4(src.X * invW, src.Y * invH, (src.X + src.Width) * invW, (src.Y + src.Height) * invH);
                    RlColor tint = rich ? Tint(cache.Text.ColorAt(i, label.color), richAlpha) : color;
                    _batch.PictureQuad(atlas.Id, corners, uv, tint, tint, glyph: true, letter: c);
                }
                pen += glyphs.Advance(c) * size;
            }
        }
    }

    private static RlColor Tint(EngineColor c, float alpha) => ColorConvert.ToRaylib(c, alpha);

    // The outline is the glyphs drawn once per direction, and inside the letters all the copies lie
    // on top of each other. Faded at the text's own alpha they would pile up nearly opaque, so a
    // fading word would lose its fill into a solid ghost of its outline: each copy takes the share
    // that makes the pile as see-through as the text.
    internal static float OutlineCopyAlpha(float fade)
    {
        if (fade >= 1f) return fade;
        if (fade <= 0f) return 0f;
        return 1f - MathF.Pow(1f - fade, 1f / OutlineOverlap);
    }

    // Copies that lie on top of each other in the letters' thick parts, where the ghost shows most.
    private const float OutlineOverlap = 6f;

    // The drop shadow lies under the text: while the text is see-through it fades faster, so it
    // does not darken the letters.
    internal static float UnderLayerAlpha(float fade) => fade >= 1f ? fade : fade * fade;
}
