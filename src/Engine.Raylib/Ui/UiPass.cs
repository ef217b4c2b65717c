/*
 * Draws UI canvases by walking each object tree recursively and sending images and labels into one
 * shared batch. Draw picks the canvases for one side of the world, opens the pass at the first
 * match and closes it after the last. Each canvas sets the scale and window matrix that the walk
 * reads, so these must be set before Visit starts. Alpha travels down as an argument, while
 * clipping lives in a stack whose top is the scissor in force. Every pushed clip must be popped
 * once its children are drawn.
 */
using System.Numerics;
using Raylib_cs;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;
using EngineColor = Tesmora.Engine.Core.Color;
using EngineImage = Tesmora.Engine.UI.Image;
using RlColor = Raylib_cs.Color;
using Transform = Tesmora.Engine.Core.Transform;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// Draws the canvases: each tree depth first, a parent before its children, in child order.
/// Canvas groups multiply their alpha into everything below them; a rect mask clips its children
/// with the scissor. Reference units become window pixels through the canvas's scale factor and
/// the letterboxed viewport's corner.
/// </summary>
internal sealed class UiPass : IDisposable
{
    private readonly UiShaders _shaders;
    private readonly UiBatch _batch = new();
    private readonly ImageDrawer _images;
    private readonly LabelDrawer _labels;
    /// <summary>
    /// Stack of clips in window pixels. Begin puts the whole viewport at the bottom, so reading the
    /// last entry is valid throughout a pass.
    /// </summary>
    private readonly List<ScissorBox> _clips = new(8);
    private readonly FontSet _fonts;
    private Matrix3x2 _canvasToWindow;
    private float _canvasScale;

    public UiPass(FontSet fonts, TextureCache textures)
    {
        _fonts = fonts;
        _shaders = new UiShaders();
        _images = new ImageDrawer(_batch, textures);
        _labels = new LabelDrawer(_batch, fonts);
    }

    /// <summary>Draws the canvases that go behind the world, or those over it.</summary>
    public void Draw(CanvasRegistry? registry, bool behindWorld, ViewportRect viewport)
    {
        if (registry == null) return;
        IReadOnlyList<Canvas> canvases = registry.Sorted();
        bool begun = false;
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas canvas = canvases[i];
            if (canvas.drawBehindWorld != behindWorld || !canvas.isActiveAndEnabled || IsNested(canvas)) continue;
            // Opening late means a call with no matching canvas changes no render state. The trace
            // hears of the pass before Begin, whose first clip it also records.
            if (!begun) { _batch.Trace?.Pass(behindWorld); Begin(viewport); begun = true; }
            DrawCanvas(canvas, viewport);
        }
        if (begun) End();
    }

    /// <summary>What the pass has drawn since the renderer last cleared the counts.</summary>
    public UiCounters Counters
    {
        get => _batch.Counters;
        set => _batch.Counters = value;
    }

    /// <summary>When set, the quads drawn are also written into it.</summary>
    public UiTrace? Trace
    {
        get => _batch.Trace;
        set
        {
            _batch.Trace = value;
            value?.Font(_fonts.Bold.Font.Texture.Id, "bold");
            value?.Font(_fonts.Regular.Font.Texture.Id, "regular");
        }
    }

    private void Begin(ViewportRect viewport)
    {
        // Sends what is already batched before culling changes, so earlier geometry is drawn under
        // its own state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        _batch.Begin(_shaders.IsValid ? _shaders : null);
        _clips.Clear();
        _batch.Area = new ScissorBox(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        _clips.Add(_batch.Area);
        ApplyClip();
    }

    private void End()
    {
        _batch.End();
        Raylib.EndScissorMode();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// A canvas below another is reached by the outer canvas's walk, so drawing it from the list
    /// too would draw it twice.
    /// </summary>
    private static bool IsNested(Canvas canvas)
    {
        for (Transform? t = canvas.transform.parent; t != null; t = t.parent)
            if (t.sceneObject.GetComponent<Canvas>() != null) return true;
        return false;
    }

    private void DrawCanvas(Canvas canvas, ViewportRect viewport)
    {
        _canvasScale = Canvas.ScaleFactor(canvas.referenceResolution);
        // Scale comes first, then the shift: at scale 2 with the viewport corner at (100, 0),
        // point (10, 20) lands at (120, 40).
        _canvasToWindow = Matrix3x2.CreateScale(_canvasScale) * Matrix3x2.CreateTranslation(viewport.X, viewport.Y);
        Visit(canvas.transform, 1f);
    }

    private void Visit(Transform t, float alpha)
    {
        SceneObject o = t.sceneObject;
        if (!o.activeSelf) return;
        CanvasGroup? group = o.GetComponent<CanvasGroup>();
        // Nested groups multiply: 0.5 inside 0.5 gives 0.25. Alpha is passed by value, so siblings
        // are unaffected.
        if (group != null && group.enabled) alpha *= Math.Clamp(group.alpha, 0f, 1f);
        // Drops the whole subtree, since 0.002 of 255 is only about half a colour step.
        if (alpha <= 0.002f) return;

        RectTransform? rt = o.GetComponent<RectTransform>();
        if (rt != null)
        {
            EngineImage? image = o.GetComponent<EngineImage>();
            TextLabel? label = o.GetComponent<TextLabel>();
            bool drawsImage = image != null && image.enabled, drawsLabel = label != null && label.enabled;
            if (drawsImage || drawsLabel)
            {
                Matrix3x2 m = rt.CanvasMatrix() * _canvasToWindow;
                // Skips only this element's own drawing; its children are still visited because
                // they may lie inside the clip.
                if (!OutsideClip(rt.rect, m))
                {
                    if (drawsImage) _images.Draw(image!, rt, m, alpha, _canvasScale);
                    if (drawsLabel) _labels.Draw(label!, rt, m, alpha);
                }
            }
        }
        if (t.childCount == 0) return;

        RectMask? mask = o.GetComponent<RectMask>();
        // The mask is pushed after the object's own image and label, so it clips only the
        // descendants.
        bool clips = mask != null && mask.enabled && rt != null && PushClip(rt);
        for (int i = 0; i < t.childCount; i++) Visit(t.GetChild(i), alpha);
        if (clips) PopClip();
    }

    /// <summary>
    /// Whether an element lies wholly outside the clip (say, the far rows of a long scrolled map), so
    /// its drawing can be skipped. The margin keeps soft shadows and outlines that reach inside.
    /// </summary>
    private bool OutsideClip(Rect r, in Matrix3x2 m)
    {
        const float Margin = 48f;
        // All four corners are needed because a turned rectangle's extremes can be at any of them.
        // With a clip starting at x = 0, a right edge at -40 becomes 8 and is kept, while -50
        // becomes -2 and is skipped.
        Vector2 a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m), b = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        Vector2 c = Vector2.Transform(new Vector2(r.xMin, r.yMax), m), d = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)) - Margin, x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)) + Margin;
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)) - Margin, y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)) + Margin;
        ScissorBox clip = _clips[^1];
        return x1 < clip.X || y1 < clip.Y || x0 > clip.X + clip.Width || y0 > clip.Y + clip.Height;
    }

    private bool PushClip(RectTransform rt)
    {
        Rect b = rt.GetCanvasBounds();
        Vector2 a = Vector2.Transform(new Vector2(b.xMin, b.yMin), _canvasToWindow);
        Vector2 z = Vector2.Transform(new Vector2(b.xMax, b.yMax), _canvasToWindow);
        // Intersecting keeps a child mask from widening its parent's: 0..800 with 700..900 leaves
        // 700..800.
        _clips.Add(_clips[^1].Intersect(ScissorBox.FromEdges(a.X, a.Y, z.X, z.Y)));
        ApplyClip();
        return true;
    }

    private void PopClip()
    {
        _clips.RemoveAt(_clips.Count - 1);
        ApplyClip();
    }

    private void ApplyClip()
    {
        ScissorBox c = _clips[^1];
        Raylib.BeginScissorMode(c.X, c.Y, c.Width, c.Height);
        // Changing the scissor sends the batch, so the bound texture and current draw run must be
        // forgotten too.
        _batch.Reset();
        _batch.Trace?.Clip(c);
    }

    public void Dispose() => _shaders.Dispose();

    internal static RlColor ToRaylib(EngineColor c, float alpha) => ColorConvert.ToRaylib(c, alpha);
}
