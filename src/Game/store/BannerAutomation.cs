using System.Text.Json;
using Marblink.Levels;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;

namespace Marblink.Store;

/// <summary>
/// The "banners" section of the automation dump: the game screen's top ribbon (`top`: "hard",
/// "super_hard", "puzzle" or "" and the level's `category`), the menu's tab bar (`tabs` by name,
/// `page` shown, `storeOpens` sent, whether the bar is `shown`, the shop tab's offer mark `shopMark`) and the recording `options` on.
/// </summary>
public static class BannerAutomation
{
    public static void Register(ScriptRunner runner, Runtime runtime) => runner.AddDumpSection("banners", Write);

    private static void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        CostomTopBanner? top = SceneObject.FindObjectOfType<CostomTopBanner>();
        w.WriteString("top", top?.Shown ?? "");
        w.WriteString("category", LevelGoal.Instance?.category ?? "");
        BotBanner? bar = SceneObject.FindObjectOfType<BotBanner>();
        w.WriteStartArray("tabs");
        if (bar != null)
            foreach (var tab in bar.trans)
                if (tab != null) w.WriteStringValue(tab.sceneObject.name);
        w.WriteEndArray();
        w.WriteNumber("page", bar?.currentPage ?? -1);
        w.WriteNumber("storeOpens", bar?.StoreOpens ?? 0);
        w.WriteBoolean("shown", bar?.bar?.activeInHierarchy ?? false);
        w.WriteBoolean("shopMark", bar?.shopF?.activeSelf ?? false);
        w.WriteStartArray("options");
        CPIBanner? options = SceneObject.FindObjectOfType<CPIBanner>();
        if (options != null)
            for (int i = 0; i < options.buttons.Length; i++)
                if (CPIBanner.IsOn(i)) w.WriteNumberValue(i);
        w.WriteEndArray();
        w.WriteEndObject();
    }
}
