using Raylib_cs;
using Tesmora.Engine.Input;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// Feeds the mouse and keys to the engine (the pointer through <see cref="PointerFeed"/>).
/// </summary>
internal sealed class WindowInput
{
    private static readonly (KeyboardKey Native, Key Game)[] Keys =
    {
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.F11, Key.F11), (KeyboardKey.F12, Key.F12),
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.D, Key.D),
        (KeyboardKey.R, Key.R), (KeyboardKey.S, Key.S),
    };

    private readonly PointerFeed _pointer = new();

    /// <summary>True when F11 was pressed this frame (the host toggles full screen).</summary>
    public bool FullScreenToggled { get; private set; }

    /// <summary>True when F12 was pressed this frame (the native library saves a picture of the window as the frame is presented).</summary>
    public bool PictureKeyPressed { get; private set; }

    /// <summary>Whether left Control was down with it (the native library then starts or ends a recording instead).</summary>
    public bool PictureKeyWithControl { get; private set; }

    public void Poll(InputState input, ViewportRect viewport)
    {
        _pointer.Feed(input, Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsWindowFocused(), viewport);
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.QueueWheel(wheel);
        FullScreenToggled = false;
        PictureKeyPressed = false;
        for (int i = 0; i < Keys.Length; i++)
        {
            if (!Raylib.IsKeyPressed(Keys[i].Native)) continue;
            input.QueueKey(Keys[i].Game);
            if (Keys[i].Game == Key.F11) FullScreenToggled = true;
            if (Keys[i].Game != Key.F12) continue;
            PictureKeyPressed = true;
            PictureKeyWithControl = Raylib.IsKeyDown(KeyboardKey.LeftControl);
        }
    }
}
