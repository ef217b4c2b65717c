using System.Globalization;
using Marblink.Board;
using Marblink.Foundation;
using Marblink.Levels;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Services;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Marblink.Economy;

/// <summary>
/// Welcomes a player back after more than two days away: a little while into the next level a
/// popup offers two extra moves per day away, which fly to the moves counter and land one by one.
/// The component's own image is the backdrop behind the popup.
/// </summary>
public sealed class RestingBonus : Component
{
    public SceneObject? popUp;
    public TextLabel? moves;
    public TextLabel? extraMoves1;
    public TextLabel? extraMoves2;
    public TextLabel? extraMoves3;
    public int ExtraMoves = 8;

    /// <summary>Moves added so far (tests and the dump read it).</summary>
    public int MovesAdded { get; private set; }

    /// <summary>The offer has been shown to the player.</summary>
    public bool Offered { get; private set; }

    /// <summary>The claim button was pressed.</summary>
    public bool Claimed { get; private set; }

    public static RestingBonus? Current { get => RunRef<RestingBonus>.Current.Value; private set => RunRef<RestingBonus>.Current.Value = value; }

    /// <summary>Two moves a day away; at least two, since the bonus was earned on an earlier launch.</summary>
    public static int MovesFor(int awayDays) => awayDays < 1 ? 2 : 2 * awayDays;

    protected override void Awake()
    {
        if (ABTestManager.GlobalConfig.RestingBonus && PlayerPrefs.GetInt(PrefKeys.AwayExtraMoves) == 1)
        {
            Current = this;
            Invoke(nameof(GiveReward), 2.3f);
        }
        else
        {
            SceneObject.Destroy(sceneObject);
        }
    }

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }

    public void GiveReward()
    {
        ExtraMoves = MovesFor(TimeManager.Instance?.AwayDays ?? 0);
        PlayerPrefs.SetInt(PrefKeys.AwayExtraMoves, 0);
        string text = "+" + ExtraMoves.ToString(CultureInfo.InvariantCulture);
        if (extraMoves1 != null) extraMoves1.text = text;
        if (extraMoves2 != null) extraMoves2.text = text;
        if (extraMoves3 != null) extraMoves3.text = ExtraMoves.ToString(CultureInfo.InvariantCulture);
        extraMoves1?.transform.parent?.sceneObject.SetActive(true);
        popUp?.SetActive(true);
        Image? backdrop = GetComponent<Image>();
        if (backdrop != null) backdrop.enabled = true;
        // The board takes no touches while the offer covers it.
        if (MenuManager.Instance is { } menu) menu.isOpenUI = true;
        Offered = true;
    }

    /// <summary>The claim button: the moves fly to the counter and are added one after the other.</summary>
    public void RemoveAndAdd()
    {
        if (Claimed) return;
        Claimed = true;
        for (int i = 1; i <= ExtraMoves; i++) Invoke(nameof(AddMove), 0.7f + 0.1f * i);
        Transform? bubble = extraMoves1?.transform.parent;
        RectTransform? bubbleRect = bubble?.sceneObject.GetComponent<RectTransform>();
        RectTransform? target = moves?.rectTransform;
        if (bubbleRect != null && target != null)
        {
            UiTweens.MoveTo(bubbleRect, target.canvasPosition, 0.8f, Ease.InBack).OnComplete(() => bubble!.sceneObject.SetActive(false));
            UiTweens.Scale(bubble!, 0.5f, 0.8f, Ease.InQuad);
        }
        popUp?.SetActive(false);
        if (MenuManager.Instance is { } menu) menu.isOpenUI = false;
        Image? backdrop = GetComponent<Image>();
        if (backdrop != null)
        {
            backdrop.raycastTarget = false;
            Tweens.To(() => backdrop.color.a, a => backdrop.color = backdrop.color.WithAlpha(a), 0f, 0.2f)
                .SetTarget(backdrop).SetAliveCheck(() => UiTweens.Alive(sceneObject));
        }
        Invoke(nameof(ResetValues), 1f);
        SceneObject.Destroy(sceneObject, 1f + 0.1f * ExtraMoves);
    }

    public void AddMove()
    {
        UtilsVibrate.Vibrate(HapticKind.MediumImpact);
        LevelGoal? goal = LevelGoal.Instance;
        if (goal == null) return;
        goal.levelData.moves += 1;
        MovesAdded++;
        if (moves != null)
        {
            moves.text = CountText.Of(goal.levelData.moves);
            UiTweens.Punch(moves.transform);
        }
    }

    public void ResetValues()
    {
        TimeManager? time = TimeManager.Instance;
        if (time != null) time.AwayDays = 0;
    }
}
