using System.Numerics;

namespace Tesmora.Engine.Input;

/// <summary>
/// Pointer and key state of one frame. The mouse stands in for the finger. Positions are in pixels
/// of the game's viewport, origin at its top-left corner, y downwards. Hosts and scripts feed it
/// the same way, so scripted input takes the real input path.
/// </summary>
public sealed class InputState
{
    private bool _rawDown;
    private bool _cancelQueued;
    private bool _backQueued;
    private readonly HashSet<Key> _keysQueued = new();
    private readonly HashSet<Key> _keysThisFrame = new();

    public Vector2 pointerPosition { get; private set; }
    public bool pointerHeld { get; private set; }
    public bool pointerDown { get; private set; }
    public bool pointerUp { get; private set; }

    /// <summary>
    /// The press that ends this frame (<see cref="pointerUp"/>) was taken away, not lifted: the window
    /// lost the focus with the button down. Whatever the press was doing is dropped, not completed.
    /// </summary>
    public bool pointerCancelled { get; private set; }
    public bool backPressed { get; private set; }
    public float wheel { get; private set; }
    private float _wheelQueued;

    /// <summary>Host side: where the pointer is and whether the button is held now.</summary>
    public void SetPointer(Vector2 position, bool held)
    {
        pointerPosition = position;
        _rawDown = held;
    }

    public void MovePointer(Vector2 position) => pointerPosition = position;

    /// <summary>Host side: the press was taken away (focus lost): the next frame ends it as cancelled.</summary>
    public void CancelPointer()
    {
        _rawDown = false;
        _cancelQueued = true;
    }

    public void QueueBack() => _backQueued = true;

    public void QueueKey(Key key) { _keysQueued.Add(key); if (key == Key.Escape) _backQueued = true; }

    public void QueueWheel(float amount) => _wheelQueued += amount;

    public bool GetKeyDown(Key key) => _keysThisFrame.Contains(key);

    /// <summary>Runtime side: turns the raw state into this frame's edges.</summary>
    internal void BeginFrame()
    {
        bool wasHeld = pointerHeld;
        pointerHeld = _rawDown;
        pointerDown = _rawDown && !wasHeld;
        pointerUp = !_rawDown && wasHeld;
        pointerCancelled = pointerUp && _cancelQueued;
        _cancelQueued = false;
        backPressed = _backQueued;
        _backQueued = false;
        _keysThisFrame.Clear();
        foreach (Key k in _keysQueued) _keysThisFrame.Add(k);
        _keysQueued.Clear();
        wheel = _wheelQueued;
        _wheelQueued = 0f;
    }
}
