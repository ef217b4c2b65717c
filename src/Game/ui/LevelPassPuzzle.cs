using System.Globalization;
using Marblink.Audio;
using Marblink.Foundation;
using Marblink.Services;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Services;
using Tesmora.Engine.Tweening;
using Tesmora.Engine.UI;

namespace Marblink.UI;

/// <summary>
/// The card of a won weekly puzzle: the day it counts in the week, the week's days with today's
/// tick landing last, and how far the next gift of the calendar is. A puzzle is played beside
/// the saga, so this card stores no stars, feeds no piggy bank and moves no board.
/// </summary>
public sealed class LevelPassPuzzle : Component
{
    public const int DaysInWeek = 7;
    private const float TickLanding = 0.6f;

    public TextLabel? dayText;
    public TextLabel? giftText;
    public Image? giftIcon;
    /// <summary>One mark per day of the week: the tick of a day played, the empty ring of a day to come.</summary>
    public Image?[] dayTicks = new Image?[DaysInWeek];
    public Image?[] dayRings = new Image?[DaysInWeek];

    /// <summary>Days of the week played, today's puzzle counted (tests and the dump read it).</summary>
    public int DaysPlayed { get; private set; }

    protected override void Start()
    {
        DaysPlayed = Math.Clamp(PlayerPrefs.GetInt(PrefKeys.CurrentPlayDay), 0, DaysInWeek);
        if (dayText != null)
            dayText.text = string.Format(CultureInfo.InvariantCulture, Localization.Get("PuzzlePass_Day"), Math.Max(DaysPlayed, 1), DaysInWeek);
        ShowWeek();
        ShowNextGift();
    }

    private void ShowWeek()
    {
        for (int d = 0; d < DaysInWeek; d++)
        {
            bool played = d < DaysPlayed;
            dayTicks[d]?.sceneObject.SetActive(played);
            dayRings[d]?.sceneObject.SetActive(!played);
        }
        // Today's tick lands last, with a tap of haptics and the star's chime.
        Image? today = DaysPlayed > 0 ? dayTicks[DaysPlayed - 1] : null;
        if (today == null) return;
        today.transform.localScale = System.Numerics.Vector3.Zero;
        today.transform.DOScale(1f, 0.45f).SetDelay(TickLanding).SetEase(Ease.OutBack).OnComplete(() =>
        {
            UtilsVibrate.Vibrate(HapticKind.MediumImpact);
            AudioManager.Instance?.PlayLeaderboardStarEvent();
        });
    }

    // The gift the days played lead to: one waiting on the calendar, or the days still to play for the next.
    private void ShowNextGift()
    {
        bool gift3Waits = DaysPlayed >= 3 && PlayerPrefs.GetInt(PrefKeys.NextWeekPuzzlePrize3) == 0;
        bool gift7Waits = DaysPlayed >= DaysInWeek && PlayerPrefs.GetInt(PrefKeys.NextWeekPuzzlePrize7) == 0;
        int target = DaysPlayed < 3 ? 3 : DaysInWeek;
        int left = target - DaysPlayed;
        string text = gift3Waits || gift7Waits ? Localization.Get("PuzzlePass_GiftReady")
            : left <= 0 ? Localization.Get("PuzzlePass_WeekDone")
            : left == 1 ? Localization.Get("PuzzlePass_GiftIn1")
            : string.Format(CultureInfo.InvariantCulture, Localization.Get("PuzzlePass_GiftIn"), left);
        if (giftText != null) giftText.text = text;
        if (giftIcon != null) giftIcon.sprite = gift7Waits || target == DaysInWeek ? WeeklyPuzzleArt.Gift7 : WeeklyPuzzleArt.Gift3;
    }
}
