using System.Globalization;
using Marblink.Economy;
using Marblink.Foundation;
using Marblink.Services;
using Tesmora.Engine.Core;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.UI;

namespace Marblink.Events;

/// <summary>
/// What the menu's collection manager and the level's collection bar agree on: the event's window
/// kept in the save, the bar that never looks emptier than 5 %, and the timer texts.
/// </summary>
public static class CollectionRules
{
    public const string PROGRESS_FULL_LABEL = "FULL!";
    public const string VideoPlacement = "IncreaseMultiplier";

    private static InGameCollectionConfig Config => ABTestManager.InGameCollectionConfig;

    /// <summary>The level being played or next to play.</summary>
    public static int Level => PlayerPrefs.GetInt(PrefKeys.LevelNumber) + 1;

    /// <summary>The event applies to this player at all: switched on and far enough in the game.</summary>
    public static bool Applies => Config.InGameCollection && Level >= Config.FeatureStartLevel;

    public static int Maximum => Math.Max(1, Config.InGameCollectionMaximumCount);

    public static int MaximumMultiplier => Math.Max(1, Config.InGameCollectionMaximumMultiplier);

    /// <summary>The window held now, when both of its stored dates can be read (a damaged one reads as absent).</summary>
    public static bool TryReadWindow(out DateTime start, out DateTime end)
    {
        end = default;
        return GameTime.TryReadDate(PrefKeys.InGameCollectionStartDate, out start) & GameTime.TryReadDate(PrefKeys.InGameCollectionEndDate, out end);
    }

    /// <summary>Now lies strictly inside the window.</summary>
    public static bool Inside(DateTime start, DateTime end)
    {
        DateTime now = GameTime.Now;
        return start < now && now < end;
    }

    /// <summary>What the bar shows for a count: never less than 5 % of the maximum (halves to even).</summary>
    public static int BarValue(int count, int maximum)
        => Math.Max((int)Math.Round(maximum * 0.05, MidpointRounding.ToEven), count);

    /// <summary>
    /// The stored count after an update: a <paramref name="value"/> other than −1 is limited to
    /// 0..maximum and stored, −1 only reads what is stored.
    /// </summary>
    public static int StoreCount(int value)
    {
        if (value == -1) return PlayerPrefs.GetInt(PrefKeys.CollectiblesCount);
        int count = Math.Clamp(value, 0, Maximum);
        PlayerPrefs.SetInt(PrefKeys.CollectiblesCount, count);
        return count;
    }

    /// <summary>
    /// Draws a collection bar for a count: the fill (never emptier than 5 %) in its two colours,
    /// golden with its outline once full, and the "x/y" or "FULL!" label. True when full.
    /// </summary>
    public static bool ShowBar(int count, Image? fill, Color[] fillColors, Color[] fullColors, SceneObject? fullOutline, TextLabel? label)
    {
        int maximum = Maximum;
        bool full = count >= maximum;
        if (fill != null)
        {
            fill.fillAmount = BarValue(count, maximum) / (float)maximum;
            Color[] colours = full ? fullColors : fillColors;
            fill.color = colours[0];
            fill.gradientBottom = colours[1];
        }
        fullOutline?.SetActive(full);
        if (label != null) label.text = ProgressLabel(count, maximum);
        return full;
    }

    /// <summary>"x/y", or "FULL!" once the count reaches the maximum.</summary>
    public static string ProgressLabel(int count, int maximum)
        => count >= maximum ? PROGRESS_FULL_LABEL : count.ToString(CultureInfo.InvariantCulture) + "/" + maximum.ToString(CultureInfo.InvariantCulture);

    /// <summary>Two digits: a leading "0" for 9 and below.</summary>
    public static string AdjustTimerField(int value)
        => value <= 9 ? "0" + value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Hours and minutes while hours are left, else minutes and seconds.</summary>
    public static string FormatTime(TimeSpan time, string separator)
    {
        if (time < TimeSpan.Zero) time = TimeSpan.Zero;
        return time.Hours > 0
            ? AdjustTimerField(time.Hours) + separator + AdjustTimerField(time.Minutes)
            : AdjustTimerField(time.Minutes) + separator + AdjustTimerField(time.Seconds);
    }

    /// <summary>The time as <see cref="FormatTime"/> writes it, into <paramref name="into"/> (16 characters are room enough); returns the length.</summary>
    public static int WriteTime(TimeSpan time, char separator, Span<char> into)
    {
        if (time < TimeSpan.Zero) time = TimeSpan.Zero;
        int first = time.Hours > 0 ? time.Hours : time.Minutes, second = time.Hours > 0 ? time.Minutes : time.Seconds;
        first.TryFormat(into, out int length, "00", CultureInfo.InvariantCulture);
        into[length++] = separator;
        second.TryFormat(into[length..], out int written, "00", CultureInfo.InvariantCulture);
        return length + written;
    }

    /// <summary>The event's countdown in its largest two units: "02d 05h", "03h 04m", "00m 59s".</summary>
    public static string EventTimer(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        if (left.Days > 0) return Localization.DaysHours(AdjustTimerField(left.Days), AdjustTimerField(left.Hours));
        if (left.Hours > 0) return Localization.HoursMinutes(AdjustTimerField(left.Hours), AdjustTimerField(left.Minutes));
        return Localization.MinutesSeconds(AdjustTimerField(left.Minutes), AdjustTimerField(left.Seconds));
    }

    /// <summary>The window's time left as <see cref="EventTimer"/> writes it, into the label's own characters: the tick makes no string.</summary>
    public static void ShowEventTimer(TextLabel label, TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        if (left.Days > 0) Localization.ShowTime(label, "Time_DH", "{0}d {1}h", left.Days, left.Hours, twoDigits: true);
        else if (left.Hours > 0) Localization.ShowTime(label, "Time_HM", "{0}h {1}m", left.Hours, left.Minutes, twoDigits: true);
        else Localization.ShowTime(label, "Time_MS", "{0}m {1}s", left.Minutes, left.Seconds, twoDigits: true);
    }

    /// <summary>The blinking separator of the multiplier timer: a blank every other second, only while hours are shown.</summary>
    public static string Separator(TimeSpan left, bool tick) => tick && left.Hours > 0 ? " " : ":";

    /// <summary>The stored multiplier's end; a multiplier above 1 without one falls back to 1.</summary>
    public static bool TryReadMultiplierEnd(out DateTime end) => GameTime.TryReadDate(PrefKeys.MultiplierTimerEndDate, out end);

    /// <summary>
    /// The multiplier's end, at most its duration from now: a clock put back would otherwise stretch
    /// it (and its timer) by as much. A shortened end is stored.
    /// </summary>
    public static DateTime MultiplierEndAtMost(DateTime end, DateTime now, int durationMinutes)
    {
        DateTime latest = now.AddMinutes(Math.Max(0, durationMinutes));
        if (end == default || end <= latest) return end;
        GameTime.StoreDate(PrefKeys.MultiplierTimerEndDate, latest);
        return latest;
    }

    public static int ReadOrStore(string key, int first)
    {
        if (PlayerPrefs.HasKey(key)) return PlayerPrefs.GetInt(key);
        PlayerPrefs.SetInt(key, first);
        return first;
    }
}
