using System.Numerics;
using Raylib_cs;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.UI;
using EngineCamera = Tesmora.Engine.Rendering.Camera;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// Draws one frame of a runtime into the window: the border, the camera's background over the
/// game's area, the canvases behind the world, the 3D pass, then the canvases over it. With the
/// post pass on, everything under the canvases over the world is smoothed on its way to the screen.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly TextureCache _textures = new();
    private readonly UiPass _ui;
    private WorldPass? _world;
    private FxaaPass? _fxaa;
    private bool _fxaaWanted;
    private int _frames;
    private readonly (string File, int Frame)? _traceRequest = UiTrace.Requested();
    private int _framesSinceRestart;

    public FrameRenderer(FontSet fonts, Antialiasing antialiasing)
    {
        _ui = new UiPass(fonts, _textures);
        _fxaaWanted = antialiasing == Antialiasing.Fxaa;
    }

    /// <summary>Whether the board's edges are smoothed (when the post pass is in use at all); the window may turn it off.</summary>
    public bool Smoothing { get; set; } = true;

    /// <summary>Whether the last frame went through the post pass.</summary>
    public bool DrewSmoothed { get; private set; }

    /// <summary>When set, each drawing step is timed into it (a measured benchmark frame).</summary>
    public FrameProfile? Profile { get; set; }

    public void Draw(Runtime runtime, ViewportRect viewport, Core.Color border, Core.Color borderBottom, Vector2 dpiScale)
    {
        _ui.Counters = default;
        if (_traceRequest is { } request && ++_framesSinceRestart == request.Frame) _ui.Trace = new UiTrace();
        bool readying = runtime.Scenes.IsPreparing;
        _textures.BeginFrame(readying);
        EngineCamera? camera = EngineCamera.main;
        // Before the first scene has its camera, the game area takes the border colour, not black.
        Core.Color background = camera?.backgroundColor ?? border;
        var canvases = runtime.Services.Get<CanvasRegistry>();
        var renderers = runtime.Services.Get<RendererRegistry>();
        bool world = camera != null && renderers != null && renderers.All.Count > 0;
        // The filter is for the 3D pass's edges, so a screen without one skips it. It works in
        // window pixels; on a high-density screen (small pixels, and where clipping would need
        // another scale) the frame goes straight to the screen.
        bool smooth = Smoothing && world && dpiScale == Vector2.One && Fxaa() != null;
        DrewSmoothed = smooth;
        Raylib_cs.Color areaColour = ColorConvert.ToRaylib(background, 1f);
        // A game area that fills the whole picture takes its colour from the clear (far cheaper on a
        // software renderer than painting a rectangle over every pixel); otherwise the rectangle.
        bool areaFromClear = FillsWindow(viewport) && areaColour.A == 255;
        // Such an area covers the whole window (cleared to its colour, or through the post pass a
        // copy of every pixel), which leaves nothing of the border's clear to see.
        if (!areaFromClear) Raylib.ClearBackground(ColorConvert.ToRaylib(border, 1f));
        // On a wide window the bars are most of the screen: a soft fade reads as part of the game, not as an empty frame.
        // When the game's area fills the window there are no bars, and the fade would be painted over at once.
        if (borderBottom != border && !(FillsWindow(viewport) && background.a >= 1f))
            Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), ColorConvert.ToRaylib(border, 1f),
                ColorConvert.ToRaylib(borderBottom, 1f));
        if (smooth) _fxaa!.Begin(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), areaFromClear ? areaColour : new Raylib_cs.Color(0, 0, 0, 255));
        else if (areaFromClear) Raylib.ClearBackground(areaColour);
        if (!areaFromClear) Raylib.DrawRectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height, areaColour);

        _ui.Draw(canvases, behindWorld: true, viewport);
        // Behind the board only a backdrop without edges: nothing outside the 3D pass needs smoothing.
        bool plainBehind = _ui.Counters.Detailed == 0;
        Profile?.Lap(FrameSection.UiBehindWorld);
        ScissorBox? drawn = null;
        if (world)
        {
            WorldPass pass = World();
            pass.Counters = default;
            pass.Draw(renderers!, camera!, viewport, dpiScale, Raylib.GetScreenHeight());
            Profile?.AddWorld(pass.Counters);
            if (plainBehind && pass.DrawnScreenBounds(viewport, out ScissorBox box)) drawn = box;
        }
        if (smooth) _fxaa!.Present(viewport, drawn);
        Profile?.Lap(FrameSection.World);
        _ui.Draw(canvases, behindWorld: false, viewport);
        Profile?.Lap(FrameSection.UiOverWorld);
        Profile?.AddUi(_ui.Counters);
        if (_ui.Trace != null)
        {
            _ui.Trace.Save(_traceRequest!.Value.File);
            _ui.Trace = null;
        }
        if (readying) runtime.Scenes.ReportPicturesReady(!_textures.SkippedThisFrame);
        // The 3D pass's shaders and pictures, and the post pass's, are made on the third frame if
        // nothing needed them sooner: the first frame (the window's colour) and the second (the
        // title screen's first picture) reach the screen without waiting for the driver to compile them.
        if (++_frames == 3)
        {
            World();
            Fxaa();
        }
    }

    /// <summary>A script started the frame benchmark again: an interface trace's frame counts from here.</summary>
    public void BenchmarkRestarted() => _framesSinceRestart = 0;

    private static bool FillsWindow(ViewportRect viewport)
        => viewport.X <= 0 && viewport.Y <= 0 && viewport.X + viewport.Width >= Raylib.GetScreenWidth()
            && viewport.Y + viewport.Height >= Raylib.GetScreenHeight();

    private WorldPass World() => _world ??= new WorldPass(_textures);

    private FxaaPass? Fxaa()
    {
        if (_fxaa != null || !_fxaaWanted) return _fxaa;
        _fxaaWanted = false;
        _fxaa = new FxaaPass();
        if (_fxaa.Works) return _fxaa;
        Logging.Debug.LogWarning("The edge smoothing filter could not be built; edges stay jagged.");
        _fxaa.Dispose();
        _fxaa = null;
        return null;
    }

    public void Dispose()
    {
        _ui.Dispose();
        _world?.Dispose();
        _fxaa?.Dispose();
        _textures.Dispose();
    }
}
