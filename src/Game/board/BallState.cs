namespace Marblink.Board;

/// <summary>The visual state of a ball.</summary>
public enum BallState
{
    Unknown = 0,
    Idle = 1,
    /// <summary>Part of the chain being dragged.</summary>
    Active = 2,
    Blast = 3,
}
