/*
 * Runs the start-up, remote records, analytics and consent of the desktop services. The
 * constructor hooks the callback queue to the runtime; Start then reads the records and posts
 * FinishInit, which releases the waiting subscribers and may ask the privacy question. Callbacks
 * to the game go through that one queue, which the ads and store code share. A consent answer is
 * written to PlayerPrefs and passed to the analytics log, and the next construction reads it back.
 */
using System.Diagnostics.CodeAnalysis;
using Marblink.Foundation;
using Marblink.Scenes;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Persistence;

namespace Marblink.Services;

/// <summary>
/// The publisher's services as the desktop game has them: house ads played in the window, a test
/// store that asks Buy or Cancel, analytics written as JSON lines, remote records from a file and a
/// privacy question. Every answer reaches the game on the main thread, between frames.
/// </summary>
public sealed partial class DesktopPublisherSdk : IPublisherSdk
{
    public const string DefaultRemoteConfigFile = "remote-config.json";

    private readonly Runtime _runtime;
    private readonly DesktopSdkOptions _options;
    private readonly CallbackQueue _queue = new();
    private readonly List<Action> _initSubscribers = new();
    /// <summary>
    /// Starts as the empty set, so GetItem has something to ask before Start has run.
    /// </summary>
    private RemoteRecordSet _records = RemoteRecordSet.Empty;

    public DesktopPublisherSdk(Runtime runtime, DesktopSdkOptions options)
    {
        _runtime = runtime;
        _options = options;
        Catalogue = options.Catalogue ?? MiraboSettings.Load();
        Owned = new OwnedProducts(options.DataFolder, () => runtime.Clock.Now);
        // The stored consent is read here so that the log starts out with the choice the player
        // made earlier.
        Analytics = new AnalyticsLog(options.DataFolder, runtime.Clock, AnalyticsUserIdHelper.GetUserId, StoredConsent());
        // The runtime drives the queue from here on; without this, posted callbacks would wait
        // forever.
        runtime.AddTicker(_queue);
    }

    public bool IsInitFinished { get; private set; }
    public AdPacing Pacing { get; } = new();
    public AnalyticsLog Analytics { get; }
    public OwnedProducts Owned { get; }
    public MiraboSettings Catalogue { get; }
    public StoreAnswer StandingStoreAnswer { get; set; }

    /// <summary>Reads the remote records and reports the end of initialization with the next frame.</summary>
    public void Start()
    {
        // Overwrites a StandingStoreAnswer set before Start; a value set afterwards holds.
        StandingStoreAnswer = _options.StoreAnswer;
        _records = ReadRemoteRecords();
        // With NeverReady the records are still read and GetItem can serve them, but
        // IsInitFinished stays false and subscribers stay in the list.
        if (!_options.NeverReady) _queue.Post(FinishInit);
    }

    public void SubscribeOnInitFinishedEvent(Action onInitFinished)
    {
        // A late subscriber is posted too, so its callback never runs inside this call.
        if (IsInitFinished) _queue.Post(onInitFinished);
        else _initSubscribers.Add(onInitFinished);
    }

    public T? GetItem<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] T>() where T : class, new() => _records.Get<T>();

    private void FinishInit()
    {
        // A second Start would post this again; the guard keeps subscribers and the privacy
        // question from being served twice.
        if (IsInitFinished) return;
        // Once this is true, new subscribers go straight to the queue, so clearing the list below
        // loses nobody.
        IsInitFinished = true;
        Debug.Log("Publisher services ready: "
            + (_records.RecordNames.Count == 0 ? "no remote records" : "remote records " + string.Join(", ", _records.RecordNames)));
        foreach (Action subscriber in _initSubscribers) _queue.Post(subscriber);
        _initSubscribers.Clear();
        if (_options.AskConsentAtStart && Analytics.Consent == ConsentState.NotAsked) AskConsentAfterTitle();
    }

    /// <summary>
    /// The privacy question waits until the title screen has handed over, so the logo is seen
    /// first; when the game starts elsewhere (straight on a level) it comes with that first scene.
    /// </summary>
    private void AskConsentAfterTitle()
    {
        Tesmora.Engine.Scenes.SceneDirector? scenes = Runtime.Current?.Scenes;
        string now = scenes?.activeSceneName ?? "";
        // Asks at once without a scene director or when a scene other than the splash is already
        // active. An empty name means no scene is active yet, so that case waits like the splash
        // does.
        if (scenes == null || (now.Length > 0 && now != SplashScene.Name)) { ShowGDPRSettings(null); return; }
        void OnLoaded(string scene)
        {
            if (scene == SplashScene.Name) return;
            // Unsubscribing at the first scene that is not the splash makes the question come
            // once, not with each later scene.
            scenes.sceneLoaded -= OnLoaded;
            // Consent is checked again because SetConsent may have been called while the splash
            // was showing.
            if (Analytics.Consent == ConsentState.NotAsked) _queue.Post(() => ShowGDPRSettings(null));
        }
        scenes.sceneLoaded += OnLoaded;
    }

    private RemoteRecordSet ReadRemoteRecords()
    {
        // The first source that applies wins: the file named in the options, the data folder's
        // file, the served file, then the empty set. The named file is loaded without an existence
        // check, while the other two are skipped when absent.
        if (_options.RemoteConfigFile != null) return RemoteRecordSet.LoadFile(_options.RemoteConfigFile);
        if (_options.DataFolder != null)
        {
            string path = Path.Combine(_options.DataFolder, DefaultRemoteConfigFile);
            if (File.Exists(path)) return RemoteRecordSet.LoadFile(path);
        }
        return _options.ServedRecordsFile != null && File.Exists(_options.ServedRecordsFile)
            ? RemoteRecordSet.LoadFile(_options.ServedRecordsFile)
            : RemoteRecordSet.Empty;
    }

    // ---- Analytics and consent ----

    public void TrackCustomEvent(string eventName, IReadOnlyDictionary<string, object>? eventProperties, string? type,
        IReadOnlyList<Gravlo.AnalyticsProvider>? analyticsProviders)
        => Analytics.RecordCustom(eventName, eventProperties, type, analyticsProviders);

    public void OnGameStarted(GameStartedParameters parameters) => Analytics.Record("game_started", parameters);

    public void OnGameFinished(GameFinishedParameters parameters) => Analytics.Record("game_finished", parameters);

    public void OnItemTransaction(ItemTransactionParameters parameters) => Analytics.Record("item_transaction", parameters);

    public ChoicePopup? PrivacyPopup { get; private set; }

    public void ShowGDPRSettings(Action? onSettingsClosed)
    {
        // While the question is open a second request opens no other popup, and its callback is
        // queued without waiting for the answer. isAnswered is tested as well because Dismiss
        // closes the popup without running the callback that clears PrivacyPopup.
        if (PrivacyPopup != null && !PrivacyPopup.isAnswered) { if (onSettingsClosed != null) _queue.Post(onSettingsClosed); return; }
        PrivacyPopup = ChoicePopup.Show("Privacy", Localization.GetTranslation("Privacy_Title"), Localization.GetTranslation("Privacy_Body"), "",
            Localization.GetTranslation("Privacy_Accept"), Localization.GetTranslation("Privacy_Decline"), accepted =>
            {
                PrivacyPopup = null;
                // The back key answers no, so leaving the question that way is stored as Refused
                // and it is not asked again at start.
                SetConsent(accepted ? ConsentState.Granted : ConsentState.Refused);
                if (onSettingsClosed != null) _queue.Post(onSettingsClosed);
            });
    }

    public void SetConsent(ConsentState consent)
    {
        // Stores the enum's number, 1 or -1 for an answer. StoredConsent matches these literals,
        // so the enum values must not change.
        PlayerPrefs.SetInt(PrefKeys.PrivacyConsent, (int)consent);
        Analytics.SetConsent(consent);
        Debug.Log("Analytics consent: " + consent);
    }

    // The desktop game asks everyone: the question is the player's, wherever they are.
    public void RequestGdprApplicability(Action<bool> callback) => _queue.Post(() => callback(true));

    /// <summary>
    /// Any number but 1 and -1, 0 included, counts as not asked.
    /// </summary>
    private static ConsentState StoredConsent() => PlayerPrefs.GetInt(PrefKeys.PrivacyConsent) switch
    {
        1 => ConsentState.Granted,
        -1 => ConsentState.Refused,
        _ => ConsentState.NotAsked,
    };

    /// <summary>
    /// The ad code passes this to both NoteRewardedShown and TryShow, so the pacing compares times
    /// from one clock.
    /// </summary>
    private double Now => _runtime.Time.realtimeSinceStartup;
}
