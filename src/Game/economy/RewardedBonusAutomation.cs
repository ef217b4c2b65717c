/*
 * Writes a snapshot of both bonuses into the automation dump. Register hands Write to the script
 * runner, and Write reads the live components, the switches and the stored values as they stand at
 * that moment. The "multiplier" and "resting" objects appear only while their components exist, so
 * a reader of the dump must allow for either being absent.
 */
using System.Text.Json;
using Marblink.Foundation;
using Marblink.Services;
using Marblink.UI;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Persistence;

namespace Marblink.Economy;

/// <summary>
/// The "bonus" section of the automation dump: the star multiplier of the level-complete screen
/// and the resting bonus of extra moves.
/// </summary>
public static class RewardedBonusAutomation
{
    public static void Register(ScriptRunner runner, Runtime runtime) => runner.AddDumpSection("bonus", Write);

    private static void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteBoolean("multiplierOn", ABTestManager.GlobalConfig.RVMultiplier);
        // Each level-complete card has its own multiplier: the one of the card this level opens.
        RVMultiplier? m = MenuManager.Instance?.LevelPassCard?.GetComponentInChildren<RVMultiplier>(true) ?? SceneObject.FindObjectOfType<RVMultiplier>(true);
        if (m != null)
        {
            w.WriteStartObject("multiplier");
            w.WriteBoolean("shown", m.sceneObject.activeInHierarchy);
            w.WriteBoolean("running", m.isRunning);
            w.WriteNumber("x", m.oldX);
            w.WriteNumber("angle", MathF.Round(m.arrow?.localEulerAngles.Z ?? 0f, 1));
            w.WriteString("claim", m.xValue?.text ?? "");
            w.WriteString("stars", m.multiValue?.text ?? "");
            w.WriteBoolean("waitingForVideo", m.WaitingForVideo);
            w.WriteBoolean("granted", m.Granted);
            w.WriteBoolean("oldButton", m.rvOld != null && m.rvOld.activeInHierarchy);
            w.WriteEndObject();
        }
        w.WriteBoolean("restingOn", ABTestManager.GlobalConfig.RestingBonus);
        // GiveReward sets this to 0 when the offer appears, so 1 means a bonus is still to be
        // offered.
        w.WriteNumber("awayExtraMoves", PlayerPrefs.GetInt(PrefKeys.AwayExtraMoves));
        w.WriteNumber("awayDays", TimeManager.Instance?.AwayDays ?? 0);
        RestingBonus? r = RestingBonus.Current;
        // A claim destroys the object after 1 + 0.1 × ExtraMoves seconds, 1.6 for six moves, and
        // from then on there is no "resting" object.
        if (r != null && !r.sceneObject.IsDestroyed)
        {
            w.WriteStartObject("resting");
            w.WriteBoolean("offered", r.Offered);
            w.WriteBoolean("open", r.popUp != null && r.popUp.activeInHierarchy);
            w.WriteBoolean("claimed", r.Claimed);
            // Holds the field's default of 8 until GiveReward works out the real number, such as 6
            // after three days away.
            w.WriteNumber("extraMoves", r.ExtraMoves);
            w.WriteNumber("movesAdded", r.MovesAdded);
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }
}
