using System.Numerics;

namespace Marblink.Board;

/// <summary>
/// The board read as plain figures for the board's rules and for the tools that play it: the kind in
/// every cell, one number for where every ball stands, and whether a move is still resolving.
/// </summary>
public static class BoardReading
{
    /// <summary>
    /// The kind of every cell of the grid into <paramref name="kinds"/> (made anew when its size does
    /// not fit), <see cref="PlayerType.Count"/> for a cell with no ball, and for a ball already on its
    /// way out when <paramref name="leaveOutScheduled"/>.
    /// </summary>
    public static PlayerType[,] Kinds(BallManager?[,] grid, ref PlayerType[,] kinds, bool leaveOutScheduled)
    {
        int w = grid.GetLength(0), h = grid.GetLength(1);
        if (kinds.GetLength(0) != w || kinds.GetLength(1) != h) kinds = new PlayerType[w, h];
        for (int x = 0; x < w; x++)
        {
            for (int z = 0; z < h; z++)
            {
                BallManager? ball = grid[x, z];
                bool there = GameBoardManager.Exists(ball) && !(leaveOutScheduled && ball!.willBeBlast);
                kinds[x, z] = there ? ball!.CurBallType : PlayerType.Count;
            }
        }
        return kinds;
    }

    /// <summary>
    /// One number for where every ball of the board stands: it changes as soon as any ball moves, so two
    /// equal readings a frame apart tell a player the board has come to rest.
    /// </summary>
    public static float Pose(GameBoardManager b)
    {
        float sum = 0f;
        for (int x = 0; x < b.GridXSize; x++)
        {
            for (int z = 0; z < b.GridZSize; z++)
            {
                BallManager? ball = b.BallMgrsArr[x, z];
                if (!GameBoardManager.Exists(ball)) continue;
                Vector3 p = ball!.transform.position;
                sum += (x + 1) * 0.37f + (z + 1) * 0.61f + p.X * 1.3f + p.Z * 1.7f;
            }
        }
        return sum;
    }

    /// <summary>A move, special or booster is still under way, or a finger holds a chain (<paramref name="touching"/>, as the reader judges it).</summary>
    public static bool IsResolving(GameBoardManager b, bool touching)
        => b.isDoingAction || b.FinalizeBlast || b.stopTouches || b.gotPerfect || !b.IsInputEnabled || touching || b.stopArrang;
}
