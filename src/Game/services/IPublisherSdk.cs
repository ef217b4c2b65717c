using System.Diagnostics.CodeAnalysis;
namespace Marblink.Services;

/// <summary>
/// The publisher's services behind <see cref="Gravlo"/>: ads, store, analytics, consent and remote
/// records. The desktop build plays house ads in the window and runs a test store; tests put in a
/// scripted one. Every callback runs on the main thread, between frames.
/// </summary>
public interface IPublisherSdk
{
    /// <summary>Runs the callback once, when services and remote records are ready (at once if they are).</summary>
    void SubscribeOnInitFinishedEvent(Action onInitFinished);

    /// <summary>The remote record of that type, or null when none arrived (or it could not be read).</summary>
    T? GetItem<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] T>() where T : class, new();

    bool IsIAPEnabled();
    void RegisterPurchaseDelegate(IPurchaseDelegate purchaseDelegate);
    void Purchase(string productId, string? caller);
    void RestorePurchases(Action<bool>? successCallback);
    string GetLocalizedProductPrice(string productId);

    void ShowRewardedVideo(Action<bool>? onComplete, string rewardedType);
    bool IsRewardedVideoAvailable();
    void ShowInterstitial(Action? onComplete, bool ignoreConditions, string? interstitialType);
    void SetInterstitialAdsDisplayConditions(int delayBeforeFirst, int delayBetween, int maxGamesBetween, int delayAfterRewarded);
    void ShowBanner(Action? onBannerDisplayed);
    void HideBanner();

    void TrackCustomEvent(string eventName, IReadOnlyDictionary<string, object>? eventProperties, string? type,
        IReadOnlyList<Gravlo.AnalyticsProvider>? analyticsProviders);
    void OnGameStarted(GameStartedParameters parameters);
    void OnGameFinished(GameFinishedParameters parameters);
    void OnItemTransaction(ItemTransactionParameters parameters);

    void ShowGDPRSettings(Action? onSettingsClosed);
    void RequestGdprApplicability(Action<bool> callback);
}
