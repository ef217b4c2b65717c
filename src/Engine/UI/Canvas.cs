using System.Numerics;
using Tesmora.Engine.Core;

namespace Tesmora.Engine.UI;

/// <summary>
/// The root of a UI tree, laid out in reference units and scaled to the viewport by the host.
/// Canvases draw over the 3D pass in ascending <see cref="sortingOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReference = new(1080, 1920);

    public Vector2 referenceResolution { get; set; } = DefaultReference;
    public int sortingOrder { get; set; }

    /// <summary>Drawn before the 3D pass (backgrounds) instead of over it.</summary>
    public bool drawBehindWorld { get; set; }

    protected override void OnEnable() => Runtime.Services.GetOrAdd(() => new CanvasRegistry()).Add(this);
    protected override void OnDisable() => Runtime.Services.Get<CanvasRegistry>()?.Remove(this);

    /// <summary>Draws this canvas (and hit-tests it) after every other enabled canvas of its sorting order.</summary>
    public void BringToFront()
    {
        if (isActiveAndEnabled) Runtime.Services.Get<CanvasRegistry>()?.BringToFront(this);
    }

    /// <summary>Viewport pixels per reference unit.</summary>
    public static float ScaleFactor(Vector2 reference)
        => Math.Min(Rendering.Screen.width / reference.X, Rendering.Screen.height / reference.Y);

    /// <summary>Converts a viewport pixel point into this canvas's reference units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor(referenceResolution);

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * ScaleFactor(referenceResolution);

    /// <summary>Creates a canvas root object with a stretched rectangle.</summary>
    public static Canvas Create(string name, int sortingOrder = 0)
    {
        var go = new SceneObject(name);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = Vector2.Zero; rt.anchorMax = Vector2.Zero; rt.pivot = Vector2.Zero; rt.sizeDelta = DefaultReference;
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }
}
