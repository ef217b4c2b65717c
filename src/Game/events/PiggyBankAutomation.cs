/*
 * Adds a "piggy" section to the automation dump so that scripts can check the bank. Register hands
 * Write to the script runner, and Write reads the saved preferences and configuration first, then
 * the live menu, indicator and coin-flight singletons. It only reads, so a dump leaves the game's
 * state alone. Keys of an absent singleton are left out, so a reader should expect them to be
 * missing.
 */
using System.Text.Json;
using Marblink.Foundation;
using Marblink.Services;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Persistence;

namespace Marblink.Events;

/// <summary>
/// The "piggy" section of the automation dump: the stored bank, the menu's panels and indicator,
/// and the level-complete screen's little bank with its coin flights.
/// </summary>
public static class PiggyBankAutomation
{
    public static void Register(ScriptRunner runner, Runtime runtime) => runner.AddDumpSection("piggy", Write);

    private static void Write(Utf8JsonWriter w)
    {
        // Opened without a property name, so the caller must already have written any name this
        // object needs.
        w.WriteStartObject();
        // The raw saved number, not the clamped StoredCoins: a save of 250 under a ceiling of 200
        // shows here as 250.
        w.WriteNumber("coins", PlayerPrefs.GetInt(PrefKeys.PiggyBankCoins));
        w.WriteNumber("active", PlayerPrefs.GetInt(PrefKeys.IsPiggyBankActive));
        w.WriteNumber("notFirst", PlayerPrefs.GetInt(PrefKeys.IsNotFirstPiggyBank));
        w.WriteNumber("excessCoins", PlayerPrefs.GetInt(PrefKeys.PiggyBankExcessCoins));
        w.WriteNumber("bought", PlayerPrefs.GetInt(PrefKeys.BroughtPiggyBanks));
        w.WriteNumber("floor", PiggyBankLedger.BreakableCapacity);
        w.WriteNumber("ceiling", PiggyBankLedger.MaximumCapacity);
        w.WriteBoolean("soldByVideo", PiggyBankLedger.IsChineseApp);
        w.WriteBoolean("videoVariant", ABTestManager.PiggyBankConfig.PiggyBankTweakOptimization);
        PiggyBankManager? m = PiggyBankManager.Instance;
        w.WriteBoolean("manager", m != null);
        if (m != null)
        {
            w.WriteBoolean("full", m.IsFull);
            w.WriteBoolean("breakable", m.IsBreakable);
            w.WriteNumber("rvPopupLevel", m.PiggyBankRVPopupLevel);
            w.WriteNumber("fullPopupLevel", m.PiggyBankFullPopupLevel);
            w.WriteBoolean("indicator", Active(m.PiggyBankIndicator));
            w.WriteBoolean("unlockPanel", Active(m.UnlockPanel));
            w.WriteString("unlockText", m.UnlockText?.text ?? "");
            w.WriteBoolean("progressPanel", Active(m.ProgressPanel));
            w.WriteBoolean("videoPopup", m.IsRVPanel);
            w.WriteString("description", m.ProgressDescriptionText?.text ?? "");
            // The video groups are tested first, so one name comes out even if several groups are
            // active.
            w.WriteString("buttons", ShownButtons(m));
            w.WriteBoolean("breakPanel", Active(m.BreakPanel));
            w.WriteBoolean("claim", Active(m.ClaimButton));
            // A coin figure, not a tick count: from 100 coins, a 60-coin video under a ceiling of
            // 200 steps by 3 and ends at 160.
            w.WriteNumber("countUp", m.CountUpShown);
        }
        PiggyBankIndicatorManager? indicator = PiggyBankIndicatorManager.Instance;
        w.WriteBoolean("levelIndicator", indicator != null);
        if (indicator != null)
        {
            w.WriteNumber("levelCoins", indicator.PiggyBankCoins);
            w.WriteBoolean("levelFull", indicator.PiggyBankMiniFullActivated);
            // Goes up once per positive credit that finds or leaves the bank full, whatever the
            // credit's size.
            w.WriteNumber("bounced", indicator.BouncedCoins);
        }
        PiggyBankCoinFlight? flight = PiggyBankCoinFlight.Instance;
        if (flight != null)
        {
            // Counted at launch, while landings count about a second later, so the two differ
            // while coins fly.
            w.WriteNumber("coinFlights", flight.Flights);
            w.WriteNumber("coinsLanded", flight.Landed);
        }
        w.WriteEndObject();
    }

    /// <summary>Which button group the progress panel shows: "buy", "buyAndVideo", "video", "breakByVideo" or "".</summary>
    public static string ShownButtons(PiggyBankManager m)
        => Active(m.BreakButtonRVParent) ? "breakByVideo"
         : Active(m.ButtonRVParent) ? "video"
         : Active(m.BreakButtonOptimizedParent) ? "buyAndVideo"
         : Active(m.BreakButtonParent) ? "buy" : "";

    /// <summary>
    /// An object switched on under a switched-off parent counts as not shown.
    /// </summary>
    private static bool Active(SceneObject? o) => o != null && o.activeInHierarchy;
}
