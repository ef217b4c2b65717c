using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Tesmora.UIFramework;

/// <summary>
/// The one stacking rule of the screens: what opened last draws on top and takes the pointer.
/// Bringing an element to the front makes it, and each of its parents up to its canvas, the last
/// child of its parent, and draws its canvas last among the canvases of the same sorting order.
/// </summary>
public static class UIStack
{
    /// <summary>Brings <paramref name="element"/> in front of everything opened before it.</summary>
    public static void BringToFront(Transform element) => BringToFront(element, true);

    /// <summary>
    /// As <see cref="BringToFront(Transform)"/>; with <paramref name="itself"/> false the element keeps
    /// its place among its siblings (a backdrop that stays under its layer's cards) and only its
    /// parents come forward.
    /// </summary>
    public static void BringToFront(Transform element, bool itself)
    {
        for (Transform? t = element; t != null; t = t.parent)
        {
            Canvas? canvas = t.sceneObject.GetComponent<Canvas>();
            if (canvas != null && !IsNested(canvas)) { canvas.BringToFront(); return; }
            if (itself || t != element) t.SetAsLastSibling();
        }
    }

    /// <summary>Whether <paramref name="over"/> draws (and takes the pointer) in front of <paramref name="under"/>.</summary>
    public static bool IsDrawnOver(Transform over, Transform under) => DrawOrder.IsDrawnOver(over, under);

    private static bool IsNested(Canvas canvas)
    {
        for (Transform? t = canvas.transform.parent; t != null; t = t.parent)
            if (t.sceneObject.GetComponent<Canvas>() != null) return true;
        return false;
    }
}
