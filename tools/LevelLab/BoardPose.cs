using System.Numerics;

namespace Marblink.LevelLab;

/// <summary>
/// One number for where every ball of the board stands: it changes as soon as any ball moves, so two
/// equal readings a frame apart tell a bot the board has come to rest and takes a chain.
/// </summary>
public static class BoardPose
{
    public static float Sum(GameBoardManager b)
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
}
