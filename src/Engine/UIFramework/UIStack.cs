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

    /// <summary>
    /// Whether <paramref name="over"/> draws (and takes the pointer) in front of <paramref name="under"/>:
    /// it sits on a canvas drawn later, or later in the same canvas's tree (a child draws over its
    /// parent). What is on no enabled canvas is behind everything.
    /// </summary>
    public static bool IsDrawnOver(Transform over, Transform under)
    {
        int a = CanvasRank(over), b = CanvasRank(under);
        if (a != b) return a > b;
        if (a < 0 || over == under) return false;
        return TreeOrder(over, under) > 0;
    }

    // The place of the element's outermost canvas among the enabled canvases, in drawing order.
    private static int CanvasRank(Transform element)
    {
        Canvas? root = null;
        for (Transform? t = element; t != null; t = t.parent)
            if (t.sceneObject.GetComponent<Canvas>() is Canvas c) root = c;
        if (root == null || !root.isActiveAndEnabled) return -1;
        IReadOnlyList<Canvas>? sorted = root.sceneObject.Runtime.Services.Get<CanvasRegistry>()?.Sorted();
        if (sorted == null) return -1;
        for (int i = 0; i < sorted.Count; i++)
            if (sorted[i] == root) return i;
        return -1;
    }

    // Drawing order of two elements under one canvas: positive when a comes after b.
    private static int TreeOrder(Transform a, Transform b)
    {
        if (a.IsChildOf(b)) return 1;
        if (b.IsChildOf(a)) return -1;
        int da = Depth(a), db = Depth(b);
        while (da > db) { a = a.parent!; da--; }
        while (db > da) { b = b.parent!; db--; }
        while (a.parent != b.parent) { a = a.parent!; b = b.parent!; }
        return a.GetSiblingIndex().CompareTo(b.GetSiblingIndex());
    }

    private static int Depth(Transform t)
    {
        int depth = 0;
        for (Transform? p = t.parent; p != null; p = p.parent) depth++;
        return depth;
    }

    private static bool IsNested(Canvas canvas)
    {
        for (Transform? t = canvas.transform.parent; t != null; t = t.parent)
            if (t.sceneObject.GetComponent<Canvas>() != null) return true;
        return false;
    }
}
