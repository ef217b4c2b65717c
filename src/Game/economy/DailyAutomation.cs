/*
 * Writes the daily reward state as one JSON object, read afresh from saved preferences and the
 * scene at each dump. Register hands Write to the script runner as the callback for the section.
 * Write only reads the game's state, and must close each object and array it opens so that the
 * shared writer stays balanced.
 */
using System.Text.Json;
using Marblink.Foundation;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Persistence;

namespace Marblink.Economy;

/// <summary>
/// The "daily" section of the automation dump: whether today's cards are offered, which are open,
/// what each turned card holds and whether it was granted, and the video offer.
/// </summary>
public static class DailyAutomation
{
    public static void Register(ScriptRunner runner, Runtime runtime) => runner.AddDumpSection("daily", Write);

    private static void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteNumber("rewardForNextDay", PlayerPrefs.GetInt(PrefKeys.RewardForNextDay));
        w.WriteString("savedDay", PlayerPrefs.GetString(PrefKeys.SavedRewardLastDate));
        DailyLogin? daily = SceneObject.FindObjectOfType<DailyLogin>();
        // False covers three cases alike: no DailyLogin found, no popup assigned, or a popup
        // hidden by itself or a parent.
        w.WriteBoolean("offered", daily != null && daily.popUp != null && daily.popUp.activeInHierarchy);
        // Without a DailyLogin the keys below are absent, not false or empty, so a reader must
        // treat them as optional.
        if (daily != null)
        {
            w.WriteBoolean("blocked", daily.gotPriz);
            w.WriteBoolean("videoOffer", daily.OpenWithAds != null && daily.OpenWithAds.activeInHierarchy);
            w.WriteBoolean("claimShown", daily.claim != null && daily.claim.activeInHierarchy);
            w.WriteString("rv", daily.rv);
            w.WriteStartArray("cards");
            foreach (var card in daily.cards) w.WriteStringValue(card.sceneObject.name);
            w.WriteEndArray();
            w.WriteStartArray("prizes");
            foreach ((var card, DailyPrize prize, bool granted) in daily.Revealed)
            {
                w.WriteStartObject();
                // Numbered from 1 in the order of the cards array above; a card missing from it
                // gives 0, since IndexOf returns -1.
                w.WriteNumber("card", Array.IndexOf(daily.cards, card) + 1);
                w.WriteString("kind", prize.Kind.ToString());
                w.WriteNumber("amount", prize.Amount);
                w.WriteBoolean("granted", granted);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        w.WriteEndObject();
    }
}
