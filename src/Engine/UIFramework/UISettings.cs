using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Tesmora.UIFramework;

/// <summary>
/// The authored description of a frame: its root canvas and its layers in order.
/// <see cref="BuildUIFrame"/> makes the frame; the owner then calls <see cref="UIFrame.Initialize"/>.
/// </summary>
public sealed class UISettings
{
    /// <summary>The engine layer that UI objects are put on.</summary>
    public const int UiObjectLayer = 5;

    public UIRenderMode renderMode { get; set; } = UIRenderMode.ScreenSpaceOverlay;
    public string sortingLayerName { get; set; } = "UI";

    /// <summary>Drawing order of the root canvas among the game's canvases (higher draws on top).</summary>
    public int orderInLayer { get; set; } = 10000;

    public ScreenMatchMode screenMatchMode { get; set; } = ScreenMatchMode.Expand;
    public Vector2 referenceResolution { get; set; } = Canvas.DefaultReference;
    public float referencePixelsPerUnit { get; set; } = 100f;
    public List<LayerInfo> layers { get; } = new();

    /// <summary>Creates "[UIFrame]" with its canvas and input gate; not yet initialised.</summary>
    public UIFrame BuildUIFrame()
    {
        Validate();
        var go = new SceneObject("[UIFrame]") { layer = UiObjectLayer };
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.sizeDelta = referenceResolution;
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.referenceResolution = referenceResolution;
        canvas.sortingOrder = orderInLayer;
        go.AddComponent<GraphicRaycaster>();
        UIFrame frame = go.AddComponent<UIFrame>();
        frame.Configure(this, canvas);
        return frame;
    }

    /// <summary>
    /// Clears every entry whose screen type was already listed (in this layer or an earlier one),
    /// so one type always belongs to one layer. Returns how many entries were cleared.
    /// </summary>
    public int Validate()
    {
        var seen = new HashSet<Type>();
        int cleared = 0;
        foreach (LayerInfo layer in layers)
        {
            foreach (ScreenInfo info in layer.Screens)
            {
                if (info.ScreenType == null) continue;
                if (seen.Add(info.ScreenType)) continue;
                Tesmora.Engine.Logging.Debug.LogWarning($"Screen type {info.ScreenType.FullName} is listed twice; the entry in layer '{layer.Name}' is " +
                    $"cleared");
                info.Clear();
                cleared++;
            }
        }
        return cleared;
    }
}
