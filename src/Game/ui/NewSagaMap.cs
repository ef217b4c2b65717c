using System.Globalization;
using Marblink.Foundation;
using Marblink.Services;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Marblink.UI;

/// <summary>
/// The menu's saga map: a scrolling column of 46 stages around the player's current level, rebuilt
/// at every menu start. Passed stages show their stars and a gold ring, the tenth levels ahead a
/// gift, tough levels their artwork; the level just won is celebrated and the map glides to the
/// current stage. Live events draw their markers on stages and pan the map through it.
/// </summary>
public sealed partial class NewSagaMap : SingletonMB<NewSagaMap>
{
    public const int StagesBelow = 6, StagesAbove = 39;
    private const float CurrentOnSeconds = 1.4f, NextOffSeconds = 1.6f;
    private const float RingDelay = 1f, RingSeconds = 1.4f;
    private static readonly Color FutureLabel = new(0.5f, 0.5f, 0.5f, 1f);

    public ScrollRect? scrollView;
    public SceneObject? scrollContent;
    public Template? scrollItemPrefab;

    /// <summary>Number of the current level ("LevelNumber" + 1).</summary>
    public int levelNumber;

    public SagaStage? currentStage;
    public List<SagaStage> Stages = new(StagesBelow + StagesAbove + 1);

    /// <summary>A point at the top middle of the screen.</summary>
    public Transform? anchTopMid;

    /// <summary>The popup explaining the first-try badge; may be absent.</summary>
    public SceneObject? FirstTryPop;

    /// <summary>Confetti shown with the first-try badge.</summary>
    public SceneObject? FirstTryConfi;

    /// <summary>The pending delayed call that shows <see cref="FirstTryPop"/>.</summary>
    public Tween? pinPopUp;

    /// <summary>Where the key hunt is read from for its markers; absent while the game has none.</summary>
    public ISagaKeyHunt? keyHunt;

    private SagaStage? _celebrated;

    protected override void Start()
    {
        pinPopUp = null;
        Gravlo.HideBanner();
        if (scrollView != null) scrollView.userScrolled += OnUserScrolled;
        levelNumber = PlayerPrefs.GetInt(PrefKeys.LevelNumber) + 1;
        for (int offset = -StagesBelow; offset <= StagesAbove; offset++) BuildStage(offset);
        PlayerPrefs.SetInt(PrefKeys.GameWon, 0);
        // The current stage and a badge flying off its stage are drawn over their neighbours.
        currentStage?.transform.SetAsLastSibling();
        _celebrated?.transform.SetAsLastSibling();
        SagaPath? path = Path;
        if (path != null)
        {
            path.reachedLevel = levelNumber;
            path.Arrange();
        }
        SetMapPosition(1f);
        Tweens.DelayedCall(0.01f, ScrollToCurrent).SetTarget(this);
    }

    private SagaPath? Path => scrollContent?.GetComponent<SagaPath>();

    private void BuildStage(int offset)
    {
        if (scrollItemPrefab == null || scrollContent == null) return;
        SceneObject copy = SceneObject.Instantiate(scrollItemPrefab, scrollContent.transform);
        SagaStage? stage = copy.GetComponent<SagaStage>();
        if (stage == null) return;
        int s = levelNumber + offset;
        stage.StageNumber = s;
        copy.name = "Stage" + s.ToString(CultureInfo.InvariantCulture);
        ApplyHardArtwork(stage);
        if (stage.label != null) stage.label.text = s.ToString(CultureInfo.InvariantCulture);
        if (s <= 0) copy.SetActive(false);
        if (s > levelNumber) SetUpFuture(stage);
        else if (s < levelNumber) SetUpPassed(stage);
        else SetUpCurrent(stage);
        Stages.Add(stage);
    }

    private void ApplyHardArtwork(SagaStage stage)
    {
        (bool hard, bool superHard) = SagaHardArt.For(stage.StageNumber, ABTestManager.GlobalConfig, SagaHardArt.Lists);
        if (hard) stage.hard?.SetActive(true);
        if (superHard) stage.superHard?.SetActive(true);
    }

    private static void SetUpFuture(SagaStage stage)
    {
        if (stage.StageNumber % 10 == 0) stage.gift?.SetActive(true);
        if (stage.label != null) stage.label.color = FutureLabel;
    }

    private void SetUpPassed(SagaStage stage)
    {
        int s = stage.StageNumber;
        stage.next?.SetActive(false);
        stage.passed?.SetActive(true);
        bool pinned = ABTestManager.GlobalConfig.FirstTryPin && levelNumber >= 9 && PlayerPrefs.GetInt(PrefKeys.LevelTries(s)) == 1;
        if (pinned) stage.firstTry?.SetActive(true);
        if (s == levelNumber - 1)
        {
            if (stage.loading != null) stage.loading.DOFillAmount(1f, RingSeconds).SetDelay(RingDelay);
            if (pinned && PlayerPrefs.GetInt(PrefKeys.GameWon) == 1) CelebrateFirstTry(stage);
        }
        else if (stage.loading != null) stage.loading.fillAmount = 1f;
        if (stage.starsLabel != null) stage.starsLabel.text = PlayerPrefs.GetInt(PrefKeys.StarsForLevel(s)).ToString(CultureInfo.InvariantCulture);
    }

    private void SetUpCurrent(SagaStage stage)
    {
        currentStage = stage;
        PlacePin(stage);
        Tweens.DelayedCall(CurrentOnSeconds, () => stage.current?.SetActive(true)).SetTarget(stage);
        Tweens.DelayedCall(NextOffSeconds, () => stage.next?.SetActive(false)).SetTarget(stage);
        if (PlayerPrefs.GetInt(PrefKeys.GameWon) == 1) Tweens.DelayedCall(NextOffSeconds, () => stage.confi?.SetActive(true)).SetTarget(stage);
    }

    // The pin leans away from the way the path goes on, so the next stage never hides it.
    private static void PlacePin(SagaStage stage)
    {
        SagaCurrentMark? mark = stage.current?.GetComponent<SagaCurrentMark>();
        RectTransform? pin = mark?.pin?.sceneObject.GetComponent<RectTransform>();
        if (pin == null) return;
        bool pathGoesRight = SagaPath.XFor(stage.StageNumber + 1) > SagaPath.XFor(stage.StageNumber);
        pin.anchoredPosition = new System.Numerics.Vector2(pathGoesRight ? -105f : 105f, -110f);
    }

    /// <summary>The stage of a level number, or null when it was not built.</summary>
    public SagaStage? StageOf(int number)
    {
        foreach (SagaStage stage in Stages)
            if (stage.StageNumber == number) return stage;
        return null;
    }

    /// <summary>The current stage starts its level under the lives rule; any other stage only wobbles.</summary>
    public void StageClicked(SagaStage stage)
    {
        if (stage == currentStage)
        {
            MenuManager.Instance?.GoToGameScene(false);
            return;
        }
        stage.transform.DOKill(true);
        stage.transform.DOShakeRotation(0.35f, new System.Numerics.Vector3(0f, 0f, 12f), 8);
    }
}
