/*
 * Takes a released chain through its destruction and rewards. PerformBlast charges the move, shuts
 * input and, after the lit moment, raises FinalizeBlast; FinalizeChain lowers that flag, staggers
 * the balls' destruction, hands out awards and score, and reopens input. Each of those balls ends
 * in DestroyBallNow, which updates the goals, affects the neighbours, empties the grid cell and
 * re-arms the delayed IsLevelPass check. TouchedBallMgrsList has to stay unchanged between the
 * first two steps, since both work from it.
 */
using System.Collections;
using System.Numerics;
using Marblink.Audio;
using Marblink.Board.Rules;
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Foundation.Components;
using Marblink.Levels;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Routines;
using Tesmora.Engine.Services;

namespace Marblink.Board;

public partial class GameBoardManager
{
    private const float BallSpacingSeconds = 0.075f;
    private const float SettleHoldSeconds = 0.3f;
    /// <summary>
    /// Longer than the 0.075 s between two balls at a gameSpeed of 1, so each destruction in a
    /// chain pushes the level check back before it can run.
    /// </summary>
    private const float LevelPassDelay = 0.5f;
    private const float FragmentSeconds = 2.5f;
    private const int FirstStarChain = 5;
    private const int SecondStarChain = 7;
    private static readonly Vector3 SecondStarOffset = new(-0.5f, 0f, -0.5f);
    /// <summary>
    /// Indexed by chain length minus 5, so the array's order and size are tied to the 5 to 8 range
    /// in CheerWordFor.
    /// </summary>
    private static readonly string[] CheerWordKeys = { "Nice", "Wow", "Amazing", "Superb" };

    /// <summary>The release: a chain of three or more costs a move, lights up and is finalized next frame after a short moment.</summary>
    public IEnumerator PerformBlast()
    {
        // With the last move spent the end-of-move check is on its way: a chain then is no move at all.
        if (TouchedBallMgrsList.Count < ChainRules.MinBlast || OutOfMoves)
        {
            // The chain is dropped before anything is charged, so a short one costs no move.
            TouchedBallMgrsList.Clear();
            yield break;
        }
        LevelGoal? goal = LevelGoal.Instance;
        if (goal != null)
        {
            goal.levelData.moves -= 1;
            goal.movesUsed += 1;
            goal.UpdateGoaldsText();
        }
        // Input stays off until FinalizeChain has read the chain.
        IsInputEnabled = false;
        BurstPitchLevel = 1;
        BurstBallsPositions.Clear();
        // Positions are copied now because the sounds take them from the end of the list while the
        // balls vanish from its start; by the later sounds the balls they belong to are already
        // gone.
        for (int i = 0; i < TouchedBallMgrsList.Count; i++) BurstBallsPositions.Add(TouchedBallMgrsList[i].transform.position);
        for (int i = 0; i < TouchedBallMgrsList.Count; i++) TouchedBallMgrsList[i].SetBallState(BallState.Active);
        yield return new WaitForSeconds(Constants.BlastEffectDuration);
        FinalizeBlast = true;
    }

    /// <summary>Every move of a level counted in moves is spent (a timed level never runs out of them).</summary>
    public static bool OutOfMoves
    {
        get
        {
            LevelGoal? goal = LevelGoal.Instance;
            return goal != null && !goal.levelData.isTimer && goal.levelData.moves <= 0;
        }
    }

    /// <summary>Destroys the released chain ball by ball and hands out its stars, word, rocket and score.</summary>
    private void FinalizeChain()
    {
        FinalizeBlast = false;
        int n = TouchedBallMgrsList.Count;
        bool revamp = ABTestManager.GlobalConfig.AudioRevamp;
        float d = 0f;
        for (int i = 0; i < n; i++)
        {
            BallManager ball = TouchedBallMgrsList[i];
            ball.willBeBlast = true;
            lastBall = ball;
            // At a gameSpeed of 1 five balls go at 0, 0.075, 0.15, 0.225 and 0.3 s; a larger
            // gameSpeed stretches the gaps. After the loop d holds the last ball's delay, from
            // which AwardChain times its rewards.
            d = i * BallSpacingSeconds * gameSpeed;
            StartCoroutine(DestroyBallMgrAfterDelay(ball, d, true));
            if (revamp) PlayBurstEvent(d);
        }
        if (lastBall != null && n > 0) AwardChain(n, d);
        Score += CalculateScore(n);
        // Clearing is possible although the balls are still waiting to pop, because each coroutine
        // holds its own ball.
        TouchedBallMgrsList.Clear();
        IsInputEnabled = true;
        TweenFills(0f);
    }

    /// <summary>
    /// Chains of 5 or 6 earn one star and 7 or more earn two, timed just before the last ball goes:
    /// with seven balls at a gameSpeed of 1, d is 0.45 and the stars come at 0.40 and 0.44 s.
    /// </summary>
    private void AwardChain(int n, float d)
    {
        BallManager last = lastBall!;
        Vector3 lastPos = last.transform.position;
        AddCointEffect? stars = RGOM?._cointEff;
        if (selectedBalls >= FirstStarChain && selectedBalls < SecondStarChain)
        {
            BoardTweens.DelayedCall(d - 0.01f, () => stars?.AddNewLive(lastPos, true));
        }
        else if (selectedBalls >= SecondStarChain)
        {
            BoardTweens.DelayedCall(d - 0.05f, () => stars?.AddNewLive(lastPos, true));
            BoardTweens.DelayedCall(d - 0.01f, () => stars?.AddNewLive(lastPos + SecondStarOffset, true));
        }
        // Stays raised until 0.3 s after the last ball's delay, so for five balls at a gameSpeed
        // of 1 it drops at 0.6 s.
        stopArrang = true;
        BoardTweens.DelayedCall(d + SettleHoldSeconds, () => stopArrang = false);
        if (selectedBalls >= Constants.perfectValue && !stopRocket) AwardRocket(last, d);
        string? word = CheerWordFor(selectedBalls);
        if (word != null) MenuManager.Instance?.AddLabel(Localization.Get(word), -1);
    }

    /// <summary>A perfect chain sends a free rocket along the last ball's row and column.</summary>
    private void AwardRocket(BallManager last, float d)
    {
        stopTouches = true;
        posEffect = last.transform.position;
        // The blast comes at d + 0.9 and the rocket is added at d - 0.1, which leaves the effect
        // the full second of FeelLooks.RocketFiresAfter before the cells are hit.
        StartCoroutine(BlastRocket(d + 1f - 0.1f, last));
        gotPerfect = true;
        Vector3 at = last.transform.position;
        BoardTweens.DelayedCall(d - 0.1f, () =>
        {
            CancelInvoke(nameof(IsLevelPass));
            Powerups?.AddRocket(at, true);
        });
    }

    /// <summary>The cheer word key for a chain length, or null for none.</summary>
    public static string? CheerWordFor(int chain) => chain is >= 5 and <= 8 ? CheerWordKeys[chain - 5] : null;

    /// <summary>1 + n(n-1)/2 for two balls or more: 2 balls 2, 3 balls 4, 5 balls 11, 9 balls 37.</summary>
    public int CalculateScore(int numberInt)
    {
        if (numberInt < 2) return 1;
        // The halving is exact, since one of two consecutive numbers is even: 6 balls give 4 * 3 /
        // 2 + 10 = 16.
        return (numberInt - 2) * (numberInt - 3) / 2 + 2 * numberInt - 2;
    }

    /// <summary>
    /// Queues one call of the overload without arguments; FinalizeChain does this once per ball,
    /// matching the one position recorded for each.
    /// </summary>
    public void PlayBurstEvent(float Delay) => Invoke(nameof(PlayBurstEvent), Delay);

    /// <summary>The next burst of the chain: pitch climbs, positions run from the last ball back.</summary>
    public void PlayBurstEvent()
    {
        if (BurstBallsPositions.Count == 0) return;
        Vector3 at = BurstBallsPositions[^1];
        BurstBallsPositions.RemoveAt(BurstBallsPositions.Count - 1);
        AudioManager.Instance?.PlayBurstEvent(BurstPitchLevel, at);
        BurstPitchLevel += 1;
    }

    public IEnumerator DestroyBallMgrAfterDelay(BallManager ballMgr, float delay, bool showEff)
    {
        // A zero delay skips the wait altogether rather than yielding for a frame.
        if (delay > 0f) yield return new WaitForSeconds(delay);
        DestroyBallNow(ballMgr, showEff);
    }

    /// <summary>Destroys one ball: goals count down, orthogonal boxes break and bombs spark, the cell empties.</summary>
    public void DestroyBallNow(BallManager ballMgr, bool showEff)
    {
        // This test comes before the goals are touched, so a ball that is already gone when its
        // delay ends is not counted.
        if (!Exists(ballMgr)) return;
        // Pops still pending when the level fails leave goals and grid as they were.
        if (GameStateManager.Instance?.CurGameState == GameState.LevelFailed) return;
        UtilsVibrate.Vibrate(HapticKind.HeavyImpact);
        PlayerType kind = ballMgr.CurBallType;
        if (!ABTestManager.GlobalConfig.AudioRevamp && kind != PlayerType.Boom) AudioManager.Instance?.PlayBallBreakEventLegacy();
        CountTowardsGoals(kind);
        ResetHintClock();
        // A breaking box leaves its neighbours alone, so boxes do not set each other off in a
        // cascade.
        if (kind != PlayerType.Box) AffectOrthogonalNeighbours(ballMgr);
        EmptyCellOf(ballMgr);
        // Has to come before the destroy call, as the effect reads the ball's position, colour and
        // cell.
        if (showEff) ShowDestruction(ballMgr);
        if (ballMgr.HasCollectible) ballMgr.ReportCollectible();
        SceneObject.Destroy(ballMgr.sceneObject);
        isDoingAction = true;
        // Replacing the pending check makes it wait for the latest ball: if the last of a chain
        // goes at 0.3 s, the check is due at 0.8 s.
        CancelInvoke(nameof(IsLevelPass));
        Invoke(nameof(IsLevelPass), LevelPassDelay);
    }

    private static void CountTowardsGoals(PlayerType kind)
    {
        LevelGoal? goal = LevelGoal.Instance;
        if (goal == null) return;
        LevelData d = goal.levelData;
        // Counts down for each kind, boxes and bombs included; the switch then adds the kind's own
        // counter if it has one. Nothing stops at zero here, so counters can go negative.
        d.Any_Balls -= 1;
        switch (kind)
        {
            case PlayerType.PlayerBlue: d.b_Balls -= 1; break;
            case PlayerType.PlayerGreen: d.g_Balls -= 1; break;
            case PlayerType.PlayerPurple: d.p_Balls -= 1; break;
            case PlayerType.PlayerRed: d.r_Balls -= 1; break;
            case PlayerType.PlayerYellow: d.y_Balls -= 1; break;
            case PlayerType.Box: d.Boxes -= 1; break;
        }
        goal.UpdateGoaldsText();
    }

    private void AffectOrthogonalNeighbours(BallManager destroyed)
    {
        int w = BallMgrsArr.GetLength(0), h = BallMgrsArr.GetLength(1);
        foreach ((int dx, int dz) in BoardCells.BesideInScanOrder)
        {
            int x = destroyed.GridX + dx, z = destroyed.GridZ + dz;
            if (!BoardCells.Inside(x, z, w, h)) continue;
            BallManager? c = BallMgrsArr[x, z];
            if (!Exists(c) || c!.willBeBlast) continue;
            if (c.CurBallType == PlayerType.Boom) SparkBoom(c);
            else if (c.CurBallType == PlayerType.Box)
            {
                // Marked before its destruction starts, so another ball popping beside the same
                // box skips it and does not queue it twice.
                c.willBeBlast = true;
                AudioManager.Instance?.PlayBoxBreakEventLegacy();
                StartCoroutine(DestroyBallMgrAfterDelay(c, 0f, true));
            }
        }
    }

    private void EmptyCellOf(BallManager ball)
    {
        int x = ball.GridX, z = ball.GridZ;
        // The cell is cleared only if it still holds this ball; a different ball that has taken
        // the place is kept.
        if (x >= 0 && z >= 0 && x < GridXSize && z < GridZSize && BallMgrsArr[x, z] == ball) BallMgrsArr[x, z] = null;
    }

    private void ShowDestruction(BallManager ball)
    {
        Vector3 at = ball.transform.position;
        FXManager? fx = FXManager.Instance;
        if (ABTestManager.GlobalConfig.BallsConfettiEffect && fx != null)
        {
            // The colour is stored on the shared burst template, so it must be set before each
            // play or the burst shows the previous ball's colour.
            fx.ballsDistoryStartColor = ball.ballColor;
            fx.BallsDistory(at);
            return;
        }
        Template? fragment = RGOM?.PlayerCustomizationMgr?.GetFragmentPrefabForType(ball.CurBallType);
        SceneObject? container = CellContainer(ball.GridX, ball.GridZ);
        if (fragment == null || container == null) return;
        // Parented to the cell's container instead of the ball, so the pieces outlive the ball,
        // which is destroyed right afterwards.
        SceneObject copy = SceneObject.Instantiate(fragment, at, null, container.transform);
        copy.AddComponent<DestroySelfAfterDelay>().DelayTillDestroy = FragmentSeconds;
    }

    private SceneObject? CellContainer(int x, int z)
        => x >= 0 && z >= 0 && x < GridXSize && z < GridZSize ? BallContainersArr[x, z] : null;
}
