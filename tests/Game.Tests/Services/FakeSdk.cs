/*
 * Answers the game's calls for ads, purchases, consent and analytics in memory, so a test can
 * steer them and read them back. A test sets the public fields before the game acts and inspects
 * the counters and lists afterwards. Callbacks run inside the call that passes them, so no frames
 * need stepping for an answer. LoopGame creates one for each game and installs it through Gravlo.
 */
using Marblink.Services;

namespace Marblink.Game.Tests.Services;

/// <summary>A publisher SDK whose ads, videos and store answer as the test says, and which records every call.</summary>
internal sealed class FakeSdk : IPublisherSdk
{
    /// <summary>
    /// Not enough alone: a video counts as watched only if VideoAvailable is true as well.
    /// </summary>
    public bool VideoWatched = true;
    public bool IapEnabled = true;
    public int Interstitials;
    public int BannersShown, BannersHidden;
    public readonly List<string> Videos = new();
    public readonly List<(string Name, IReadOnlyDictionary<string, object>? Properties)> Events = new();
    public readonly List<string> Purchases = new();

    /// <summary>
    /// Reports ready during the subscription itself, so code waiting for the SDK goes on at once.
    /// </summary>
    public void SubscribeOnInitFinishedEvent(Action onInitFinished) => onInitFinished();
    /// <summary>
    /// Null means no remote record has arrived, whatever type is asked for.
    /// </summary>
    public T? GetItem<T>() where T : class, new() => null;
    public bool IsIAPEnabled() => IapEnabled;
    /// <summary>
    /// The delegate is not kept, so a purchase made here is never reported back to the game.
    /// </summary>
    public void RegisterPurchaseDelegate(IPurchaseDelegate purchaseDelegate) { }
    /// <summary>
    /// Notes the product id and nothing else; no purchase result follows.
    /// </summary>
    public void Purchase(string productId, string? caller) => Purchases.Add(productId);
    public void RestorePurchases(Action<bool>? successCallback) { Restores++; successCallback?.Invoke(true); }
    public string GetLocalizedProductPrice(string productId) => "$0.99";

    /// <summary>
    /// The type is noted before the answer, so Videos also holds requests that were not watched.
    /// With VideoWatched true and VideoAvailable false, the callback gets false.
    /// </summary>
    public void ShowRewardedVideo(Action<bool>? onComplete, string rewardedType)
    {
        Videos.Add(rewardedType);
        onComplete?.Invoke(VideoWatched && VideoAvailable);
    }

    /// <summary>False: no ad has a fill, and a video asked for is not watched.</summary>
    public bool VideoAvailable = true;

    public bool IsRewardedVideoAvailable() => VideoAvailable;

    /// <summary>
    /// Counts and completes each request whatever ignoreConditions says, so pacing cannot be tested
    /// through this class.
    /// </summary>
    public void ShowInterstitial(Action? onComplete, bool ignoreConditions, string? interstitialType)
    {
        Interstitials++;
        onComplete?.Invoke();
    }

    public void SetInterstitialAdsDisplayConditions(int delayBeforeFirst, int delayBetween, int maxGamesBetween, int delayAfterRewarded) { }
    public void ShowBanner(Action? onBannerDisplayed) { BannersShown++; onBannerDisplayed?.Invoke(); }
    public void HideBanner() => BannersHidden++;

    /// <summary>
    /// Type and providers are dropped, and the property dictionary is kept by reference, so a later
    /// change by the caller shows in Events.
    /// </summary>
    public void TrackCustomEvent(string eventName, IReadOnlyDictionary<string, object>? eventProperties, string? type,
        IReadOnlyList<Gravlo.AnalyticsProvider>? analyticsProviders)
        => Events.Add((eventName, eventProperties));

    public readonly List<GameStartedParameters> Starts = new();
    public readonly List<GameFinishedParameters> Finishes = new();
    public readonly List<ItemTransactionParameters> Transactions = new();

    public void OnGameStarted(GameStartedParameters parameters) => Starts.Add(parameters);
    public void OnGameFinished(GameFinishedParameters parameters) => Finishes.Add(parameters);
    public void OnItemTransaction(ItemTransactionParameters parameters) => Transactions.Add(parameters);
    public void ShowGDPRSettings(Action? onSettingsClosed) { GdprSettingsShown++; onSettingsClosed?.Invoke(); }
    /// <summary>
    /// Reads GdprApplies at the moment of the call, so a test has to set it before the game asks.
    /// </summary>
    public void RequestGdprApplicability(Action<bool> callback) => callback(GdprApplies);

    public bool GdprApplies;
    public int Restores, GdprSettingsShown;
}
