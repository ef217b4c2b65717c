namespace Marblink.Board.Rules;

/// <summary>What a settle pass sees in one cell of a column.</summary>
public enum SettleCell
{
    Empty,
    /// <summary>Any ball but a wall, standing in its own cell.</summary>
    Ball,
    /// <summary>A ball that fell into a wall's cell: the wall comes back when the ball leaves.</summary>
    BallInWall,
    Wall,
    /// <summary>A wall put back this pass or an earlier one, behind a ball that fell through it.</summary>
    RestoredWall,
}
