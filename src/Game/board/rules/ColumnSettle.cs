namespace Marblink.Board.Rules;

/// <summary>
/// One settle pass over one column, cell by cell from row 0 up, apart from any scene: every ball with
/// an empty cell directly below falls one cell, walls stay, and a ball passes a wall in two passes
/// (into the wall's cell, then out of it below, the wall put back behind it). The pass keeps a target
/// row, the row the next ball falls into; at the end it is the row from which the column is refilled
/// (-1 when nothing needs filling or a restored wall stopped the pass).
/// </summary>
public struct ColumnSettle
{
    private int _target;
    private readonly bool _sort;

    /// <param name="sort">Whether balls fall at all; when they do not, every empty cell is filled where it is.</param>
    public ColumnSettle(bool sort)
    {
        _target = -1;
        _sort = sort;
        MoveTo = -1;
    }

    /// <summary>The row the ball of the last <see cref="SettleStep.Fall"/> step falls into.</summary>
    public int MoveTo { get; private set; }

    /// <summary>The target row after the cells visited so far: after the whole column, where its refill starts.</summary>
    public readonly int Target => _target;

    /// <summary>The step for the cell in row z; rows are visited in order from 0, and a <see cref="SettleStep.Stop"/> ends the pass.</summary>
    public SettleStep Visit(int z, SettleCell cell)
    {
        if (cell == SettleCell.Empty) { _target = z; return SettleStep.Stay; }
        if (_target < 0) return SettleStep.Stay;
        if (!_sort) { _target += 1; return SettleStep.Stay; }
        if (cell == SettleCell.Wall) { _target += 1; return SettleStep.Stay; }
        if (cell == SettleCell.RestoredWall) { _target = -1; return SettleStep.Stop; }
        if (_target >= z)
        {
            // Nothing below to fall into; a ball in a wall's cell keeps standing in it.
            _target = z + 1;
            return cell == SettleCell.BallInWall ? SettleStep.Stay : SettleStep.Snap;
        }
        MoveTo = _target;
        bool restores = cell == SettleCell.BallInWall;
        _target += restores ? 2 : 1;
        return restores ? SettleStep.FallRestoringWall : SettleStep.Fall;
    }

    /// <summary>The first row a refill fills: from the target row up when balls fall, every empty cell of the column otherwise.</summary>
    public static int FirstRefillRow(int target, bool sort) => sort ? target : 0;

    /// <summary>True when no ball is still to fall: no column has an empty cell (<see cref="PlayerType.Count"/>) below a ball other than a wall.</summary>
    public static bool IsAtRest(PlayerType[,] kinds)
    {
        for (int x = 0; x < kinds.GetLength(0); x++)
        {
            bool gapBelow = false;
            for (int z = 0; z < kinds.GetLength(1); z++)
            {
                PlayerType kind = kinds[x, z];
                if (kind == PlayerType.Count) gapBelow = true;
                else if (gapBelow && kind != PlayerType.Wall) return false;
            }
        }
        return true;
    }
}
