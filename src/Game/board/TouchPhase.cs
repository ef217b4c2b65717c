namespace Marblink.Board;

/// <summary>The phase of the finger (or the mouse button standing in for it) in one frame.</summary>
public enum TouchPhase
{
    Began = 0,
    Moved = 1,
    Stationary = 2,
    Ended = 3,
    Canceled = 4,
}
