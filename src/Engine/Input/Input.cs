using System.Numerics;
using Tesmora.Engine.Hosting;

namespace Tesmora.Engine.Input;

/// <summary>The running game's input of this frame.</summary>
public static class Input
{
    // A thread without a runtime (a tool, a test of a part) keeps its own input.
    [ThreadStatic] private static InputState? _fallback;
    private static InputState State => Runtime.Current?.Input ?? (_fallback ??= new InputState());

    public static Vector2 pointerPosition => State.pointerPosition;
    public static bool GetPointerDown() => State.pointerDown;
    public static bool GetPointer() => State.pointerHeld;
    public static bool GetPointerUp() => State.pointerUp;
    /// <summary>The press ending this frame was taken away (the window lost the focus), not lifted.</summary>
    public static bool GetPointerCancelled() => State.pointerCancelled;
    public static bool backPressed => State.backPressed;
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
}
