/*
 * Writes one JSON object describing the collection event for the automation dump, built by Write
 * from three sources in turn. Stored preferences and CollectionRules supply the window, count,
 * multiplier and prize index, which need no scene. WriteMenu and WriteBar then add what the
 * current manager instances show, each starting with a flag that tells whether its manager exists.
 * Nothing here changes game state, and all parts share one writer, so every opened object or array
 * must be closed before the next part writes.
 */
using System.Text.Json;
using Marblink.Board;
using Marblink.Foundation;
using Marblink.Services;
using Marblink.Store;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Persistence;

namespace Marblink.Events;

/// <summary>
/// The "collection" section of the automation dump: the stored window, count, multiplier and prize,
/// the menu's indicator and panel, and the level's bar with its tokens in flight.
/// </summary>
public static class InGameCollectionAutomation
{
    public static void Register(ScriptRunner runner, Runtime runtime) => runner.AddDumpSection("collection", Write);

    private static void Write(Utf8JsonWriter w)
    {
        InGameCollectionConfig config = ABTestManager.InGameCollectionConfig;
        w.WriteStartObject();
        w.WriteBoolean("on", config.InGameCollection);
        w.WriteBoolean("applies", CollectionRules.Applies);
        w.WriteBoolean("colourMode", config.IsColorBased);
        // The two dates mean something only when this returns true, so "running" tests the flag
        // before Inside, and both strings fall back to empty.
        bool window = CollectionRules.TryReadWindow(out DateTime start, out DateTime end);
        w.WriteBoolean("running", window && CollectionRules.Inside(start, end));
        w.WriteString("start", window ? Readable(start) : "");
        w.WriteString("end", window ? Readable(end) : "");
        w.WriteNumber("count", PlayerPrefs.GetInt(PrefKeys.CollectiblesCount));
        w.WriteNumber("maximum", CollectionRules.Maximum);
        // A missing key reads as 1, and a stored 0 or negative number is raised to 1, so the dump
        // never shows a multiplier below 1.
        w.WriteNumber("multiplier", Math.Max(1, PlayerPrefs.GetInt(PrefKeys.CollectiblesMultiplier, 1)));
        w.WriteString("multiplierEnd", CollectionRules.TryReadMultiplierEnd(out DateTime multiplierEnd) ? Readable(multiplierEnd) : "");
        // With no stored key the dump says -1, which keeps "no prize chosen" apart from a stored
        // index of 0.
        w.WriteNumber("prizeIndex", PlayerPrefs.HasKey(PrefKeys.SelectedPrizeIndex) ? PlayerPrefs.GetInt(PrefKeys.SelectedPrizeIndex) : -1);
        w.WriteNumber("popupOnStart", PlayerPrefs.GetInt(PrefKeys.PopupDisplayedOnStart));
        w.WriteNumber("popupOnComplete", PlayerPrefs.GetInt(PrefKeys.PopupDisplayedOnComplete));
        WriteMenu(w, InGameCollectionManager.Instance);
        WriteBar(w, InGameCollectionIndicatorManager.Instance);
        w.WriteEndObject();
    }

    private static void WriteMenu(Utf8JsonWriter w, InGameCollectionManager? m)
    {
        // The flag comes before the null check, so a script can tell a missing menu from an idle
        // one; without a manager the other menu keys, "prize" included, are absent.
        w.WriteBoolean("menu", m != null);
        if (m == null) return;
        w.WriteBoolean("menuApplies", m.FeatureApplies);
        w.WriteBoolean("indicator", Active(m.InGameCollectionIndicator));
        w.WriteString("timer", m.InGameCollectionTimerText?.text ?? "");
        w.WriteBoolean("panel", m.IsPanelOpen);
        w.WriteString("progress", m.ProgressText?.text ?? "");
        // Three decimals keep float noise out of the dump: a third of the bar reads 0.333.
        w.WriteNumber("fill", Math.Round(m.ProgressSlider?.fillAmount ?? 0f, 3));
        // Uses the manager's own count, whereas "count" above comes from the preferences, so the
        // two can be compared.
        w.WriteBoolean("claimable", m.FeatureApplies && m.CollectiblesCount >= CollectionRules.Maximum);
        w.WriteString("multiplierButton", m.MultiplierButtonLabel?.text ?? "");
        w.WriteString("multiplierTimer", m.MultiplierTimerTexts.Length > 0 ? m.MultiplierTimerTexts[0]?.text ?? "" : "");
        ItemsCollection c = m.SelectedPrize;
        w.WriteStartObject("prize");
        w.WriteNumber("allBoosters", c.AllBoosters);
        w.WriteNumber("rockets", c.Rockets);
        w.WriteNumber("bombs", c.Bombs);
        w.WriteNumber("shuffles", c.Shuffles);
        w.WriteNumber("coins", c.Coins);
        w.WriteNumber("noAdsHours", c.LimitedNoAdsDuration);
        w.WriteNumber("livesHours", c.InfiniteLivesDuration);
        w.WriteEndObject();
    }

    private static void WriteBar(Utf8JsonWriter w, InGameCollectionIndicatorManager? bar)
    {
        w.WriteBoolean("level", bar != null);
        if (bar == null) return;
        w.WriteBoolean("levelActive", bar.FeatureActive);
        w.WriteBoolean("levelBar", Active(bar.ProgressSliderParent));
        w.WriteString("levelProgress", bar.ProgressText?.text ?? "");
        w.WriteBoolean("levelVideoButton", Active(bar.IndicatorMultiplierButton));
        w.WriteNumber("inFlight", bar.InFlight);
        w.WriteNumber("landed", bar.Landed);
        WriteTokenCells(w, GameBoardManager.Instance);
    }

    // The cells (column, row; row 0 at the bottom) whose balls wear a token, for a script's drag.
    private static void WriteTokenCells(Utf8JsonWriter w, GameBoardManager? board)
    {
        // The array is opened and closed outside the null check, so a level without a board still
        // yields an empty list.
        w.WriteStartArray("tokens");
        if (board != null)
            for (int z = 0; z < board.GridZSize; z++)
                for (int x = 0; x < board.GridXSize; x++)
                {
                    BallManager? b = board.BallMgrsArr[x, z];
                    // Exists must come first, as it guards the read of HasCollectible on an empty
                    // cell. A token in column 3 of the bottom row becomes [3,0].
                    if (!GameBoardManager.Exists(b) || !b!.HasCollectible) continue;
                    w.WriteStartArray();
                    w.WriteNumberValue(x);
                    w.WriteNumberValue(z);
                    w.WriteEndArray();
                }
        w.WriteEndArray();
    }

    private static string Readable(DateTime d) => d.ToString("yyyy-MM-ddTHH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Tests the whole parent chain, so a part that is switched on under a hidden parent counts as
    /// not shown.
    /// </summary>
    private static bool Active(SceneObject? o) => o != null && o.activeInHierarchy;
}
