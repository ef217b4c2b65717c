using Tesmora.Engine.Core;

namespace Tesmora.Engine.UI;

/// <summary>
/// Which of two UI elements draws in front, and so takes the pointer: canvases draw in their sorted
/// order; under one canvas a later sibling draws over an earlier one and a child over its parent.
/// </summary>
public static class DrawOrder
{
    /// <summary>Whether <paramref name="over"/> draws in front of <paramref name="under"/>; what is on no enabled canvas is behind everything.</summary>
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
}
