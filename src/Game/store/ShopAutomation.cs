/*
 * Adds a section named "shop" to the automation dump, so that a script can read the state of the
 * shop. Register hands Write to the runner, and Write reads the live singletons and the stored
 * preferences afresh on each call, keeping nothing between dumps. A missing manager gives false,
 * empty or null values, so the same keys are written whether or not the shop exists.
 */
using System.Text.Json;
using Marblink.Foundation;
using Marblink.UI;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Persistence;

namespace Marblink.Store;

/// <summary>The "shop" section of the automation dump: whether the shop is open, its layout, the cards shown and the last purchase.</summary>
public static class ShopAutomation
{
    private const string CardPrefix = "Card_";

    public static void Register(ScriptRunner runner, Runtime runtime) => runner.AddDumpSection("shop", Write);

    private static void Write(Utf8JsonWriter w)
    {
        MenuManager? menu = MenuManager.Instance;
        ShopManager? shop = ShopManager.Instance;
        ShopManagement? layout = ShopManagement.Instance;
        w.WriteStartObject();
        w.WriteBoolean("open", menu?.shop_UI != null && menu.shop_UI.activeInHierarchy);
        w.WriteBoolean("ready", shop?.isReady ?? false);
        w.WriteBoolean("loading", shop?.IsLoading ?? false);
        w.WriteString("layout", layout?.Layout ?? "");
        w.WriteBoolean("expanded", layout?.store_expanded ?? false);
        // The stored level goes out as it is, while ShopManagement takes 2 for a premium player
        // and caps values above 4, so it can differ from the level named in "layout".
        w.WriteNumber("buyingLevel", PlayerPrefs.GetInt(PrefKeys.PlayerBuyingLevel));
        w.WriteNumber("buyingTier", PlayerPrefs.GetInt(PrefKeys.playerBuyingTier));
        // A large pack sets this value to 3 at once, so it can exceed the number of purchases
        // made.
        w.WriteNumber("purchaseCount", PlayerPrefs.GetInt(PrefKeys.playerPassDefult));
        w.WriteStartArray("cards");
        if (menu?.shop_UI != null && menu.shop_UI.activeInHierarchy) WriteShownCards(w, menu.shop_UI.transform);
        w.WriteEndArray();
        w.WriteString("lastProduct", shop?.productIdComplete ?? "");
        if (shop?.LastFailure is { } failure) w.WriteString("lastFailure", failure.ProductId + " " + failure.Reason);
        else w.WriteNull("lastFailure");
        w.WriteBoolean("offerMark", SceneObject.FindObjectOfType<BuyFunction>()?.shopInd?.activeSelf ?? false);
        w.WriteNumber("infiniteLivesHours", ShopManager.GetInfinitLives());
        w.WriteNumber("limitedNoAdsHours", ShopManager.GetLimitedNoAds());
        w.WriteEndObject();
    }

    // The cards in the order the column shows them, by product name ("coin500").
    private static void WriteShownCards(Utf8JsonWriter w, Transform t)
    {
        // An inactive child is skipped with its whole subtree, a card is written but not entered,
        // and any other object is searched in turn. "Card_coin500" comes out as "coin500".
        for (int i = 0; i < t.childCount; i++)
        {
            SceneObject child = t.GetChild(i).sceneObject;
            if (!child.activeSelf) continue;
            if (child.name.StartsWith(CardPrefix, StringComparison.Ordinal)) w.WriteStringValue(child.name[CardPrefix.Length..]);
            else WriteShownCards(w, child.transform);
        }
    }
}
