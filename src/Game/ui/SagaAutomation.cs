/*
 * Adds a JSON report of the live saga map to the script runner's dump. Register hands Write over
 * as a callback, so the map is looked up when the callback runs, not at registration. Write opens
 * the section and leaves the numbers to WriteMap.
 */
using System.Text.Json;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.UI;

namespace Marblink.UI;

/// <summary>
/// The "saga" section of the automation dump: the first and last stage shown on the map, the
/// stages now in view, the current stage and the scroll position.
/// </summary>
public static class SagaAutomation
{
    public static void Register(ScriptRunner runner, Runtime runtime) => runner.AddDumpSection("saga", Write);

    private static void Write(Utf8JsonWriter w)
    {
        // The object is opened and closed outside the null check, so without a map the section is
        // still well-formed: an empty object.
        w.WriteStartObject();
        NewSagaMap? map = NewSagaMap.Instance;
        if (map != null) WriteMap(w, map);
        w.WriteEndObject();
    }

    private static void WriteMap(Utf8JsonWriter w, NewSagaMap map)
    {
        // Start values that the first counted stage replaces; one left untouched means no stage
        // qualified and is written as 0 below.
        int first = int.MaxValue, last = int.MinValue, firstInView = int.MaxValue, lastInView = int.MinValue;
        foreach (SagaStage stage in map.Stages)
        {
            if (!stage.sceneObject.activeSelf) continue;
            first = Math.Min(first, stage.StageNumber);
            last = Math.Max(last, stage.StageNumber);
            if (!map.IsInView(stage)) continue;
            firstInView = Math.Min(firstInView, stage.StageNumber);
            lastInView = Math.Max(lastInView, stage.StageNumber);
        }
        w.WriteNumber("firstStage", first == int.MaxValue ? 0 : first);
        w.WriteNumber("lastStage", last == int.MinValue ? 0 : last);
        w.WriteNumber("currentStage", map.currentStage?.StageNumber ?? 0);
        w.WriteStartArray("inView");
        // Lowest and highest number, not a full list: stages 12 to 17 in view give [12,17], and
        // none in view gives an empty array.
        if (firstInView != int.MaxValue) { w.WriteNumberValue(firstInView); w.WriteNumberValue(lastInView); }
        w.WriteEndArray();
        w.WriteNumber("scroll", MathF.Round(map.MapPosition, 4));
        w.WriteNumber("contentY", MathF.Round(map.ContentY, 1));
        w.WriteBoolean("moving", Tesmora.Engine.Tweening.Tweens.IsTweening(map.scrollContent!.GetComponent<RectTransform>()!));
    }
}
