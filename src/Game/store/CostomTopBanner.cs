using Marblink.Board;
using Marblink.Foundation;
using Marblink.Levels;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Marblink.Store;

/// <summary>
/// The ribbon under the game's top bar that tells the player what kind of level this is: "Hard
/// level!" in red with a flame, "Super hard level!" in purple with a skull, or the weekly puzzle's
/// calendar. Ordinary levels show nothing. The level is classed by the same rule as the saga map's
/// stages, so the map and the level always agree.
/// </summary>
public class CostomTopBanner : Component
{
    public SceneObject? hard, sHard, luckyLevel;
    public bool isHard, isSupperHard;
    public ArtDifficultCustomizer? _artC;
    /// <summary>The banner's own backdrop; the variants carry their own ribbons, so it goes clear under them.</summary>
    public Image? image;
    /// <summary>The part that drops in from above the screen.</summary>
    public RectTransform? ribbon;
    /// <summary>Where the ribbon comes to rest, in its anchored position's height.</summary>
    public float restY;

    public const float DropDelay = 0.35f, DropSeconds = 0.6f;
    /// <summary>How long the ribbon stays once landed; it then lifts away so the board's top row is clear to play.</summary>
    public const float HoldSeconds = 2.6f, LiftSeconds = 0.45f;
    private const float StartAbove = -420f;

    /// <summary>The variant shown: "hard", "super_hard", "puzzle", or empty for an ordinary level.</summary>
    public string Shown { get; private set; } = "";

    /// <summary>Hard wins over super hard when a level is marked both ways.</summary>
    public static GeneratedLevelKind KindFor(int level, GlobalConfig config)
    {
        (bool isHardLevel, bool isSuperHardLevel) = SagaHardArt.For(level, config, SagaHardArt.Lists);
        if (isHardLevel) return GeneratedLevelKind.Hard;
        return isSuperHardLevel ? GeneratedLevelKind.SuperHard : GeneratedLevelKind.Normal;
    }

    protected override void Awake()
    {
        hard?.SetActive(false);
        sHard?.SetActive(false);
        luckyLevel?.SetActive(false);
        LevelGoal? goal = LevelGoal.Instance;
        if (goal?.isPuzzle ?? PlayerPrefs.GetInt(PrefKeys.WeeklyPuzzlePlay) == 1)
        {
            Show(luckyLevel, "puzzle");
            return;
        }
        int level = goal?.levelNumber ?? PlayerPrefs.GetInt(PrefKeys.LevelNumber) + 1;
        GeneratedLevelKind kind = KindFor(level, ABTestManager.GlobalConfig);
        isHard = kind == GeneratedLevelKind.Hard;
        isSupperHard = kind == GeneratedLevelKind.SuperHard;
        if (isHard) MarkTough(goal, "hard", hard);
        else if (isSupperHard) MarkTough(goal, "super_hard", sHard);
        else ribbon?.sceneObject.SetActive(false);
        _artC?.Setup(isHard ? 1 : isSupperHard ? 2 : 0);
    }

    private void MarkTough(LevelGoal? goal, string category, SceneObject? variant)
    {
        if (goal != null) goal.category = category;
        if (image != null) image.color = image.color.WithAlpha(0f);
        Show(variant, category);
    }

    private void Show(SceneObject? variant, string shown)
    {
        Shown = shown;
        variant?.SetActive(true);
        if (ribbon == null) return;
        ribbon.sceneObject.SetActive(true);
        ribbon.anchoredPosition = new System.Numerics.Vector2(ribbon.anchoredPosition.X, StartAbove);
        ribbon.DOAnchorPosY(restY, DropSeconds).SetEase(Ease.OutBack).SetDelay(DropDelay)
            .SetTarget(ribbon.transform).SetAliveCheck(() => UiTweens.Alive(ribbon.sceneObject));
        UiTweens.After(DropDelay + DropSeconds + HoldSeconds, ribbon.sceneObject, LiftAway);
    }

    private void LiftAway()
    {
        if (ribbon == null) return;
        RectTransform lifted = ribbon;
        lifted.DOAnchorPosY(StartAbove, LiftSeconds).SetEase(Ease.InBack)
            .SetTarget(lifted.transform).SetAliveCheck(() => UiTweens.Alive(lifted.sceneObject))
            .OnComplete(() => lifted.sceneObject.SetActive(false));
    }
}
