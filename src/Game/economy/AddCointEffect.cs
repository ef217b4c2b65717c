using System.Numerics;
using Marblink.Audio;
using Marblink.Board;
using Marblink.Foundation;
using Marblink.Levels;
using Marblink.Services;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;
using Tesmora.Engine.Services;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Marblink.Economy;

/// <summary>
/// The star counter of the game screen. A star earned on the board flies from where it was earned
/// to the counter, and a second later the level's star count goes up by one.
/// </summary>
public class AddCointEffect : Component
{
    private const float FlyStart = 0.5f;
    private const float FlySeconds = 0.5f;
    private const float ShrinkStart = 1f;
    private const float ShrinkSeconds = 0.2f;
    /// <summary>Seconds from a star's take-off to the moment it is counted.</summary>
    public const float CountDelay = 1f;

    /// <summary>The flying star, copied under its own parent (a layer whose anchored positions are canvas points).</summary>
    public Template? particle;
    public Transform? particleParent;
    public Transform? endPartT;
    public TextLabel? textV;

    protected override void Start() => ShowCount();

    /// <summary>Flies one star from a world point (toScreen) or a canvas point to the counter; counts it a second later.</summary>
    public void AddNewLive(Vector3 startPartT, bool toScreen)
    {
        UtilsVibrate.Vibrate(HapticKind.LightImpact);
        FlyStar(startPartT, toScreen);
        Invoke(nameof(AddLiveNow), CountDelay);
    }

    private void FlyStar(Vector3 start, bool toScreen)
    {
        if (particle == null || particleParent == null || endPartT == null) return;
        Canvas? canvas = particleParent.sceneObject.GetComponentInParent<Canvas>();
        Vector2 from = new(start.X, start.Y);
        if (toScreen)
        {
            Camera? cam = Camera.main;
            if (cam == null || canvas == null) return;
            Vector3 screen = cam.WorldToScreenPoint(start);
            from = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        }
        RectTransform? target = endPartT.sceneObject.GetComponent<RectTransform>();
        Vector2 to = target != null ? target.GetCanvasBounds().center : from;
        SceneObject copy = SceneObject.Instantiate(particle, particleParent);
        copy.SetActive(true);
        RectTransform? rt = copy.GetComponent<RectTransform>();
        if (rt == null) { SceneObject.Destroy(copy); return; }
        rt.anchoredPosition = from;
        Transform t = copy.transform;
        Tweens.Sequence()
            .Insert(FlyStart, Tweens.To(() => rt.anchoredPosition, p => rt.anchoredPosition = p, to, FlySeconds).SetEase(Ease.InBack))
            .Insert(ShrinkStart, Tweens.To(() => t.localScale, s => t.localScale = s, new Vector3(0.1f), ShrinkSeconds))
            .OnComplete(() => SceneObject.Destroy(copy))
            .SetTarget(copy);
    }

    public void AddLiveNow()
    {
        sceneObject.SetActive(true);
        LevelGoal? goal = LevelGoal.Instance;
        if (goal != null) goal.starsNumber += 1;
        ShowCount();
        if (endPartT != null)
        {
            Transform t = endPartT;
            Tweens.Kill(t);
            Tweens.To(() => t.localScale, s => t.localScale = s, new Vector3(1.2f), 0.1f).SetTarget(t);
            Tweens.To(() => t.localScale, s => t.localScale = s, Vector3.One, 0.5f).SetEase(Ease.OutElastic).SetTarget(t);
        }
        UtilsVibrate.Vibrate(HapticKind.HeavyImpact);
        if (ABTestManager.GlobalConfig.AudioRevamp) AudioManager.Instance?.PlayStarCollectEvent();
        else AudioManager.Instance?.PlayCoinEventLegacy();
    }

    private void ShowCount()
    {
        if (textV != null) textV.text = CountText.Of(LevelGoal.Instance?.starsNumber ?? 0);
    }
}
