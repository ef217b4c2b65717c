using System.Numerics;
using Tesmora.Engine.Input;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// Turns what the window reports of the mouse each frame into the game's pointer. The pointer is
/// passed on only when the mouse moved, its button changed or the game's area moved in the window
/// (a resize under a mouse lying still), so that an automation script driving the pointer through
/// the same input is not overridden by a mouse at rest. When the window loses the focus with the
/// button down, the press is cancelled, not released: a chain is dropped unspent and a button is
/// not clicked; and a button the system still reports down after that counts as up until it is
/// let go, so the press does not start again by itself.
/// </summary>
public sealed class PointerFeed
{
    private Vector2 _lastMouse = new(float.NaN, float.NaN);
    private bool _lastHeld;
    private ViewportRect _lastViewport;
    private bool _focused = true;
    private bool _waitingForRelease;

    /// <param name="mouse">The mouse in window units.</param>
    /// <param name="held">Whether the window reports the main button down.</param>
    /// <param name="focused">Whether the window has the keyboard focus.</param>
    /// <param name="viewport">Where the game's area is in the window now.</param>
    public void Feed(InputState input, Vector2 mouse, bool held, bool focused, ViewportRect viewport)
    {
        bool focusLost = _focused && !focused;
        _focused = focused;
        if (focusLost && _lastHeld)
        {
            input.MovePointer(InArea(mouse, viewport));
            input.CancelPointer();
            Remember(mouse, held: false, viewport);
            _waitingForRelease = held;
            return;
        }
        if (_waitingForRelease)
        {
            if (held) held = false;
            else _waitingForRelease = false;
        }
        if (mouse == _lastMouse && held == _lastHeld && viewport == _lastViewport) return;
        input.SetPointer(InArea(mouse, viewport), held);
        Remember(mouse, held, viewport);
    }

    private void Remember(Vector2 mouse, bool held, ViewportRect viewport)
    {
        _lastMouse = mouse;
        _lastHeld = held;
        _lastViewport = viewport;
    }

    private static Vector2 InArea(Vector2 mouse, ViewportRect viewport) => mouse - new Vector2(viewport.X, viewport.Y);
}
