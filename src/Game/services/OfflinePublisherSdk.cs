/*
 * Stands in for the publisher's services with fixed answers and keeps no state. Methods that take
 * a completion callback call it before they return, with false where a result is expected, so
 * callers must be ready for it to run inside their own call. Requests with nothing to report do
 * nothing.
 */
using System.Diagnostics.CodeAnalysis;
namespace Marblink.Services;

/// <summary>
/// The services of a game that reaches none: no videos, no store, no remote records, analytics
/// dropped. Every callback still runs, so the game's flow goes on exactly as when an ad has no fill.
/// </summary>
public sealed class OfflinePublisherSdk : IPublisherSdk
{
    public void SubscribeOnInitFinishedEvent(Action onInitFinished) => onInitFinished();
    /// <summary>
    /// Null tells the caller that no remote record exists for the type.
    /// </summary>
    public T? GetItem<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] T>() where T : class, new() => null;
    public bool IsIAPEnabled() => false;
    /// <summary>
    /// The failure is reported during registration, so the delegate must be ready to receive it
    /// before it is passed in.
    /// </summary>
    public void RegisterPurchaseDelegate(IPurchaseDelegate purchaseDelegate) => purchaseDelegate.OnInitializeFailure("no store");
    public void Purchase(string productId, string? caller) { }
    public void RestorePurchases(Action<bool>? successCallback) => successCallback?.Invoke(false);
    public string GetLocalizedProductPrice(string productId) => "";
    public void ShowRewardedVideo(Action<bool>? onComplete, string rewardedType) => onComplete?.Invoke(false);
    public bool IsRewardedVideoAvailable() => false;
    /// <summary>
    /// Completion is reported although no ad was shown, because the caller may be waiting for it to
    /// continue.
    /// </summary>
    public void ShowInterstitial(Action? onComplete, bool ignoreConditions, string? interstitialType) => onComplete?.Invoke();
    public void SetInterstitialAdsDisplayConditions(int delayBeforeFirst, int delayBetween, int maxGamesBetween, int delayAfterRewarded) { }
    /// <summary>
    /// The callback is not run, since no banner is displayed.
    /// </summary>
    public void ShowBanner(Action? onBannerDisplayed) { }
    public void HideBanner() { }
    public void TrackCustomEvent(string eventName, IReadOnlyDictionary<string, object>? eventProperties, string? type,
        IReadOnlyList<Gravlo.AnalyticsProvider>? analyticsProviders)
    { }
    public void OnGameStarted(GameStartedParameters parameters) { }
    public void OnGameFinished(GameFinishedParameters parameters) { }
    public void OnItemTransaction(ItemTransactionParameters parameters) { }
    public void ShowGDPRSettings(Action? onSettingsClosed) => onSettingsClosed?.Invoke();
    public void RequestGdprApplicability(Action<bool> callback) => callback(false);
}
