using Tesmora.Engine.Core;
using Tesmora.Engine.Randomness;

namespace Marblink;

public partial class GameBoardManager
{
    private const int RedealAttempts = 40;
    private const float FirstMoveWaitSeconds = 1f;
    private bool _firstMoveDue;
    private float _startedAt;

    // The opening board is judged once it stands as the player first sees it: settled, its empty
    // cells refilled (or, where some never fill, after a moment), before any move.
    private void CheckFirstMove()
    {
        bool waited = Tesmora.Engine.Timing.Time.time - _startedAt >= FirstMoveWaitSeconds;
        if (!waited && (!IsSettled() || (_level.Spawn && HasEmptyCell()))) return;
        _firstMoveDue = false;
        if (Score == 0 && TouchedBallMgrsList.Count == 0) EnsureFirstMove();
    }

    private bool HasEmptyCell()
    {
        foreach (BallManager? b in BallMgrsArr)
            if (!Exists(b)) return true;
        return false;
    }

    /// <summary>
    /// A board must open with a first move. One that holds no chain of three is dealt again: its
    /// colour balls are shuffled among the same cells (the level keeps its colours and how many of
    /// each), the first deal that links three is kept; when no deal can (no colour has three balls),
    /// two neighbours of a ball take its colour.
    /// </summary>
    private void EnsureFirstMove()
    {
        if (BallMgrsArr.Length == 0 || BoardChains.HasChainOfThree(BallMgrsArr)) return;
        int w = BallMgrsArr.GetLength(0), h = BallMgrsArr.GetLength(1);
        var kinds = new PlayerType[w, h];
        var cells = new List<(int X, int Z)>();
        for (int x = 0; x < w; x++)
        {
            for (int z = 0; z < h; z++)
            {
                BallManager? b = BallMgrsArr[x, z];
                kinds[x, z] = Exists(b) ? b!.CurBallType : PlayerType.Count;
                if (BoardChains.Links(kinds[x, z])) cells.Add((x, z));
            }
        }
        if (cells.Count < 3) return; // too few balls for any chain: nothing a deal could do
        PlayerType[,] dealt = (PlayerType[,])kinds.Clone();
        for (int attempt = 0; attempt < RedealAttempts; attempt++)
        {
            Shuffle(dealt, cells);
            if (BoardChains.HasChainOfThree(dealt)) { Deal(kinds, dealt); return; }
        }
        dealt = (PlayerType[,])kinds.Clone();
        if (JoinNeighbours(dealt, cells)) Deal(kinds, dealt);
    }

    private static void Shuffle(PlayerType[,] kinds, List<(int X, int Z)> cells)
    {
        for (int i = cells.Count - 1; i > 0; i--)
        {
            int j = Random.Range(0, i + 1);
            (int ax, int az) = cells[i];
            (int bx, int bz) = cells[j];
            (kinds[ax, az], kinds[bx, bz]) = (kinds[bx, bz], kinds[ax, az]);
        }
    }

    // The first colour ball with two colour neighbours gives them its colour.
    private static bool JoinNeighbours(PlayerType[,] kinds, List<(int X, int Z)> cells)
    {
        int w = kinds.GetLength(0), h = kinds.GetLength(1);
        foreach ((int x, int z) in cells)
        {
            var next = new List<(int X, int Z)>(2);
            for (int dx = -1; dx <= 1 && next.Count < 2; dx++)
                for (int dz = -1; dz <= 1 && next.Count < 2; dz++)
                {
                    int nx = x + dx, nz = z + dz;
                    if ((dx != 0 || dz != 0) && nx >= 0 && nz >= 0 && nx < w && nz < h && BoardChains.Links(kinds[nx, nz])) next.Add((nx, nz));
                }
            if (next.Count < 2) continue;
            foreach ((int nx, int nz) in next) kinds[nx, nz] = kinds[x, z];
            return true;
        }
        return false;
    }

    // Balls whose colour the deal changed are made again in their cells, as the board first made them.
    private void Deal(PlayerType[,] before, PlayerType[,] after)
    {
        for (int x = 0; x < before.GetLength(0); x++)
        {
            for (int z = 0; z < before.GetLength(1); z++)
            {
                if (before[x, z] == after[x, z]) continue;
                SceneObject? container = BallContainersArr[x, z];
                BallManager? old = BallMgrsArr[x, z];
                if (container == null || old == null) continue;
                SceneObject.Destroy(old.sceneObject);
                BallMgrsArr[x, z] = null;
                CreateBallWithType(after[x, z], container.transform.position, x, z, container);
            }
        }
    }
}
