using Marblink.App;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;

namespace Marblink.Services;

/// <summary>
/// Puts the desktop publisher services into a starting game, from the command line: the house ads,
/// the test store, analytics in the data folder (next to the save), the remote records file, and the
/// managers that live for the whole run (remote-record loading, analytics events, notifications).
/// </summary>
public static class PublisherSetup
{
    public const string ManagersObjectName = "PublisherServices";
    public const string ServedRecordsPath = "config/remote-config.json";

    public static DesktopPublisherSdk Install(Runtime runtime, LaunchOptions options)
    {
        string? dataFolder = DataFolderOf(runtime);
        var sdk = new DesktopPublisherSdk(runtime, new DesktopSdkOptions
        {
            DataFolder = dataFolder,
            NoAdsFill = options.NoAdsFill,
            NoIap = options.NoIap,
            StoreAnswer = ParseStoreAnswer(options.Store),
            RemoteConfigFile = options.RemoteConfigFile,
            NeverReady = options.ServicesNeverReady,
            // A player at the window gets the desktop build's own served records (smooth 60 fps on
            // a machine with the memory for it); headless runs keep the built-in defaults.
            ServedRecordsFile = options.Headless ? null : AssetPaths.Resolve(ServedRecordsPath),
            // Only a player at the window is asked; scripts answer with a command, and a game
            // without a save on disk (tests, tools) has nothing to keep the answer in.
            AskConsentAtStart = options.ScriptFile == null && !options.Headless && dataFolder != null,
        });
        Gravlo.Install(sdk);
        runtime.Services.Set<INotificationService>(new LoggingNotificationService());
        ABTestManager.ResetToDefaults();
        sdk.Start();
        CreateManagers();
        SplashSceneMaster.WaitForRemoteRecords = WaitForRemoteRecords;
        SplashSceneMaster.ReminderRequest = (title, body) => NotificationsManager.Instance?.Create2WeeksNotification(title, body);
        return sdk;
    }

    /// <summary>The folder of the save file, where the services keep their files; null for a save in memory.</summary>
    public static string? DataFolderOf(Runtime runtime)
        => runtime.Prefs.FilePath is { } path ? Path.GetDirectoryName(Path.GetFullPath(path)) : null;

    public static StoreAnswer ParseStoreAnswer(string? value) => value switch
    {
        "approve" => StoreAnswer.Approve,
        "decline" => StoreAnswer.Decline,
        "fail" => StoreAnswer.Fail,
        _ => StoreAnswer.Ask,
    };

    // The splash hands over only once the records are in (or the wait has given up).
    private static void WaitForRemoteRecords(Action handOver)
    {
        ABTestManager? loader = ABTestManager.Instance;
        if (loader == null) handOver();
        else loader.WhenLoaded(handOver);
    }

    // They sit on one object that outlives every scene, so a game started straight on a level
    // (without the splash) has its records, its analytics and its notifications too.
    private static void CreateManagers()
    {
        var managers = new SceneObject(ManagersObjectName);
        managers.AddComponent<ABTestManager>();
        managers.AddComponent<TrackingManager>();
        managers.AddComponent<NotificationsManager>();
    }
}
