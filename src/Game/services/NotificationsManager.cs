using Marblink.Foundation;
using Tesmora.Engine.Core;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Persistence;

namespace Marblink.Services;

/// <summary>
/// The game's use of local notifications: at launch it clears everything the game posted and logs
/// the notification that opened it; it asks once for permission and keeps a reminder two weeks ahead.
/// The service is the runtime's <see cref="INotificationService"/> (on the desktop, one that logs).
/// </summary>
public sealed class NotificationsManager : SingletonMB<NotificationsManager>
{
    public static readonly TimeSpan ReminderDelay = TimeSpan.FromDays(14);

    private INotificationService Service => Runtime.Services.GetOrAdd<INotificationService>(() => new LoggingNotificationService());

    protected override void Awake() => SceneObject.KeepAcrossScenes(sceneObject);

    protected override void Start() => ClearNotification();

    public void Init() => ClearNotification();

    public void ClearNotification()
    {
        NotificationIntent? intent = Service.LastIntent();
        if (intent != null)
            Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "AndroidNotificaiton id: {0} Channel: {1} Notification Title: {2}", intent.Id, intent.Channel, intent.Title));
        Service.CancelAll();
    }

    /// <summary>The first-time permission request; the level-complete screen calls it.</summary>
    public void AskAuthorization()
    {
        if (PlayerPrefs.GetInt(PrefKeys.DidAskForNotif) != 0) return;
        PlayerPrefs.SetInt(PrefKeys.DidAskForNotif, 1);
        ClearNotification();
        Service.RequestPermission();
        Create2WeeksNotification(Localization.GetTranslation("Not_Title"), Localization.GetTranslation("Not_Body"));
    }

    public void Create2WeeksNotification(string title, string body) => Service.Schedule(title, body, Runtime.Clock.Now + ReminderDelay);
}
