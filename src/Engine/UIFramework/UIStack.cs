using System.Numerics;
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
    /// For a word shown over its card: when a popup opened after the card covers it, the word moves
    /// to the front of its canvas, where it shows on the screen, so it stands in front of that popup
    /// too. Returns how to put it back on its card (<see cref="Lifted.Restore"/>), or null when
    /// nothing covered the card and the word stayed where it was.
    /// </summary>
    public static Lifted? LiftOverLaterPopups(Transform element)
    {
        Transform? root = null, top = element;
        for (Transform? t = element; t != null; t = t.parent)
        {
            Canvas? canvas = t.sceneObject.GetComponent<Canvas>();
            if (canvas != null && !IsNested(canvas)) { root = t; break; }
            top = t;
        }
        if (root == null || top == null || top == element || top.GetSiblingIndex() == root.childCount - 1) return null;
        RectTransform? rt = element.sceneObject.GetComponent<RectTransform>();
        if (rt == null) return null;
        var lifted = new Lifted(element, rt);
        Vector2 at = rt.canvasPosition;
        Rect r = rt.rect;
        element.SetParent(root, false);
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.sizeDelta = new Vector2(r.width, r.height);
        rt.anchoredPosition = Vector2.Zero;
        rt.canvasPosition = at;
        element.SetAsLastSibling();
        return lifted;
    }

    /// <summary>Where a lifted word came from.</summary>
    public sealed class Lifted
    {
        private readonly Transform _element, _parent;
        private readonly RectTransform _rect;
        private readonly int _index;
        private readonly Vector2 _anchorMin, _anchorMax, _position, _size;

        internal Lifted(Transform element, RectTransform rect)
        {
            _element = element; _rect = rect; _parent = element.parent!; _index = element.GetSiblingIndex();
            _anchorMin = rect.anchorMin; _anchorMax = rect.anchorMax; _position = rect.anchoredPosition; _size = rect.sizeDelta;
        }

        /// <summary>Puts the word back on its card, in its place there.</summary>
        public void Restore()
        {
            if (_element.sceneObject.IsDestroyed || _parent.sceneObject.IsDestroyed) return;
            _element.SetParent(_parent, false);
            _element.SetSiblingIndex(_index);
            _rect.anchorMin = _anchorMin; _rect.anchorMax = _anchorMax; _rect.anchoredPosition = _position; _rect.sizeDelta = _size;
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
