using Marblink.Services;

namespace Marblink.Game.Tests.Services;

/// <summary>
/// Publisher services for tests: remote records, video answers and store answers are set by the
/// test; every call is recorded. The init-finished event fires only when the test says so.
/// </summary>
public sealed class ScriptedPublisherSdk : IPublisherSdk
{
    private readonly List<Action> _initSubscribers = new();

    public Dictionary<Type, object> Records { get; } = new();
    public bool IapEnabled { get; set; } = true;
    public bool VideoAvailable { get; set; } = true;
    public bool VideoWatchedToEnd { get; set; } = true;
    public bool InitFinished { get; private set; }
    public int InitSubscriberCount => _initSubscribers.Count;
    public IPurchaseDelegate? PurchaseDelegate { get; private set; }

    public List<string> Purchases { get; } = new();
    public List<string> RewardedRequests { get; } = new();
    public int InterstitialRequests { get; private set; }
    public (int First, int Between, int Games, int AfterRewarded)? Pacing { get; private set; }
    public List<GameStartedParameters> Started { get; } = new();
    public List<GameFinishedParameters> Finished { get; } = new();
    public List<ItemTransactionParameters> Transactions { get; } = new();
    public List<(string Name, IReadOnlyDictionary<string, object>? Properties, IReadOnlyList<Gravlo.AnalyticsProvider>? Providers)> CustomEvents { get; }
        = new();

    /// <summary>Reports the end of initialization to every subscriber, as the real services do once.</summary>
    public void FinishInit()
    {
        InitFinished = true;
        foreach (Action a in _initSubscribers.ToArray()) a();
        _initSubscribers.Clear();
    }

    public void SubscribeOnInitFinishedEvent(Action onInitFinished)
    {
        if (InitFinished) onInitFinished();
        else _initSubscribers.Add(onInitFinished);
    }

    public T? GetItem<T>() where T : class, new() => Records.TryGetValue(typeof(T), out object? r) ? (T)r : null;
    public bool IsIAPEnabled() => IapEnabled;
    public void RegisterPurchaseDelegate(IPurchaseDelegate purchaseDelegate) => PurchaseDelegate = purchaseDelegate;
    public void Purchase(string productId, string? caller) => Purchases.Add(productId);

    /// <summary>Products a restore brings back, in order, as completed purchases.</summary>
    public List<string> Restorable { get; } = new();

    public void RestorePurchases(Action<bool>? successCallback)
    {
        foreach (string id in Restorable) PurchaseDelegate?.OnPurchaseComplete(id, "restored-" + id);
        successCallback?.Invoke(true);
    }

    /// <summary>The store's price text of a product; "$1.99" for every product unless the test says otherwise.</summary>
    public Func<string, string>? PriceOf { get; set; }

    public string GetLocalizedProductPrice(string productId) => !IapEnabled ? "" : PriceOf?.Invoke(productId) ?? "$1.99";

    /// <summary>Answers the last purchase asked for as the store would: bought.</summary>
    public void CompleteLastPurchase() => PurchaseDelegate?.OnPurchaseComplete(Purchases[^1], "t" + Purchases.Count);

    /// <summary>Answers the last purchase asked for as the store would: turned down for that reason.</summary>
    public void FailLastPurchase(MiraboPurchaseFailureReason reason) => PurchaseDelegate?.OnPurchaseFailure(Purchases[^1], reason, "");

    public void ShowRewardedVideo(Action<bool>? onComplete, string rewardedType)
    {
        RewardedRequests.Add(rewardedType);
        onComplete?.Invoke(VideoAvailable && VideoWatchedToEnd);
    }

    public bool IsRewardedVideoAvailable() => VideoAvailable;

    public void ShowInterstitial(Action? onComplete, bool ignoreConditions, string? interstitialType)
    {
        InterstitialRequests++;
        onComplete?.Invoke();
    }

    public void SetInterstitialAdsDisplayConditions(int delayBeforeFirst, int delayBetween, int maxGamesBetween, int delayAfterRewarded)
        => Pacing = (delayBeforeFirst, delayBetween, maxGamesBetween, delayAfterRewarded);

    public void ShowBanner(Action? onBannerDisplayed) => onBannerDisplayed?.Invoke();
    public void HideBanner() { }

    public void TrackCustomEvent(string eventName, IReadOnlyDictionary<string, object>? eventProperties, string? type,
        IReadOnlyList<Gravlo.AnalyticsProvider>? analyticsProviders)
        => CustomEvents.Add((eventName, eventProperties, analyticsProviders));

    public void OnGameStarted(GameStartedParameters parameters) => Started.Add(parameters);
    public void OnGameFinished(GameFinishedParameters parameters) => Finished.Add(parameters);
    public void OnItemTransaction(ItemTransactionParameters parameters) => Transactions.Add(parameters);
    public void ShowGDPRSettings(Action? onSettingsClosed) => onSettingsClosed?.Invoke();
    public void RequestGdprApplicability(Action<bool> callback) => callback(true);
}
