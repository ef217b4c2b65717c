using Tesmora.Engine.Core;

namespace Tesmora.Engine.UI;

/// <summary>Base of every drawn UI element: a colour and whether it catches the pointer.</summary>
public abstract class Graphic : Component
{
    public Color color { get; set; } = Color.White;

    /// <summary>Whether pointer presses stop at this element (and reach the button it belongs to).</summary>
    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? sceneObject.AddComponent<RectTransform>();

    /// <summary>Alpha after every canvas group above this element.</summary>
    public float EffectiveAlpha()
    {
        float a = color.a;
        for (Transform? t = transform; t != null; t = t.parent)
        {
            CanvasGroup? g = t.sceneObject.GetComponent<CanvasGroup>();
            if (g != null) a *= g.alpha;
        }
        return a;
    }
}
