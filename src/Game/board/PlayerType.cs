namespace Marblink.Board;

/// <summary>
/// The kind of a ball or of an authored cell. The numbers are stored in the level files,
/// so they never change.
/// </summary>
public enum PlayerType
{
    Unknown = -1,
    PlayerBlue = 0,
    PlayerGreen = 1,
    PlayerPurple = 2,
    PlayerRed = 3,
    PlayerYellow = 4,
    /// <summary>A goal item, broken by a blast next to it.</summary>
    Box = 5,
    /// <summary>A fixed obstacle that balls fall through.</summary>
    Wall = 6,
    /// <summary>The bomb special.</summary>
    Boom = 7,
    /// <summary>Authored cell only: a random colour of the level.</summary>
    Random = 8,
    /// <summary>Authored cell only: the cell starts without a ball.</summary>
    Count = 9,
}
