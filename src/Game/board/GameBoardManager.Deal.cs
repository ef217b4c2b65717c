using Marblink.Board.Rules;
using Tesmora.Engine.Core;

namespace Marblink.Board;

public partial class GameBoardManager
{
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

    /// <summary>A board must open with a first move: one that holds no chain of three is dealt again.</summary>
    private void EnsureFirstMove()
    {
        PlayerType[,] kinds = BoardReading.Kinds(BallMgrsArr, ref _kinds, leaveOutScheduled: false);
        PlayerType[,]? dealt = OpeningDeal.Plan(kinds, Random.Range);
        if (dealt != null) Deal(kinds, dealt);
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
