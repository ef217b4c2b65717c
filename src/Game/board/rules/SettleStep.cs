namespace Marblink.Board.Rules;

/// <summary>What the board does with one cell of a column during a settle pass.</summary>
public enum SettleStep
{
    /// <summary>Nothing: an empty cell, a ball with nothing to fall into, or a wall.</summary>
    Stay,
    /// <summary>The ball stays and is put back square in its cell.</summary>
    Snap,
    /// <summary>The ball falls to <see cref="ColumnSettle.MoveTo"/>; a wall there makes way for it.</summary>
    Fall,
    /// <summary>As <see cref="Fall"/>, and the wall the ball stood in is put back in the cell it leaves.</summary>
    FallRestoringWall,
    /// <summary>A restored wall with a gap below stops the pass: its mark is cleared and the column is not refilled this frame.</summary>
    Stop,
}
