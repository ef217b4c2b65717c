using System.Numerics;
using Marblink.Foundation;
using Marblink.Services;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Services;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Marblink.UI;

public sealed partial class NewSagaMap
{
    public const float PinPopUpDelay = 2.6f;

    protected override void OnDestroySpecific()
    {
        if (scrollView != null) scrollView.userScrolled -= OnUserScrolled;
    }

    /// <summary>
    /// Places the episode race's flags: the start flags on stage "RaceStartingLevel", the finish
    /// flag on the race's last stage. Before any race was set up no flag shows.
    /// </summary>
    public void UpdateRaceFlags()
    {
        bool raced = PlayerPrefs.HasKey(PrefKeys.RaceStartingLevel);
        int start = PlayerPrefs.GetInt(PrefKeys.RaceStartingLevel);
        int finish = start + ABTestManager.EpisodeRaceConfig.DistanceRun - 1;
        foreach (SagaStage stage in Stages)
        {
            foreach (SceneObject flag in stage.EpisodeRaceStartFlags) flag.SetActive(raced && stage.StageNumber == start);
            stage.EpisodeRaceEndFlag?.SetActive(raced && stage.StageNumber == finish);
        }
    }

    /// <summary>Redraws the key hunt's markers from <see cref="keyHunt"/>; nothing without one.</summary>
    public void UpdateChestIndicators()
    {
        if (keyHunt != null) UpdateChestIndicators(keyHunt);
    }

    /// <summary>
    /// While the hunt runs the key's stage shows the key and its timer, and becomes where the key
    /// flies to; otherwise the renewal stage shows the chest and no stage shows a key.
    /// </summary>
    public void UpdateChestIndicators(ISagaKeyHunt hunt)
    {
        foreach (SagaStage stage in Stages)
        {
            bool keyHere = hunt.IsGoblinChestActive && stage.StageNumber == hunt.GoblinChestKeyLevel;
            if (!hunt.IsGoblinChestActive && stage.StageNumber == hunt.GoblinChestKeyRenewLevel) stage.ChestIndicator?.SetActive(true);
            stage.KeyIcon?.sceneObject.SetActive(keyHere);
            stage.KeyIndicator?.SetActive(keyHere);
            if (!keyHere) continue;
            hunt.KeyIconTarget = stage.KeyIcon;
            if (stage.TimerText != null && !hunt.TimerTexts.Contains(stage.TimerText)) hunt.TimerTexts.Add(stage.TimerText);
        }
    }

    /// <summary>Cancels the first-try popup for the rest of this visit of the menu (a live event shows a panel).</summary>
    public void StopPinPopUp()
    {
        if (pinPopUp != null && pinPopUp.IsActive()) pinPopUp.Kill();
        pinPopUp = null;
        if (FirstTryPop != null) SceneObject.Destroy(FirstTryPop);
        FirstTryPop = null;
    }

    /// <summary>
    /// The badge of a level won at the first try flies up to the top of the screen, grows, holds
    /// there while the map scrolls, and drops back onto its stage with a tap of haptics.
    /// </summary>
    private void CelebrateFirstTry(SagaStage stage)
    {
        _celebrated = stage;
        if (PlayerPrefs.GetInt(PrefKeys.DidShowFirstTryScene) == 0)
        {
            PlayerPrefs.SetInt(PrefKeys.DidShowFirstTryScene, 1);
            pinPopUp = Tweens.DelayedCall(PinPopUpDelay, ShowFirstTryPopUp).SetTarget(this);
        }
        FirstTryConfi?.SetActive(true);
        SceneObject? badge = stage.firstTry;
        if (badge == null) return;
        badge.SetActive(true);
        RectTransform? rt = badge.GetComponent<RectTransform>();
        RectTransform? top = anchTopMid?.sceneObject.GetComponent<RectTransform>();
        if (rt == null || top == null) return;
        Vector2 home = rt.anchoredPosition;
        Vector2 high = top.canvasPosition;
        rt.canvasPosition = high;
        // Held at the top of the screen by its canvas position while the content scrolls beneath.
        Tweens.To(() => 0f, _ => rt.canvasPosition = high, 1f, 0.95f).SetTarget(rt);
        badge.transform.DOScale(2f, 0.25f).SetDelay(0.5f);
        badge.transform.DOScale(1f, 0.8f).SetDelay(0.95f);
        rt.DOAnchorPos(home, 0.8f).SetDelay(0.95f).SetEase(Ease.InCubic).OnComplete(() => UtilsVibrate.Vibrate(HapticKind.MediumImpact));
    }

    // The explanation takes its turn with the other popups of the arrival: it waits until none is up.
    private void ShowFirstTryPopUp() => MenuPopupTurn.WhenFree(this, FirstTryPop, OpenFirstTryPopUp);

    private void OpenFirstTryPopUp()
    {
        if (FirstTryPop != null && !FirstTryPop.IsDestroyed) FirstTryPop.SetActive(true);
    }
}
