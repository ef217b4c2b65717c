using System.Numerics;
using Marblink.Board;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Randomness;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Marblink.Levels;

/// <summary>
/// The bombs of a won level: for every two moves left (at most four), a star trail flies from the
/// moves counter to a ball, which turns into a bomb and goes off. The board settles but no longer
/// refills meanwhile. Cells are drawn from a fixed 6 × 6 area whatever the board's size.
/// </summary>
public static class EndOfGameEffects
{
    private const int Area = 6;
    private const float TrailSeconds = 0.5f;

    /// <summary>Starts the bombs; returns the delay of the last one (0 when no bomb was drawn).</summary>
    public static float Run(GameStateManager state, int movesLeft)
    {
        GameBoardManager? board = GameBoardManager.Instance;
        if (board != null) board.stopSpawn = true;
        GameRandom random = Runtime.Current!.Random;
        float last = 0f;
        int drawn = 0;
        for (int j = 0; j < 8 && j < movesLeft; j += 2)
        {
            int x = random.Range(0, Area), z = random.Range(0, Area);
            float d = 0.5f * (++drawn);
            last = d;
            UiTweens.After(d, state.sceneObject, () => FlyTrail(state, board, x, z));
            UiTweens.After(d + TrailSeconds, state.sceneObject, () => SetOffBomb(board, x, z));
        }
        return last;
    }

    private static BallManager? BallAt(GameBoardManager? board, int x, int z)
    {
        if (board == null || x >= board.GridXSize || z >= board.GridZSize) return null;
        if (x >= board.BallMgrsArr.GetLength(0) || z >= board.BallMgrsArr.GetLength(1)) return null;
        BallManager? ball = board.BallMgrsArr[x, z];
        return GameBoardManager.Exists(ball) ? ball : null;
    }

    private static void FlyTrail(GameStateManager state, GameBoardManager? board, int x, int z)
    {
        Template? trail = state.RGOM?.starsTrail;
        TextLabel? moves = LevelGoal.Instance?.moves_Text;
        RectTransform? from = moves?.GetComponent<RectTransform>();
        Canvas? canvas = from?.canvas;
        if (trail == null || from == null || canvas == null) return;
        SceneObject copy = SceneObject.Instantiate(trail, canvas.transform);
        RectTransform? rt = copy.GetComponent<RectTransform>();
        if (rt == null) { SceneObject.Destroy(copy); return; }
        rt.canvasPosition = from.canvasPosition;
        copy.SetActive(true);
        BallManager? ball = BallAt(board, x, z);
        Camera? cam = Camera.main;
        if (ball != null && cam != null)
        {
            Vector3 screen = cam.WorldToScreenPoint(ball.transform.position);
            UiTweens.MoveTo(rt, canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y)), TrailSeconds, Ease.OutQuad);
        }
        SceneObject.Destroy(copy, TrailSeconds + 0.3f);
    }

    private static void SetOffBomb(GameBoardManager? board, int x, int z)
    {
        BallManager? ball = BallAt(board, x, z);
        if (board == null || ball == null) return;
        SceneObject? bomb = board.SwitchToBoom(ball);
        BallManager? boom = bomb?.GetComponent<BallManager>();
        if (boom != null) board.SparkBoom(boom);
    }
}
