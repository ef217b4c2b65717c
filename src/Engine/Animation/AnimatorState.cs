namespace Tesmora.Engine.Animation;

/// <summary>
/// One state of an animator: how long it lasts, whether it loops, what it does to the object as
/// its normalized time runs from 0 to 1, and the state it moves on to when it ends.
/// </summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, float duration = 0f, bool loop = false, Action<float>? apply = null, string? next = null)
    {
        Name = name;
        Duration = duration;
        Loop = loop;
        Apply = apply;
        Next = next;
    }

    public string Name { get; }
    public float Duration { get; }
    public bool Loop { get; }
    public Action<float>? Apply { get; }
    public string? Next { get; }

    /// <summary>Called once when the state is entered.</summary>
    public Action? OnEnter { get; init; }
}
