/*
 * Adds a section to the automation dump that reads the current SpecialOffersManager and
 * LockedOffersManager instances each time it is written. Register hands Write to the runner; Write
 * opens one JSON object and lets WriteLadder add its keys to that same object when a ladder
 * exists. Scripts that read the dump depend on these key names and values.
 */
using System.Text.Json;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Hosting;

namespace Marblink.Store;

/// <summary>The "offers" section of the automation dump: the special-offer popup and the offer ladder with its cards.</summary>
public static class LockedOffersAutomation
{
    public static void Register(ScriptRunner runner, Runtime runtime) => runner.AddDumpSection("offers", Write);

    private static void Write(Utf8JsonWriter w)
    {
        SpecialOffersManager? special = SpecialOffersManager.Instance;
        LockedOffersManager? ladder = LockedOffersManager.Instance;
        w.WriteStartObject();
        w.WriteBoolean("specialOpen", special?.IsOpen ?? false);
        w.WriteString("specialBundle", special?.Bundle ?? "");
        // When this is false the ladder keys below are absent, whereas the special-offer keys are
        // written either way with false or empty text.
        w.WriteBoolean("ladder", ladder != null);
        if (ladder != null) WriteLadder(w, ladder);
        w.WriteEndObject();
    }

    private static void WriteLadder(Utf8JsonWriter w, LockedOffersManager ladder)
    {
        w.WriteBoolean("running", ladder.IsRunning);
        // Also false when the indicator itself is on but one of its parents is inactive.
        w.WriteBoolean("buttonShown", ladder.LockedOffersIndicator?.activeInHierarchy ?? false);
        w.WriteString("timer", ladder.LockedOffersTimerText?.text ?? "");
        w.WriteBoolean("open", ladder.Background?.activeInHierarchy ?? false);
        w.WriteNumber("startLevel", ladder.LockedOffersStartLevel);
        w.WriteNumber("nextPopupLevel", ladder.NextPopupLevel);
        w.WriteNumber("claimed", ladder.ClaimedOffers);
        w.WriteStartArray("cards");
        foreach (LockedOffer? card in ladder.Offers)
        {
            // Empty slots are skipped, so a position in "cards" can differ from the index in
            // Offers.
            if (card == null) continue;
            w.WriteStartObject();
            w.WriteString("name", card.sceneObject.name);
            w.WriteString("kind", card.IsPaid ? "paid" : "video");
            w.WriteString("product", card.BundleId);
            w.WriteNumber("unlockLevel", card.UnlockLevel);
            w.WriteBoolean("unlocked", card.IsUnlocked);
            w.WriteBoolean("claimed", card.IsClaimed);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }
}
