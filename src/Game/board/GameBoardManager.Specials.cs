using System.Collections;
using System.Numerics;
using Marblink.Audio;
using Marblink.Foundation;
using Marblink.Services;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.Routines;
using Tesmora.Engine.Services;
using Tesmora.Engine.Tweening;

namespace Marblink.Board;

public partial class GameBoardManager
{
    private const float SparkSeconds = 1f;
    private const float BombReach = 2f;
    /// <summary>
    /// World units per second, since BlastRocket divides a distance by it: a ball 3 cells away goes
    /// after 0.2 s at this speed and after 0.33 s at NewRocketSpeed.
    /// </summary>
    private const float RocketSpeed = 15f;
    private const float NewRocketSpeed = 9f;
    /// <summary>
    /// Used twice: as the wait before the row and column go, and as the time settling is held
    /// afterwards.
    /// </summary>
    private const float RocketHoldSeconds = 1f;
    /// <summary>
    /// SwitchColor casts 0 to 4 straight to PlayerType, so the colour kinds have to be the first
    /// five values of that enum.
    /// </summary>
    private const int ColourCount = 5;

    /// <summary>Sets off a bomb: it shakes and blinks for a second, then goes off with its 3 x 3 blast.</summary>
    public void SparkBoom(BallManager boom)
    {
        UtilsVibrate.Vibrate(HapticKind.MediumImpact);
        // A check scheduled by an earlier destruction would come due during the one-second fuse
        // and judge the level before the blast has counted.
        CancelInvoke(nameof(IsLevelPass));
        stopTouches = true;
        boom.anim?.SetTrigger("Sparks");
        Transform t = boom.transform;
        Tweens.ShakeRotation(() => t.localRotation, r => t.localRotation = r, SparkSeconds, new Vector3(20f), 10, 90f, true).SetTarget(t);
        // Starts at 0.75 s and takes 0.25 s, so the swelling peaks just as the bomb goes at 1 s.
        Tweens.To(() => t.localScale, s => t.localScale = s, new Vector3(1.3f), 0.25f).SetDelay(0.75f).SetEase(Ease.InFlash).SetTarget(t);
        Blink(boom);
        // Must come before the destruction at SparkSeconds: the spark has to be detached while the
        // ball still exists.
        BoardTweens.DelayedCall(0.99f, () => EndSparking(boom));
        // Claims the bomb for the destruction started below, so neither its own blast nor a
        // neighbour's takes it a second time.
        boom.willBeBlast = true;
        StartCoroutine(DestroyBallMgrAfterDelay(boom, SparkSeconds, true));
        // Makes IsLevelPass return early until BlastBomb clears it after the fuse.
        gotPerfect = true;
        firstBall = boom;
        StartCoroutine(BlastBomb(SparkSeconds, boom));
    }

    /// <summary>
    /// Shows the blink material from 0 to 0.2 s, 0.4 to 0.6 s and 0.8 to 0.95 s, so the bomb is
    /// back in its main material before it goes.
    /// </summary>
    private static void Blink(BallManager boom)
    {
        if (boom.skin_Mesh == null) return;
        MeshRenderer skin = boom.skin_Mesh;
        float[] blinkAt = { 0f, 0.4f, 0.8f };
        float[] mainAt = { 0.2f, 0.6f, 0.95f };
        // The calls are scheduled up front and are not cancelled, so each one checks that the bomb
        // is still there.
        foreach (float t in blinkAt) BoardTweens.DelayedCall(t, () => { if (Alive(boom)) skin.material = boom.blinkMat; });
        foreach (float t in mainAt) BoardTweens.DelayedCall(t, () => { if (Alive(boom)) skin.material = boom.mainMat; });
    }

    private static bool Alive(BallManager b) => !b.IsDestroyed && !b.sceneObject.IsDestroyed;

    /// <summary>The spark is left in the world for a moment as the bomb goes, and the board is released.</summary>
    private void EndSparking(BallManager boom)
    {
        SceneObject? spark = boom.anim?.sceneObject;
        if (spark != null && !spark.IsDestroyed)
        {
            // Without a parent the spark no longer goes down with the ball, and gets its own
            // second to live.
            spark.transform.SetParent(null, true);
            SceneObject.Destroy(spark, 1f);
        }
        stopTouches = false;
        stopArrang = false;
    }

    /// <summary>After the wait, every ball but walls within 2 units of the bomb goes; bombs among them spark.</summary>
    public IEnumerator BlastBomb(float delay, BallManager boom)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        gotPerfect = false;
        if (Exists(boom))
        {
            if (ABTestManager.GlobalConfig.AudioRevamp) AudioManager.Instance?.PlayBombPopEvent();
            Vector3 centre = boom.transform.position;
            for (int x = 0; x < GridXSize; x++)
            {
                for (int z = 0; z < GridZSize; z++)
                {
                    BallManager? c = BallMgrsArr[x, z];
                    if (!Exists(c) || c!.CurBallType == PlayerType.Wall || c.willBeBlast) continue;
                    if (Vector3.Distance(c.transform.position, centre) >= BombReach) continue;
                    if (c.CurBallType == PlayerType.Boom) SparkBoom(c);
                    else
                    {
                        c.willBeBlast = true;
                        StartCoroutine(DestroyBallMgrAfterDelay(c, 0f, true));
                    }
                }
            }
        }
        stopTouches = false;
        CheckEndOfMoveIfNothingWent();
    }

    /// <summary>After the wait, the row and the column of the ball go, outwards from the rocket.</summary>
    public IEnumerator BlastRocket(float delay, BallManager atBall)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        if (ABTestManager.GlobalConfig.AudioRevamp) AudioManager.Instance?.PlayRocketPopEvent();
        gotPerfect = false;
        int row = atBall.GridZ, column = atBall.GridX;
        float speed = ABTestManager.EpicBoostersConfig.NewRocket ? NewRocketSpeed : RocketSpeed;
        for (int x = 0; x < GridXSize; x++)
        {
            for (int z = 0; z < GridZSize; z++)
            {
                BallManager? c = BallMgrsArr[x, z];
                if (!Exists(c) || c!.willBeBlast || c.CurBallType == PlayerType.Wall) continue;
                if (c.GridZ != row && c.GridX != column) continue;
                if (c.CurBallType == PlayerType.Boom) SparkBoom(c);
                else
                {
                    c.willBeBlast = true;
                    StartCoroutine(DestroyBallMgrAfterDelay(c, Vector3.Distance(c.transform.position, posEffect) / speed, true));
                }
            }
        }
        stopArrang = true;
        BoardTweens.DelayedCall(RocketHoldSeconds, () => stopArrang = false);
        stopTouches = false;
        CheckEndOfMoveIfNothingWent();
    }

    /// <summary>
    /// A booster holds the end-of-move check from the touch until its blast fires, as a pending
    /// reward does: used in the half second after the last move, it acts in full before the level
    /// can end, and the timed puzzle's countdown waits for it too.
    /// </summary>
    private void HoldEndOfMoveCheck()
    {
        CancelInvoke(nameof(IsLevelPass));
        gotPerfect = true;
        isDoingAction = true;
    }

    /// <summary>No bomb could be made in the touched cell: the board is given back as it was held.</summary>
    private void ReleaseBoardAfterFailedBooster()
    {
        gotPerfect = false;
        stopTouches = false;
        CheckEndOfMoveIfNothingWent();
    }

    /// <summary>A blast that destroyed nothing (its target gone, only walls about) still lets the move end.</summary>
    private void CheckEndOfMoveIfNothingWent()
    {
        if (!gotPerfect && !IsInvoking(nameof(IsLevelPass))) Invoke(nameof(IsLevelPass), LevelPassDelay);
    }

    /// <summary>Replaces a ball by a bomb in its cell; the ball counts for the goals like any destroyed ball.</summary>
    public SceneObject? SwitchToBoom(BallManager ball)
    {
        // Cell and position are taken before the ball is destroyed, since the bomb is created from
        // them afterwards. Without a container the method leaves the ball untouched and returns
        // null.
        int x = ball.GridX, z = ball.GridZ;
        SceneObject? container = CellContainer(x, z);
        if (container == null) return null;
        Vector3 at = container.transform.position;
        ball.willBeBlast = true;
        DestroyBallNow(ball, true);
        return CreateBallWithType(PlayerType.Boom, at, x, z, container);
    }

    /// <summary>The bomb booster on the touched ball.</summary>
    public void AddBomb()
    {
        BallManager? target = firstBall;
        if (target == null) return;
        stopTouches = true;
        // Held before the bar disarms, which lets a paused puzzle countdown tick again at once.
        HoldEndOfMoveCheck();
        Powerups?.AddBomb(target.transform.position, false);
        if (ABTestManager.EpicBoostersConfig.NewBoom)
        {
            BallManager? bomb = SwitchToBoom(target)?.GetComponent<BallManager>();
            if (bomb != null) SparkBoom(bomb);
            else ReleaseBoardAfterFailedBooster();
            return;
        }
        StartCoroutine(BlastBomb(gameSpeed * 2f, target));
    }

    /// <summary>The rocket booster on the touched ball: its row and column go a second later.</summary>
    public void AddRocket()
    {
        BallManager? target = firstBall;
        if (target == null) return;
        stopTouches = true;
        HoldEndOfMoveCheck();
        Vector3 at = target.transform.position;
        if (ABTestManager.EpicBoostersConfig.NewRocket)
        {
            stopArrang = true;
            DestroyBallNow(target, true);
        }
        Powerups?.AddRocket(at, false);
        posEffect = at;
        StartCoroutine(BlastRocket(RocketHoldSeconds, target));
    }

    /// <summary>The colour switch: every colour ball takes a random colour of all five, whatever the level spawns.</summary>
    public void SwitchColor()
    {
        for (int x = 0; x < GridXSize; x++)
        {
            for (int z = 0; z < GridZSize; z++)
            {
                BallManager? b = BallMgrsArr[x, z];
                if (!Exists(b) || BallManager.IsInert(b!.CurBallType)) continue;
                RecolourFromTemplate(b, (PlayerType)Random.Range(0, ColourCount));
            }
        }
        if (ABTestManager.GlobalConfig.AudioRevamp) AudioManager.Instance?.PlaySwapEvent();
        else AudioManager.Instance?.PlaySwapEventLegacy();
        Powerups?.AddColor();
        stopTouches = false;
    }

    /// <summary>
    /// Reads colour and material from a temporary instance of the kind's template, which is
    /// destroyed again at once. Without a template the ball keeps its look and kind.
    /// </summary>
    private void RecolourFromTemplate(BallManager b, PlayerType kind)
    {
        Template? template = RGOM?.PlayerCustomizationMgr?.GetPlayerPrefabForType(kind);
        if (template == null) return;
        SceneObject probe = SceneObject.Instantiate(template, null);
        BallManager? look = probe.GetComponent<BallManager>();
        // The look is read here, while the probe exists; the zero delay makes ChangeColor apply it
        // a frame later.
        if (look != null) StartCoroutine(ChangeColor(b, kind, look.ballColor, look.ballMesh?.material, 0f));
        SceneObject.Destroy(probe);
        Transform t = b.transform;
        t.localScale = new Vector3(0.5f);
        Tweens.To(() => t.localScale, s => t.localScale = s, Vector3.One, 1f).SetEase(Ease.OutElastic).SetTarget(t);
    }

    /// <summary>
    /// Gives a ball a new kind and look in place, keeping its cell. Even with no delay it yields
    /// one frame, so the ball may be gone by then and is checked again.
    /// </summary>
    public IEnumerator ChangeColor(BallManager oldBall, PlayerType type, Color color, Material? mat, float delay)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        else yield return null;
        if (!Exists(oldBall)) yield break;
        oldBall.CurBallType = type;
        oldBall.ballColor = color;
        oldBall.link_Color = color;
        // With no material given, the old one stays, though kind and colours have already changed.
        if (oldBall.ballMesh != null && mat != null) oldBall.ballMesh.material = mat;
        oldBall.OnKindChanged();
        FXManager? fx = FXManager.Instance;
        if (fx == null) yield break;
        fx.splashStartColor = color;
        fx.Splash(oldBall.transform.position);
    }
}
