namespace Marblink.Services;

/// <summary>Why a level attempt ended, as reported with the level finish.</summary>
public enum GameEndReasonType
{
    Other = 0,
    OutOfMoves = 1,
    OutOfTime = 2,
}
