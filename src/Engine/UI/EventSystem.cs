using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;

namespace Tesmora.Engine.UI;

/// <summary>
/// Routes the pointer to the UI before the frame's updates: the topmost element under a press gets
/// it; a release over the same button clicks it; a drag that starts inside a scroll view scrolls it.
/// </summary>
public sealed class EventSystem : IPreUpdate
{
    /// <summary>
    /// In reference units, not pixels: at a canvas scale of 0.5, moving 12 pixels is enough to
    /// start a drag.
    /// </summary>
    private const float DragThreshold = 24f;
    private readonly Runtime _runtime;
    private readonly List<Graphic> _drawOrder = new(256);
    private readonly List<IPointerHandler> _handlers = new(4);
    private Button? _pressedButton;
    private Graphic? _pressedGraphic;
    private ScrollRect? _scroll;
    private Canvas? _pressCanvas;
    private Vector2 _pressPoint;
    private bool _dragging;

    public EventSystem(Runtime runtime) { _runtime = runtime; }

    /// <summary>Whether the current press started on a UI element (the board ignores such presses).</summary>
    public bool PointerCapturedByUI { get; private set; }

    public static EventSystem? current => Runtime.Current?.Services.Get<EventSystem>();

    public static EventSystem Install(Runtime runtime)
    {
        var es = new EventSystem(runtime);
        runtime.Services.Set(es);
        runtime.AddPreUpdate(es);
        return es;
    }

    public void PreUpdate()
    {
        var input = _runtime.Input;
        if (input.pointerDown) Press(input.pointerPosition);
        else if (input.pointerHeld) Hold(input.pointerPosition);
        if (input.pointerUp) Release(input.pointerPosition, input.pointerCancelled);
        if (input.wheel != 0f) WheelAt(input.pointerPosition, input.wheel);
    }

    /// <summary>The topmost pointer-catching element at a viewport point, or null.</summary>
    public Graphic? HitTest(Vector2 screenPoint, out Canvas? canvas)
    {
        canvas = null;
        var canvases = _runtime.Services.Get<CanvasRegistry>()?.Sorted();
        if (canvases == null) return null;
        // Canvases are sorted ascending and Collect adds parents before children, so walking both
        // lists backwards meets the topmost element first.
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            Canvas cv = canvases[c];
            if (!cv.isActiveAndEnabled) continue;
            Vector2 p = cv.ScreenToCanvas(screenPoint);
            _drawOrder.Clear();
            Collect(cv.transform, true);
            for (int i = _drawOrder.Count - 1; i >= 0; i--)
            {
                Graphic g = _drawOrder[i];
                if (g.rectTransform.GetCanvasBounds().Contains(p) && !ClippedAway(g, p)) { canvas = cv; return g; }
            }
        }
        return null;
    }

    /// <summary>
    /// Once a group turns blocks off, it stays off for the whole subtree. An inactive object cuts
    /// off its descendants too, while a disabled graphic leaves out only itself.
    /// </summary>
    private void Collect(Transform t, bool blocks)
    {
        SceneObject o = t.sceneObject;
        if (!o.activeSelf) return;
        CanvasGroup? group = o.GetComponent<CanvasGroup>();
        if (group != null && (!group.blocksRaycasts || !group.interactable)) blocks = false;
        if (blocks)
        {
            Graphic? g = o.GetComponent<Graphic>();
            if (g != null && g.enabled && g.raycastTarget) _drawOrder.Add(g);
        }
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i), blocks);
    }

    /// <summary>
    /// Starts at the parent, so a mask does not clip a graphic on its own object. Bounds are
    /// axis-aligned, so a rotated mask is tested by its enclosing box.
    /// </summary>
    private static bool ClippedAway(Graphic g, Vector2 p)
    {
        for (Transform? t = g.transform.parent; t != null; t = t.parent)
        {
            if (t.sceneObject.GetComponent<RectMask>() == null) continue;
            RectTransform? rt = t.sceneObject.GetComponent<RectTransform>();
            if (rt != null && !rt.GetCanvasBounds().Contains(p)) return true;
        }
        return false;
    }

    private void Press(Vector2 screen)
    {
        Graphic? hit = HitTest(screen, out Canvas? canvas);
        PointerCapturedByUI = hit != null;
        _pressedGraphic = hit;
        _pressCanvas = canvas;
        _pressPoint = screen;
        _dragging = false;
        _pressedButton = hit?.GetComponentInParent<Button>();
        // The graphic stays the pressed one, so a non-interactable button still captures the
        // pointer.
        if (_pressedButton != null && !_pressedButton.interactable) _pressedButton = null;
        _scroll = hit?.GetComponentInParent<ScrollRect>();
        _handlers.Clear();
        if (hit == null) return;
        // Gathers handlers from the hit element up to the nearest object with a Button, that
        // object included, or up to the root when there is none.
        for (Transform? t = hit.transform; t != null; t = t.parent)
        {
            foreach (Component comp in t.sceneObject.Components)
                if (comp is IPointerHandler h && comp.isActiveAndEnabled) _handlers.Add(h);
            if (t.sceneObject.GetComponent<Button>() != null) break;
        }
        foreach (IPointerHandler h in _handlers) h.OnPointerDown();
    }

    private void Hold(Vector2 screen)
    {
        if (_scroll == null || _pressCanvas == null) return;
        Vector2 p = _pressCanvas.ScreenToCanvas(screen);
        if (!_dragging)
        {
            if (Vector2.Distance(screen, _pressPoint) / Canvas.ScaleFactor(_pressCanvas.referenceResolution) < DragThreshold) return;
            _dragging = true;
            // Begins at the current point, not the press point, so the content does not jump by
            // the threshold distance.
            _scroll.BeginDrag(p);
            _pressedButton = null; // a drag is not a click
        }
        _scroll.Drag(p);
    }

    // A cancelled press (the window lost the focus) clicks nothing: the player never lifted the finger.
    private void Release(Vector2 screen, bool cancelled)
    {
        Graphic? hit = HitTest(screen, out _);
        bool inside = !cancelled && hit != null && _pressedGraphic != null
            && (hit == _pressedGraphic || hit.transform.IsChildOf(_pressedGraphic.transform)
                || (_pressedButton != null && hit.transform.IsChildOf(_pressedButton.transform)));
        if (!inside && !_dragging && !cancelled) inside = StayedOnMovingButton(screen, hit);
        foreach (IPointerHandler h in _handlers) h.OnPointerUp(inside && !_dragging);
        _handlers.Clear();
        if (_dragging) _scroll?.EndDrag();
        Button? button = _pressedButton;
        _pressedButton = null;
        _pressedGraphic = null;
        _scroll = null;
        _dragging = false;
        if (inside && button != null && !button.IsDestroyed) button.Click();
        PointerCapturedByUI = false;
    }

    /// <summary>
    /// A tap on a button that moved under the finger (a popup still springing open grows its card
    /// between the press and the release) is still a tap on that button: the finger stayed where it
    /// pressed, and nothing that opened in the meantime lies over the button at that point.
    /// </summary>
    private bool StayedOnMovingButton(Vector2 screen, Graphic? hit)
    {
        if (_pressedButton == null || _pressedButton.IsDestroyed || _pressCanvas == null) return false;
        if (Vector2.Distance(screen, _pressPoint) / Canvas.ScaleFactor(_pressCanvas.referenceResolution) >= DragThreshold) return false;
        return hit == null || !DrawOrder.IsDrawnOver(hit.transform, _pressedButton.transform);
    }

    /// <summary>
    /// Uses whatever lies under the pointer now, whether or not a press is active.
    /// </summary>
    private void WheelAt(Vector2 screen, float amount)
    {
        Graphic? hit = HitTest(screen, out _);
        hit?.GetComponentInParent<ScrollRect>()?.Wheel(amount);
    }
}
