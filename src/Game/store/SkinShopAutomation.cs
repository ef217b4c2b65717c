/*
 * Reports the state of the skins as one JSON object for scripts that drive the game. Register
 * hands Write to the runner, and Write combines saved preferences with what the live look manager
 * and shop hold at that moment. Keys that need a live object are left out when it is missing, so a
 * reader must allow for their absence.
 */
using System.Text.Json;
using Marblink.Foundation;
using Marblink.Services;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Persistence;

namespace Marblink.Store;

/// <summary>The "skins" section of the automation dump: the skin in use, the skins owned and the shop's cards.</summary>
public static class SkinShopAutomation
{
    public static void Register(ScriptRunner runner, Runtime runtime) => runner.AddDumpSection("skins", Write);

    private static void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteBoolean("on", ABTestManager.GlobalConfig.SkinShop);
        // The saved choice, 0 when none was stored; "inUse" and "drawn" come from the live manager
        // instead, so the three can differ.
        w.WriteNumber("chosen", PlayerPrefs.GetInt(PrefKeys.PlayerSkin));
        PlayerCustomizationManager? looks = PlayerCustomizationManager.Instance;
        if (looks != null && !looks.IsDestroyed)
        {
            w.WriteNumber("inUse", looks.CurType);
            w.WriteNumber("drawn", looks.DrawnSkin);
        }
        w.WriteStartArray("owned");
        // Lists owned skins in catalogue order; an unlocked number outside the catalogue does not
        // appear.
        foreach (SkinCatalogue.Entry skin in SkinCatalogue.All)
            if (PlayerPrefs.GetInt(PrefKeys.PlayerSkinUnlock(skin.Index)) == 1) w.WriteNumberValue(skin.Index);
        w.WriteEndArray();
        SkinShop? shop = SkinShop.Instance;
        // Written either way: false tells the reader that "open", "warning", "colorBlindNote" and
        // "items" do not follow.
        w.WriteBoolean("shop", shop != null);
        if (shop != null)
        {
            w.WriteBoolean("open", shop.popup != null && shop.popup.activeInHierarchy);
            w.WriteString("warning", shop.warning?.text ?? "");
            w.WriteBoolean("colorBlindNote", shop.CB_note != null && shop.CB_note.activeInHierarchy);
            w.WriteStartArray("items");
            foreach (SkinsItemUI item in shop.items)
            {
                w.WriteStartObject();
                w.WriteNumber("index", item.index);
                w.WriteNumber("price", item.price);
                w.WriteBoolean("owned", item.Unlocked);
                w.WriteBoolean("selected", item.selected);
                // activeSelf ignores hidden parents, so these three flags can be true while "open"
                // is false.
                w.WriteBoolean("buyButton", item._Buy_button != null && item._Buy_button.activeSelf);
                w.WriteBoolean("sourceLabel", item._Source_label != null && item._Source_label.activeSelf);
                w.WriteBoolean("useButton", item._Select_button != null && item._Select_button.activeSelf);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        w.WriteEndObject();
    }
}
