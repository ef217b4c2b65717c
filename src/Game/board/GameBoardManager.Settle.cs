using System.Numerics;
using Marblink.Board.Rules;
using Tesmora.Engine.Core;

namespace Marblink.Board;

public partial class GameBoardManager
{
    private void SettleAndRefillAllColumns()
    {
        for (int x = 0; x < GridXSize; x++)
        {
            int t = SettleColumn(x);
            if (!stopSpawn && t >= 0 && _level.Spawn) RefillColumn(x, t);
        }
    }

    /// <summary>
    /// One settle pass over column x: every ball with an empty cell directly below moves down one
    /// cell; walls stay, and a ball passes a wall in two passes. Returns the final target row t
    /// (-1 when nothing below the top needs filling, or when a just-restored wall stopped the pass).
    /// </summary>
    private int SettleColumn(int x)
    {
        var pass = new ColumnSettle(_level.Sort);
        for (int z = 0; z < GridZSize; z++)
        {
            BallManager? b = BallAt(x, z);
            switch (pass.Visit(z, SettleCellOf(b)))
            {
                case SettleStep.Snap:
                    PutInCell(b!, x, z);
                    break;
                case SettleStep.Fall:
                case SettleStep.FallRestoringWall:
                    LeaveCell(b!, x, z);
                    EnterCell(b!, x, pass.MoveTo);
                    break;
                case SettleStep.Stop:
                    b!.oldWall = false;
                    return -1;
            }
        }
        return pass.Target;
    }

    private static SettleCell SettleCellOf(BallManager? b)
    {
        if (b == null) return SettleCell.Empty;
        if (b.CurBallType == PlayerType.Wall) return b.oldWall ? SettleCell.RestoredWall : SettleCell.Wall;
        return b.oldWall ? SettleCell.BallInWall : SettleCell.Ball;
    }

    /// <summary>The ball in cell (x, z), or null when the cell is empty (a destroyed ball leaves it empty).</summary>
    private BallManager? BallAt(int x, int z)
    {
        BallManager? b = BallMgrsArr[x, z];
        if (b == null) return null;
        if (Exists(b)) return b;
        BallMgrsArr[x, z] = null;
        return null;
    }

    /// <summary>Empties the ball's cell, or puts back the wall the ball stood in.</summary>
    private void LeaveCell(BallManager b, int x, int z)
    {
        BallMgrsArr[x, z] = null;
        if (!b.oldWall) return;
        b.oldWall = false;
        SceneObject container = BallContainersArr[x, z]!;
        SceneObject? wall = CreateBallWithType(PlayerType.Wall, container.transform.position, x, z, container);
        BallManager? wallMgr = wall?.GetComponent<BallManager>();
        if (wallMgr != null) wallMgr.oldWall = true;
    }

    /// <summary>Moves the ball into cell (x, t); a wall there makes way and comes back when the ball leaves.</summary>
    private void EnterCell(BallManager b, int x, int t)
    {
        BallManager? there = BallAt(x, t);
        if (there != null && there.CurBallType == PlayerType.Wall)
        {
            SceneObject.Destroy(there.sceneObject);
            b.oldWall = true;
        }
        PutInCell(b, x, t);
    }

    private void PutInCell(BallManager b, int x, int z)
    {
        BallMgrsArr[x, z] = b;
        bool moved = b.GridX != x || b.GridZ != z;
        b.transform.SetParent(BallContainersArr[x, z]!.transform, false);
        b.transform.localPosition = Vector3.Zero;
        if (moved) b.Body?.Follow();
        b.SetGridPos(x, z);
        b.sceneObject.name = GetBallName(x, z);
    }

    /// <summary>
    /// New balls enter the column from row t up to the top; a wall in the top row makes way as soon
    /// as the column needs refilling. Only empty cells get a ball, so a cell never holds two; with
    /// settling off the balls do not fall, so every empty cell is filled where it is.
    /// </summary>
    private void RefillColumn(int x, int t)
    {
        int top = GridZSize - 1;
        BallManager? topBall = BallAt(x, top);
        if (topBall != null && topBall.CurBallType == PlayerType.Wall)
        {
            SceneObject.Destroy(topBall.sceneObject);
            BallMgrsArr[x, top] = null;
        }
        for (int z = ColumnSettle.FirstRefillRow(t, _level.Sort); z <= top; z++)
        {
            if (BallMgrsArr[x, z] != null) continue;
            SpawnRandomBall(x, z, BallContainersArr[x, z]!, true, false);
        }
    }
}
