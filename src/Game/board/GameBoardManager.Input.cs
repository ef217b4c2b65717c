using System.Numerics;
using Marblink.Audio;
using Marblink.Board.Rules;
using Marblink.Foundation;
using Marblink.Services;
using Tesmora.Engine.Core;
using Tesmora.Engine.Physics;
using Tesmora.Engine.Services;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;
using Pointer = Tesmora.Engine.Input.Input;

namespace Marblink.Board;

public partial class GameBoardManager
{
    /// <summary>
    /// Equal to FirstStarChain, the length from which AwardChain hands out a star; the pulse
    /// promises that star, so the two belong together.
    /// </summary>
    private const int LongChain = 5;
    private const float FillSeconds = 0.2f;
    private const float FillScale = 2.8f;
    private const float StarPulseScale = 1.2f;
    private const float StarPulseSeconds = 0.5f;

    /// <summary>The booster bar of the scene, when it has one; an armed booster takes the first touch.</summary>
    public IBoardBoosters? Powerups;

    /// <summary>The mouse stands in for the finger: pressed is began, held is moved, released is ended.</summary>
    public void ProcessInput()
    {
        if (IsLevelCleared || !IsInputEnabled) return;
        // The window lost the focus with a chain held: the player was called away, so the chain is let go unspent.
        if (Pointer.GetPointerCancelled())
        {
            DropHeldChain();
            return;
        }
        TouchPhase phase;
        if (Pointer.GetPointerDown()) phase = TouchPhase.Began;
        else if (Pointer.GetPointerUp()) phase = TouchPhase.Ended;
        else if (Pointer.GetPointer()) phase = TouchPhase.Moved;
        else return;
        ResetHintClock();
        Vector2 p = Pointer.pointerPosition;
        ProcessTouchInput(phase, new Vector3(p.X, p.Y, 0f));
    }

    public void ProcessTouchInput(TouchPhase phase, Vector3 touchPos)
    {
        // Runs before the phase is handled, because the handlers read the kind, cell and position
        // of balls in the list.
        RemoveDestroyedFromChain();
        switch (phase)
        {
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                TouchEnded();
                break;
            case TouchPhase.Moved:
                TouchMoved(touchPos);
                break;
            case TouchPhase.Began:
                TouchBegan(phase, touchPos);
                break;
        }
        if (MainCamera == null) return;
        Ray ray = MainCamera.ScreenPointToRay(new Vector2(touchPos.X, touchPos.Y));
        // When the ray misses the plane, DragPos keeps its previous point.
        if (XZPlane.Raycast(ray, out float enter)) DragPos = ray.GetPoint(enter);
    }

    public void TouchBegan(TouchPhase phase, Vector3 touchPos)
    {
        TouchedBallMgrsList.Clear();
        selectedBalls = 0;
        MelodyIndex = Random.Range(1, 3);
        IsTouchDown = true;
        bool revamp = ABTestManager.GlobalConfig.AudioRevamp;
        if (!revamp) AudioManager.Instance?.ResetSelectionPitch();
        BallManager? b = GetTouchedBallMgr(touchPos);
        if (b == null) return;
        firstBall = b;
        IBoardBoosters? boosters = Powerups;
        if (boosters != null && boosters.isOn)
        {
            if (boosters.isBoom) AddBomb();
            if (boosters.isRocket) AddRocket();
            if (boosters.isColor) SwitchColor();
            return;
        }
        // No chain links once the last move is spent, so none is drawn that could not blast.
        if (OutOfMoves) return;
        selectedBalls += 1;
        SetFillColor(b.ballColor);
        TouchedBallMgrsList.Add(b);
        if (revamp) AudioManager.Instance?.PlayLinkEvent(MelodyIndex, TouchedBallMgrsList.Count, LastInChain().transform.position);
        PlayBallTouchedEffects();
    }

    public void TouchMoved(Vector3 touchPos)
    {
        IsTouchDown = true;
        if (TouchedBallMgrsList.Count == 0) return;
        BallManager? b = GetTouchedBallMgr(touchPos);
        // The line test is only a fallback for when no ball lies under the pointer. Its result
        // goes through the same select rules, so a ball that is not a neighbour of the last one is
        // still refused.
        if (b == null && ABTestManager.GlobalConfig.EasyConnection)
        {
            BallManager? touchedByLine = BallTouchedByActiveLink();
            if (touchedByLine != null)
            {
                SelectOrUnselect(touchedByLine);
                return;
            }
        }
        if (b != null) SelectOrUnselect(b);
    }

    private void SelectOrUnselect(BallManager b)
    {
        if (TouchedBallMgrsList.Contains(b)) TouchMoveUnselectBall(b);
        else TouchMoveSelectBall(b);
    }

    /// <summary>
    /// The finger has overshot: it is over no ball, but the line stretched from the chain's last ball
    /// (longer than one cell) crosses a ball of the chain's kind. The first such ball counts as touched.
    /// </summary>
    private BallManager? BallTouchedByActiveLink()
    {
        BallManager last = LastInChain();
        if (!Exists(last)) return null;
        SceneObject? link = RGOM?.TouchMarkersMgr?.ActiveLink;
        if (link == null || link.transform.localScale.Z <= 1f) return null;
        BoxCollider? line = link.GetComponentInChildren<BoxCollider>(true);
        if (line == null) return null;
        Bounds lineBounds = WorldBoundsOf(line);
        // Cells are scanned by x, then z, so with several candidates the lowest cell wins, not the
        // one nearest to the finger.
        for (int x = 0; x < GridXSize; x++)
        {
            for (int z = 0; z < GridZSize; z++)
            {
                BallManager? c = BallMgrsArr[x, z];
                // The last ball is skipped because the line starts at it and would otherwise hit
                // it first.
                if (!Exists(c) || c == last || c!.CurBallType != last.CurBallType) continue;
                SphereCollider? body = c.ballMesh?.sceneObject.GetComponent<SphereCollider>();
                if (body != null && body.bounds.Intersects(lineBounds)) return c;
            }
        }
        return null;
    }

    /// <summary>The world-space box around a box collider, turned with its object (the line points anywhere on the board).</summary>
    private static Bounds WorldBoundsOf(BoxCollider box)
    {
        Vector3 half = box.size * 0.5f;
        // Started inside out, so the first corner replaces both values.
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i pick the sign on each axis: i = 5 (binary 101) gives +X, -Y,
            // +Z, and 0 to 7 cover all eight corners.
            var corner = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            Vector3 p = box.transform.TransformPoint(box.center + corner);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        // Centre and full size. The box is aligned to the world axes, so around a slanted line it
        // covers more ground than the line itself.
        return new Bounds((min + max) * 0.5f, max - min);
    }

    /// <summary>The ball under a screen point: a ray against the ball layer only.</summary>
    public BallManager? GetTouchedBallMgr(Vector3 screenPos)
    {
        if (MainCamera == null) return null;
        Ray ray = MainCamera.ScreenPointToRay(new Vector2(screenPos.X, screenPos.Y));
        if (!Physics.Raycast(ray, out RaycastHit hit, float.MaxValue, Constants.BallLayerMask)) return null;
        // The collider can sit on a child such as the ball's mesh, so the manager is looked up
        // through the parents.
        return hit.collider.sceneObject.GetComponentInParent<BallManager>();
    }

    /// <summary>The linking rule: a ball of the last ball's kind in one of its eight surrounding cells.</summary>
    public void TouchMoveSelectBall(BallManager b)
    {
        if (TouchedBallMgrsList.Count == 0) return;
        BallManager last = LastInChain();
        if (b == last || !ChainRules.MayFollow(last.CurBallType, last.GridX, last.GridZ, b.CurBallType, b.GridX, b.GridZ)) return;
        TouchedBallMgrsList.Add(b);
        if (ABTestManager.GlobalConfig.AudioRevamp) AudioManager.Instance?.PlayLinkEvent(MelodyIndex, TouchedBallMgrsList.Count, b.transform.position);
        selectedBalls += 1;
        PlayBallTouchedEffects();
    }

    /// <summary>Backtracking: moving back over a linked ball cuts the chain back to it.</summary>
    public void TouchMoveUnselectBall(BallManager b)
    {
        int k = TouchedBallMgrsList.IndexOf(b);
        // Resting on the newest ball changes nothing; only an earlier one cuts the chain.
        if (k < 0 || k == TouchedBallMgrsList.Count - 1) return;
        selectedBalls -= 1;
        UtilsVibrate.Vibrate(HapticKind.SoftImpact);
        // Keeps b and drops what was linked after it: in a chain of 4, going back to the second
        // ball gives k = 1 and removes 4 - 1 - 1 = 2 balls.
        TouchedBallMgrsList.RemoveRange(k + 1, TouchedBallMgrsList.Count - k - 1);
        if (ABTestManager.GlobalConfig.AudioRevamp) AudioManager.Instance?.PlayLinkEvent(MelodyIndex, TouchedBallMgrsList.Count, b.transform.position);
        else AudioManager.Instance?.PlayDeselectEventLegacy();
        // Sets selectedBalls to the list's real length, which matters when the cut removed more
        // than one ball.
        DoPerfectValues();
    }

    public void PlayBallTouchedEffects()
    {
        DoPerfectValues();
        // Reads the count DoPerfectValues has just refreshed; the vibration turns heavy from the
        // fourth ball on.
        UtilsVibrate.Vibrate(selectedBalls < 4 ? HapticKind.MediumImpact : HapticKind.HeavyImpact);
        if (!ABTestManager.GlobalConfig.AudioRevamp) AudioManager.Instance?.PlaySelectEventLegacy();
    }

    /// <summary>The fills follow the chain's length, and the star counter pulses while the chain would earn a star.</summary>
    public void DoPerfectValues()
    {
        selectedBalls = TouchedBallMgrsList.Count;
        // The cast comes first to avoid integer division. A chain of 9 fills 9 / 9 / 2.8, about
        // 0.36 of the image, and 5 balls about 0.2.
        TweenFills((float)selectedBalls / Constants.perfectValue / FillScale);
        Transform? star = RGOM?._cointEff?.endPartT;
        // The pulse loops without end, so a running one is left alone rather than started again
        // with each new link.
        if (selectedBalls >= LongChain && (starEff == null || !starEff.IsPlaying()) && star != null)
        {
            starEff = FeelTweens.ScaleOf(star, new Vector3(StarPulseScale), StarPulseSeconds)
                .SetEase(Ease.InOutFlash).SetLoops(-1, LoopType.Yoyo);
        }
        if (selectedBalls < LongChain && starEff != null && starEff.IsPlaying()) StopStarPulse();
    }

    public void TouchEnded()
    {
        if (starEff != null && starEff.IsPlaying()) StopStarPulse();
        IsTouchDown = false;
        StartCoroutine(PerformBlast());
        TweenFills(0f);
    }

    private void StopStarPulse()
    {
        Transform? star = RGOM?._cointEff?.endPartT;
        // The endless pulse is killed before the tween back to normal size starts; otherwise both
        // would write the same scale.
        starEff?.Kill();
        starEff = null;
        if (star != null) FeelTweens.ScaleOf(star, Vector3.One, StarPulseSeconds).SetRecyclable();
    }

    /// <summary>
    /// Called for pointer input and for destroyed balls, so the hint's count starts over whenever
    /// the player or the board is active.
    /// </summary>
    private static void ResetHintClock()
    {
        GameHint? hint = GameHint.Instance;
        if (hint != null) hint.counter = 0;
    }

    /// <summary>
    /// Needs a chain of at least one ball; the index throws on an empty list, so callers check or
    /// add first.
    /// </summary>
    private BallManager LastInChain() => TouchedBallMgrsList[^1];

    private void SetFillColor(Color color)
    {
        if (RGOM?.pLoadintL != null) RGOM.pLoadintL.color = color;
        if (RGOM?.pLoadintR != null) RGOM.pLoadintR.color = color;
    }

    private void TweenFills(float amount)
    {
        TweenFill(RGOM?.pLoadintL, amount);
        TweenFill(RGOM?.pLoadintR, amount);
    }

    private static void TweenFill(Image? fill, float amount)
    {
        if (fill == null) return;
        // Drops the fill tween still running on this image, so the newest target wins and the fill
        // moves on from its current amount.
        Tweens.Kill(fill);
        Tweens.To(fill, static f => ((Image)f).fillAmount, static (f, a) => ((Image)f).fillAmount = a, amount, FillSeconds).SetRecyclable();
    }
}
