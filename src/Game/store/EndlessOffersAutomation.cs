/*
 * Adds an "endless" section to the automation dump, from which a script can read the state of the
 * endless column. Register hands Write to the runner; Write emits one JSON object from the current
 * LockedOffersManager and calls WriteOffer for each card in the manager's order.
 */
using System.Text.Json;
using Marblink.Services;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Hosting;

namespace Marblink.Store;

/// <summary>The "endless" section of the automation dump: the endless column, lowest offer first.</summary>
public static class EndlessOffersAutomation
{
    public static void Register(ScriptRunner runner, Runtime runtime) => runner.AddDumpSection("endless", Write);

    private static void Write(Utf8JsonWriter w)
    {
        LockedOffersManager? manager = LockedOffersManager.Instance;
        w.WriteStartObject();
        // True only with the setting on and a manager present. Without a manager this is the
        // section's sole field, so a reader can't count on "offers"; with the setting off but a
        // manager present, the other fields still follow.
        w.WriteBoolean("on", ABTestManager.LockedOffersConfig.LockedOffersTweakOptimization && manager != null);
        if (manager != null)
        {
            // activeInHierarchy needs the parents active too, so a panel switched on inside a
            // closed popup reads false, as does a missing one.
            w.WriteBoolean("open", manager.LockedOffersEndlessPanel?.activeInHierarchy ?? false);
            w.WriteBoolean("transitioning", manager.IsTransitioning);
            w.WriteNumber("totalClaimed", manager.TotalClaimedOffers);
            w.WriteNumber("iapClaimed", manager.IAPClaimedOffers);
            w.WriteStartArray("offers");
            foreach (LockedOfferEndless offer in manager.EndlessOffers) WriteOffer(w, offer);
            w.WriteEndArray();
        }
        w.WriteEndObject();
    }

    private static void WriteOffer(Utf8JsonWriter w, LockedOfferEndless offer)
    {
        ItemsCollection c = offer.SelectedOffer;
        w.WriteStartObject();
        w.WriteString("name", offer.sceneObject.name);
        w.WriteString("type", offer.Type.ToString());
        w.WriteNumber("index", offer.OfferIndex);
        w.WriteBoolean("first", offer.IsFirst);
        w.WriteBoolean("claimed", offer.IsClaimed);
        w.WriteString("button", offer.ClaimButtonText?.text ?? "");
        w.WriteStartObject("contents");
        w.WriteNumber("allBoosters", c.AllBoosters);
        w.WriteNumber("rockets", c.Rockets);
        w.WriteNumber("bombs", c.Bombs);
        w.WriteNumber("shuffles", c.Shuffles);
        w.WriteNumber("coins", c.Coins);
        w.WriteNumber("noAdsHours", c.LimitedNoAdsDuration);
        w.WriteNumber("livesHours", c.InfiniteLivesDuration);
        w.WriteEndObject();
        w.WriteEndObject();
    }
}
