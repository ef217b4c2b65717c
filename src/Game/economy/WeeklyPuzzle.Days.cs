/*
 * Paints the day cells and the play button of the weekly puzzle from the current time and
 * CurrentPlayDay. Refresh calls ShowDays and then ShowPlayButton, after it has renewed the week if
 * due and loaded the days played. WeeklyPuzzleWeek decides which look a day gets; the code here
 * turns the look's flags into colours, covers and checks. A pass sets both the on and the off
 * state of what it shows, so it can be repeated on the same cells.
 */
using System.Numerics;
using Marblink.Board;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.UI;

namespace Marblink.Economy;

public sealed partial class WeeklyPuzzle
{
    public const string DateName = "Date (1)", CoverName = "Image", CheckName = "Check";

    private static readonly Color TodayOutline = Palette.SecondaryButton;
    private static readonly Color ButtonGrey = Color.FromHex("#A3A6BF");

    /// <summary>The look given to each day cell by the last refresh (the dump and the tests read it).</summary>
    public WeeklyPuzzleDayLook[] DayLooks { get; } = new WeeklyPuzzleDayLook[WeeklyPuzzleWeek.CellCount];

    private void ShowDays(DateTime now)
    {
        // Cells run from Monday of last week, so this week starts at index 7 and a Wednesday is 7
        // + 2 = 9.
        int today = WeeklyPuzzleWeek.DaysInWeek + WeeklyPuzzleWeek.WeekdayIndex(now);
        // Days_Text is empty until filled and may be shorter than DayLooks; the two bounds keep
        // the index inside both arrays.
        for (int k = 0; k < Days_Text.Length && k < WeeklyPuzzleWeek.CellCount; k++)
        {
            WeeklyPuzzleDayLook look = WeeklyPuzzleWeek.Look(now, k, CurrentPlayDay);
            DayLooks[k] = look;
            ShowDay(Days_Text[k], WeeklyPuzzleWeek.CellDate(now, k), look, k == today);
        }
    }

    private void ShowDay(SceneObject cell, DateTime date, WeeklyPuzzleDayLook look, bool today)
    {
        Transform t = cell.transform;
        Image? face = cell.GetComponent<Image>();
        if (face != null)
        {
            face.color = (look & WeeklyPuzzleDayLook.OnColor) != 0 ? on_color : cellColor;
            face.outlineColor = today ? TodayOutline : Palette.CardShade;
            face.outlineWidth = today ? 6f : 3f;
        }
        TextLabel? label = t.Find(DateName)?.sceneObject.GetComponent<TextLabel>();
        if (label != null)
        {
            label.text = CountText.Of(date.Day);
            label.color = (look & WeeklyPuzzleDayLook.GreyLabel) != 0 ? grey_color : dateColor;
        }
        t.Find(CoverName)?.sceneObject.SetActive((look & WeeklyPuzzleDayLook.Uncovered) == 0);
        t.Find(CheckName)?.sceneObject.SetActive((look & WeeklyPuzzleDayLook.Check) != 0);
        // Today's tile breathes, so the eye finds it first.
        PlayButtonPulse pulse = cell.GetComponent<PlayButtonPulse>() ?? cell.AddComponent<PlayButtonPulse>();
        pulse.enabled = today;
        // A tile that was today's until midnight may stop mid-breath, so its size is put back to
        // normal.
        if (!today) t.localScale = Vector3.One;
    }

    private void ShowPlayButton(DateTime now)
    {
        // TodayDone and PlayDate are set before the null checks, since PlayPuzzleLevel, the menu's
        // notification mark and the dump read them even without a button.
        TodayDone = WeeklyPuzzleWeek.TodayDone(now, CurrentPlayDay);
        PlayDate = WeeklyPuzzleWeek.PlayDate(now, CurrentPlayDay);
        if (Play_Text != null)
            Play_Text.text = TodayDone
                ? Localization.Get("WeeklyPuzzle_ComeBack")
                : Localization.Get("WeeklyPuzzle_Play") + " " + Localization.DayMonth(PlayDate);
        if (playButton == null) return;
        playButton.interactable = !TodayDone;
        // A resting button goes grey and stops breathing.
        Color face = TodayDone ? ButtonGrey : playFace;
        Image? faceImage = playButton.transform.Find("Face")?.sceneObject.GetComponent<Image>();
        // The shades derive from playFace or the grey, not from the image's present colour, so
        // repeated refreshes don't shift it further.
        if (faceImage != null) faceImage.Styled(Palette.Lighter(face, 0.12f), faceImage.cornerRadius, Palette.Darker(face, 0.08f));
        Image? edge = playButton.transform.Find("Edge")?.sceneObject.GetComponent<Image>();
        if (edge != null) edge.color = Palette.Darker(face, 0.35f);
        PlayButtonPulse? pulse = playButton.GetComponent<PlayButtonPulse>();
        if (pulse != null) pulse.enabled = !TodayDone;
        if (TodayDone) playButton.transform.localScale = Vector3.One;
    }
}
