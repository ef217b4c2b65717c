using System.Numerics;
using Raylib_cs;
using Tesmora.Engine.Input;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// Feeds the mouse and keys to the engine. The pointer is passed on only when the mouse actually
/// moved or its button changed, so an automation script that drives the pointer through the same
/// input path is not overridden by a mouse lying still.
/// </summary>
internal sealed class WindowInput
{
    private static readonly (KeyboardKey Native, Key Game)[] Keys =
    {
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.F11, Key.F11), (KeyboardKey.F12, Key.F12),
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.D, Key.D),
        (KeyboardKey.R, Key.R), (KeyboardKey.S, Key.S),
    };

    private Vector2 _lastMouse = new(float.NaN, float.NaN);
    private bool _lastHeld;

    /// <summary>True when F11 was pressed this frame (the host toggles full screen).</summary>
    public bool FullScreenToggled { get; private set; }

    public void Poll(InputState input, ViewportRect viewport)
    {
        Vector2 mouse = Raylib.GetMousePosition();
        bool held = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (mouse != _lastMouse || held != _lastHeld)
        {
            input.SetPointer(mouse - new Vector2(viewport.X, viewport.Y), held);
            _lastMouse = mouse;
            _lastHeld = held;
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.QueueWheel(wheel);
        FullScreenToggled = false;
        for (int i = 0; i < Keys.Length; i++)
        {
            if (!Raylib.IsKeyPressed(Keys[i].Native)) continue;
            input.QueueKey(Keys[i].Game);
            if (Keys[i].Game == Key.F11) FullScreenToggled = true;
        }
    }
}
