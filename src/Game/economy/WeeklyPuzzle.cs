using System.Collections;
using Marblink.Board;
using Marblink.Foundation;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Routines;
using Tesmora.Engine.UI;

namespace Marblink.Economy;

/// <summary>
/// The weekly puzzle calendar of the menu: one timed puzzle level a day, Monday to Sunday, played in
/// order (a missed day can be caught up on later in the week); three and seven days played unlock a
/// gift each. The week and its gifts start over once the stored reset moment has passed. Shown only
/// while a puzzle level set is switched on; a player back from a puzzle finds the calendar open.
/// </summary>
public sealed partial class WeeklyPuzzle : Component
{
    public const int Gift3Coins = 50, Gift3Boosters = 1;
    public const int Gift7Coins = 300, Gift7Boosters = 3;
    public static readonly TimeSpan Gift7NoAds = TimeSpan.FromHours(48);

    /// <summary>Month and year.</summary>
    public TextLabel? Title;
    /// <summary>The play button's caption.</summary>
    public TextLabel? Play_Text;
    /// <summary>Days played.</summary>
    public TextLabel? Progress_Day_Text;
    /// <summary>The fourteen day cells, Monday of last week to Sunday of this week; each holds
    /// "Date (1)", "Image" (the cover of a day not reached) and "Check".</summary>
    public SceneObject[] Days_Text = Array.Empty<SceneObject>();
    /// <summary>The fill of the progress bar.</summary>
    public Image? ProgressBar;
    public Button? claim3, claim7;
    /// <summary>The day to play, and the date labels of days gone.</summary>
    public Color on_color = Palette.Star, grey_color = Color.FromHex("#A9ABC9");
    /// <summary>Puzzle days played this week, 0 to 7.</summary>
    public int CurrentPlayDay;
    /// <summary>The mark on the menu's entry while a puzzle can be played.</summary>
    public SceneObject? Notification;

    public Button? playButton;
    public SceneObject? popUp;
    /// <summary>The menu's way in to the calendar.</summary>
    public SceneObject? entryButton;
    /// <summary>The time left in the puzzle week.</summary>
    public TextLabel? timerText;
    /// <summary>Shown in place of a gift already taken.</summary>
    public SceneObject? taken3, taken7;

    /// <summary>How the cells and the play button look as built, so a refresh can start from there.</summary>
    public Color cellColor = Palette.Card, dateColor = Palette.TextDark, playFace = Palette.PrimaryButton;

    /// <summary>The progress bar's value, 0 to 100.</summary>
    public float ProgressValue { get; private set; }

    /// <summary>Today's puzzle (and every earlier one this week) is won: the play button rests until tomorrow.</summary>
    public bool TodayDone { get; private set; }

    /// <summary>The day whose puzzle the play button offers.</summary>
    public DateTime PlayDate { get; private set; }

    public static bool IsSwitchedOn => ABTestManager.GlobalConfig.WeeklyPuzzle1 || ABTestManager.GlobalConfig.WeeklyPuzzle2;

    private static readonly WaitForSeconds OneSecond = new(1f);
    private bool _separatorShown = true;
    private DateTime _shownDay;

    protected override void Start()
    {
        if (!IsSwitchedOn)
        {
            entryButton?.SetActive(false);
            popUp?.SetActive(false);
            SceneObject.Destroy(sceneObject);
            return;
        }
        Refresh();
        if (PlayerPrefs.GetInt(PrefKeys.WeeklyPuzzlePlayBack) == 1)
        {
            PlayerPrefs.SetInt(PrefKeys.WeeklyPuzzlePlayBack, 0);
            popUp?.SetActive(true);
        }
        StartCoroutine(CountDown());
    }

    /// <summary>The menu's entry: the calendar opens as of now.</summary>
    public void Open()
    {
        Refresh();
        popUp?.SetActive(true);
    }

    public void Close() => popUp?.SetActive(false);

    /// <summary>Starts a new week when it is due, then shows the week as of now.</summary>
    public void Refresh()
    {
        DateTime now = GameTime.Now;
        _shownDay = now.Date;
        KeepWeek(now);
        CurrentPlayDay = WeeklyPuzzleWeek.Played(PlayerPrefs.GetInt(PrefKeys.CurrentPlayDay));
        if (Title != null) Title.text = Localization.MonthYear(now);
        ShowDays(now);
        ShowPlayButton(now);
        ProgressValue = CurrentPlayDay / (float)WeeklyPuzzleWeek.DaysInWeek * 100f;
        if (Progress_Day_Text != null) Progress_Day_Text.text = CountText.Of(CurrentPlayDay);
        if (ProgressBar != null) ProgressBar.fillAmount = ProgressValue / 100f;
        ShowGifts();
        Notification?.SetActive(!TodayDone);
        ShowTimeLeft(now);
    }

    /// <summary>
    /// Writes the first reset moment, or starts a new week once the stored one has passed. A reset
    /// moment that is missing or damaged while days are counted is written anew without touching
    /// the days played, so a damaged save costs no progress.
    /// </summary>
    public static void KeepWeek(DateTime now)
    {
        if (!PlayerPrefs.HasKey(PrefKeys.CurrentPlayDay))
        {
            PlayerPrefs.SetInt(PrefKeys.CurrentPlayDay, 0);
            GameTime.StoreDate(PrefKeys.NextWeekPuzzle, WeeklyPuzzleWeek.NextReset(now));
            return;
        }
        if (!GameTime.TryReadDate(PrefKeys.NextWeekPuzzle, out DateTime reset))
        {
            Debug.LogWarning("The weekly puzzle has no usable end of week; the week now ends next Monday and the days played are kept.");
            GameTime.StoreDate(PrefKeys.NextWeekPuzzle, WeeklyPuzzleWeek.NextReset(now));
            return;
        }
        if (reset > now) return;
        PlayerPrefs.SetInt(PrefKeys.CurrentPlayDay, 0);
        PlayerPrefs.SetInt(PrefKeys.NextWeekPuzzlePrize3, 0);
        PlayerPrefs.SetInt(PrefKeys.NextWeekPuzzlePrize7, 0);
        // The new week ends at the start of next Monday, as the first one did, so no Monday
        // morning is spent still inside the old week.
        GameTime.StoreDate(PrefKeys.NextWeekPuzzle, WeeklyPuzzleWeek.NextReset(now));
    }

    /// <summary>The play button: today's (or the first missed) puzzle level, under the lives rule.</summary>
    public void PlayPuzzleLevel()
    {
        if (TodayDone) return;
        var properties = new Dictionary<string, object> { ["day_number"] = CurrentPlayDay };
        Gravlo.TrackCustomEvent("WeekluPuzzle_start", properties, null, MiraboOnly);
        PlayerPrefs.SetInt(PrefKeys.WeeklyPuzzlePlay, 1);
        MenuManager.Instance?.GoToGameScene(true);
    }

    private static readonly Gravlo.AnalyticsProvider[] MiraboOnly = { Gravlo.AnalyticsProvider.MiraboAnalytics };


    private IEnumerator CountDown()
    {
        while (true)
        {
            yield return OneSecond;
            _separatorShown = !_separatorShown;
            DateTime now = GameTime.Now;
            // A new week, or a new day (past midnight, or the clock put back across it): the days,
            // the play button and its mark show as of now.
            if (now.Date != _shownDay || (GameTime.TryReadDate(PrefKeys.NextWeekPuzzle, out DateTime reset) && reset <= now)) Refresh();
            else ShowTimeLeft(now);
        }
    }

    private void ShowTimeLeft(DateTime now)
    {
        if (timerText == null || !GameTime.TryReadDate(PrefKeys.NextWeekPuzzle, out DateTime reset)) return;
        // Once a second: written into the label's own characters, no string made.
        string ends = Localization.Get("WeeklyPuzzle_Ends");
        Span<char> text = stackalloc char[ends.Length + 65];
        ends.AsSpan().CopyTo(text);
        text[ends.Length] = ' ';
        if (WeeklyPuzzleCountdown.TryWrite(reset - now, _separatorShown, text[(ends.Length + 1)..], out int length))
            timerText.SetChars(text[..(ends.Length + 1 + length)]);
    }
}
