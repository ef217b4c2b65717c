using System.Diagnostics.CodeAnalysis;
using Marblink.UI;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Logging;

namespace Marblink.Services;

/// <summary>
/// The one door to the publisher's services: ads, purchases, analytics, consent and remote records.
/// The program installs the desktop services at start-up; until then (and in tests that install
/// nothing) an offline set answers: no videos, no store, no remote records, and callbacks still run.
/// </summary>
public static class Gravlo
{
    /// <summary>The analytics back ends an event can be sent to; an empty list means the usual ones.</summary>
    public enum AnalyticsProvider
    {
        MiraboAnalytics = 0,
        Attribution = 4,
    }

    // The services of the running game: each runtime has its own (a test's fake, the lab's offline set).
    private static Installed Slot => Runtime.CurrentServices.Local<Installed>();

    /// <summary>The services in use.</summary>
    public static IPublisherSdk Sdk
    {
        get
        {
            Installed slot = Slot;
            return slot.Sdk ??= new OfflinePublisherSdk();
        }
    }

    /// <summary>Puts a set of services in place (start-up, or a test's fake).</summary>
    public static void Install(IPublisherSdk sdk) => Slot.Sdk = sdk;

    /// <summary>Forgets the installed services; the offline set answers from then on.</summary>
    public static void Uninstall() => Slot.Sdk = null;

    private sealed class Installed
    {
        public IPublisherSdk? Sdk;
    }

    public static void SubscribeOnInitFinishedEvent(Action onInitFinished) => Sdk.SubscribeOnInitFinishedEvent(onInitFinished);

    public static T? GetItem<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] T>() where T : class, new() => Sdk.GetItem<T>();

    public static bool IsIAPEnabled() => Sdk.IsIAPEnabled();

    /// <summary>True from the grant of no-ads on, in later launches too.</summary>
    public static bool IsPremium() => MiraboPremium.IsPremium();

    public static void RegisterPurchaseDelegate(IPurchaseDelegate purchaseDelegate) => Sdk.RegisterPurchaseDelegate(purchaseDelegate);

    /// <summary>Starts a purchase; the answer reaches the registered purchase delegate.</summary>
    public static void Purchase(string productId, string? caller = null) => Sdk.Purchase(productId, caller);

    /// <summary>Replays the non-consumable products bought before as completed purchases.</summary>
    public static void RestorePurchases(Action<bool>? successCallback = null) => Sdk.RestorePurchases(successCallback);

    /// <summary>The price text of a product ("$1.99"), or "" when the store has no price for it.</summary>
    public static string GetLocalizedProductPrice(string productId) => Sdk.GetLocalizedProductPrice(productId);

    /// <summary>Shows a rewarded video; the callback gets true only for a video watched to the end.</summary>
    /// <remarks>With no video to show the player is told so on screen; the callback still gets false.</remarks>
    public static void ShowRewardedVideo(Action<bool>? onComplete, string rewardedType)
    {
        if (!Sdk.IsRewardedVideoAvailable()) MenuManager.Instance?.AddLabelRed(Localization.Get("No_Video"));
        Sdk.ShowRewardedVideo(onComplete, rewardedType);
    }

    public static bool IsRewardedVideoAvailable() => Sdk.IsRewardedVideoAvailable();

    /// <summary>Shows an interstitial when the pacing allows; the callback runs after it, or at once when none shows.</summary>
    public static void ShowInterstitial(Action? onComplete = null, bool ignoreConditions = false, string? interstitialType = null)
        => Sdk.ShowInterstitial(onComplete, ignoreConditions, interstitialType);

    /// <summary>Pacing of interstitials: seconds before the first, seconds between two, games between two, seconds after a video (-1: none).</summary>
    public static void SetInterstitialAdsDisplayConditions(int delayBeforeFirst, int delayBetween, int maxGamesBetween, int delayAfterRewarded)
        => Sdk.SetInterstitialAdsDisplayConditions(delayBeforeFirst, delayBetween, maxGamesBetween, delayAfterRewarded);

    public static void ShowBanner(Action? onBannerDisplayed = null) => Sdk.ShowBanner(onBannerDisplayed);

    public static void HideBanner() => Sdk.HideBanner();

    public static void TrackCustomEvent(string eventName, IReadOnlyDictionary<string, object>? eventProperties = null,
        string? type = null, IReadOnlyList<AnalyticsProvider>? analyticsProviders = null)
    {
        if (string.IsNullOrEmpty(eventName)) { Debug.LogWarning("An analytics event without a name was not sent"); return; }
        Sdk.TrackCustomEvent(eventName, eventProperties, type, analyticsProviders);
    }

    public static void OnGameStarted(GameStartedParameters parameters) => Sdk.OnGameStarted(parameters);

    public static void OnGameFinished(GameFinishedParameters parameters) => Sdk.OnGameFinished(parameters);

    public static void OnItemTransaction(ItemTransactionParameters parameters) => Sdk.OnItemTransaction(parameters);

    /// <summary>Opens the privacy-consent screen.</summary>
    public static void ShowGDPRSettings(Action? onSettingsClosed = null) => Sdk.ShowGDPRSettings(onSettingsClosed);

    /// <summary>Answers whether the consent rules apply to this player (false hides the privacy button).</summary>
    public static void RequestGdprApplicability(Action<bool> callback) => Sdk.RequestGdprApplicability(callback);
}
