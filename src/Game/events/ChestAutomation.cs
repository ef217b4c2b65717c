/*
 * Reports the stored chest counters and the state of the live ChestManager as one JSON object.
 * Register only hands Write to the script runner; the state is read when Write is called, straight
 * from the manager's public fields. With no manager the object ends after the two counters and a
 * false "manager".
 */
using System.Text.Json;
using Marblink.Foundation;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Persistence;

namespace Marblink.Events;

/// <summary>
/// The "chests" section of the automation dump: the chests waiting, the chest bar, the chest layer
/// and the cards of the last opening.
/// </summary>
public static class ChestAutomation
{
    /// <summary>
    /// Same order as ChestManager.cards, whose index picks the name: a fifth card there needs a
    /// fifth name here, or the loop in Write runs past the end.
    /// </summary>
    private static readonly string[] CardNames = { "coins", "bombs", "rockets", "colorSwitches" };

    public static void Register(ScriptRunner runner, Runtime runtime) => runner.AddDumpSection("chests", Write);

    private static void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteNumber("chestNumber", PlayerPrefs.GetInt(PrefKeys.ChestNumber));
        w.WriteNumber("firstChest", PlayerPrefs.GetInt(PrefKeys.FirstChest));
        ChestManager? chests = ChestManager.Instance;
        w.WriteBoolean("manager", chests != null);
        if (chests != null)
        {
            w.WriteNumber("levelNumber", chests.levelNumber);
            w.WriteString("passLevel", chests.passLevelText?.text ?? "");
            w.WriteBoolean("bar", Active(chests.chestButtonParent));
            w.WriteBoolean("waiting", Active(chests.openChestButton));
            w.WriteBoolean("layer", Active(chests.chestLayer));
            w.WriteBoolean("chest", Active(chests.chestImage));
            w.WriteBoolean("goblinChest", Active(chests.chestGoblin));
            w.WriteBoolean("opening", Active(chests.chestOpenEffect));
            w.WriteBoolean("videoOffer", Active(chests.openRVButton));
            w.WriteBoolean("didShow2x", chests.didShow2x);
            w.WriteStartArray("cards");
            for (int i = 0; i < chests.cards.Length; i++)
            {
                if (!Active(chests.cards[i])) continue;
                w.WriteStartObject();
                w.WriteString("kind", CardNames[i]);
                // Coins have a fixed amount and no label in valuesCard, so that array runs one
                // behind the cards: rockets are card 2 but label 1.
                w.WriteString("amount",
                    i == 0 ? ChestManager.CoinsPerChest.ToString(System.Globalization.CultureInfo.InvariantCulture) : chests.valuesCard[i - 1]?.text ?? "");
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// Counts the parents too, so a card switched on inside a closed layer is reported as hidden.
    /// </summary>
    private static bool Active(Tesmora.Engine.Core.SceneObject? o) => o != null && o.activeInHierarchy;
}
