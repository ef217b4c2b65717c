/*
 * Writes the weekly puzzle's state into the automation dump when the script runner calls Write.
 * The stored values come from PlayerPrefs and are written whether or not a calendar exists, while
 * WriteCalendar adds what the WeeklyPuzzle component shows, if one is found. The day looks and
 * play date come from its last Refresh, so they can trail the stored values.
 */
using System.Text.Json;
using Marblink.Foundation;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Persistence;

namespace Marblink.Economy;

/// <summary>
/// The "puzzle" section of the automation dump: whether the weekly puzzle is on, the stored week,
/// and (in the menu) what the calendar shows: the play button, the gifts and every day cell.
/// </summary>
public static class WeeklyPuzzleAutomation
{
    public static void Register(ScriptRunner runner, Runtime runtime) => runner.AddDumpSection("puzzle", Write);

    private static void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteBoolean("on", WeeklyPuzzle.IsSwitchedOn);
        w.WriteNumber("currentPlayDay", PlayerPrefs.GetInt(PrefKeys.CurrentPlayDay));
        w.WriteNumber("puzzlesWon", PlayerPrefs.GetInt(PrefKeys.WeeklyPuzzle));
        w.WriteNumber("playing", PlayerPrefs.GetInt(PrefKeys.WeeklyPuzzlePlay));
        // Empty when the stored moment is missing or can't be read, a state KeepWeek repairs on
        // the next refresh.
        w.WriteString("weekEnds", GameTime.TryReadDate(PrefKeys.NextWeekPuzzle, out DateTime end) ? end.ToString("yyyy-MM-ddTHH:mm:ss") : "");
        w.WriteNumber("gift3Taken", PlayerPrefs.GetInt(PrefKeys.NextWeekPuzzlePrize3));
        w.WriteNumber("gift7Taken", PlayerPrefs.GetInt(PrefKeys.NextWeekPuzzlePrize7));
        WeeklyPuzzle? puzzle = SceneObject.FindObjectOfType<WeeklyPuzzle>();
        if (puzzle != null) WriteCalendar(w, puzzle);
        w.WriteEndObject();
    }

    private static void WriteCalendar(Utf8JsonWriter w, WeeklyPuzzle puzzle)
    {
        w.WriteBoolean("open", puzzle.popUp != null && puzzle.popUp.activeInHierarchy);
        w.WriteString("title", puzzle.Title?.text ?? "");
        w.WriteString("play", puzzle.Play_Text?.text ?? "");
        w.WriteBoolean("todayDone", puzzle.TodayDone);
        w.WriteString("playDate", puzzle.PlayDate.ToString("yyyy-MM-dd"));
        // A percentage: three days played give 3 / 7 × 100, about 42.86.
        w.WriteNumber("progress", puzzle.ProgressValue);
        // False covers both a gift not yet earned and one already taken; gift3Taken tells the two
        // apart.
        w.WriteBoolean("gift3Open", puzzle.Gift3Open);
        w.WriteBoolean("gift7Open", puzzle.Gift7Open);
        w.WriteString("timer", puzzle.timerText?.text ?? "");
        w.WriteStartArray("days");
        for (int k = 0; k < puzzle.Days_Text.Length; k++)
        {
            w.WriteStartObject();
            w.WriteString("date",
                puzzle.Days_Text[k].transform.Find(WeeklyPuzzle.DateName)?.sceneObject.GetComponent<Tesmora.Engine.UI.TextLabel>()?.text ?? "");
            // Comes from DayLooks, as ShowDays recorded it, while the date above is read from the
            // cell's own label.
            w.WriteString("look", puzzle.DayLooks[k].ToString());
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }
}
