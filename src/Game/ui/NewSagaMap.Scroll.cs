using Marblink.Services;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Marblink.UI;

public sealed partial class NewSagaMap
{
    /// <summary>Where the current stage shows first, and where it glides to, below the top of the screen.</summary>
    public const float ArrivalDepth = 601f, RestDepth = 901f;
    public const float GlideDelay = 2f, GlideSeconds = 1f;
    public const float LowLevelsBottomPadding = 400f;

    private RectTransform? ContentRect => scrollContent?.GetComponent<RectTransform>();

    /// <summary>The map's scroll position, 1 at its top (the furthest levels) and 0 at its bottom.</summary>
    public float MapPosition => scrollView == null ? 0f : 1f - scrollView.verticalNormalizedPosition;

    /// <summary>How far the content is scrolled, in canvas units (0 at the top, negative further down).</summary>
    public float ContentY => ContentRect?.anchoredPosition.Y ?? 0f;

    /// <summary>
    /// Sets the scroll position with 1 at the top of the map and 0 at its bottom; values beyond
    /// the ends rest at the end.
    /// </summary>
    public void SetMapPosition(float fromBottom)
    {
        if (scrollView == null) return;
        scrollView.velocity = default;
        scrollView.verticalNormalizedPosition = 1f - Math.Clamp(fromBottom, 0f, 1f);
    }

    private void ScrollToCurrent()
    {
        SagaPath? path = Path;
        if (levelNumber <= 5 && path != null)
        {
            path.paddingBottom = LowLevelsBottomPadding;
            path.Arrange();
        }
        if (ABTestManager.EpisodeRaceConfig.EpisodeRace) UpdateRaceFlags();
        if (levelNumber < 4)
        {
            SetMapPosition(levelNumber <= 2 ? -18f : 0f);
            return;
        }
        RectTransform? content = ContentRect;
        if (content == null || currentStage == null) return;
        SetContentY(ContentYShowing(currentStage, ArrivalDepth));
        content.DOAnchorPosY(ContentYShowing(currentStage, RestDepth), GlideSeconds).SetDelay(GlideDelay);
    }

    /// <summary>
    /// The content position that shows a stage this far below the top of the screen, kept inside
    /// the scroll range so the map never rests past its ends.
    /// </summary>
    public float ContentYShowing(SagaStage stage, float depth)
    {
        RectTransform? rt = stage.GetComponent<RectTransform>();
        float stageY = rt?.anchoredPosition.Y ?? 0f;
        return Math.Clamp(depth - stageY, -ScrollRange(), 0f);
    }

    private float ScrollRange()
    {
        RectTransform? content = ContentRect;
        if (content == null || scrollView == null) return 0f;
        RectTransform? view = scrollView.viewport ?? scrollView.GetComponent<RectTransform>();
        return Math.Max(0f, content.rect.height - (view?.rect.height ?? 0f));
    }

    private void SetContentY(float y)
    {
        RectTransform? content = ContentRect;
        if (content == null) return;
        if (scrollView != null) scrollView.velocity = default;
        content.anchoredPosition = content.anchoredPosition with { Y = y };
    }

    /// <summary>
    /// Shows a stage, waits and returns to the current stage: the content moves to the target over
    /// <paramref name="ClimbingDuration"/>, then back over <paramref name="DescendingDuration"/>
    /// after <paramref name="Delay"/> + <paramref name="ClimbingDuration"/>. A stage that was not
    /// built only stops the map's running moves.
    /// </summary>
    public void SagaMapAnimation(int TargetLevel, float Delay, float ClimbingDuration, float DescendingDuration)
    {
        SagaStage? target = StageOf(TargetLevel);
        RectTransform? content = ContentRect;
        if (content == null) return;
        Tweens.Kill(content);
        if (target == null || currentStage == null) return;
        float there = ContentYShowing(target, RestDepth), back = ContentYShowing(currentStage, RestDepth);
        if (ClimbingDuration <= 0f) SetContentY(there);
        else content.DOAnchorPosY(there, ClimbingDuration);
        content.DOAnchorPosY(back, DescendingDuration).SetDelay(Delay + ClimbingDuration).SetEase(Ease.OutSine);
    }

    // A player who grabs the map takes it over from any glide under way.
    private void OnUserScrolled()
    {
        RectTransform? content = ContentRect;
        if (content != null) Tweens.Kill(content);
    }

    /// <summary>Whether the middle of a stage lies on the screen now.</summary>
    public bool IsInView(SagaStage stage)
    {
        RectTransform? rt = stage.GetComponent<RectTransform>();
        RectTransform? view = scrollView?.GetComponent<RectTransform>();
        if (rt == null || view == null) return false;
        return view.GetCanvasBounds().Contains(rt.canvasPosition);
    }
}
