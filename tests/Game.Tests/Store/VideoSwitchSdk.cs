/*
 * Wraps a FakeSdk so that a test can decide whether a rewarded video is on offer while the rest
 * behaves as the fake scripts it. IsRewardedVideoAvailable is answered here from the
 * VideoAvailable field; every other member passes its arguments unchanged to the inner fake and
 * returns its result.
 */
using Marblink.Game.Tests.Services;
using Marblink.Services;

namespace Marblink.Game.Tests.Store;

/// <summary>The loop's scripted SDK with a switch for whether a rewarded video can be shown at all.</summary>
internal sealed class VideoSwitchSdk : IPublisherSdk
{
    private readonly FakeSdk _inner;

    /// <summary>
    /// The fake is shared, not copied, so a test that keeps its own reference sees there the calls
    /// that pass through this wrapper.
    /// </summary>
    public VideoSwitchSdk(FakeSdk inner) => _inner = inner;

    /// <summary>
    /// Read anew at each query, so a change in the middle of a game counts from the next time the
    /// game asks. No event announces it.
    /// </summary>
    public bool VideoAvailable = true;

    /// <summary>
    /// The fake's own answer is not consulted.
    /// </summary>
    public bool IsRewardedVideoAvailable() => VideoAvailable;
    /// <summary>
    /// The switch is not looked at here: a request to show a video reaches the fake even while none
    /// is on offer.
    /// </summary>
    public void ShowRewardedVideo(Action<bool>? onComplete, string rewardedType) => _inner.ShowRewardedVideo(onComplete, rewardedType);

    /// <summary>
    /// Callbacks are handed on as they are, here and below, so the fake decides when and whether
    /// they run.
    /// </summary>
    public void SubscribeOnInitFinishedEvent(Action onInitFinished) => _inner.SubscribeOnInitFinishedEvent(onInitFinished);
    public T? GetItem<T>() where T : class, new() => _inner.GetItem<T>();
    public bool IsIAPEnabled() => _inner.IsIAPEnabled();
    public void RegisterPurchaseDelegate(IPurchaseDelegate purchaseDelegate) => _inner.RegisterPurchaseDelegate(purchaseDelegate);
    public void Purchase(string productId, string? caller) => _inner.Purchase(productId, caller);
    public void RestorePurchases(Action<bool>? successCallback) => _inner.RestorePurchases(successCallback);
    public string GetLocalizedProductPrice(string productId) => _inner.GetLocalizedProductPrice(productId);
    public void ShowInterstitial(Action? onComplete, bool ignoreConditions, string? interstitialType)
        => _inner.ShowInterstitial(onComplete, ignoreConditions, interstitialType);
    public void SetInterstitialAdsDisplayConditions(int delayBeforeFirst, int delayBetween, int maxGamesBetween, int delayAfterRewarded)
        => _inner.SetInterstitialAdsDisplayConditions(delayBeforeFirst, delayBetween, maxGamesBetween, delayAfterRewarded);
    public void ShowBanner(Action? onBannerDisplayed) => _inner.ShowBanner(onBannerDisplayed);
    public void HideBanner() => _inner.HideBanner();
    public void TrackCustomEvent(string eventName, IReadOnlyDictionary<string, object>? eventProperties, string? type,
        IReadOnlyList<Gravlo.AnalyticsProvider>? analyticsProviders)
        => _inner.TrackCustomEvent(eventName, eventProperties, type, analyticsProviders);
    public void OnGameStarted(GameStartedParameters parameters) => _inner.OnGameStarted(parameters);
    public void OnGameFinished(GameFinishedParameters parameters) => _inner.OnGameFinished(parameters);
    public void OnItemTransaction(ItemTransactionParameters parameters) => _inner.OnItemTransaction(parameters);
    public void ShowGDPRSettings(Action? onSettingsClosed) => _inner.ShowGDPRSettings(onSettingsClosed);
    public void RequestGdprApplicability(Action<bool> callback) => _inner.RequestGdprApplicability(callback);
}
