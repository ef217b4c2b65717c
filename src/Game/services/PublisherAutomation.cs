/*
 * Lets a script drive ads, purchases and the consent question, and reports their state as JSON.
 * Register gives the runner three commands, each with an argument check and an action wrapped by
 * Once, plus the dump writer. Answers to an open ad, a purchase or the consent question need the
 * desktop services and raise a ScriptError without them, while showing an ad or buying goes
 * through the game's own entry points. The dump only reads state, and writes null when the desktop
 * services are absent.
 */
using System.Collections;
using System.Text.Json;
using Marblink.Store;
using Marblink.UI;
using Tesmora.Engine.Automation;
using Tesmora.Engine.Hosting;

namespace Marblink.Services;

/// <summary>
/// Script commands that answer the publisher's services as a player would (ads, the test store, the
/// privacy question), and the "publisher" section of the dump line.
/// </summary>
public static class PublisherAutomation
{
    public static void Register(ScriptRunner runner, Runtime runtime)
    {
        runner.Register(new("ad", 1, 2, "ad finish|close (the open ad) | ad rewarded|interstitial [PLACEMENT] (show one)",
            c => Once(() => AnswerAd(c.Args)), CheckAd));
        runner.Register(new("store", 1, 2, "store approve|decline|fail (answer the open purchase, or all later ones) | store buy PRODUCT_ID",
            c => Once(() => AnswerStore(runner, c.Args)), CheckStore));
        runner.Register(new("consent", 1, 1, "consent accept|decline (answer the privacy question)", c => Once(() => AnswerConsent(c.Args[0])),
            a => ScriptArgs.OneOf(a[0], "accept", "decline")));
        runner.AddDumpSection("publisher", Dump);
    }

    /// <summary>
    /// Placements belong only to the commands that show an ad: "ad rewarded Shop" passes, "ad
    /// finish Shop" is refused.
    /// </summary>
    private static void CheckAd(string[] args)
    {
        ScriptArgs.OneOf(args[0], "finish", "close", "rewarded", "interstitial");
        if (args.Length > 1 && args[0] is "finish" or "close") throw new ScriptError($"ad {args[0]} takes no placement");
    }

    /// <summary>
    /// Only buy takes a second argument, and it must have one; the three answers must stand alone.
    /// </summary>
    private static void CheckStore(string[] args)
    {
        ScriptArgs.OneOf(args[0], "approve", "decline", "fail", "buy");
        if (args[0] == "buy" && args.Length < 2) throw new ScriptError("store buy needs a product identifier");
        if (args[0] != "buy" && args.Length > 1) throw new ScriptError($"store {args[0]} takes nothing after it");
    }

    /// <summary>
    /// Fetched anew for each command, so a command acts on the services installed at that moment.
    /// </summary>
    private static DesktopPublisherSdk Sdk()
        => Gravlo.Sdk as DesktopPublisherSdk ?? throw new ScriptError("the desktop publisher services are not running");

    private static void AnswerAd(string[] args)
    {
        string answer = args[0];
        // Without a placement the ad is shown under "Script".
        string placement = args.Length > 1 ? args[1] : "Script";
        switch (answer)
        {
            // No callback is passed, so the script gets no result from this command; it ends the
            // ad with a later "ad finish" or "ad close".
            case "rewarded": Gravlo.ShowRewardedVideo(null, placement); return;
            case "interstitial": Gravlo.ShowInterstitial(null, true, placement); return;
            case "finish" or "close": break;
            default: throw new ScriptError("ad takes finish, close, rewarded or interstitial");
        }
        // Only finish and close get this far, and both need an ad on screen.
        HouseAdOverlay ad = Sdk().OpenAd ?? throw new ScriptError("no ad is showing");
        if (answer == "finish") ad.Finish();
        else ad.Close();
    }

    private static void AnswerStore(ScriptRunner runner, string[] args)
    {
        string answer = args[0];
        if (answer == "buy")
        {
            if (args.Length < 2) throw new ScriptError("store buy needs a product identifier");
            // Through the shop when there is one, as a button would: with its loading cover and no-price check.
            if (ShopManager.Instance is { } shop) shop.Purchase(args[1]);
            else Gravlo.Purchase(args[1]);
            return;
        }
        StoreAnswer parsed = answer switch
        {
            "approve" => StoreAnswer.Approve,
            "decline" => StoreAnswer.Decline,
            "fail" => StoreAnswer.Fail,
            _ => throw new ScriptError("store takes approve, decline or fail"),
        };
        DesktopPublisherSdk sdk = Sdk();
        // An open purchase takes the answer and the standing answer stays unchanged. With none
        // open, the answer is stored for later ones: "store approve" during a purchase settles
        // that purchase, and a second "store approve" after it sets the standing answer.
        if (sdk.AnswerOpenPurchase(parsed)) return;
        sdk.StandingStoreAnswer = parsed;
        runner.Output.WriteLine("store: no purchase open; later purchases are answered " + answer);
        runner.Output.Flush();
    }

    /// <summary>
    /// Works with or without the question on screen: a popup is dismissed if there is one, and the
    /// consent is set either way.
    /// </summary>
    private static void AnswerConsent(string answer)
    {
        if (answer is not ("accept" or "decline")) throw new ScriptError("consent takes accept or decline");
        DesktopPublisherSdk sdk = Sdk();
        sdk.PrivacyPopup?.Dismiss();
        sdk.SetConsent(answer == "accept" ? ConsentState.Granted : ConsentState.Refused);
    }

    private static void Dump(Utf8JsonWriter w)
    {
        // A dump must also work with other services installed, so this writes null where the
        // commands would raise an error.
        if (Gravlo.Sdk is not DesktopPublisherSdk sdk)
        {
            w.WriteNullValue();
            return;
        }
        w.WriteStartObject();
        HouseAdOverlay? ad = sdk.OpenAd;
        // Absent things are written as null and not left out, so a reader of the dump finds the
        // same keys each time.
        if (ad == null) w.WriteNull("ad");
        else
        {
            w.WriteStartObject("ad");
            w.WriteString("kind", ad.rewarded ? "rewarded" : "interstitial");
            w.WriteString("placement", ad.placement);
            w.WriteNumber("remaining", Math.Round(ad.remaining, 2));
            // True once the ad has run for its waiting time: with closableAfter at 5, an elapsed
            // time of 4.9 gives false and 5 gives true.
            w.WriteBoolean("closable", ad.elapsed >= ad.closableAfter);
            w.WriteEndObject();
        }
        w.WriteBoolean("banner", sdk.IsBannerShown);
        w.WriteBoolean("premium", MiraboPremium.IsPremium());
        w.WriteBoolean("rewardedAvailable", sdk.IsRewardedVideoAvailable());
        w.WriteBoolean("iap", sdk.IsIAPEnabled());
        // False also when there is no manager, so it does not prove that the records were loaded.
        w.WriteBoolean("recordsGaveUp", ABTestManager.Instance?.gaveUp == true);
        w.WriteNumber("memoryMb", ABTestManager.DeviceMemorySize);
        w.WriteNumber("targetFrameRate", MenuManager.TargetFrameRate);
        if (sdk.PendingProductId == null) w.WriteNull("purchaseOpen");
        else w.WriteString("purchaseOpen", sdk.PendingProductId);
        w.WriteString("storeAnswer", sdk.StandingStoreAnswer.ToString().ToLowerInvariant());
        w.WriteString("consent", sdk.Analytics.Consent.ToString());
        w.WriteNumber("interstitialsShown", sdk.Pacing.ShownCount);
        w.WriteStartArray("analytics");
        // Each line goes in unescaped, so it must already be one complete JSON value; malformed
        // text makes the writer throw.
        foreach (string line in sdk.Analytics.Recent) w.WriteRawValue(line);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>
    /// Adapts a plain action to the enumerator the runner expects. The body runs at the first
    /// MoveNext, not when the command creates the enumerator, so errors surface when the step is
    /// executed.
    /// </summary>
    private static IEnumerator Once(Action action)
    {
        action();
        yield break;
    }
}
